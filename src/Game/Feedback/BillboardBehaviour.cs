/*
 * Picks a camera once on waking, unless one is already assigned, and copies its facing onto the
 * object in each late update.
 */
using System.Numerics;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;

/// <summary>Keeps a label in the scene facing the way the main camera faces, after every update of the frame.</summary>
public sealed class BillboardBehaviour : Component
{
    public const string MainCameraTag = "MainCamera";

    public Camera? _camera;

    protected override void Awake()
    {
        if (_camera != null || GameObject.Scene is not { } scene)
        {
            return;
        }

        // Inactive cameras count too, and the first one with the tag wins.
        foreach (var camera in scene.FindComponents<Camera>(includeInactive: true))
        {
            if (camera.GameObject.Tag == MainCameraTag)
            {
                _camera = camera;
                return;
            }
        }
    }

    protected override void LateUpdate()
    {
        if (_camera == null)
        {
            return;
        }

        var rotation = _camera.GetWorldRotation();
        var forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        // Aiming along the camera's forward, not at its position, keeps labels parallel to the
        // view wherever they stand.
        Transform.LookAt(Transform.Position + forward, up);
    }
}
