using System.Numerics;
using Fivefold.Desktop.Window;

namespace Fivefold.Desktop.Tests.Window;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(720, 1334, 0, 0, 720, 1334)]
    [InlineData(360, 667, 0, 0, 360, 667)]
    [InlineData(1000, 1334, 140, 0, 720, 1334)] // wider: bars left and right
    [InlineData(720, 2000, 0, 333, 720, 1334)] // taller: bars above and below
    [InlineData(1280, 1024, 363, 0, 553, 1024)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    [InlineData(0, 500, 0, 0, 0, 0)] // minimised
    [InlineData(500, 0, 0, 0, 0, 0)]
    public void Viewport_is_the_largest_centred_design_aspect_area(int windowWidth, int windowHeight, int x, int y, int width, int height) =>
        Assert.Equal(new Viewport(x, y, width, height), Letterbox.Fit(windowWidth, windowHeight));

    [Theory]
    // exact fit: window corners become viewport corners, y flipped
    [InlineData(720, 1334, 0, 0, 0, 1334)]
    [InlineData(720, 1334, 720, 1334, 720, 0)]
    [InlineData(720, 1334, 360, 667, 360, 667)]
    // bars at the sides shift x
    [InlineData(1000, 1334, 140, 1334, 0, 0)]
    [InlineData(1000, 1334, 500, 667, 360, 667)]
    [InlineData(1000, 1334, 10, 100, -130, 1234)] // over the left bar: outside the viewport
    // bars above and below shift y
    [InlineData(720, 2000, 360, 333, 360, 1334)]
    [InlineData(720, 2000, 360, 1000, 360, 667)]
    [InlineData(720, 2000, 360, 1990, 360, -323)] // over the bottom bar
    // scaled window: pixels, not design units
    [InlineData(1280, 1024, 363.5f, 1023.5f, 0.5f, 0.5f)]
    public void Mouse_in_window_pixels_becomes_a_bottom_up_viewport_pointer(
        int windowWidth, int windowHeight, float mouseX, float mouseY, float expectedX, float expectedY)
    {
        var viewport = Letterbox.Fit(windowWidth, windowHeight);
        Assert.Equal(new Vector2(expectedX, expectedY), Letterbox.ToViewportPointer(viewport, new Vector2(mouseX, mouseY)));
    }
}
