/*
 * Checks a HingeJoint between two bodies and a CharacterController moving against static boxes.
 * The hinge test drags a kinematic carrier along in fixed steps, first with the door connected and
 * then without. The controller test calls Move directly, many times after a single host step, and
 * reads the resulting pose.
 */
using System.Numerics;

namespace Mainline.Engine.Tests.Physics;

public class JointAndControllerTests
{
    [Fact]
    public void A_hinged_body_follows_its_connected_body_until_the_joint_is_cleared()
    {
        using var host = new HeadlessHost();
        var carrier = Make.Body("Carrier", Vector3.Zero, kinematic: true);
        var hanging = Make.Body("Door", new Vector3(0, 0, 2), gravity: false);
        var hinge = hanging.gameObject.AddComponent<HingeJoint>();
        // The anchor is in the door's own space, so with the door at Z 2 the hinge sits at Z 1,
        // between the two bodies.
        hinge.anchor = new Vector3(0, 0, -1);
        hinge.axis = Vector3.UnitY;
        hinge.connectedBody = carrier;
        for (int i = 0; i < 50; i++)
        {
            carrier.MovePosition(carrier.position + new Vector3(0.1f, 0, 0));
            Make.FixedSteps(host, 1);
        }
        Assert.True(hinge.isConnected);
        // The carrier has gone 50 x 0.1 = 5 units; the range allows for lag and swing.
        Assert.InRange(hanging.position.X, 4f, 7f);
        hinge.connectedBody = null;
        Make.FixedSteps(host, 1);
        float x = hanging.position.X;
        for (int i = 0; i < 50; i++)
        {
            carrier.MovePosition(carrier.position + new Vector3(0.1f, 0, 0));
            Make.FixedSteps(host, 1);
        }
        // The carrier goes another 5 units, so a door still attached would leave this range.
        Assert.InRange(hanging.position.X, x - 1f, x + 1f);
    }

    [Fact]
    public void A_character_stands_on_the_ground_slides_along_a_wall_and_reports_its_velocity()
    {
        using var host = new HeadlessHost();
        Make.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        Make.Box("Wall", new Vector3(0, 1, 5), new Vector3(40, 4, 1));
        var go = new GameObject("Player");
        go.transform.position = new Vector3(0, 1.5f, 0);
        var cc = go.AddComponent<CharacterController>();
        host.FrameTime = 0.02f;
        host.Step(1);
        // Asks for 6 units down in all, far more than the drop, so the ground must stop it.
        for (int i = 0; i < 30; i++) cc.Move(new Vector3(0, -0.2f, 0));
        Assert.True(cc.isGrounded);
        Assert.Equal(1f, go.transform.position.Y, 1);
        // Z asks for 10 but the wall's face is at 4.5, so the character stops near 4 while X still
        // covers its 5 units. The small downward part keeps it on the ground.
        for (int i = 0; i < 50; i++) cc.Move(new Vector3(0.1f, -0.05f, 0.2f));
        Assert.InRange(go.transform.position.Z, 3.9f, 4.1f);
        Assert.True(go.transform.position.X > 4.5f);
        // Velocity is the move over the frame time: 0.1 / 0.02 = 5.
        Assert.Equal(5f, cc.velocity.X, 1);
    }
}
