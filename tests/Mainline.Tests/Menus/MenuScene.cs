using Mainline.Engine;

namespace Mainline.Game.Tests.Menus;

/// <summary>
/// The real "Menupage" scene for a returning player (the level selection's first-visit hint is over, the play record question answered), driven
/// step by step: a button by its object's name, "Escape", or "Loading" (shows the loading screen).
/// </summary>
public sealed class MenuScene : IDisposable
{
    private readonly TempPrefs _prefs = new();
    public readonly HeadlessHost Host = new(GameScenes.Register);
    public readonly ScriptedInput Input = ScriptedInput.Install();

    public MenuScene()
    {
        PlayerPrefs.SetString(Upgradepage.Leveltutorialcheck, "true");
        PlayerPrefs.SetInt(AnalyticsConsent.Key, 0);
        Host.LoadScene(SceneNames.Menu);
        Host.StepSeconds(0.5f);
    }

    public void Dispose()
    {
        Host.Dispose();
        _prefs.Dispose();
    }

    /// <summary>Runs the comma-separated steps, each followed by the time a page takes to slide.</summary>
    public void Press(string steps)
    {
        foreach (var step in steps.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "Escape") Input.TapKey(KeyCode.Escape);
            else if (step == "Loading") Menupage.Obj!.LoadinSet!.SetActive(true);
            else GameObject.Find(step)!.GetComponent<Button>()!.onClick.Invoke();
            Host.StepSeconds(0.7f);
        }
    }
}
