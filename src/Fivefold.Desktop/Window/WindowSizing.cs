using Fivefold.Engine.UI;

namespace Fivefold.Desktop.Window;

/// <summary>Chooses the window's size from the monitor it opens on.</summary>
public static class WindowSizing
{
    /// <summary>Share of the monitor the window may take, leaving room for panels and title bars.</summary>
    public const int MonitorPercent = 90;

    /// <summary>Below this height the board's numbers stop being readable.</summary>
    public const int MinimumHeight = 480;

    private const int DesignWidth = (int)Canvas.DesignWidth;
    private const int DesignHeight = (int)Canvas.DesignHeight;

    public static PixelSize MinimumSize { get; } = new(Letterbox.RoundedRatio(MinimumHeight, DesignWidth, DesignHeight), MinimumHeight);

    /// <summary>Half the design size, used when the monitor does not report its size.</summary>
    public static PixelSize FallbackSize { get; } = new(DesignWidth / 2, DesignHeight / 2);

    /// <summary>The largest design-aspect size within the monitor's share, never below <see cref="MinimumSize"/>.</summary>
    public static PixelSize Initial(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0)
            return FallbackSize;
        int height = monitorHeight * MonitorPercent / 100;
        int width = Letterbox.RoundedRatio(height, DesignWidth, DesignHeight);
        int widthLimit = monitorWidth * MonitorPercent / 100;
        if (width > widthLimit)
        {
            width = widthLimit;
            height = Letterbox.RoundedRatio(width, DesignHeight, DesignWidth);
        }
        return height < MinimumHeight ? MinimumSize : new PixelSize(width, height);
    }
}
