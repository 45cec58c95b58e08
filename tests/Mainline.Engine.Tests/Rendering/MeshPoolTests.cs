/*
 * Checks the pooled arrays behind meshes, from renting by length to recycling a released mesh.
 * Grid fills a rented builder, which then hands its arrays to a pooled mesh. That mesh is
 * read-only and owns the arrays until it is recycled, either directly or by the frame after its
 * release. The host supplies the render world and the frames that drive this delayed recycling.
 */
using System.Numerics;

namespace Mainline.Engine.Tests.Rendering;

public sealed class MeshPoolTests : IDisposable
{
    private readonly HeadlessHost _host = new(_ => { });

    public void Dispose() => _host.Dispose();

    // A grid of quads, so its builder grows through several of the pool's arrays.
    private static MeshBuilder Grid(int quads, Color tint)
    {
        var b = MeshBuilder.Rent();
        for (int i = 0; i < quads; i++)
        {
            // Quads are laid 40 to a row, with integer division giving the row: quad 41 lands at
            // (1, 0, 1).
            var at = new Vector3(i % 40, 0, i / 40);
            b.AddQuad(at, at + Vector3.UnitX, at + new Vector3(1, 0, 1), at + Vector3.UnitZ, Vector3.UnitY, Vector2.Zero, Vector2.One);
            // Tints just the last vertex of each quad, so a colour copied to the wrong index would
            // be noticed.
            b.SetColor(b.vertexCount - 1, tint);
        }
        return b;
    }

    /// <summary>
    /// Each power-of-two range is split into four steps. From 16 to 32 the step is 4, so 17 gives
    /// 20; from 32,768 to 65,536 it is 8,192, so 50,001 gives 32,768 + 3 * 8,192 = 57,344. Length 0
    /// still gets 16.
    /// </summary>
    [Theory]
    [InlineData(0, 16)]
    [InlineData(16, 16)]
    [InlineData(17, 20)]
    [InlineData(21, 24)]
    [InlineData(32, 32)]
    [InlineData(33, 40)]
    [InlineData(50_001, 57_344)]
    [InlineData(65_536, 65_536)]
    public void Arrays_come_in_size_classes_a_quarter_of_a_power_of_two_apart(int length, int size)
    {
        Assert.Equal(size, MeshPool.SizeFor(length));
        var array = MeshPool.Rent<int>(length);
        // A rented array may come from a larger class than asked for, up to the class of four
        // times the length, so callers must not take its Length as the count of items.
        Assert.True(array.Length >= length && array.Length <= MeshPool.SizeFor(Math.Max(length, MeshPool.MinLength) * 4), $"{array.Length} for {length}");
        MeshPool.Return(array);
    }

    [Fact]
    public void An_array_given_back_is_handed_out_again_and_one_not_from_the_pool_is_refused()
    {
        var array = MeshPool.Rent<Vector3>(1000);
        MeshPool.Return(array);
        Assert.Same(array, MeshPool.Rent<Vector3>(1000));
        MeshPool.Return(array);
        // A length of 1000 rounds up to 1024 (steps of 128 above 512), so this plain array does
        // not have a size class's length.
        Assert.Throws<ArgumentException>(() => MeshPool.Return(new Vector3[1000]));
    }

    [Fact]
    public void A_pooled_mesh_holds_the_same_geometry_as_a_plain_one_and_cannot_be_edited()
    {
        var plain = Grid(300, Color.red).ToMeshAndReturn("plain");
        var pooled = Grid(300, Color.red).ToPooledMeshAndReturn("pooled");
        Assert.True(pooled.isPooled);
        Assert.Equal(plain.vertices, pooled.vertices);
        Assert.Equal(plain.normals, pooled.normals);
        Assert.Equal(plain.uv, pooled.uv);
        Assert.Equal(plain.colors, pooled.colors);
        Assert.Equal(plain.triangles, pooled.triangles);
        Assert.Equal(plain.bounds, pooled.bounds);
        // Even assigning equal data throws, because the setter itself is closed on a pooled mesh.
        Assert.Throws<InvalidOperationException>(() => pooled.vertices = plain.vertices);
        Assert.Throws<InvalidOperationException>(() => pooled.triangles = plain.triangles);
    }

    [Fact]
    public void A_builder_that_gave_its_arrays_to_a_pooled_mesh_builds_on_without_touching_it()
    {
        var b = Grid(50, Color.blue);
        var mesh = b.ToPooledMesh("first");
        var before = mesh.vertices;
        // Ownership of the arrays has moved to the mesh, so the builder restarts at zero vertices
        // and needs other arrays for the next quad.
        Assert.Equal(0, b.vertexCount);
        b.AddQuad(Vector3.One, Vector3.One, Vector3.One, Vector3.One, Vector3.UnitY, Vector2.Zero, Vector2.One);
        var second = b.ToPooledMeshAndReturn("second");
        Assert.Equal(before, mesh.vertices);
        Assert.Equal(4, second.vertexCount);
    }

    // The backends free their copies when they draw the frame a mesh was released in; its arrays go back only after.
    [Fact]
    public void A_released_pooled_mesh_stays_whole_through_the_frame_the_backends_see_it_released_then_is_recycled()
    {
        var mesh = Grid(200, Color.green).ToPooledMeshAndReturn("piece");
        var world = RenderWorld.Current;
        world.ReleaseMesh(mesh);
        // The first step after the release lists the mesh as released with its 200 * 4 = 800
        // vertices intact; the second step empties it.
        _host.Step();
        Assert.Contains(mesh, world.releasedMeshes);
        Assert.Equal(800, mesh.vertexCount);
        _host.Step();
        Assert.Equal(0, mesh.vertexCount);
        Assert.False(mesh.isPooled);
        // The Mesh object is reused too, so a reference kept past recycling would show some other
        // mesh's geometry.
        Assert.Same(mesh, Grid(1, Color.green).ToPooledMeshAndReturn("next"));
    }

    [Fact]
    public void Spares_reserved_for_a_tally_of_meshes_let_the_same_meshes_be_made_again_without_allocating()
    {
        var spares = new MeshSpares();
        var first = Grid(700, Color.red).ToPooledMeshAndReturn("first");
        // The first mesh stays alive and keeps its arrays, so the second can't borrow them and has
        // to draw on the reserved spares.
        spares.Add(first);
        spares.Reserve(1f);
        // Runs the whole path once and recycles the mesh, so that first-use allocations fall
        // before the reading and a Mesh object is ready for reuse.
        Grid(10, Color.red).ToPooledMeshAndReturn("warm").Recycle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var b = Grid(700, Color.red);
        var second = b.ToPooledMeshAndReturn("second");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(first.vertices, second.vertices);
    }
}
