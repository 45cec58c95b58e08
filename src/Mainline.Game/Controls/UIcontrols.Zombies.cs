namespace Mainline.Game;

// Zombie mode on the HUD: the fire button's switch, the health bar, the weapon going off with the controls, the kill count.
public partial class UIcontrols
{
    /// <summary>How fast the health bar's fill follows the train's health (per second).</summary>
    public const float HealthBarRate = 5f;

    /// <summary>The fire button's colours with the weapon on and off.</summary>
    public static readonly Color WeaponOnColor = HudPalette.Stop, WeaponOffColor = HudPalette.Button;

    /// <summary>Switches the weapon on or off and shows it on the fire button.</summary>
    public void SetWeapon(bool on)
    {
        ZombiesHandler.FireEnabled = on;
        if (!shootBtn.IsAlive()) return;
        shootBtn!.sprite = on ? shootOn : shootOff;
        shootBtn.color = on ? WeaponOnColor : WeaponOffColor;
    }

    private void ToggleWeapon() => SetWeapon(!ZombiesHandler.FireEnabled);

    // The fire button and the health bar of a zombie level (neither exists elsewhere) give way to the pages and the
    // route map; the weapon goes off with them.
    internal void ShowZombieHud(bool shown)
    {
        shootBtn.SetShown(shown);
        if (trainHealthBar.IsAlive()) trainHealthBar!.transform.parent.SetShown(shown);
        if (!shown) SetWeapon(false);
    }

    /// <summary>The warning that zombies have climbed on: up at the first of a run, and again at a later one while
    /// the weapon is off.</summary>
    public GameObject? Zombiesaboard;
    /// <summary>The health alert's figure (the train's health in per cent) and its pulse (cycles per second).</summary>
    public Text? Healthalertfigure, Healthalertcaption;
    public const float HealthAlertPulse = 1.5f;
    // "0%" to "100%", made once, so the alert's figure changes without making text.
    private static readonly string[] Percents = TextTable.Of(101, p => p + "%");

    [NonSerialized] private bool _zombiesWarned;
    [NonSerialized] private HudColumn? _column;
    [NonSerialized] private int _alertPercent = -1;

    /// <summary>A zombie has taken hold of the train.</summary>
    public void ZombieClung()
    {
        if (_zombiesWarned && ZombiesHandler.FireEnabled) return;
        _zombiesWarned = true;
        if (!ControlsShown()) return;
        Zombiesaboard.SetShown(true);
    }

    private void FollowHealth()
    {
        FollowHealthAlert();
        if (!trainHealthBar.IsAlive()) return;
        float target = Mathx.Clamp01(ZombiesHandler.TrainHealth * 0.01f);
        trainHealthBar!.fillAmount = Mathx.Clamp01(Mathx.Lerp(trainHealthBar.fillAmount, target, Time.deltaTime * HealthBarRate));
        trainHealthBar.color = healthAlert.IsShown() ? HudPalette.Stop.WithAlpha(AlertPulse()) : HudPalette.Go;
    }

    // 0.55 to 1, and back, HealthAlertPulse times a second.
    private static float AlertPulse() => 0.55f + 0.45f * (0.5f + 0.5f * MathF.Cos(Time.unscaledTime * HealthAlertPulse * 2f * MathF.PI));

    // While up, the health alert pulses and shows the health left; under a page, or while a message that may lie
    // over it is up, it is not seen (the health bar pulses red meanwhile).
    private void FollowHealthAlert()
    {
        if (!healthAlert.IsShown()) return;
        if (!_column.IsAlive()) _column = GetComponent<HudColumn>();
        bool page = IsPageUp || (_column.IsAlive() && _column!.AnyShown);
        healthAlert!.color = HudPalette.Stop.WithAlpha(page ? 0f : AlertPulse());
        if (Healthalertcaption.IsAlive()) Healthalertcaption!.color = HudPalette.Text.WithAlpha(page ? 0f : 1f);
        if (Healthalertfigure.IsAlive()) Healthalertfigure!.color = HudPalette.Text.WithAlpha(page ? 0f : 1f);
        int percent = Math.Clamp(ZombiesHandler.TrainHealth, 0, 100);
        if (percent == _alertPercent || !Healthalertfigure.IsAlive()) return;
        _alertPercent = percent;
        Healthalertfigure!.text = Percents[percent];
    }

    private void WriteKills()
    {
        if (Totaltimetravelledtext.IsAlive()) Totaltimetravelledtext!.text = ZombiesHandler.zombieKilled.ToString();
    }
}
