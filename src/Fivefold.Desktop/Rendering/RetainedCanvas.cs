using System.Numerics;
using Fivefold.Engine.Rendering;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Fivefold.Desktop.Rendering;

/// <summary>
/// The window's picture, kept in a texture from frame to frame: a drawn frame repaints only the
/// part of it that changed (what moved, where it was and where it is now) and then shows the
/// whole picture in one opaque copy. The commands at the start of the list that stay the same
/// frame after frame (the backdrop, the board's frame, the still cubes and the panels under a
/// popup) are kept drawn in a second texture, so a repaint copies them instead of drawing them
/// again and draws only the commands after them. On a software renderer that saves most of a
/// frame's cost whenever a few things move over a still picture.
/// </summary>
public sealed class RetainedCanvas : IDisposable
{
    /// <summary>A change over more than this share of the viewport's tiles is repainted whole: the parts would save little.</summary>
    private const float WholeShare = 0.6f;

    /// <summary>A still start shorter than this is not worth a texture of its own.</summary>
    private const int ShortestKeptStart = 4;

    /// <summary>The kept start grows once this many more commands have stayed the same for <see cref="GrowAfterFrames"/> frames.</summary>
    private const int GrowBy = 8;

    private const int GrowAfterFrames = 10;

    private readonly RaylibRenderer _renderer;
    private readonly ChangedArea _changes = new();
    private readonly TileMask _changedTiles = new();
    private readonly Func<DrawCommand, PixelRect> _boundsOf;
    private RenderTexture2D _picture;
    private RenderTexture2D _keptStart;
    private long[] _keptSequence = [];
    private int _keptCount;
    private int _longerFor;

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
        if (EnsureTextures())
            whole = true;
        var viewport = _renderer.Viewport;
        _changedTiles.Reset(viewport.Width, viewport.Height);
        whole |= !_changes.Between(frame, _boundsOf, _changedTiles);
        if (whole)
            _keptCount = 0;
        UpdateKeptStart(frame, barColor);
        whole |= _changedTiles.Share > WholeShare;
        if (!whole && _changedTiles.Count == 0)
            return;

        var all = new PixelRect(0, 0, viewport.Width, viewport.Height);
        Raylib.BeginTextureMode(_picture);
        if (whole && _keptCount == 0)
        {
            Raylib.ClearBackground(barColor);
            _renderer.Render(frame);
        }
        else if (whole)
        {
            CopyKeptStart(null, viewport);
            _renderer.Render(frame, all, start: _keptCount);
        }
        else
        {
            foreach (var part in _changedTiles.Rectangles())
            {
                if (_keptCount > 0)
                    CopyKeptStart(part, viewport);
                _renderer.Render(frame, part, start: _keptCount);
            }
        }
        Raylib.EndTextureMode();
    }

    /// <summary>Copies the kept picture to the window; call it between the window's begin and end of drawing.</summary>
    public void Show() => CopyOpaque(_picture);

    public void Dispose() => Release();

    /// <summary>
    /// Keeps the still start of the list drawn: it is dropped as soon as one of its commands
    /// changes, drawn again as long as what stayed the same, and grown when more stays the same.
    /// </summary>
    private void UpdateKeptStart(DrawList frame, Color barColor)
    {
        var sequence = _changes.Sequence;
        if (_keptCount > 0 && (sequence.Length < _keptCount || !sequence[.._keptCount].SequenceEqual(_keptSequence.AsSpan(0, _keptCount))))
            _keptCount = 0;
        int still = OutsideClips(frame, _changes.SameStart);
        bool grow = _keptCount > 0 && still >= _keptCount + GrowBy;
        _longerFor = grow ? _longerFor + 1 : 0;
        if (still < ShortestKeptStart || (_keptCount > 0 && _longerFor < GrowAfterFrames))
            return;
        Raylib.BeginTextureMode(_keptStart);
        Raylib.ClearBackground(barColor);
        _renderer.Render(frame, limit: null, start: 0, end: still);
        Raylib.EndTextureMode();
        if (_keptSequence.Length < still)
            _keptSequence = new long[sequence.Length * 2];
        sequence[..still].CopyTo(_keptSequence);
        _keptCount = still;
        _longerFor = 0;
    }

    /// <summary>The largest count no greater than <paramref name="count"/> after which no clip is open.</summary>
    private static int OutsideClips(DrawList frame, int count)
    {
        var commands = frame.Commands;
        int depth = 0;
        int last = 0;
        for (int i = 0; i < count; i++)
        {
            if (commands[i].Kind == DrawKind.PushClip)
                depth++;
            else if (commands[i].Kind == DrawKind.PopClip && depth > 0)
                depth--;
            if (depth == 0)
                last = i + 1;
        }
        return last;
    }

    private void CopyKeptStart(PixelRect? part, in Window.Viewport viewport)
    {
        if (part is { } area)
            Raylib.BeginScissorMode(viewport.X + area.X, viewport.Y + area.Y, area.Width, area.Height);
        CopyOpaque(_keptStart);
        if (part is not null)
            Raylib.EndScissorMode();
    }

    private static void CopyOpaque(in RenderTexture2D source)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom row first: a negative source height turns it upright.
        var texture = source.Texture;
        Raylib.DrawTextureRec(texture, new Rectangle(0f, 0f, texture.Width, -texture.Height), Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Makes both textures the window's size; true when they were made anew (their pictures are gone).</summary>
    private bool EnsureTextures()
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        if (_picture.Id != 0 && _picture.Texture.Width == width && _picture.Texture.Height == height)
            return false;
        Release();
        _picture = Raylib.LoadRenderTexture(width, height);
        _keptStart = Raylib.LoadRenderTexture(width, height);
        // Both are copied pixel for pixel: no filtering may blur them.
        Raylib.SetTextureFilter(_picture.Texture, TextureFilter.Point);
        Raylib.SetTextureFilter(_keptStart.Texture, TextureFilter.Point);
        return true;
    }

    private void Release()
    {
        if (_picture.Id != 0)
            Raylib.UnloadRenderTexture(_picture);
        if (_keptStart.Id != 0)
            Raylib.UnloadRenderTexture(_keptStart);
        _picture = default;
        _keptStart = default;
        _keptCount = 0;
        _changes.Forget();
    }
}
