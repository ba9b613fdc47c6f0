using System.Runtime.InteropServices;

namespace Tovrins.Engine.Raylib.Platform;

/// <summary>
/// Reads the current OpenGL context's driver strings straight from the system's GL library (raylib does not pass
/// them on). Call only on the thread that owns the window's context, after the window is open.
/// </summary>
internal static unsafe class GlInfo
{
    private const int GlRenderer = 0x1F01;
    private const int GlVersion = 0x1F02;
    private const int GlSamples = 0x80A9;

    private static readonly string[] LibraryNames = OperatingSystem.IsWindows()
        ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS()
            ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];

    /// <summary>The renderer string (GL_RENDERER), or null when the GL library or a current context is missing.</summary>
    public static string? Renderer() => String(GlRenderer);

    /// <summary>The version string (GL_VERSION, which names the driver's version too), or null as for the renderer.</summary>
    public static string? Version() => String(GlVersion);

    /// <summary>Samples per pixel of the bound framebuffer (0 or 1: no multisampling; null: unknown).</summary>
    public static int? Samples()
    {
        if (Export("glGetIntegerv") is not { } export)
        {
            return null;
        }

        var samples = -1;
        ((delegate* unmanaged<int, int*, void>)export)(GlSamples, &samples);
        return samples >= 0 ? samples : null;
    }

    private static string? String(int name)
    {
        if (Export("glGetString") is not { } export)
        {
            return null;
        }

        var text = ((delegate* unmanaged<int, IntPtr>)export)(name);
        return text == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(text);
    }

    private static IntPtr? Export(string function)
    {
        foreach (var name in LibraryNames)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, function, out var export))
            {
                return export;
            }
        }

        return null;
    }
}
