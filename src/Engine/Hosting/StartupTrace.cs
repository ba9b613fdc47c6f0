using System.Diagnostics;
using System.Globalization;

namespace Tovrins.Engine.Hosting;

/// <summary>
/// Marks the start's milestones on the error stream, in milliseconds since the process started, when the
/// environment variable <see cref="Variable"/> is 1: for finding what a start waits on without a profiler (an
/// ahead-of-time build has no JIT events to trace). Off, a mark costs one field read.
/// </summary>
public static class StartupTrace
{
    public const string Variable = "TOVRINS_STARTUP_TRACE";

    public static readonly bool On = Environment.GetEnvironmentVariable(Variable) == "1";
    private static readonly DateTime ProcessStart = On ? ReadProcessStart() : default;

    public static void Mark(string milestone)
    {
        if (On)
        {
            var ms = (DateTime.Now - ProcessStart).TotalMilliseconds;
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup {ms,7:0.0} ms [{Environment.CurrentManagedThreadId,2}] {milestone}"));
        }
    }

    private static DateTime ReadProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return process.StartTime;
    }
}
