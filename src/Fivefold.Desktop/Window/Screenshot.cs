using Raylib_cs;

namespace Fivefold.Desktop.Window;

/// <summary>Saves what has been drawn so far this frame as an image file.</summary>
public static class Screenshot
{
    /// <summary>
    /// Writes the window's pixels to exactly <paramref name="path"/> (the format follows the
    /// extension, PNG for ".png"), creating its folders. Call it after drawing and before the
    /// frame ends, for example from <see cref="WindowHost.AfterDraw"/>.
    /// </summary>
    public static void Save(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string fullPath = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);

        // Drawing is batched: what is still queued must reach the framebuffer before it is read.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, fullPath))
                throw new IOException("Could not write the screenshot to " + fullPath + ".");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
