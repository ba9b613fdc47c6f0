using Tovrins.Engine.Logging;
using Tovrins.Engine.Rendering;
using RaylibColor = Raylib_cs.Color;

namespace Tovrins.Engine.Raylib.Rendering;

/// <summary>
/// GPU copies of the engine's meshes, kept in each mesh's backend slot. A mesh is uploaded on first draw and again
/// only when its version changes, and its arrays are released once uploaded unless it keeps them; copies of meshes
/// that were collected are freed now and then.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int SweepInterval = 600;

    private readonly ILog _log;
    private readonly List<GpuMesh> _uploaded = [];
    private long _frames;

    public MeshCache(ILog log) => _log = log;

    public int Uploads { get; private set; }

    public int Resident => _uploaded.Count;

    /// <summary>Bytes of engine-side mesh arrays released after their upload, in all.</summary>
    public long ReleasedBytes { get; private set; }

    public void BeginFrame()
    {
        if (++_frames % SweepInterval == 0)
        {
            SweepCollected();
        }
    }

    /// <summary>Whether <see cref="Get"/> would answer without an upload: the mesh's current version is uploaded or refused.</summary>
    public static bool Has(Mesh mesh) => mesh.BackendHandle switch
    {
        GpuMesh current => current.Version == mesh.Version,
        RejectedMesh rejected => rejected.Version == mesh.Version,
        _ => false,
    };

    /// <summary>The mesh's GPU copy, uploading it first if needed; null for a mesh that cannot be drawn.</summary>
    public GpuMesh? Get(Mesh mesh)
    {
        switch (mesh.BackendHandle)
        {
            case GpuMesh current when current.Version == mesh.Version:
                return current;
            case RejectedMesh rejected when rejected.Version == mesh.Version:
                return null;
            case GpuMesh stale:
                _uploaded.Remove(stale);
                stale.Dispose();
                break;
        }

        if (!mesh.IsReadable)
        {
            _log.Warning($"Mesh '{mesh.Name}' not drawn: its data was released after an upload that is gone");
            mesh.BackendHandle = new RejectedMesh(mesh.Version);
            return null;
        }

        if (mesh.Vertices.Length == 0)
        {
            mesh.BackendHandle = new RejectedMesh(mesh.Version);
            return null;
        }

        var gpu = GpuMesh.Upload(mesh, mesh.Version, mesh.Vertices, mesh.Normals, mesh.Uvs, ToBytes(mesh.Colors), mesh.Indices, out var error);
        if (gpu == null)
        {
            _log.Warning($"Mesh '{mesh.Name}' not drawn: {error}");
            mesh.BackendHandle = new RejectedMesh(mesh.Version);
            return null;
        }

        _uploaded.Add(gpu);
        Uploads++;
        mesh.BackendHandle = gpu;
        if (!mesh.KeepDataAfterUpload)
        {
            ReleasedBytes += mesh.ReleaseData();
        }

        return gpu;
    }

    /// <summary>Frees every GPU copy (before the GL context goes away) and clears the meshes' slots.</summary>
    public void Dispose()
    {
        foreach (var gpu in _uploaded)
        {
            if (gpu.Owner.TryGetTarget(out var owner) && owner is Mesh mesh && mesh.BackendHandle == gpu)
            {
                mesh.BackendHandle = null;
            }

            gpu.Dispose();
        }

        _uploaded.Clear();
    }

    private static RaylibColor[] ToBytes(Color[]? colors)
    {
        if (colors == null || colors.Length == 0)
        {
            return [];
        }

        var bytes = new RaylibColor[colors.Length];
        for (var i = 0; i < colors.Length; i++)
        {
            bytes[i] = RaylibColors.From(colors[i]);
        }

        return bytes;
    }

    private void SweepCollected()
    {
        for (var i = _uploaded.Count - 1; i >= 0; i--)
        {
            if (!_uploaded[i].IsOwnerAlive)
            {
                _uploaded[i].Dispose();
                _uploaded.RemoveAt(i);
            }
        }
    }

    /// <summary>Marks a mesh version that could not be uploaded, so it is reported once and not retried every frame.</summary>
    private sealed record RejectedMesh(int Version);
}
