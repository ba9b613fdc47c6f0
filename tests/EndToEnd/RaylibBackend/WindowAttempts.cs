using Tovrins.Engine.Hosting;
using Tovrins.Engine.Raylib.Hosting;

namespace EndToEnd.RaylibBackend;

/// <summary>
/// Runs a window host, trying again when only the window's creation failed: on a loaded machine the X server can be
/// too slow to hand out a GL context. Any other failure, and a creation that fails every time, is reported as is.
/// </summary>
internal static class WindowAttempts
{
    public const int Attempts = 3;

    public static void Run(RaylibWindowHost host, RunLimits limits)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                host.Run(limits);
                return;
            }
            catch (WindowCreationException e) when (attempt < Attempts)
            {
                Console.Error.WriteLine($"Window creation failed (attempt {attempt} of {Attempts}): {e.Message}; trying again.");
                Thread.Sleep(TimeSpan.FromSeconds(attempt));
            }
            catch (WindowCreationException e)
            {
                throw new WindowCreationException($"The window could not be created in {Attempts} attempts: {e.Message}", e);
            }
        }
    }
}
