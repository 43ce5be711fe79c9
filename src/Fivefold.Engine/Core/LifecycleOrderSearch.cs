namespace Fivefold.Engine.Core;

/// <summary>Finds places in lists kept in the order behaviours were added (by <see cref="Behaviour.LifecycleOrder"/>).</summary>
internal static class LifecycleOrderSearch
{
    /// <summary>The index of the first item that comes after <paramref name="order"/>, or the count when none does.</summary>
    public static int FirstAfter<T>(List<T> items, long order, Func<T, long> orderOf)
    {
        int low = 0;
        int high = items.Count;
        // New behaviours come last: the usual case needs no search.
        if (high > 0 && orderOf(items[high - 1]) <= order)
            return high;
        while (low < high)
        {
            int middle = (low + high) / 2;
            if (orderOf(items[middle]) <= order)
                low = middle + 1;
            else
                high = middle;
        }
        return low;
    }
}
