using System.Numerics;
using Corvane.Common.Composition;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;

/// <summary>
/// A simple world for one environment: ground, an oval of sleepers and rails, and a station. Each environment
/// root carries its installer and its own context, so it gets its own layer.
/// </summary>
public static class PlaceholderWorld
{
    private const float RadiusX = 12f;
    private const float RadiusZ = 20f;

    private static readonly Color[] GroundColours = [Palette.Grass, Color.FromHex("#E8C27A"), Color.FromHex("#EEF3F7"), Color.FromHex("#9BB7C9")];

    public static GameObject Build(Scene scene, int environmentIdx)
    {
        var root = scene.CreateRoot($"Environment{environmentIdx}");
        root.AddComponent(new TovrinsEnvironmentInstaller { _environmentIdx = environmentIdx });
        root.AddComponent<GameObjectContext>();

        var ground = new GameObject("Ground", root);
        ground.AddComponent(new MeshRenderer
        {
            Mesh = MeshBuilder.Plane(90f, 110f),
            Material = new Material(GroundColours[environmentIdx % GroundColours.Length], name: "ground"),
        });

        var sleeperMesh = MeshBuilder.Box(new Vector3(3.2f, 0.3f, 0.7f));
        var sleeperMaterial = new Material(Palette.Rail, name: "sleeper");
        var track = new GameObject("Track", root);
        const int sleepers = 72;
        for (var i = 0; i < sleepers; i++)
        {
            var angle = i * MathF.Tau / sleepers;
            var sleeper = new GameObject($"Sleeper{i}", track);
            sleeper.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * RadiusX, 0.15f, MathF.Sin(angle) * RadiusZ);
            // Sleepers lie across the track: their long (X) axis follows the oval's outward normal.
            var normal = Vector3.Normalize(new Vector3(RadiusZ * MathF.Cos(angle), 0f, RadiusX * MathF.Sin(angle)));
            sleeper.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-normal.Z, normal.X));
            sleeper.AddComponent(new MeshRenderer { Mesh = sleeperMesh, Material = sleeperMaterial });
        }

        var station = new GameObject("Station", root);
        station.Transform.LocalPosition = new Vector3(RadiusX + 5f, 2f, 0f);
        station.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(new Vector3(4f, 4f, 12f)), Material = new Material(Palette.Station, name: "station") });
        return root;
    }
}
