/*
 * Builds one box with a chosen set of faces, through either the separate or the shared vertex
 * path, and checks its counts, winding and colour. Separate faces cost 4 vertices each, so all six
 * but the top give 20, while the shared path always expects the 8 corners.
 */
using System.Numerics;

namespace Mainline.Engine.Tests.Rendering;

public sealed class FigureBoxesTests
{
    private static readonly Vector3 Centre = new(1f, 2f, 3f), Size = new(0.4f, 1f, 0.2f);

    // Each face kept is two triangles wound to face out from the box's centre (the backend culls the other side).
    [Theory]
    [InlineData(false, BoxFaces.All, 24)]
    [InlineData(false, BoxFaces.Front, 4)]
    [InlineData(false, BoxFaces.All & ~BoxFaces.Top, 20)]
    [InlineData(true, BoxFaces.All, 8)]
    [InlineData(true, BoxFaces.Sides, 8)]
    public void A_box_keeps_only_the_faces_asked_for_each_facing_outward(bool shared, BoxFaces faces, int vertices)
    {
        var b = new MeshBuilder();
        if (shared) FigureBoxes.AddShared(b, Centre, Size, Color.red, faces);
        else FigureBoxes.Add(b, Centre, Size, Color.red, faces);
        var mesh = b.ToMesh();
        // Each face is one bit of the flags, so the bit count gives the number of faces, and twice
        // that the triangles.
        int faceCount = BitOperations.PopCount((uint)faces);
        Assert.Equal(vertices, mesh.vertexCount);
        Assert.Equal(faceCount * 2, mesh.triangleCount);
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var middle = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            // The vector from the box's centre to the triangle's middle points outward, so a
            // positive dot product means that the normal does too. Measuring from Centre matters
            // because the box is not at the origin.
            Assert.True(Vector3.Dot(Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]), middle - Centre) > 0f, $"triangle {i / 3} faces inward");
        }
        Assert.All(mesh.colors, c => Assert.Equal(Color.red, c));
    }
}
