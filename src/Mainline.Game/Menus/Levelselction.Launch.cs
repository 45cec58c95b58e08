namespace Mainline.Game;

public partial class Levelselction
{
    /// <summary>Launches the level chosen in the level list (<see cref="Selectedlevlenumber"/>).</summary>
    public void Playbuttonclicked() => Open(LevelLaunch.Prepare(Selectedlevlenumber));

    /// <summary>Launches by number: 1 and 2 their own scenes, any other the route the picker shows.</summary>
    public void GotoLevel(int Currentlevel) => Open(LevelLaunch.PrepareByNumber(Currentlevel));

    // The hand-over values are written; the loading screen shows the route while the scene loads.
    private void Open(string? scene)
    {
        if (!LevelLaunch.InBuild(scene)) return;
        var texts = LevelLaunch.Texts;
        SetText(Startstate, texts.Startstate);
        SetText(Endstate, texts.Endstate);
        SetText(StartstationState, texts.StartstationState);
        SetText(EndstationState, texts.EndstationState);
        SetText(Conditionstext, texts.Conditions);
        SetText(Servicetext, texts.Service);
        SetText(Watchtext, texts.Watch);
        if (Maincam.IsAlive()) Maincam!.enabled = false;
        var menu = Menu();
        if (!menu.IsAlive())
        {
            SceneManager.LoadScene(scene!);
            return;
        }
        menu!.ButtonSoundNow();
        menu.ShowLoadingThenOpen(scene!);
    }

    private Menupage? Menu() => _Menupageref.IsAlive() ? _Menupageref : Menupage.Obj;
}
