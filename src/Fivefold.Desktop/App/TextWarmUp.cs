using Fivefold.Desktop.Text;
using Fivefold.Engine.Mathematics;

namespace Fivefold.Desktop.App;

/// <summary>
/// Loads what the first drawn texts need, the ICU library and the Latin faces, on the thread pool
/// while the window opens on the main thread, and draws two throw-away texts (plain, and bold
/// with an outline) so that the shaper's and the drawing library's first-use setup is done there
/// too; whatever is not ready by then is set up when first used.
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
                using var rasterizer = new TextRasterizer(fonts);
                rasterizer.Rasterize("0123456789 Level", new TextStyle("en", 40f, Color.White));
                rasterizer.Rasterize("0123456789 Level", new TextStyle("en", 40f, Color.White, Bold: true, OutlineColor: Color.Black, OutlineWidth: 3f));
            }
            catch (ObjectDisposedException)
            {
                // The start failed and the fonts were released before they were needed.
            }
        });
    }
}
