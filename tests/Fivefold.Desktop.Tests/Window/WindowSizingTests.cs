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

    [Theory]
    [InlineData(720, 1334, 1920, 1080, 525, 972)] // taller than the monitor: its height decides
    [InlineData(1440, 2668, 1600, 1600, 777, 1440)]
    [InlineData(4000, 1000, 1920, 1080, 1728, 432)] // wider than the monitor: its width decides
    [InlineData(1600, 1600, 1600, 1600, 1600, 1600)] // exactly the monitor: kept
    [InlineData(360, 667, 1920, 1080, 360, 667)] // fits: kept
    [InlineData(2000, 3000, 0, 0, 2000, 3000)] // monitor size unknown: kept
    public void A_requested_size_larger_than_the_monitor_shrinks_evenly_into_it(int width, int height, int monitorWidth, int monitorHeight, int fittedWidth, int fittedHeight) =>
        Assert.Equal(new PixelSize(fittedWidth, fittedHeight), WindowSizing.FitRequested(new PixelSize(width, height), monitorWidth, monitorHeight));

    [Fact]
    public void Minimum_size_keeps_the_design_aspect()
    {
        var minimum = WindowSizing.MinimumSize;
        Assert.Equal(WindowSizing.MinimumHeight, minimum.Height);
        Assert.Equal(720.0 / 1334.0, minimum.Width / (double)minimum.Height, 2);
    }
}
