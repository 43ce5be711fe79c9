using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Fivefold.Engine.Hosting;
using Fivefold.Engine.Randomness;
using Fivefold.Engine.Rendering;
using Fivefold.Game.Scene.Hud;
using Fivefold.Services.AdNetwork;

namespace Fivefold.Desktop.App;

/// <summary>
/// Plays random legal taps through the pointer path, closes the celebration and game-over popups
/// as a player would (a lost board is replayed), watches a rewarded ad to its reward before
/// closing it, and checks the board after every settle. Reports one summary line.
/// </summary>
public sealed class BotRunner(HeadlessHost host, RandomSource random, float frameSeconds)
{
    /// <summary>Game seconds a tap may take to settle before the bot calls it stuck (a lost board takes a replay, the guide six seconds); an ad on screen holds this back.</summary>
    private const float SettleLimitSeconds = 12f;

    /// <summary>Game seconds ads may hold the board after one tap: several watched one after another, never one that stays.</summary>
    private const float AdLimitSeconds = 120f;

    /// <summary>An ad's close button stays locked a few seconds; far more taps than that means the board is covered for good.</summary>
    private const int SwallowedTapLimit = 600;

    public sealed record Result(int Moves, int Boards, double GameSeconds, double WallSeconds, string? Failure)
    {
        public double MovesPerSecond => WallSeconds > 0 ? Moves / WallSeconds : 0;

        public string Summary => string.Create(CultureInfo.InvariantCulture,
            $"bot: {Moves} moves on {Boards} boards, {GameSeconds:F0} s of game time in {WallSeconds:F2} s, {MovesPerSecond:F0} moves/s, {(Failure is null ? "board invariants held" : "FAILED: " + Failure)}");
    }

    private readonly OverlayAnswerer _answerer = new(host.World);
    private int _played;

    /// <summary>Runs after every settle whose board held, with the moves played so far.</summary>
    public Action<int>? Settled { get; init; }

    public Result Play(int moves)
    {
        // The bot looks at the scene, never at a drawn frame, so its frames build no draw list.
        bool drew = host.DrawsFrames;
        host.DrawsFrames = false;
        try
        {
            return PlayUndrawn(moves);
        }
        finally
        {
            host.DrawsFrames = drew;
        }
    }

    private Result PlayUndrawn(int moves)
    {
        var clock = Stopwatch.StartNew();
        _played = 0;
        int boards = 0;
        object? board = null;
        int swallowed = 0;
        host.StepWith(Vector2.Zero, false, frameSeconds);
        while (_played < moves)
        {
            if (WaitUntilReady() is { } failure)
                return Finish(boards, clock, failure);
            // A new board replaces the grid list itself.
            if (!ReferenceEquals(board, GameView.GameData_CubeList))
            {
                board = GameView.GameData_CubeList;
                boards++;
            }
            var groups = GameControl.instance!.GameTotalPass;
            var group = groups[random.NextInclusive(0, groups.Count - 1)];
            Tap(group[random.NextInclusive(0, group.Count - 1)]);
            // A tap on a group always blocks taps; if it did not, something lay over the board.
            if (!TouchEvent.CanClick)
            {
                _played++;
                swallowed = 0;
            }
            else if (++swallowed > SwallowedTapLimit)
            {
                return Finish(boards, clock, $"{SwallowedTapLimit} taps in a row never reached the board");
            }
            else
            {
                _answerer.AnswerOne();
            }
        }
        return Finish(boards, clock, WaitUntilReady());
    }

    /// <summary>Runs frames until the board takes taps, has a move and no ad covers it, then checks it.</summary>
    private string? WaitUntilReady()
    {
        double deadline = host.World.Clock.Time + SettleLimitSeconds;
        double adDeadline = host.World.Clock.Time + AdLimitSeconds;
        // An ad opened from outside the board (the flying bill) leaves the board taking taps, but
        // every tap lands on the ad until it has paid and is closed.
        while (!(TouchEvent.CanClick && GameManager.GameStart && GameControl.instance!.GameTotalPass.Count > 0)
            || _answerer.Overlay is { IsShowing: true })
        {
            // An ad takes its own watch time; one that never lets go is as stuck as the board.
            if (_answerer.Overlay is { IsShowing: true } && host.World.Clock.Time < adDeadline)
                deadline = host.World.Clock.Time + SettleLimitSeconds;
            else if (host.World.Clock.Time > deadline)
                return $"the board did not take taps again within {SettleLimitSeconds} s";
            _answerer.AnswerOne();
            host.StepWith(Vector2.Zero, false, frameSeconds);
        }
        var broken = BoardInvariants.Check();
        if (broken is null)
            Settled?.Invoke(_played);
        return broken;
    }

    private void Tap(Vector2 cell)
    {
        var camera = Camera.Main!;
        var screen = camera.WorldToScreenPoint(new Vector3(cell, 0f));
        var point = new Vector2(screen.X, screen.Y);
        host.StepWith(point, true, frameSeconds);
        host.StepWith(point, false, frameSeconds);
    }

    private Result Finish(int boards, Stopwatch clock, string? failure) =>
        new(_played, boards, host.World.Clock.Time, clock.Elapsed.TotalSeconds, failure);
}
