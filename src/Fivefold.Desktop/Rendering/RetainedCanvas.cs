using Fivefold.Engine.Rendering;
using Raylib_cs;

namespace Fivefold.Desktop.Rendering;

/// <summary>
/// The window's picture, kept from frame to frame (in the window's back buffer, or in a texture
/// shown by one opaque copy): a drawn frame repaints only the part of it that changed (what
/// moved, where it was and where it is now), each changed part with only the commands over it.
/// The commands at the start of the list that stay the same frame after frame (the backdrop, the
/// board's frame, the still cubes and the panels under a popup) are kept drawn in a second
/// texture, so a repaint copies them instead of drawing them again and draws only the commands
/// after them. On a software renderer that saves most of a frame's cost whenever a few things
/// move over a still picture.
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

    /// <summary>Stale parts of the kept start are drawn again once its commands there have stayed the same for this many frames.</summary>
    private const int StillFrames = 2;

    private readonly RaylibRenderer _renderer;
    private readonly ChangedArea _changes = new();
    private readonly TileMask _changedTiles = new();
    private readonly KeptEnd _keptEnd = new();
    private readonly ChangedArea.BoundsOf _boundsOf;
    private readonly bool _inWindow;
    private RenderTexture2D _picture;
    private RenderTexture2D _keptStart;
    private readonly KeptCommands _kept = new();
    private readonly TileMask _stale = new();
    private int _keptCount;
    private int _longerFor;
    private int _quietFor;

    /// <param name="renderer">What draws the frames.</param>
    /// <param name="inWindow">
    /// Keep the picture in the window's own back buffer, which then must keep its pixels from
    /// frame to frame (it is shown by copying parts of it, never swapped): no copy of the whole
    /// picture is then needed each frame.
    /// </param>
    public RetainedCanvas(RaylibRenderer renderer, bool inWindow)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        _renderer = renderer;
        _inWindow = inWindow;
        _boundsOf = renderer.BoundsOf;
    }

    /// <summary>Whether the canvas draws through <paramref name="renderer"/>.</summary>
    public bool Uses(RaylibRenderer renderer) => ReferenceEquals(_renderer, renderer);

    /// <summary>
    /// Repaints into the kept picture what <paramref name="frame"/> changed, or all of it when
    /// <paramref name="whole"/> (the window, its viewport or the bars changed), the bars in
    /// <paramref name="barColor"/>. Call it between the window's begin and end of drawing.
    /// </summary>
    public void Paint(DrawList frame, bool whole, Color barColor)
    {
        ArgumentNullException.ThrowIfNull(frame);
        if (EnsureTextures())
            whole = true;
        var viewport = _renderer.Viewport;
        _changedTiles.Reset(viewport.Width, viewport.Height);
        whole |= !_changes.Between(frame, _boundsOf, viewport.Width, viewport.Height, _changedTiles);
        if (whole)
        {
            _keptCount = 0;
            _keptEnd.Drop();
        }
        UpdateKeptStart(frame, barColor);
        _keptEnd.Update(frame, _changes, _keptCount, _renderer);
        whole |= _changedTiles.Share > WholeShare;
        PaintedWhole = whole;
        var parts = PaintedParts;
        if (!whole && parts.IsEmpty)
            return;

        int end = frame.Commands.Length - _keptEnd.Count;
        var everything = new PixelRect(0, 0, viewport.Width, viewport.Height);
        if (!_inWindow)
            Raylib.BeginTextureMode(_picture);
        if (whole && _keptCount == 0)
        {
            Raylib.ClearBackground(barColor);
            _renderer.Render(frame, limit: null, end: end);
            _keptEnd.LayOver(everything, viewport);
        }
        else if (whole)
        {
            CopyOpaque(_keptStart);
            foreach (var part in _stale.Rectangles())
                _renderer.Render(frame, part, start: 0, end: _keptCount, bounds: _changes.Bounds);
            _renderer.Render(frame, everything, start: _keptCount, end: end);
            _keptEnd.LayOver(everything, viewport);
        }
        else
        {
            // Each part draws only the commands over it: scattered changes (a coin fly) cost
            // the few commands in each part, not the whole list again and again.
            var bounds = _changes.Bounds;
            foreach (var part in parts)
            {
                if (_keptCount > 0 && !_stale.AnyMarkedIn(part))
                {
                    CopyKeptStart(part, viewport);
                    _renderer.Render(frame, part, start: _keptCount, end: end, bounds: bounds);
                }
                else
                {
                    _renderer.Render(frame, part, start: 0, end: end, bounds: bounds);
                }
                _keptEnd.LayOver(part, viewport);
            }
        }
        if (!_inWindow)
            Raylib.EndTextureMode();
    }

    /// <summary>Whether the last <see cref="Paint"/> repainted the whole window.</summary>
    public bool PaintedWhole { get; private set; }

    /// <summary>What the last <see cref="Paint"/> repainted when not the whole window, in viewport pixels; empty for nothing.</summary>
    internal ReadOnlySpan<PixelRect> PaintedParts => PaintedWhole ? default : _changedTiles.Rectangles();

    /// <summary>How many commands at the end of the list the last <see cref="Paint"/> laid over the picture as one kept layer.</summary>
    internal int KeptEndCount => _keptEnd.Count;

    /// <summary>Copies the kept picture to the window; call it between the window's begin and end of drawing.</summary>
    public void Show()
    {
        if (!_inWindow)
            CopyOpaque(_picture);
    }

    public void Dispose() => Release();

    /// <summary>
    /// Keeps the still start of the list drawn. Where one of its commands changes in its place
    /// (an icon that wobbles, a timer), the texture is left as it is and only marked stale there:
    /// a repaint draws those parts from the first command instead of copying them, since drawing
    /// into the texture and reading it back in the same frame costs more than drawing the part.
    /// Any other change, or stale parts over more than <see cref="KeptCommands.LargestRepair"/>
    /// of the viewport, drops it, and it is drawn again as long as what stayed the same. When more
    /// stays the same it grows by drawing the further commands over it, its stale parts drawn again first.
    /// </summary>
    private void UpdateKeptStart(DrawList frame, Color barColor)
    {
        var sequence = _changes.Sequence;
        var viewport = _renderer.Viewport;
        if (_keptCount > 0 && !MarkStale(frame))
            _keptCount = 0;
        int still = OutsideClips(frame, _changes.SameStart);
        bool grow = _keptCount > 0 && still >= _keptCount + GrowBy;
        _longerFor = grow ? _longerFor + 1 : 0;
        if (still < ShortestKeptStart || (_keptCount > 0 && _longerFor < GrowAfterFrames))
            return;
        Raylib.BeginTextureMode(_keptStart);
        if (_keptCount == 0)
        {
            Raylib.ClearBackground(barColor);
            _renderer.Render(frame, limit: null, start: 0, end: still);
        }
        else
        {
            foreach (var part in _stale.Rectangles())
                _renderer.Render(frame, part, start: 0, end: _keptCount, bounds: _changes.Bounds);
            _renderer.Render(frame, new PixelRect(0, 0, viewport.Width, viewport.Height), start: _keptCount, end: still);
        }
        Raylib.EndTextureMode();
        _stale.Reset(viewport.Width, viewport.Height);
        _kept.Keep(sequence[..still], _changes.Bounds[..still]);
        _keptCount = still;
        _longerFor = 0;
    }

    /// <summary>
    /// Marks the kept start stale where its commands changed in their places; false when they
    /// did not (the list is shorter, or a clip is open where it ends) or when its stale parts
    /// spread over too much of the viewport.
    /// </summary>
    private bool MarkStale(DrawList frame)
    {
        var sequence = _changes.Sequence;
        if (sequence.Length < _keptCount || OutsideClips(frame, _keptCount) != _keptCount)
            return false;
        var run = sequence[.._keptCount];
        if (_kept.Matches(run))
        {
            if (_stale.Count > 0 && ++_quietFor >= StillFrames)
                RepairStale(frame);
            return true;
        }
        _quietFor = 0;
        _kept.MarkChanges(run, _changes.Bounds, _stale);
        _kept.Keep(run, _changes.Bounds[.._keptCount]);
        return _stale.Share <= KeptCommands.LargestRepair;
    }

    /// <summary>Draws the kept start again where it is stale, once its commands there have stayed the same for a few frames.</summary>
    private void RepairStale(DrawList frame)
    {
        Raylib.BeginTextureMode(_keptStart);
        foreach (var part in _stale.Rectangles())
            _renderer.Render(frame, part, start: 0, end: _keptCount, bounds: _changes.Bounds);
        Raylib.EndTextureMode();
        var viewport = _renderer.Viewport;
        _stale.Reset(viewport.Width, viewport.Height);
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

    private void CopyKeptStart(in PixelRect part, in Window.Viewport viewport)
    {
        Raylib.BeginScissorMode(viewport.X + part.X, viewport.Y + part.Y, part.Width, part.Height);
        CopyOpaque(_keptStart);
        Raylib.EndScissorMode();
    }

    private static void CopyOpaque(in RenderTexture2D source)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        WindowTexture.DrawUpright(source);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Makes the textures the window's size; true when they were made anew (the picture is gone).</summary>
    private bool EnsureTextures()
    {
        if (WindowTexture.FitsWindow(_keptStart))
            return false;
        Release();
        _keptStart = WindowTexture.Make();
        if (!_inWindow)
            _picture = WindowTexture.Make();
        return true;
    }

    private void Release()
    {
        if (_picture.Id != 0)
            Raylib.UnloadRenderTexture(_picture);
        if (_keptStart.Id != 0)
            Raylib.UnloadRenderTexture(_keptStart);
        _keptEnd.Release();
        _picture = default;
        _keptStart = default;
        _keptCount = 0;
        _changes.Forget();
    }
}
