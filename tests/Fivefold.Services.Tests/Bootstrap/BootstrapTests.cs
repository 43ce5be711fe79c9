/*
 * Tests the start-up component that brings up the ad facade, asks analytics for its dependency
 * status and, if that is available, goes on to remote configuration and messaging. A test installs
 * the local services over a temporary folder, adds the component to a world and settles the frames
 * so that the chained answers arrive. Results are read from the static facades and from the
 * captured log, whose line order shows the order of the steps. Because those facades outlive a
 * test, process state is reset before and after each one.
 */
using Brivo;
using Brivo.Ad;
using Brivo.Analytics;
using Fivefold.Desktop.App;
using Fivefold.Engine.Core;
using Fivefold.Game.Platform;
using Fivefold.Game.Scene;
using Fivefold.Services.Analytics;
using Fivefold.Services.Messaging;
using Fivefold.Services.Tests.Support;
using Microsoft.Extensions.Time.Testing;

namespace Fivefold.Services.Tests.Bootstrap;

/// <summary>The start-up bootstrap starts the ad facade, then the other services once analytics reports them available; only its first copy does.</summary>
public sealed class BootstrapTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly CapturedLog _log = new();
    private readonly ServiceFrames _frames = new();
    /// <summary>
    /// Stays null in the test that supplies its own analytics instead of installing the services,
    /// so Dispose must allow for that.
    /// </summary>
    private ServiceSetup? _services;

    public BootstrapTests() => ProcessState.Reset();

    /// <summary>
    /// The services go first because they may still hold files in the folder, which is deleted
    /// after them. The log is captured until they have stopped.
    /// </summary>
    public void Dispose()
    {
        _services?.Dispose();
        PlatformServices.UseOffline();
        _log.Dispose();
        _folder.Dispose();
        ProcessState.Reset();
    }

    [Fact]
    public void Available_dependencies_open_analytics_then_remote_configuration_and_messaging()
    {
        Install();

        AddBootstrap();
        _frames.Settle();
        // Logged only after the frames have settled, when the gate is open; earlier it would be
        // dropped like the start-up events.
        CData.LogEvent(CDataEvenName.C_Play);

        Assert.True(CAd.instance.isOK);
        Assert.True(CData.isOK);
        // The folder holds no remote configuration file, so the fetch fails and the built-in
        // default is what remains. The fetch errors expected in the log below come from the same
        // cause.
        Assert.Equal(new RemoteValue(0.9, RemoteValueSource.Default), PlatformServices.RemoteConfig.GetValue("Brivo_ads_Random"));
        Assert.Equal(5L, PlatformServices.RemoteConfig.GetValue("Brivo_timeout_between_ads").LongValue);
        InOrder(
            "BrivoSDK  Start",
            "BrivoSDK Set user properties.",
            "BrivoSDK Messaging initialised",
            "BrivoSDK Fetching data...",
            "BrivoSDK RemoteConfig configured and ready!",
            "BrivoSDK  LogTaskCompletion GetTokenAsync completed",
            "BrivoSDK  LogTaskCompletion RequestPermissionAsync completed",
            "BrivoSDK Fetch encountered an error.",
            "BrivoSDK Fetch failed for unknown reason");
        // The ad facade's start-up events come before the gate opens and are lost.
        var events = File.ReadAllLines(_folder.Combine(LocalAnalytics.DefaultFileName));
        Assert.Equal([CDataEvenName.C_Play], events.Select(e => System.Text.Json.JsonDocument.Parse(e).RootElement.GetProperty("name").GetString()));
    }

    [Fact]
    public void Fetched_values_are_activated_and_display_data_copies_them_into_the_ad_integration()
    {
        // Written before the services and the bootstrap start, because the fetch runs during
        // start-up.
        File.WriteAllText(_folder.Combine("remote-config.json"), """{"Brivo_ads_Random": 0.6, "Brivo_level_number": 4}""");
        Install();
        var bootstrap = AddBootstrap();
        _frames.Settle();

        // The fetched values do not reach the ad integration in this test until this call copies
        // them.
        bootstrap.DisplayData();

        Assert.Contains(_log.Texts, line => line.StartsWith("BrivoSDK Remote data loaded and ready (last fetch time", StringComparison.Ordinal));
        Assert.Equal(0.6, CAd.instance.ad.AD_Random);
        Assert.Equal(4, CAd.instance.ad.AD_Level);
        // The file names neither time between ads, so both keep the default of 5 while the two
        // values above come from the file.
        Assert.Equal(5, CAd.instance.ad.AD_Between);
        Assert.Equal(5, CAd.instance.ad.AD_Between_Rew);
    }

    [Fact]
    public void Unavailable_dependencies_leave_analytics_closed_and_start_nothing_else()
    {
        // Overrides just the reported status; the name has to match a member of DependencyStatus.
        Install("""{"analytics": {"dependencies": "UnavailableDisabled"}}""");

        AddBootstrap();
        _frames.Settle();

        // The ad facade does not wait for the dependency check, so it is up even when analytics
        // stays closed.
        Assert.True(CAd.instance.isOK);
        Assert.False(CData.isOK);
        Assert.Contains(_log.Texts, line => line.Contains("UnavailableDisabled", StringComparison.Ordinal));
        Assert.DoesNotContain(_log.Texts, line => line.Contains("Fetching data", StringComparison.Ordinal) || line.Contains("Messaging initialised", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_copy_neither_starts_the_services_again_nor_survives_scene_loads()
    {
        var analytics = new CountingAnalytics();
        // Set before the first bootstrap is added, so that its dependency check reaches the
        // counter.
        PlatformServices.Analytics = analytics;
        var first = AddBootstrap();
        _frames.Settle();

        var second = AddBootstrap();
        _frames.Settle();

        // One check and one start line after two copies show that the second stopped before it
        // touched a service.
        Assert.Equal(1, analytics.Checks);
        Assert.Single(_log.Texts, line => line == "BrivoSDK  Start");
        Assert.True(first.GameObject.SurvivesSceneLoad);
        // Only the first copy is marked to outlive scene loads, so a reloaded scene cannot pile up
        // bootstraps.
        Assert.False(second.GameObject.SurvivesSceneLoad);
    }

    [Fact]
    public void Messages_are_logged_until_the_bootstrap_is_destroyed()
    {
        Install();
        var bootstrap = AddBootstrap();
        _frames.Settle();
        // The cast holds because Install has put the local messaging in place; Deliver, which
        // plays the sender, is not reached through the platform property's own type here.
        var push = (LocalPushMessaging)PlatformServices.Push;
        var message = new PushMessage("sender-1", new PushNotification("Daily bonus", "Come back", "rewards"), new Uri("https://example.com/x"), new Dictionary<string, string> { ["day"] = "3" });

        push.Deliver(message);
        _frames.Settle();
        // Counted before the component is destroyed, so the number covers only the time it was
        // subscribed.
        int linesWhileSubscribed = _log.Texts.Count(line => line.Contains("Daily bonus", StringComparison.Ordinal));
        // Destroys at once rather than at the end of a frame, so the subscription is already gone
        // when the next message is delivered.
        bootstrap.World.DestroyImmediate(bootstrap.GameObject);
        // Has a different title, so a line from this message could not be mistaken for one from
        // the first.
        push.Deliver(message with { Notification = new PushNotification("After", "Gone", "rewards") });
        _frames.Settle();

        Assert.Equal(1, linesWhileSubscribed);
        Assert.Contains("BrivoSDK data: day = 3", _log.Texts);
        Assert.DoesNotContain(_log.Texts, line => line.Contains("After", StringComparison.Ordinal));
    }

    [Fact]
    public void The_game_scene_holds_one_bootstrap_that_starts_the_services()
    {
        Install();

        // Here the scene builder adds the component, which shows that the game starts its services
        // without help from a test.
        _frames.Host.World.LoadScene(GameSceneBuilder.Build);
        _frames.Settle();

        Assert.Single(_frames.Host.World.FindObjectsOfType<BrivoSDK>());
        Assert.True(CData.isOK);
        Assert.True(CAd.instance.isOK);
    }

    /// <summary>
    /// The temporary folder serves as the data folder, so tests can place a configuration file
    /// there or read the analytics file from it. An empty JSON object overrides nothing.
    /// </summary>
    private void Install(string servicesJson = "{}")
    {
        string path = _folder.Combine("services.json");
        File.WriteAllText(path, servicesJson);
        _services = ServiceSetup.Install(new LaunchOptions { ServicesPath = path }, _folder.Path, new FakeTimeProvider());
    }

    /// <summary>
    /// Each call makes a new object with its own component, so calling it twice gives the second
    /// copy that must stay idle.
    /// </summary>
    private BrivoSDK AddBootstrap() => _frames.Host.World.CreateObject(nameof(BrivoSDK)).AddComponent<BrivoSDK>();

    /// <summary>
    /// Checks that the lines occur in the given order, with other lines allowed between them.
    /// IndexOf finds the first occurrence, or -1 for a missing line, which is reported by its text
    /// first. Positions such as 3, 7, 5 then fail because sorted they read 3, 5, 7.
    /// </summary>
    private void InOrder(params string[] expected)
    {
        var lines = _log.Texts.ToList();
        var positions = expected.Select(e => lines.IndexOf(e)).ToList();
        Assert.All(expected.Zip(positions), pair => Assert.True(pair.Second >= 0, $"missing line: {pair.First}"));
        Assert.Equal(positions.Order(), positions);
    }

    /// <summary>Analytics that answers "available" and counts the dependency checks.</summary>
    private sealed class CountingAnalytics : IAnalytics
    {
        public int Checks { get; private set; }

        public void CheckAndFixDependencies(Action<DependencyStatus> onResult)
        {
            Checks++;
            // Answers on the next frame instead of inside the call, so a test has to settle the
            // frames before the bootstrap goes on.
            ReplyScheduler.NextFrame.Post(() => onResult(DependencyStatus.Available));
        }

        public void SetAnalyticsCollectionEnabled(bool enabled)
        {
        }

        public void SetSessionTimeoutDuration(TimeSpan timeout)
        {
        }

        public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
        {
        }
    }
}
