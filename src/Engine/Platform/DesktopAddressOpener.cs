using System.ComponentModel;
using System.Diagnostics;
using Tovrins.Engine.Logging;

namespace Tovrins.Engine.Platform;

/// <summary>
/// Opens addresses with the desktop's own opener: xdg-open on Linux and open on macOS, each given the address as
/// its single argument, and the shell's open of the address itself on Windows. No command line is ever built from
/// the address, so no character in it can run anything; only http, https and mailto addresses are let through.
/// </summary>
public sealed class DesktopAddressOpener(ILog log, DesktopSystem system, IProcessStarter starter) : IAddressOpener
{
    /// <summary>Start of the warning logged for a refused address (the address follows).</summary>
    public const string RefusedWarning = "Address refused (only http, https and mailto open)";

    public DesktopAddressOpener(ILog log)
        : this(log, CurrentSystem(), new SystemProcessStarter())
    {
    }

    public static DesktopSystem CurrentSystem() =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows
        : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS
        : DesktopSystem.Linux;

    /// <summary>How the address is handed to the system: one argument, or the shell's open of the address alone.</summary>
    public static ProcessStartInfo StartInfoFor(DesktopSystem system, Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (system == DesktopSystem.Windows)
        {
            return new ProcessStartInfo { FileName = address.AbsoluteUri, UseShellExecute = true };
        }

        var info = new ProcessStartInfo
        {
            FileName = system == DesktopSystem.MacOS ? "open" : "xdg-open",
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        info.ArgumentList.Add(address.AbsoluteUri);
        return info;
    }

    public bool Open(string address)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(starter);
        if (!OpenableAddress.TryParse(address, out var uri))
        {
            log.Warning($"{RefusedWarning}: {address}");
            return false;
        }

        try
        {
            starter.Start(StartInfoFor(system, uri));
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Error($"Could not open {uri.AbsoluteUri}", e);
            return false;
        }
    }
}
