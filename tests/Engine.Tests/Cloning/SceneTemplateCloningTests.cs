/*
 * Clones 3D objects and checks that the copies are independent components with the same settings.
 * The first test calls GameObjectCloner directly and compares renderer, colliders, camera and
 * light, with mesh and material shared by reference. The second goes through ObjectPool and asks
 * the physics world whether the copy's collider sits where Take placed it. Both tests work in the
 * scene of one AnimationTestWorld, which Dispose tears down.
 */
using System.Numerics;
using Engine.Tests.Animation;
using Tovrins.Engine.Physics;
using Tovrins.Engine.Pooling;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;

namespace Engine.Tests.Cloning;

/// <summary>A pooled 3D template: a coin with mesh, box and sphere colliders, and a spot rig with camera and light.</summary>
public sealed class SceneTemplateCloningTests : IDisposable
{
    private readonly AnimationTestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Renderers_colliders_camera_and_light_keep_their_settings_and_share_their_assets()
    {
        var mesh = MeshBuilder.Box(Vector3.One);
        var material = new Material(Color.Gray, unlit: true, "coin");
        var template = _world.Scene.CreateRoot("coin");
        var renderer = template.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.Tint = Color.Red;
        template.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.5f, 0f), Size = new Vector3(2f, 1f, 3f) });
        // Switching the sphere off shows that the Enabled flag is carried over along with the
        // collider's own values.
        template.AddComponent(new SphereCollider { Center = new Vector3(1f, 0f, 0f), Radius = 0.25f }).Enabled = false;
        // Camera and light sit on a child, so the later checks also prove that the hierarchy below
        // the template is cloned.
        var rig = new GameObject("rig", template);
        rig.AddComponent(new Camera
        {
            FieldOfView = 35f,
            NearClip = 0.5f,
            FarClip = 80f,
            BackgroundColor = Color.Blue,
            ClearsBackground = false,
            CullingMask = 1 << 3,
            Depth = 2f,
        });
        rig.AddComponent(new Light { Color = Color.Green, Intensity = 0.7f });

        var copy = new GameObjectCloner().Clone(template, null, _world.Scene);

        var copiedRenderer = copy.GetComponent<MeshRenderer>()!;
        // The component must be a new object while the mesh and material below must be the same
        // instances; copying those would duplicate assets for each clone.
        Assert.NotSame(renderer, copiedRenderer);
        Assert.Same(mesh, copiedRenderer.Mesh);
        Assert.Same(material, copiedRenderer.Material);
        // Tint is compared as a nullable colour, so the expected value is cast to give both
        // arguments the same type.
        Assert.Equal((Color?)Color.Red, copiedRenderer.Tint);
        var box = copy.GetComponent<BoxCollider>()!;
        Assert.Equal((new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 3f)), (box.Center, box.Size));
        var sphere = copy.GetComponent<SphereCollider>()!;
        Assert.Equal((new Vector3(1f, 0f, 0f), 0.25f, false), (sphere.Center, sphere.Radius, sphere.Enabled));
        var camera = copy.Children[0].GetComponent<Camera>()!;
        Assert.Equal(
            (35f, 0.5f, 80f, Color.Blue, false, 1 << 3, 2f),
            (camera.FieldOfView, camera.NearClip, camera.FarClip, camera.BackgroundColor, camera.ClearsBackground, camera.CullingMask, camera.Depth));
        var light = copy.Children[0].GetComponent<Light>()!;
        Assert.Equal((Color.Green, 0.7f), (light.Color, light.Intensity));
    }

    [Fact]
    public void A_ray_hits_the_copy_where_the_pool_placed_it()
    {
        var template = _world.Scene.CreateRoot("spot");
        template.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 1f) });
        // The template is inactive before the pool receives it, yet the copy from Take must be hit
        // by the ray, so it has to come out active.
        template.SetActive(false);
        // The immediate scheduler runs undelayed work at once on the calling thread, so nothing is
        // left waiting for a later frame.
        var pool = new ObjectPool(template, _world.Scene, System.Reactive.Concurrency.ImmediateScheduler.Instance);

        var copy = pool.Take(new Vector3(10f, 0f, 0f), Quaternion.Identity);

        var physics = _world.World.Physics;
        // No world step runs between Take and the raycast, so the collider must already be known
        // to physics at its new position.
        Assert.True(physics.Raycast(new Ray(new Vector3(10f, 5f, 0f), -Vector3.UnitY), out var hit));
        Assert.Same(copy.GetComponent<BoxCollider>(), hit.Collider);
        // The unit box is centred at y = 0, so its top face is at 0.5, where a ray coming down
        // from y = 5 enters it.
        Assert.Equal(0.5f, hit.Point.Y, 3);
    }
}
