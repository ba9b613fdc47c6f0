/*
 * Turns a run's counters into a JSON object and saves it as indented text. Build reads the figures
 * as they stand when it is called, then passes the one object to each contributor in turn. Write
 * takes the finished object and puts it in place of the file at the given path. Neither method
 * keeps state between calls.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Tovrins.Engine;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Storage;

namespace Tovrins.Reporting;

/// <summary>The JSON report of a run: frame figures from the host, then whatever the game contributes.</summary>
public static class RunReport
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    public static JsonObject Build(World world, FrameStats stats, bool rendered, IEnumerable<IReportContributor> contributors)
    {
        // A figure that was not measured stays in the report as a JSON null, so its key is still
        // there: without rendering, renderMs, drawCalls and framesPerSecond are null. Medians of
        // draw calls and bytes are rounded to whole numbers, while their maxima are cut, so 12.6
        // would give 13 and 12.
        var report = new JsonObject
        {
            ["frames"] = stats.Frames,
            ["gameSeconds"] = Math.Round(world.Time.Time, 6),
            ["startupMs"] = stats.StartupMs is { } startup ? Math.Round(startup, 1) : null,
            ["gameSceneMs"] = stats.ScenePresentedMs(TovrinsGame.GameSceneIndex) is { } scene ? Math.Round(scene, 1) : null,
            ["loadMs"] = Round(stats.LoadMs),
            ["loadFrameMaxMs"] = Round(stats.LoadFrameMaxMs),
            ["frameMs"] = new JsonObject
            {
                ["median"] = Round(stats.FrameMs.Percentile(50)),
                ["p99"] = Round(stats.FrameMs.Percentile(99)),
                ["max"] = Round(stats.FrameMs.Max),
            },
            ["renderMs"] = rendered
                ? new JsonObject
                {
                    ["median"] = Round(stats.RenderMs.Percentile(50)),
                    ["p99"] = Round(stats.RenderMs.Percentile(99)),
                }
                : null,
            ["drawCalls"] = rendered
                ? new JsonObject
                {
                    ["median"] = (long)Math.Round(stats.DrawCalls.Percentile(50)),
                    ["max"] = (long)stats.DrawCalls.Max,
                }
                : null,
            ["framesPerSecond"] = rendered && stats.FramesPerSecond is { } fps ? Math.Round(fps, 2) : null,
            ["allocatedBytesPerFrame"] = new JsonObject
            {
                ["median"] = (long)Math.Round(stats.AllocatedBytesPerFrame.Percentile(50)),
                ["max"] = (long)stats.AllocatedBytesPerFrame.Max,
            },
            ["gcGen0"] = stats.Gen0Collections,
            ["residentMB"] = ResidentMemory.Megabytes(),
        };

        // Contributors run after the host's figures are set, so they see those keys and can
        // replace them; their order decides who has the last word.
        foreach (var contributor in contributors)
        {
            contributor.Contribute(report);
        }

        return report;
    }

    /// <summary>Writes the report whole or not at all (temporary file, then rename).</summary>
    public static void Write(JsonObject report, string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // The temporary file sits beside the target, so the move is a rename within one folder and
        // not a copy between volumes.
        var temporary = full + ".tmp";
        try
        {
            File.WriteAllText(temporary, report.ToJsonString(Indented));
            File.Move(temporary, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Half a report (a full disk) is worth nothing and takes the space; an older report keeps its place.
            File.Delete(temporary);
            // Access errors also leave as IOException, so a caller has one type to catch for a
            // failed write or move; the cause stays inside.
            throw new IOException($"The report could not be written to {full}: {DiskFull.Describe(e)}", e);
        }
    }

    private static double Round(double value) => Math.Round(value, 4);
}
