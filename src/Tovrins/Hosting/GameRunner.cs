using System.Reflection;
using Corvane.Analytics;
using Tovrins.CommandLine;
using Tovrins.Engine;
using Tovrins.Engine.Assets;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Input.Scripting;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Platform;
using Tovrins.Engine.Raylib.Hosting;
using Tovrins.Engine.Raylib.Platform;
using Tovrins.Engine.Timing;
using Tovrins.Reporting;

namespace Tovrins.Hosting;

/// <summary>Chooses the host (window or headless), starts the game in it, runs, and writes the report.</summary>
public static class GameRunner
{
    public const string LogFileName = "tovrins.log";

    /// <summary>The file in the data folder that remembers the OpenGL renderer between starts.</summary>
    public const string RendererCacheFileName = "renderer.txt";

    /// <summary>The file in the data folder that remembers the window's place, size and fullscreen state.</summary>
    public const string WindowPlacementFileName = "window.txt";

    /// <summary>
    /// Starts reading the settings on a worker. Damaged settings refuse the start like a bad option does, before
    /// anything starts; the game itself logs their warnings. A first read costs tens of milliseconds (the JSON
    /// reader's first use), so the caller starts it as early as it can and hands it to <see cref="Run"/>.
    /// </summary>
    public static Task CheckSettings(AssetRoot assets) => Task.Run(() => ApplicationConfig.Load(assets));

    /// <param name="settingsCheck">The read started by <see cref="CheckSettings"/>; null starts it now.</param>
    /// <param name="displayCheck">A window run's display probe started earlier by the caller, who disposes it; null probes now.</param>
    public static int Run(GameOptions options, AssetRoot assets, string dataDir, TextWriter output, TextWriter error, Task? settingsCheck = null, DisplayCheck? displayCheck = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.ListNames)
        {
            return ListNames(assets, output, error);
        }

        settingsCheck ??= CheckSettings(assets);

        // A windowed run keeps this first connection to the X server open to its end: a server resets when its last
        // client leaves and refuses clients meanwhile, so none of the game's later short connections may be the last.
        var why = string.Empty;
        using var display = options.Headless ? null : displayCheck != null ? displayCheck.Connection(out why) : DisplayProbe.Connect(out why);
        if (!options.Headless && display == null)
        {
            error.WriteLine($"No usable display ({why}). Run with --headless to play without a window.");
            return ExitCodes.NoDisplay;
        }

        StartupTrace.Mark("display checked");
        InputScript? script = null;
        if (options.Script != null)
        {
            try
            {
                script = InputScript.Load(options.Script);
            }
            catch (ScriptException e)
            {
                error.WriteLine(e.Message);
                return ExitCodes.Usage;
            }
        }

