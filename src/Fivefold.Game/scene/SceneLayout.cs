using System.Numerics;

namespace Fivefold.Game.Scene;

/// <summary>Where the game screen's parts sit: world units for the board, design units for the interface.</summary>
public static class SceneLayout
{
    /// <summary>The camera looks at the board's centre, raised so the board sits below the HUD.</summary>
    public static readonly Vector3 CameraPosition = new(2f, 2.85f, -10f);

    /// <summary>Width and height of the frame behind the 5 × 5 tiles, in world units.</summary>
    public static readonly Vector2 BoardFrameSize = new(5.5f, 5.5f);

    public static readonly Vector2 BoardCentre = new(2f, 2f);

    /// <summary>The HUD's top bar (design units, origin at the screen centre, y up).</summary>
    public const float TopBarY = 600f;

    public static readonly Vector2 CoinCounterPosition = new(-220f, TopBarY);

    public static readonly Vector2 HammerCounterPosition = new(200f, TopBarY);
}
