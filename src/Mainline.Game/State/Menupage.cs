using System.Collections;
using Mainline.Engine;

namespace Mainline.Game;

/// <summary>
/// The main menu of the "Menupage" scene. Carries the level-result flags handed back by a level scene, makes
/// sure the stored keys exist before anything in the menu reads them, and shows the loading screen while a
/// launched level's scene is built.
/// </summary>
public class Menupage : MonoBehaviour
{
    static Menupage() => SharedState.Register(ResetShared);

    /// <summary>Defaults of the state this class shares across scenes; a new run starts from them.</summary>
    private static void ResetShared()
    {
        Obj = null;
        IsLevelcomplete = false;
        IsLevelfail = false;
        IsUpgradeshown = false;
    }

    public static Menupage? Obj;

    /// <summary>A level was completed since the last launch.</summary>
    public static bool IsLevelcomplete;
    /// <summary>A level-fail page has been shown in this run; cleared by every launch.</summary>
    public static bool IsLevelfail;
    /// <summary>The menu scene has been shown once this run of the app.</summary>
    public static bool IsUpgradeshown;

    /// <summary>The loading screen.</summary>
    public GameObject? LoadinSet;
    /// <summary>The menu buttons' click.</summary>
    public AudioSource? Buttonsound;

    public override void Awake()
    {
        Obj = this;
        Levelselction.Initializedata();
        LoadinSet.SetShown(false);
        if (Buttonsound.IsAlive()) Buttonsound!.mute = Settingspage.isMute;
    }

    public void Playbuttonsound()
    {
        if (Buttonsound.IsAlive()) Buttonsound!.Play();
    }

    /// <summary>Shows the loading screen for a frame, so the player sees the route, then loads <paramref name="scene"/>.</summary>
    public void ShowLoadingThenOpen(string scene)
    {
        LoadinSet.SetShown(true);
        if (isActiveAndEnabled && gameObject.activeInHierarchy) StartCoroutine(OpenNextFrame(scene));
        else SceneManager.LoadScene(scene);
    }

    private static IEnumerator OpenNextFrame(string scene)
    {
        yield return null;
        SceneManager.LoadScene(scene);
    }
}
