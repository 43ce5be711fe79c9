using System.Numerics;

namespace Fivefold.Game.Scene;

/// <summary>One sprite the board looks up: its name, pixel size, density and nine-slice borders.</summary>
public sealed record SpriteSpec(string Name, int Width, int Height, float PixelsPerUnit, Vector4 Border = default)
{
    /// <summary>The size the sprite covers in world units when drawn at scale 1.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);
}
