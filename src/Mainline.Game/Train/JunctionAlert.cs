using Mainline.Engine;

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
}
