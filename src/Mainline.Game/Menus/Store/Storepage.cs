using System.Globalization;

namespace Mainline.Game;

/// <summary>
/// The coin store: opens over the trains shop or the level selection, shows the coin total, and goes back
/// to the page that opened it with the matching back button.
/// </summary>
public sealed class Storepage : MonoBehaviour
{
    static Storepage() => SharedState.Register(ResetShared);

    /// <summary>Defaults of the state this class shares across scenes; a new run starts from them.</summary>
    private static void ResetShared() => Obj = null;

    public const float HideDelay = 0.15f;

    public Upgradepage? _Upgraderef;
    public Levelselction? _Levelselectionref;
    public GameObject? Upgradebackbtn;
    public GameObject? Levelbackbtn;
    public Menupage? _Menupage;
    public Text? _Storetext;
    public bool IsIngame;
    public static Storepage? Obj;

    public override void Awake()
    {
        Obj = this;
        if (!IsIngame) gameObject.SetActive(false);
        Upgradebackbtn.SetShown(false);
        Levelbackbtn.SetShown(false);
    }

    /// <summary>
    /// Opens the store over the page whose back button <paramref name="back"/> is, once that page's button slid
    /// away: only that back button shows, so the store always leads back to the page under it.
    /// </summary>
    public void OpenOver(GameObject? back)
    {
        Upgradebackbtn.SetShown(back == Upgradebackbtn);
        Levelbackbtn.SetShown(back == Levelbackbtn);
        Invoke(nameof(ShowStorepage), HideDelay);
    }

    /// <summary>The page under the store hands the screen to another: the store goes with it.</summary>
    public void Close()
    {
        CancelInvoke(nameof(ShowStorepage));
        if (gameObject.activeSelf || Upgradebackbtn.IsShown() || Levelbackbtn.IsShown()) Disableit();
    }

    public void ShowStorepage()
    {
        gameObject.SetActive(true);
        ShowCashNow();
    }

    public void ShowCashNow()
    {
        if (_Storetext is not null) _Storetext.text = Progress.Coins.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowUpgradePage()
    {
        Invoke(nameof(Disableit), HideDelay);
        if (_Upgraderef.IsAlive()) _Upgraderef._Upgradecam.SetOn(true);
        ButtonSound();
    }

    public void ShowLevelSelectionpage()
    {
        Invoke(nameof(Disableit), HideDelay);
        if (_Levelselectionref.IsAlive()) _Levelselectionref.Maincam.SetOn(true);
        ButtonSound();
    }

    public void Disableit()
    {
        // A slide still finishing must not move the page off its place after it is put back.
        Tweens.Kill(transform);
        transform.localPosition = Vector3.Zero;
        Upgradebackbtn.SetShown(false);
        Levelbackbtn.SetShown(false);
        gameObject.SetActive(false);
    }

    /// <summary>Adds coins to the stored total.</summary>
    public static void Addcoins(int coins) => Progress.AddCoins(coins);

    private void ButtonSound()
    {
        if (_Menupage.IsAlive()) _Menupage.ButtonSoundNow();
    }
}
