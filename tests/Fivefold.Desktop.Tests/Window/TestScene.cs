/*
 * Gives the window tests a real hidden window with the renderer, world, frame loop and canvas
 * wired together. A test adds cameras, images and other objects, may set Host.InputOverride to
 * script pointer and clock, and then calls Run, which reports each drawn frame and closes the
 * window after the last. The parts depend on one another, so construction and disposal both follow
 * a fixed order.
 */
using System.Numerics;
using Fivefold.Desktop.Rendering;
using Fivefold.Desktop.Tests.Text;
using Fivefold.Desktop.Text;
using Fivefold.Desktop.Window;
using Fivefold.Engine.Audio;
using Fivefold.Engine.Core;
using Fivefold.Engine.Hosting;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.Resources;
using Fivefold.Engine.Storage;
using Fivefold.Engine.UI;
using Color = Fivefold.Engine.Mathematics.Color;

namespace Fivefold.Desktop.Tests.Window;

/// <summary>An open hidden window with a renderer and an empty world, torn down in the right order.</summary>
internal sealed class TestScene : IDisposable
{
    private readonly TextRasterizer _rasterizer;
    private readonly TextCache _textCache;

    /// <param name="longestUndrawn">How long a still window may go undrawn; the host's own second by default.</param>
    public TestScene(int width, int height, TimeSpan? longestUndrawn = null)
    {
        // The window comes first because raylib needs its open graphics context before any texture
        // can be uploaded.
        Host = new WindowHost(new WindowOptions { Hidden = true, FixedSize = new PixelSize(width, height), LongestUndrawn = longestUndrawn ?? TimeSpan.FromSeconds(1) });
        Textures = new TextureStore();
        _rasterizer = new TextRasterizer(TestFonts.Library);
        _textCache = new TextCache(_rasterizer);
        Renderer = new RaylibRenderer(Textures, _textCache);
        World = new World(new MemoryKeyValueStore(), new SilentAudioDevice(), new ResourceLibrary());
        // Made current before the first object is created, for code that reaches the world through
        // World.Current.
        World.Current = World;
        Loop = new FrameLoop(World, Renderer);
        Canvas = World.CreateObject("Canvas").AddComponent<Canvas>();
    }

    public WindowHost Host { get; }

    public TextureStore Textures { get; }

    public RaylibRenderer Renderer { get; }

    public World World { get; }

    public FrameLoop Loop { get; }

    public Canvas Canvas { get; }

    public Camera AddCamera(Color background)
    {
        var camera = World.CreateObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = background;
        return camera;
    }

    /// <summary>An interface image at a point of the canvas (design units, origin centre, y up).</summary>
    public Image AddImage(string name, Vector2 position, Vector2 size, Color color, Sprite? sprite = null, Transform? parent = null)
    {
        // Without a parent the image hangs on the canvas; with one, the position is relative to
        // that parent. Later siblings are drawn over earlier ones.
        var obj = World.CreateObject(name, parent ?? Canvas.Transform);
        obj.Transform.LocalPosition = new Vector3(position, 0f);
        obj.Transform.Size = size;
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>
    /// Takes over the bitmap and disposes it even when the upload throws, so callers must not use
    /// it afterwards. The texture itself belongs to the store.
    /// </summary>
    public Sprite Upload(string name, SkiaSharp.SKBitmap bitmap, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        using (bitmap)
        {
            return new Sprite(name, bitmap.Width, bitmap.Height, pixelsPerUnit) { Border = border, TextureId = Textures.Upload(bitmap) };
        }
    }

    /// <summary>Runs frames until <paramref name="afterFrame"/> has seen <paramref name="frames"/> of them.</summary>
    public void Run(int frames, Action<int>? afterFrame = null)
    {
        int drawn = 0;
        // Replaces any earlier callback, and counting starts at 1 in each run. With frames = 2,
        // afterFrame sees 1 and 2 before the close request; zero still lets one frame through.
        Host.AfterDraw = () =>
        {
            drawn++;
            afterFrame?.Invoke(drawn);
            if (drawn >= frames)
                Host.RequestClose();
        };
        Host.Run(Loop, Renderer);
    }

    public static Color Rgb(int r, int g, int b) => Color.FromBytes(r, g, b);

    public void Dispose()
    {
        // Users go before what they use: the renderer before the text cache and textures, the
        // cache before its rasterizer, and the window last, since freeing textures needs its
        // graphics context.
        Renderer.Dispose();
        _textCache.Dispose();
        _rasterizer.Dispose();
        Textures.Dispose();
        Host.Dispose();
    }
}
