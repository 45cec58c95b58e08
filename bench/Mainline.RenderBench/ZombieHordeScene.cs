using System.Numerics;
using Mainline.Bench.Scenes;
using Mainline.Engine;
using Mainline.Game;
using Mainline.Game.Tests.Rendering;

namespace Mainline.RenderBench;

/// <summary>Fills the open zombie level with its horde and arms the turret, so the camera looks down on the locomotive with the zombies on it.</summary>
internal static class ZombieHordeScene
{
    public const int Cars = FrameBudgets.HordeCars, SettleFrames = 60;

    /// <summary>Zombies shot before a close look, and the frames they dissolve for: half way.</summary>
    public const int Shot = 4, DissolveFrames = 30;

    public static ZombieHorde Fill(BenchRun run, int zombies)
    {
        for (int i = 0; i < SettleFrames; i++) run.Update();
        var horde = new ZombieHorde(zombies, Cars);
        UIcontrols.Obj!.SetWeapon(true);
        for (int i = 0; i < SettleFrames * 5; i++) run.Update();
        Console.WriteLine($"zombie horde: {horde.InPlay} zombies in play, {Cars} zombie cars");
        return horde;
    }

    /// <summary>
    /// Shoots the oldest zombies, lets them dissolve half way, and stands the main camera a few metres from the
    /// first of them on the locomotive's side, looking at it, so a picture shows a dissolving zombie close up (the
    /// figures' looks chosen for that camera); until the next update moves the camera back.
    /// </summary>
    public static void LookClose(BenchRun run, ZombieHorde horde)
    {
        var first = horde.Churn();
        for (int i = 1; i < Shot; i++) horde.Churn();
        for (int i = 0; i < DissolveFrames; i++) run.Update();
        var loco = Mainline.Game.Engine.Obj!._Enginebodies[0].transform.position;
        var target = first.transform.position + Vector3.UnitY;
        var towardTrain = Vector3.Normalize(new Vector3(loco.X - target.X, 0f, loco.Z - target.Z));
        var cam = Camera.main!.transform;
        cam.position = target + towardTrain * 3f + Vector3.UnitY * 1.5f;
        cam.LookAt(target);
        foreach (var zombie in ZombiesHandler.Instance!.InPlay) zombie.GetComponent<FigureDetail>()?.LateUpdate();
    }
}
