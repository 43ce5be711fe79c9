using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Mathematics;

namespace Fivefold.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down the z axis. <see cref="OrthographicSize"/> is half the
/// visible height in world units; screen points are viewport pixels, origin bottom left, y up.
/// </summary>
public sealed class Camera : Behaviour
{
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = Color.Black;

    protected internal override void OnEnable() => World.RegisterCamera(this);

    protected internal override void OnDisable() => World.UnregisterCamera(this);

    /// <summary>The first enabled camera of the current world.</summary>
    public static Camera? Main => World.Current.MainCamera;

    private float PixelsPerUnit => World.Screen.Height / (2f * OrthographicSize);

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var screenInfo = World.Screen;
        float ppu = PixelsPerUnit;
        var camera = Transform.Position;
        return new Vector3(
            camera.X + ((screen.X - (screenInfo.Width / 2f)) / ppu),
            camera.Y + ((screen.Y - (screenInfo.Height / 2f)) / ppu),
            screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var screenInfo = World.Screen;
        float ppu = PixelsPerUnit;
        var camera = Transform.Position;
        return new Vector3(
            ((world.X - camera.X) * ppu) + (screenInfo.Width / 2f),
            ((world.Y - camera.Y) * ppu) + (screenInfo.Height / 2f),
            world.Z);
    }

    /// <summary>Screen pixels per world unit at the current viewport size.</summary>
    public float ScreenScale => PixelsPerUnit;
}
