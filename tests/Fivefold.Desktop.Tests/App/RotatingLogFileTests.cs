/*
 * Writes lines of known length through RotatingLogFile with a limit of 100 bytes, then reads the
 * current file and the numbered old ones to see where each line ended up. Old file 1 is the newest
 * of those moved aside. The writers are disposed before the files are read.
 */
using Fivefold.Desktop.App;
using Fivefold.Desktop.Tests.EndToEnd;

namespace Fivefold.Desktop.Tests.App;

/// <summary>The log file is appended to, moved aside when it would pass its limit, and keeps two old files.</summary>
public sealed class RotatingLogFileTests : IDisposable
{
    private const int Limit = 100;

    private readonly Scratch _scratch = new();
    private readonly StringWriter _errors = new();

    private string LogPath => _scratch.PathOf("fivefold.log");

    public void Dispose() => _scratch.Dispose();

    [Fact]
    public void A_file_that_would_pass_its_limit_moves_aside_and_only_two_old_files_are_kept()
    {
        using (var log = new RotatingLogFile(LogPath, _errors, Limit))
        {
            // Lines of 24 bytes: four fit in a file, so 14 lines make four files.
            for (int line = 0; line < 14; line++)
                log.WriteLine($"line {line:00} of the run.....");
        }

        Assert.Equal(["line 12 of the run.....", "line 13 of the run....."], File.ReadAllLines(LogPath));
        Assert.Equal(Lines(8, 11), File.ReadAllLines(RotatingLogFile.OldFile(LogPath, 1)));
        Assert.Equal(Lines(4, 7), File.ReadAllLines(RotatingLogFile.OldFile(LogPath, 2)));
        Assert.False(File.Exists(RotatingLogFile.OldFile(LogPath, 3)));
        Assert.All(Directory.GetFiles(_scratch.Root), file => Assert.InRange(new FileInfo(file).Length, 1, Limit));
        Assert.Empty(_errors.ToString());
    }

    [Fact]
    public void A_new_run_appends_to_the_file_and_counts_what_it_already_holds()
    {
        using (var first = new RotatingLogFile(LogPath, _errors, Limit))
            first.WriteLine(new string('a', 60));
        using (var second = new RotatingLogFile(LogPath, _errors, Limit))
        {
            // With its line end, the first run left 61 bytes. The b line brings that to 92 and
            // fits; the c line would make 123 and moves the file. A count starting at zero would
            // see 62 and not move it.
            second.WriteLine(new string('b', 30));
            second.WriteLine(new string('c', 30));
        }

        Assert.Equal([new string('a', 60), new string('b', 30)], File.ReadAllLines(RotatingLogFile.OldFile(LogPath, 1)));
        Assert.Equal([new string('c', 30)], File.ReadAllLines(LogPath));
    }

    [Fact]
    public void A_line_longer_than_the_limit_gets_a_file_of_its_own()
    {
        using (var log = new RotatingLogFile(LogPath, _errors, Limit))
        {
            log.WriteLine("short");
            // The 301 bytes cannot fit anywhere, so "short" is moved aside and the long line is
            // written whole into an empty file. "after" then moves that file in turn.
            log.WriteLine(new string('x', 3 * Limit));
            log.WriteLine("after");
        }

        Assert.Equal(["after"], File.ReadAllLines(LogPath));
        Assert.Equal([new string('x', 3 * Limit)], File.ReadAllLines(RotatingLogFile.OldFile(LogPath, 1)));
        Assert.Equal(["short"], File.ReadAllLines(RotatingLogFile.OldFile(LogPath, 2)));
    }

    /// <summary>
    /// Both ends are included: Lines(8, 11) gives four lines.
    /// </summary>
    private static string[] Lines(int first, int last) =>
        Enumerable.Range(first, last - first + 1).Select(static line => $"line {line:00} of the run.....").ToArray();
}
