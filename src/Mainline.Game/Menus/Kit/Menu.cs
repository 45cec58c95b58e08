namespace Mainline.Game;

/// <summary>
/// A theme launcher: level buttons that play a level in a "Theme" scene of its own. The launch writes every
/// hand-over value as any other path does; a theme the build lacks launches nothing and keeps the buttons.
/// </summary>
public sealed class Menu : MonoBehaviour
{
    /// <summary>Theme scene number per level, level 1 first.</summary>
    public List<int> ThemeNumber = new();
    public GameObject? Levelscontainer;
    public GameObject? Loadingset;

    public override void Start()
    {
        Levelscontainer.SetShown(true);
        Loadingset.SetShown(false);
    }

    public void GotoLevelNow(int LevelNumeber)
    {
        if (LevelNumeber < 1 || LevelNumeber > ThemeNumber.Count) return;
        string? scene = LevelLaunch.PrepareTheme(LevelNumeber, ThemeNumber[LevelNumeber - 1]);
        if (!LevelLaunch.InBuild(scene)) return;
        Levelscontainer.SetShown(false);
        Loadingset.SetShown(true);
        SceneManager.LoadScene(scene!);
    }
}
