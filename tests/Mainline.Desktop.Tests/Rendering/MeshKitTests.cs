/*
 * Checks the geometry of generated meshes: winding, normal direction and length, and how an
 * extrusion follows its path. Make turns a shape name into a mesh, so the theories can run over
 * names and report the shape that failed. A last test covers the jointed figure, whose limbs are
 * posed by turning transforms.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Desktop.Tests.Rendering;

public class MeshKitTests
{
    /// <summary>
    /// Shapes expected to have an outside all round; plane and quad are left out because they are
    /// open sheets. Each name needs a case in Make, which throws on an unknown one.
    /// </summary>
    public static TheoryData<string> Closed => new() { "box", "cylinder", "cone", "sphere", "bar", "block" };

    // Cross-sections (sideways, up), anticlockwise looking along the path.
    private static readonly Vector2[] Bar = [new(0.1f, 0), new(0.05f, 0.2f), new(-0.05f, 0.2f), new(-0.1f, 0)];
    private static readonly Vector2[] BlockProfile = [new(-1, 0), new(1, 0), new(1, 1), new(-1, 1)];

    private static Mesh Make(string kind) => kind switch
    {
        "box" => MeshKit.Box(2, 3, 4),
        "cylinder" => MeshKit.Cylinder(1, 2, 12),
        "cone" => MeshKit.Cone(1, 2, 12),
        "sphere" => MeshKit.Sphere(1.5f, 12, 8),
        "bar" => MeshKit.ExtrudeAlong(Bar, TrackPath.Straight(new Vector3(0, 0, -5), new Vector3(0, 0, 5), 2f)),
        "block" => MeshKit.ExtrudeAlong(BlockProfile, TrackPath.Arc(Vector3.Zero, 30f, 0f, 40f, 3f)),
        "plane" => MeshKit.Plane(4, 4, 3, 3),
        "quad" => MeshKit.Quad(),
        _ => throw new ArgumentException(kind),
    };

    [Theory, MemberData(nameof(Closed)), InlineData("plane"), InlineData("quad")]
    public void Triangles_wind_clockwise_towards_their_normals(string kind)
    {
        var mesh = Make(kind);
        var v = mesh.vertices;
        var n = mesh.normals;
        var t = mesh.triangles;
        Assert.Equal(v.Length, n.Length);
        Assert.NotEmpty(t);
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 face = Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            // A triangle with almost no area, as can occur where corners meet at a tip or pole,
            // has no dependable direction and is passed over.
            if (face.LengthSquared() < 1e-12f) continue;
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(face, n[t[i + k]]) > 0f, $"{kind}: triangle {i / 3} winds against its normal");
        }
        // Lighting relies on unit normals, and the dot products above check only their sign.
        foreach (var normal in n) Assert.Equal(1f, normal.Length(), 3);
    }

    [Theory, MemberData(nameof(Closed))]
    public void Box_and_round_shapes_face_outward(string kind)
    {
        if (kind is "bar" or "block") return; // extrusions are not star-shaped about one centre
        var mesh = Make(kind);
        // For a convex shape the way from the centre to a triangle's middle lies on the outer side
        // of that triangle. On the box, 2 wide, the right face has its middle at +1 in x and must
        // point towards +x.
        Vector3 centre = mesh.bounds.center;
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 face = Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            Vector3 mid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            if (face.LengthSquared() > 1e-12f) Assert.True(Vector3.Dot(face, mid - centre) > 0f, $"{kind}: triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void Plane_faces_up_and_quad_faces_the_camera()
    {
        Assert.All(MeshKit.Plane(2, 2).normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.All(MeshKit.Quad().normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void Extrusion_follows_the_curve()
    {
        var path = TrackPath.Arc(new Vector3(100, 0, 0), 100f, -90f, 0f, 5f);
        // A flat strip reaching 2 to either side of the path. Running the profile from +2 to -2
        // makes it face up, and leaving it open avoids a closing edge back along the same line.
        var mesh = MeshKit.ExtrudeAlong([new Vector2(2f, 0f), new Vector2(-2f, 0f)], path, closedProfile: false);
        foreach (var p in mesh.vertices)
        {
            // Distance from the arc's centre at x = 100, seen from above: radius 100 with offsets
            // of 2 gives 98 to 102, plus 0.01 for rounding.
            float r = new Vector2(p.X - 100f, p.Z).Length();
            Assert.InRange(r, 97.99f, 102.01f);
        }
        Assert.All(mesh.normals, n => Assert.True(n.Y > 0.99f));
    }

    [Fact]
    public void Figure_joints_are_named_and_pose_the_limbs()
    {
        using var host = new HeadlessHost();
        var person = Figure.Person();
        var rig = person.GetComponent<FigureRig>()!;
        foreach (var name in FigureRig.JointNames)
        {
            var joint = rig.Joint(name);
            Assert.NotNull(joint);
            Assert.Equal(name, joint!.name);
        }
        // The elbow's first child is the point watched. It is moved only through its parents, so
        // the test depends on the shoulder, elbow and hand being chained.
        var hand = rig.leftElbow.GetChild(0);
        Vector3 before = hand.position;
        rig.leftShoulder.localRotation = Rotations.Euler(-90f, 0f, 0f);
        Assert.True(hand.position.Z > before.Z + 0.2f, "raising the shoulder should swing the forearm forward");
        rig.ResetPose();
        Assert.True(Vector3.Distance(before, hand.position) < 1e-4f);
    }
}
