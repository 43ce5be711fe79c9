/*
 * Real runs are started against scratch data folders, and the text of fivefold.log is read back
 * once each has exited. One test compares the log after a quiet run with the log after a verbose
 * one, another feeds a window run a broken services file. The refusal tests use HeldDataFolder,
 * which keeps the store open in the test process and so plays the running copy while the
 * executable is the second one.
 */
using Fivefold.Desktop.Tests.Window;
using Fivefold.Engine.Storage;
using Fivefold.Services.Redemption;

namespace Fivefold.Desktop.Tests.EndToEnd;

/// <summary>The log file of real runs: appended to, opened only by the copy that holds the store, detail only when asked for.</summary>
public sealed class LogFileTests
{
    private const string RunStarted = "services: local stand-ins started";
    private const string DetailLine = "JsonData Set:";
    /// <summary>
    /// The 25 board values start with a pair of 1s, which gives the tap a merge to make and so a
    /// move whose detail can be logged.
    /// </summary>
    private const string Merge = "wait 0.5\nboard 1 1 2 3 4 2 3 4 1 2 3 4 5 6 7 4 5 6 7 8 5 6 7 8 9\nwait 0.5\ntap 0 1\nwait 1.5\n";

    [Fact]
    public void Each_run_appends_to_the_log_and_only_a_verbose_run_writes_the_detail_of_every_move()
    {
        using var scratch = new Scratch();
        string script = scratch.Write("merge.txt", Merge);
        string preset = scratch.GuideDonePreset();
        string log = Path.Combine(scratch.DataDir, "fivefold.log");

        var quiet = FivefoldProcess.Run("--headless", "--seed", "5", "--data-dir", scratch.DataDir, "--preset", preset, "--script", script);
        Assert.True(quiet.ExitCode == 0, quiet.Errors);
        string afterQuiet = File.ReadAllText(log);
        // The preset is left out here because the first run has already put its values into this
        // data folder.
        var verbose = FivefoldProcess.Run("--headless", "--seed", "5", "--data-dir", scratch.DataDir, "--script", script, "--verbose");
        Assert.True(verbose.ExitCode == 0, verbose.Errors);
        string afterVerbose = File.ReadAllText(log);

        // This has to hold before the slice below means anything: with the first run's text as an
        // exact prefix, whatever follows it was written by the second run.
        Assert.StartsWith(afterQuiet, afterVerbose, StringComparison.Ordinal);
        Assert.DoesNotContain(DetailLine, afterQuiet, StringComparison.Ordinal);
        Assert.Contains(DetailLine, afterVerbose[afterQuiet.Length..], StringComparison.Ordinal);
        // Split gives one piece more than there are matches, so two starts make three pieces and 3
        // - 1 = 2.
        Assert.Equal(2, afterVerbose.Split(RunStarted).Length - 1);
    }

    // The window's copy reads the services file while its store opens, before its log file is open.
    [DisplayFact]
    public void An_unusable_services_file_is_reported_in_the_log_of_the_run_in_a_window()
    {
        using var scratch = new Scratch();
        string services = scratch.Write("services.json", "{ not json");

        // The services file is cut-off JSON, yet the run is expected to end with exit code 0 and
        // say in the log that it fell back.
        var run = FivefoldProcess.Run("--hidden", "--size", "720x1334", "--seed", "1", "--data-dir", scratch.DataDir, "--services", services, "--script", scratch.Write("s.txt", "dump"));

        Assert.True(run.ExitCode == 0, run.Errors);
        string log = File.ReadAllText(Path.Combine(scratch.DataDir, "fivefold.log"));
        Assert.Contains(services + ": ", log, StringComparison.Ordinal);
        Assert.Contains("using the defaults", log, StringComparison.Ordinal);
        Assert.Contains(RunStarted, log, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_copy_refused_by_the_store_leaves_the_running_copys_log_alone()
    {
        using var held = new HeldDataFolder();

        held.AssertRefused(FivefoldProcess.Run("--headless", "--data-dir", held.Scratch.DataDir, "--script", held.Scratch.Write("s.txt", "dump")));
    }

    // The window's copy opens its store while its window opens, hidden until the store is its own.
    [DisplayFact]
    public void A_second_copy_in_a_window_is_refused_before_its_game_starts_and_leaves_the_running_copys_files_alone()
    {
        using var held = new HeldDataFolder();

        var second = FivefoldProcess.Run("--size", "360x667", "--data-dir", held.Scratch.DataDir, "--script", held.Scratch.Write("s.txt", "wait 0.1\ndump"));

        held.AssertRefused(second);
        // No dump in the output means the second copy never got as far as running its script.
        Assert.Empty(FivefoldProcess.Dumps(second.Output));
        // The services' database file serves as the trace of a start: it would lie in the shared
        // folder had the refused copy gone further.
        Assert.False(File.Exists(Path.Combine(held.Scratch.DataDir, RedeemDatabase.DefaultFileName)), "the refused copy started the services");
    }

    /// <summary>A data folder whose store a running copy holds, with a line in that copy's log.</summary>
    private sealed class HeldDataFolder : IDisposable
    {
        private const string RunningLine = "the running copy's line\n";
        private readonly SqliteKeyValueStore _running;

        public HeldDataFolder()
        {
            Directory.CreateDirectory(Scratch.DataDir);
            // The folder must exist first, as WriteAllText does not create it. The known line lets
            // AssertRefused notice an addition as well as a truncation.
            File.WriteAllText(LogPath, RunningLine);
            _running = SqliteKeyValueStore.Open(Path.Combine(Scratch.DataDir, SqliteKeyValueStore.DefaultFileName));
        }

        /// <summary>
        /// The initializer runs before the constructor's body, which already needs the folder's
        /// path.
        /// </summary>
        public Scratch Scratch { get; } = new();

        private string LogPath => Path.Combine(Scratch.DataDir, "fivefold.log");

        public void AssertRefused((int ExitCode, string Output, string Errors) second)
        {
            Assert.Equal(1, second.ExitCode);
            Assert.Contains("in use by another program", second.Errors, StringComparison.Ordinal);
            Assert.Equal(RunningLine, File.ReadAllText(LogPath));
        }

        public void Dispose()
        {
            // The store's file lies in the scratch folder, so the store is closed before the
            // folder is given up.
            _running.Dispose();
            Scratch.Dispose();
        }
    }
}
