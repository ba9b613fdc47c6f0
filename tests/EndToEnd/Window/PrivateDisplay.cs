using System.Diagnostics;
using System.Globalization;

namespace EndToEnd.Window;

/// <summary>
/// An X display of the test's own, for tests that drive the real keyboard and mouse: keys go to the focused window,
/// and on the display the whole test run shares another test's game can take the focus between a focus request and
/// a key press (an F12 meant for one game once saved a picture in another's folder). Without Xvfb on the machine the
/// shared display is used.
/// </summary>
internal sealed class PrivateDisplay : IDisposable
{
    private readonly Process? _server;

    private PrivateDisplay(string name, Process? server)
    {
        Name = name;
        _server = server;
    }

    /// <summary>The display's name, such as ":3", for DISPLAY.</summary>
    public string Name { get; }

    public static PrivateDisplay Start()
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // -displayfd picks a free display number and writes it to the descriptor once the server accepts clients.
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x1440x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }

        Process server;
        try
        {
            server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return new PrivateDisplay(Environment.GetEnvironmentVariable("DISPLAY") ?? string.Empty, server: null);
        }

        _ = server.StandardError.ReadToEndAsync();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromMinutes(1)) || !int.TryParse(line.Result, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not say which display it opened.");
        }

        return new PrivateDisplay(":" + number.ToString(CultureInfo.InvariantCulture), server);
    }

    /// <summary>Points <paramref name="start"/> at this display.</summary>
    public void Use(ProcessStartInfo start)
    {
        ArgumentNullException.ThrowIfNull(start);
        start.Environment["DISPLAY"] = Name;
        if (_server != null)
        {
            // The private server checks no authority file; the shared one's would name another display.
            start.Environment.Remove("XAUTHORITY");
        }
    }

    public void Dispose()
    {
        if (_server is { HasExited: false })
        {
            _server.Kill();
            _server.WaitForExit(TimeSpan.FromSeconds(10));
        }

        _server?.Dispose();
    }
}
