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

    /// <summary>
    /// A size asked for on the command line, shrunk evenly into the monitor's share when it is
    /// larger than the monitor, so its shape is kept (a portrait size stays portrait); as it is
    /// when it fits or the monitor does not report its size.
    /// </summary>
    public static PixelSize FitRequested(PixelSize requested, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0 || (requested.Width <= monitorWidth && requested.Height <= monitorHeight))
            return requested;
        long widthLimit = (long)monitorWidth * MonitorPercent / 100;
        long heightLimit = (long)monitorHeight * MonitorPercent / 100;
        // The tighter of the two limits decides, so the other side stays within its limit too.
        return widthLimit * requested.Height <= heightLimit * requested.Width
            ? new PixelSize((int)widthLimit, Math.Max(1, Letterbox.RoundedRatio((int)widthLimit, requested.Height, requested.Width)))
            : new PixelSize(Math.Max(1, Letterbox.RoundedRatio((int)heightLimit, requested.Width, requested.Height)), (int)heightLimit);
    }
}
