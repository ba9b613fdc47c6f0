/*
 * Starts the published program as a child process and judges it from outside, by its exit code,
 * its printed text and the files it writes. Every start goes through Run, which strips the
 * environment, waits with a time limit and returns both output streams as one string. Each test
 * works in its own random temporary folder, made by the constructor and deleted by Dispose, which
 * is also the program's working directory. PackageFact skips the tests when the package is
 * missing, so their bodies may take its path as present.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Text.Json.Nodes;
using Testing;

namespace EndToEnd.Package;

/// <summary>
/// The published program, started as a player would: from another folder, with no .NET around it, and
/// once installed by the package's own installer.
/// </summary>
public sealed class PackageStartTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so names such as data and report.json can recur
    /// without tests seeing each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tovrins-package", Guid.NewGuid().ToString("N"));

    public PackageStartTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Trait(Lane.Name, Lane.Slow)]
    [PackageFact]
    public void The_package_plays_headless_from_any_folder_with_its_assets_found_beside_it()
    {
        var data = Path.Combine(_folder, "data");
        var report = Path.Combine(_folder, "report.json");

        var (exitCode, output) = Run(PackageFactAttribute.Program!, "--headless", "--frames", "180", "--data-dir", data, "--report", report);

        Assert.True(exitCode == 0, $"exit {exitCode}: {output}");
        var run = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
        Assert.Equal(180, run["frames"]!.GetValue<long>());
        Assert.NotNull(run["profile"]);
        Assert.Contains("Tovrins ended after 180 frames", File.ReadAllText(Path.Combine(data, "tovrins.log")), StringComparison.Ordinal);
        // The working directory is this folder, so an image the program dropped there unasked
        // would show up; subfolders are not searched.
        Assert.Empty(Directory.GetFileSystemEntries(_folder, "*.png"));
    }

    [Trait(Lane.Name, Lane.Slow)]
    [PackageFact]
    public void The_installed_program_plays_and_runs_the_balance_simulator()
    {
        var home = Path.Combine(_folder, "home");
        // HOME and XDG_DATA_HOME point into the scratch folder, so the installer writes there and
        // not into the real home. The installed program gets the same values and so sees the same
        // home.
        var environment = new Dictionary<string, string> { ["HOME"] = home, ["XDG_DATA_HOME"] = Path.Combine(home, "share") };
        var installer = Path.Combine(Path.GetDirectoryName(PackageFactAttribute.Program)!, "install.sh");

        var (installExit, installed) = Run("/bin/bash", environment, installer);
        // Checked before going on, because starting a program that was not installed would throw
        // and hide the installer's own output.
        Assert.True(installExit == 0, $"install.sh: exit {installExit}: {installed}");
        var program = Path.Combine(home, ".local", "opt", "tovrins", "tovrins");
        var (playExit, played) = Run(program, environment, "--headless", "--frames", "60", "--data-dir", Path.Combine(_folder, "data"));
        var curves = Path.Combine(_folder, "curves");
        var (balanceExit, balanced) = Run(program, environment, "balance", "--hours", "0.05", "--out", curves);

        Assert.True(playExit == 0, $"the installed game: exit {playExit}: {played}");
        Assert.True(balanceExit == 0, $"the installed balance: exit {balanceExit}: {balanced}");
        Assert.True(File.Exists(Path.Combine(curves, "levels.png")), balanced);
    }

    [PackageFact]
    public void The_package_tells_its_version_and_its_usage()
    {
        // Only some visible text is asked for, so a new version number does not break the test.
        var (versionExit, version) = Run(PackageFactAttribute.Program!, "--version");
        var (helpExit, help) = Run(PackageFactAttribute.Program!, "--help");

        Assert.Equal(0, versionExit);
        Assert.False(string.IsNullOrWhiteSpace(version));
        Assert.Equal(0, helpExit);
        Assert.Contains("--headless", help, StringComparison.Ordinal);
    }

    [PackageFact(Window = true)]
    public void The_package_opens_its_window_and_draws_the_game_scene()
    {
        var data = Path.Combine(_folder, "data");
        var report = Path.Combine(_folder, "report.json");
        var shot = Path.Combine(_folder, "shot.png");
        var script = Path.Combine(_folder, "consent.txt");
        // The tap comes at 1.6 s of a run of 3 s. The answer reaches the window run through the
        // data folder that both runs share.
        File.WriteAllText(script, "1.6 tap LoadingConsentAccept\n");
        // A returning player: the consent question is answered headless first, at the fixed step that makes the
        // tap's time certain, so the window run goes straight to the game scene however slow the machine is.
        Assert.Equal(0, Run(PackageFactAttribute.Program!, "--headless", "--seconds", "3", "--script", script, "--data-dir", data).ExitCode);

        var (exitCode, output) = Run(PackageFactAttribute.Program!, "--frames", "300", "--window-size", "480x864",
            "--screenshot", shot, "--data-dir", data, "--report", report);

        Assert.True(exitCode == 0, $"exit {exitCode}: {output}");
        var run = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
        // The indexer gives null for a missing key as well as for a JSON null, so this asks for a
        // real value in both cases.
        Assert.NotNull(run["gameSceneMs"]);
        Assert.NotNull(run["renderMs"]);
        var png = File.ReadAllBytes(shot);
        // A PNG starts with an 8-byte signature, then the IHDR chunk's 4-byte length and 4-byte
        // type, so the big-endian width lies at byte 16 and the height at byte 20.
        Assert.Equal((480, 864), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
        Assert.DoesNotContain(" ERROR ", File.ReadAllText(Path.Combine(data, "tovrins.log")), StringComparison.Ordinal);
    }

    [PackageFact]
    public void The_package_exports_the_profile_it_played()
    {
        var data = Path.Combine(_folder, "data");
        var report = Path.Combine(_folder, "report.json");
        var export = Path.Combine(_folder, "profile.json");
        Assert.Equal(0, Run(PackageFactAttribute.Program!, "--headless", "--frames", "60", "--data-dir", data, "--report", report).ExitCode);

        var (exitCode, output) = Run(PackageFactAttribute.Program!, "profile", "export", export, "--data-dir", data);

        Assert.True(exitCode == 0, $"exit {exitCode}: {output}");
        // The guid reported by the playing process must match the one a second process exports,
        // which shows that the profile was saved to disk and read back.
        var played = JsonNode.Parse(File.ReadAllText(report))!["profile"]!["guid"]!.GetValue<string>();
        var exported = JsonNode.Parse(File.ReadAllText(export))!.AsObject();
        Assert.Equal(played, exported["guid"]!.GetValue<string>());
        Assert.NotEmpty(exported["environmentsData"]!.AsArray());
    }

    [PackageFact]
    public void The_package_simulates_the_balance_and_draws_its_plots()
    {
        var plots = Path.Combine(_folder, "balance");

        var (exitCode, output) = Run(PackageFactAttribute.Program!, "balance", "--hours", "0.5", "--out", plots);

        Assert.True(exitCode == 0, $"exit {exitCode}: {output}");
        Assert.Contains("No overflow and no stall", output, StringComparison.Ordinal);
        var png = File.ReadAllBytes(Path.Combine(plots, "levels.png"));
        // These eight bytes are the signature every PNG starts with. The size check after it
        // catches a file that has the signature but hardly any picture.
        Assert.True(png.AsSpan(0, 8).SequenceEqual((byte[])[0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]), "levels.png is not a PNG");
        Assert.True(png.Length > 10_000, $"levels.png has only {png.Length} bytes");
        Assert.True(new FileInfo(Path.Combine(plots, "curves.csv")).Length > 0);
    }

    /// <summary>
    /// Chosen when the second argument is a string; passing a dictionary there selects the overload
    /// below. The empty dictionary adds no variables.
    /// </summary>
    private (int ExitCode, string Output) Run(string program, params string[] args) => Run(program, new Dictionary<string, string>(), args);

    /// <summary>Runs the program in the test's scratch folder with no .NET variables, so nothing but the package is used.</summary>
    private (int ExitCode, string Output) Run(string program, Dictionary<string, string> environment, params string[] args)
    {
        // Redirecting the streams and editing the environment both require UseShellExecute to be
        // false.
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = _folder,
        };
        // The child inherits the test runner's environment, which may name a .NET installation;
        // these variables are removed so the package cannot lean on it.
        foreach (var name in new[] { "DOTNET_ROOT", "DOTNET_HOST_PATH", "MSBuildExtensionsPath", "MSBUILD_EXE_PATH" })
        {
            start.Environment.Remove(name);
        }

        start.Environment["PATH"] = "/usr/bin:/bin";
        // Applied last, so a caller's value wins over the inherited one and over the PATH set
        // above.
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        foreach (var arg in args)
        {
            // Each argument is passed on as it is, so paths with spaces need no quoting.
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The package did not start.");
        // Both streams are read from before the wait. A child that fills an unread pipe blocks on
        // writing, and would then run into the time limit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            // The whole tree is killed, since a surviving child process could hold the pipe open
            // and keep error.Result below from completing.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The package did not finish within two minutes. stderr: {error.Result}");
        }

        // Result waits until each stream has ended, so the last lines are not lost. Standard error
        // follows all of standard output, not in the order of printing.
        return (process.ExitCode, output.Result + error.Result);
    }
}
