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

    public BackgroundStart(Func<T> start) => _starting = Task.Run(start);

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
