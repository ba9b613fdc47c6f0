using System.Runtime.InteropServices;

namespace EndToEnd.Window;

/// <summary>
/// Asks a window to close the way a window manager's close button does: a WM_DELETE_WINDOW client message. Xvfb has
/// no window manager, and destroying the window outright is not what a player does.
/// </summary>
internal static partial class WindowManagerClose
{
    private const int ClientMessage = 33;

    // XClientMessageEvent inside the 24-long XEvent union, on 64-bit Xlib.
    private const int EventSize = 24 * 8;
    /// <summary>
    /// The gaps come from alignment: the 4-byte type is padded so that the 8-byte serial starts at
    /// 8, and the 4-byte send_event at 16 is padded so that the display pointer starts at 24.
    /// </summary>
    private const int TypeOffset = 0;
    private const int SendEventOffset = 16;
    private const int DisplayOffset = 24;
    private const int WindowOffset = 32;
    private const int MessageTypeOffset = 40;
    private const int FormatOffset = 48;
    private const int DataOffset = 56;

    /// <summary>Sends the close to <paramref name="window"/> on the display named (DISPLAY's when null).</summary>
    public static void Send(ulong window, string? displayName = null)
    {
        var display = XOpenDisplay(displayName);
        if (display == IntPtr.Zero)
        {
            throw new InvalidOperationException("Cannot open the X display.");
        }

        var message = Marshal.AllocHGlobal(EventSize);
        try
        {
            for (var i = 0; i < EventSize; i += 8)
            {
                Marshal.WriteInt64(message, i, 0);
            }

            Marshal.WriteInt32(message, TypeOffset, ClientMessage);
            Marshal.WriteInt32(message, SendEventOffset, 1);
            Marshal.WriteIntPtr(message, DisplayOffset, display);
            Marshal.WriteInt64(message, WindowOffset, (long)window);
            Marshal.WriteInt64(message, MessageTypeOffset, (long)XInternAtom(display, "WM_PROTOCOLS", 0));
            Marshal.WriteInt32(message, FormatOffset, 32);
            Marshal.WriteInt64(message, DataOffset, (long)XInternAtom(display, "WM_DELETE_WINDOW", 0));
            if (XSendEvent(display, window, 0, 0, message) == 0)
            {
                throw new InvalidOperationException("The close message could not be sent.");
            }

            _ = XFlush(display);
        }
        finally
        {
            Marshal.FreeHGlobal(message);
            _ = XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, ulong window, int propagate, long eventMask, IntPtr message);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
