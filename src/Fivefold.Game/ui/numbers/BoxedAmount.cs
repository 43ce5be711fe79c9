/// <summary>
/// Boxed whole amounts for event arguments, made once: an event raised on every move with a small
/// whole number (the experience a merge earns) then boxes nothing.
/// </summary>
internal static class BoxedAmount
{
    private const int Cached = 1024;

    private static readonly object[] Boxes = Enumerable.Range(0, Cached).Select(static v => (object)(float)v).ToArray();

    public static object Of(float amount)
    {
        int whole = (int)amount;
        return whole == amount && whole is >= 0 and < Cached ? Boxes[whole] : amount;
    }
}
