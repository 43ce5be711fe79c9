using System.Numerics;

namespace Fivefold.Game.Scene;

/// <summary>One sprite the game looks up: its name, pixel size, density, nine-slice borders and resource folder.</summary>
public sealed record SpriteEntry(string Name, int Width, int Height, float PixelsPerUnit, Vector4 Border = default, string Folder = SpriteCatalog.Folder)
{
    /// <summary>The size the sprite covers in world units when drawn at scale 1.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);
}
