using System.Numerics;
using Raylib_cs;

namespace Tovrins.Engine.Raylib.Rendering;

/// <summary>Every object drawn this pass with one mesh and one material: drawn with a single instanced call.</summary>
internal sealed class MeshBatch(GpuMesh mesh, Color color, bool unlit)
{
    private Matrix4x4[] _transforms = new Matrix4x4[4];

    public GpuMesh Mesh { get; } = mesh;

    public Color Color { get; set; } = color;

    public bool Unlit { get; set; } = unlit;

    public bool IsTransparent => Color.A < 255;

    /// <summary>Model matrices, already in raylib's layout.</summary>
    public Matrix4x4[] Transforms => _transforms;

    public int Count { get; private set; }

    public long LastUsedPass { get; set; }

    public void Add(in Matrix4x4 world)
    {
        if (Count == _transforms.Length)
        {
            Array.Resize(ref _transforms, _transforms.Length * 2);
        }

        _transforms[Count++] = RaylibMatrix.From(world);
    }

    public void Clear() => Count = 0;
}
