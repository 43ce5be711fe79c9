using Fivefold.Engine.Core;
using Fivefold.Engine.Rendering;

/// <summary>Fits the camera on its object to the screen so the design's width always shows.</summary>
public sealed class Widget : Behaviour
{
    public float DesignWidth = 720f;

    public float DesignHeight = 1334f;

    public bool Scales_Width = true;

    public float DesignSize = 5.5f;

    public float Canvas_Ratio;

    public float Screen_Ratio;

    private int _fittedWidth = -1;

    private int _fittedHeight = -1;

    protected override void Awake() => Fit();

    // The window can be resized, so the fit follows the screen.
    protected override void LateUpdate()
    {
        if (World.Screen.Width != _fittedWidth || World.Screen.Height != _fittedHeight)
            Fit();
    }

    public void Fit()
    {
        var screen = World.Screen;
        _fittedWidth = screen.Width;
        _fittedHeight = screen.Height;
        // A minimised window has no height; keep the last fit until it is shown again.
        if (screen.Height <= 0 || screen.Width <= 0)
            return;
        Canvas_Ratio = DesignWidth / DesignHeight;
        Screen_Ratio = screen.Width / (float)screen.Height;
        Scales_Width = Canvas_Ratio > Screen_Ratio;
        if (GetComponent<Camera>() is { } camera)
            camera.OrthographicSize = OrthographicSizeFor(DesignSize, Canvas_Ratio, Screen_Ratio);
    }

    /// <summary>The design size, grown for screens narrower than the design and never shrunk below it for wider ones.</summary>
    public static float OrthographicSizeFor(float designSize, float canvasRatio, float screenRatio) =>
        designSize * MathF.Max(1f, 1f + canvasRatio - screenRatio);
}
