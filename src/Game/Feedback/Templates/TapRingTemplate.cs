/*
 * Builds the inactive object that pooled tap effects are copied from. Create hangs a flat ring
 * from RingMesh under a root, gives the root a one-shot clip that drives the ring by its child
 * name, then lets AddSparks add a particle burst to the same root. The clip and the particles both
 * take their length from Seconds, so the two halves stay in step.
 */
using System.Numerics;
using Audio;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Particles;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;

/// <summary>
/// The tap effect: a thin white ring lying on the tapped surface that widens and fades, with a few sparks thrown
/// outwards; the sparks' cycle (<see cref="Seconds"/>) is the effect's duration.
/// </summary>
public static class TapRingTemplate
{
    public const string ClipName = "TapRing";
    public const string RingName = "Ring";
    /// <summary>
    /// The last curve keys, the clip length and the particle duration all use this; it must stay
    /// above the curve's fixed 0.15 key and the longest spark lifetime of 0.4.
    /// </summary>
    public const float Seconds = 0.45f;

    public static GameObject Create(AudioClip? sound)
    {
        var root = new GameObject("TapEffect");

        // Kept inactive: only its copies wake (and play their sound) when a pool hands them out.
        root.SetActive(false);
        var ring = new GameObject(RingName, root);
        ring.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        ring.Transform.LocalScale = new Vector3(0.25f);
        ring.AddComponent(new MeshRenderer
        {
            Mesh = RingMesh(0.5f, 0.05f, 24),
            Material = new Material(Color.White, unlit: true, "tap ring"),
            Tint = Color.White.WithAlpha(0.85f),
        });

        var clip = new AnimationClip(ClipName) { WrapMode = WrapMode.Once };
        // Starts at the ring's own scale of 0.25, so the first frame does not jump; the 0.5 radius
        // ends at 0.5 * 1.6 = 0.8. Only x and z use it, so the thickness stays put.
        var widen = AnimationCurve.Smooth((0f, 0.25f), (0.15f, 1.1f), (Seconds, 1.6f));
        clip.SetCurve(RingName, "localScale.x", widen);
        clip.SetCurve(RingName, "localScale.z", widen);
        clip.SetCurve(RingName, "color.a", AnimationCurve.Linear((0f, 0.85f), (Seconds, 0f)));
        clip.SetLength(Seconds);
        root.AddComponent(new LegacyAnimation { Clip = clip, PlayAutomatically = true });
        AddSparks(root);
        if (sound != null)
        {
            root.AddComponent(new SoundAnimationPlayer { _audioClip = sound });
        }

        return root;
    }

    /// <summary>A flat ring in the XZ plane made of short boxes.</summary>
    internal static Mesh RingMesh(float radius, float width, int segments)
    {
        // Each box is 8% longer than its share of the circumference, so neighbours overlap and
        // leave no gaps: for radius 0.5 and 24 segments, about 0.131 becomes 0.141.
        var segment = MeshBuilder.Box(new Vector3(2f * MathF.PI * radius / segments * 1.08f, 0.01f, width));
        var parts = new (Mesh, Matrix4x4)[segments];
        for (var i = 0; i < segments; i++)
        {
            var angle = 2f * MathF.PI * i / segments;
            // Order matters: the box is first pushed out to the radius, then swung around the
            // centre. Reversed, every box would land on the same spot.
            parts[i] = (segment, Matrix4x4.CreateTranslation(0f, 0f, radius) * Matrix4x4.CreateRotationY(angle));
        }

        return MeshBuilder.Merge(parts, "tap ring");
    }

    private static void AddSparks(GameObject root)
    {
        var sparks = new ParticleSystem
        {
            ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f)),
            SizeOverLifetime = AnimationCurve.Linear((0f, 1f), (1f, 0.3f)),
            Material = new Material(Color.White, unlit: true, "tap spark"),
        };
        var main = sparks.Main;
        main.Duration = Seconds;
        main.Loop = false;
        main.PlayOnAwake = true;
        main.StartLifetime = new MinMaxFloat(0.25f, 0.4f);
        main.StartSpeed = new MinMaxFloat(1.5f, 2.6f);
        main.StartSize = new MinMaxFloat(0.05f, 0.09f);
        main.StartColor = new MinMaxGradient(Color.White, Color.FromHex("#FFF3B0"));
        main.MaxParticles = 16;
        sparks.Emission.RateOverTime = 0f;
        // With a zero rate this burst is the only emission: 10 sparks at the start, within the cap
        // of 16.
        sparks.Emission.Bursts.Add(new ParticleBurst(0f, 10));
        sparks.Shape.Type = EmissionShapeType.Circle;
        sparks.Shape.Radius = 0.1f;
        root.AddComponent(sparks);
    }
}
