using System.Numerics;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Physics;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;

/// <summary>
/// Builds one world under a new root at the origin: the static scenery merged into a few vertex-coloured meshes
/// with one material, the building levels, the train, the coin spots, the station anchor and the tap surface. The
/// work comes in two halves: <see cref="Generate"/> makes the geometry without a scene (any thread), and
/// <see cref="Attach"/> puts it into a scene (main thread).
/// </summary>
public sealed class WorldBuilder
{
    /// <summary>Radius kept free round each building lot.</summary>
    public const float LotRadius = 4.6f;

    private readonly WorldTheme _theme;
    private readonly TrackSpline _track;
    private readonly Material _material;
    private readonly IReadOnlyList<Vector3>? _viewpoints;

    /// <param name="viewpoints">
    /// The corners of the region the camera sees the static scenery and buildings from (faces turned away from all
    /// of them are left out); null keeps every face, for a camera that goes anywhere.
    /// </param>
    public WorldBuilder(WorldTheme theme, IReadOnlyList<Vector3>? viewpoints)
    {
        _viewpoints = viewpoints;
        ArgumentNullException.ThrowIfNull(theme);
        _theme = theme;
        _track = new TrackSpline(theme.TrackPoints);
        _material = new Material(Color.White, name: $"{theme.Id}-world");
    }

    /// <summary>
    /// Available before Generate, so a caller can record a lap clip along this track and then pass
    /// it in.
    /// </summary>
    public TrackSpline Track => _track;

    public EnvironmentContent Build(Scene scene, int environmentIdx, int carCount, AnimationClip lapClip) =>
        Attach(scene, environmentIdx, carCount, Generate(lapClip));

    /// <summary>Generates the world's meshes and coin places; touches no scene, so it may run on any thread.</summary>
    public WorldGeometry Generate(AnimationClip lapClip)
    {
        ArgumentNullException.ThrowIfNull(lapClip);
        var occupancy = new Occupancy(_track);
        var stationFrame = StationFrame();
        occupancy.Reserve(Vector3.Transform(Vector3.Zero, stationFrame), 3.6f);
        occupancy.Reserve(Vector3.Transform(new Vector3(0f, 0f, 3.2f), stationFrame), 2.6f);
        occupancy.Reserve(Vector3.Transform(new Vector3(0f, 0f, -3.2f), stationFrame), 2.6f);
        foreach (var lot in new[] { _theme.LifeLot, _theme.CityLot, _theme.WorkLot })
        {
            occupancy.Reserve(lot, LotRadius);
        }

        if (_theme.Style == WorldStyle.Autumn)
        {
            // Before the coins, so that none hovers over the water.
            AutumnScenery.ReserveRiver(occupancy);
        }

        var coinSpots = CoinSpots.Choose(_track, occupancy);
        var palette = _theme.Palette;

        // One scratch for all of this world's collectors; it and every array in it go once the world is made.
        var scratch = new GeometryScratch();
        return new WorldGeometry
        {
            Theme = _theme,
            Track = _track,
            Material = _material,
            Scenery = StaticMeshes(occupancy, scratch),
            Buildings = BuildingMeshes(stationFrame, scratch),
            Locomotive = CarModels.Locomotive(palette),
            Wagons = [.. palette.WagonBodies.Select(body => CarModels.Wagon(palette, body))],
            Trail = CarModels.Trail(),
            TrailMaterial = new Material(palette.Trail.WithAlpha(0.7f), name: $"{_theme.Id}-trail"),
            CoinSpots = coinSpots,
            LapClip = lapClip,
        };
    }

