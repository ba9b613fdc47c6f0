namespace Tovrins.Engine.Raylib.Platform;

/// <summary>
/// An open connection to the X server, kept while a window is being created. An X server resets when its last
/// client disconnects, and a client connecting during that reset is refused; the windowing library then fails to
/// start and raylib crashes instead of reporting it. Holding this connection until the window has its own means
/// the probes' short-lived connections are never the last ones to leave.
/// </summary>
public sealed class DisplayConnection : IDisposable
{
    private IntPtr _display;

    internal DisplayConnection(IntPtr display)
    {
        _display = display;
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero)
        {
            _ = X11Native.CloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }
}
