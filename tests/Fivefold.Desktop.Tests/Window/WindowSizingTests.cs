using Fivefold.Desktop.Window;

namespace Fivefold.Desktop.Tests.Window;

public sealed class WindowSizingTests
{
    [Theory]
    [InlineData(1920, 1080, 525, 972)]
    [InlineData(1280, 1024, 497, 921)]
    [InlineData(2560, 1440, 699, 1296)]
    [InlineData(1080, 1920, 933, 1728)] // portrait monitor: height still decides
    [InlineData(600, 1920, 540, 1001)] // narrow monitor: width decides
    [InlineData(640, 480, 259, 480)] // too small for 90 %: the minimum
    [InlineData(0, 0, 360, 667)] // monitor size unknown
    public void Window_takes_the_design_aspect_within_the_monitor(int monitorWidth, int monitorHeight, int width, int height) =>
        Assert.Equal(new PixelSize(width, height), WindowSizing.Initial(monitorWidth, monitorHeight));

    [Fact]
    public void Minimum_size_keeps_the_design_aspect()
    {
        var minimum = WindowSizing.MinimumSize;
        Assert.Equal(WindowSizing.MinimumHeight, minimum.Height);
        Assert.Equal(720.0 / 1334.0, minimum.Width / (double)minimum.Height, 2);
    }
}
