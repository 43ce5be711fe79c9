using System.Numerics;
using Fivefold.Engine.Rendering;

/// <summary>
/// The sprite of each exits shape (left, up, right, down, each 0 or 1), held in sixteen slots
/// indexed by the shape's bits: every search redraws every cube's connectors, and hashing four
/// floats for each of them cost more than the rest of the redraw.
/// </summary>
public sealed class ExitsSprites
{
    private const int Shapes = 16;

    private readonly Sprite?[] _sprites = new Sprite?[Shapes];

    /// <summary>The sprites of a list laid out as <see cref="TextureConfig.ExitsTable"/> says; an index the list does not reach has no sprite.</summary>
    public ExitsSprites(List<Sprite> sprites)
    {
        foreach (var (exits, index) in TextureConfig.ExitsTable)
        {
            if (index < sprites.Count)
                _sprites[Slot(exits)] = sprites[index];
        }
    }

    /// <summary>The sprite of <paramref name="exits"/>; null for a shape without one or a vector that is no shape.</summary>
    public Sprite? this[Vector4 exits]
    {
        get
        {
            int slot = Slot(exits);
            return slot < 0 ? null : _sprites[slot];
        }
    }

    /// <summary>The shape's bits (left 1, up 2, right 4, down 8); −1 when a component is neither 0 nor 1.</summary>
    private static int Slot(Vector4 exits)
    {
        int slot = 0;
        for (int i = 0; i < 4; i++)
        {
            float exit = exits[i];
            if (exit == 1f)
                slot |= 1 << i;
            else if (exit != 0f)
                return -1;
        }
        return slot;
    }
}
