namespace Mainline.Game;

/// <summary>
/// A junction, on its trigger volume (tag "Turntrigger"). The no-choice collider is on while no branch is
/// chosen; choosing a branch turns it off and the branch's guide collider on. The indicator objects show
/// the branch the route expects.
/// </summary>
public class CheckJunction : MonoBehaviour
{
    public enum Direction { Left = 0, Right = 1, Default = 2 }

    public Collider? Disablecollider;
    public Collider? rightCollider;
    public Collider? leftCollider;
    public bool IsTutorial;
    public Direction _Directionref;
    public GameObject? left;
    public GameObject? right;
    public GameObject? _default;
    /// <summary>The place the fail page names for this switch; empty for one out on the line.</summary>
    public string Place = "";

    public override void Start()
    {
        ResetJunctionNow();
        SetActive(left, _Directionref == Direction.Left);
        SetActive(right, _Directionref == Direction.Right);
        SetActive(_default, _Directionref == Direction.Default);
    }

    private static void SetActive(GameObject? indicator, bool on)
    {
        if (indicator.IsAlive()) indicator!.SetActive(on);
    }

    private static void Enable(Collider? collider, bool on)
    {
        if (collider.IsAlive()) collider!.enabled = on;
    }

    /// <summary>Back to no choice; a straight-on junction never registers one.</summary>
    public void ResetJunctionNow()
    {
        Enable(Disablecollider, true);
        Enable(rightCollider, false);
        Enable(leftCollider, false);
        var ownRenderer = GetComponent<MeshRenderer>();
        if (ownRenderer is not null) ownRenderer.enabled = false;
        if (_Directionref != Direction.Default) return;
        Enable(Disablecollider, false);
        Enable(GetComponent<Collider>(), false);
    }

    /// <summary>The player's choice of branch; the other branch's guide goes off, so only one is ever on.</summary>
    public void CheckTurnNow(Direction dir)
    {
        Enable(Disablecollider, false);
        if (dir == Direction.Default) return;
        Enable(rightCollider, dir == Direction.Right);
        Enable(leftCollider, dir == Direction.Left);
    }

    /// <summary>The way the points lead now: the branch whose guide is on, else straight on.</summary>
    public Direction Taken()
    {
        if (rightCollider.IsAlive() && rightCollider!.enabled) return Direction.Right;
        if (leftCollider.IsAlive() && leftCollider!.enabled) return Direction.Left;
        return Direction.Default;
    }

    /// <summary>Forces the right branch.</summary>
    public void SetJuntctionNow() => CheckTurnNow(Direction.Right);
}
