using System.Numerics;
using Fivefold.Engine.Rendering;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Fivefold.Desktop.Rendering;

/// <summary>
/// The window's picture, kept in a texture from frame to frame: a drawn frame repaints only the
/// part of it that changed (what moved, where it was and where it is now) and then shows the
/// whole picture in one opaque copy. On a software renderer that is most of a frame's cost
/// saved when a few cubes move over a still board.
/// </summary>
public sealed class RetainedCanvas : IDisposable
{
    /// <summary>A change over more than this share of the viewport is repainted whole: the comparison would save little.</summary>
    private const float WholeShare = 0.6f;

    private readonly RaylibRenderer _renderer;
    private readonly ChangedArea _changes = new();
    private readonly Func<DrawCommand, PixelRect> _boundsOf;
    private RenderTexture2D _picture;

    public RetainedCanvas(RaylibRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        _renderer = renderer;
        _boundsOf = renderer.BoundsOf;
    }

    /// <summary>Whether the canvas draws through <paramref name="renderer"/>.</summary>
    public bool Uses(RaylibRenderer renderer) => ReferenceEquals(_renderer, renderer);

    /// <summary>
    /// Repaints into the kept picture what <paramref name="frame"/> changed, or all of it when
    /// <paramref name="whole"/> (the window, its viewport or the bars changed), the bars in
    /// <paramref name="barColor"/>. Call it before the window's drawing begins.
    /// </summary>
    public void Paint(DrawList frame, bool whole, Color barColor)
    {
        ArgumentNullException.ThrowIfNull(frame);
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        if (_picture.Id == 0 || _picture.Texture.Width != width || _picture.Texture.Height != height)
        {
            Release();
            _picture = Raylib.LoadRenderTexture(width, height);
            // Shown pixel for pixel: no filtering may blur it.
            Raylib.SetTextureFilter(_picture.Texture, TextureFilter.Point);
            whole = true;
        }
        var viewport = _renderer.Viewport;
        var changed = _changes.Between(frame, _boundsOf);
        PixelRect part = default;
        if (changed is { } area)
        {
            part = area.Intersect(new PixelRect(0, 0, viewport.Width, viewport.Height));
            whole |= part.Width * (float)part.Height > WholeShare * viewport.Width * viewport.Height;
        }
        else
        {
            whole = true;
        }
        if (!whole && (part.Width == 0 || part.Height == 0))
            return;
        Raylib.BeginTextureMode(_picture);
        if (whole)
        {
            Raylib.ClearBackground(barColor);
            _renderer.Render(frame);
        }
        else
        {
            _renderer.Render(frame, part);
        }
        Raylib.EndTextureMode();
    }

    /// <summary>Copies the kept picture to the window; call it between the window's begin and end of drawing.</summary>
    public void Show()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom row first: a negative source height turns it upright.
        var texture = _picture.Texture;
        Raylib.DrawTextureRec(texture, new Rectangle(0f, 0f, texture.Width, -texture.Height), Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (_picture.Id != 0)
            Raylib.UnloadRenderTexture(_picture);
        _picture = default;
        _changes.Forget();
    }
}
