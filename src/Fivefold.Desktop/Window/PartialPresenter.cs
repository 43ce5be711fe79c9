using System.Runtime.InteropServices;
using Fivefold.Desktop.Rendering;
using Raylib_cs;

namespace Fivefold.Desktop.Window;

/// <summary>
/// Shows parts of the window's back buffer without swapping it, through the GLX extension that
/// copies a rectangle of the back buffer to the front (Mesa's drivers have it, software ones
/// included). The back buffer then keeps its pixels from frame to frame, so it can hold the
/// window's picture itself: a frame repaints and shows only what changed, where a swap would
/// leave the back buffer undefined and need the whole picture copied in again every frame.
/// </summary>
internal sealed unsafe partial class PartialPresenter
{
    private const string Extension = "GLX_MESA_copy_sub_buffer";

    private readonly nint _display;
    private readonly nint _drawable;
    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> _copySubBuffer;

    private PartialPresenter(nint display, nint drawable, delegate* unmanaged<nint, nint, int, int, int, int, void> copySubBuffer)
    {
        _display = display;
        _drawable = drawable;
        _copySubBuffer = copySubBuffer;
    }

    /// <summary>The presenter for the window's current context; null where the extension is missing (another driver, no GLX).</summary>
    public static PartialPresenter? ForCurrentWindow()
    {
        try
        {
            nint display = GetCurrentDisplay();
            nint drawable = GetCurrentDrawable();
            if (display == 0 || drawable == 0)
                return null;
            string? extensions = Marshal.PtrToStringAnsi(QueryExtensionsString(display, DefaultScreen(display)));
            if (extensions is null || !extensions.Split(' ').Contains(Extension, StringComparer.Ordinal))
                return null;
            nint function = GetProcAddress("glXCopySubBufferMESA");
            return function == 0 ? null : new PartialPresenter(display, drawable, (delegate* unmanaged<nint, nint, int, int, int, int, void>)function);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Shows the whole back buffer.</summary>
    public void ShowAll(int windowWidth, int windowHeight)
    {
        Rlgl.DrawRenderBatchActive();
        _copySubBuffer(_display, _drawable, 0, 0, windowWidth, windowHeight);
    }

    /// <summary>Shows the <paramref name="parts"/> of the viewport (top-left origin) at <paramref name="offsetX"/>, <paramref name="offsetY"/> in the window.</summary>
    public void Show(ReadOnlySpan<PixelRect> parts, int offsetX, int offsetY, int windowHeight)
    {
        Rlgl.DrawRenderBatchActive();
        // The copy counts rows from the bottom of the window.
        foreach (var part in parts)
            _copySubBuffer(_display, _drawable, offsetX + part.X, windowHeight - (offsetY + part.Bottom), part.Width, part.Height);
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetCurrentDisplay")]
    private static partial nint GetCurrentDisplay();

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetCurrentDrawable")]
    private static partial nint GetCurrentDrawable();

    [LibraryImport("libGL.so.1", EntryPoint = "glXQueryExtensionsString")]
    private static partial nint QueryExtensionsString(nint display, int screen);

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetProcAddressARB", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetProcAddress(string name);

    [LibraryImport("libX11.so.6", EntryPoint = "XDefaultScreen")]
    private static partial int DefaultScreen(nint display);
}
