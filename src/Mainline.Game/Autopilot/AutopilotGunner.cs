namespace Mainline.Game;

/// <summary>
/// The autopilot's gunner in zombie levels: it arms the turret with the fire button whenever the HUD offers it,
/// aims through the turret's pointer at the nearest threat (a zombie on the train first, then one near it, then a
/// vehicle), holds fire while the barrel bears on it, and resumes through the resume page's button.
/// </summary>
public sealed class AutopilotGunner
{
    /// <summary>Zombies and vehicles farther than this from the locomotive are not worth a shot yet.</summary>
    public const float Range = 60f;
    /// <summary>The barrel fires once it points within this many degrees of the target.</summary>
    public const float BearingDegrees = 8f;
    private static readonly Vector3 Chest = new(0f, 1.5f, 0f);

    private Turret? _turret;

    public void Step(UIcontrols hud, DesktopControls keys)
    {
        var handler = ZombiesHandler.Instance;
        if (!handler.IsAlive()) return;
        ResumeIfAsked(hud);
        if (!ZombiesHandler.FireEnabled && keys.Available(HudNames.FireButton)) keys.Press(HudNames.FireButton);
        if (!_turret.IsAlive()) _turret = GameObject.FindObjectOfType<Turret>();
        if (!_turret.IsAlive() || !_turret!.controls.IsAlive() || !_turret.barrel.IsAlive()) return;
        var camera = Camera.main;
        var engine = Engine.Obj;
        if (!camera.IsAlive() || !engine.IsAlive() || engine!._Enginebodies.Count == 0) return;
        Vector3? target = Nearest(handler!, engine._Enginebodies[0].position);
        if (target is not { } aim)
        {
            _turret.controls!.Drive(new Vector2(Screen.width * 0.5f, Screen.height * 0.5f), false);
            return;
        }
        Vector3 screen = camera!.WorldToScreenPoint(aim);
        if (screen.Z <= 0f) return;
        float off = Mathx.Angle(_turret.barrel!.forward, aim - _turret.barrel.position);
        _turret.controls!.Drive(new Vector2(screen.X, screen.Y), off < BearingDegrees);
    }

    // A zombie clinging or leaping counts as nearer than any on the ground; vehicles come last.
    private static Vector3? Nearest(ZombiesHandler handler, Vector3 loco)
    {
        Vector3? best = null;
        float bestScore = float.MaxValue;
        var inPlay = handler.InPlay;
        for (int i = 0; i < inPlay.Count; i++)
        {
            var z = inPlay[i];
            if (!z.IsAlive || !z.gameObject.activeInHierarchy) continue;
            float d = Vector3.Distance(z.transform.position, loco);
            if (d > Range && !z.OnTrain) continue;
            float score = z.OnTrain ? d - Range * 2f : d;
            if (score >= bestScore) continue;
            bestScore = score;
            best = z.transform.position + Chest;
        }
        return best ?? NearestCar(handler, loco);
    }

    private static Vector3? NearestCar(ZombiesHandler handler, Vector3 loco)
    {
        Vector3? best = null;
        float bestDistance = Range;
        var cars = handler.Cars;
        for (int i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            if (car.health < 1 || !car._isActive || !car.carChild.IsAlive()) continue;
            Vector3 at = car.carChild!.position + Chest;
            float d = Vector3.Distance(at, loco);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = at;
        }
        return best;
    }

    // The resume page's button, as a player would press it.
    private static void ResumeIfAsked(UIcontrols hud)
    {
        if (!hud.Resumepage.IsAlive() || !hud.Resumepage!.activeSelf || !Resumepage.Obj.IsAlive()) return;
        var button = Resumepage.Obj!.Watchvideobtn.IsAlive() ? Resumepage.Obj.Watchvideobtn!.GetComponent<Button>() : null;
        if (button.IsAlive()) button!.onClick.Invoke();
    }
}
