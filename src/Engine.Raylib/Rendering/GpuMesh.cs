using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Tovrins.Engine.Raylib.Rendering;

/// <summary>
/// A mesh's copy on the GPU, made from the engine's raw arrays. Kept until the engine mesh changes its version or
/// is collected, or the window closes. Raylib's index buffers are 16-bit, so a mesh holds at most 65,535 vertices.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    public const int MaxVertices = ushort.MaxValue;

    private Mesh _mesh;
    private bool _disposed;

    private GpuMesh(Mesh mesh, int version, object owner)
    {
        _mesh = mesh;
        Version = version;
        Owner = new WeakReference<object>(owner);
    }

    public Mesh Mesh => _mesh;

    /// <summary>The engine mesh's version this copy was made from.</summary>
    public int Version { get; }

    /// <summary>The engine mesh, held weakly: a collected mesh lets the cache free its GPU copy.</summary>
    public WeakReference<object> Owner { get; }

    public bool IsOwnerAlive => Owner.TryGetTarget(out _);

    /// <summary>Uploads a triangle mesh. Optional arrays may be empty; present ones must match the vertex count.</summary>
    /// <param name="error">Why nothing was uploaded, when the result is null.</param>
    public static GpuMesh? Upload(
        object owner,
        int version,
        ReadOnlySpan<Vector3> positions,
        ReadOnlySpan<Vector3> normals,
        ReadOnlySpan<Vector2> uvs,
        ReadOnlySpan<Color> colors,
        ReadOnlySpan<int> indices,
        out string? error)
    {
        error = Validate(positions.Length, normals.Length, uvs.Length, colors.Length, indices);
        if (error != null)
        {
            return null;
        }

        var count = positions.Length;
        var mesh = new Mesh
        {
            VertexCount = count,
            TriangleCount = indices.Length > 0 ? indices.Length / 3 : count / 3,
        };
        // No uvs, no texture coordinates: the mesh shader reads none, and raylib then gives the buffer storage only.
        mesh.Vertices = Copy(positions);
        mesh.TexCoords = uvs.Length > 0 ? Copy(uvs) : null;
        if (normals.Length > 0)
        {
            mesh.Normals = Copy(normals);
        }

        if (colors.Length > 0)
        {
            mesh.Colors = (byte*)Copy(colors);
        }

        if (indices.Length > 0)
        {
            var target = (ushort*)RL.MemAlloc((uint)(indices.Length * sizeof(ushort)));
            for (var i = 0; i < indices.Length; i++)
            {
                target[i] = (ushort)indices[i];
            }

            mesh.Indices = target;
        }

        RL.UploadMesh(ref mesh, false);
        ReleaseVertexArrays(ref mesh);
        return new GpuMesh(mesh, version, owner);
    }

    /// <summary>
    /// Frees this side's copy of the vertex arrays once they are in the GPU's buffers: a static mesh is never read
    /// back, and the copy would only double its memory. The indices stay, because raylib draws a mesh indexed only
    /// while it has them; unloading the mesh frees them and skips the arrays already gone.
    /// </summary>
    private static void ReleaseVertexArrays(ref Mesh mesh)
    {
        RL.MemFree(mesh.Vertices);
        RL.MemFree(mesh.TexCoords);
        RL.MemFree(mesh.Normals);
        RL.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.TexCoords = null;
        mesh.Normals = null;
        mesh.Colors = null;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        RL.UnloadMesh(_mesh);
        _mesh = default;
    }

    private static string? Validate(int vertices, int normals, int uvs, int colors, ReadOnlySpan<int> indices)
    {
        if (vertices == 0)
        {
            return "the mesh has no vertices";
        }

        if (vertices > MaxVertices)
        {
            return $"the mesh has {vertices} vertices, at most {MaxVertices} can be drawn";
        }

        if ((normals != 0 && normals != vertices) || (uvs != 0 && uvs != vertices) || (colors != 0 && colors != vertices))
        {
            return $"normals ({normals}), uvs ({uvs}) or colours ({colors}) do not match the {vertices} vertices";
        }

        if (indices.Length == 0 ? vertices % 3 != 0 : indices.Length % 3 != 0)
        {
            return "the triangle list is not a multiple of three";
        }

        for (var i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)vertices)
            {
                return $"index {indices[i]} at {i} is outside the {vertices} vertices";
            }
        }

        return null;
    }

    private static float* Copy<T>(ReadOnlySpan<T> source)
        where T : unmanaged
    {
        var bytes = source.Length * sizeof(T);
        var target = RL.MemAlloc((uint)bytes);
        source.CopyTo(new Span<T>(target, source.Length));
        return (float*)target;
    }
}
