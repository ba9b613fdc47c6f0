using System.Diagnostics;

namespace Tovrins.Engine.Platform;

/// <summary>Starts a process without waiting for it (a seam, so tests see the start information instead).</summary>
public interface IProcessStarter
{
    void Start(ProcessStartInfo startInfo);
}
