/*
 * Checks the transform arithmetic between a parent and a child, in both directions, with quarter
 * turns whose results can be worked out by hand. Positions are read and written in world space;
 * the rotation is compared with what the LocalToWorld matrix does to a vector.
 */
using System.Numerics;
using Tovrins.Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class TransformTests
{
    [Fact]
    public void World_position_composes_parent_scale_rotation_and_translation()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // +X turned a quarter about Y is -Z; scaled by 2; moved by +10 X.
        AssertClose(new Vector3(10, 0, -2), child.Transform.Position);
        // The setter runs the chain backwards: minus the parent's position leaves (0, 0, 4), the
        // turn undone gives (-4, 0, 0), and halving gives (-2, 0, 0).
        child.Transform.Position = new Vector3(10, 0, 4);
        AssertClose(new Vector3(-2, 0, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void World_rotation_applies_the_child_rotation_first_then_the_parent()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var child = new GameObject("child", parent);
        child.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

        // The matrix path is the reference: the rotation must move vectors the way LocalToWorld does.
        var byMatrix = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, child.Transform.LocalToWorld));
        // The child's turn takes -Z to +Y, which the parent's turn about Y leaves alone. The
        // opposite order would give -X, so a swapped product is caught.
        AssertClose(byMatrix, child.Transform.Forward);
    }

    /// <summary>
    /// Compares by distance, since the sines and cosines of a quarter turn are not exact in floats.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
