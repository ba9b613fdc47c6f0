/*
 * Binds the libGL calls with which RendererProbe chooses a visual, creates a context, makes it
 * current and only then reads the renderer string.
 */
using System.Runtime.InteropServices;

namespace Tovrins.Engine.Raylib.Platform;

/// <summary>The GLX and GL calls of the renderer probe, from the system's libGL.</summary>
internal static partial class GlxNative
{
    public const int Rgba = 4;
    public const int DoubleBuffer = 5;
    public const int GlRenderer = 0x1F01;

    private const string Library = "libGL.so.1";

    /// <summary>
    /// The attribute list must end in 0; the result is zero when no visual matches, otherwise
    /// memory the caller releases with X11Native.Free.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "glXChooseVisual")]
    internal static partial IntPtr ChooseVisual(IntPtr display, int screen, [In] int[] attributes);

    [LibraryImport(Library, EntryPoint = "glXCreateContext")]
    internal static partial IntPtr CreateContext(IntPtr display, IntPtr visualInfo, IntPtr shareList, int direct);

    /// <summary>
    /// Returns 0 on failure; drawable 0 with a zero context releases the current one.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "glXMakeCurrent")]
    internal static partial int MakeCurrent(IntPtr display, nuint drawable, IntPtr context);

    [LibraryImport(Library, EntryPoint = "glXDestroyContext")]
    internal static partial void DestroyContext(IntPtr display, IntPtr context);

    [LibraryImport(Library, EntryPoint = "glGetString")]
    internal static partial IntPtr GetString(int name);
}
