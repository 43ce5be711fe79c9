/*
 * Checks that the lookup built from a sprite list returns, for an exits vector, the sprite at the
 * index ExitsTable gives it, and null for vectors outside the table or indexes past the list's
 * end.
 */
using System.Numerics;
using Fivefold.Engine.Rendering;

namespace Fivefold.Game.Tests.Board;

public sealed class ExitsSpritesTests
{
    private static readonly List<Sprite> Sprites = [.. Enumerable.Range(0, 20).Select(i => new Sprite($"path_{i}", 8, 8))];

    [Fact]
    public void Every_exits_shape_finds_the_sprite_its_table_index_names()
    {
        var lookup = new ExitsSprites(Sprites);

        Assert.All(TextureConfig.ExitsTable, entry => Assert.Same(Sprites[entry.Index], lookup[entry.Exits]));
    }

    [Theory]
    [InlineData(2f, 0f, 0f, 0f)]
    [InlineData(0f, 0.5f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, -1f)]
    public void A_vector_that_is_no_exits_shape_has_no_sprite(float left, float up, float right, float down)
    {
        Assert.Null(new ExitsSprites(Sprites)[new Vector4(left, up, right, down)]);
    }

    [Fact]
    public void A_shape_beyond_a_short_list_has_no_sprite()
    {
        var lookup = new ExitsSprites([.. Sprites.Take(10)]);

        // Ten sprites leave indexes 0 to 9, so the all-ones shape still gets the last one, while
        // the next shape must give null instead of throwing.
        Assert.Same(Sprites[9], lookup[new Vector4(1, 1, 1, 1)]);
        Assert.Null(lookup[new Vector4(1, 0, 1, 1)]);
    }
}
