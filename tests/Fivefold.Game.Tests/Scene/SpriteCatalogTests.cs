/*
 * Checks the static sprite catalogue by reading its entries and name lists directly, without
 * drawing anything. The size tests look an entry up by name and multiply its world size by the
 * scales it is drawn at, so they tie the catalogue's numbers to the board's cell size. The exits
 * tests tie a sprite's position in a list to its name suffix and its open sides. One test also
 * registers the catalogue in a new resource library and loads each entry back.
 */
using Fivefold.Engine.Rendering;
using Fivefold.Engine.Resources;
using Fivefold.Game.Scene;

namespace Fivefold.Game.Tests.Scene;

public class SpriteCatalogTests
{
    [Fact]
    public void Every_name_is_listed_once()
    {
        var names = SpriteCatalog.All.Select(entry => entry.Name).ToList();

        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
    }

    /// <summary>
    /// Flags run left, up, right, down, so index 6 with 1, 1, 0, 0 opens left and up. Indices 1 to
    /// 4 are absent because they are fillers, tested separately.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(5, 0, 0, 1, 1)]
    [InlineData(6, 1, 1, 0, 0)]
    [InlineData(7, 1, 0, 0, 1)]
    [InlineData(8, 0, 1, 1, 0)]
    [InlineData(9, 1, 1, 1, 1)]
    [InlineData(10, 1, 0, 1, 1)]
    [InlineData(11, 1, 1, 1, 0)]
    [InlineData(12, 1, 1, 0, 1)]
    [InlineData(13, 0, 1, 1, 1)]
    [InlineData(14, 1, 0, 1, 0)]
    [InlineData(15, 0, 1, 0, 1)]
    [InlineData(16, 0, 0, 0, 1)]
    [InlineData(17, 0, 1, 0, 0)]
    [InlineData(18, 0, 0, 1, 0)]
    [InlineData(19, 1, 0, 0, 0)]
    public void Exits_lists_follow_the_exits_table(int index, int left, int up, int right, int down)
    {
        Assert.Equal((left, up, right, down), SpriteCatalog.ExitsOfIndex(index));
        // List position and name suffix must agree, since one index serves all three lists and the
        // exits lookup; reordering a list breaks this.
        Assert.Equal("pathway_" + index, SpriteCatalog.PathWayNames[index]);
        Assert.Equal("pathway0_" + index, SpriteCatalog.PathWay0Names[index]);
        Assert.Equal("wbg_" + index, SpriteCatalog.WbgNames[index]);
    }

    [Fact]
    public void Exits_lists_hold_twenty_sprites_with_every_exit_shape_once_and_fillers_as_none()
    {
        Assert.All(new[] { SpriteCatalog.PathWayNames, SpriteCatalog.PathWay0Names, SpriteCatalog.WbgNames }, list => Assert.Equal(20, list.Count));
        // Index 0 plus 5 to 19 gives 16 indices, and four open-or-closed sides give 2 × 2 × 2 × 2
        // = 16 shapes, so 16 distinct results mean none is missing or repeated.
        var shapes = new[] { 0 }.Concat(Enumerable.Range(5, 15)).Select(SpriteCatalog.ExitsOfIndex).ToList();
        Assert.Equal(16, shapes.Distinct().Count());
        Assert.All(Enumerable.Range(1, 4), filler => Assert.Equal((0, 0, 0, 0), SpriteCatalog.ExitsOfIndex(filler)));
    }

    [Fact]
    public void Every_skin_has_a_cube_face_per_level_that_fills_most_of_a_cell()
    {
        foreach (string prefix in SpriteCatalog.SkinPrefixes)
        {
            for (int level = 1; level <= SpriteCatalog.TopLevel; level++)
            {
                var entry = Single(prefix + level);
                // With the scales below, the range admits a world width from about 4.78 to 5
                // units.
                Assert.Equal((256, 256), (entry.Width, entry.Height));
                // Drawn at 0.2 inside the 0.9 cube.
                Assert.InRange(entry.WorldSize.X * 0.2f * 0.9f, 0.86f, 0.9f);
            }
        }
    }

    [Fact]
    public void Connectors_and_highlight_tiles_span_exactly_one_cell_at_their_drawn_scale()
    {
        // The scales multiply to 0.684, so a connector must be about 1.462 units wide to span one
        // cell; a highlight tile at 0.7 needs about 1.429.
        foreach (string name in SpriteCatalog.PathWayNames.Concat(SpriteCatalog.PathWay0Names))
            Assert.Equal(1f, Single(name).WorldSize.X * 0.76f * 0.9f, 3);
        foreach (string name in SpriteCatalog.WbgNames)
            Assert.Equal(1f, Single(name).WorldSize.X * 0.7f, 3);
    }

    [Fact]
    public void Backdrop_covers_the_camera_view_and_the_frame_slices_into_nine()
    {
        var backdrop = Single(SpriteCatalog.Backdrop);
        Assert.Equal(11f, backdrop.WorldSize.Y, 1);
        Assert.Equal(720f / 1334f, backdrop.WorldSize.X / backdrop.WorldSize.Y, 3);
        var frame = Single(SpriteCatalog.BoardFrame);
        // Opposite borders must leave a middle column and row, or there would be no centre slice
        // to stretch.
        Assert.True(frame.Border.X + frame.Border.Z < frame.Width && frame.Border.Y + frame.Border.W < frame.Height);
        Assert.True(frame.Border.X > 0f && frame.Border.Y > 0f);
    }

    [Fact]
    public void Placeholders_are_registered_under_their_folders_with_their_sizes_and_no_texture()
    {
        var library = new ResourceLibrary();

        SpriteCatalog.RegisterPlaceholders(library);

        // The sum drops below the catalogue's count if an entry lands in neither folder.
        Assert.Equal(SpriteCatalog.All.Count, library.LoadAll<Sprite>("Sprites").Count + library.LoadAll<Sprite>(LanguagePictures.Folder).Count);
        foreach (var entry in SpriteCatalog.All)
        {
            var sprite = library.Load<Sprite>(SpriteCatalog.PathOf(entry));
            Assert.NotNull(sprite);
            Assert.Equal((entry.Name, entry.Width, entry.Height, entry.PixelsPerUnit, entry.Border), (sprite.Name, sprite.Width, sprite.Height, sprite.PixelsPerUnit, sprite.Border));
            Assert.Equal(0, sprite.TextureId);
        }
    }

    /// <summary>
    /// Throws when the name is missing or listed twice, so the size tests also prove that each name
    /// they use exists.
    /// </summary>
    private static SpriteEntry Single(string name) => SpriteCatalog.All.Single(entry => entry.Name == name);
}
