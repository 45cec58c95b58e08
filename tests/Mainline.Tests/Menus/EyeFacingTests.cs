using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Menus;

public class EyeFacingTests
{
    // A unit box seen square-on shows one face, from along an edge two, from a corner three, from inside none.
    [Theory]
    [InlineData(0f, 0f, -5f, 2)]
    [InlineData(0f, 5f, -5f, 4)]
    [InlineData(5f, 5f, -5f, 6)]
    [InlineData(0f, 0f, 0f, 0)]  // inside, every face turns its back
    public void A_trimmed_mesh_keeps_just_the_triangles_whose_front_faces_the_eye(float x, float y, float z, int triangles)
    {
        var box = MeshKit.Box(1f, 1f, 1f);
        var eye = new Vector3(x, y, z);
        var trimmed = EyeFacing.Trim(box, eye);
        Assert.Equal(triangles, trimmed.triangleCount);
        var v = trimmed.vertices;
        var t = trimmed.triangles;
        for (int i = 0; i < t.Length; i += 3)
            Assert.True(Vector3.Dot(Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]), eye - v[t[i]]) > 0f);
        Assert.Equal(trimmed.vertices.Length, trimmed.normals.Length);
        Assert.True(trimmed.vertexCount <= 2 * triangles, $"{trimmed.vertexCount} vertices kept for {triangles} triangles");
    }
}
