using System.Numerics;

namespace Fivefold.Engine.Rendering;

/// <summary>
/// A named image. The host owns the pixels and tells the renderer which texture a sprite uses
/// through <see cref="TextureId"/>; headless runs keep only the name and size.
/// </summary>
public sealed class Sprite(string name, int width, int height, float pixelsPerUnit = 100f)
{
    public string Name { get; } = name;

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>How many pixels make one world unit when the sprite is drawn in the world.</summary>
    public float PixelsPerUnit { get; } = pixelsPerUnit;

    /// <summary>Nine-slice borders in pixels (left, bottom, right, top); zero for a plain image.</summary>
    public Vector4 Border { get; init; }

    /// <summary>The host's texture handle; 0 when the sprite has no pixels.</summary>
    public int TextureId { get; set; }

    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public override string ToString() => Name;
}
