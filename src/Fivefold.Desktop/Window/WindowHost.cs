using System.Diagnostics;
using Fivefold.Desktop.Rendering;
using Fivefold.Engine.Core;
using Fivefold.Engine.Diagnostics;
using Fivefold.Engine.Hosting;
using Fivefold.Engine.Input;
using Fivefold.Engine.Rendering;
using Raylib_cs;

namespace Fivefold.Desktop.Window;

/// <summary>
/// The game's native window: opens it, runs the frame loop at a capped rate with the real
/// clock, mouse and keyboard, and draws each frame letterboxed at the design aspect. A frame
/// that would show just what is already on screen is not drawn: input is still read every frame.
/// Only one can be open at a time (the window library keeps one global window).
/// </summary>
public sealed class WindowHost : IDisposable
{
    private static readonly Color BarColor = new(10, 11, 16, 255);

    private readonly KeyStrokes _keys = new();
    private readonly DrawnFrame _shown = new();
    private RetainedCanvas? _canvas;
    private readonly PartialPresenter? _presenter;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly double _targetFrameSeconds;
    private readonly double _longestUndrawnSeconds;
    private double _frameStart;
    private double _lastDrawn = double.NegativeInfinity;
    private (Viewport Viewport, int Width, int Height, Sprite? Surround) _shownWindow;
    private bool _redrawRequested = true;
    private bool _repaintAfterSwap;
    private bool _closeRequested;
    private bool _disposed;

    // A virtual display started without -noreset resets when its last client leaves and drops
    // a connection made in that moment; a moment later it takes one again.
    private const int OpenAttempts = 4;
    private static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(100);

    /// <summary>Opens the window. Check <see cref="DisplayProbe.CanOpenDisplay"/> first to exit cleanly without a display.</summary>
    /// <exception cref="WindowOpenException">No display is reachable, or the window could not be created on it.</exception>
    public WindowHost(WindowOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        // Opening a window without a display kills the process outright, so refuse instead.
        if (!DisplayProbe.CanOpenDisplay())
            throw new WindowOpenException(DisplayProbe.NoDisplayMessage);
        GlLibraryPin.Hold();

        Raylib.SetTraceLogLevel(WindowLibraryLog.Level);
        // No multisampling: every sprite and text carries its own antialiased edge, and on a
        // software renderer a multisampled framebuffer costs four times the fill.
        var flags = (ConfigFlags)0;
        if (options.FixedSize is null)
            flags |= ConfigFlags.ResizableWindow;
        if (options.Hidden)
            flags |= ConfigFlags.HiddenWindow;
        Open(options.FixedSize ?? WindowSizing.FallbackSize, options.Title, flags);
        if (options.FixedSize is { } requested)
            ShrinkToMonitor(requested);
        else
            FitToMonitor();
        // Escape belongs to the game (back out of a popup), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        // Vertical sync does nothing under a virtual display; without a cap the loop takes a whole
        // core. The host keeps the pace itself, because a frame that shows nothing new is not drawn.
        Raylib.SetTargetFPS(0);
        _targetFrameSeconds = options.TargetFramesPerSecond > 0 ? 1.0 / options.TargetFramesPerSecond : 0.0;
        _longestUndrawnSeconds = options.LongestUndrawn.TotalSeconds;
        _presenter = PartialPresenter.ForCurrentWindow();
    }

    /// <summary>When set and answering a value, that frame uses it instead of the mouse and the measured frame time.</summary>
    public Func<FrameInput?>? InputOverride { get; set; }

    /// <summary>What a script types into the next frame, on top of the real keyboard; emptied by that frame.</summary>
    public KeyStrokes ScriptedKeys { get; } = new();

    /// <summary>
    /// Called after each drawn frame, before it is shown: the moment for <see cref="Screenshot.Save"/>.
    /// While it is set every frame is drawn, changed or not.
    /// </summary>
    public Action? AfterDraw { get; set; }

    /// <summary>How many frames have been drawn; a frame that would show just what is on screen is not.</summary>
    public int DrawnFrames { get; private set; }

    /// <summary>How many commands at the end of the last drawn frame were laid over it as one kept layer.</summary>
    internal int KeptEndCount => _canvas?.KeptEndCount ?? 0;

