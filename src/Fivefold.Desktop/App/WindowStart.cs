using Fivefold.Desktop.Art;
using Fivefold.Desktop.Text;
using Fivefold.Engine.Audio;
using Fivefold.Engine.Core;

namespace Fivefold.Desktop.App;

/// <summary>
/// The game's side of opening the window, made on a thread of its own while the window opens on
/// the main thread: the window's resources, then, once the player's data (opening meanwhile) is
/// there, the world with its first scene. None of it draws, so none of it needs the window's
/// graphics context; the textures are made when the first frame is drawn.
/// </summary>
public sealed class WindowStart : IDisposable
{
    private readonly BackgroundStart<PlayerData> _data;
    private readonly BackgroundStart<StartedWorld> _world;

    /// <param name="data">The player's data, opening; its failure (a refused store) is thrown by <see cref="Wait"/> as it was thrown. The caller keeps and releases it after this start.</param>
    /// <param name="fonts">The faces text is drawn in; the caller keeps and releases them after this start.</param>
    /// <param name="artCache">Where painted sprites are kept between runs, or none.</param>
    /// <param name="audio">The device the world plays through.</param>
    public WindowStart(BackgroundStart<PlayerData> data, FontLibrary fonts, ArtDiskCache? artCache, IAudioDevice audio, LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(options);
        _data = data;
        _world = new BackgroundStart<StartedWorld>(() => StartedWorld.Build(_data, fonts, artCache, audio, options), ownThread: true);
    }

    /// <summary>Waits until the world has its first scene; the player's data is then open too.</summary>
    public (PlayerData Data, GraphicsResources Graphics, World World) Wait()
    {
        var started = _world.Wait();
        return (_data.Wait(), started.Graphics, started.World);
    }

    /// <summary>Releases the window's resources; before the window closes, as textures need its context.</summary>
    public void Dispose() => _world.Dispose();

    private sealed class StartedWorld(GraphicsResources graphics, World world) : IDisposable
    {
        public GraphicsResources Graphics { get; } = graphics;

        public World World { get; } = world;

        public static StartedWorld Build(BackgroundStart<PlayerData> opening, FontLibrary fonts, ArtDiskCache? artCache, IAudioDevice audio, LaunchOptions options)
        {
            var graphics = new GraphicsResources(fonts, artCache);
            try
            {
                var data = opening.Wait();
                data.WaitForServices();
                var world = WindowSession.CreateWorld(data.Store, audio, graphics);
                world.LoadScene(SceneChoice.For(options));
                graphics.Renderer.Surround = SceneChoice.SurroundFor(options, graphics.Resources);
                return new StartedWorld(graphics, world);
            }
            catch
            {
                graphics.Dispose();
                throw;
            }
        }

        public void Dispose() => Graphics.Dispose();
    }
}
