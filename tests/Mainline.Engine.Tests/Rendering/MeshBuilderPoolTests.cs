/*
 * Exercises the builder pool through MeshBuilder's Rent, Return and ToMeshAndReturn, and the
 * MeshKit overloads that write straight into a builder. The pool tests rely on getting back the
 * very builder just returned, and check that it starts empty and that a mesh taken earlier is not
 * disturbed by its reuse. The last test builds the same shapes by two routes and compares the
 * results.
 */
using System.Numerics;

namespace Mainline.Engine.Tests.Rendering;

public sealed class MeshBuilderPoolTests
{
    private static readonly Vector2[] Profile = [new(1, 0), new(0, 1), new(-1, 0)];
    /// <summary>
    /// The path bends at its middle point: the first leg is 5 long, the second about 5.39, so
    /// spacing by 2 does not divide either leg evenly.
    /// </summary>
    private static readonly Vector3[] Path = [Vector3.Zero, new(0, 0, 5), new(2, 0, 10)];

    [Fact]
    public void A_returned_builder_comes_back_empty()
    {
        var b = MeshBuilder.Rent();
        b.AddQuad(Vector3.Zero, Vector3.UnitX, Vector3.One, Vector3.UnitY, Vector3.UnitZ, Vector2.Zero, Vector2.One);
        // Colours are set as well as geometry, so that stale colours would show up after the
        // return.
        b.SetColor(0, Color.red);
        MeshBuilder.Return(b);
        var again = MeshBuilder.Rent();
        Assert.Same(b, again);
        var mesh = again.ToMesh();
        Assert.Empty(mesh.vertices);
        Assert.Empty(mesh.triangles);
        Assert.Empty(mesh.colors);
        MeshBuilder.Return(again);
    }

    [Fact]
    public void A_mesh_taken_from_a_rented_builder_keeps_its_geometry_once_the_builder_is_reused()
    {
        var b = MeshBuilder.Rent();
        b.AddQuad(Vector3.Zero, Vector3.UnitX, Vector3.One, Vector3.UnitY, Vector3.UnitZ, Vector2.Zero, Vector2.One);
        b.SetColor(2, Color.red);
        var mesh = b.ToMeshAndReturn("quad");
        var again = MeshBuilder.Rent();
        Assert.Same(b, again);
        Assert.Equal(0, again.vertexCount);
        // Writes four corners at (1,1,1) over the reused storage. If the mesh still shared it, the
        // corner at zero would change and the vertex check below would fail.
        again.AddQuad(Vector3.One, Vector3.One, Vector3.One, Vector3.One, Vector3.UnitZ, Vector2.Zero, Vector2.One);
        MeshBuilder.Return(again);
        Assert.Equal("quad", mesh.name);
        Assert.Equal([Vector3.Zero, Vector3.UnitX, Vector3.One, Vector3.UnitY], mesh.vertices);
        Assert.Equal(Color.red, mesh.colors[2]);
        Assert.Equal(2, mesh.triangleCount);
    }

    // Shapes added straight into a builder that already holds vertices match the same shapes made apart and appended.
    [Fact]
    public void Shapes_built_into_a_builder_match_shapes_made_apart_and_appended()
    {
        var appended = new MeshBuilder();
        var direct = new MeshBuilder();
        // The starting quad puts 4 vertices in each builder, so indices of the shapes that follow
        // must be shifted by 4.
        foreach (var b in new[] { appended, direct })
            b.AddQuad(Vector3.Zero, Vector3.UnitX, Vector3.One, Vector3.UnitY, Vector3.UnitZ, Vector2.Zero, Vector2.One);
        appended.Append(MeshKit.ExtrudeAlong(Profile, Path), Matrix4x4.Identity, Color.red);
        appended.Append(MeshKit.RepeatAlong(MeshKit.Box(1, 1, 1), Path, 2f), Matrix4x4.Identity, Color.blue);
        MeshKit.ExtrudeAlong(direct, Profile, Path, Color.red);
        MeshKit.RepeatAlong(direct, MeshKit.Box(1, 1, 1), Path, 2f, Color.blue);
        Mesh a = appended.ToMesh(), d = direct.ToMesh();
        Assert.Equal(a.triangles, d.triangles);
        Assert.Equal(a.colors, d.colors);
        Assert.Equal(a.vertices.Length, d.vertices.Length);
        for (int i = 0; i < a.vertices.Length; i++)
        {
            // Positions and normals get a tolerance because the two routes may round differently;
            // indices and colours must match exactly.
            Assert.True(Vector3.Distance(a.vertices[i], d.vertices[i]) < 1e-5f, $"vertex {i}");
            Assert.True(Vector3.Distance(a.normals[i], d.normals[i]) < 1e-5f, $"normal {i}");
        }
    }
}
