using Fivefold.Desktop.App;
using Fivefold.Desktop.Tests.EndToEnd;

namespace Fivefold.Desktop.Tests.App;

/// <summary>An exception nobody handled: one line on standard error, the whole trace in the log, exit code 1.</summary>
[Collection(GlobalLogCollection.Name)]
public sealed class FatalErrorHandlerTests : IDisposable
{
    private readonly Scratch _scratch = new();
    private readonly StringWriter _errors = new();

    public void Dispose() => _scratch.Dispose();

    [Fact]
    public void The_player_reads_one_line_and_the_log_holds_the_whole_trace()
    {
        using var logs = new LogSinks(_errors);
        logs.OpenFile(_scratch.Root);
        using var handler = new FatalErrorHandler(logs, _errors);

        int code = handler.Report(Thrown());

        Assert.Equal(1, code);
        string logPath = Path.Combine(_scratch.Root, LogFolder.FileName);
        string[] lines = _errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal($"fivefold: unexpected failure, InvalidOperationException: the board is gone (the full report is in {logPath})", Assert.Single(lines));
        string log = File.ReadAllText(logPath);
        Assert.Contains("second line of the message", log, StringComparison.Ordinal);
        Assert.Contains(nameof(Thrown), log, StringComparison.Ordinal);
        Assert.Contains("FormatException: the inner cause", log, StringComparison.Ordinal);
    }

    [Fact]
    public void Before_the_log_is_open_the_trace_follows_the_line()
    {
        using var logs = new LogSinks(_errors);
        using var handler = new FatalErrorHandler(logs, _errors);

        Assert.Equal(1, handler.Report(Thrown()));

        string errors = _errors.ToString();
        Assert.StartsWith("fivefold: unexpected failure, InvalidOperationException: the board is gone\n", errors.ReplaceLineEndings("\n"), StringComparison.Ordinal);
        Assert.Contains(nameof(Thrown), errors, StringComparison.Ordinal);
    }

    private static InvalidOperationException Thrown()
    {
        try
        {
            throw new InvalidOperationException("the board is gone\nsecond line of the message", new FormatException("the inner cause"));
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }
}

/// <summary>
/// The log's sinks are process-wide: while a test listens on standard error through them, lines
/// that tests running beside it log would land in its capture, so these tests run alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalLogCollection
{
    public const string Name = "Global log";
}
