using Mainline.Engine;

namespace Mainline.Game;

/// <summary>The HUD of a level: taps on named HUD colliders, alerts, pages and the route map.</summary>
public class UIcontrols : MonoBehaviour
{
    public static UIcontrols? Obj;
    public static int LevelNumber = 2;
    public static int Engineselected = 1;

    public override void Awake()
    {
        Obj = this;
    }
}
