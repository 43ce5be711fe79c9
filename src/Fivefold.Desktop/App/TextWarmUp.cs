using Fivefold.Desktop.Text;

namespace Fivefold.Desktop.App;

/// <summary>
/// Loads what the first drawn texts need, the ICU library and the Latin faces, on the thread pool
/// while the window opens on the main thread; whatever is not loaded by then loads when first used.
/// </summary>
public static class TextWarmUp
{
    public static void Start(FontLibrary fonts)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        _ = Task.Run(() =>
        {
            _ = TextRasterizer.IcuAvailable;
            try
            {
                fonts.GetTypeface(FontFace.Latin, bold: false);
                fonts.GetTypeface(FontFace.Latin, bold: true);
            }
            catch (ObjectDisposedException)
            {
                // The start failed and the fonts were released before they were needed.
            }
        });
    }
}
