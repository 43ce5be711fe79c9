using System.Runtime.CompilerServices;
using Fivefold.Engine.Rendering;

namespace Fivefold.Desktop.Rendering;

/// <summary>
/// The part of the viewport that differs between the last frame and this one: the bounds of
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
    private long[] _sequence = [];
    private long[] _lastSequence = [];
    private int _lastLength = -1;

    /// <summary>This frame's fingerprints in drawing order, as of the last <see cref="Between"/>.</summary>
    public ReadOnlySpan<long> Sequence => _sequence.AsSpan(0, Math.Max(_lastLength, 0));

    /// <summary>How many commands at the start of this frame are the same, in the same order, as the last frame's.</summary>
    public int SameStart { get; private set; }

    /// <summary>Forgets the last frame: the next comparison reports everything as changed.</summary>
    public void Forget()
    {
        _previousCount = -1;
        _lastLength = -1;
    }

    /// <summary>
    /// The changed area of <paramref name="frame"/>, in viewport pixels, or null when it cannot be
    /// told (no last frame, or a commands' kind that covers all); it becomes the last frame.
    /// </summary>
    public PixelRect? Between(DrawList frame, Func<DrawCommand, PixelRect> boundsOf)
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
        SameStart = _lastLength < 0 ? 0 : _sequence.AsSpan(0, commands.Length).CommonPrefixLength(_lastSequence.AsSpan(0, _lastLength));
        _lastLength = commands.Length;
        Array.Sort(_current, _currentBounds, 0, commands.Length);
        PixelRect? area = _previousCount < 0 ? null : Unmatched(commands.Length);
        (_previous, _current) = (_current, _previous);
        (_previousBounds, _currentBounds) = (_currentBounds, _previousBounds);
        _previousCount = commands.Length;
        return area;
    }

    private PixelRect Unmatched(int count)
    {
        int left = int.MaxValue, top = int.MaxValue, right = int.MinValue, bottom = int.MinValue;
        int p = 0, c = 0;
        while (p < _previousCount || c < count)
        {
            PixelRect changed;
            if (c == count || (p < _previousCount && _previous[p] < _current[c]))
            {
                changed = _previousBounds[p++];
            }
            else if (p == _previousCount || _current[c] < _previous[p])
            {
                changed = _currentBounds[c++];
            }
            else
            {
                p++;
                c++;
                continue;
            }
            if (changed.Width <= 0 || changed.Height <= 0)
                continue;
            left = Math.Min(left, changed.X);
            top = Math.Min(top, changed.Y);
            right = Math.Max(right, changed.Right);
            bottom = Math.Max(bottom, changed.Bottom);
        }
        return left > right ? default : PixelRect.FromEdges(left - Bleed, top - Bleed, right + Bleed, bottom + Bleed);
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
        Array.Resize(ref _lastSequence, size);
    }
}
