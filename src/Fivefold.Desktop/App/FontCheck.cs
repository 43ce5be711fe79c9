using Fivefold.Desktop.Text;

namespace Fivefold.Desktop.App;

/// <summary>Every font face looked for before the window opens, so a missing package stops the start with the line that installs it; the faces load when first needed.</summary>
public static class FontCheck
{
    /// <exception cref="StartupFailureException">A face is not installed; the message names the package and the apt-get line.</exception>
    public static void EnsureInstalled(FontLibrary fonts)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        try
        {
            fonts.EnsureInstalled();
        }
        catch (MissingFontException e)
        {
            throw new StartupFailureException("fivefold: " + e.Message);
        }
    }
}