    /// <summary>Puts generated geometry into a scene under a new root at the origin (main thread).</summary>
    public EnvironmentContent Attach(Scene scene, int environmentIdx, int carCount, WorldGeometry geometry)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(geometry);
        // The train is a locomotive and at least one wagon. The arguments are checked before the
        // root is created, so a bad one leaves nothing behind in the scene.
        ArgumentOutOfRangeException.ThrowIfLessThan(carCount, 2);
        var root = scene.CreateRoot($"Environment{environmentIdx}");
        // Computed again from this builder's track rather than carried in the geometry; a builder
        // with another theme would put the station and its anchor in the wrong place.
        var stationFrame = StationFrame();
        AttachStatic(root, geometry);
        var buildings = AttachBuildings(root, stationFrame, geometry);
        var cars = AttachCars(root, carCount, geometry);
        var coins = CoinSpots.Build(root, geometry.CoinSpots, geometry.Material);
        var anchor = new GameObject("StationRewardAnchor", root);
        // The offset is given in the station's frame, so the anchor stays 4.2 above the station's
        // origin and 0.6 towards the track whichever way the track runs there.
        anchor.Transform.LocalPosition = Vector3.Transform(new Vector3(-0.6f, 4.2f, 0f), stationFrame);

        var tap = new GameObject("TapSurface", root) { Layer = WorldLayers.TapSurface };
        // The box is 1 high and centred at -0.5, so its top face lies at y = 0.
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
            LapClip = geometry.LapClip,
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
        // Chosen so that local +X lands on the track's right vector. With travel along -Z, right
        // is (1, 0, 0) and the yaw is 0, which shows that local +Z points against the direction of
        // travel.
        var yaw = MathF.Atan2(-right.Z, right.X);
        // Vectors are multiplied from the left here, so the rotation applies first and the
        // translation second; swapped, the origin itself would swing round the world's centre.
        return Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(origin);
    }

    private List<Mesh> StaticMeshes(Occupancy occupancy, GeometryScratch scratch)
    {
        using var mesh = new LowPolyMesh(scratch);
        GroundBuilder.Build(mesh, _theme.Palette, _theme.Style == WorldStyle.Harbour);
        TrackMeshBuilder.Build(mesh, _track, _theme.Palette.Track);
        SceneryBuilder.Build(mesh, _theme, occupancy);
        return mesh.ToMeshes($"{_theme.Id}-scenery", viewpoints: _viewpoints);
    }

    private static void AttachStatic(GameObject root, WorldGeometry geometry)
    {
        var parent = new GameObject("Scenery", root);
        foreach (var part in geometry.Scenery)
        {
            var obj = new GameObject(part.Name, parent);
            obj.AddComponent(new MeshRenderer { Mesh = part, Material = geometry.Material });
        }
    }

    private List<BuildingGeometry> BuildingMeshes(Matrix4x4 stationFrame, GeometryScratch scratch)
    {
        var result = new List<BuildingGeometry>();
        var levels = BuildingLevelTable.Ranges.Count;
        foreach (var kind in Enum.GetValues<BuildingKind>())
        {
            var (position, rotation) = LotPose(kind, stationFrame);
            var eyes = _viewpoints is { } v && Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), out var toLot)
                ? v.Select(eye => Vector3.Transform(eye, toLot)).ToArray()
                : null;
            for (var level = 0; level < levels; level++)
            {
                using var mesh = new LowPolyMesh(scratch);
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

                result.Add(new BuildingGeometry(kind, level, mesh.ToMeshes($"{_theme.Id}-{kind}-{level}", viewpoints: eyes).Single(), fx));
            }
        }

        return result;
    }

    /// <summary>Where a building kind's lot stands: the station on its frame, the others on the theme's lots.</summary>
    private (Vector3 Position, Quaternion Rotation) LotPose(BuildingKind kind, Matrix4x4 stationFrame)
    {
        if (kind == BuildingKind.Station)
        {
            // The frame is made of a rotation and a translation only, so the scale is dropped.
            Matrix4x4.Decompose(stationFrame, out _, out var rotation, out var translation);
            return (translation, rotation);
        }

        var position = kind switch
        {
            BuildingKind.Life => _theme.LifeLot,
            BuildingKind.City => _theme.CityLot,
            _ => _theme.WorkLot,
        };
        // Only the station is turned to suit the track; the other lots stay aligned with the world
        // axes.
        return (position, Quaternion.Identity);
    }

    private List<BuildingLevelContent> AttachBuildings(GameObject root, Matrix4x4 stationFrame, WorldGeometry geometry)
    {
        var result = new List<BuildingLevelContent>(geometry.Buildings.Count);
        var ranges = BuildingLevelTable.Ranges;
        var parent = new GameObject("Buildings", root);
        GameObject? lot = null;
        foreach (var building in geometry.Buildings)
        {
            // Starts a new lot object whenever the kind changes. This works because the list is
            // grouped by kind; mixed entries would create several lots with the same name.
            if (lot == null || lot.Name != building.Kind.ToString())
            {
                lot = new GameObject(building.Kind.ToString(), parent);
                (lot.Transform.LocalPosition, lot.Transform.LocalRotation) = LotPose(building.Kind, stationFrame);
            }

            var obj = new GameObject($"{building.Kind}Level{building.Level}", lot);
            // The object keeps its default pose under the lot, which alone carries position and
            // rotation. Moving a lot away from LotPose would also invalidate the faces left out
            // for the viewpoint.
            obj.AddComponent(new MeshRenderer { Mesh = building.Mesh, Material = geometry.Material });
            var points = new List<Transform>(building.FxPoints.Count);
            for (var i = 0; i < building.FxPoints.Count; i++)
            {
                var point = new GameObject($"FxSpawn{i}", obj);
                // Raised by 0.2 above the point that the design supplied.
                point.Transform.LocalPosition = building.FxPoints[i] + new Vector3(0f, 0.2f, 0f);
                points.Add(point.Transform);
            }

            result.Add(new BuildingLevelContent(building.Kind, building.Level, obj, ranges[building.Level], points));
        }

        return result;
    }

    private List<CarContent> AttachCars(GameObject root, int carCount, WorldGeometry geometry)
    {
        var wagons = geometry.Wagons;
        var parent = new GameObject("Train", root);
        var cars = new List<CarContent>(carCount);
        // Carried from car to car, so each pose keeps its quaternion sign in line with the car in
        // front.
        var rotation = Quaternion.Identity;
        for (var i = 0; i < carCount; i++)
        {
            var car = new GameObject(i == 0 ? "Locomotive" : $"Wagon{i}", parent);
            // The mesh sits on a child, leaving the car object itself to be posed and animated.
            var body = new GameObject("Body", car);
            // Wagon meshes repeat in order: with 3 of them, cars 1, 2, 3 and 4 use 0, 1, 2 and 0.
            // At least one is required, because the remainder is taken by their count.
            body.AddComponent(new MeshRenderer { Mesh = i == 0 ? geometry.Locomotive : wagons[(i - 1) % wagons.Count], Material = geometry.Material });
            var trail = new GameObject("Trail", car);
            trail.AddComponent(new MeshRenderer { Mesh = geometry.Trail, Material = geometry.TrailMaterial });
            trail.SetActive(false);
            // Nothing plays until told to, so the pose set below holds until then.
            var animation = car.AddComponent(new LegacyAnimation { PlayAutomatically = false });
            animation.Clip = geometry.LapClip;

            // Where the driver starts the train (the locomotive half a lap before the station), until it takes over.
            rotation = TrackFollower.Pose(car.Transform, _track, TrainGeometry.PhaseOf(i, 0.5f), TrackMeshBuilder.RailTop, rotation);
            // Length and distance to the car in front stay at their defaults of 10. That matches
            // the default gap behind PhaseOf, where each car stands 10 * 0.00175 = 0.0175 laps
            // behind the last: 0.5, 0.4825, 0.465 and so on.
            cars.Add(new CarContent(car, animation, trail, i == 0));
        }

        return cars;
    }
}
