using System.Numerics;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Particles;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;

/// <summary>
/// One world's particles for the three bonuses, looping while the bonus runs: gold sparks rising from the station
/// (coins), pale streaks drifting low over the whole world (speed) and violet stars floating up over it (experience).
/// </summary>
public static class BonusParticles
{
    public const string CoinsName = "BonusCoinsParticles";
    public const string SpeedName = "BonusSpeedParticles";
    public const string XpName = "BonusXpParticles";

    /// <summary>The box over the track that the speed and experience particles fill.</summary>
    private static readonly Vector3 WorldBox = new(34f, 2f, 46f);

    public static BonusEffectsInstaller CreateInstaller(EnvironmentContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var station = content.StationRewardAnchor.Transform.LocalPosition;
        var coins = Looping(content.Root, CoinsName, new Vector3(station.X, 0.5f, station.Z), new Vector3(5f, 1f, 5f), Color.FromHex("#FFC83D"), Color.FromHex("#FFF0A0"));
        coins.Main.StartSpeed = new MinMaxFloat(1.5f, 3f);
        coins.Emission.RateOverTime = 14f;
        // Turned on its side, so that the box's upward emission blows across the world along x.
        var speed = Looping(content.Root, SpeedName, new Vector3(0f, 1.2f, 0f), new Vector3(WorldBox.Y, WorldBox.X, WorldBox.Z), Color.FromHex("#8FE3FF"), Color.FromHex("#E6FAFF"));
        speed.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        speed.Main.StartSpeed = new MinMaxFloat(4f, 6f);
        speed.Main.StartSize = new MinMaxFloat(0.25f, 0.4f);
        speed.Shape.RandomizeDirection = 0f;
        speed.Emission.RateOverTime = 40f;
        var xp = Looping(content.Root, XpName, new Vector3(0f, 1f, 0f), WorldBox, Color.FromHex("#B48CF2"), Color.FromHex("#E6D8FF"));
        xp.Main.StartSpeed = new MinMaxFloat(0.8f, 1.6f);
        xp.Emission.RateOverTime = 30f;
        return new BonusEffectsInstaller { _coins = coins, _speed = speed, _xp = xp };
    }

    private static ParticleSystem Looping(GameObject root, string name, Vector3 position, Vector3 box, Color from, Color to)
    {
        var host = new GameObject(name, root);
        host.Transform.LocalPosition = position;
        var system = new ParticleSystem
        {
            ColorOverLifetime = new Gradient(
                [new(Color.White, 0f), new(Color.White, 1f)],
                [new(0f, 0f), new(1f, 0.2f), new(1f, 0.7f), new(0f, 1f)]),
            SizeOverLifetime = AnimationCurve.Linear((0f, 1f), (1f, 0.6f)),
            Material = new Material(Color.White, unlit: true, name),
        };
        var main = system.Main;
        main.Duration = 2f;
        main.Loop = true;
        main.PlayOnAwake = false;
        main.StartLifetime = new MinMaxFloat(1.4f, 2.2f);
        main.StartSize = new MinMaxFloat(0.3f, 0.55f);
        main.StartColor = new MinMaxGradient(from, to);
        main.MaxParticles = 160;
        system.Shape.Type = EmissionShapeType.Box;
        system.Shape.BoxSize = box;
        system.Shape.RandomizeDirection = 0.15f;
        return host.AddComponent(system);
    }
}
