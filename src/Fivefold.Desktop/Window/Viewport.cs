namespace Fivefold.Desktop.Window;

/// <summary>The area of the window the game draws into, in window pixels from the top-left corner.</summary>
public readonly record struct Viewport(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;
}

/// <summary>A width and height in pixels.</summary>
public readonly record struct PixelSize(int Width, int Height);
