/*
 * Builds the catalogue's worlds into a single scene and reads the highest ladder levels from the
 * default configuration, for tests that compare the two. The constructor does all the work: it
 * registers a scene builder, loads the scene, then parses the configuration file next to the
 * program. Tests read the results through the properties, and Dispose releases the engine world
 * that holds the scene.
 */
using System.Text.Json;
using Tovrins.Engine;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Scenes;

namespace Game.Tests.Content;

/// <summary>Every world of the catalogue built once into one scene, with the default configuration's ladder sizes.</summary>
public sealed class BuiltWorlds : IDisposable
{
    public BuiltWorlds()
    {
        Log = new MemoryLogSink();
        World = new World(new Log(Log));
        var contents = new List<EnvironmentContent>();
        // The id must match the one given to LoadScene below. Worlds are added in catalogue order,
        // so Contents[i] is world i.
        World.Scenes.Register(1, new Builder(scene =>
        {
            for (var i = 0; i < WorldCatalog.Count; i++)
            {
                contents.Add(WorldCatalog.Build(scene, i, ClipsFolder));
            }
        }));
        Scene = World.Scenes.LoadScene(1);
        Contents = contents;

        // The document is disposed when the constructor ends, so the numbers are copied out here
        // and no JsonElement is kept.
        using var config = JsonDocument.Parse(File.ReadAllText(AssetLocator.NextToProgram.Resolve("config/default-remote-config.json")));
        TrainLengthMaximumLevel = config.RootElement.GetProperty("trainLength").GetProperty("maximumLevel").GetInt32();
        // The train length states its maximum outright, but a building's maximum is the number of
        // its costs: three costs mean a maximum level of 3.
        BuildingMaximumLevels = new Dictionary<BuildingKind, int>
        {
            [BuildingKind.Station] = config.RootElement.GetProperty("stationLevel").GetProperty("costs").GetArrayLength(),
            [BuildingKind.Life] = config.RootElement.GetProperty("lifeLevel").GetProperty("costs").GetArrayLength(),
            [BuildingKind.City] = config.RootElement.GetProperty("cityLevel").GetProperty("costs").GetArrayLength(),
            [BuildingKind.Work] = config.RootElement.GetProperty("workLevel").GetProperty("costs").GetArrayLength(),
        };
    }

    /// <summary>The lap clips of the game's assets.</summary>
    public static string ClipsFolder => AssetLocator.NextToProgram.Resolve(WorldCatalog.ClipsFolderName);

    public MemoryLogSink Log { get; }

    public World World { get; }

    public Scene Scene { get; }

    public IReadOnlyList<EnvironmentContent> Contents { get; }

    public int TrainLengthMaximumLevel { get; }

    public IReadOnlyDictionary<BuildingKind, int> BuildingMaximumLevels { get; }

    /// <summary>
    /// Static, so a theory can list the indexes 0 to Count - 1 without building the worlds first.
    /// </summary>
    public static TheoryData<int> Indexes()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < WorldCatalog.Count; i++)
        {
            data.Add(i);
        }

        return data;
    }

    public void Dispose() => World.Dispose();

    /// <summary>
    /// Build is an iterator, so the given action runs only once the result is enumerated, just
    /// before the single progress value 1.
    /// </summary>
    private sealed class Builder(Action<Scene> build) : ISceneBuilder
    {
        public string Name => "Worlds";

        public IEnumerable<float> Build(Scene scene)
        {
            build(scene);
            yield return 1f;
        }
    }
}
