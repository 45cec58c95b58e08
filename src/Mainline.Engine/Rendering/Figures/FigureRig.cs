namespace Mainline.Engine;

/// <summary>
/// The joints of an articulated figure built by <see cref="Figure"/>. Each joint is an empty object at the
/// pivot of the limb below it: turning a joint's local rotation swings the limb (an arm hangs along -y from its
/// shoulder; a leg from its hip). At rest every joint has the identity rotation.
/// </summary>
public sealed class FigureRig : Component
{
    public Transform hips = null!;
    public Transform spine = null!;
    public Transform neck = null!;
    public Transform leftShoulder = null!;
    public Transform leftElbow = null!;
    public Transform rightShoulder = null!;
    public Transform rightElbow = null!;
    public Transform leftHip = null!;
    public Transform leftKnee = null!;
    public Transform rightHip = null!;
    public Transform rightKnee = null!;

    /// <summary>Joint names, as the joints' objects are named.</summary>
    public static readonly string[] JointNames =
    {
        "Hips", "Spine", "Neck", "LeftShoulder", "LeftElbow", "RightShoulder", "RightElbow",
        "LeftHip", "LeftKnee", "RightHip", "RightKnee",
    };

    /// <summary>The joint with the given name (see <see cref="JointNames"/>), or null.</summary>
    public Transform? Joint(string name) => name switch
    {
        "Hips" => hips, "Spine" => spine, "Neck" => neck,
        "LeftShoulder" => leftShoulder, "LeftElbow" => leftElbow,
        "RightShoulder" => rightShoulder, "RightElbow" => rightElbow,
        "LeftHip" => leftHip, "LeftKnee" => leftKnee, "RightHip" => rightHip, "RightKnee" => rightKnee,
        _ => null,
    };

    /// <summary>Puts every joint back to its rest rotation.</summary>
    public void ResetPose()
    {
        foreach (var n in JointNames) Joint(n)!.localRotation = Quaternion.Identity;
    }
}
