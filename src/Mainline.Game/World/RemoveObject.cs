namespace Mainline.Game;

/// <summary>Marks the parent of an intermediate target's volumes: the object the route events take away once
/// that target is passed.</summary>
public class RemoveObject : MonoBehaviour
{
    public GameObject? Stopobject;
}
