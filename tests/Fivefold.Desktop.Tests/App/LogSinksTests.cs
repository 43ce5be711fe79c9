/*
 * Logs two lines before LogSinks has a file and one after, then reads the file to see that the
 * early lines were held back and written first.
 */
using Fivefold.Desktop.App;
using Fivefold.Desktop.Tests.EndToEnd;
using Fivefold.Engine.Diagnostics;

namespace Fivefold.Desktop.Tests.App;

/// <summary>The log file of a start that logs on several threads before the store, and so the file, is open.</summary>
[Collection(GlobalLogCollection.Name)]
public sealed class LogSinksTests : IDisposable
{
    private readonly Scratch _scratch = new();

    public void Dispose() => _scratch.Dispose();

    [Fact]
    public void Lines_logged_before_the_file_opens_are_written_to_it_first_in_their_order()
    {
        string logPath = Path.Combine(_scratch.Root, LogFolder.FileName);
        // The block disposes the sinks before the file is read, so the last line has been written
        // out by then.
        using (var logs = new LogSinks(TextWriter.Null))
        {
            DebugLog.Info("audio: the sounds are ready");
            DebugLog.Warning("a face is missing");
            logs.OpenFile(_scratch.Root);
            DebugLog.Info("services: local stand-ins started");
        }

        string log = File.ReadAllText(logPath);
        int sounds = log.IndexOf("audio: the sounds are ready", StringComparison.Ordinal);
        int face = log.IndexOf("a face is missing", StringComparison.Ordinal);
        int services = log.IndexOf("services: local stand-ins started", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing line. Checking the first for zero or more is enough,
        // since the rising order then forces the other two to be present.
        Assert.True(sounds >= 0 && sounds < face && face < services, log);
    }
}
