using System.Net;
using System.Net.Sockets;

namespace Framework.Tests.Analytics;

/// <summary>A loopback port a test holds for as long as it runs, so that no other test or process can take it meanwhile.</summary>
internal static class LoopbackPort
{
    /// <summary>
    /// A socket bound to a loopback port and never listening: connections to the port are refused, and the port
    /// stays this test's until the socket is disposed.
    /// </summary>
    public static Socket HoldRefusing(out Uri endpoint)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            endpoint = new Uri($"http://127.0.0.1:{((IPEndPoint)socket.LocalEndPoint!).Port}/");
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }
}
