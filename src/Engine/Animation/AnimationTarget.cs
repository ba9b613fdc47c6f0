/*
 * Gives animation code access to one game object as a set of single float channels. Resolve finds
 * the object from a binding's path, and the constructor then caches the components that Read and
 * Write use. Supports must have returned true for a property before it is read or written, since
 * the rectangle and fill cases use their component without a null check. Rotation components are
 * stored raw and flagged, so FinishWrites has to follow a batch of writes to make the quaternion
 * unit length again.
 */
using System.Numerics;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Tovrins.Engine.Animation;

/// <summary>
/// One animated object with the components its properties land on, looked up once when a clip is bound (add the
/// components before the first play, or call <see cref="LegacyAnimation.Rebind"/>).
/// </summary>
internal sealed class AnimationTarget
{
    /// <summary>
    /// Null when the object has no such component. When both this and the renderer exist, colour
    /// reads and writes go to the graphic alone.
    /// </summary>
    private readonly Graphic? _graphic;
    private readonly MeshRenderer? _renderer;
    private readonly Image? _image;
    /// <summary>
    /// The object's own transform seen as a RectTransform, so it is null for an object with a plain
    /// transform.
    /// </summary>
    private readonly RectTransform? _rect;

    public AnimationTarget(GameObject gameObject)
    {
        GameObject = gameObject;
        _graphic = gameObject.GetComponent<Graphic>();
        _renderer = gameObject.GetComponent<MeshRenderer>();
        _image = gameObject.GetComponent<Image>();
        _rect = gameObject.Transform as RectTransform;
    }

    public GameObject GameObject { get; }

    /// <summary>Set when a rotation component was written since the last <see cref="FinishWrites"/>.</summary>
    public bool RotationWritten { get; private set; }

