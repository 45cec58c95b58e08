namespace Mainline.Game;

/// <summary>Scene data beside a cab lever: an object and a rotation value. No behaviour.</summary>
public class Controls3d1 : MonoBehaviour
{
    public GameObject? Target;
    public Vector3 Rotationvalue;
}
