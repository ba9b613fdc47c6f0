using System.Numerics;
using Tovrins.Engine.Rendering;

/// <summary>The gold coin of the coin-bonus spots: an upright faceted disc with a raised centre on both faces.</summary>
public static class CoinModel
{
    public static readonly Color Gold = Color.FromHex("#FFC23D");

    public static Mesh Build()
    {
        using var m = new LowPolyMesh();
        var light = Color.FromHex("#FFE07A");
        var rim = Color.FromHex("#E0A02A");
        using (m.Place(Matrix4x4.CreateRotationX(MathF.PI * 0.5f)))
        {
            m.Cylinder(new Vector3(0f, -0.07f, 0f), 0.5f, 0.14f, 14, rim, top: Gold);
            m.Cylinder(new Vector3(0f, 0.07f, 0f), 0.33f, 0.03f, 14, light);
        }

        using (m.Place(Matrix4x4.CreateRotationX(-MathF.PI * 0.5f)))
        {
            m.Disc(new Vector3(0f, 0.07f, 0f), 0.5f, 14, Gold);
            m.Cylinder(new Vector3(0f, 0.07f, 0f), 0.33f, 0.03f, 14, light);
        }

        return m.ToMesh("coin");
    }

    /// <summary>A soft round shadow lying on the ground under a coin.</summary>
    public static Mesh Shadow()
    {
        using var m = new LowPolyMesh();
        m.Disc(Vector3.Zero, 0.45f, 12, Color.Black.WithAlpha(0.22f));
        return m.ToMesh("coin-shadow");
    }
}
