using Fivefold.Engine.Storage;
using Fivefold.Engine.Timing;
using Fivefold.Services.Configuration;

namespace Fivefold.Desktop.App;

/// <summary>
/// What a run keeps in the player's data folder: the store, whose lock refuses a second copy of
/// the game; the log file beside it, opened only once that lock is taken; and the outside
/// services' stand-ins, which start on the thread pool then, their settings file read while the
/// store opens.
/// </summary>
public sealed class PlayerData : IDisposable
{
    private readonly BackgroundStart<ServiceSetup> _services;

    private PlayerData(SqliteKeyValueStore store, BackgroundStart<ServiceSetup> services)
    {
        Store = store;
        _services = services;
    }

    public SqliteKeyValueStore Store { get; }

    /// <param name="wallClock">The one wall clock of the game and every stand-in, so moving it moves them all alike.</param>
    /// <exception cref="StartupFailureException">The store cannot be opened (another copy holds it, the folder is unusable) or the preset cannot be applied.</exception>
    public static PlayerData Open(LaunchOptions options, LogSinks logs, ShiftableClock wallClock)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(logs);
        // The services file touches nothing in the data folder: it is read while the store opens,
        // and the services start (and say what was wrong with it) once the store is taken.
        var servicesFile = Task.Run(() => ServicesFile.Load(options.ServicesPath));
        var store = GameStorage.Open(options);
        logs.OpenFile(LogFolder.Resolve(options.DataDirectory, Environment.GetEnvironmentVariable));
        string dataFolder = GameStorage.DataFolder(options);
        return new PlayerData(store, new BackgroundStart<ServiceSetup>(() => ServiceSetup.Install(options, dataFolder, wallClock, servicesFile.GetAwaiter().GetResult())));
    }

    /// <summary>Returns once the services' stand-ins are in place; a failure to start them is thrown here.</summary>
    public void WaitForServices() => _services.Wait();

    public void Dispose()
    {
        _services.Dispose();
        Store.Dispose();
    }
}
