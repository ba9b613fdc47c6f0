using System.Runtime.InteropServices;

namespace Tovrins.Engine.Raylib.Platform;

/// <summary>The three Xlib calls the display probe needs, loaded from the system's libX11.</summary>
internal static partial class X11Native
{
    private const string Library = "libX11.so.6";

    [LibraryImport(Library, EntryPoint = "XOpenDisplay")]
    internal static partial IntPtr OpenDisplay(IntPtr displayName);

    [LibraryImport(Library, EntryPoint = "XQueryExtension", StringMarshalling = StringMarshalling.Utf8)]
    internal static partial int QueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(Library, EntryPoint = "XDefaultDepth")]
    internal static partial int DefaultDepth(IntPtr display, int screenNumber);

    [LibraryImport(Library, EntryPoint = "XDefaultScreen")]
    internal static partial int DefaultScreen(IntPtr display);

    [LibraryImport(Library, EntryPoint = "XCloseDisplay")]
    internal static partial int CloseDisplay(IntPtr display);
}
