using System.Numerics;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Physics;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;

/// <summary>
/// Builds one world under a new root at the origin: the static scenery merged into a few vertex-coloured meshes
/// with one material, the building levels, the train, the coin spots, the station anchor and the tap surface.
/// </summary>
public sealed class WorldBuilder
{
    /// <summary>Radius kept free round each building lot.</summary>
    public const float LotRadius = 4.6f;

    private readonly WorldTheme _theme;
    private readonly TrackSpline _track;
    private readonly Material _material;
    private readonly Vector3? _viewpoint;

    /// <param name="viewpoint">
    /// The fixed camera position the static scenery and buildings are seen from (their faces turned away from it
    /// are left out); null keeps every face, for a camera that moves.
    /// </param>
    public WorldBuilder(WorldTheme theme, Vector3? viewpoint)
    {
        _viewpoint = viewpoint;
        ArgumentNullException.ThrowIfNull(theme);
        _theme = theme;
        _track = new TrackSpline(theme.TrackPoints);
        _material = new Material(Color.White, name: $"{theme.Id}-world");
    }

    public TrackSpline Track => _track;

    public EnvironmentContent Build(Scene scene, int environmentIdx, int carCount, AnimationClip lapClip)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(lapClip);
        ArgumentOutOfRangeException.ThrowIfLessThan(carCount, 2);
        var root = scene.CreateRoot($"Environment{environmentIdx}");
        var occupancy = new Occupancy(_track);
        var stationFrame = StationFrame();
        occupancy.Reserve(Vector3.Transform(Vector3.Zero, stationFrame), 3.6f);
        occupancy.Reserve(Vector3.Transform(new Vector3(0f, 0f, 3.2f), stationFrame), 2.6f);
        occupancy.Reserve(Vector3.Transform(new Vector3(0f, 0f, -3.2f), stationFrame), 2.6f);
        foreach (var lot in new[] { _theme.LifeLot, _theme.CityLot, _theme.WorkLot })
        {
            occupancy.Reserve(lot, LotRadius);
        }

        var coinSpots = CoinSpots.Choose(_track, occupancy);
        BuildStatic(root, occupancy);
        var buildings = BuildBuildings(root, stationFrame);
        var cars = BuildCars(root, carCount, lapClip);
        var coins = CoinSpots.Build(root, coinSpots, _material);
        var anchor = new GameObject("StationRewardAnchor", root);
        anchor.Transform.LocalPosition = Vector3.Transform(new Vector3(-0.6f, 4.2f, 0f), stationFrame);

        var tap = new GameObject("TapSurface", root) { Layer = WorldLayers.TapSurface };
        tap.AddComponent(new BoxCollider
        {
            Center = new Vector3(WorldLayout.Center.X, -0.5f, WorldLayout.Center.Z),
            Size = new Vector3(WorldLayout.MaxX - WorldLayout.MinX, 1f, WorldLayout.MaxZ - WorldLayout.MinZ),
        });

