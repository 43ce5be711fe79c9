/*
 * Moves a headless host's game time by hand to pin down when WaitToDoSomething runs a callback.
 * WaitForTimeToDo starts its wait at once, while WaitForTime only returns a wait that the caller
 * must pass to StartCoroutine. The host is created before each test body, since the static
 * Instance runs its waits in that host's world.
 */
using Brivo.ToolUtil;
using Fivefold.Engine.Diagnostics;
using Fivefold.Engine.Hosting;

namespace Fivefold.Game.Tests.Core;

/// <summary>One delayed callback in game time on the object that lives for the whole run.</summary>
public sealed class WaitToDoSomethingTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void A_no_delay_callback_runs_on_the_next_frame_not_inside_the_call()
    {
        int calls = 0;

        WaitToDoSomething.Instance.WaitForTimeToDo(0f, () => calls++);
        Assert.Equal(0, calls);

        _host.Step();
        Assert.Equal(1, calls);

        // A further second of game time shows that the callback is not repeated.
        _host.Advance(1f);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    public void A_missing_callback_ends_quietly(float delay)
    {
        using var log = new CapturedLog();

        WaitToDoSomething.Instance.WaitForTimeToDo(delay, null);
        // One second past the delay ends the wait in both rows. A running count of 0 then shows
        // that the coroutine finished and is not still pending.
        _host.Advance(delay + 1f);

        Assert.Equal(0, _host.World.Coroutines.RunningCount);
        Assert.Empty(log.Of(LogLevel.Error));
    }

    [Fact]
    public void A_wait_started_before_a_scene_load_still_runs()
    {
        var waiter = WaitToDoSomething.Instance;
        bool ran = false;
        waiter.WaitForTimeToDo(0.5f, () => ran = true);

        // The scene changes while the 0.5 second wait is pending, so the callback runs only if the
        // waiter and its coroutine outlive the load.
        _host.World.LoadScene(world => world.CreateObject("NextScene"));
        _host.Advance(1f);

        Assert.True(ran);
        Assert.Same(waiter, WaitToDoSomething.Instance);
    }

    [Fact]
    public void The_same_wait_not_started_runs_only_when_the_caller_starts_it()
    {
        var waiter = WaitToDoSomething.Instance;
        int calls = 0;

        var wait = waiter.WaitForTime(0f, () => calls++);
        // Game time passes without effect, because the wait has not been given to StartCoroutine
        // yet.
        _host.Advance(0.5f);
        Assert.Equal(0, calls);

        waiter.StartCoroutine(wait);
        _host.Advance(0.5f);
        Assert.Equal(1, calls);
    }
}
