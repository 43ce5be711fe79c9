namespace Fivefold.Engine.Input;

/// <summary>The size in pixels of the viewport the game draws into (the letterboxed area of the window).</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 720;

    public int Height { get; private set; } = 1334;

    public void Resize(int width, int height)
    {
        Width = Math.Max(width, 0);
        Height = Math.Max(height, 0);
    }
}
