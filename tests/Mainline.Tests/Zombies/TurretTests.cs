/*
 * Tests the roof turret on the locomotive of a ZombieScene, from aiming to the kill. The aiming
 * tests call AimAt directly with made-up time steps; the firing tests press on the screen through
 * the HUD scene, or feed a pointer position and trigger state to the turret's controls with Drive.
 * The weapon switch is shared state in ZombiesHandler, set through the HUD, and it decides whether
 * a new press may fire.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Zombies;

public sealed class TurretTests : IDisposable
{
    private readonly ZombieScene _z = new();
    private Turret _turret = null!;

    public TurretTests()
    {
        _z.Host.Build(() => _turret = TurretModel.Build(_z.Loco.transform, TurretMount.RoofSpot));
        _z.Host.Step(2);
    }

    public void Dispose() => _z.Dispose();

    /// <summary>
    /// Angle of the barrel about the hub's right-hand axis. Up is negative: a target high overhead
    /// gives -30 and one far below gives 15.
    /// </summary>
    private float Pitch() => Mathx.SignedAngle(_turret.hub!.forward, _turret.barrel!.forward, _turret.hub.right);

    private void Settle(Vector3 target)
    {
        // 400 calls of 0.05 s amount to 20 s of turning, while the host's own clock stands still.
        for (int i = 0; i < 400; i++) _turret.AimAt(target, 0.05f);
    }

    /// <summary>
    /// The first two targets lie more than 80 degrees up and down, so the barrel stops at its
    /// limits; the third is level with the barrel and gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 300f, 40f, -30f)]
    [InlineData(0f, -300f, 40f, 15f)]
    [InlineData(0f, 4.8f, 80f, 0f)]
    public void The_barrel_settles_on_the_target_within_30_degrees_up_and_15_down(float x, float y, float z, float pitch)
    {
        Settle(new Vector3(x, y, z));
        Assert.Equal(pitch, Pitch(), 0);
    }

    [Fact]
    public void The_hub_turns_to_a_target_beside_the_train_and_keeps_its_heading_for_a_point_straight_above()
    {
        Settle(_turret.hub!.position + new Vector3(50f, 0f, 0f));
        Assert.Equal(90f, _turret.hubAngle, 0);
        Assert.Equal(1f, _turret.hub.forward.X, 2);
        // A point straight above has no horizontal direction to turn to, so the hub must keep the
        // heading it reached for the first target.
        var above = _turret.hub.position + new Vector3(0f, 30f, 0f);
        Settle(above);
        Assert.Equal(1f, _turret.hub.forward.X, 2);
    }

    [Fact]
    public void With_the_weapon_off_the_barrel_is_parked_and_a_press_fires_nothing()
    {
        _z.Scene.Press(new Vector2(640f, 500f));
        _z.Host.Step(3);
        Assert.False(_turret.isFiring);
        // Parked, the barrel hangs 60 degrees down, well past the 15 degrees that aiming allows.
        Assert.Equal(60f, Mathx.SignedAngle(_turret.hub!.forward, _turret.barrel!.forward, _turret.hub.right), 0);
    }

    [Fact]
    public void Firing_goes_on_while_held_after_the_weapon_is_switched_off_and_stops_on_release()
    {
        _z.Ui.SetWeapon(true);
        _z.Scene.Press(new Vector2(640f, 500f));
        Assert.True(_turret.isFiring);
        Assert.True(_turret.controller!.Firing);
        _z.Ui.SetWeapon(false);
        _z.Host.Step(5);
        Assert.True(_turret.isFiring);
        _z.Scene.Release();
        Assert.False(_turret.isFiring);
        Assert.False(_turret.controller.Firing);
    }

    [Fact]
    public void A_press_on_a_HUD_button_never_fires()
    {
        _z.Ui.SetWeapon(true);
        // The weapon is on, so only the button under the pointer can keep this press from firing.
        _z.Scene.Press(_z.Scene.ScreenOf(HudNames.Horn));
        _z.Host.Step(3);
        Assert.False(_turret.isFiring);
    }

    [Fact]
    public void Rounds_aimed_at_a_zombie_wear_it_down_and_the_kill_counts()
    {
        var zombie = _z.Zombie(new Vector3(0f, 0f, 60f));
        _z.Ui.SetWeapon(true);
        var eye = Camera.main!.WorldToScreenPoint(zombie.transform.position + new Vector3(0f, 1.2f, 0f));
        // Aims for 2 s with the trigger up, so the barrel already bears on the zombie when firing
        // begins.
        _turret.controls!.Drive(new Vector2(eye.X, eye.Y), false);
        _z.StepSeconds(2f);
        _turret.controls.Drive(new Vector2(eye.X, eye.Y), true);
        _z.StepSeconds(1.5f);
        _turret.controls.Drive(new Vector2(eye.X, eye.Y), false);
        // A dead zombie is switched off only 2 s after its death, so the wait has to be longer
        // than that.
        _z.StepSeconds(2.5f);
        Assert.False(zombie.gameObject.activeSelf);
        Assert.Equal(1, ZombiesHandler.zombieKilled);
    }

    [Fact]
    public void The_aim_ray_sees_targets_only_and_otherwise_the_ground_under_the_pointer()
    {
        var camera = Camera.main!;
        var loco = camera.WorldToScreenPoint(_z.Loco.position + new Vector3(0f, 3f, 0f));
        _turret.controls!.Drive(new Vector2(loco.X, loco.Y), false);
        _turret.controls.Poll();
        Assert.True(_turret.controls.AimPoint(out var point, out var hit));
        // The pointer is over the locomotive, yet the ray passes through it and ends on the ground
        // at height 0.
        Assert.Null(hit.collider);
        Assert.Equal(0f, point.Y, 2);
        // The top row of the screen shows sky, where the ray meets neither a target nor the
        // ground.
        _turret.controls.Drive(new Vector2(Screen.width * 0.5f, Screen.height - 1f), false);
        _turret.controls.Poll();
        Assert.False(_turret.controls.AimPoint(out _, out _));
    }

    [Fact]
    public void Switching_the_controls_off_switches_the_weapon_off_and_the_fire_button_shows_it()
    {
        _z.Ui.SetWeapon(true);
        Assert.Same(_z.Ui.shootOn, _z.Ui.shootBtn!.sprite);
        Assert.Equal(UIcontrols.WeaponOnColor, _z.Ui.shootBtn.color);
        _z.Ui.DisableControls();
        Assert.False(ZombiesHandler.FireEnabled);
        Assert.Same(_z.Ui.shootOff, _z.Ui.shootBtn.sprite);
        Assert.Equal(UIcontrols.WeaponOffColor, _z.Ui.shootBtn.color);
    }
}
