namespace Mainline.Game;

/// <summary>Switches on the zombie layout of the level being played (index level number - 1) and the shared
/// track; every other level's layout stays off. A level without zombies has no layout at its index.</summary>
public class ZombieLevelsHandler : MonoBehaviour
{
    public GameObject?[] levels = Array.Empty<GameObject?>();
    public GameObject? allTracks;

    public override void Awake()
    {
        if (allTracks.IsAlive()) allTracks!.SetActive(true);
        foreach (var level in levels)
            if (level.IsAlive()) level!.SetActive(false);
        int index = UIcontrols.LevelNumber - 1;
        if (index < 0 || index >= levels.Length)
        {
            Debug.LogWarning($"ZombieLevelsHandler: no layout slot for level {UIcontrols.LevelNumber}");
            return;
        }
        if (levels[index].IsAlive()) levels[index]!.SetActive(true);
    }
}
