/*
 * Checks the zombie figure's pose, meshes and colours, with a plain person for comparison and
 * FrameBudgets for its size limits. Two tests build a figure and walk its joints by
 * FigureRig.JointNames; the third reads the near and far mesh lists of a look's template. The far
 * list is indexed in the order of JointNames, so the two must stay in step.
 */
using Mainline.Engine;
using Mainline.Game.Tests.Rendering;

namespace Mainline.Game.Tests.Content;

public sealed class ZombieFigureTests
{
    [Fact]
    public void A_zombie_is_a_full_figure_in_its_own_look_reaching_forward_where_a_person_lets_its_arms_hang()
    {
        using var host = new HeadlessHost();
        var zombie = ZombieFigure.Build().GetComponent<FigureRig>()!;
        var person = Figure.Person().GetComponent<FigureRig>()!;

        // How far the elbow lies in front of the shoulder along z: near 0 for an arm that hangs
        // straight down, larger the further it is raised forward.
        float Reach(FigureRig rig) => rig.rightElbow.position.Z - rig.rightShoulder.position.Z;
        Assert.True(Reach(zombie) > 0.25f, $"the zombie reaches {Reach(zombie)} forward");
        Assert.True(MathF.Abs(Reach(person)) < 0.01f);
        Assert.All(FigureRig.JointNames, n => Assert.NotNull(zombie.Joint(n)));
        var head = zombie.neck.Find(Figure.MeshName)!.GetComponent<MeshFilter>()!.sharedMesh!;
        Assert.Contains(ZombieFigure.Look.skin, head.colors);
    }

    [Fact]
    public void Each_joint_draws_one_mesh_holding_its_limb_and_what_is_sewn_on_it()
    {
        using var host = new HeadlessHost();
        var zombie = ZombieFigure.Build().GetComponent<FigureRig>()!;
        foreach (string name in FigureRig.JointNames)
        {
            var joint = zombie.Joint(name)!;
            int meshes = 0;
            // Only direct children are counted, since a search through all descendants would also
            // take in the meshes of joints further down the same limb.
            for (int i = 0; i < joint.childCount; i++)
                if (joint.GetChild(i).GetComponent<MeshRenderer>() is not null) meshes++;
            Assert.True(meshes == 1, $"{name} draws {meshes} meshes");
        }
        var chest = zombie.spine.Find(Figure.MeshName)!.GetComponent<MeshFilter>()!.sharedMesh!;
        Assert.Contains(ZombieFigure.Look.shirt, chest.colors);
        Assert.Contains(chest.colors, c => c.r > c.g * 3f);   // the blood stains sewn on
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_zombie_stays_within_its_vertex_budget_near_and_far_and_keeps_its_skin_and_limbs_far(int look)
    {
        using var host = new HeadlessHost();
        var detail = ZombieFigure.Template(look).GetComponent<FigureDetail>()!;
        // The lower bound of 1 makes an empty set of meshes fail instead of passing as a very
        // cheap figure.
        Assert.InRange(detail.near.Sum(m => m.vertexCount), 1, FrameBudgets.ZombieNearVertices);
        Assert.InRange(detail.near.Sum(m => m.triangleCount), 1, FrameBudgets.ZombieNearTriangles);
        Assert.InRange(detail.far.Sum(m => m.vertexCount), 1, FrameBudgets.ZombieFarVertices);
        Assert.InRange(detail.far.Sum(m => m.triangleCount), 1, FrameBudgets.ZombieFarTriangles);
        var head = detail.far[Array.IndexOf(FigureRig.JointNames, "Neck")];
        Assert.Contains(ZombieFigure.Looks[look].skin, head.colors);
        // Stops the far budget from being met by dropping a limb: each joint's mesh must keep at
        // least ten triangles.
        Assert.All(detail.far, m => Assert.True(m.triangleCount >= 10, $"{m.name} is no limb"));
    }
}
