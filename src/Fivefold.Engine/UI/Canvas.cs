using System.Numerics;
using Fivefold.Engine.Core;

namespace Fivefold.Engine.UI;

/// <summary>
/// A screen-space root for interface objects. Children are laid out in design units
/// (<see cref="DesignWidth"/> × <see cref="DesignHeight"/>, origin at the centre, y up),
/// scaled uniformly to the viewport height. Canvases draw over the world, in <see cref="SortOrder"/>.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float DesignWidth = 720f;
    public const float DesignHeight = 1334f;

    private int _sortOrder;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            if (EnableDelivered)
                World.RegisterCanvas(this);
        }
    }

    protected internal override void OnEnable() => World.RegisterCanvas(this);

    protected internal override void OnDisable() => World.UnregisterCanvas(this);

    /// <summary>Viewport pixels per design unit.</summary>
    public float Scale => World.Screen.Height / DesignHeight;

    /// <summary>Converts a canvas point to a screen point (pixels, origin bottom left, y up).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        var screen = World.Screen;
        return new Vector2((canvasPoint.X * Scale) + (screen.Width / 2f), (canvasPoint.Y * Scale) + (screen.Height / 2f));
    }

    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        var screen = World.Screen;
        float scale = Scale;
        if (scale <= 0f)
            return Vector2.Zero;
        return new Vector2((screenPoint.X - (screen.Width / 2f)) / scale, (screenPoint.Y - (screen.Height / 2f)) / scale);
    }
}