        return new EnvironmentContent
        {
            EnvironmentIdx = environmentIdx,
            Theme = _theme,
            Root = root,
            Track = _track,
            Cars = cars,
            LapClip = lapClip,
            Buildings = buildings,
            CoinSpots = coins,
            StationRewardAnchor = anchor,
        };
    }

    /// <summary>The station's frame: origin beside the track at phase 0, +X away from it, Z along it.</summary>
    public Matrix4x4 StationFrame()
    {
        var right = _track.RightAt(0f);
        var origin = _track.PositionAt(0f) + (right * StationDesign.TrackOffset);
        var yaw = MathF.Atan2(-right.Z, right.X);
        return Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(origin);
    }

    private void BuildStatic(GameObject root, Occupancy occupancy)
    {
        var mesh = new LowPolyMesh();
        GroundBuilder.Build(mesh, _theme.Palette, _theme.Style == WorldStyle.Harbour);
        TrackMeshBuilder.Build(mesh, _track, _theme.Palette.Track);
        SceneryBuilder.Build(mesh, _theme, occupancy);
        var parent = new GameObject("Scenery", root);
        foreach (var part in mesh.ToMeshes($"{_theme.Id}-scenery", viewpoint: _viewpoint))
        {
            var obj = new GameObject(part.Name, parent);
            obj.AddComponent(new MeshRenderer { Mesh = part, Material = _material });
        }
    }

    private List<BuildingLevelContent> BuildBuildings(GameObject root, Matrix4x4 stationFrame)
    {
        var result = new List<BuildingLevelContent>();
        var parent = new GameObject("Buildings", root);
        var ranges = BuildingLevelTable.Ranges;
        foreach (var kind in Enum.GetValues<BuildingKind>())
        {
            var lot = new GameObject(kind.ToString(), parent);
            if (kind == BuildingKind.Station)
            {
                Matrix4x4.Decompose(stationFrame, out _, out var rotation, out var translation);
                lot.Transform.LocalPosition = translation;
                lot.Transform.LocalRotation = rotation;
            }
            else
            {
                lot.Transform.LocalPosition = kind switch
                {
                    BuildingKind.Life => _theme.LifeLot,
                    BuildingKind.City => _theme.CityLot,
                    _ => _theme.WorkLot,
                };
            }

            for (var level = 0; level < ranges.Count; level++)
            {
                var mesh = new LowPolyMesh();
                var kit = new BuildingKit(mesh, _theme);
                var fx = new List<Vector3>();
                switch (kind)
                {
                    case BuildingKind.Station:
                        StationDesign.Build(kit, level, fx);
                        break;
                    case BuildingKind.Life:
                        LifeDesign.Build(kit, level, fx);
                        break;
                    case BuildingKind.City:
                        CityDesign.Build(kit, level, fx);
                        break;
                    default:
                        WorkDesign.Build(kit, level, fx);
                        break;
                }

                var obj = new GameObject($"{kind}Level{level}", lot);
                var eye = _viewpoint is { } v && Matrix4x4.Invert(LotMatrix(lot), out var toLot) ? Vector3.Transform(v, toLot) : (Vector3?)null;
                obj.AddComponent(new MeshRenderer { Mesh = mesh.ToMeshes($"{_theme.Id}-{kind}-{level}", viewpoint: eye).Single(), Material = _material });
                var points = new List<Transform>();
                for (var i = 0; i < fx.Count; i++)
                {
                    var point = new GameObject($"FxSpawn{i}", obj);
                    point.Transform.LocalPosition = fx[i] + new Vector3(0f, 0.2f, 0f);
                    points.Add(point.Transform);
                }

                result.Add(new BuildingLevelContent(kind, level, obj, ranges[level], points));
            }
        }

        return result;
    }

    private static Matrix4x4 LotMatrix(GameObject lot) =>
        Matrix4x4.CreateFromQuaternion(lot.Transform.LocalRotation) * Matrix4x4.CreateTranslation(lot.Transform.LocalPosition);

    private List<CarContent> BuildCars(GameObject root, int carCount, AnimationClip lapClip)
    {
        var palette = _theme.Palette;
        var locomotive = CarModels.Locomotive(palette);
        var wagons = palette.WagonBodies.Select(body => CarModels.Wagon(palette, body)).ToArray();
        var trailMesh = CarModels.Trail();
        var trailMaterial = new Material(palette.Trail.WithAlpha(0.7f), name: $"{_theme.Id}-trail");
        var parent = new GameObject("Train", root);
        var cars = new List<CarContent>(carCount);
        var rotation = Quaternion.Identity;
        for (var i = 0; i < carCount; i++)
        {
            var car = new GameObject(i == 0 ? "Locomotive" : $"Wagon{i}", parent);
            var body = new GameObject("Body", car);
            body.AddComponent(new MeshRenderer { Mesh = i == 0 ? locomotive : wagons[(i - 1) % wagons.Length], Material = _material });
            var trail = new GameObject("Trail", car);
            trail.AddComponent(new MeshRenderer { Mesh = trailMesh, Material = trailMaterial });
            trail.SetActive(false);
            var animation = car.AddComponent(new LegacyAnimation { PlayAutomatically = false });
            animation.Clip = lapClip;

            // Where the driver starts the train (the locomotive half a lap before the station), until it takes over.
            rotation = TrackFollower.Pose(car.Transform, _track, TrainGeometry.PhaseOf(i, 0.5f), TrackMeshBuilder.RailTop, rotation);
            cars.Add(new CarContent(car, animation, trail, i == 0));
        }

        return cars;
    }
}
