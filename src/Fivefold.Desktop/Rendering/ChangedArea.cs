using System.Runtime.CompilerServices;
using Fivefold.Engine.Rendering;

namespace Fivefold.Desktop.Rendering;

/// <summary>
/// The parts of the viewport that differ between the last frame and this one: the bounds of
/// every command that is new, gone or changed, found by matching each command's fingerprint
/// (everything it draws) against the last frame's, and of the commands whose order among the
/// unchanged ones changed. A command that shows nothing (wholly outside the viewport, or
/// transparent) takes no part: it changes no pixel, whatever it does. Nothing is allocated once
/// the buffers have grown to the largest frame.
/// </summary>
internal sealed class ChangedArea
{
    /// <summary>Filtering and antialiased edges reach a pixel or so past a quad's exact bounds.</summary>
    private const int Bleed = 2;

    /// <summary>The fingerprint of every command that shows nothing.</summary>
    private const int ShowsNothing = 0;

    // This frame's and the last frame's fingerprints of the commands that show something, each
    // with its index in the list, sorted; their bounds in list order.
    private long[] _keys = [];
    private long[] _previousKeys = [];
    private int _keyCount;
    private int _previousKeyCount;
    private PixelRect[] _bounds = [];
    private PixelRect[] _previousBounds = [];
    private int[] _sequence = [];
    private int _length = -1;
    private int[] _previousSequence = [];
    private int _previousLength = -1;
    private Engine.Mathematics.Color _background;

    // For the order check: each command's index in the last frame (−1 when it is new), and the
    // longest run of them, in this frame's order, that kept its order.
    private int[] _previousIndex = [];
    private int[] _runEnds = [];
    private int[] _runBefore = [];
    private bool[] _inOrder = [];

    /// <summary>This frame's fingerprints in drawing order, as of the last <see cref="Between"/>; every command that shows nothing has the same one.</summary>
    public ReadOnlySpan<int> Sequence => _sequence.AsSpan(0, Math.Max(_length, 0));

    /// <summary>The viewport pixels each of this frame's commands covers, in drawing order, as of the last <see cref="Between"/>.</summary>
    public ReadOnlySpan<PixelRect> Bounds => _bounds.AsSpan(0, Math.Max(_length, 0));

    /// <summary>How many commands at the start of this frame draw the same, in the same order, as the last frame's.</summary>
    public int SameStart { get; private set; }

    /// <summary>How many commands at the end of this frame draw the same, in the same order, as the last frame's.</summary>
    public int SameEnd { get; private set; }

    /// <summary>The viewport pixels a command covers, and what it is drawn from beyond the command itself (such as the size of a text's raster).</summary>
    public delegate PixelRect BoundsOf(DrawCommand command, out float source);

    /// <summary>Forgets the last frame: the next comparison reports everything as changed.</summary>
    public void Forget() => _length = -1;

    /// <summary>
    /// Marks in <paramref name="changed"/> where <paramref name="frame"/> differs from the last
    /// frame, in a viewport of <paramref name="width"/> × <paramref name="height"/>; false when that
    /// cannot be told (there is no last frame, or its background colour was another). The frame becomes the last.
    /// </summary>
    public bool Between(DrawList frame, BoundsOf boundsOf, int width, int height, TileMask changed)
    {
        var commands = frame.Commands;
        Swap();
        Grow(commands.Length);
        var viewport = new PixelRect(-Bleed, -Bleed, width + (2 * Bleed), height + (2 * Bleed));
        _keyCount = 0;
        for (int i = 0; i < commands.Length; i++)
        {
            var bounds = boundsOf(commands[i], out float source);
            _bounds[i] = bounds;
            if (ShowsNothingIn(commands[i], bounds, viewport))
            {
                _sequence[i] = ShowsNothing;
                continue;
            }
            int print = Fingerprint(commands[i], source);
            _sequence[i] = print;
            _keys[_keyCount++] = ((long)print << 32) | (uint)i;
        }
        _length = commands.Length;
        var sequence = Sequence;
        var previous = _previousSequence.AsSpan(0, Math.Max(_previousLength, 0));
        bool known = _previousLength >= 0 && frame.Background == _background;
        _background = frame.Background;
        SameStart = known ? sequence.CommonPrefixLength(previous) : 0;
        SameEnd = known ? CommonEndLength(sequence, previous) : 0;
        _keys.AsSpan(0, _keyCount).Sort();
        if (known)
        {
            MarkUnmatched(changed);
            MarkReordered(changed);
        }
        return known;
    }

    /// <summary>Whether a command draws no pixel: a picture wholly outside the viewport, or a transparent one.</summary>
    private static bool ShowsNothingIn(in DrawCommand command, in PixelRect bounds, in PixelRect viewport)
    {
        if (command.Kind is not (DrawKind.Sprite or DrawKind.Rectangle or DrawKind.Text))
            return false;
        var inside = bounds.Intersect(viewport);
        return command.Color.A <= 0f || inside.Width <= 0 || inside.Height <= 0;
    }

