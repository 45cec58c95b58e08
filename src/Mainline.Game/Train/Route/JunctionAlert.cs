namespace Mainline.Game;

/// <summary>Beside a junction-start warning: the branch the route expects at the junction ahead.</summary>
public class JunctionAlert : MonoBehaviour
{
    public CheckJunction? junctionObj;
    public CheckJunction.Direction _direction;

    public override void Start()
    {
        if (junctionObj.IsAlive()) _direction = junctionObj!._Directionref;
        var own = GetComponent<MeshRenderer>();
        if (own is not null) own.enabled = false;
    }

    /// <summary>The branch the junction expects now (a level's layout may set it after this component started).</summary>
    public CheckJunction.Direction Expected()
    {
        if (junctionObj.IsAlive()) _direction = junctionObj!._Directionref;
        return _direction;
    }
}
