using System.Runtime.InteropServices;
using Raylib_cs;

namespace Fivefold.Desktop.Rendering;

/// <summary>
/// Limits drawing to a set of rectangles through the depth buffer, so the commands of a frame
/// are drawn once over all the parts that changed instead of once per part: the parts are
/// marked nearest, everything else stays at the cleared far value, and while the mask is on
/// only pixels nearer than what is drawn pass. The drawing library draws every quad between
/// the two (its depth creeps down from the far plane command by command), and depth writes are
/// off, so the mark stays as it was for the whole frame.
/// </summary>
internal static partial class RepaintMask
{
    private const string GlLibrary = "libGL.so.1";
    private const uint DepthBufferBit = 0x0100;
    private const uint Always = 0x0207;
    private const uint Greater = 0x0204;
    private const uint Less = 0x0201;

    /// <summary>
    /// Starts a mask over <paramref name="parts"/> (target pixels): each is filled from
    /// <paramref name="source"/> (an upright copy of the target's size, drawn opaque) or, without
    /// one, left as it is. Everything drawn until <see cref="End"/> lands only inside the parts.
    /// </summary>
    public static void Begin(ReadOnlySpan<PixelRect> parts, int offsetX, int offsetY, in Texture2D? source)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Clear(DepthBufferBit);
        Rlgl.EnableDepthTest();
        DepthFunc(Always);
        if (source is not null)
            Rlgl.DisableColorBlend();
        // A transparent quad under premultiplied blending leaves the colour as it is and marks the depth.
        Rlgl.SetTexture(source?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        if (source is null)
            Rlgl.Color4ub(0, 0, 0, 0);
        else
            Rlgl.Color4ub(255, 255, 255, 255);
        foreach (var part in parts)
            Quad(part, offsetX, offsetY, source);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        DepthFunc(Greater);
    }

    /// <summary>Ends the mask: drawing reaches every pixel again.</summary>
    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        DepthFunc(Less);
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
    }

    private static void Quad(in PixelRect part, int offsetX, int offsetY, in Texture2D? source)
    {
        float left = offsetX + part.X;
        float top = offsetY + part.Y;
        float right = left + part.Width;
        float bottom = top + part.Height;
        // Render textures are stored bottom row first.
        float width = source?.Width ?? 1;
        float height = source?.Height ?? 1;
        float u0 = left / width;
        float u1 = right / width;
        float v0 = 1f - (top / height);
        float v1 = 1f - (bottom / height);
        // Counter-clockwise as the library's own quads, at the near plane.
        Corner(u0, v0, left, top);
        Corner(u0, v1, left, bottom);
        Corner(u1, v1, right, bottom);
        Corner(u1, v0, right, top);
    }

    private static void Corner(float u, float v, float x, float y)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(x, y, 0f);
    }

    [LibraryImport(GlLibrary, EntryPoint = "glClear")]
    private static partial void Clear(uint mask);

    [LibraryImport(GlLibrary, EntryPoint = "glDepthFunc")]
    private static partial void DepthFunc(uint function);
}
