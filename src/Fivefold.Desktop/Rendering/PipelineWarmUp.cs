using System.Numerics;
using Raylib_cs;

namespace Fivefold.Desktop.Rendering;

/// <summary>
/// Draws once, into a small texture of its own, with what every frame draws with: rectangles and
/// textures blended premultiplied, and an opaque copy. A software renderer compiles its pipelines
/// for these the first time they are used; done while the world is still being built elsewhere,
/// that is no longer part of the first frame. Needs the open window's context.
/// </summary>
internal static class PipelineWarmUp
{
    private const int Size = 16;

    public static void Run()
    {
        var target = Raylib.LoadRenderTexture(Size, Size);
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawRectangle(0, 0, Size / 2, Size / 2, Color.White);
        Raylib.DrawTexturePro(white, new Rectangle(0, 0, 1, 1), new Rectangle(Size / 2, Size / 2, Size / 2, Size / 2), Vector2.Zero, 0f, Color.White);
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTextureRec(white, new Rectangle(0, 0, 1, -1), Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
        Raylib.UnloadRenderTexture(target);
    }
}
