/*
 * Starts the soak child as a separate dotnet process and passes its standard output to the test
 * line by line through a channel. The calls have an order: WaitForLoginAsync takes the first line,
 * ReadLineAsync may take further ones, and KillAsync ends the child and expects only durable lines
 * to be left. WaitForFailureAsync replaces that sequence when the child should stop before any
 * login. Dispose kills a child that is still running.
 */
using System.Diagnostics;
using System.Globalization;
using System.Threading.Channels;

namespace Framework.Tests.User;

/// <summary>
/// Runs the profile soak child (tests/ProfileSoakChild) on a data folder and reads what it says: "loaded GUID
/// BALANCE" once, then "durable BALANCE" for every save that reached the disk.
/// </summary>
internal sealed class SoakChild : IDisposable
{
    /// <summary>
    /// Located or built once per test run, when the first child starts. Lazy makes concurrent first
    /// uses wait for the same build.
    /// </summary>
    private static readonly Lazy<string> ChildAssembly = new(LocateOrBuild);

    private readonly Process _process;
    /// <summary>
    /// Unbounded, so the output handler can add a line without waiting for a reader. The writer is
    /// not completed when the output ends, so a read with no line left waits for its 60 second
    /// timeout.
    /// </summary>
    private readonly Channel<string> _lines = Channel.CreateUnbounded<string>();
    /// <summary>
    /// Continuations run asynchronously so that the awaiting test code does not run inside the
    /// process's output callback.
    /// </summary>
    private readonly TaskCompletionSource _outputClosed = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public SoakChild(string dataFolder, int coalesceMs, bool tours = false)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ChildAssembly.Value);
        start.ArgumentList.Add(dataFolder);
        start.ArgumentList.Add(coalesceMs.ToString(CultureInfo.InvariantCulture));
        if (tours)
        {
            start.ArgumentList.Add("tours");
        }
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) =>
        {
            // Null data marks the end of the stream. Lines arrive in order, so by then they are
            // all in the channel.
            if (e.Data is null)
            {
                _outputClosed.TrySetResult();
            }
            else
            {
                _lines.Writer.TryWrite(e.Data);
            }
        };
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                Errors.Add(e.Data);
            }
        };
        // The handlers are attached before the start, so no early line is lost. Both streams are
        // read, because a full pipe would block the child.
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public List<string> Errors { get; } = [];

    public int ProcessId => _process.Id;

    /// <summary>The profile the child logged in with.</summary>
    public async Task<(string Guid, int Balance)> WaitForLoginAsync()
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        var line = await _lines.Reader.ReadAsync(timeout.Token);
        var parts = line.Split(' ');
        Assert.True(parts.Length == 3 && parts[0] == "loaded", $"unexpected first line '{line}'; errors: {string.Join('\n', Errors)}");
        return (parts[1], int.Parse(parts[2], CultureInfo.InvariantCulture));
    }

    /// <summary>The next line the child writes, split at its blanks.</summary>
    public async Task<string[]> ReadLineAsync()
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        return (await _lines.Reader.ReadAsync(timeout.Token)).Split(' ');
    }

    /// <summary>Waits for the child to end without logging in and returns what it wrote on stderr.</summary>
    public async Task<string> WaitForFailureAsync()
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await _process.WaitForExitAsync(timeout.Token);
        await _outputClosed.Task;
        // Checked only after the output has closed, so a late login line cannot slip past.
        Assert.False(_lines.Reader.TryRead(out var line), $"the child logged in: '{line}'");
        Assert.NotEqual(0, _process.ExitCode);
        // The overload without a timeout also waits for the redirected streams to end, so Errors
        // is complete when it is joined.
        _process.WaitForExit();
        return string.Join('\n', Errors);
    }

    /// <summary>Kills the child with SIGKILL and returns the balances it reported durable before it died.</summary>
    public async Task<List<int>> KillAsync()
    {
        _process.Kill();
        await _process.WaitForExitAsync();
        await _outputClosed.Task;
        var durable = new List<int>();
        // Collects what was written between the last read and the kill: "durable 120" yields 120.
        // An unread login line would fail the assertion.
        while (_lines.Reader.TryRead(out var line))
        {
            Assert.StartsWith("durable ", line, StringComparison.Ordinal);
            durable.Add(int.Parse(line["durable ".Length..], CultureInfo.InvariantCulture));
        }

        return durable;
    }

    public void Dispose()
    {
        // Disposing a Process only releases its handle, so a child still running has to be killed
        // first.
        if (!_process.HasExited)
        {
            _process.Kill();
        }

        _process.Dispose();
    }

    private static string LocateOrBuild()
    {
        // The test output path ends in configuration and framework. Both names are reused to find
        // the child built the same way.
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = output.Name;
        var configuration = output.Parent!.Name;
        var root = output;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Tovrins.slnx")))
        {
            root = root.Parent;
        }

        Assert.NotNull(root);
        var project = Path.Combine(root.FullName, "tests", "ProfileSoakChild");
        var assembly = Path.Combine(project, "bin", configuration, framework, "ProfileSoakChild.dll");
        // An assembly that is already there is used as it stands, without comparing it with its
        // source.
        if (!File.Exists(assembly))
        {
            using var build = Process.Start(new ProcessStartInfo("dotnet", ["build", project, "-c", configuration, "-v", "q"]) { UseShellExecute = false })!;
            build.WaitForExit();
            Assert.Equal(0, build.ExitCode);
        }

        return assembly;
    }
}