    /// <summary>Finds the object at a relative path ("Child/Sub"; empty for the root itself) by child names.</summary>
    public static GameObject? Resolve(GameObject root, string path)
    {
        // Without this return, splitting an empty path would give one empty segment and the search
        // would look for a child with an empty name.
        if (string.IsNullOrEmpty(path))
        {
            return root;
        }

        var current = root;
        // Walks down one level per segment: "Child/Sub" looks for "Child" among the root's
        // children, then for "Sub" among the children of that match. Only direct children are
        // compared at each level, and the root's own name is not part of the path.
        foreach (var segment in path.Split('/'))
        {
            GameObject? next = null;
            var children = current.Children;
            for (var i = 0; i < children.Count; i++)
            {
                // The match is exact and case-sensitive. Among siblings of the same name the first
                // one wins, so child order decides which is animated.
                if (children[i].Name == segment)
                {
                    next = children[i];
                    break;
                }
            }

            if (next == null)
            {
                // One missing segment fails the whole path; the caller gets null, not the deepest
                // object reached.
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Whether this object has what the property needs.</summary>
    public bool Supports(AnimatedProperty property) => property switch
    {
        >= AnimatedProperty.ColorR and <= AnimatedProperty.ColorA => _graphic != null || _renderer != null,
        >= AnimatedProperty.AnchoredPositionX and <= AnimatedProperty.SizeDeltaY => _rect != null,
        AnimatedProperty.FillAmount => _image != null,
        _ => true,
    };

    /// <summary>
    /// Returns the current value of one channel. Colour falls back to Color.White when there is
    /// nothing to tint, the active flag becomes 1 or 0, and a value outside the enum reads as 0.
    /// The groups tested in Supports are ranges over the enum's declaration order, so a member
    /// moved in or out of a range there changes which component is required before this call.
    /// </summary>
    public float Read(AnimatedProperty property)
    {
        var t = GameObject.Transform;
        return property switch
        {
            AnimatedProperty.LocalPositionX => t.LocalPosition.X,
            AnimatedProperty.LocalPositionY => t.LocalPosition.Y,
            AnimatedProperty.LocalPositionZ => t.LocalPosition.Z,
            AnimatedProperty.LocalRotationX => t.LocalRotation.X,
            AnimatedProperty.LocalRotationY => t.LocalRotation.Y,
            AnimatedProperty.LocalRotationZ => t.LocalRotation.Z,
            AnimatedProperty.LocalRotationW => t.LocalRotation.W,
            AnimatedProperty.LocalScaleX => t.LocalScale.X,
            AnimatedProperty.LocalScaleY => t.LocalScale.Y,
            AnimatedProperty.LocalScaleZ => t.LocalScale.Z,
            AnimatedProperty.ColorR => ReadColor().R,
            AnimatedProperty.ColorG => ReadColor().G,
            AnimatedProperty.ColorB => ReadColor().B,
            AnimatedProperty.ColorA => ReadColor().A,
            AnimatedProperty.AnchoredPositionX => _rect!.AnchoredPosition.X,
            AnimatedProperty.AnchoredPositionY => _rect!.AnchoredPosition.Y,
            AnimatedProperty.AnchorMinX => _rect!.AnchorMin.X,
            AnimatedProperty.AnchorMinY => _rect!.AnchorMin.Y,
            AnimatedProperty.AnchorMaxX => _rect!.AnchorMax.X,
            AnimatedProperty.AnchorMaxY => _rect!.AnchorMax.Y,
            AnimatedProperty.PivotX => _rect!.Pivot.X,
            AnimatedProperty.PivotY => _rect!.Pivot.Y,
            AnimatedProperty.SizeDeltaX => _rect!.SizeDelta.X,
            AnimatedProperty.SizeDeltaY => _rect!.SizeDelta.Y,
            AnimatedProperty.FillAmount => _image!.FillAmount,
            AnimatedProperty.ActiveSelf => GameObject.ActiveSelf ? 1f : 0f,
            _ => 0f,
        };
    }

    /// <summary>
    /// Changes one channel by reading the whole vector or colour, replacing one component and
    /// storing it back. The other components keep their present values, so successive writes to X,
    /// Y and Z add up to a full vector.
    /// </summary>
    public void Write(AnimatedProperty property, float value)
    {
        var t = GameObject.Transform;
        switch (property)
        {
            case AnimatedProperty.LocalPositionX: t.LocalPosition = t.LocalPosition with { X = value }; break;
            case AnimatedProperty.LocalPositionY: t.LocalPosition = t.LocalPosition with { Y = value }; break;
            case AnimatedProperty.LocalPositionZ: t.LocalPosition = t.LocalPosition with { Z = value }; break;
            // The four rotation cases go through WriteRotation so that the flag is set; between
            // them the quaternion mixes new and old components.
            case AnimatedProperty.LocalRotationX: WriteRotation(t.LocalRotation with { X = value }); break;
            case AnimatedProperty.LocalRotationY: WriteRotation(t.LocalRotation with { Y = value }); break;
            case AnimatedProperty.LocalRotationZ: WriteRotation(t.LocalRotation with { Z = value }); break;
            case AnimatedProperty.LocalRotationW: WriteRotation(t.LocalRotation with { W = value }); break;
            case AnimatedProperty.LocalScaleX: t.LocalScale = t.LocalScale with { X = value }; break;
            case AnimatedProperty.LocalScaleY: t.LocalScale = t.LocalScale with { Y = value }; break;
            case AnimatedProperty.LocalScaleZ: t.LocalScale = t.LocalScale with { Z = value }; break;
            case AnimatedProperty.ColorR: WriteColor(ReadColor() with { R = value }); break;
            case AnimatedProperty.ColorG: WriteColor(ReadColor() with { G = value }); break;
            case AnimatedProperty.ColorB: WriteColor(ReadColor() with { B = value }); break;
            case AnimatedProperty.ColorA: WriteColor(ReadColor() with { A = value }); break;
            case AnimatedProperty.AnchoredPositionX: _rect!.AnchoredPosition = _rect.AnchoredPosition with { X = value }; break;
            case AnimatedProperty.AnchoredPositionY: _rect!.AnchoredPosition = _rect.AnchoredPosition with { Y = value }; break;
            case AnimatedProperty.AnchorMinX: _rect!.AnchorMin = _rect.AnchorMin with { X = value }; break;
            case AnimatedProperty.AnchorMinY: _rect!.AnchorMin = _rect.AnchorMin with { Y = value }; break;
            case AnimatedProperty.AnchorMaxX: _rect!.AnchorMax = _rect.AnchorMax with { X = value }; break;
            case AnimatedProperty.AnchorMaxY: _rect!.AnchorMax = _rect.AnchorMax with { Y = value }; break;
            case AnimatedProperty.PivotX: _rect!.Pivot = _rect.Pivot with { X = value }; break;
            case AnimatedProperty.PivotY: _rect!.Pivot = _rect.Pivot with { Y = value }; break;
            case AnimatedProperty.SizeDeltaX: _rect!.SizeDelta = _rect.SizeDelta with { X = value }; break;
            case AnimatedProperty.SizeDeltaY: _rect!.SizeDelta = _rect.SizeDelta with { Y = value }; break;
            case AnimatedProperty.FillAmount: _image!.FillAmount = value; break;
            // The comparison is strict, so exactly 0.5 deactivates the object, and so does NaN.
            case AnimatedProperty.ActiveSelf: GameObject.SetActive(value > 0.5f); break;
        }
    }

    /// <summary>Component-wise rotation writes leave a quaternion that is not quite unit length: normalise it once.</summary>
    public void FinishWrites()
    {
        // Targets without a rotation write are left alone, so their rotation is not touched by
        // animations of other properties.
        if (!RotationWritten)
        {
            return;
        }

        // Cleared before the length test, so the next batch starts fresh even when the quaternion
        // is too short to normalise.
        RotationWritten = false;
        var rotation = GameObject.Transform.LocalRotation;
        // The squared length is compared, so 1e-12 stands for a length of 1e-6. Normalising a zero
        // quaternion would give NaN components; one this short is left as written. For example,
        // (0, 0, 0.6, 0.6) has a squared length of 0.72 and becomes about (0, 0, 0.707, 0.707).
        if (rotation.LengthSquared() > 1e-12f)
        {
            // Assigned directly, because WriteRotation would set the flag again.
            GameObject.Transform.LocalRotation = Quaternion.Normalize(rotation);
        }
    }

    /// <summary>
    /// Stores the quaternion without normalising it: rescaling after each component would alter
    /// those already written in the same batch.
    /// </summary>
    private void WriteRotation(Quaternion rotation)
    {
        GameObject.Transform.LocalRotation = rotation;
        RotationWritten = true;
    }

    /// <summary>
    /// Uses the same order of preference as WriteColor, graphic before renderer, so that changing
    /// one channel keeps the other three from the component it is written to.
    /// </summary>
    private Color ReadColor() => _graphic?.Color ?? _renderer?.Tint ?? Color.White;

    /// <summary>
    /// With neither component present the colour is dropped without an error.
    /// </summary>
    private void WriteColor(Color color)
    {
        if (_graphic != null)
        {
            _graphic.Color = color;
        }
        else if (_renderer != null)
        {
            _renderer.Tint = color;
        }
    }
}
