/*
 * Tests a remote configuration that reads its values from a JSON file in a temporary folder. A
 * test writes the file or leaves it out, builds the configuration with its defaults registered,
 * then fetches and, where needed, activates. Fetched values take effect only on activation, so the
 * two steps have separate helpers. Answers arrive through callbacks, and each helper settles the
 * frames before it returns.
 */
using Fivefold.Game.Platform;
using Fivefold.Services.RemoteConfiguration;
using Fivefold.Services.Tests.Support;
using Microsoft.Extensions.Time.Testing;

namespace Fivefold.Services.Tests.RemoteConfiguration;

/// <summary>Registered defaults hold until values fetched from the values file are activated; without the file the fetch fails.</summary>
public sealed class LocalRemoteConfigTests : IDisposable
{
    /// <summary>
    /// The level number used in the first test is left out here on purpose, so that its value can
    /// come only from the file.
    /// </summary>
    private static readonly Dictionary<string, double> Defaults = new()
    {
        ["Brivo_timeout_between_ads"] = 5,
        ["Brivo_ads_Random"] = 0.9,
    };

    private readonly TemporaryFolder _folder = new();
    private readonly ServiceFrames _frames = new();
    /// <summary>
    /// The clock stands still unless a test advances it, so fetch and throttle times can be
    /// compared exactly.
    /// </summary>
    private readonly FakeTimeProvider _time = new(new DateTimeOffset(2026, 3, 14, 9, 30, 0, TimeSpan.Zero));

    public void Dispose() => _folder.Dispose();

    private string ValuesPath => _folder.Combine("remote-config.json");

    [Fact]
    public void Defaults_are_read_until_fetched_values_are_activated()
    {
        // The file overrides one default, adds a key that has none and leaves the timeout out,
        // which covers the different sources a value can come from.
        File.WriteAllText(ValuesPath, """{"Brivo_ads_Random": 0.6, "Brivo_level_number": 4}""");
        var remote = Remote();

        var beforeActivation = Fetch(remote);
        // Read between fetch and activation: the fetch has already succeeded, yet the default 0.9
        // must still be returned instead of the fetched 0.6.
        double randomBefore = remote.GetValue("Brivo_ads_Random").DoubleValue;
        Activate(remote);

        Assert.Equal(CompletionState.Completed, beforeActivation.State);
        Assert.Equal(FetchStatus.Success, remote.Info.LastFetchStatus);
        Assert.Equal(_time.GetUtcNow().UtcDateTime, remote.Info.FetchTime);
        Assert.Equal(0.9, randomBefore);
        Assert.Equal(new RemoteValue(0.6, RemoteValueSource.Remote), remote.GetValue("Brivo_ads_Random"));
        Assert.Equal(4L, remote.GetValue("Brivo_level_number").LongValue);
        // A key missing from the file falls back to its default, and a key known to neither yields
        // a static 0.
        Assert.Equal(new RemoteValue(5, RemoteValueSource.Default), remote.GetValue("Brivo_timeout_between_ads"));
        Assert.Equal(new RemoteValue(0, RemoteValueSource.Static), remote.GetValue("never registered"));
    }

    /// <summary>
    /// Null contents mean that no file is written, while the other rows write one that cannot be
    /// used. The text value is valid JSON but not a number.
    /// </summary>
    public static TheoryData<string, string?> UnusableFiles => new()
    {
        { "absent", null },
        { "not JSON", "{ nope" },
        { "a text value", """{"Brivo_ads_Random": "high"}""" },
        { "not an object", "[1, 2]" },
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void Without_a_usable_values_file_the_fetch_fails_for_another_reason_and_defaults_stay(string why, string? contents)
    {
        if (contents is not null)
            File.WriteAllText(ValuesPath, contents);
        var remote = Remote();

        var completion = Fetch(remote);
        // Activating after the failed fetch shows that nothing from the bad file was kept back to
        // replace the defaults.
        Activate(remote);

        Assert.True(completion.State == CompletionState.Faulted, why);
        Assert.Equal(FetchStatus.Failure, remote.Info.LastFetchStatus);
        Assert.Equal(FetchFailureReason.Other, remote.Info.LastFetchFailureReason);
        Assert.Equal(new RemoteValue(0.9, RemoteValueSource.Default), remote.GetValue("Brivo_ads_Random"));
    }

    /// <summary>
    /// The file is valid in each row, so the result comes from the configured outcome. A pending
    /// fetch still completes its callback, and only the status reports that it is pending.
    /// </summary>
    [Theory]
    [InlineData(FetchOutcome.Throttled, CompletionState.Faulted, FetchStatus.Failure, FetchFailureReason.Throttled)]
    [InlineData(FetchOutcome.Pending, CompletionState.Completed, FetchStatus.Pending, FetchFailureReason.None)]
    [InlineData(FetchOutcome.Canceled, CompletionState.Canceled, FetchStatus.Failure, FetchFailureReason.Other)]
    public void A_configured_outcome_forces_its_fetch_branch(FetchOutcome outcome, CompletionState state, FetchStatus status, FetchFailureReason reason)
    {
        File.WriteAllText(ValuesPath, """{"Brivo_ads_Random": 0.6}""");
        var remote = Remote(outcome);

        var completion = Fetch(remote);

        Assert.Equal(state, completion.State);
        Assert.Equal(status, remote.Info.LastFetchStatus);
        Assert.Equal(reason, remote.Info.LastFetchFailureReason);
        // Only throttling sets an end time to check: with the clock at 09:30 it is 10:30.
        if (outcome == FetchOutcome.Throttled)
            Assert.Equal(_time.GetUtcNow().UtcDateTime.AddHours(1), remote.Info.ThrottledEndTime);
    }

    /// <summary>
    /// Registers the defaults and settles before returning, so callers can fetch or read at once.
    /// </summary>
    private LocalRemoteConfig Remote(FetchOutcome outcome = FetchOutcome.FromFile)
    {
        var remote = new LocalRemoteConfig(Settings.With().RemoteConfig with { Fetch = outcome }, ValuesPath, _time);
        remote.SetDefaults(Defaults, _ => { });
        _frames.Settle();
        return remote;
    }

    /// <summary>
    /// The callback must have run by the end of Settle. If it has not, the result is null despite
    /// the return type, and the caller fails when it reads the state.
    /// </summary>
    private ServiceCompletion Fetch(LocalRemoteConfig remote)
    {
        ServiceCompletion? completion = null;
        remote.Fetch(TimeSpan.Zero, c => completion = c);
        _frames.Settle();
        return completion!;
    }

    private void Activate(LocalRemoteConfig remote)
    {
        remote.Activate(_ => { });
        _frames.Settle();
    }
}
