namespace Fivefold.Desktop.Rendering;

/// <summary>
/// The fingerprints and bounds of a run of commands kept drawn in a texture, so that a later
/// run of the same length can tell where it draws otherwise: only there must the texture be drawn again.
/// </summary>
internal sealed class KeptCommands
{
    /// <summary>A kept run whose commands changed in their places over more than this share of the viewport's tiles is drawn again whole.</summary>
    public const float LargestRepair = 0.25f;

    private int[] _sequence = [];
    private PixelRect[] _bounds = [];

    /// <summary>How many commands are kept.</summary>
    public int Count { get; private set; }

    /// <summary>Keeps the run as drawn.</summary>
    public void Keep(ReadOnlySpan<int> sequence, ReadOnlySpan<PixelRect> bounds)
    {
        if (_sequence.Length < sequence.Length)
        {
            _sequence = new int[sequence.Length * 2];
            _bounds = new PixelRect[sequence.Length * 2];
        }
        sequence.CopyTo(_sequence);
        bounds.CopyTo(_bounds);
        Count = sequence.Length;
    }

    /// <summary>Whether the run draws just what is kept.</summary>
    public bool Matches(ReadOnlySpan<int> sequence) => sequence.SequenceEqual(_sequence.AsSpan(0, Count));

    /// <summary>
    /// Marks in <paramref name="changed"/> where the run, as long as the kept one, draws
    /// otherwise: the old and new bounds of each command that differs from the one kept in its place.
    /// </summary>
    public void MarkChanges(ReadOnlySpan<int> sequence, ReadOnlySpan<PixelRect> bounds, TileMask changed)
    {
        for (int i = 0; i < Count; i++)
        {
            if (sequence[i] == _sequence[i])
                continue;
            ChangedArea.Mark(changed, _bounds[i]);
            ChangedArea.Mark(changed, bounds[i]);
        }
    }

    /// <summary>Whether every command of the run that differs from the kept one lies inside <paramref name="area"/>, old and new.</summary>
    public bool ChangesInside(ReadOnlySpan<int> sequence, ReadOnlySpan<PixelRect> bounds, in PixelRect area)
    {
        for (int i = 0; i < Count; i++)
        {
            if (sequence[i] != _sequence[i] && (!Holds(area, _bounds[i]) || !Holds(area, bounds[i])))
                return false;
        }
        return true;
    }

    private static bool Holds(in PixelRect area, in PixelRect bounds) =>
        bounds.Width <= 0 || bounds.Height <= 0 || area.Intersect(bounds) == bounds;
}