    /// <summary>How many fingerprints the two sequences end with alike.</summary>
    private static int CommonEndLength(ReadOnlySpan<int> now, ReadOnlySpan<int> before)
    {
        int same = 0;
        while (same < now.Length && same < before.Length && now[now.Length - 1 - same] == before[before.Length - 1 - same])
            same++;
        return same;
    }

    /// <summary>
    /// Marks the commands of either frame whose fingerprint the other lacks, and notes for each
    /// matched command of this frame where it was in the last.
    /// </summary>
    private void MarkUnmatched(TileMask changed)
    {
        _previousIndex.AsSpan(0, _length).Fill(-1);
        int p = 0, c = 0;
        while (p < _previousKeyCount || c < _keyCount)
        {
            int previousPrint = p < _previousKeyCount ? (int)(_previousKeys[p] >> 32) : 0;
            int currentPrint = c < _keyCount ? (int)(_keys[c] >> 32) : 0;
            if (c == _keyCount || (p < _previousKeyCount && previousPrint < currentPrint))
            {
                Mark(changed, _previousBounds[(int)_previousKeys[p++]]);
            }
            else if (p == _previousKeyCount || currentPrint < previousPrint)
            {
                Mark(changed, _bounds[(int)_keys[c++]]);
            }
            else
            {
                _previousIndex[(int)_keys[c++]] = (int)_previousKeys[p++];
            }
        }
    }

    /// <summary>
    /// Marks the unchanged commands that are drawn in another order than before: every one
    /// outside the longest run (in this frame's order) whose last-frame places still increase.
    /// Of two commands that swapped, one is always outside it, and repainting where either is
    /// draws both in their new order.
    /// </summary>
    private void MarkReordered(TileMask changed)
    {
        int runs = 0;
        for (int i = 0; i < _length; i++)
        {
            int place = _previousIndex[i];
            _inOrder[i] = false;
            if (place < 0)
                continue;
            int low = 0, high = runs;
            while (low < high)
            {
                int middle = (low + high) >> 1;
                if (_previousIndex[_runEnds[middle]] < place)
                    low = middle + 1;
                else
                    high = middle;
            }
            _runBefore[i] = low > 0 ? _runEnds[low - 1] : -1;
            _runEnds[low] = i;
            if (low == runs)
                runs++;
        }
        if (runs == 0)
            return;
        for (int i = _runEnds[runs - 1]; i >= 0; i = _runBefore[i])
            _inOrder[i] = true;
        for (int i = 0; i < _length; i++)
        {
            if (_previousIndex[i] >= 0 && !_inOrder[i])
                Mark(changed, _bounds[i]);
        }
    }

    /// <summary>Marks a command's bounds with what its edges may reach past them.</summary>
    public static void Mark(TileMask changed, in PixelRect bounds)
    {
        if (bounds.Width > 0 && bounds.Height > 0)
            changed.Mark(PixelRect.FromEdges(bounds.X - Bleed, bounds.Y - Bleed, bounds.Right + Bleed, bounds.Bottom + Bleed));
    }

    private static int Fingerprint(in DrawCommand command, float source)
    {
        var hash = new HashCode();
        hash.Add(source);
        hash.Add(command.Kind);
        hash.Add(command.Sprite is null ? 0 : RuntimeHelpers.GetHashCode(command.Sprite));
        hash.Add(command.Sprite?.TextureId ?? 0);
        hash.Add(command.Position);
        hash.Add(command.Size);
        hash.Add(command.Origin);
        hash.Add(command.Rotation);
        hash.Add(command.Color);
        hash.Add(command.SourceFraction);
        hash.Add(command.NinePatch);
        hash.Add(command.RadialFill);
        hash.Add(command.FontPixelSize);
        if (command.Label is { } label)
        {
            hash.Add(RuntimeHelpers.GetHashCode(label));
            hash.Add(label.Text);
            hash.Add(label.Language);
            hash.Add(label.FontSize);
            hash.Add(label.Bold);
            hash.Add(label.Alignment);
            hash.Add(label.VerticalAlignment);
            hash.Add(label.Wrap);
            hash.Add(label.Verbatim);
            hash.Add(label.OutlineColor);
            hash.Add(label.OutlineWidth);
            hash.Add(Fivefold.Engine.UI.TextLabel.DefaultLanguage);
        }
        return hash.ToHashCode();
    }

    /// <summary>This frame's buffers become the last frame's.</summary>
    private void Swap()
    {
        (_previousKeys, _keys) = (_keys, _previousKeys);
        (_previousBounds, _bounds) = (_bounds, _previousBounds);
        (_previousSequence, _sequence) = (_sequence, _previousSequence);
        _previousKeyCount = _keyCount;
        _previousLength = _length;
    }

    private void Grow(int count)
    {
        if (_keys.Length >= count)
            return;
        int size = count * 2;
        Array.Resize(ref _keys, size);
        Array.Resize(ref _previousKeys, size);
        Array.Resize(ref _bounds, size);
        Array.Resize(ref _previousBounds, size);
        Array.Resize(ref _sequence, size);
        Array.Resize(ref _previousSequence, size);
        Array.Resize(ref _previousIndex, size);
        Array.Resize(ref _runEnds, size);
        Array.Resize(ref _runBefore, size);
        Array.Resize(ref _inOrder, size);
    }
}
