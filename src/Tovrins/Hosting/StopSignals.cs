using System.Runtime.InteropServices;
using Tovrins.CommandLine;

namespace Tovrins.Hosting;

/// <summary>
/// Turns the first SIGINT or SIGTERM into a quit request, so the main thread ends the frame loop as it would at a
/// frame limit: saves flushed, report written, end line logged. The default termination is cancelled for that first
/// signal only; a second one stops the process at once, for a game that no longer answers.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly Action _requestQuit;
    private readonly List<PosixSignalRegistration> _registrations = [];
    private int _received;

    public StopSignals(Action requestQuit)
    {
        _requestQuit = requestQuit;
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // This platform has no such signal; the loop still ends on a window close or a limit.
            }
        }
    }

    /// <summary>The signal that stopped the run, if one did.</summary>
    public PosixSignal? Received => Volatile.Read(ref _received) is var s and not 0 ? (PosixSignal)s : null;

    /// <summary>The process exit code for a run that ended normally: the signal's conventional code, or 0.</summary>
    public int ExitCode => Received switch
    {
        PosixSignal.SIGINT => ExitCodes.Interrupted,
        PosixSignal.SIGTERM => ExitCodes.Terminated,
        _ => ExitCodes.Ok,
    };

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.CompareExchange(ref _received, (int)context.Signal, 0) != 0)
        {
            return;
        }

        context.Cancel = true;
        _requestQuit();
    }
}
