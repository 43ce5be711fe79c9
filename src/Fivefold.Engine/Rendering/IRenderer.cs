namespace Fivefold.Engine.Rendering;

/// <summary>The one seam through which a frame reaches the screen.</summary>
public interface IRenderer
{
    /// <summary>Draws the frame's commands in order, over the camera's background colour.</summary>
    void Render(DrawList frame);
}

/// <summary>A renderer that draws nothing, for headless runs.</summary>
public sealed class NullRenderer : IRenderer
{
    public void Render(DrawList frame)
    {
    }
}
