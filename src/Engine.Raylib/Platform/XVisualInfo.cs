using System.Runtime.InteropServices;

namespace Tovrins.Engine.Raylib.Platform;

/// <summary>The head of Xlib's visual description, as far as the renderer probe reads it.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct XVisualInfo
{
    public IntPtr Visual;
    public nuint VisualId;
    public int Screen;
    public int Depth;
}