    /// <summary>Whether the last drawn frame repainted any part of the window's picture.</summary>
    internal bool RepaintedSomething => _canvas is { } canvas && (canvas.PaintedWhole || !canvas.PaintedParts.IsEmpty);

    /// <summary>Draws the next frame even if it shows nothing new.</summary>
    public void RequestRedraw() => _redrawRequested = true;

    /// <summary>The letterboxed area of the last frame, in window pixels.</summary>
    public Viewport Viewport { get; private set; }

    public int WindowWidth => Raylib.GetScreenWidth();

    public int WindowHeight => Raylib.GetScreenHeight();

    /// <summary>Shows a window opened with <see cref="WindowOptions.Hidden"/> on the screen.</summary>
    public void Show() => Raylib.ClearWindowState(ConfigFlags.HiddenWindow);

    /// <summary>Ends the current <see cref="Run"/> after this frame; the window stays open.</summary>
    public void RequestClose() => _closeRequested = true;

    /// <summary>
    /// Runs frames until the window is closed, the game asks to quit (<see cref="World.RequestQuit"/>)
    /// or <see cref="RequestClose"/> is called. <paramref name="loop"/> must draw through <paramref name="renderer"/>.
    /// </summary>
    public void Run(FrameLoop loop, RaylibRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(renderer);
        ObjectDisposedException.ThrowIf(_disposed, this);
        // A run ended by RequestClose leaves the window open for the next one.
        _closeRequested = false;
        _redrawRequested = true;
        _frameStart = _clock.Elapsed.TotalSeconds;
        while (!_closeRequested && !loop.World.QuitRequested && !Raylib.WindowShouldClose())
            RunFrame(loop, renderer);
    }

    private void RunFrame(FrameLoop loop, RaylibRenderer renderer)
    {
        double start = _clock.Elapsed.TotalSeconds;
        float measured = (float)(start - _frameStart);
        _frameStart = start;
        var viewport = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Viewport = viewport;
        // A minimised window has no area to draw in, and a zero-sized screen would divide by
        // zero in the camera; the game waits until the window is back.
        if (viewport.IsEmpty || Raylib.IsWindowMinimized())
        {
            _redrawRequested = true;
            Raylib.PollInputEvents();
            KeepPace();
            return;
        }
        var input = InputOverride?.Invoke() ?? ReadMouseAndKeys(viewport);
        _keys.Clear();
        _keys.Append(ScriptedKeys);
        ScriptedKeys.Clear();
        RaylibKeyboard.Read(_keys);
        loop.World.Screen.Resize(viewport.Width, viewport.Height);
        renderer.Viewport = viewport;
        loop.Advance(input.DeltaSeconds ?? measured, input.PointerPosition, input.Held, _keys, input.Back);
        if (MustDraw(loop.LastFrame, viewport, renderer))
            Draw(loop.LastFrame, viewport, renderer);
        else
            Raylib.PollInputEvents();
        KeepPace();
    }