        using var fileLog = new FileLogSink(Path.Combine(dataDir, LogFileName));
        var log = new Log(fileLog, new ConsoleLogSink(error));
        var crashes = new FileCrashReporter(dataDir, log, Version, TimeProvider.System);
        crashes.MentionPreviousReports();
        using var catchUnhandled = crashes.CatchUnhandled();
        StartupTrace.Mark("log open");
        try
        {
            return RunGame(options, assets, dataDir, log, script, error, crashes, settingsCheck);
        }
        catch (Exception e) when (e is InvalidDataException)
        {
            log.Error($"Tovrins cannot start: {e.Message}", e);
            return ExitCodes.Failure;
        }
        catch (WindowCreationException e)
        {
            // A display that answers but gives no OpenGL 3.3 window is a display the game cannot use, not a fault.
            log.Error($"Tovrins cannot open its window: {e.Message} Run with --headless to play without a window.");
            return ExitCodes.NoDisplay;
        }
        catch (Exception e)
        {
            crashes.Report(e);
            log.Error($"Tovrins stopped after an unexpected error; details are in {fileLog.Path}", e);
            return ExitCodes.Failure;
        }
    }

    private static string Version =>
        typeof(GameRunner).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    private static int RunGame(GameOptions options, AssetRoot assets, string dataDir, Log log, InputScript? script, TextWriter error, FileCrashReporter crashes, Task settingsCheck)
    {
        StartupTrace.Mark("run game");
        var world = NewWorld(options, log);
        using var signals = new StopSignals(world.RequestQuit);
        using var host = NewHost(options, world, assets, dataDir);
        var startup = new GameStartup(assets, dataDir, log)
        {
            CrashReporter = crashes,
            AskConsent = !options.Headless || script != null || options.Autoplay != null,
            Random = options.EffectiveSeed is { } seed ? new Random(seed) : null,
            Theme = options.Theme,
        };

        // Opening a window takes a few hundred milliseconds of raylib's time on the main thread; the game is put
        // together meanwhile on a worker and joined right before the first frame. Work it schedules on the frame
        // scheduler from there runs on the main thread from the first frame on. A script needs its names checked
        // before anything starts, so scripted runs start the game first.
        var parallelStart = !options.Headless && script == null;
        if (parallelStart && host is RaylibWindowHost window)
        {
            window.ChooseWindowFlags();
        }

        // A window run reads its settings beside the window's opening and looks at the outcome right before the first
        // frame: damaged settings then close the window before it shows anything, with the same refusal.
        if (!parallelStart && !SettingsUsable(settingsCheck, log))
        {
            return ExitCodes.Usage;
        }

        return RunSession(options, world, host, startup, parallelStart, settingsCheck, script, signals, log, error);
    }

    /// <summary>The world of the run: its progress clock (a script may play an absence: the clock skips it) and safe area.</summary>
    private static World NewWorld(GameOptions options, Log log)
    {
        var world = new World(log);
        world.WallClock = new ShiftedClock(ProgressClock(options, world));
        world.MachineClock = TimeProvider.System;
        if (options.SafeArea != null && SafeAreaInsets.TryParse(options.SafeArea, out var insets, out _))
        {
            world.Screen.SafeAreaInsets = insets;
        }

        return world;
    }

    /// <summary>The host the options ask for: headless at its fixed step, or the window with its kept files in the data folder.</summary>
    private static GameHost NewHost(GameOptions options, World world, AssetRoot assets, string dataDir)
    {
        var windowSize = options.WindowSize is { } size ? WindowSizeOption.Parse(size) : null;
        return options.Headless
            ? new HeadlessHost(world, options.FixedStep ?? HeadlessHost.DefaultFixedStep)
            : new RaylibWindowHost(world, assets, AssetLocator.FontFile, new WindowOptions
            {
                ScreenshotPath = options.Screenshot,
                Size = windowSize,
                RendererCachePath = Path.Combine(dataDir, RendererCacheFileName),
                PlacementPath = Path.Combine(dataDir, WindowPlacementFileName),
                IconPath = assets.Resolve(AssetLocator.IconFile),
                BuiltInCaptureFolder = dataDir,
            });
    }

    /// <summary>Starts the game in the host, hands its input to a script or the autoplayer, runs it to its end and writes the report.</summary>
    private static int RunSession(GameOptions options, World world, GameHost host, GameStartup startup, bool parallelStart, Task settingsCheck, InputScript? script, StopSignals signals, Log log, TextWriter error)
    {
        var settingsRefused = false;
        var content = new TovrinsSceneContent();
        var starting = parallelStart ? Task.Run(() => StartTraced(world, startup, content, host as RaylibWindowHost)) : null;
        TovrinsGame? game = parallelStart ? null : TovrinsGame.Start(world, startup, content);
        try
        {
            if (starting != null)
            {
                host.BeforeFirstFrame = () =>
                {
                    if (SettingsUsable(settingsCheck, log))
                    {
                        game = Join(starting);
                    }
                    else
                    {
                        settingsRefused = true;
                        world.RequestQuit();
                    }
                };
            }

            if (script != null)
            {
                try
                {
                    script.CheckNames(SceneNames.Collect(world.Scenes, TovrinsGame.LoadingSceneIndex, TovrinsGame.GameSceneIndex), Path.GetFileName(options.Script!));
                }
                catch (ScriptException e)
                {
                    error.WriteLine(e.Message);
                    return ExitCodes.Usage;
                }

                host.ExtraInput = new ScriptedInput(script, world) { RewardedRequested = action => ScriptedRewardedRequests.Ask(world, action) };
            }

            using var autoplayer = options.Autoplay != null ? new GreedyPlayer(world) : null;
            if (autoplayer != null)
            {
                host.ExtraInput = autoplayer;
            }

            log.Info($"Tovrins started ({(options.Headless ? "headless" : "window")}), data folder {startup.DataFolder}");
            using (StartPeriodicReport(options, world, host, log, () => game))
            {
                host.Run(new RunLimits(options.Frames, options.Seconds));
            }

            if (settingsRefused)
            {
                return ExitCodes.Usage;
            }

            game ??= starting != null ? Join(starting) : null;

            if (signals.Received is { } signal)
            {
                log.Info($"Tovrins is stopping on {signal}");
            }

            world.Shutdown();
            var exitCode = WriteReport(options, world, host, game, log);
            log.Info($"Tovrins ended after {host.Stats.Frames} frames");
            return exitCode != ExitCodes.Ok ? exitCode : signals.ExitCode;
        }
        finally
        {
            game ??= starting is { IsCompletedSuccessfully: true } ? starting.Result : null;
            game?.Dispose();
        }
    }

    /// <summary>Writes the run's report when asked for; a report that cannot be written fails the run.</summary>
    private static int WriteReport(GameOptions options, World world, GameHost host, TovrinsGame? game, Log log)
    {
        if (options.Report == null)
        {
            return ExitCodes.Ok;
        }

        var report = RunReport.Build(world, host.Stats, rendered: !options.Headless, game?.ReportContributors ?? []);
        try
        {
            RunReport.Write(report, options.Report);
            return ExitCodes.Ok;
        }
        catch (IOException e)
        {
            log.Error(e.Message);
            return ExitCodes.Failure;
        }
    }

    /// <summary>
    /// An autoplayed headless run plays hours in seconds: its progress clock (the rewarded period cap, the time last
    /// played) follows its game time, so that the player meets the caps an hour of play meets.
    /// </summary>
    private static TimeProvider ProgressClock(GameOptions options, World world) =>
        options.Autoplay != null && options.Headless ? new RunTimeClock(world.Time, TimeProvider.System.GetUtcNow()) : TimeProvider.System;

    /// <summary>The periodic report when asked for; its saves are those of the game's storage once the game is up.</summary>
    private static PeriodicReport? StartPeriodicReport(GameOptions options, World world, GameHost host, Log log, Func<TovrinsGame?> game) =>
        options.PeriodicReport is { } path
            ? new PeriodicReport(world, host.Stats, path, options.ReportPeriod, () => game()?.ReportContributors.OfType<Corvane.Common.StorageRuntime>().FirstOrDefault()?.Counters.Saves, () => log.Warnings, log)
            : null;

    /// <summary>Waits for the settings check; false, after saying why, when the settings file is damaged.</summary>
    private static bool SettingsUsable(Task settingsCheck, Log log)
    {
        try
        {
            settingsCheck.GetAwaiter().GetResult();
            return true;
        }
        catch (InvalidDataException e)
        {
            log.Error($"Tovrins cannot start: {e.Message}");
            return false;
        }
    }

    /// <summary>Prints the names a script can tap, as a scripted run checks them: built, never run.</summary>
    private static int ListNames(AssetRoot assets, TextWriter output, TextWriter error)
    {
        // The scenes are built on a scratch folder: listing names never touches the player's data.
        var scratch = Directory.CreateTempSubdirectory("tovrins-names-");
        try
        {
            var log = new Log(new ConsoleLogSink(error));
            using var world = new World(log);
            world.UsePlatform(PlatformServices.Headless(log));
            using var game = TovrinsGame.Start(world, new GameStartup(assets, scratch.FullName, log), new TovrinsSceneContent());
            foreach (var name in SceneNames.Collect(world.Scenes, TovrinsGame.LoadingSceneIndex, TovrinsGame.GameSceneIndex).Order(StringComparer.Ordinal))
            {
                output.WriteLine(name);
            }

            return ExitCodes.Ok;
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Starts the game on a worker while the window opens, then makes the glyph pictures the loading screen's first
    /// frame needs, so that the window's thread only uploads them.
    /// </summary>
    private static TovrinsGame StartTraced(World world, GameStartup startup, TovrinsSceneContent content, RaylibWindowHost? window)
    {
        StartupTrace.Mark("game start");
        var game = TovrinsGame.Start(world, startup, content);
        StartupTrace.Mark("game started");
        if (window != null)
        {
            window.PrepareFirstFrame();
            StartupTrace.Mark("first frame's glyphs made");
        }

        return game;
    }

    /// <summary>Waits for the game started on a worker, rethrowing its own exception rather than a wrapper.</summary>
    private static TovrinsGame Join(Task<TovrinsGame> starting)
    {
        try
        {
            return starting.GetAwaiter().GetResult();
        }
        catch (AggregateException e) when (e.InnerExceptions.Count == 1)
        {
            throw e.InnerExceptions[0];
        }
    }
}
