/*
 * Binds the libX11 calls with which DisplayProbe checks a display and RendererProbe builds a
 * throw-away window. Both start at OpenDisplay, pass its pointer to the later calls and finish
 * with CloseDisplay, which DisplayConnection makes for DisplayProbe. The library loads on first
 * use, so a missing one surfaces there as DllNotFoundException, which both probes catch.
 */
using System.Runtime.InteropServices;

namespace Tovrins.Engine.Raylib.Platform;

/// <summary>The Xlib calls the display and renderer probes need, loaded from the system's libX11.</summary>
internal static partial class X11Native
{
    private const string Library = "libX11.so.6";

    /// <summary>
    /// A zero name makes Xlib read the DISPLAY variable; a zero result means no connection.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "XOpenDisplay")]
    internal static partial IntPtr OpenDisplay(IntPtr displayName);

    [LibraryImport(Library, EntryPoint = "XQueryExtension", StringMarshalling = StringMarshalling.Utf8)]
    internal static partial int QueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(Library, EntryPoint = "XDefaultDepth")]
    internal static partial int DefaultDepth(IntPtr display, int screenNumber);

    [LibraryImport(Library, EntryPoint = "XDefaultScreen")]
    internal static partial int DefaultScreen(IntPtr display);

    [LibraryImport(Library, EntryPoint = "XRootWindow")]
    internal static partial nuint RootWindow(IntPtr display, int screenNumber);

    /// <summary>
    /// A window whose visual differs from its parent's needs a colormap made for that visual.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "XCreateColormap")]
    internal static partial nuint CreateColormap(IntPtr display, nuint window, IntPtr visual, int alloc);

    [LibraryImport(Library, EntryPoint = "XFreeColormap")]
    internal static partial int FreeColormap(IntPtr display, nuint colormap);

    /// <summary>
    /// Xlib reads just the attribute fields whose bits are set in valueMask.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "XCreateWindow")]
    internal static partial nuint CreateWindow(
        IntPtr display, nuint parent, int x, int y, uint width, uint height, uint borderWidth, int depth, uint windowClass, IntPtr visual, nuint valueMask, ref XSetWindowAttributes attributes);

    [LibraryImport(Library, EntryPoint = "XDestroyWindow")]
    internal static partial int DestroyWindow(IntPtr display, nuint window);

    [LibraryImport(Library, EntryPoint = "XFree")]
    internal static partial int Free(IntPtr data);

    [LibraryImport(Library, EntryPoint = "XCloseDisplay")]
    internal static partial int CloseDisplay(IntPtr display);
}
