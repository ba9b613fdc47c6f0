using System.Net;
using System.Net.Sockets;

namespace Framework.Tests.Analytics;

/// <summary>Loopback ports a test holds for as long as it runs, so that no other process can take them meanwhile.</summary>
internal static class LoopbackPort
{
    private const int Attempts = 20;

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

    /// <summary>
    /// Starts <paramref name="listener"/> on a free loopback port: a port another process took between the probe and
    /// the start is given up for the next one. Returns the address the listener holds.
    /// </summary>
    public static Uri Start(HttpListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        for (var attempt = 1; ; attempt++)
        {
            var endpoint = new Uri($"http://127.0.0.1:{Probe()}/");
            listener.Prefixes.Clear();
            listener.Prefixes.Add(endpoint.AbsoluteUri);
            try
            {
                listener.Start();
                return endpoint;
            }
            catch (HttpListenerException) when (attempt < Attempts)
            {
            }
        }
    }

    private static int Probe()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
