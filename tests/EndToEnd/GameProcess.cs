using System.Diagnostics;

namespace EndToEnd;

/// <summary>Runs the real game executable (built next to the tests) and captures what it printed.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    public const int WindowAttempts = 3;

    /// <summary>
    /// Makes <paramref name="dataFolder"/> a returning player's, who answered the consent question of a first run, so
    /// that a run goes past the loading scene without anyone confirming the panel.
    /// </summary>
    public static void AnswerConsent(string dataFolder)
    {
        using var storage = Corvane.Common.StorageRuntime.Open(dataFolder, Tovrins.Engine.Logging.NullLog.Instance);
        storage.PrefsStream.SetIntValue(Corvane.Common.GDPR.GdprStateKey, Corvane.Common.GDPR.Accepted);
        if (!storage.Flush())
        {
            throw new IOException($"The consent could not be stored in {dataFolder}");
        }
    }

    private const string WindowNotCreated = "The window could not be created";

    // raylib prints this and then crashes the process (SIGSEGV) when its own connection to the X server fails, which a
    // loaded X server does now and then even right after answering the game's display probe.
    private const string DisplayRefused = "GLFW: Failed to initialize GLFW";

    public static Result Run(TimeSpan timeout, params string[] args) => Run(timeout, null, args);

    /// <summary>
    /// Runs the game in a window, starting it again when only the window's creation failed: on a loaded machine the
    /// X server can be too slow to hand out a GL context or a connection. Every other outcome, and the last
    /// attempt's (marked with its number), is returned.
    /// </summary>
    public static Result RunWindowed(TimeSpan timeout, params string[] args)
    {
        for (var attempt = 1; ; attempt++)
        {
            var result = Run(timeout, null, args);
            if (attempt == WindowAttempts || result.ExitCode == 0 || !WindowFailed(result))
            {
                return attempt == 1 ? result : result with { Error = $"(attempt {attempt} of {WindowAttempts}) {result.Error}" };
            }

            Thread.Sleep(TimeSpan.FromSeconds(attempt));
        }
    }

    /// <summary>Starts the game and returns at once; the caller stops it (for example with SIGKILL).</summary>
    public static Process Start(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "tovrins.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static bool WindowFailed(Result result) =>
        result.Error.Contains(WindowNotCreated, StringComparison.Ordinal) || result.Output.Contains(DisplayRefused, StringComparison.Ordinal);

    /// <param name="environment">Variables to set (a null value removes the variable).</param>
    public static Result Run(TimeSpan timeout, IReadOnlyDictionary<string, string?>? environment, params string[] args) =>
        RunIn(timeout, environment, null, args);

    /// <param name="workingDirectory">The folder the game starts in (the test's own when null).</param>
    public static Result RunIn(TimeSpan timeout, IReadOnlyDictionary<string, string?>? environment, string? workingDirectory, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? string.Empty,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "tovrins.dll"));
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {timeout.TotalSeconds} s. stderr: {error.Result}");
        }

        return new Result(process.ExitCode, output.Result, error.Result);
    }
}
