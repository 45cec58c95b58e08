using Mainline.Engine;

namespace Mainline.Game;

/// <summary>
/// The plain level list of the menu scene: shows the coin total and the last level's result, and lets the
/// keyboard or a gamepad move a focus frame over the level buttons (arrows / W A S D / the pad) and play the
/// focused level (Enter, Space, A). The mouse clicks the buttons themselves.
/// </summary>
public class LevelListPage : MonoBehaviour
{
    public const int Columns = 10;

    public Setlevelvalues? Buttons;
    public RectTransform? Focusframe;
    public Text? Resulttext;
    public int Focus;

    public override void Start()
    {
        if (Levelselction.Obj.IsAlive()) Levelselction.Obj!.CheckCash();
        if (Buttons.IsAlive()) Buttons!.CheckAlllevelstatus();
        Focus = StartFocus();
        ShowResult();
        MoveFrame();
    }

    public override void Update()
    {
        int count = Count;
        if (count == 0) return;
        int step = Pressed(KeyCode.RightArrow, KeyCode.D, KeyCode.JoystickButton11) ? 1
                 : Pressed(KeyCode.LeftArrow, KeyCode.A, KeyCode.JoystickButton13) ? -1
                 : Pressed(KeyCode.DownArrow, KeyCode.S, KeyCode.JoystickButton12) ? Columns
                 : Pressed(KeyCode.UpArrow, KeyCode.W, KeyCode.JoystickButton10) ? -Columns : 0;
        if (step != 0 && Focus + step >= 0 && Focus + step < count)
        {
            Focus += step;
            MoveFrame();
        }
        if (Pressed(KeyCode.Return, KeyCode.Space, KeyCode.JoystickButton0)) Buttons!.Alllevelstatus[Focus].Gotolevel();
    }

    private int Count => Buttons.IsAlive() ? Buttons!.Alllevelstatus.Count : 0;

    private static bool Pressed(KeyCode a, KeyCode b, KeyCode c) => Input.GetKeyDown(a) || Input.GetKeyDown(b) || Input.GetKeyDown(c);

    // Back from a level: the next level after a completed one, else the level played; otherwise the first to play.
    private int StartFocus()
    {
        int played = Levelselction.Selectedlevlenumber;
        if (played < 1 || played > Count) return FirstToPlay();
        return Menupage.IsLevelcomplete ? Math.Min(played, Count - 1) : played - 1;
    }

    // The first open level without stars, else the last open level.
    private int FirstToPlay()
    {
        int last = 0;
        for (int i = 0; i < Count; i++)
        {
            var button = Buttons!.Alllevelstatus[i];
            if (!button.IsOpen) continue;
            if (Levelselction.GetLevelStarstatus(button.Levelnumber) == 0) return i;
            last = i;
        }
        return last;
    }

    private void MoveFrame()
    {
        if (!Focusframe.IsAlive() || Count == 0) return;
        var target = Buttons!.Alllevelstatus[Focus].GetComponent<RectTransform>();
        if (target is not null) Focusframe!.anchoredPosition = target.anchoredPosition;
    }

    private void ShowResult()
    {
        if (!Resulttext.IsAlive()) return;
        int level = Levelselction.Selectedlevlenumber;
        Resulttext!.text = level == 0 ? "" : Menupage.IsLevelcomplete ? $"LEVEL {level} COMPLETE" : Menupage.IsLevelfail ? $"LEVEL {level} FAILED" : "";
    }
}
