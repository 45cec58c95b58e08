using Mainline.Engine;

namespace Mainline.Game;

/// <summary>
/// The game's named layers. "Controls3d" carries the cab lever colliders (rays from the cab camera);
/// "HUD" carries the in-level HUD, drawn only by the HUD camera and hit only by its tap rays.
/// The main, cab and map cameras leave the HUD layer out of their culling masks.
/// </summary>
public static class GameLayers
{
    public const int Controls3d = 29;
    public const int Hud = 30;

    public const string Controls3dName = "Controls3d";
    public const string HudName = "HUD";

    static GameLayers()
    {
        LayerMask.Define(Controls3d, Controls3dName);
        LayerMask.Define(Hud, HudName);
    }

    /// <summary>Makes sure the names are defined (the static constructor runs once).</summary>
    public static void Define() { }

    public static int Controls3dMask => 1 << Controls3d;
    public static int HudMask => 1 << Hud;

    /// <summary>Every layer a world camera draws: all but the HUD.</summary>
    public static int WorldMask => ~HudMask;
}
