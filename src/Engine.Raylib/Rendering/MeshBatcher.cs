using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Tovrins.Engine.Raylib.Rendering;

/// <summary>
/// Collects the objects of one camera pass by (mesh, material) and draws each group with one instanced call: opaque
/// groups first, then those with a translucent colour. Groups are reused from pass to pass, so a steady scene
/// allocates nothing; groups idle for a while are dropped.
/// </summary>
internal sealed class MeshBatcher
{
    private const int IdlePassesBeforeDrop = 600;

    private readonly Dictionary<(GpuMesh Mesh, uint Color, bool Unlit), MeshBatch> _batches = [];
    private readonly List<MeshBatch> _active = [];
    private readonly List<(GpuMesh Mesh, uint Color, bool Unlit)> _dropped = [];
    private long _pass;

    public int DrawCalls { get; private set; }

    public int Instances { get; private set; }

    public void Begin()
    {
        _pass++;
        _active.Clear();
        if (_pass % IdlePassesBeforeDrop == 0)
        {
            DropIdle();
        }
    }

    /// <summary>Adds one object; objects with the same mesh, colour and lighting share a draw call.</summary>
    public void Add(GpuMesh mesh, Color color, bool unlit, in Matrix4x4 world)
    {
        var key = (mesh, RaylibColors.Pack(color), unlit);
        if (!_batches.TryGetValue(key, out var batch))
        {
            batch = new MeshBatch(mesh, color, unlit);
            _batches[key] = batch;
        }

        if (batch.LastUsedPass != _pass)
        {
            batch.LastUsedPass = _pass;
            batch.Clear();
            batch.Color = color;
            batch.Unlit = unlit;
            _active.Add(batch);
        }

        batch.Add(world);
    }

    public unsafe void Draw(LitShader shader, Material material)
    {
        DrawCalls = 0;
        Instances = 0;
        DrawGroups(shader, material, transparent: false);
        DrawGroups(shader, material, transparent: true);
    }

    /// <summary>Forgets every group (the meshes they point to are being released).</summary>
    public void Reset()
    {
        _batches.Clear();
        _active.Clear();
    }

    private unsafe void DrawGroups(LitShader shader, Material material, bool transparent)
    {
        for (var i = 0; i < _active.Count; i++)
        {
            var batch = _active[i];
            if (batch.IsTransparent != transparent || batch.Count == 0)
            {
                continue;
            }

            material.Maps[(int)MaterialMapIndex.Albedo].Color = batch.Color;
            shader.SetUnlit(batch.Unlit);
            RL.DrawMeshInstanced(batch.Mesh.Mesh, material, batch.Transforms, batch.Count);
            DrawCalls++;
            Instances += batch.Count;
        }
    }

    private void DropIdle()
    {
        foreach (var (key, batch) in _batches)
        {
            if (_pass - batch.LastUsedPass > IdlePassesBeforeDrop)
            {
                _dropped.Add(key);
            }
        }

        foreach (var key in _dropped)
        {
            _batches.Remove(key);
        }

        _dropped.Clear();
    }
}
