namespace Mainline.Game;

/// <summary>
/// Escape or B in the menus goes back one page: out of a dialog or the controls list, out of the store to the
/// page that opened it, from the settings or the shop to the main menu, and from the main menu to the
/// question before quitting. The level selection handles its own keys while it is shown.
/// </summary>
public sealed class MenuBack : MonoBehaviour
{
    public Menupage? Menu;
    public GameObject? Quitdialog, Controlspage;
    public Settingspage? Settings;
    public Upgradepage? Shop;
    public Storepage? Store;

    public void Back()
    {
        if (Shown(Quitdialog)) ButtonClick.Close(Quitdialog);
        else if (Shown(Controlspage)) ButtonClick.Close(Controlspage);
        else if (Store.IsAlive() && Store.gameObject.activeSelf) LeaveStore();
        else if (Settings.IsAlive() && Settings.gameObject.activeSelf) Settings.ShowMenu();
        else if (Shop.IsAlive() && Shop.gameObject.activeSelf) Shop.ShowMenu();
        else if (Quitdialog.IsAlive()) Quitdialog.SetActive(true);
    }

    private static bool Shown(GameObject? page) => page.IsAlive() && page.activeSelf;

    private void LeaveStore()
    {
        if (Store!.Upgradebackbtn.IsAlive() && Store.Upgradebackbtn.activeSelf) Store.ShowUpgradePage();
        else Store.ShowLevelSelectionpage();
    }
}
