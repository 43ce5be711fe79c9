using System.Numerics;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Fivefold.Desktop.Rendering;

/// <summary>Render textures of the window's size that hold parts of its picture, copied pixel for pixel.</summary>
internal static class WindowTexture
{
    /// <summary>Whether <paramref name="texture"/> is made and of the window's current size.</summary>
    public static bool FitsWindow(in RenderTexture2D texture) =>
        texture.Id != 0 && texture.Texture.Width == Raylib.GetScreenWidth() && texture.Texture.Height == Raylib.GetScreenHeight();

    /// <summary>
    /// A render texture of the window's size that no filtering may blur. It has no depth buffer:
    /// nothing drawn in two dimensions tests depth, and on a software renderer every clear would
    /// fill one and keep its pages resident.
    /// </summary>
    public static unsafe RenderTexture2D Make()
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        uint framebuffer = Rlgl.LoadFramebuffer();
        uint color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var texture = new Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        return new RenderTexture2D { Id = framebuffer, Texture = texture };
    }

    /// <summary>Draws the texture over the whole window, upright, with the blending in effect.</summary>
    public static void DrawUpright(in RenderTexture2D source)
    {
        // Render textures are stored bottom row first: a negative source height turns it upright.
        var texture = source.Texture;
        Raylib.DrawTextureRec(texture, new Rectangle(0f, 0f, texture.Width, -texture.Height), Vector2.Zero, Color.White);
    }
}
