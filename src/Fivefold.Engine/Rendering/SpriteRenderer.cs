using System.Numerics;

namespace Fivefold.Engine.Rendering;

/// <summary>Draws a sprite in the world at its transform, sized by the sprite's pixels per unit.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    /// <summary>When set, the sprite is stretched to this size in local units instead of its natural size.</summary>
    public Vector2? DrawSize { get; set; }

    /// <summary>Draw a stretched sprite as nine slices (corners kept) using its borders.</summary>
    public bool Sliced { get; set; }

    internal override void Emit(DrawListBuilder builder)
    {
        if (Sprite is null || Color.A <= 0f)
            return;
        builder.AddWorldSprite(this, Sprite, DrawSize ?? Sprite.WorldSize, Color, Sliced);
    }
}
