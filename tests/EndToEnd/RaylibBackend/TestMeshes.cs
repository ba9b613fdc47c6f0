/*
 * Builds a cube mesh of edge 1 around the origin from the six face normals. Each face gets four
 * vertices of its own, 24 in all, because corners shared between faces could not carry a separate
 * normal and colour for each face.
 */
using System.Numerics;
using Tovrins.Engine.Rendering;

namespace EndToEnd.RaylibBackend;

/// <summary>A unit cube with one flat colour per face, wound counter-clockwise seen from outside.</summary>
internal static class TestMeshes
{
    /// <summary>Face order: +X, -X, +Y, -Y, +Z, -Z.</summary>
    public static readonly Vector3[] FaceNormals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    /// <summary>
    /// Colours follow the order of FaceNormals; any number of them other than six gives a white
    /// cube.
    /// </summary>
    public static Mesh Cube(params Color[] faceColors)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var indices = new List<int>();
        for (var f = 0; f < 6; f++)
        {
            var normal = FaceNormals[f];
            // The cross product with UnitY is zero for the top and bottom faces and cannot be
            // normalised, so those use UnitX.
            var u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.Normalize(Vector3.Cross(Vector3.UnitY, normal));
            // This order makes u × w equal the normal, which gives the winding. For +X, u is -Z
            // and w is +Y.
            var w = Vector3.Cross(normal, u);
            var centre = normal * 0.5f;
            var first = vertices.Count;
            vertices.Add(centre - (u * 0.5f) - (w * 0.5f));
            vertices.Add(centre + (u * 0.5f) - (w * 0.5f));
            vertices.Add(centre + (u * 0.5f) + (w * 0.5f));
            vertices.Add(centre - (u * 0.5f) + (w * 0.5f));
            for (var i = 0; i < 4; i++)
            {
                normals.Add(normal);
                colors.Add(faceColors.Length == 6 ? faceColors[f] : Color.White);
            }

            indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }

        var mesh = new Mesh("test cube");
        mesh.SetData([.. vertices], [.. normals], [.. indices], colors: [.. colors]);
        return mesh;
    }
}
