using System.Numerics;
using Fivefold.Engine.Core;

namespace Fivefold.Engine.UI;

/// <summary>
/// The interface hit test's last answer, kept while the scene has not changed: a tap on the board
/// is tested twice in its press frame (by the event system, then by the board asking whether the
/// press was over the interface), at the same point, most often with nothing changed in between.
/// </summary>
internal sealed class LastHit
{
    private Vector2 _point;
    private int _sceneVersion;
    private int _screenWidth;
    private int _screenHeight;
    private Graphic? _hit;
    private bool _kept;

    /// <summary>Gives the kept answer when it was found at this point, on a screen of this size, in the scene as it is now.</summary>
    public bool TryAnswer(World world, Vector2 screenPoint, out Graphic? hit)
    {
        hit = _hit;
        return _kept && _point == screenPoint && _sceneVersion == world.SceneVersion
            && _screenWidth == world.Screen.Width && _screenHeight == world.Screen.Height;
    }

    public void Keep(World world, Vector2 screenPoint, Graphic? hit)
    {
        _point = screenPoint;
        _sceneVersion = world.SceneVersion;
        _screenWidth = world.Screen.Width;
        _screenHeight = world.Screen.Height;
        _hit = hit;
        _kept = true;
    }
}
