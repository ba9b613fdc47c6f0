using System.Numerics;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Physics;
using Tovrins.Engine.Pooling;
using Tovrins.Engine.Scenes;

namespace Tovrins.Engine.Rendering;

/// <summary>
/// A perspective camera looking down its object's forward axis (-Z). Matrices follow the System.Numerics row-vector
/// convention (v * M); <see cref="GetProjectionMatrix"/> maps view depth to clip depth 0..1 as System.Numerics does.
/// Window pixels have their origin at the top-left corner, y down.
/// </summary>
public sealed class Camera : Component, ICloneableComponent
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public Color BackgroundColor { get; set; } = Color.FromBytes(49, 77, 121);

    /// <summary>False for an overlay camera that draws over the cameras before it without clearing.</summary>
    public bool ClearsBackground { get; set; } = true;

    /// <summary>Bit mask of the layers this camera draws (bit n = layer n).</summary>
    public int CullingMask { get; set; } = LayerMask.Everything;

    /// <summary>Cameras draw in increasing depth: a higher depth draws later, on top.</summary>
    public float Depth { get; set; }

    /// <summary>Where <see cref="Render"/> draws; null draws to the window with the frame.</summary>
    public RenderTexture? TargetTexture { get; set; }

    public Component CloneComponent(CloneMap map) => new Camera
    {
        FieldOfView = FieldOfView,
        NearClip = NearClip,
        FarClip = FarClip,
        BackgroundColor = BackgroundColor,
        ClearsBackground = ClearsBackground,
        CullingMask = CullingMask,
        Depth = Depth,
    };

    /// <summary>Renders this camera once, now, into <see cref="TargetTexture"/> (nothing without one or a world).</summary>
    public void Render()
    {
        if (TargetTexture != null)
        {
            World?.Offscreen.Render(this);
        }
    }

    public bool Sees(GameObject obj) => LayerMask.Contains(CullingMask, obj.Layer);

    /// <summary>World to view: the inverse of the camera's position and rotation (scale ignored).</summary>
    public Matrix4x4 GetViewMatrix()
    {
        var world = Matrix4x4.CreateFromQuaternion(GetWorldRotation()) * Matrix4x4.CreateTranslation(Transform.Position);
        return Matrix4x4.Invert(world, out var view) ? view : Matrix4x4.Identity;
    }

    /// <summary>The camera's world rotation, taken from its world matrix (the placement meshes are drawn with).</summary>
    public Quaternion GetWorldRotation() => WorldRotation.Of(Transform);

    public Matrix4x4 GetProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * (MathF.PI / 180f), aspect, NearClip, FarClip);

    /// <summary>The ray from the near plane through a window pixel (origin top-left, y down).</summary>
    public Ray ScreenPointToRay(Vector2 windowPixel, ScreenInfo screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var ndc = PixelToNdc(windowPixel, screen);
        var tanHalf = MathF.Tan(FieldOfView * (MathF.PI / 360f));
        var local = new Vector3(ndc.X * tanHalf * screen.Aspect, ndc.Y * tanHalf, -1f);
        var rotation = GetWorldRotation();
        var direction = Vector3.Normalize(Vector3.Transform(local, rotation));
        var origin = Transform.Position + (Vector3.Transform(local, rotation) * NearClip);
        return new Ray(origin, direction);
    }

    /// <summary>
    /// Projects a world point to window pixels (x, y, top-left origin) and its distance in front of the camera (z;
    /// negative behind the camera, where x and y are meaningless).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, ScreenInfo screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var view = Vector3.Transform(world, GetViewMatrix());
        var depth = -view.Z;
        if (MathF.Abs(depth) < 1e-6f)
        {
            return new Vector3(float.NaN, float.NaN, depth);
        }

        var tanHalf = MathF.Tan(FieldOfView * (MathF.PI / 360f));
        var ndcX = view.X / (depth * tanHalf * screen.Aspect);
        var ndcY = view.Y / (depth * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * screen.Width, (1f - ndcY) * 0.5f * screen.Height, depth);
    }

    private static Vector2 PixelToNdc(Vector2 pixel, ScreenInfo screen)
    {
        var width = Math.Max(1, screen.Width);
        var height = Math.Max(1, screen.Height);
        return new Vector2((2f * pixel.X / width) - 1f, 1f - (2f * pixel.Y / height));
    }
}
