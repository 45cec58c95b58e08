namespace Mainline.Game;

/// <summary>
/// A level button of the level list: shows whether its level is locked ("LEVEL LOCK" and the lock) or open
/// ("LEVEL " and the number, the best stars, and the marker on the one level to play next), and launches an open level.
/// </summary>
public class Levelstatus : MonoBehaviour
{
    public const string LockedText = "LEVEL LOCK", OpenText = "LEVEL ";

    public List<GameObject?> Allstars = [];
    public int Levelnumber;
    public Text? _levelnumbertext;
    public Image? Currentimage;
    public GameObject? lockimage;
    public GameObject? selectBtn;
    public Button? _currentbutton;

    public override void OnEnable() => Checklevelstatus();

    /// <summary>Shows the stored state of the button's level.</summary>
    public void Checklevelstatus()
    {
        _currentbutton.SetOn(true);
        lockimage.SetShown(true);
        selectBtn.SetShown(false);
        SetLabel(LockedText);
        foreach (var star in Allstars) star.SetShown(false);
        if (!IsOpen) return;
        lockimage.SetShown(false);
        selectBtn.SetShown(Levelnumber == NextToPlay());
        SetLabel(OpenText + Levelnumber);
        int stars = Math.Min(Levelselction.GetLevelStarstatus(Levelnumber), Allstars.Count);
        for (int i = 0; i < stars; i++) Allstars[i].SetShown(true);
    }

    /// <summary>The level the list marks: the first open level with no stars yet, else the last open one.</summary>
    public static int NextToPlay()
    {
        int lastOpen = LevelLaunch.FirstLevel;
        for (int level = LevelLaunch.FirstLevel; level <= LevelLaunch.LastLevel; level++)
        {
            if (Levelselction.GetLevelStatus(level) != 1) continue;
            if (Levelselction.GetLevelStarstatus(level) == 0) return level;
            lastOpen = level;
        }
        return lastOpen;
    }

    /// <summary>Whether the button's level is unlocked.</summary>
    public bool IsOpen => Levelselction.GetLevelStatus(Levelnumber) == 1;

    /// <summary>The button's action: launches its level when it is unlocked; a locked one says which level opens it.</summary>
    public void Gotolevel()
    {
        if (!Levelselction.Obj.IsAlive()) return;
        if (!IsOpen)
        {
            Levelselction.Obj!.ShowLocked(Levelnumber);
            return;
        }
        Levelselction.Selectedlevlenumber = Levelnumber;
        Levelselction.Obj!.Playbuttonclicked();
    }

    /// <summary>Takes the parts from the button's children: the text of child 0, the stars of children 1 to 3.</summary>
    public void Getlevelelements()
    {
        Allstars = [];
        for (int i = 1; i <= 3 && i < transform.childCount; i++) Allstars.Add(transform.GetChild(i).gameObject);
        if (transform.childCount > 0) _levelnumbertext = transform.GetChild(0).GetComponent<Text>();
        Currentimage = GetComponent<Image>();
        _currentbutton = GetComponent<Button>();
    }

    private void SetLabel(string value)
    {
        if (_levelnumbertext.IsAlive()) _levelnumbertext!.text = value;
    }
}
