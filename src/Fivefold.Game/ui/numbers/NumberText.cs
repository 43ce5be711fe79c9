using System.Globalization;

/// <summary>The invariant texts of small whole numbers, made once: a cube's number is shown without building a string each move.</summary>
internal static class NumberText
{
    private const int Cached = 256;

    private static readonly string[] Texts = Enumerable.Range(0, Cached).Select(static v => v.ToString(CultureInfo.InvariantCulture)).ToArray();

    public static string Of(int value) => value is >= 0 and < Cached ? Texts[value] : value.ToString(CultureInfo.InvariantCulture);
}
