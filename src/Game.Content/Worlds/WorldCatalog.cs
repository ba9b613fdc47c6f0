using Tovrins.Engine.Animation;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Scenes;

/// <summary>
/// The entry point for the game scene: builds environment <c>environmentIdx</c> (0 countryside, 1 desert, 2 snow,
/// 3 harbour city) into a scene and loads its lap clip from the clips folder.
/// </summary>
public static class WorldCatalog
{
    /// <summary>Enough cars for the default train-length ladder (10 levels) plus the two that always run.</summary>
    public const int DefaultCarCount = 12;

    public const string ClipsFolderName = "clips";

    public static int Count => WorldThemes.All.Count;

    public static string DefaultClipsFolder => AssetLocator.NextToProgram.Resolve(ClipsFolderName);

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
    /// <param name="clipsFolder">Where the lap clips lie; null for the game's assets.</param>
    /// <remarks>The static meshes leave out faces turned away from <see cref="WorldCamera.Position"/>.</remarks>
    public static EnvironmentContent Build(Scene scene, int environmentIdx, int carCount = DefaultCarCount, string? clipsFolder = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var theme = Theme(environmentIdx);
        var builder = new WorldBuilder(theme, WorldCamera.Position);
        var clip = LoadClip(theme, builder.Track, clipsFolder ?? DefaultClipsFolder, scene.World.Log);
        return builder.Build(scene, environmentIdx, carCount, clip);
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
