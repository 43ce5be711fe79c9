namespace Fivefold.Desktop.App;

/// <summary>
/// The one place an exception nobody handled ends up, on the main thread or any other: one line on
/// standard error, the full trace in the log file, and exit code 1.
/// </summary>
public sealed class FatalErrorHandler : IDisposable
{
    public const int ExitCode = 1;

    private readonly LogSinks _logs;
    private readonly TextWriter _errors;

    public FatalErrorHandler(LogSinks logs, TextWriter errors)
    {
        _logs = logs;
        _errors = errors;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
    }

    /// <summary>Tells of <paramref name="error"/> and answers the exit code to end with.</summary>
    public int Report(Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        string line = $"fivefold: unexpected failure, {error.GetType().Name}: {FirstLine(error.Message)}";
        if (_logs.WriteToFileNow("fatal: " + error))
        {
            _errors.WriteLine($"{line} (the full report is in {_logs.FilePath})");
        }
        else
        {
            // Before the log is open the trace has nowhere else to go.
            _errors.WriteLine(line);
            _errors.WriteLine(error.ToString());
        }
        return ExitCode;
    }

    public void Dispose() => AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;

    // On another thread (the sound synthesis, a timer) the runtime would abort the process
    // with its own report; this one is told first and the process ends with the same code.
    private void OnUnhandledException(object sender, UnhandledExceptionEventArgs args)
    {
        Report(args.ExceptionObject as Exception ?? new InvalidOperationException(args.ExceptionObject?.ToString()));
        Environment.Exit(ExitCode);
    }

    private static string FirstLine(string message)
    {
        int end = message.AsSpan().IndexOfAny('\r', '\n');
        return end < 0 ? message : message[..end];
    }
}
