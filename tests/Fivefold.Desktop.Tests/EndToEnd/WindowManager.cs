/*
 * Posts a close request to an X11 window through direct calls to libX11. AskToClose opens a
 * display connection of its own, lays out the client message by hand in unmanaged memory, looks up
 * the two protocol names through Atom, then sends, flushes and disconnects. It does not wait for
 * the window to close; that is left to the caller.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Fivefold.Desktop.Tests.EndToEnd;

/// <summary>What a window manager's close button does, for a display that has no window manager (a virtual one).</summary>
internal static partial class WindowManager
{
    private const string X11Library = "libX11.so.6";
    private const int ClientMessage = 33;
    /// <summary>
    /// The size of Xlib's XEvent union on 64-bit systems, 24 longs of 8 bytes. The offsets written
    /// below hold for that layout only.
    /// </summary>
    private const int XEventSize = 192;

    /// <summary>Sends the window the close request (WM_DELETE_WINDOW), as closing it on a desktop does.</summary>
    public static void AskToClose(string windowId)
    {
        nint window = (nint)ulong.Parse(windowId, CultureInfo.InvariantCulture);
        // A null name makes Xlib take the display from the DISPLAY environment variable.
        nint display = XOpenDisplay(0);
        Assert.True(display != 0, "no X display to send the close request on");
        nint message = Marshal.AllocHGlobal(XEventSize);
        try
        {
            // AllocHGlobal does not clear its memory, so the fields not set below would otherwise
            // carry leftover bytes.
            for (int offset = 0; offset < XEventSize; offset += 8)
                Marshal.WriteInt64(message, offset, 0);
            // XClientMessageEvent: type, serial, send_event, display, window, message_type, format, data.l[5].
            Marshal.WriteInt32(message, 0, ClientMessage);
            Marshal.WriteIntPtr(message, 32, window);
            Marshal.WriteIntPtr(message, 40, Atom(display, "WM_PROTOCOLS"));
            // Format 32 declares the data as 32-bit items, though Xlib keeps each one in an 8-byte
            // long; the first starts at offset 56.
            Marshal.WriteInt32(message, 48, 32);
            Marshal.WriteIntPtr(message, 56, Atom(display, "WM_DELETE_WINDOW"));
            // With an empty event mask the X server delivers the event to the client that created
            // the window.
            Assert.True(XSendEvent(display, window, 0, 0, message) != 0, "the close request could not be sent");
            // XSendEvent only queues the request in this connection's buffer; the flush pushes it
            // out.
            _ = XFlush(display);
        }
        finally
        {
            Marshal.FreeHGlobal(message);
            _ = XCloseDisplay(display);
        }
    }

    private static nint Atom(nint display, string name)
    {
        nint text = Marshal.StringToCoTaskMemUTF8(name);
        try
        {
            // The 0 for onlyIfExists creates the atom when no client has registered the name yet.
            return XInternAtom(display, text, 0);
        }
        finally
        {
            Marshal.FreeCoTaskMem(text);
        }
    }

    [LibraryImport(X11Library)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11Library)]
    private static partial nint XInternAtom(nint display, nint name, int onlyIfExists);

    [LibraryImport(X11Library)]
    private static partial int XSendEvent(nint display, nint window, int propagate, nint eventMask, nint xEvent);

    [LibraryImport(X11Library)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11Library)]
    private static partial int XCloseDisplay(nint display);
}
