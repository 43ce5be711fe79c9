using System.Numerics;
using Fivefold.Desktop.Window;
using Fivefold.Engine.Core;
using Fivefold.Engine.Randomness;
using Fivefold.Game.Scene.Hud;

namespace Fivefold.Desktop.App.Benchmarking;

/// <summary>
/// Plays as a quick player would: taps a random cell of a lit group whenever the board takes
/// taps, and otherwise answers what covers it (collects a reward, closes a celebration or an ad,
/// replays a lost board) a moment after it shows.
/// </summary>
internal sealed class TappingPlayer(RandomSource random)
{
    /// <summary>Frames between looks at what covers the board: a player's reaction, not every frame.</summary>
    private const int LookEvery = 12;

    private OverlayAnswerer? _answerer;
    private int _releaseAt = -1;
    private int _restUntil;

    /// <summary>How many taps the player has made.</summary>
    public int Taps { get; private set; }
    private Vector2 _point;

    public FrameInput Next(World world, int frame)
    {
        if (frame == _releaseAt)
            return new FrameInput(_point, false);
        // A tap the board did not take landed on something over it: look at it before tapping again.
        if (frame == _releaseAt + 1 && TouchEvent.CanClick)
            _restUntil = frame + LookEvery;
        if (frame % LookEvery == 0 && (_answerer ??= new OverlayAnswerer(world)).AnswerOne())
            _restUntil = frame + LookEvery;
        var groups = GameControl.instance?.GameTotalPass;
        if (frame >= _restUntil && TouchEvent.CanClick && GameManager.GameStart && groups is { Count: > 0 } && world.MainCamera is { } camera)
        {
            var group = groups[random.NextInclusive(0, groups.Count - 1)];
            var cell = group[random.NextInclusive(0, group.Count - 1)];
            var screen = camera.WorldToScreenPoint(new Vector3(cell, 0f));
            _point = new Vector2(screen.X, screen.Y);
            _releaseAt = frame + 1;
            Taps++;
            return new FrameInput(_point, true);
        }
        return new FrameInput(_point, false);
    }
}
