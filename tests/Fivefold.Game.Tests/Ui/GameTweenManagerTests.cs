/*
 * Runs the same checks against two static tween registries, one in the Brivo.ToolUtil namespace
 * and one in the global namespace, told apart here by using aliases. For wraps the chosen class in
 * a Registry of delegates, so a theory body is written once and run for both names. Tweens act on
 * one cube in an otherwise empty host and move on only when the host is stepped. Because the lists
 * are static, the constructor resets process state before it creates the host, so that entries
 * from an earlier test do not count.
 */
using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Hosting;
using Fivefold.Engine.Tweening;
using Fivefold.Game.Scene;
using FrameworkTweens = Brivo.ToolUtil.GameTweenManager;
using GameTweens = GameTweenManager;

namespace Fivefold.Game.Tests.Ui;

/// <summary>Both class-level tween registries: clearing, pausing and pruning the tweens they hold.</summary>
public sealed class GameTweenManagerTests
{
    private readonly HeadlessHost _host;
    private readonly Transform _cube;

    public GameTweenManagerTests()
    {
        ProcessState.Reset();
        _host = new HeadlessHost();
        _cube = _host.World.CreateObject("Cube").Transform;
    }

    /// <summary>The registry's operations, for the framework's copy and the game's copy.</summary>
    private sealed record Registry(
        string Name,
        Func<List<TweenHandle?>> Tweens,
        Action<Tween?> Add,
        Action<Tween?> Remove,
        Action Pause,
        Action Resume,
        Action Prune,
        Action Clear);

    /// <summary>
    /// The cases are names rather than Registry objects because the test methods are public and
    /// cannot take a parameter of a private type.
    /// </summary>
    public static TheoryData<string> Registries => new() { "framework", "game" };

    /// <summary>
    /// A name other than "framework" selects the game's registry. Tweens is a function, so each
    /// call reads the class's current list rather than one remembered from the start.
    /// </summary>
    private static Registry For(string name) => name == "framework"
        ? new Registry(name, () => FrameworkTweens._GameTween, FrameworkTweens.AddTween, FrameworkTweens.RemoveTween,
            FrameworkTweens.PauseTween, FrameworkTweens.ResumeTween, FrameworkTweens.TempUpdate, FrameworkTweens.ClearTween)
        : new Registry(name, () => GameTweens._GameTween, GameTweens.AddTween, GameTweens.RemoveTween,
            GameTweens.PauseTween, GameTweens.ResumeTween, GameTweens.TempUpdate, GameTweens.ClearTween);

    [Theory]
    [MemberData(nameof(Registries))]
    public void Clearing_kills_the_live_tweens_where_they_are_without_their_completion_and_empties_the_list(string copy)
    {
        var registry = For(copy);
        bool finished = false;
        // This tween lasts 0.1 s and the host then runs 0.5 s, so it is already over when it is
        // added; clearing has to cope with a finished entry, a live one and a null.
        var finishedEarlier = _cube.TweenScale(2f, 0.1f);
        _host.Advance(0.5f);
        var live = _cube.TweenLocalMove(new Vector3(10f, 0f, 0f), 2f).OnComplete(() => finished = true);
        TweenHandle liveHandle = live;
        registry.Add(finishedEarlier);
        registry.Add(live);
        registry.Tweens().Add(null);
        _host.Advance(0.5f);
        float reached = _cube.LocalPosition.X;

        registry.Clear();
        // The move had 1.5 s of its 2 s left, so if it had survived the clearing it would reach 10
        // and set finished within these 3 s.
        _host.Advance(3f);

        Assert.Empty(registry.Tweens());
        Assert.False(liveHandle.IsActive);
        Assert.False(finished);
        Assert.InRange(reached, 0.01f, 9.99f);
        Assert.Equal(reached, _cube.LocalPosition.X);
    }

    [Theory]
    [MemberData(nameof(Registries))]
    public void Pausing_holds_every_listed_tween_until_resumed(string copy)
    {
        var registry = For(copy);
        var move = _cube.TweenLocalMove(new Vector3(10f, 0f, 0f), 1f);
        // Left out of the registry as a control: it reaches its full scale of 3 while the listed
        // move is held, which shows that pausing stops the listed tweens and not the host's clock.
        TweenHandle unlisted = _cube.TweenScale(3f, 1f);
        registry.Add(move);
        _host.Step();

        registry.Pause();
        float held = _cube.LocalPosition.X;
        _host.Advance(2f);

        Assert.Equal(held, _cube.LocalPosition.X);
        Assert.Equal(new Vector3(3f), _cube.LocalScale);

        registry.Resume();
        _host.Advance(2f);

        Assert.Equal(10f, _cube.LocalPosition.X);
        Assert.False(unlisted.IsActive);
    }

    [Theory]
    [MemberData(nameof(Registries))]
    public void Pruning_drops_only_the_entries_that_hold_no_live_tween(string copy)
    {
        var registry = For(copy);
        var done = _cube.TweenScale(2f, 0.1f);
        var running = _cube.TweenLocalMove(Vector3.One, 5f);
        registry.Add(done);
        registry.Add(null);
        registry.Add(running);
        // Puts a null straight into the list, bypassing Add, so pruning meets an empty entry
        // however Add treats null.
        registry.Tweens().Add(null);
        _host.Advance(0.5f);

        registry.Prune();

        // If the remaining entry were null, the expression would give null, which Assert.True also
        // rejects.
        Assert.True(Assert.Single(registry.Tweens())?.Is(running));
    }

    [Theory]
    [MemberData(nameof(Registries))]
    public void Removing_takes_out_the_first_copy_only(string copy)
    {
        var registry = For(copy);
        var tween = _cube.TweenScale(2f, 1f);
        registry.Add(tween);
        registry.Add(tween);

        registry.Remove(tween);
        registry.Remove(null);

        // Two entries went in and one is left, so the first Remove took a single entry and
        // Remove(null) took none.
        Assert.True(Assert.Single(registry.Tweens())?.Is(tween));
    }

    [Fact]
    public void The_two_registries_are_separate()
    {
        var tween = _cube.TweenScale(2f, 1f);
        GameTweens.AddTween(tween);

        FrameworkTweens.ClearTween();

        Assert.True(Assert.Single(GameTweens._GameTween)?.Is(tween));
        Assert.True(tween.IsActive);
    }
}
