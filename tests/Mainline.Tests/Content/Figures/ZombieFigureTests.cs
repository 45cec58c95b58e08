using Mainline.Engine;

namespace Mainline.Game.Tests.Content;

public sealed class ZombieFigureTests
{
    [Fact]
    public void A_zombie_is_a_full_figure_in_its_own_look_reaching_forward_where_a_person_lets_its_arms_hang()
    {
        using var host = new HeadlessHost();
        var zombie = ZombieFigure.Build().GetComponent<FigureRig>()!;
        var person = Figure.Person().GetComponent<FigureRig>()!;

        float Reach(FigureRig rig) => rig.rightElbow.position.Z - rig.rightShoulder.position.Z;
        Assert.True(Reach(zombie) > 0.25f, $"the zombie reaches {Reach(zombie)} forward");
        Assert.True(MathF.Abs(Reach(person)) < 0.01f);
        Assert.All(FigureRig.JointNames, n => Assert.NotNull(zombie.Joint(n)));
        var skin = zombie.neck.GetComponentInChildren<MeshRenderer>()!.sharedMaterial!;
        Assert.Equal(ZombieFigure.Look.skin, skin.color);
    }
}
