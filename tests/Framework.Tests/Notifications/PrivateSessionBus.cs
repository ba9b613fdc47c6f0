/*
 * Runs a dbus-daemon child process for a test and hands out the address it prints, so that the
 * test has a session bus apart from the desktop's. The constructor writes a config into a scratch
 * folder, launches the daemon that FindDaemon located and blocks until the address line arrives.
 * Dispose ends the process and then releases the folder, so the instance must outlive the
 * connections made to Address.
 */
using System.Diagnostics;

namespace Framework.Tests.Notifications;

/// <summary>A D-Bus session bus of the test's own: a dbus-daemon listening in a scratch folder, stopped at dispose.</summary>
internal sealed class PrivateSessionBus : IDisposable
{
    private readonly Testing.ScratchFolder _folder = new();
    private readonly Process _daemon;

    public PrivateSessionBus()
    {
        var config = Path.Combine(_folder.Path, "bus.conf");
        File.WriteAllText(config, $"""
            <!DOCTYPE busconfig PUBLIC "-//freedesktop//DTD D-Bus Bus Configuration 1.0//EN" "http://www.freedesktop.org/standards/dbus/1.0/busconfig.dtd">
            <busconfig>
              <type>session</type>
              <listen>unix:dir={_folder.Path}</listen>
              <auth>EXTERNAL</auth>
              <policy context="default">
                <allow send_destination="*" eavesdrop="true"/>
                <allow eavesdrop="true"/>
                <allow own="*"/>
              </policy>
            </busconfig>
            """);
        var start = new ProcessStartInfo(FindDaemon() ?? throw new InvalidOperationException("dbus-daemon is not on the PATH"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("--config-file=" + config);
        start.ArgumentList.Add("--nofork");
        start.ArgumentList.Add("--print-address");
        _daemon = Process.Start(start) ?? throw new InvalidOperationException("dbus-daemon did not start");
        // Standard error is redirected, so something must keep reading it: a full pipe would block
        // the daemon. The lines themselves are dropped.
        _daemon.ErrorDataReceived += static (_, _) => { };
        _daemon.BeginErrorReadLine();
        // Blocks until --print-address has produced its line; null means the output ended first,
        // for instance because the daemon exited.
        Address = _daemon.StandardOutput.ReadLine() ?? throw new InvalidOperationException("dbus-daemon printed no address");
    }

    public string Address { get; }

    /// <summary>
    /// Gives null when no PATH folder holds the file, which SessionBusFactAttribute turns into a
    /// skipped test.
    /// </summary>
    public static string? FindDaemon() =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, "dbus-daemon"))
            .FirstOrDefault(File.Exists);

    public void Dispose()
    {
        // The daemon listens on a socket inside the folder, so it must be gone before the folder
        // is disposed.
        if (!_daemon.HasExited)
        {
            _daemon.Kill();
            _daemon.WaitForExit();
        }

        _daemon.Dispose();
        _folder.Dispose();
    }
}
