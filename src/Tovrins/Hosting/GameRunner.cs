using Tovrins.CommandLine;
using Tovrins.Engine;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Raylib.Hosting;
using Tovrins.Engine.Raylib.Platform;
using Tovrins.Reporting;
using Tovrins.Scripting;

namespace Tovrins.Hosting;

/// <summary>Chooses the host (window or headless), starts the game in it, runs, and writes the report.</summary>
public static class GameRunner
{
    public const string LogFileName = "tovrins.log";

    public static int Run(GameOptions options, string dataDir, TextWriter output, TextWriter error)
    {
        if (!options.Headless && !DisplayProbe.IsUsable(out var why))
        {
            error.WriteLine($"No usable display ({why}). Run with --headless to play without a window.");
            return ExitCodes.NoDisplay;
        }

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
        try
        {
            return RunGame(options, dataDir, log, script, error);
        }
        catch (Exception e) when (e is InvalidDataException)
        {
            log.Error($"Tovrins cannot start: {e.Message}", e);
            return ExitCodes.Failure;
        }
        catch (Exception e)
        {
            log.Error($"Tovrins stopped after an unexpected error; details are in {fileLog.Path}", e);
            return ExitCodes.Failure;
        }
    }

    private static int RunGame(GameOptions options, string dataDir, Log log, InputScript? script, TextWriter error)
    {
        var world = new World(log);
        if (options.SafeArea != null && SafeAreaInsets.TryParse(options.SafeArea, out var insets, out _))
        {
            world.Screen.SafeAreaInsets = insets;
        }

        var assets = AssetLocator.NextToProgram;
        var windowSize = options.WindowSize is { } size ? WindowSizeOption.Parse(size) : null;
        using GameHost host = options.Headless
            ? new HeadlessHost(world, options.FixedStep ?? HeadlessHost.DefaultFixedStep)
            : new RaylibWindowHost(world, assets, AssetLocator.FontFile, new WindowOptions { ScreenshotPath = options.Screenshot, Size = windowSize });
        var startup = new GameStartup(assets, dataDir, log);

        // Opening a window takes a few hundred milliseconds of raylib's time on the main thread; the game is put
        // together meanwhile on a worker and joined right before the first frame. Work it schedules on the frame
        // scheduler from there runs on the main thread from the first frame on. A script needs its names checked
        // before anything starts, so scripted runs start the game first.
        var parallelStart = !options.Headless && script == null;
        var starting = parallelStart ? Task.Run(() => TovrinsGame.Start(world, startup)) : null;
        TovrinsGame? game = parallelStart ? null : TovrinsGame.Start(world, startup);
        try
        {
            if (starting != null)
            {
                host.BeforeFirstFrame = () => game = Join(starting);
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

                host.ExtraInput = new ScriptedInput(script, world);
            }

            log.Info($"Tovrins started ({(options.Headless ? "headless" : "window")}), data folder {dataDir}");
            host.Run(new RunLimits(options.Frames, options.Seconds));
            game ??= starting != null ? Join(starting) : null;

            world.Shutdown();
            if (options.Report != null)
            {
                var report = RunReport.Build(world, host.Stats, rendered: !options.Headless, game?.ReportContributors ?? []);
                RunReport.Write(report, options.Report);
            }

            log.Info($"Tovrins ended after {host.Stats.Frames} frames");
            return ExitCodes.Ok;
        }
        finally
        {
            game ??= starting is { IsCompletedSuccessfully: true } ? starting.Result : null;
            game?.Dispose();
        }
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
