/*
 * Checks the analytics that append each event to a file as one JSON line. Events count only after
 * the dependency check has answered "available" and while collection is on; others are dropped.
 * The answer arrives on a later frame, so a test must start the check and settle the frames before
 * it logs, which Open does in one call. Tests then read the file back, with times taken from a
 * fake clock. The last two guard the allocation-free path and the move to an old file at the size
 * limit.
 */
using System.Text.Json;
using Fivefold.Game.Platform;
using Fivefold.Services.Analytics;
using Fivefold.Services.Tests.Support;
using Microsoft.Extensions.Time.Testing;

namespace Fivefold.Services.Tests.Analytics;

/// <summary>Events become JSON lines in the data folder, but only once the dependency check has reported them available.</summary>
public sealed class LocalAnalyticsTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    /// <summary>
    /// Runs the frames on which the answer to the dependency check is delivered.
    /// </summary>
    private readonly ServiceFrames _frames = new();
    /// <summary>
    /// Stands still until a test advances it, so the times in the file can be compared exactly.
    /// </summary>
    private readonly FakeTimeProvider _time = new(new DateTimeOffset(2026, 3, 14, 9, 30, 0, TimeSpan.Zero));

    public void Dispose() => _folder.Dispose();

    private string FilePath => _folder.Combine(LocalAnalytics.DefaultFileName);

    [Fact]
    public void Events_before_the_dependency_check_answers_are_dropped_not_queued()
    {
        // The status passed here is only what the check will report; until the check is run and
        // answered, analytics stays closed.
        var analytics = Analytics(DependencyStatus.Available);
        analytics.LogEvent("before the check", []);
        DependencyStatus? status = null;

        analytics.CheckAndFixDependencies(s => status = s);
        analytics.LogEvent("while checking", []);
        _frames.Settle();
        analytics.LogEvent("after the check", []);

        Assert.Equal(DependencyStatus.Available, status);
        // Three events are logged, one before the check, one while it is pending and one after.
        // Only the last may appear, so nothing was held back and written later.
        Assert.Equal(["after the check"], Lines().Select(l => l.GetProperty("name").GetString()));
    }

    [Theory]
    [InlineData(DependencyStatus.UnavailableMissing)]
    [InlineData(DependencyStatus.UnavailableOther)]
    public void Unavailable_dependencies_keep_every_event_out(DependencyStatus reported)
    {
        var analytics = Analytics(reported);

        analytics.CheckAndFixDependencies(_ => { });
        _frames.Settle();
        analytics.LogEvent("C_Play", []);

        // The file must not even be created. Reading its lines would throw here, hence the check
        // for existence.
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void A_line_holds_the_name_the_time_and_typed_parameters()
    {
        var analytics = Open();

        // Covers text, empty text, long, int and double, since each must come out as its own JSON
        // type and an empty text must not be left out.
        analytics.LogEvent("C_Ad_Rewarded_Reward", [
            new AnalyticsParameter("ad_scenes", "Game"),
            new AnalyticsParameter("ad_position", string.Empty),
            new AnalyticsParameter("levelID", 12L),
            new AnalyticsParameter("result", 1),
            new AnalyticsParameter("ratio", 0.25),
        ]);
        _time.Advance(TimeSpan.FromSeconds(5));
        analytics.LogEvent("C_Play", []);

        var lines = Lines();
        Assert.Equal(2, lines.Count);
        // The first byte is checked raw because a byte order mark in front of the brace would be
        // hidden by reading the file as text.
        Assert.Equal((byte)'{', File.ReadAllBytes(FilePath)[0]);
        // Pins the written form, seven decimals and a Z; the parsed comparison below would accept
        // other spellings of the same moment.
        Assert.Contains("\"time\":\"2026-03-14T09:30:00.0000000Z\"", File.ReadAllLines(FilePath)[0], StringComparison.Ordinal);
        var first = lines[0];
        Assert.Equal("C_Ad_Rewarded_Reward", first.GetProperty("name").GetString());
        Assert.Equal(new DateTimeOffset(2026, 3, 14, 9, 30, 0, TimeSpan.Zero), first.GetProperty("time").GetDateTimeOffset());
        var parameters = first.GetProperty("parameters");
        Assert.Equal("Game", parameters.GetProperty("ad_scenes").GetString());
        Assert.Equal(string.Empty, parameters.GetProperty("ad_position").GetString());
        Assert.Equal(12L, parameters.GetProperty("levelID").GetInt64());
        Assert.Equal(1, parameters.GetProperty("result").GetInt32());
        Assert.Equal(0.25, parameters.GetProperty("ratio").GetDouble());
        Assert.Equal(new DateTimeOffset(2026, 3, 14, 9, 30, 5, TimeSpan.Zero), lines[1].GetProperty("time").GetDateTimeOffset());
        // An event without parameters still has the property, as an empty object, so readers need
        // no special case.
        Assert.Empty(lines[1].GetProperty("parameters").EnumerateObject());
    }

    [Fact]
    public void Events_while_collection_is_off_are_dropped_and_a_new_run_appends()
    {
        var analytics = Open();
        analytics.SetAnalyticsCollectionEnabled(false);
        analytics.LogEvent("off", []);
        analytics.SetAnalyticsCollectionEnabled(true);
        analytics.LogEvent("first run", []);

        // A second instance opens the same file while the first has not been disposed. The first
        // run's line must already be there and must not be overwritten.
        Open().LogEvent("second run", []);

        Assert.Equal(["first run", "second run"], Lines().Select(l => l.GetProperty("name").GetString()));
    }

    [Fact]
    public void Events_after_the_first_allocate_nothing_and_each_gets_its_own_line()
    {
        using var analytics = Open();
        // Built once and reused, so the array and its parameters are not counted as allocations of
        // the logging.
        AnalyticsParameter[] parameters = [new("ad_scenes", "Game"), new("levelID", 12L), new("result", 1), new("ratio", 0.25)];
        // The first event may allocate, for instance for opening the file and growing buffers, so
        // it is logged before the measurement starts.
        analytics.LogEvent("C_Ad_Rewarded_Show_Succed", parameters);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3; i++)
        {
            _time.Advance(TimeSpan.FromSeconds(1));
            analytics.LogEvent("C_Ad_Rewarded_Reward", parameters);
        }
        // Taken before the file is read back, because reading and parsing allocate.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        var lines = Lines();
        Assert.Equal(["C_Ad_Rewarded_Show_Succed", "C_Ad_Rewarded_Reward", "C_Ad_Rewarded_Reward", "C_Ad_Rewarded_Reward"], lines.Select(l => l.GetProperty("name").GetString()));
        // The clock was advanced by one second before each of the three events, so the last one is
        // stamped 09:30:03.
        Assert.Equal(new DateTimeOffset(2026, 3, 14, 9, 30, 3, TimeSpan.Zero), lines[3].GetProperty("time").GetDateTimeOffset());
        Assert.Equal(0.25, lines[3].GetProperty("parameters").GetProperty("ratio").GetDouble());
    }

    [Fact]
    public void A_file_that_would_pass_its_limit_moves_aside_replacing_the_older_one_also_across_runs()
    {
        // Each line of these events is 88 bytes: two fit under the limit, a third does not.
        const long limit = 200;
        using (var first = Open(limit))
        {
            first.LogEvent("event 1", []);
            first.LogEvent("event 2", []);
            // The size is checked before writing: the third line would pass the limit, so the
            // first two move to the old file and this one starts a new file.
            first.LogEvent("event 3", []);
        }
        Assert.Equal(["event 1", "event 2"], Lines(LocalAnalytics.OldFile(FilePath)));
        Assert.Equal(["event 3"], Lines(FilePath));

        using (var second = Open(limit))
        {
            // The new run counts what the file already holds.
            second.LogEvent("event 4", []);
            // The file held event 3 and then took event 4, so event 5 is the third line and causes
            // the next move. Had the new run counted from zero, all three would have stayed
            // together.
            second.LogEvent("event 5", []);
        }

        // Events 1 and 2 are gone, since only one older file is kept.
        Assert.Equal(["event 3", "event 4"], Lines(LocalAnalytics.OldFile(FilePath)));
        Assert.Equal(["event 5"], Lines(FilePath));
    }

    /// <summary>
    /// Changes only the reported dependency status and keeps the other analytics settings as they
    /// are.
    /// </summary>
    private LocalAnalytics Analytics(DependencyStatus reported, long limitBytes = LocalAnalytics.DefaultLimitBytes) =>
        new(Settings.With().Analytics with { Dependencies = reported }, FilePath, _time, limitBytes);

    /// <summary>
    /// Returns analytics that already accept events. Without the settled frames the answer would
    /// still be pending and the caller's first events would be dropped.
    /// </summary>
    private LocalAnalytics Open(long limitBytes = LocalAnalytics.DefaultLimitBytes)
    {
        var analytics = Analytics(DependencyStatus.Available, limitBytes);
        analytics.CheckAndFixDependencies(_ => { });
        _frames.Settle();
        return analytics;
    }

    /// <summary>
    /// Clone detaches each element from its document, so the list stays usable on its own. Throws
    /// when no event has created the file.
    /// </summary>
    private List<JsonElement> Lines() =>
        File.ReadAllLines(FilePath).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();

    /// <summary>
    /// Reads only the event names, from whichever file is given, so the current and the old file
    /// can be compared alike.
    /// </summary>
    private static List<string?> Lines(string path) =>
        File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.GetProperty("name").GetString()).ToList();
}
