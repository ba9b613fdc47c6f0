/*
 * Collects geometry into growing lists and turns it into a Mesh on request. The public Add methods
 * break a shape into faces, rings or copied vertices, which all end in AddVertex and AddTriangle,
 * and return the builder so that calls chain. Each piece notes the current vertex count before
 * adding anything, because its triangles index into lists shared with the pieces added earlier.
 * The static helpers run one builder for a single shape or a merge. ToMesh copies the lists out,
 * so a builder can go on growing afterwards without touching meshes it has made.
 */
using System.Numerics;

namespace Tovrins.Engine.Rendering;

/// <summary>
/// Assembles meshes from boxes, cylinders, planes, quads and other meshes. Faces are counter-clockwise seen from
/// the side their normal points to; Y is up. Pieces given a colour get per-vertex colours (the rest white).
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// Runs parallel to the normal, UV and colour lists: entry i of each describes vertex i, so
    /// they may only grow together, through AddVertex.
    /// </summary>
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color> _colors = [];
    /// <summary>
    /// Three entries per triangle, each an absolute index into the vertex lists.
    /// </summary>
    private readonly List<int> _indices = [];
    /// <summary>
    /// Set by the first vertex given a colour and not reset; while false, ToMesh passes null
    /// instead of an all-white list.
    /// </summary>
    private bool _hasColors;

    public int VertexCount => _vertices.Count;

    public static Mesh Box(Vector3 size, Color? color = null) => new MeshBuilder().AddBox(Vector3.Zero, size, color).ToMesh("box");

    /// <summary>A cylinder along Y, centred on the origin.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24, Color? color = null) =>
        new MeshBuilder().AddCylinder(Vector3.Zero, radius, height, segments, color).ToMesh("cylinder");

    /// <summary>A horizontal plane (X by Z) facing up.</summary>
    public static Mesh Plane(float width, float depth, Color? color = null) =>
        new MeshBuilder().AddPlane(Vector3.Zero, new Vector2(width, depth), color).ToMesh("plane");

    /// <summary>An upright quad (X by Y) facing +Z.</summary>
    public static Mesh Quad(float width, float height, Color? color = null) =>
        new MeshBuilder().AddQuad(Vector3.Zero, new Vector2(width, height), color).ToMesh("quad");

    /// <summary>One mesh from several, each placed by its matrix.</summary>
    public static Mesh Merge(ReadOnlySpan<(Mesh Mesh, Matrix4x4 Transform)> parts, string name = "merged")
    {
        var builder = new MeshBuilder();
        foreach (var (mesh, transform) in parts)
        {
            builder.AddMesh(mesh, transform);
        }

        return builder.ToMesh(name);
    }

    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color? color = null)
    {
        var h = size * 0.5f;
        // Each face gets four vertices of its own, since a corner needs three different normals:
        // 24 vertices and 36 indices per box. The half-axes are ordered so that u × v points
        // outwards. Here (0, 0, -h.Z) × (0, h.Y, 0) = (h.Z·h.Y, 0, 0), which is +X; swapping them
        // would turn the face inwards.
        AddFace(center + new Vector3(h.X, 0, 0), new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0), color);
        AddFace(center - new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0), color);
        AddFace(center + new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, -h.Z), color);
        AddFace(center - new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), color);
        AddFace(center + new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), color);
        AddFace(center - new Vector3(0, 0, h.Z), new Vector3(-h.X, 0, 0), new Vector3(0, h.Y, 0), color);
        return this;
    }

    public MeshBuilder AddPlane(Vector3 center, Vector2 size, Color? color = null)
    {
        // The depth half-axis is negated because X × -Z gives +Y; with +Z the plane would face
        // down.
        AddFace(center, new Vector3(size.X * 0.5f, 0, 0), new Vector3(0, 0, -size.Y * 0.5f), color);
        return this;
    }

    public MeshBuilder AddQuad(Vector3 center, Vector2 size, Color? color = null)
    {
        AddFace(center, new Vector3(size.X * 0.5f, 0, 0), new Vector3(0, size.Y * 0.5f, 0), color);
        return this;
    }

    /// <summary>A closed cylinder along Y around <paramref name="center"/>, with smooth sides and flat caps.</summary>
    public MeshBuilder AddCylinder(Vector3 center, float radius, float height, int segments = 24, Color? color = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var half = height * 0.5f;
        var start = _vertices.Count;
        // Runs to segments inclusive: the last pair repeats the first position but with u = 1
        // instead of 0, so the texture does not run backwards over the last segment. 24 segments
        // give 25 pairs, 50 vertices.
        for (var i = 0; i <= segments; i++)
        {
            var angle = 2f * MathF.PI * i / segments;
            var outward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            var u = (float)i / segments;
            AddVertex(center + (outward * radius) - new Vector3(0, half, 0), outward, new Vector2(u, 1f), color);
            AddVertex(center + (outward * radius) + new Vector3(0, half, 0), outward, new Vector2(u, 0f), color);
        }

        for (var i = 0; i < segments; i++)
        {
            // Vertices were added in bottom, top pairs, so segment i begins at start + 2i. With
            // start 0 and i = 1 the corners are 2, 3, 4 and 5, giving triangles (2, 3, 5) and (2,
            // 5, 4), counter-clockwise from outside.
            var bottom = start + (i * 2);
            var top = bottom + 1;
            var nextBottom = bottom + 2;
            var nextTop = bottom + 3;
            AddTriangle(bottom, top, nextTop);
            AddTriangle(bottom, nextTop, nextBottom);
        }

        // The caps add their own rim vertices: sharing those of the side would give them outward
        // normals and shade the sharp edge as round.
        AddCap(center + new Vector3(0, half, 0), radius, segments, Vector3.UnitY, color);
        AddCap(center - new Vector3(0, half, 0), radius, segments, -Vector3.UnitY, color);
        return this;
    }

    /// <summary>
    /// Appends another mesh transformed by <paramref name="transform"/> (a mirroring matrix keeps faces front); the
    /// mesh must still be readable (see <see cref="Mesh.IsReadable"/>).
    /// </summary>
    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4 transform, Color? color = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        mesh.ThrowIfReleased();
        // Normals need the inverse transpose to stay perpendicular under uneven scale. A matrix
        // that flattens the mesh has no inverse, so the plain transform stands in.
        var normalMatrix = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
        var start = _vertices.Count;
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var normal = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            var length = normal.Length();
            // A zero-length normal is kept as it is, to avoid dividing by zero. The colour
            // argument wins over the mesh's own colours; with neither, null is passed, so the
            // vertex does not switch colours on.
            AddVertex(
                Vector3.Transform(mesh.Vertices[i], transform),
                length > 0f ? normal / length : normal,
                mesh.Uvs?[i] ?? Vector2.Zero,
                color ?? mesh.Colors?[i]);
        }

        // A negative determinant means the matrix mirrors, which reverses the winding. Scale (-1,
        // 1, 1) has determinant -1, so triangle (0, 1, 2) is added as (0, 2, 1).
        var mirrored = transform.GetDeterminant() < 0f;
        var indices = mesh.Indices;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            if (mirrored)
            {
                AddTriangle(start + indices[i], start + indices[i + 2], start + indices[i + 1]);
            }
            else
            {
                AddTriangle(start + indices[i], start + indices[i + 1], start + indices[i + 2]);
            }
        }

        return this;
    }

    public Mesh ToMesh(string name = "mesh")
    {
        var mesh = new Mesh(name);
        mesh.SetData(
            [.. _vertices],
            [.. _normals],
            [.. _indices],
            [.. _uvs],
            _hasColors ? [.. _colors] : null);
        return mesh;
    }

    /// <summary>A quad around <paramref name="center"/> spanned by half-axes u and v; it faces u × v.</summary>
    private void AddFace(Vector3 center, Vector3 u, Vector3 v, Color? color)
    {
        // The half-axes must be non-zero and not parallel, or the cross product has no direction
        // to normalise. The corners then go counter-clockwise from -u-v, with texture V at 1 on
        // the -v edge and 0 on the +v edge.
        var normal = Vector3.Normalize(Vector3.Cross(u, v));
        var start = _vertices.Count;
        AddVertex(center - u - v, normal, new Vector2(0f, 1f), color);
        AddVertex(center + u - v, normal, new Vector2(1f, 1f), color);
        AddVertex(center + u + v, normal, new Vector2(1f, 0f), color);
        AddVertex(center - u + v, normal, new Vector2(0f, 0f), color);
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start, start + 2, start + 3);
    }

    private void AddCap(Vector3 center, float radius, int segments, Vector3 normal, Color? color)
    {
        // The centre vertex comes first, so rim vertex i sits at hub + 1 + i.
        var hub = _vertices.Count;
        AddVertex(center, normal, new Vector2(0.5f, 0.5f), color);
        for (var i = 0; i <= segments; i++)
        {
            var angle = 2f * MathF.PI * i / segments;
            var (sin, cos) = MathF.SinCos(angle);
            AddVertex(center + new Vector3(cos * radius, 0f, sin * radius), normal, new Vector2(0.5f + (cos * 0.5f), 0.5f + (sin * 0.5f)), color);
        }

        // Rim angles turn from +X towards +Z, which is clockwise seen from above, so the upper cap
        // swaps its rim vertices and the lower one does not.
        var up = normal.Y > 0f;
        for (var i = 0; i < segments; i++)
        {
            var ring = hub + 1 + i;
            if (up)
            {
                AddTriangle(hub, ring + 1, ring);
            }
            else
            {
                AddTriangle(hub, ring, ring + 1);
            }
        }
    }

    private void AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color? color)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        // White fills the gap so the colour list stays in step with the positions, even if the
        // first real colour arrives many vertices later.
        _colors.Add(color ?? Color.White);
        _hasColors |= color.HasValue;
    }

    private void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }
}
