/*
 * Tests zombies from clinging to the train through to their death, together with the train's
 * health, the HUD warnings, the fire button and the shooting lesson. Each test works in a
 * ZombieScene, puts zombies into it, advances simulated time and reads the result from the zombie,
 * the HUD or the static counters in ZombiesHandler. Those counters are shared by the whole program
 * and are put back at level start, so a test begins with health 100, no kills and the weapon off.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Zombies;

public sealed class ZombieBehaviourTests : IDisposable
{
    private readonly ZombieScene _z = new();

    public void Dispose() => _z.Dispose();

    [Fact]
    public void A_clinging_zombie_takes_3_health_every_2_5_seconds_and_raises_the_alert_below_50()
    {
        _z.Clinging();
        var at = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            _z.StepSeconds(2.5f);
            at.Add(ZombiesHandler.TrainHealth);
        }
        Assert.Equal([97, 94, 91], at);
        Assert.False(_z.Ui.healthAlert.IsShown());
        // One more attack takes 51 to 48, so the alert is tested on the very attack that crosses
        // 50.
        ZombiesHandler.TrainHealth = 51;
        _z.StepSeconds(2.5f);
        Assert.Equal(48, ZombiesHandler.TrainHealth);
        Assert.True(_z.Ui.healthAlert.IsShown());
    }

    [Fact]
    public void The_first_zombie_to_cling_is_announced_and_a_later_one_only_while_the_weapon_is_off()
    {
        var warning = _z.Ui.Zombiesaboard!;
        Assert.False(warning.activeSelf);
        _z.Ui.SetWeapon(true);
        _z.Clinging();
        Assert.True(warning.activeSelf);
        Assert.Contains("ZOMBIES ON THE TRAIN", warning.GetComponent<TextMesh>()!.text);
        _z.StepSeconds(ZombieHudBuilder.AboardSeconds + 0.5f);
        Assert.False(warning.activeSelf);
        // The weapon is on and the first zombie was already announced, so this one boards without
        // a warning; with the weapon off, the next one brings it back.
        _z.Clinging();
        Assert.False(warning.activeSelf);
        _z.Ui.SetWeapon(false);
        _z.Clinging();
        Assert.True(warning.activeSelf);
    }

    // Over a message (the zombies-aboard warning, the coupling hint) the alert gives way, the bar turns red.
    [Fact]
    public void The_health_alert_shows_the_health_left_and_pulses()
    {
        ZombiesHandler.TrainHealth = 51;
        _z.Clinging();
        _z.StepSeconds(2.5f);
        Assert.Equal("48%", _z.Ui.Healthalertfigure!.text);
        // Clinging has put up the zombies-aboard warning, so the alert stays transparent and only
        // the red bar shows the low health.
        Assert.Equal(0f, _z.Ui.healthAlert!.color.a);
        Assert.Equal(HudPalette.Stop.r, _z.Ui.trainHealthBar!.color.r);
        // Clears the warning, which frees the alert to appear and pulse.
        _z.Ui.Hidealltext();
        var alphas = new HashSet<float>();
        // Takes 20 samples over one second. A steady alert would give a single rounded alpha, so
        // more than three different values show that it pulses.
        for (int i = 0; i < 20; i++)
        {
            _z.StepSeconds(0.05f);
            alphas.Add(MathF.Round(_z.Ui.healthAlert!.color.a, 2));
        }
        Assert.True(alphas.Count > 3, "the alert does not pulse");
        _z.Ui.Levelfail.SetShown(true);
        _z.StepSeconds(0.1f);
        Assert.Equal(0f, _z.Ui.healthAlert!.color.a);
        Assert.Equal(0f, _z.Ui.Healthalertfigure.color.a);
    }

    [Fact]
    public void A_full_zombie_dies_on_the_third_hit_counts_once_and_goes_back_to_the_pool_after_2_seconds()
    {
        var z = _z.Clinging();
        var widths = new List<float>();
        Assert.False(z.healthShell!.gameObject.activeSelf, "the bar shows once the zombie is hurt");
        for (int i = 0; i < 2; i++)
        {
            z.Damage(Vector3.UnitZ);
            widths.Add(z.HealthBar!.localScale.X);
        }
        // A hit takes 40 of 100 health, so the bar shrinks to 0.6 and then 0.2, and the third hit
        // uses up the rest.
        Assert.Equal([0.6f, 0.2f], widths.Select(w => MathF.Round(w, 2)));
        Assert.True(z.healthShell.gameObject.activeSelf);
        z.Damage(Vector3.UnitZ);
        Assert.False(z.healthShell.gameObject.activeSelf);
        // A further hit and a direct Die on a zombie already dying must change nothing; the kill
        // count of 1 below depends on it.
        z.Damage(Vector3.UnitZ);
        z.Die();
        Assert.True(z.IsDying);
        Assert.False(z.canDamageTrain);
        Assert.Null(z.transform.parent);
        // Looks at 1.9 s and again at 2.1 s, either side of the 2 s after which the body is taken
        // away.
        _z.StepSeconds(1.9f);
        Assert.True(z.gameObject.activeSelf);
        _z.StepSeconds(0.2f);
        Assert.False(z.gameObject.activeSelf);
        Assert.Equal(1, ZombiesHandler.zombieKilled);
        // Spawning the same kind again returns the same object, which proves that it went back to
        // the pool and was not destroyed.
        Assert.Same(z, _z.Handler.Spawn(0, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void A_zombie_shot_mid_leap_leaves_its_leap_and_falls()
    {
        var z = _z.Zombie(new Vector3(12f, 0f, 0f));
        // Set by hand because the leap picks its landing place from the targets of this side.
        z._side = ZombieBehaviour.Side.right;
        z.JumpOnTrain();
        _z.Host.Step();
        // At 40 health a single hit kills, so the zombie dies while it is still in the air.
        z.health = 40;
        z.Damage(Vector3.UnitZ);
        Assert.Null(z._targetPlace);
        _z.StepSeconds(0.5f);
        Assert.False(z.OnTrain);
        // It must not have been attached to the first landing place on the right, the one its leap
        // would have reached.
        Assert.NotSame(_z.Targets.rightTargets[0], z.transform.parent);
    }

    [Fact]
    public void Deaths_by_the_train_by_the_lost_train_and_by_a_blast_do_not_count_as_kills()
    {
        var crossing = _z.Zombie(new Vector3(0f, 0f, 5f));
        crossing.crossingTrack = true;
        // Calls the trigger handler directly with the locomotive's collider, as though the train
        // had run into the crossing zombie.
        crossing.OnTriggerEnter(_z.Loco.GetComponent<Collider>()!);
        // Die without a preceding Damage stands for the deaths that are not the player's doing; it
        // ends the zombie but leaves the kill count alone.
        _z.Zombie(new Vector3(-10f, 0f, 0f)).Die();
        _z.StepSeconds(2.2f);
        Assert.Equal(0, ZombiesHandler.zombieKilled);
        Assert.Empty(_z.Handler.InPlay);
    }

    [Fact]
    public void A_crossing_zombie_walks_across_and_the_train_striking_it_kills_it()
    {
        var z = _z.Zombie(new Vector3(-5f, 0f, 8f));
        // Turned 90 degrees about the vertical it faces +X, towards the track.
        z.transform.rotation = Rotations.Euler(0f, 90f, 0f);
        z.crossingTrack = true;
        _z.StepSeconds(1f);
        // It walks 2.5 units a second, so one second takes it from -5 to -2.5. The next 1.2 s
        // would carry it on to 0.5, and it meets the train's side on the way.
        Assert.InRange(z.transform.position.X, -2.6f, -2.4f);
        _z.StepSeconds(1.2f);
        Assert.True(z.IsDying);
        Assert.False(z.crossingTrack);
    }

    [Fact]
    public void At_no_health_the_next_attack_opens_the_resume_page_kills_every_shown_zombie_and_resuming_restores_health()
    {
        var clinging = _z.Clinging();
        var waiting = _z.Zombie(new Vector3(20f, 0f, 0f));
        // Taken straight from the handler and never shown, so the killing of all shown zombies
        // must pass it by.
        var hidden = _z.Handler.Spawn(0, new Vector3(30f, 0f, 0f), Quaternion.Identity)!;
        _z.Ui.ShowHealthAlert(true);
        // Zero health does not open the page by itself; the clinging zombie's next attack, at most
        // 2.5 s away, does.
        ZombiesHandler.TrainHealth = 0;
        // Starts with the title of a different failure, so the check below proves that the title
        // was replaced.
        _z.Ui._Resumepagetitletext!.text = CheckTrigger.MissedTitle;
        _z.StepSeconds(2.5f);
        Assert.True(_z.Ui.Resumepage!.activeSelf);
        Assert.Equal(CheckTrigger.OverrunTitle, _z.Ui._Resumepagetitletext.text);
        Assert.True(clinging.IsDying && waiting.IsDying);
        Assert.False(hidden.IsDying);
        Resumepage.Obj!.Resumenow();
        Assert.Equal(100, ZombiesHandler.TrainHealth);
        Assert.False(_z.Ui.healthAlert.IsShown());
        Assert.False(_z.Ui.Resumepage.activeSelf);
    }

    [Fact]
    public void Once_the_run_is_decided_clinging_zombies_stop_attacking()
    {
        _z.Clinging();
        _z.Ui.ShowLevelFail();
        // Two attacks would fall within these 6 s and leave 94, so a health of 100 shows that they
        // have stopped.
        _z.StepSeconds(6f);
        Assert.Equal(100, ZombiesHandler.TrainHealth);
        // With health at zero an attack would open the resume page, so this also covers the attack
        // that would end a run already decided.
        ZombiesHandler.TrainHealth = 0;
        _z.StepSeconds(3f);
        Assert.False(_z.Ui.Resumepage!.activeSelf);
    }

    [Fact]
    public void A_level_start_resets_health_kills_and_the_weapon()
    {
        ZombiesHandler.TrainHealth = 12;
        ZombiesHandler.zombieKilled = 9;
        ZombiesHandler.FireEnabled = true;
        // The values above are static and outlive a scene; building a second scene starts a level,
        // which must reset them.
        using var next = new Controls.HudScene();
        Assert.Equal((100, 0, false), (ZombiesHandler.TrainHealth, ZombiesHandler.zombieKilled, ZombiesHandler.FireEnabled));
    }
}

public sealed class ZombieTestLevelTests : IDisposable
{
    private readonly ZombieScene _z = new(testLevel: true);

    public void Dispose() => _z.Dispose();

    [Fact]
    public void In_the_shooting_lesson_clinging_zombies_do_no_damage()
    {
        _z.Clinging();
        // Three attacks would fit into 8 s and leave 91 in an ordinary level.
        _z.StepSeconds(8f);
        Assert.Equal(100, ZombiesHandler.TrainHealth);
    }
}

public sealed class FireButtonTests
{
    [Fact]
    public void The_fire_caption_hides_with_its_button_under_the_fail_page()
    {
        using var z = new ZombieScene();
        var caption = z.Ui.shootBtn!.transform.Find("Firecaption")!;
        z.StepSeconds(0.5f);
        // activeInHierarchy also takes the parents into account, so the caption counts as hidden
        // when only its button is switched off.
        Assert.True(caption.gameObject.activeInHierarchy);
        z.Ui.ShowLevelFail();
        z.StepSeconds(0.5f);
        Assert.False(caption.gameObject.activeInHierarchy);
    }
}

/// <summary>
/// Tests the ShootingLesson on the test level. The constructor builds the lesson and a turret,
/// checks that the target waits hidden, and then passes the locomotive's collider to the trigger,
/// so each test begins with the train already held. The hold ends with the death of a zombie, and
/// the tests reach that by collision or by gunfire.
/// </summary>
public sealed class ShootingLessonTests : IDisposable
{
    // The locomotive (17 long, centred on the origin) halts with its nose just short of the volume.
    private static readonly Vector3 VolumeAt = new(0f, 0f, 9f + ZombieLevelBuilder.VolumeSize.Z * 0.5f);

    private readonly ZombieScene _z = new(testLevel: true);
    private ShootingLesson _lesson = null!;
    private Turret _turret = null!;

    public ShootingLessonTests()
    {
        _z.Host.Build(() =>
        {
            _lesson = ZombieHudBuilder.Lesson(new GameObject("Layout").transform, VolumeAt, Vector3.UnitZ, _z.Scene.Hud);
            _turret = TurretModel.Build(_z.Loco.transform, TurretMount.RoofSpot);
        });
        _z.Engine.isEngineattached = true;
        _z.StepSeconds(0.1f);
        Assert.False(_lesson.Target!.gameObject.activeSelf, "the lesson's zombie waits hidden for the hold");
        _lesson.OnTriggerEnter(_z.Loco.GetComponent<Collider>()!);
    }

    public void Dispose() => _z.Dispose();

    [Fact]
    public void The_lesson_holds_the_train_and_a_zombie_struck_by_the_train_releases_it()
    {
        Assert.True(_lesson.Holding);
        Assert.True(_z.Engine.IsEngingIdle);
        // Not the lesson's own target: the death of another zombie releases the train as well,
        // even though a collision counts no kill.
        var z = _z.Zombie(new Vector3(-5f, 0f, 8f));
        z.transform.rotation = Rotations.Euler(0f, 90f, 0f);
        z.crossingTrack = true;
        _z.StepSeconds(2.2f);
        Assert.True(z.IsDying);
        Assert.Equal(0, ZombiesHandler.zombieKilled);
        Assert.False(_lesson.Holding);
        Assert.False(_z.Engine.IsEngingIdle);
    }

    [Fact]
    public void The_lessons_zombie_stands_ahead_within_the_barrels_reach_and_shooting_it_releases_the_train()
    {
        var target = _lesson.Target!;
        Assert.True(target.gameObject.activeSelf);
        Assert.True(target.transform.position.Z > VolumeAt.Z, $"the zombie stands at {target.transform.position}");
        Vector3 chest = target.transform.position + new Vector3(0f, 1.5f, 0f);
        for (int i = 0; i < 400; i++) _turret.AimAt(chest, 0.05f);
        // The angle between the barrel and the line to the chest. A zombie placed beyond the
        // barrel's limits would leave it stuck short of the target, well over 2 degrees off.
        float off = Mathx.Angle(_turret.barrel!.forward, chest - _turret.barrel.position);
        Assert.True(off < 2f, $"the barrel bears {off} degrees off the lesson's zombie");
        // Time alone must not end the hold, so 2 s pass before the first shot.
        _z.StepSeconds(2f);
        Assert.True(_lesson.Holding, "the hold waits for a death");
        // Three hits of 40 use up the target's 100 health, and the hold ends at once, without
        // waiting for the body to be removed.
        for (int i = 0; i < 3; i++) target.Damage(Vector3.UnitZ);
        Assert.False(_lesson.Holding);
        _z.StepSeconds(2.2f);
        Assert.Equal(1, ZombiesHandler.zombieKilled);
    }

    [Fact]
    public void After_the_hold_a_line_says_to_drive_on_until_the_throttle_opens()
    {
        var line = _lesson.driveOnText!;
        _z.Host.Step();
        Assert.False(line.gameObject.activeSelf, "the drive-on line shows during the hold");
        for (int i = 0; i < 3; i++) _lesson.Target!.Damage(Vector3.UnitZ);
        _z.Host.Step();
        Assert.True(line.gameObject.activeSelf);
        Assert.Equal(ShootingLesson.DriveOnLine, line.text);
        _z.StepSeconds(2f);
        Assert.True(line.gameObject.activeSelf, "the line went before the throttle opened");

        // Opening the throttle is what hides the line; the 2 s before it have shown that it does
        // not time out.
        Controlsdrag.Dragvalue = 0.5f;
        _z.Host.Step();

        Assert.False(line.gameObject.activeSelf);
    }

    [Fact]
    public void The_aim_cross_shows_at_the_pointer_only_while_the_weapon_is_on()
    {
        var mark = _z.Ui.GetComponentInChildren<Crosshair>()!.mark!;
        _z.Host.Step(2);
        Assert.False(mark.gameObject.activeSelf);
        _z.Ui.SetWeapon(true);
        var pointer = new Vector2(900f, 500f);
        _turret.controls!.Drive(pointer, false);
        _z.Host.Step(2);
        Assert.True(mark.gameObject.activeSelf);
        // The mark is an object in the HUD's world, so its position is projected back to pixels
        // through the HUD camera before it is compared with the pointer, to the nearest pixel.
        Vector3 drawn = _z.Ui.Cam!.WorldToScreenPoint(mark.position);
        Assert.Equal(pointer.X, drawn.X, 0);
        Assert.Equal(pointer.Y, drawn.Y, 0);
        _z.Ui.SetWeapon(false);
        _z.Host.Step(2);
        Assert.False(mark.gameObject.activeSelf);
    }
}
