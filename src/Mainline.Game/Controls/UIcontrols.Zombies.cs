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

    // The fire button and the health bar of a zombie level (neither exists elsewhere) give way to the route map.
    private void ShowZombieHud(bool shown)
    {
        shootBtn.SetShown(shown);
        if (trainHealthBar.IsAlive()) trainHealthBar!.transform.parent.SetShown(shown);
        if (!shown) SetWeapon(false);
    }

    private void FollowHealth()
    {
        if (!trainHealthBar.IsAlive()) return;
        float target = Mathx.Clamp01(ZombiesHandler.TrainHealth * 0.01f);
        trainHealthBar!.fillAmount = Mathx.Clamp01(Mathx.Lerp(trainHealthBar.fillAmount, target, Time.deltaTime * HealthBarRate));
    }

    private void WriteKills()
    {
        if (Totaltimetravelledtext.IsAlive()) Totaltimetravelledtext!.text = ZombiesHandler.zombieKilled.ToString();
    }
}
