using Fivefold.Desktop.App;
using Fivefold.Desktop.Tests.Text;
using Fivefold.Desktop.Window;
using Fivefold.Engine.Audio;
using Fivefold.Engine.Core;
using Fivefold.Engine.Hosting;
using Fivefold.Engine.Storage;
using Fivefold.Game.Scene;
using Fivefold.Game.Scene.Automation;

namespace Fivefold.Desktop.Tests.EndToEnd;

/// <summary>The game's scene in a hidden window of the game's shape, drawn by the window's own graphics, for a test that watches its frames.</summary>
internal sealed class GameWindow : IDisposable
{
    public GameWindow(string preset, int width = 360, int height = 667)
    {
        Preset.Apply(Store, preset, "test preset");
        Window = new WindowHost(new WindowOptions { Hidden = true, FixedSize = new PixelSize(width, height) });
        Graphics = new GraphicsResources(TestFonts.Library);
        World = WindowSession.CreateWorld(Store, new SilentAudioDevice(), Graphics);
        World.LoadScene(GameSceneBuilder.Build);
    }

    public MemoryKeyValueStore Store { get; } = new();

    public WindowHost Window { get; }

    public GraphicsResources Graphics { get; }

    public World World { get; }

    /// <summary>Runs frames, calling <paramref name="afterDraw"/> after each is drawn, until it closes the window.</summary>
    public void Run(Action afterDraw)
    {
        Window.AfterDraw = afterDraw;
        Window.Run(new FrameLoop(World, Graphics.Renderer), Graphics.Renderer);
    }

    public void Dispose()
    {
        World.LoadScene(static _ => { });
        Graphics.Dispose();
        Window.Dispose();
    }
}
