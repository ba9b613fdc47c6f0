using System.Diagnostics;

namespace Testing;

/// <summary>
/// Names that hold no regular file: named pipes, links, folders. A reader that opens a pipe waits for a writer for
/// ever, so every call that may do that goes through <see cref="Within{T}"/>, which fails the test instead of hanging it.
/// </summary>
public static class SpecialFiles
{
    /// <summary>Long enough for a slow machine under load; a reader held by a pipe never ends at all.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>Makes a named pipe at <paramref name="path"/> (replacing a file there) with the system's mkfifo.</summary>
    public static void MakePipe(string path)
    {
        File.Delete(path);
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { RedirectStandardError = true })
            ?? throw new InvalidOperationException("mkfifo could not be started");
        mkfifo.WaitForExit();
        if (mkfifo.ExitCode != 0)
        {
            throw new InvalidOperationException($"mkfifo {path} failed: {mkfifo.StandardError.ReadToEnd()}");
        }
    }

    /// <summary>Puts a symbolic link to <paramref name="target"/> at <paramref name="path"/> (replacing a file there).</summary>
    public static void MakeLink(string path, string target)
    {
        File.Delete(path);
        File.CreateSymbolicLink(path, target);
    }

    /// <summary>The result of <paramref name="work"/>, which must finish within <see cref="Patience"/>.</summary>
    public static T Within<T>(Func<T> work, string what)
    {
        var task = Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        if (!task.Wait(Patience))
        {
            throw new TimeoutException($"{what} did not finish within {Patience.TotalSeconds} s: it hangs");
        }

        return task.Result;
    }

    public static void Within(Action work, string what) => Within(() => { work(); return 0; }, what);

    /// <summary>
    /// Opens the pipe for writing without waiting (O_RDWR never blocks on Linux) and closes it, so that a reader a
    /// failed test left waiting in its open goes on and the test host can end.
    /// </summary>
    public static void Release(string pipe)
    {
        try
        {
            using var writer = new FileStream(pipe, FileMode.Open, FileAccess.ReadWrite);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Gone or replaced already: nobody waits on it.
        }
    }
}
