/*
 * Checks the geometry that MeshBuilder produces and the rules Mesh keeps about its data. Make
 * turns a shape name into a mesh for the winding theory, which walks its triangles; the other
 * tests cover merging, validation, version counting and releasing the arrays. The version matters
 * because a renderer uses it to tell whether its copy of the mesh is out of date.
 */
using System.Numerics;
using Tovrins.Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    public static TheoryData<string> Shapes => ["box", "cylinder", "plane", "quad", "mirrored merge"];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_is_counter_clockwise_seen_from_its_normal_side(string shape)
    {
        var mesh = Make(shape);

        Assert.NotEmpty(mesh.Indices);
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]];
            var b = mesh.Vertices[mesh.Indices[i + 1]];
            var c = mesh.Vertices[mesh.Indices[i + 2]];
            // The cross product points towards the side from which a, b, c run counter-clockwise.
            // Its dot product with the summed vertex normals must be positive; a triangle of zero
            // area gives 0 and fails as well.
            var face = Vector3.Cross(b - a, c - a);
            var normal = mesh.Normals[mesh.Indices[i]] + mesh.Normals[mesh.Indices[i + 1]] + mesh.Normals[mesh.Indices[i + 2]];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{shape}: triangle {i / 3} winds against its normal");
        }
    }

    [Fact]
    public void Box_has_the_given_bounds_and_merge_keeps_per_piece_colours()
    {
        var box = MeshBuilder.Box(new Vector3(2, 4, 6));
        Assert.Equal(new Bounds(new Vector3(-1, -2, -3), new Vector3(1, 2, 3)), box.Bounds);
        Assert.Null(box.Colors);

        var merged = new MeshBuilder()
            .AddMesh(box, Matrix4x4.CreateTranslation(10, 0, 0), Color.Red)
            .AddBox(Vector3.Zero, Vector3.One)
            .ToMesh();
        // Two boxes of 24 vertices each, four per face so that each face has its own normals.
        Assert.Equal(48, merged.Vertices.Length);
        // The first box now spans x from 9 to 11 and the unit box from −0.5 to 0.5, so x starts at
        // −0.5 while y and z come from the larger box.
        Assert.Equal(new Vector3(-0.5f, -2f, -3f), merged.Bounds.Min);
        Assert.Equal(new Vector3(11f, 2f, 3f), merged.Bounds.Max);
        Assert.Equal(Color.Red, merged.Colors![0]);
        // A piece added without a colour is filled with white once another piece has one; vertex
        // 47 is the last of the uncoloured box.
        Assert.Equal(Color.White, merged.Colors[47]);
    }

    [Fact]
    public void Mesh_refuses_bad_data_and_bumps_its_version_on_change()
    {
        var mesh = new Mesh();
        var tooMany = new Vector3[Mesh.MaxVertices + 1];
        Assert.Throws<ArgumentException>(() => mesh.SetData(tooMany, tooMany, []));
        // Index 1 is out of range for a single vertex; the next case has a vertex without a
        // normal.
        Assert.Throws<ArgumentException>(() => mesh.SetData([Vector3.Zero], [Vector3.UnitY], [0, 0, 1]));
        Assert.Throws<ArgumentException>(() => mesh.SetData([Vector3.Zero], [], [0, 0, 0]));
        // Rejected data must leave the version untouched.
        Assert.Equal(0, mesh.Version);

        mesh.SetData([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 2]);
        // Writing into the array goes unnoticed until MarkChanged, which recomputes the bounds and
        // raises the version from 1 to 2.
        mesh.Vertices[2] = new Vector3(0, 5, 0);
        mesh.MarkChanged();
        Assert.Equal(2, mesh.Version);
        Assert.Equal(5f, mesh.Bounds.Max.Y);
    }

    [Fact]
    public void A_released_mesh_keeps_its_counts_bounds_and_version_refuses_reads_and_takes_new_data()
    {
        var mesh = MeshBuilder.Box(new Vector3(2, 4, 6), Color.Red);
        // Taken before the release, because both must survive it unchanged.
        var (bounds, version) = (mesh.Bounds, mesh.Version);

        // 24 vertices: position, normal, uv and colour each; 36 indices.
        Assert.Equal((24L * (12 + 12 + 8 + 16)) + (36 * 4), mesh.ReleaseData());

        Assert.False(mesh.IsReadable);
        Assert.Empty(mesh.Vertices);
        Assert.Null(mesh.Colors);
        Assert.Equal((24, 12), (mesh.VertexCount, mesh.TriangleCount));
        Assert.Equal((bounds, version), (mesh.Bounds, mesh.Version));
        var merge = Assert.Throws<InvalidOperationException>(() => new MeshBuilder().AddMesh(mesh, Matrix4x4.Identity));
        // The message has to name the mesh so that the caller can find which one was released.
        Assert.Contains("box", merge.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(mesh.MarkChanged);

        mesh.SetData([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 2]);
        Assert.True(mesh.IsReadable);
        Assert.Equal((3, 1), (mesh.VertexCount, mesh.TriangleCount));
        Assert.True(mesh.Version > version, "new data must bring a new version, or the backend keeps drawing the old copy");
        Assert.Equal(3, new MeshBuilder().AddMesh(mesh, Matrix4x4.Identity).VertexCount);
    }

    /// <summary>
    /// Names not listed fall through to the last arm. Its scale of −1 on X mirrors the cylinder,
    /// which flips the winding, so the merge must reverse the index order; the rotation is applied
    /// after the scale.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "box" => MeshBuilder.Box(new Vector3(1, 2, 3)),
        "cylinder" => MeshBuilder.Cylinder(0.5f, 2f, 12),
        "plane" => MeshBuilder.Plane(3, 2),
        "quad" => MeshBuilder.Quad(3, 2),
        _ => MeshBuilder.Merge([(MeshBuilder.Cylinder(1f, 1f, 8), Matrix4x4.CreateScale(-1f, 1f, 2f) * Matrix4x4.CreateRotationZ(0.5f))]),
    };
}
