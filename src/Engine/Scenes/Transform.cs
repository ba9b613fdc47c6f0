/*
 * Stores an object's placement relative to its parent and derives world values from it on demand.
 * Setting a local value calls MarkDirty, which flags the whole subtree; reading LocalToWorld
 * rebuilds a flagged matrix, asking the parent for its own first. World setters convert into the
 * parent's space and store local values. Parent and children are found through the attached
 * GameObject.
 */
using System.Numerics;

namespace Tovrins.Engine.Scenes;

/// <summary>Local position, rotation and scale of an object; the world matrix is cached until something moves.</summary>
public class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _dirty = true;

    public GameObject GameObject { get; private set; } = null!;

    public Transform? Parent => GameObject.Parent?.Transform;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Model matrix (row-vector convention of System.Numerics: v * M).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_dirty)
            {
                // The leftmost factor applies first: scale, rotation, translation, then the
                // parent. With scale 2 and position (5, 0, 0), the local point (1, 0, 0) becomes
                // (2, 0, 0) and then (7, 0, 0).
                var local = Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = Parent is { } parent ? local * parent.LocalToWorld : local;
                _dirty = false;
            }

            return _localToWorld;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        // Under an unrotated, unscaled parent at (10, 0, 0), setting (12, 0, 0) stores (2, 0, 0).
        // If the parent matrix has no inverse, as with a zero scale, the value is stored as the
        // local position unchanged.
        set => LocalPosition = Parent is { } parent && Matrix4x4.Invert(parent.LocalToWorld, out var inverse)
            ? Vector3.Transform(value, inverse)
            : value;
    }

    public Quaternion Rotation
    {
        get => Parent is { } parent ? Quaternion.Normalize(parent.Rotation * _localRotation) : _localRotation;
        // Undoes the parent's turn first: under a parent turned 90 degrees about Y, setting 120
        // degrees about Y stores 30.
        set => LocalRotation = Parent is { } parent ? Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * value) : value;
    }

    public Vector3 Forward => Vector3.Normalize(Vector3.Transform(-Vector3.UnitZ, Rotation));

    public Vector3 Up => Vector3.Normalize(Vector3.Transform(Vector3.UnitY, Rotation));

    public Vector3 Right => Vector3.Normalize(Vector3.Transform(Vector3.UnitX, Rotation));

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) =>
        Matrix4x4.Invert(LocalToWorld, out var inverse) ? Vector3.Transform(world, inverse) : world;

    /// <summary>Turns the object so that its forward (-Z) points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target, Vector3 up)
    {
        // A view matrix maps world to viewer space, so its inverse carries the orientation of a
        // viewer whose -Z faces the target.
        var view = Matrix4x4.CreateLookAt(Position, target, up);
        if (Matrix4x4.Invert(view, out var world))
        {
            Rotation = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(world));
        }
    }

    internal void Attach(GameObject owner) => GameObject = owner;

    internal void SetWorldMatrix(Matrix4x4 world)
    {
        // Since world equals local times parent, local is world times the parent's inverse.
        var local = Parent is { } parent && Matrix4x4.Invert(parent.LocalToWorld, out var inverse) ? world * inverse : world;
        // Not every matrix splits into scale, rotation and translation, a sheared one for example;
        // on failure the old local values stay.
        if (Matrix4x4.Decompose(local, out var scale, out var rotation, out var translation))
        {
            _localScale = scale;
            _localRotation = rotation;
            _localPosition = translation;
        }

        MarkDirty();
    }

    /// <summary>Marks this transform and its descendants for recomputation. Overridden by layout-aware transforms.</summary>
    protected internal virtual void MarkDirty()
    {
        _dirty = true;
        // Local values can be set before Attach, when there are no children to reach yet.
        if (GameObject == null)
        {
            return;
        }

        var children = GameObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Transform.MarkDirty();
        }
    }
}
