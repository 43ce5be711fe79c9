using System.Runtime.CompilerServices;
using Fivefold.Engine.Rendering;

namespace Fivefold.Desktop.Rendering;

/// <summary>
/// The parts of the viewport that differ between the last frame and this one: the bounds of
/// every command that is new, gone or changed, found by matching each command's fingerprint
/// (everything it draws, and which command comes before it, so a change of order counts too)
/// against the last frame's. Nothing is allocated once the buffers have grown to the largest frame.
/// </summary>
internal sealed class ChangedArea
{
    /// <summary>Filtering and antialiased edges reach a pixel or so past a quad's exact bounds.</summary>
    private const int Bleed = 2;

    private long[] _previous = [];
    private PixelRect[] _previousBounds = [];
    private int _previousCount = -1;
    private long[] _current = [];
    private PixelRect[] _currentBounds = [];
    private PixelRect[] _orderedBounds = [];
    private long[] _sequence = [];
    private long[] _lastSequence = [];
    private int _lastLength = -1;

    /// <summary>This frame's fingerprints in drawing order, as of the last <see cref="Between"/>.</summary>
    public ReadOnlySpan<long> Sequence => _sequence.AsSpan(0, Math.Max(_lastLength, 0));

    /// <summary>The viewport pixels each of this frame's commands covers, in drawing order, as of the last <see cref="Between"/>.</summary>
    public ReadOnlySpan<PixelRect> Bounds => _orderedBounds.AsSpan(0, Math.Max(_lastLength, 0));

    /// <summary>How many commands at the start of this frame are the same, in the same order, as the last frame's.</summary>
    public int SameStart { get; private set; }

    /// <summary>How many commands at the end of this frame are the same, in the same order, as the last frame's.</summary>
    public int SameEnd { get; private set; }

    /// <summary>Forgets the last frame: the next comparison reports everything as changed.</summary>
    public void Forget()
    {
        _previousCount = -1;
        _lastLength = -1;
    }

    /// <summary>
    /// Marks in <paramref name="changed"/> where <paramref name="frame"/> differs from the last
    /// frame; false when that cannot be told (there is no last frame). The frame becomes the last.
    /// </summary>
    public bool Between(DrawList frame, Func<DrawCommand, PixelRect> boundsOf, TileMask changed)
    {
        var commands = frame.Commands;
        Grow(commands.Length);
        int before = frame.Background.GetHashCode();
        for (int i = 0; i < commands.Length; i++)
        {
            int own = Fingerprint(commands[i]);
            _current[i] = ((long)own << 32) | (uint)HashCode.Combine(own, before);
            _currentBounds[i] = boundsOf(commands[i]);
            before = own;
        }
        (_lastSequence, _sequence) = (_sequence, _lastSequence);
        _current.AsSpan(0, commands.Length).CopyTo(_sequence);
        _currentBounds.AsSpan(0, commands.Length).CopyTo(_orderedBounds);
        SameStart = _lastLength < 0 ? 0 : _sequence.AsSpan(0, commands.Length).CommonPrefixLength(_lastSequence.AsSpan(0, _lastLength));
        SameEnd = _lastLength < 0 ? 0 : CommonEndLength(_sequence.AsSpan(0, commands.Length), _lastSequence.AsSpan(0, _lastLength));
        _lastLength = commands.Length;
        Array.Sort(_current, _currentBounds, 0, commands.Length);
        bool known = _previousCount >= 0;
        if (known)
            MarkUnmatched(commands.Length, changed);
        (_previous, _current) = (_current, _previous);
        (_previousBounds, _currentBounds) = (_currentBounds, _previousBounds);
        _previousCount = commands.Length;
        return known;
    }

    /// <summary>
    /// How many fingerprints the two sequences end with alike. The first of that end may follow
    /// another command than before: only what it draws itself must be the same.
    /// </summary>
    private static int CommonEndLength(ReadOnlySpan<long> now, ReadOnlySpan<long> before)
    {
        int same = 0;
        while (same < now.Length && same < before.Length && now[now.Length - 1 - same] == before[before.Length - 1 - same])
            same++;
        if (same < now.Length && same < before.Length && OwnPart(now[now.Length - 1 - same]) == OwnPart(before[before.Length - 1 - same]))
            same++;
        return same;
    }

    /// <summary>Whether two runs of fingerprints draw the same, the first command of each possibly following another.</summary>
    public static bool SameRun(ReadOnlySpan<long> run, ReadOnlySpan<long> kept) =>
        run.Length == kept.Length && (run.IsEmpty || (OwnPart(run[0]) == OwnPart(kept[0]) && run[1..].SequenceEqual(kept[1..])));

    /// <summary>The half of a fingerprint that tells what the command itself draws.</summary>
    private static int OwnPart(long fingerprint) => (int)(fingerprint >> 32);

    private void MarkUnmatched(int count, TileMask changed)
    {
        int p = 0, c = 0;
        while (p < _previousCount || c < count)
        {
            PixelRect bounds;
            if (c == count || (p < _previousCount && _previous[p] < _current[c]))
            {
                bounds = _previousBounds[p++];
            }
            else if (p == _previousCount || _current[c] < _previous[p])
            {
                bounds = _currentBounds[c++];
            }
            else
            {
                p++;
                c++;
                continue;
            }
            if (bounds.Width > 0 && bounds.Height > 0)
                changed.Mark(PixelRect.FromEdges(bounds.X - Bleed, bounds.Y - Bleed, bounds.Right + Bleed, bounds.Bottom + Bleed));
        }
    }

    private static int Fingerprint(in DrawCommand command)
    {
        var hash = new HashCode();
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

    private void Grow(int count)
    {
        if (_current.Length >= count)
            return;
        int size = count * 2;
        Array.Resize(ref _current, size);
        Array.Resize(ref _currentBounds, size);
        Array.Resize(ref _previous, size);
        Array.Resize(ref _previousBounds, size);
        Array.Resize(ref _sequence, size);
        Array.Resize(ref _orderedBounds, size);
        Array.Resize(ref _lastSequence, size);
    }
}
