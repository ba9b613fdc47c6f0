using System.Runtime.InteropServices;

namespace Tovrins.Engine.Raylib.Platform;

/// <summary>
/// Finds out which OpenGL renderer a window would get, before the window exists: multisampling has to be chosen
/// before raylib opens its window and cannot be taken back afterwards. On Linux a throw-away GLX context on an
/// unmapped 1×1 window is asked for GL_RENDERER (it adds some 50–90 ms to the start under llvmpipe); elsewhere the
/// answer is unknown (null).
/// </summary>
internal static class RendererProbe
{
    private const int AllocNone = 0;
    private const uint InputOutput = 1;
    private const nuint BorderPixelMask = 1 << 3;
    private const nuint ColormapMask = 1 << 13;

    public static string? Query()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            return QueryGlx();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    private static string? QueryGlx()
    {
        var display = X11Native.OpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            return null;
        }

        var visualInfo = IntPtr.Zero;
        var context = IntPtr.Zero;
        nuint colormap = 0;
        nuint window = 0;
        try
        {
            var screen = X11Native.DefaultScreen(display);
            visualInfo = GlxNative.ChooseVisual(display, screen, [GlxNative.Rgba, GlxNative.DoubleBuffer, 0]);
            if (visualInfo == IntPtr.Zero)
            {
                return null;
            }

            var visual = Marshal.PtrToStructure<XVisualInfo>(visualInfo);
            var root = X11Native.RootWindow(display, screen);
            colormap = X11Native.CreateColormap(display, root, visual.Visual, AllocNone);
            var attributes = new XSetWindowAttributes { Colormap = colormap };
            window = X11Native.CreateWindow(display, root, 0, 0, 1, 1, 0, visual.Depth, InputOutput, visual.Visual, BorderPixelMask | ColormapMask, ref attributes);
            context = GlxNative.CreateContext(display, visualInfo, IntPtr.Zero, 1);
            if (window == 0 || context == IntPtr.Zero || GlxNative.MakeCurrent(display, window, context) == 0)
            {
                return null;
            }

            var renderer = GlxNative.GetString(GlxNative.GlRenderer);
            return renderer == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(renderer);
        }
        finally
        {
            if (context != IntPtr.Zero)
            {
                _ = GlxNative.MakeCurrent(display, 0, IntPtr.Zero);
                GlxNative.DestroyContext(display, context);
            }

            if (window != 0)
            {
                _ = X11Native.DestroyWindow(display, window);
            }

            if (colormap != 0)
            {
                _ = X11Native.FreeColormap(display, colormap);
            }

            if (visualInfo != IntPtr.Zero)
            {
                _ = X11Native.Free(visualInfo);
            }

            _ = X11Native.CloseDisplay(display);
        }
    }
}
