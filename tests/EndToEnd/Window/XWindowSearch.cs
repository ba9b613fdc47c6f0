using System.Diagnostics;
using System.Globalization;

namespace EndToEnd.Window;

/// <summary>Finds a process's window on the X display with xdotool.</summary>
internal static class XWindowSearch
{
    /// <summary>
    /// The game's window, once it is mapped (creation may be slow on a loaded machine). A search can end without an
    /// answer while the window is still being made (xdotool then exits with nothing printed), so it is asked again
    /// until the deadline. On <paramref name="display"/> when given, else on DISPLAY's.
    /// </summary>
    public static ulong FindWindow(int pid, PrivateDisplay? display = null)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromMinutes(2);
        var lastError = string.Empty;
        while (DateTime.UtcNow < deadline)
        {
            var search = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            display?.Use(search);
            foreach (var arg in new[] { "search", "--sync", "--onlyvisible", "--pid", pid.ToString(CultureInfo.InvariantCulture) })
            {
                search.ArgumentList.Add(arg);
            }

            using var xdotool = Process.Start(search) ?? throw new InvalidOperationException("xdotool did not start.");
            var errors = xdotool.StandardError.ReadToEndAsync();
            var found = xdotool.StandardOutput.ReadLineAsync();
            var left = deadline - DateTime.UtcNow;
            if (!found.Wait(left > TimeSpan.Zero ? left : TimeSpan.Zero))
            {
                xdotool.Kill();
                break;
            }

            if (!xdotool.HasExited)
            {
                xdotool.Kill();
            }

            if (found.Result is { } line && ulong.TryParse(line.Trim(), CultureInfo.InvariantCulture, out var window))
            {
                return window;
            }

            lastError = errors.Wait(TimeSpan.FromSeconds(5)) ? errors.Result : string.Empty;
            Thread.Sleep(TimeSpan.FromMilliseconds(200));
        }

        Assert.Fail($"the game's window did not appear within two minutes {lastError}".TrimEnd());
        return 0;
    }
}
