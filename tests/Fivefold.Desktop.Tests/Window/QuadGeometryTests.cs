using System.Numerics;
using Fivefold.Desktop.Rendering;
using Fivefold.Engine.Rendering;

namespace Fivefold.Desktop.Tests.Window;

public sealed class QuadGeometryTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 100, 100, 40, 20)] // pivot at the top-left corner
    [InlineData(20f, 10f, 0f, 80, 90, 40, 20)] // pivot at the centre
    [InlineData(0f, 0f, 90f, 80, 100, 20, 40)] // a quarter turn clockwise: the top edge points down
    [InlineData(20f, 10f, 180f, 80, 90, 40, 20)] // half a turn about the centre covers the same place
    public void Clip_bounds_hold_the_placed_and_rotated_quad(float originX, float originY, float rotation, int x, int y, int width, int height)
    {
        var command = new DrawCommand
        {
            Position = new Vector2(100f, 100f),
            Size = new Vector2(40f, 20f),
            Origin = new Vector2(originX, originY),
            Rotation = rotation,
        };

        Assert.Equal(new PixelRect(x, y, width, height), new QuadGeometry(command).Bounds());
    }

    [Fact]
    public void Clockwise_rotation_carries_the_top_right_corner_downwards()
    {
        var command = new DrawCommand { Position = new Vector2(100f, 100f), Size = new Vector2(40f, 20f), Rotation = 90f };

        var topRight = new QuadGeometry(command).At(1f, 0f);

        Assert.Equal(100f, topRight.X, 3);
        Assert.Equal(140f, topRight.Y, 3);
    }
}
