using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tovrins.Engine.Rendering;

/// <summary>
/// Indexed triangle mesh: counter-clockwise front faces, Y up. At most <see cref="MaxVertices"/> vertices so that
/// backends may use 16-bit indices. <see cref="Version"/> changes whenever the data changes, so a backend knows when
/// to upload again; <see cref="BackendHandle"/> is the backend's own slot for its GPU copy. A window backend drops
/// the arrays once they are uploaded (<see cref="ReleaseData"/>) unless <see cref="KeepDataAfterUpload"/> is set:
/// the GPU copy is what is drawn, and the arrays would only double the memory.
/// </summary>
public sealed class Mesh
{
    public const int MaxVertices = 65535;

    public Mesh(string name = "mesh") => Name = name;

    public string Name { get; set; }

    public Vector3[] Vertices { get; private set; } = [];

    public Vector3[] Normals { get; private set; } = [];

    public Vector2[]? Uvs { get; private set; }

    /// <summary>Optional per-vertex colours, multiplied with the material colour.</summary>
    public Color[]? Colors { get; private set; }

    /// <summary>Three indices per triangle.</summary>
    public int[] Indices { get; private set; } = [];

    public int Version { get; private set; }

    public Bounds Bounds { get; private set; }

    public int VertexCount { get; private set; }

    public int TriangleCount { get; private set; }

    /// <summary>
    /// False once <see cref="ReleaseData"/> dropped the arrays (they read as empty then); <see cref="SetData"/> makes
    /// the mesh readable again.
    /// </summary>
    public bool IsReadable { get; private set; } = true;

    /// <summary>Keeps the arrays after upload, for a mesh whose data is read or edited once it is drawn.</summary>
    public bool KeepDataAfterUpload { get; set; }

    /// <summary>Owned by the rendering backend (uploaded buffers); the engine never reads it.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Replaces the data. Arrays are taken, not copied; call <see cref="MarkChanged"/> after editing them.</summary>
    public void SetData(Vector3[] vertices, Vector3[] normals, int[] indices, Vector2[]? uvs = null, Color[]? colors = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(indices);
        if (vertices.Length > MaxVertices)
        {
            throw new ArgumentException($"Mesh '{Name}' has {vertices.Length} vertices; at most {MaxVertices} are allowed.", nameof(vertices));
        }

        if (normals.Length != vertices.Length)
        {
            throw new ArgumentException($"Mesh '{Name}': {normals.Length} normals for {vertices.Length} vertices.", nameof(normals));
        }

        if (uvs != null && uvs.Length != vertices.Length)
        {
            throw new ArgumentException($"Mesh '{Name}': {uvs.Length} uvs for {vertices.Length} vertices.", nameof(uvs));
        }

        if (colors != null && colors.Length != vertices.Length)
        {
            throw new ArgumentException($"Mesh '{Name}': {colors.Length} colours for {vertices.Length} vertices.", nameof(colors));
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{Name}': {indices.Length} indices is not a whole number of triangles.", nameof(indices));
        }

        for (var i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)vertices.Length)
            {
                throw new ArgumentException($"Mesh '{Name}': index {indices[i]} at {i} is outside the {vertices.Length} vertices.", nameof(indices));
            }
        }

        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Uvs = uvs;
        Colors = colors;
        IsReadable = true;
        MarkChanged();
    }

    /// <summary>Recomputes the bounds and bumps <see cref="Version"/> after the arrays were edited in place.</summary>
    public void MarkChanged()
    {
        ThrowIfReleased();
        Bounds = Bounds.FromPoints(Vertices);
        VertexCount = Vertices.Length;
        TriangleCount = Indices.Length / 3;
        Version++;
    }

    /// <summary>
    /// Drops the arrays, keeping the name, counts, bounds and <see cref="Version"/> (so the backend's copy stays
    /// current). A backend calls it once the data is uploaded, for a mesh that does not keep its data.
    /// </summary>
    /// <returns>The bytes of array data dropped.</returns>
    public long ReleaseData()
    {
        var bytes = Bytes(Vertices) + Bytes(Normals) + Bytes(Uvs) + Bytes(Colors) + Bytes(Indices);
        Vertices = [];
        Normals = [];
        Indices = [];
        Uvs = null;
        Colors = null;
        IsReadable = false;
        return bytes;
    }

    private static long Bytes<T>(T[]? array) => (long)(array?.Length ?? 0) * Unsafe.SizeOf<T>();

    /// <summary>Fails with a clear message when the arrays were released after upload.</summary>
    public void ThrowIfReleased()
    {
        if (!IsReadable)
        {
            throw new InvalidOperationException(
                $"Mesh '{Name}' has no data to read: it was released after upload (set {nameof(KeepDataAfterUpload)} before it is drawn to keep it).");
        }
    }
}