    private bool MustDraw(DrawList frame, in Viewport viewport, RaylibRenderer renderer) =>
        AfterDraw is not null
        || _redrawRequested
        || _frameStart - _lastDrawn >= _longestUndrawnSeconds
        || _shownWindow != (viewport, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), renderer.Surround)
        || !_shown.Matches(frame);

    private void Draw(DrawList frame, in Viewport viewport, RaylibRenderer renderer)
    {
        if (_canvas is null || !_canvas.Uses(renderer))
        {
            _canvas?.Dispose();
            _canvas = new RetainedCanvas(renderer, inWindow: _presenter is not null);
        }
        var window = (viewport, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), renderer.Surround);
        // A window whose buffers are not yet its new size is swapped: only a swap makes the
        // driver take the new size, and the frame after it is painted whole again.
        bool swap = _presenter is null || window != _shownWindow || Raylib.GetRenderWidth() != window.Item2 || Raylib.GetRenderHeight() != window.Item3;
        bool whole = _redrawRequested || window != _shownWindow || _repaintAfterSwap;
        bool showAll = whole || AfterDraw is not null || _frameStart - _lastDrawn >= _longestUndrawnSeconds;
        // Cleared before the host looks at the frame: a redraw it asks for is the next frame's.
        _redrawRequested = false;
        Raylib.BeginDrawing();
        _canvas.Paint(frame, whole, BarColor);
        _canvas.Show();
        AfterDraw?.Invoke();
        if (swap)
            Raylib.EndDrawing();
        else
            Present(_canvas, _presenter!, viewport, showAll);
        _repaintAfterSwap = swap && _presenter is not null;
        _shown.Keep(frame);
        _shownWindow = window;
        _lastDrawn = _frameStart;
        DrawnFrames++;
    }

    /// <summary>
    /// Shows what the back buffer, which keeps the picture, repainted. A frame drawn to show the
    /// picture again (<paramref name="showAll"/>: the redraw of every second, a host that looks at
    /// each frame) shows all of it; one whose changes painted nothing (a sparkle outside the
    /// viewport) shows nothing.
    /// </summary>
    private static void Present(RetainedCanvas canvas, PartialPresenter presenter, in Viewport viewport, bool showAll)
    {
        var parts = canvas.PaintedParts;
        if (canvas.PaintedWhole || (parts.IsEmpty && showAll))
            presenter.ShowAll(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        else if (!parts.IsEmpty)
            presenter.Show(parts, viewport.X, viewport.Y, Raylib.GetScreenHeight());
        Raylib.PollInputEvents();
    }

    /// <summary>Waits out the rest of the frame's share of a second at the target rate.</summary>
    private void KeepPace()
    {
        double remaining = _targetFrameSeconds - (_clock.Elapsed.TotalSeconds - _frameStart);
        if (remaining > 0)
            Raylib.WaitTime(remaining);
    }

    private static FrameInput ReadMouseAndKeys(in Viewport viewport) =>
        new(Letterbox.ToViewportPointer(viewport, Raylib.GetMousePosition()), Raylib.IsMouseButtonDown(MouseButton.Left), Back: EscapePressed());

    /// <summary>
    /// Whether Escape went down since the last frame. The library's queue of pressed keys also
    /// keeps a press released again before the frame ended, which its key state does not show.
    /// </summary>
    private static bool EscapePressed()
    {
        bool escape = false;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
            escape |= key == KeyboardKey.Escape;
        return escape;
    }

    private static void Open(PixelSize size, string title, ConfigFlags flags)
    {
        for (int attempt = 1; ; attempt++)
        {
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(size.Width, size.Height, title);
            if (Raylib.IsWindowReady())
                return;
            Raylib.CloseWindow();
            if (attempt == OpenAttempts)
                throw new WindowOpenException($"fivefold: the window could not be created on the display after {OpenAttempts} attempts (see the window library's warnings above)");
            Thread.Sleep(RetryPause);
        }
    }

    private static void FitToMonitor()
    {
        var (monitor, monitorWidth, monitorHeight) = CurrentMonitor();
        var size = WindowSizing.Initial(monitorWidth, monitorHeight);
        var minimum = WindowSizing.MinimumSize;
        Raylib.SetWindowMinSize(minimum.Width, minimum.Height);
        PlaceCentred(size, monitor, monitorWidth, monitorHeight);
    }

    /// <summary>A fixed size larger than the monitor would open partly off screen, with the bottom of the game out of reach.</summary>
    private static void ShrinkToMonitor(PixelSize requested)
    {
        var (monitor, monitorWidth, monitorHeight) = CurrentMonitor();
        var size = WindowSizing.FitRequested(requested, monitorWidth, monitorHeight);
        if (size == requested)
            return;
        DebugLog.Info($"window: {requested.Width}x{requested.Height} is larger than the {monitorWidth}x{monitorHeight} screen; opened at {size.Width}x{size.Height}");
        PlaceCentred(size, monitor, monitorWidth, monitorHeight);
    }

    private static (int Monitor, int Width, int Height) CurrentMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        return (monitor, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }

    private static void PlaceCentred(PixelSize size, int monitor, int monitorWidth, int monitorHeight)
    {
        Raylib.SetWindowSize(size.Width, size.Height);
        if (monitorWidth > 0 && monitorHeight > 0)
        {
            var origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)origin.X + ((monitorWidth - size.Width) / 2), (int)origin.Y + ((monitorHeight - size.Height) / 2));
        }
    }

    /// <summary>Closes the window. Unload textures and sounds before this.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _canvas?.Dispose();
        Raylib.CloseWindow();
    }
}
