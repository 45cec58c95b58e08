namespace Mainline.Game;

/// <summary>Points on the player's train that attackers aim for: its right side, left side and front.</summary>
public class TrainTargets : MonoBehaviour
{
    static TrainTargets() => SharedState.Register(ResetShared);

    /// <summary>Defaults of the state this class shares across scenes; a new run starts from them.</summary>
    private static void ResetShared()
    {
        Instance = null;
    }

    public List<Transform> rightTargets = new();
    public List<Transform> leftTargets = new();
    public List<Transform> frontTargets = new();
    public static TrainTargets? Instance;

    public override void Start()
    {
        Instance = this;
    }
}
