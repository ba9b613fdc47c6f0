using System.Numerics;
using Tovrins.Engine.Rendering;

/// <summary>
/// The car models of one world: a locomotive and wagons in the theme's colours, their nose towards -Z (the forward
/// axis), wheels standing on y = 0 (the rail tops), and the trail puffs that follow the last car.
/// </summary>
public static class CarModels
{
    /// <summary>Length of every car from buffer to buffer, in world units.</summary>
    public const float Length = 1.72f;

    public const float Width = 0.9f;

    public static Mesh Locomotive(WorldPalette p)
    {
        using var m = new LowPolyMesh();
        Chassis(m, p);
        using (m.Place(Matrix4x4.CreateRotationX(-MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(0f, 0.72f, -0.18f)))
        {
            // Boiler along Z: the cylinder's axis (Y) turned onto Z; it runs from z = -0.18 towards the nose.
            m.Cylinder(Vector3.Zero, 0.34f, 0.66f, 9, p.LocomotiveBody, top: p.LocomotiveTrim);
        }

        m.Box(new Vector3(0f, 0.36f, 0.42f), new Vector3(0.86f, 0.78f, 0.72f), p.LocomotiveBody);
        m.Box(new Vector3(0f, 1.14f, 0.42f), new Vector3(0.98f, 0.08f, 0.84f), p.LocomotiveTrim);
        m.Box(new Vector3(0f, 0.8f, 0.06f), new Vector3(0.5f, 0.26f, 0.04f), p.Window);
        m.Box(new Vector3(0.44f, 0.78f, 0.42f), new Vector3(0.04f, 0.26f, 0.42f), p.Window);
        m.Box(new Vector3(-0.44f, 0.78f, 0.42f), new Vector3(0.04f, 0.26f, 0.42f), p.Window);
        m.Cylinder(new Vector3(0f, 0.96f, -0.56f), 0.1f, 0.34f, 6, p.LocomotiveTrim, 0.14f, p.WagonRoof);
        m.Cylinder(new Vector3(0f, 1.0f, -0.2f), 0.1f, 0.1f, 6, p.Accent);
        m.Box(new Vector3(0f, 0.36f, -0.18f), new Vector3(0.9f, 0.05f, 1.2f), p.LocomotiveTrim);
        m.Box(new Vector3(0f, 0.62f, -0.86f), new Vector3(0.16f, 0.16f, 0.05f), p.Accent);
        m.Pyramid(new Vector3(0f, 0.12f, -0.84f), 0.8f, 0.2f, 0.26f, p.LocomotiveTrim);
        return m.ToMesh("locomotive");
    }

    public static Mesh Wagon(WorldPalette p, Color body)
    {
        using var m = new LowPolyMesh();
        Chassis(m, p);
        m.Box(new Vector3(0f, 0.36f, 0f), new Vector3(0.84f, 0.7f, 1.6f), body);
        m.Box(new Vector3(0f, 1.06f, 0f), new Vector3(0.92f, 0.06f, 1.66f), Color.Lerp(body, Color.White, 0.35f));
        m.Box(new Vector3(0f, 1.12f, 0f), new Vector3(0.56f, 0.05f, 1.46f), p.WagonRoof);
        m.Box(new Vector3(0f, 0.42f, 0f), new Vector3(0.86f, 0.07f, 1.62f), p.Trim);
        for (var i = 0; i < 4; i++)
        {
            var z = -0.57f + (i * 0.38f);
            m.Box(new Vector3(0.42f, 0.66f, z), new Vector3(0.04f, 0.24f, 0.24f), p.Window);
            m.Box(new Vector3(-0.42f, 0.66f, z), new Vector3(0.04f, 0.24f, 0.24f), p.Window);
        }

        return m.ToMesh("wagon");
    }

    /// <summary>Soft puffs trailing behind a car (towards +Z), drawn translucent.</summary>
    public static Mesh Trail()
    {
        using var m = new LowPolyMesh();
        for (var i = 0; i < 5; i++)
        {
            var size = 0.36f - (i * 0.055f);
            m.Blob(new Vector3(MathF.Sin(i * 1.7f) * 0.12f, 0.55f + (i * 0.1f), 1.1f + (i * 0.48f)), new Vector3(size), Color.White.WithAlpha(1f - (i * 0.16f)));
        }

        return m.ToMesh("trail");
    }

    private static void Chassis(LowPolyMesh m, WorldPalette p)
    {
        var dark = Color.FromHex("#2E3138");
        m.Box(new Vector3(0f, 0.2f, 0f), new Vector3(Width - 0.06f, 0.16f, Length - 0.04f), dark);
        foreach (var z in new[] { -0.55f, 0.55f })
        {
            m.Box(new Vector3(0f, 0.02f, z), new Vector3(0.78f, 0.2f, 0.42f), Color.Lerp(dark, p.Metal, 0.3f));
        }

        m.Box(new Vector3(0f, 0.22f, (Length * 0.5f) - 0.01f), new Vector3(0.5f, 0.08f, 0.06f), p.Metal);
        m.Box(new Vector3(0f, 0.22f, (-Length * 0.5f) + 0.01f), new Vector3(0.5f, 0.08f, 0.06f), p.Metal);
    }
}
