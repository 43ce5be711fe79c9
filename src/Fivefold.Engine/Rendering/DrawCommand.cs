using System.Numerics;
using Fivefold.Engine.Mathematics;
using Fivefold.Engine.UI;

namespace Fivefold.Engine.Rendering;

/// <summary>What one draw command draws.</summary>
public enum DrawKind
{
    Sprite,
    Rectangle,
    Text,
    PushClip,
    PopClip,
}

/// <summary>
/// One entry of the frame's draw list, in viewport pixels with the origin at the top left and
/// y down (the convention of the window's drawing library). A quad is placed by the screen
/// point of its pivot, its size, the pivot's offset from the quad's top-left corner and a
/// clockwise rotation in degrees.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Sprite? Sprite;
    public TextLabel? Label;
    public Vector2 Position;
    public Vector2 Size;
    public Vector2 Origin;
    public float Rotation;
    public Color Color;

    /// <summary>The part of the sprite to draw, as fractions of its width and height (x, y from the top left, w, h).</summary>
    public Vector4 SourceFraction;

    /// <summary>Draw the sprite as nine slices using its borders.</summary>
    public bool NinePatch;

    /// <summary>For radial fills: the filled fraction of a full turn, clockwise from the top; 1 for none.</summary>
    public float RadialFill;

    /// <summary>For text: the font size in screen pixels.</summary>
    public float FontPixelSize;

    /// <summary>Order key: layer, order in layer, then traversal index.</summary>
    internal long SortKey;
}
