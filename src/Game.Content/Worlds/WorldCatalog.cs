using Tovrins.Engine.Animation;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Scenes;

/// <summary>
/// The entry point for the game scene: builds environment <c>environmentIdx</c> (0 countryside, 1 desert, 2 snow,
/// 3 harbour city, 4 autumn forest, 5 blossom garden) into a scene and loads its lap clip from the clips folder.
/// </summary>
public static class WorldCatalog
{
    /// <summary>Enough cars for the default train-length ladder (10 levels) plus the two that always run.</summary>
    public const int DefaultCarCount = 12;

    public const string ClipsFolderName = "clips";

    public static int Count => WorldThemes.All.Count;

    public static WorldTheme Theme(int environmentIdx)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(environmentIdx);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(environmentIdx, Count);
        return WorldThemes.All[environmentIdx];
    }

    public static string ClipPath(string clipsFolder, WorldTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return Path.Combine(clipsFolder, theme.Id + ".json");
    }

    /// <param name="carCount">Cars to build: at least the train ladder's maximum level + 2.</param>
    /// <param name="clipsFolder">Where the lap clips lie (the assets' <see cref="ClipsFolderName"/>).</param>
    /// <remarks>The static meshes leave out faces turned away from all of <see cref="WorldCamera.Viewpoints"/>.</remarks>
    public static EnvironmentContent Build(Scene scene, int environmentIdx, string clipsFolder, int carCount = DefaultCarCount)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return Attach(scene, environmentIdx, Generate(environmentIdx, scene.World.Log, clipsFolder), carCount);
    }

    /// <summary>The world's geometry and lap clip, made without a scene: safe to run on a worker thread.</summary>
    /// <param name="clipsFolder">Where the lap clips lie (the assets' <see cref="ClipsFolderName"/>).</param>
    public static WorldGeometry Generate(int environmentIdx, ILog log, string clipsFolder)
    {
        var theme = Theme(environmentIdx);
        var builder = new WorldBuilder(theme, WorldCamera.Viewpoints);
        var clip = LoadClip(theme, builder.Track, clipsFolder, log);
        return builder.Generate(clip);
    }

    /// <summary>Puts generated geometry into a scene as environment <paramref name="environmentIdx"/> (main thread).</summary>
    public static EnvironmentContent Attach(Scene scene, int environmentIdx, WorldGeometry geometry, int carCount = DefaultCarCount)
    {
        ArgumentNullException.ThrowIfNull(geometry);
        return new WorldBuilder(geometry.Theme, WorldCamera.Viewpoints).Attach(scene, environmentIdx, carCount, geometry);
    }

    /// <summary>The stored lap clip; when it is missing or unreadable, one recorded now (and a warning).</summary>
    public static AnimationClip LoadClip(WorldTheme theme, TrackSpline track, string clipsFolder, ILog log)
    {
        ArgumentNullException.ThrowIfNull(theme);
        ArgumentNullException.ThrowIfNull(log);
        var path = ClipPath(clipsFolder, theme);
        try
        {
            return AnimationClipFile.Load(path);
        }
        catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
        {
            log.Warning($"Lap clip {path} could not be read ({e.Message}); recording it now");
            return LapClipBaker.Bake(track, theme.Id);
        }
    }
}
