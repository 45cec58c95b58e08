namespace Mainline.Game;

/// <summary>Switches on the layout of the level being played: the element named a five-character prefix and
/// the level number.</summary>
public class Levelscontainer : MonoBehaviour
{
    public const int PrefixLength = 5;

    public GameObject[] Alllevels = Array.Empty<GameObject>();

    public override void Awake()
    {
        foreach (var level in Alllevels)
            if (level.IsAlive() && ThemeTriggerhandler.NumberAfter(level.name, PrefixLength) == UIcontrols.LevelNumber) level.SetActive(true);
    }
}
