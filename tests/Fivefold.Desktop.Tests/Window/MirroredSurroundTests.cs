using Fivefold.Desktop.Rendering;
using Fivefold.Desktop.Window;

namespace Fivefold.Desktop.Tests.Window;

public sealed class MirroredSurroundTests
{
    [Theory]
    [InlineData(1280, 720)] // landscape: bars left and right, two copies each side
    [InlineData(1000, 1334)]
    [InlineData(3000, 400)] // very wide: many copies
    [InlineData(720, 2000)] // tall: bars above and below
    [InlineData(361, 667)] // a bar of one pixel
    public void The_copies_cover_the_window_and_every_seam_joins_neighbouring_pixels(int windowWidth, int windowHeight)
    {
        var viewport = Letterbox.Fit(windowWidth, windowHeight);
        var (columns, rows) = MirroredSurround.Reach(viewport, windowWidth, windowHeight);

        var across = SourceColumns(windowWidth, viewport.Width, column => MirroredSurround.At(viewport, column, 0), columns, static t => (t.X, t.FlipX));
        var down = SourceColumns(windowHeight, viewport.Height, row => MirroredSurround.At(viewport, 0, row), rows, static t => (t.Y, t.FlipY));

        AssertContinuous(across, viewport.Width);
        AssertContinuous(down, viewport.Height);
    }

    [Fact]
    public void A_window_of_the_game_s_shape_needs_no_copies() =>
        Assert.Equal((0, 0), MirroredSurround.Reach(Letterbox.Fit(720, 1334), 720, 1334));

    /// <summary>For each window pixel along one axis, the backdrop pixel the copy covering it shows; null where none does.</summary>
    private static int?[] SourceColumns(int windowLength, int tileLength, Func<int, MirroredSurround.Tile> tileAt, int reach, Func<MirroredSurround.Tile, (int Start, bool Flip)> axis)
    {
        var source = new int?[windowLength];
        for (int k = -reach; k <= reach; k++)
        {
            var (start, flip) = axis(tileAt(k));
            for (int offset = 0; offset < tileLength; offset++)
            {
                int pixel = start + offset;
                if (pixel >= 0 && pixel < windowLength)
                    source[pixel] = flip ? tileLength - 1 - offset : offset;
            }
        }
        return source;
    }

    private static void AssertContinuous(int?[] source, int tileLength)
    {
        Assert.All(source, static s => Assert.NotNull(s));
        for (int pixel = 1; pixel < source.Length; pixel++)
        {
            int step = Math.Abs(source[pixel]!.Value - source[pixel - 1]!.Value);
            // Inside a copy the next pixel is the next one of the backdrop; across a seam it is the same one again.
            Assert.True(step <= 1 || tileLength == 1, $"window pixel {pixel} jumps from backdrop pixel {source[pixel - 1]} to {source[pixel]}");
        }
    }
}
