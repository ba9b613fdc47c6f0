/*
 * Checks the physics world's ray queries against a small fixed scene whose hit points can be
 * worked out by hand. A SceneFixture is given Build as a callback, which places the colliders
 * through Add, and the test then queries fixture.World.Physics with the shared ray DownTheAxis.
 * One theory compares the nearest hit for different masks and ranges, one fact checks the full
 * sorted list and its allocations, and the sphere theory builds its own one-ball scene. Moving
 * anything in Build means recalculating the numbers in Cases.
 */
using System.Numerics;
using Engine.Tests.Scenes;
using Tovrins.Engine.Physics;
using Tovrins.Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class RaycastTests
{
    // A ray from z = 10 down -Z meets, nearest first: a box on layer 3 (front face z = 5.5), a box turned 30° about
    // Y on layer 1 (tilted face at z ≈ 3.577), a sphere of radius 1 at the origin on layer 0, and a box stretched 4×
    // along Z on layer 5 (front face z = -3). Off the ray: a disabled and an inactive collider on layer 3.
    private static readonly Ray DownTheAxis = new(new Vector3(0, 0, 10), -Vector3.UnitZ);

    /// <summary>
    /// Columns are mask, range, expected name (null for no hit), distance and normal. Distance is
    /// 10 minus the z of the face that is hit: the turned box is centred at z = 3 with half depth
    /// 0.5, so its face crosses the axis at 3 + 0.5 / cos 30° ≈ 3.577, and its normal is (sin 30°,
    /// 0, cos 30°). A range of 4 ends before the front box at 4.5, and a range of 12 reaches the
    /// sphere at 9 but not the long box at 13.
    /// </summary>
    public static TheoryData<int, float, string?, float, Vector3> Cases => new()
    {
        { LayerMask.Everything, float.PositiveInfinity, "front box", 4.5f, Vector3.UnitZ },
        { ~LayerMask.Of(3), float.PositiveInfinity, "turned box", 10f - 3.5774f, new Vector3(0.5f, 0f, 0.8660f) },
        { LayerMask.Of(0, 5), float.PositiveInfinity, "sphere", 9f, Vector3.UnitZ },
        { LayerMask.Of(5), float.PositiveInfinity, "long box", 13f, Vector3.UnitZ },
        { LayerMask.Of(7), float.PositiveInfinity, null, 0f, Vector3.Zero },
        { LayerMask.Everything, 4f, null, 0f, Vector3.Zero },
        { LayerMask.Of(0, 5), 12f, "sphere", 9f, Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Nearest_hit_respects_layers_rotation_scale_and_distance(int mask, float maxDistance, string? expected, float distance, Vector3 normal)
    {
        using var fixture = new SceneFixture(Build);
        var physics = fixture.World.Physics;

        var found = physics.Raycast(DownTheAxis, maxDistance, mask, out var hit);

        // A null name stands for a miss, and then the hit is left unread.
        Assert.Equal(expected != null, found);
        if (expected != null)
        {
            Assert.Equal(expected, hit.GameObject.Name);
            Assert.Equal(distance, hit.Distance, 3);
            Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
            Assert.True(Vector3.Distance(DownTheAxis.GetPoint(distance), hit.Point) < 1e-3f, $"point {hit.Point}");
        }
    }

    [Fact]
    public void RaycastAll_lists_every_hit_nearest_first_without_allocating()
    {
        using var fixture = new SceneFixture(Build);
        var physics = fixture.World.Physics;
        var hits = new List<RaycastHit>(8);

        // This first call also warms up the query before allocations are counted, and the list
        // starts with room for 8 hits, so the four found here never make it grow.
        physics.RaycastAll(DownTheAxis, float.PositiveInfinity, LayerMask.Everything, hits);
        Assert.Equal(["front box", "turned box", "sphere", "long box"], hits.Select(h => h.GameObject.Name));

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            physics.RaycastAll(DownTheAxis, float.PositiveInfinity, LayerMask.Everything, hits);
            physics.Raycast(DownTheAxis, float.PositiveInfinity, LayerMask.Everything, out _);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, false)] // starts inside: no hit
    [InlineData(0f, 1.9f, 10f, true)] // inside the doubled radius
    [InlineData(0f, 2.1f, 10f, false)] // just outside it
    public void Sphere_radius_follows_the_largest_scale_and_rays_from_inside_miss(float x, float y, float z, bool expected)
    {
        // The largest scale factor is 2 on Y, so the radius becomes 1 × 2 = 2, which is why
        // offsets of 1.9 and 2.1 fall on either side of the edge.
        using var fixture = new SceneFixture(scene =>
        {
            var ball = scene.CreateRoot("ball");
            ball.Transform.LocalScale = new Vector3(1f, 2f, 1f);
            ball.AddComponent(new SphereCollider { Radius = 1f });
        });

        var found = fixture.World.Physics.Raycast(new Ray(new Vector3(x, y, z), -Vector3.UnitZ), out _);

        Assert.Equal(expected, found);
    }

    private static void Build(Scene scene)
    {
        Add(scene, "front box", 3, new Vector3(0, 0, 5), new BoxCollider());
        var turned = Add(scene, "turned box", 1, new Vector3(0, 0, 3), new BoxCollider());
        // Rotation, like the scale further down, is set after the collider was attached, so the
        // queries must use the transform as it is now and not as it was at attachment.
        turned.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 6f);
        Add(scene, "sphere", 0, Vector3.Zero, new SphereCollider { Radius = 1f });
        var stretched = Add(scene, "long box", 5, new Vector3(0, 0, -5), new BoxCollider());
        stretched.Transform.LocalScale = new Vector3(1, 1, 4);
        // This collider and the next sit on the axis at z = 8 and z = 7, ahead of the front box
        // and on its layer, so a query that ignored the enabled or active state would list them
        // first.
        Add(scene, "disabled", 3, new Vector3(0, 0, 8), new SphereCollider()).GetComponent<SphereCollider>()!.Enabled = false;
        Add(scene, "inactive", 3, new Vector3(0, 0, 7), new BoxCollider()).SetActive(false);
    }

    private static GameObject Add(Scene scene, string name, int layer, Vector3 position, Collider collider)
    {
        var obj = scene.CreateRoot(name);
        obj.Layer = layer;
        obj.Transform.LocalPosition = position;
        obj.AddComponent(collider);
        return obj;
    }
}
