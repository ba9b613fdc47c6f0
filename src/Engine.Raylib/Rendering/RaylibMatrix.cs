using System.Numerics;

namespace Tovrins.Engine.Raylib.Rendering;

/// <summary>
/// The one place where engine matrices become raylib matrices. The engine uses System.Numerics' row-vector
/// convention (v * M, translation in M41..M43); raylib's Matrix has the same memory size but stores the
/// column-vector matrix field by field, so every matrix handed to raylib is the transpose.
/// </summary>
internal static class RaylibMatrix
{
    /// <summary>Maps clip-space depth from [0, w] (System.Numerics projections) to OpenGL's [-w, w].</summary>
    private static readonly Matrix4x4 ZeroToOneDepthToGl = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        0, 0, -1, 1);

    public static Matrix4x4 From(in Matrix4x4 engineMatrix) => Matrix4x4.Transpose(engineMatrix);

    /// <summary>
    /// A projection for raylib. System.Numerics builds projections for a 0..1 depth range; OpenGL clips at -1..1, so
    /// without this the near half of the depth buffer goes unused and geometry before the near plane is not clipped.
    /// </summary>
    public static Matrix4x4 FromProjection(in Matrix4x4 engineProjection, bool zeroToOneDepth) =>
        Matrix4x4.Transpose(zeroToOneDepth ? engineProjection * ZeroToOneDepthToGl : engineProjection);
}
