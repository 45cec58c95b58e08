using Mainline.Bench.Scenes;
using Mainline.Game;
using Mainline.Game.Tests.Rendering;

namespace Mainline.RenderBench;

/// <summary>Fills the open zombie level with its horde and arms the turret, so the camera looks down on the locomotive with the zombies on it.</summary>
internal static class ZombieHordeScene
{
    public const int Cars = FrameBudgets.HordeCars, SettleFrames = 60;

    public static void Fill(BenchRun run, int zombies)
    {
        for (int i = 0; i < SettleFrames; i++) run.Update();
        var horde = new ZombieHorde(zombies, Cars);
        UIcontrols.Obj!.SetWeapon(true);
        for (int i = 0; i < SettleFrames * 5; i++) run.Update();
        Console.WriteLine($"zombie horde: {horde.InPlay} zombies in play, {Cars} zombie cars");
    }
}
