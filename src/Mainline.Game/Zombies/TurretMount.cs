namespace Mainline.Game;

/// <summary>Mounts the turret on the locomotive's roof once the train is in the level, and keeps its aim's
/// ground plane at the train's height.</summary>
public class TurretMount : MonoBehaviour
{
    /// <summary>Where on the locomotive the turret stands: on the roof, a little behind the cab.</summary>
    public static readonly Vector3 RoofSpot = new(0f, TurretModel.RoofHeight, -2.5f);

    public Turret? turret;

    public override void Update()
    {
        var engine = Engine.Obj;
        if (!engine.IsAlive() || engine!._Enginebodies.Count == 0) return;
        var loco = engine._Enginebodies[0].transform;
        if (!turret.IsAlive()) turret = TurretModel.Build(loco, RoofSpot);
        if (turret!.controls.IsAlive()) turret.controls!.groundHeight = loco.position.Y - NetworkTrack.RailY;
    }
}
