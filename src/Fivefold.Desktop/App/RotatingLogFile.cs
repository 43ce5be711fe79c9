using System.Text;

namespace Fivefold.Desktop.App;

/// <summary>
/// A log file that is appended to across runs and, once it would grow past its limit, moved
/// aside as "NAME.1" (the one before that as "NAME.2", and so on), keeping a few old files and
/// removing the oldest. A file that cannot be written is reported once and written no more, so
/// logging never stops the game.
/// </summary>
public sealed class RotatingLogFile : IDisposable
{
    public const long DefaultLimitBytes = 5L * 1024 * 1024;

    public const int DefaultKeptFiles = 2;

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly long _limitBytes;
    private readonly int _keptFiles;
    private readonly TextWriter _errors;
    private readonly Lock _gate = new();
    private StreamWriter? _writer;
    private long _length;

    /// <param name="errors">Where a file that cannot be written is reported.</param>
    /// <exception cref="IOException">The file cannot be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be written.</exception>
    public RotatingLogFile(string path, TextWriter errors, long limitBytes = DefaultLimitBytes, int keptFiles = DefaultKeptFiles)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(limitBytes, 1L);
        ArgumentOutOfRangeException.ThrowIfNegative(keptFiles);
        FilePath = path;
        _errors = errors;
        _limitBytes = limitBytes;
        _keptFiles = keptFiles;
        _writer = Open();
    }

    public string FilePath { get; }

    public void WriteLine(string text)
    {
        long bytes = Utf8.GetByteCount(text) + 1;
        lock (_gate)
        {
            if (_writer is null)
                return;
            try
            {
                // A line longer than the limit gets a file of its own rather than none.
                if (_length > 0 && _length + bytes > _limitBytes)
                    Rotate();
                _writer.Write(text);
                _writer.Write('\n');
                _length += bytes;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                GiveUp(e);
            }
        }
    }

    /// <summary>Makes everything written so far reach the file, as before the process ends.</summary>
    public void Flush()
    {
        lock (_gate)
        {
            try
            {
                _writer?.Flush();
            }
            catch (IOException e)
            {
                GiveUp(e);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
            Close();
    }

    /// <summary>The name of the old file <paramref name="age"/> (1 is the newest).</summary>
    public static string OldFile(string path, int age) => path + "." + age.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private StreamWriter Open()
    {
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
        _length = stream.Length;
        return new StreamWriter(stream, Utf8) { AutoFlush = false };
    }

    private void Rotate()
    {
        _writer!.Dispose();
        _writer = null;
        if (_keptFiles == 0)
        {
            File.Delete(FilePath);
        }
        else
        {
            File.Delete(OldFile(FilePath, _keptFiles));
            for (int age = _keptFiles - 1; age >= 1; age--)
            {
                if (File.Exists(OldFile(FilePath, age)))
                    File.Move(OldFile(FilePath, age), OldFile(FilePath, age + 1));
            }
            File.Move(FilePath, OldFile(FilePath, 1));
        }
        _writer = Open();
    }

    private void GiveUp(Exception error)
    {
        Close();
        _errors.WriteLine($"fivefold: the log {FilePath} cannot be written any more ({error.Message})");
    }

    private void Close()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (IOException)
        {
            // The last buffered lines could not be written either; there is nothing more to tell.
        }
        _writer = null;
    }
}
