using Mainline.Engine;

namespace Mainline.Game;

/// <summary>
/// One level's layout ("Level" + number): when it comes on, it sets every junction to the branch the level
/// expects there (before the junctions start and show their boards); its children are the level's hazards
/// and savepoints.
/// </summary>
public class LevelLayout : MonoBehaviour
{
    public const string Prefix = "Level";

    public int Level;
    public List<CheckJunction> Junctions = new();
    public List<CheckJunction.Direction> Ways = new();

    public override void Awake()
    {
        for (int i = 0; i < Junctions.Count && i < Ways.Count; i++)
            if (Junctions[i].IsAlive()) Junctions[i]._Directionref = Ways[i];
    }
}
