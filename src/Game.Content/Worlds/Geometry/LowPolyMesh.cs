using System.Numerics;
using Tovrins.Engine.Rendering;

/// <summary>
/// Collects flat-shaded, vertex-coloured triangles for low-poly models. Shapes are added in the space of the current
/// placement (see <c>Place</c>); <see cref="ToMeshes"/> splits the result into meshes that each stay within the
/// 16-bit vertex limit, so a whole world's scenery can be gathered into one collector.
/// </summary>
public sealed partial class LowPolyMesh
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];
    private Matrix4x4 _placement = Matrix4x4.Identity;

    public int VertexCount => _vertices.Count;

    public int TriangleCount => _indices.Count / 3;

    /// <summary>The placement shapes are added in; <c>Place</c> nests one inside it.</summary>
    public Matrix4x4 Placement => _placement;

    /// <summary>Nests a placement (scale, then yaw about Y, then offset) until the returned scope ends.</summary>
    public PlacementScope Place(Vector3 offset, float yaw = 0f, float scale = 1f) =>
        Place(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(offset));

    public PlacementScope Place(Matrix4x4 local)
    {
        var previous = _placement;
        _placement = local * _placement;
        return new PlacementScope(this, previous);
    }

    /// <summary>One triangle, counter-clockwise seen from its front.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        a = Vector3.Transform(a, _placement);
        b = Vector3.Transform(b, _placement);
        c = Vector3.Transform(c, _placement);
        var normal = FaceNormal(a, b, c);
        var start = _vertices.Count;
        AddVertex(a, normal, color);
        AddVertex(b, normal, color);
        AddVertex(c, normal, color);
        _indices.Add(start);
        _indices.Add(start + 1);
        _indices.Add(start + 2);
    }

    /// <summary>A planar quad a-b-c-d, counter-clockwise seen from its front.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        a = Vector3.Transform(a, _placement);
        b = Vector3.Transform(b, _placement);
        c = Vector3.Transform(c, _placement);
        d = Vector3.Transform(d, _placement);
        var normal = FaceNormal(a, b, c);
        if (normal == Vector3.Zero)
        {
            normal = FaceNormal(a, c, d);
        }

        var start = _vertices.Count;
        AddVertex(a, normal, color);
        AddVertex(b, normal, color);
        AddVertex(c, normal, color);
        AddVertex(d, normal, color);
        _indices.Add(start);
        _indices.Add(start + 1);
        _indices.Add(start + 2);
        _indices.Add(start);
        _indices.Add(start + 2);
        _indices.Add(start + 3);
    }

    /// <summary>A planar quad wound so that it faces <paramref name="facing"/> (given in the same space as the corners).</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector3 facing)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), facing) < 0f)
        {
            Quad(d, c, b, a, color);
        }
        else
        {
            Quad(a, b, c, d, color);
        }
    }

    /// <summary>Appends everything another collector holds, in this collector's placement.</summary>
    public void Append(LowPolyMesh other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var start = _vertices.Count;
        var normalMatrix = _placement;
        for (var i = 0; i < other._vertices.Count; i++)
        {
            var normal = Vector3.TransformNormal(other._normals[i], normalMatrix);
            var length = normal.Length();
            AddVertex(Vector3.Transform(other._vertices[i], _placement), length > 0f ? normal / length : normal, other._colors[i]);
        }

        for (var i = 0; i < other._indices.Count; i++)
        {
            _indices.Add(start + other._indices[i]);
        }
    }

    /// <summary>One mesh; fails when the vertices do not fit in one.</summary>
    public Mesh ToMesh(string name)
    {
        var meshes = ToMeshes(name);
        return meshes.Count switch
        {
            0 => Build(name, [], [], [], []),
            1 => meshes[0],
            _ => throw new InvalidOperationException($"'{name}' has {VertexCount} vertices: too many for one mesh."),
        };
    }

    /// <summary>The triangles as meshes of at most <see cref="Mesh.MaxVertices"/> vertices each.</summary>
    /// <param name="viewpoint">
    /// For geometry that is only ever seen from one fixed point: triangles facing away from it are left out, since
    /// the renderer would cull them anyway after paying for their vertices.
    /// </param>
    public List<Mesh> ToMeshes(string name, int maxVertices = Mesh.MaxVertices, Vector3? viewpoint = null)
    {
        var result = new List<Mesh>();
        var remap = new Dictionary<int, int>();
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var indices = new List<int>();
        for (var t = 0; t < _indices.Count; t += 3)
        {
            if (viewpoint is { } eye && FacesAway(t, eye))
            {
                continue;
            }

            if (vertices.Count + 3 > maxVertices)
            {
                result.Add(Build($"{name}{result.Count}", vertices, normals, colors, indices));
                remap.Clear();
                vertices.Clear();
                normals.Clear();
                colors.Clear();
                indices.Clear();
            }

            for (var k = 0; k < 3; k++)
            {
                var source = _indices[t + k];
                if (!remap.TryGetValue(source, out var target))
                {
                    target = vertices.Count;
                    remap[source] = target;
                    vertices.Add(_vertices[source]);
                    normals.Add(_normals[source]);
                    colors.Add(_colors[source]);
                }

                indices.Add(target);
            }
        }

        if (indices.Count > 0)
        {
            result.Add(Build(result.Count == 0 ? name : $"{name}{result.Count}", vertices, normals, colors, indices));
        }

        return result;
    }

    private bool FacesAway(int firstIndex, Vector3 eye)
    {
        var a = _vertices[_indices[firstIndex]];
        var b = _vertices[_indices[firstIndex + 1]];
        var c = _vertices[_indices[firstIndex + 2]];
        var normal = Vector3.Cross(b - a, c - a);
        return Vector3.Dot(normal, eye - a) <= 0f;
    }

    private static Mesh Build(string name, List<Vector3> vertices, List<Vector3> normals, List<Color> colors, List<int> indices)
    {
        var mesh = new Mesh(name);
        mesh.SetData([.. vertices], [.. normals], [.. indices], colors: [.. colors]);
        return mesh;
    }

    private static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var cross = Vector3.Cross(b - a, c - a);
        var length = cross.Length();
        return length > 1e-12f ? cross / length : Vector3.Zero;
    }

    private void AddVertex(Vector3 position, Vector3 normal, Color color)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
    }

    /// <summary>Restores the enclosing placement when disposed.</summary>
    public readonly struct PlacementScope : IDisposable
    {
        private readonly LowPolyMesh _owner;
        private readonly Matrix4x4 _previous;

        internal PlacementScope(LowPolyMesh owner, Matrix4x4 previous)
        {
            _owner = owner;
            _previous = previous;
        }

        public void Dispose() => _owner._placement = _previous;
    }
}
