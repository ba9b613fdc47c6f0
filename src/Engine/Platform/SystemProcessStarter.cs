using System.Diagnostics;

namespace Tovrins.Engine.Platform;

/// <summary>Starts the process for real and lets it run on its own.</summary>
public sealed class SystemProcessStarter : IProcessStarter
{
    public void Start(ProcessStartInfo startInfo)
    {
        ArgumentNullException.ThrowIfNull(startInfo);
        using var process = Process.Start(startInfo);
    }
}
