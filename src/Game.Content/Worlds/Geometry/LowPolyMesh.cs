using System.Numerics;
using Tovrins.Engine.Rendering;

/// <summary>
/// Collects flat-shaded, vertex-coloured triangles for low-poly models. Shapes are added in the space of the current
/// placement (see <c>Place</c>); <see cref="ToMeshes"/> splits the result into meshes that each stay within the
/// 16-bit vertex limit, so a whole world's scenery can be gathered into one collector.
/// </summary>
public sealed partial class LowPolyMesh : IDisposable
{
    private readonly GeometryScratch _scratch;
    private readonly PooledList<Vector3> _vertices;
    private readonly PooledList<Vector3> _normals;
    private readonly PooledList<Color> _colors;
    private readonly PooledList<int> _indices;
    private Matrix4x4 _placement = Matrix4x4.Identity;

    /// <param name="scratch">
    /// Where the storage comes from: collectors made one after another for the same world share one scratch, so that
    /// each reuses the arrays the last one handed back; null gives this collector a scratch of its own.
    /// </param>
    public LowPolyMesh(GeometryScratch? scratch = null)
    {
        _scratch = scratch ?? new GeometryScratch();
        _vertices = new PooledList<Vector3>(_scratch.Vectors);
        _normals = new PooledList<Vector3>(_scratch.Vectors);
        _colors = new PooledList<Color>(_scratch.Colors);
        _indices = new PooledList<int>(_scratch.Integers);
    }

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
            0 => Build(name, [], [], [], 0, [], 0),
            1 => meshes[0],
            _ => throw new InvalidOperationException($"'{name}' has {VertexCount} vertices: too many for one mesh."),
        };
    }

    /// <summary>The triangles as meshes of at most <see cref="Mesh.MaxVertices"/> vertices each.</summary>
    /// <param name="viewpoints">
    /// For geometry that is only ever seen from these points or from inside their hull: triangles facing away from
    /// every one of them are left out, since the renderer would cull them anyway after paying for their vertices.
    /// </param>
    public List<Mesh> ToMeshes(string name, int maxVertices = Mesh.MaxVertices, IReadOnlyList<Vector3>? viewpoints = null)
    {
        // Scratch space comes from the collector's pools and is sized for the worst case (every vertex kept), so that the
        // only arrays allocated are the meshes' own, at their exact sizes.
        var result = new List<Mesh>();
        var chunkCapacity = Math.Min(_vertices.Count, maxVertices);
        var remap = _scratch.Integers.Rent(Math.Max(1, _vertices.Count));
        var vertices = _scratch.Vectors.Rent(Math.Max(1, chunkCapacity));
        var normals = _scratch.Vectors.Rent(Math.Max(1, chunkCapacity));
        var colors = _scratch.Colors.Rent(Math.Max(1, chunkCapacity));
        var indices = _scratch.Integers.Rent(Math.Max(1, _indices.Count));
        try
        {
            Array.Fill(remap, -1, 0, _vertices.Count);
            var vertexCount = 0;
            var indexCount = 0;
            for (var t = 0; t < _indices.Count; t += 3)
            {
                if (viewpoints is { Count: > 0 } eyes && FacesAwayFromAll(t, eyes))
                {
                    continue;
                }

                if (vertexCount + 3 > maxVertices)
                {
                    result.Add(Build($"{name}{result.Count}", vertices, normals, colors, vertexCount, indices, indexCount));
                    Array.Fill(remap, -1, 0, _vertices.Count);
                    vertexCount = 0;
                    indexCount = 0;
                }

                for (var k = 0; k < 3; k++)
                {
                    var source = _indices[t + k];
                    var target = remap[source];
                    if (target < 0)
                    {
                        target = vertexCount++;
                        remap[source] = target;
                        vertices[target] = _vertices[source];
                        normals[target] = _normals[source];
                        colors[target] = _colors[source];
                    }

                    indices[indexCount++] = target;
                }
            }

            if (indexCount > 0)
            {
                result.Add(Build(result.Count == 0 ? name : $"{name}{result.Count}", vertices, normals, colors, vertexCount, indices, indexCount));
            }
        }
        finally
        {
            _scratch.Integers.Return(remap);
            _scratch.Vectors.Return(vertices);
            _scratch.Vectors.Return(normals);
            _scratch.Colors.Return(colors);
            _scratch.Integers.Return(indices);
        }

        return result;
    }

    /// <summary>Hands the collected triangles' storage back to its scratch; the collector is empty afterwards.</summary>
    public void Dispose()
    {
        _vertices.Dispose();
        _normals.Dispose();
        _colors.Dispose();
        _indices.Dispose();
    }

    /// <summary>A plane faces away from every point of a hull when it faces away from each corner.</summary>
    private bool FacesAwayFromAll(int firstIndex, IReadOnlyList<Vector3> eyes)
    {
        var a = _vertices[_indices[firstIndex]];
        var b = _vertices[_indices[firstIndex + 1]];
        var c = _vertices[_indices[firstIndex + 2]];
        var normal = Vector3.Cross(b - a, c - a);
        for (var i = 0; i < eyes.Count; i++)
        {
            if (Vector3.Dot(normal, eyes[i] - a) > 0f)
            {
                return false;
            }
        }

        return true;
    }

    private static Mesh Build(string name, Vector3[] vertices, Vector3[] normals, Color[] colors, int vertexCount, int[] indices, int indexCount)
    {
        var mesh = new Mesh(name);
        mesh.SetData(vertices.AsSpan(0, vertexCount).ToArray(), normals.AsSpan(0, vertexCount).ToArray(), indices.AsSpan(0, indexCount).ToArray(), colors: colors.AsSpan(0, vertexCount).ToArray());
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
