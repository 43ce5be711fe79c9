using Fivefold.Desktop.Art;
using Fivefold.Desktop.Audio;
using Fivefold.Desktop.Audio.Synthesis;
using Fivefold.Desktop.Rendering;
using Fivefold.Desktop.Text;
using Fivefold.Desktop.Window;
using Fivefold.Engine.Audio;
using Fivefold.Engine.Core;
using Fivefold.Engine.Diagnostics;
using Fivefold.Engine.Hosting;
using Fivefold.Engine.Resources;
using Fivefold.Engine.Storage;
using Fivefold.Engine.Timing;
using Fivefold.Engine.UI;
using Fivefold.Game.Scene.Automation;

namespace Fivefold.Desktop.App;

/// <summary>Runs the game in the window: the player's mouse, or a script with screenshots.</summary>
public static class WindowSession
{
    private static readonly TimeSpan ArtCacheWritePatience = TimeSpan.FromSeconds(2);

    /// <param name="openData">Opens the player's store, log and services; it runs while the window opens.</param>
    public static int Run(LaunchOptions options, List<ScriptCommand>? script, ShiftableClock wallClock, TextWriter output, Func<PlayerData> openData)
    {
        ArgumentNullException.ThrowIfNull(openData);
        // The store opens first, on the thread pool: the rest of the start needs it only for the world.
        using var data = new BackgroundStart<PlayerData>(openData);
        // The sounds take a while to synthesise, and the text library and faces to load: that runs while the window opens.
        SynthesizedClips.StartEarly();
        using var fonts = new FontLibrary();
        FontCheck.EnsureInstalled(fonts);
        TextWarmUp.Start(fonts);
        var artCache = ArtDiskCache.ForThisBuild(Environment.GetEnvironmentVariable);
        // Before the window: opening the device quiets the window library's log for a moment.
        using var audio = new RaylibAudioDevice(DebugLog.Info);
        // The store, the services and the first scene are made on other threads while the window
        // opens; the window stays hidden until they are there, so a second copy of the game,
        // refused by the store, never shows one.
        var starting = new WindowStart(data, fonts, artCache, audio, options);
        WindowHost window;
        try
        {
            window = new WindowHost(WindowOptionsFor(options) with { Hidden = true });
        }
        catch
        {
            starting.Dispose();
            throw;
        }
        // The start is released before the window closes: its textures need the window's context.
        using (window)
        using (starting)
        {
            // The world is still being built on its own thread: the driver prepares what the first frame draws with.
            PipelineWarmUp.Run();
            var (player, graphics, world) = starting.Wait();
            if (!options.HiddenWindow)
                window.Show();
            var loop = new FrameLoop(world, graphics.Renderer);
            if (script is not null)
                DriveByScript(window, new ScriptRunner(world, script, output, canTakeScreenshots: true, wallClock));
            window.Run(loop, graphics.Renderer);
            player.Store.Save();
        }
        // Art painted late in the run is still being written; the next start wants it.
        artCache?.Flush(ArtCacheWritePatience);
        return 0;
    }

    /// <summary>A world that draws in the open window: its resources, its text layout for carets, the desktop's clipboard.</summary>
    public static World CreateWorld(IKeyValueStore store, IAudioDevice audio, GraphicsResources graphics)
    {
        var world = new World(store, audio, graphics.Resources)
        {
            TextMeasurer = graphics.TextMeasurer,
            Clipboard = new RaylibClipboard(),
        };
        World.Current = world;
        return world;
    }

    public static WindowOptions WindowOptionsFor(LaunchOptions options) => new()
    {
        Hidden = options.HiddenWindow,
        FixedSize = options.WindowSize is { } size ? new PixelSize(size.Width, size.Height) : null,
    };

    /// <summary>
    /// Lets the script's frames drive the window until it ends. With <paramref name="fixedFrameSeconds"/>
    /// each frame advances the game by that much instead of the real time it took, so an animation
    /// is caught at the same moment in every run.
    /// </summary>
    public static void DriveByScript(WindowHost window, ScriptRunner runner, float? fixedFrameSeconds = null)
    {
        ArgumentNullException.ThrowIfNull(window);
        ArgumentNullException.ThrowIfNull(runner);
        var frames = runner.Frames().GetEnumerator();
        string? pendingShot = null;
        window.InputOverride = () =>
        {
            if (!frames.MoveNext())
            {
                frames.Dispose();
                window.RequestClose();
                return null;
            }
            var frame = frames.Current;
            pendingShot = frame.ScreenshotPath;
            frame.AddKeysTo(window.ScriptedKeys);
            // Between scripted taps the real mouse and keys stay live, so a person (or a test) can click too.
            return frame.ScriptedPointer || frame.Back || fixedFrameSeconds is not null
                ? new FrameInput(frame.Pointer, frame.Held, fixedFrameSeconds, frame.Back)
                : null;
        };
        window.AfterDraw = () =>
        {
            if (pendingShot is null)
                return;
            Screenshot.Save(pendingShot);
            pendingShot = null;
        };
    }
}

/// <summary>The window's textures, painted sprites, text cache and renderer, released together before the window closes.</summary>
public sealed class GraphicsResources : IDisposable
{
    private readonly TextRasterizer _rasterizer;
    private readonly TextCache _textCache;
    private readonly ShapedTextMeasurer _measurer;

    /// <param name="fonts">The faces text is drawn in; the caller keeps and releases them.</param>
    /// <param name="artCache">Where painted sprites are kept between runs; none paints every sprite afresh.</param>
    public GraphicsResources(FontLibrary fonts, ArtDiskCache? artCache = null)
    {
        _rasterizer = new TextRasterizer(fonts);
        _textCache = new TextCache(_rasterizer);
        _measurer = new ShapedTextMeasurer(_rasterizer);
        Textures = new TextureStore();
        ArtLibrary.PaintWhenShown(Textures, Resources, artCache);
        SharedResources.Register(Resources);
        Renderer = new RaylibRenderer(Textures, _textCache);
    }

    public ResourceLibrary Resources { get; } = new();

    public TextureStore Textures { get; }

    public RaylibRenderer Renderer { get; }

    /// <summary>Lays texts out as the renderer draws them, for input fields' carets and selections.</summary>
    public ITextMeasurer TextMeasurer => _measurer;

    public void Dispose()
    {
        Renderer.Dispose();
        _measurer.Dispose();
        _textCache.Dispose();
        Textures.Dispose();
        _rasterizer.Dispose();
    }
}
