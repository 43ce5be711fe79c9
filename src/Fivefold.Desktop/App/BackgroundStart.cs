namespace Fivefold.Desktop.App;

/// <summary>
/// Something slow to start that the main thread needs only later, started on the thread pool so
/// the main thread can do its own share meanwhile (open the window). Disposing waits for it and
/// releases it, whether or not it was ever taken.
/// </summary>
public sealed class BackgroundStart<T> : IDisposable
    where T : IDisposable
{
    private readonly Task<T> _starting;

    /// <param name="ownThread">
    /// Run it on a thread of its own instead of the thread pool: for a long start that waits for
    /// other starts on the pool, so it never holds a pool thread they need.
    /// </param>
    public BackgroundStart(Func<T> start, bool ownThread = false) =>
        _starting = ownThread
            ? Task.Factory.StartNew(start, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default)
            : Task.Run(start);

    /// <summary>Waits until it has started; a failure to start is thrown here, as it was thrown.</summary>
    public T Wait() => _starting.GetAwaiter().GetResult();

    public void Dispose()
    {
        try
        {
            _starting.Wait();
        }
        catch (AggregateException)
        {
            // Its failure is reported where it is waited for; nothing was started, nothing to release.
            return;
        }
        _starting.Result.Dispose();
    }
}
