namespace Fivefold.Desktop.Rendering;

/// <summary>
/// Nested clip rectangles of one frame: each push narrows the visible area to its
/// intersection with the one before, each pop restores it. Pops without a push are ignored,
/// so an unbalanced list can never widen the clip beyond the viewport.
/// </summary>
internal sealed class ClipStack
{
    private PixelRect[] _rects = new PixelRect[16];
    private int _depth;

    /// <summary>The area drawing is limited to now.</summary>
    public PixelRect Current => _rects[_depth];

    public int Depth => _depth;

    /// <summary>Starts a frame clipped to <paramref name="bounds"/> alone.</summary>
    public void Reset(in PixelRect bounds)
    {
        _depth = 0;
        _rects[0] = bounds;
    }

    public PixelRect Push(in PixelRect rect)
    {
        var narrowed = Current.Intersect(rect);
        if (++_depth == _rects.Length)
            Array.Resize(ref _rects, _rects.Length * 2);
        _rects[_depth] = narrowed;
        return narrowed;
    }

    public PixelRect Pop()
    {
        if (_depth > 0)
            _depth--;
        return Current;
    }
}
