using Icu;

namespace Fivefold.Desktop.Text;

/// <summary>Loads ICU (Debian's libicu72) once; when it cannot load, bidi and line breaking use their fallbacks.</summary>
internal static class IcuSupport
{
    private static readonly Lazy<string?> LoadError = new(TryLoad, LazyThreadSafetyMode.ExecutionAndPublication);

    public static bool IsAvailable => LoadError.Value is null;

    /// <summary>Why ICU could not load, or null when it did.</summary>
    public static string? Error => LoadError.Value;

    private static string? TryLoad()
    {
        try
        {
            Wrapper.Init();
            using var bidi = new BiDi();
            bidi.SetPara("a", 0, null);
            using var breaker = BreakIterator.CreateLineInstance(new Locale("en"));
            breaker.SetText("a b");
            return null;
        }
        catch (Exception e)
        {
            // Whatever the failure (library missing, wrong version, entry points absent), the fallbacks serve.
            return $"ICU could not be loaded (install Debian's libicu72): {e.Message}";
        }
    }
}
