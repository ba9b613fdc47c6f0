using System.Numerics;

namespace Tovrins.Engine.Rendering;

/// <summary>
/// Indexed triangle mesh: counter-clockwise front faces, Y up. At most <see cref="MaxVertices"/> vertices so that
/// backends may use 16-bit indices. <see cref="Version"/> changes whenever the data changes, so a backend knows when
/// to upload again; <see cref="BackendHandle"/> is the backend's own slot for its GPU copy.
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

    public int TriangleCount => Indices.Length / 3;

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
        MarkChanged();
    }

    /// <summary>Recomputes the bounds and bumps <see cref="Version"/> after the arrays were edited in place.</summary>
    public void MarkChanged()
    {
        Bounds = Bounds.FromPoints(Vertices);
        Version++;
    }
}
