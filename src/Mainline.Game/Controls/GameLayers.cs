namespace Mainline.Game;

/// <summary>
/// The game's named layers. "Controls3d" carries the cab lever colliders (rays from the cab camera);
/// "HUD" carries the in-level HUD, drawn only by the HUD camera and hit only by its tap rays;
/// "MapOverlay" carries the route map's markers, drawn only by the map camera.
/// </summary>
public static class GameLayers
{
    public const int MapOverlay = 28;
    public const int Controls3d = 29;
    public const int Hud = 30;

    public const string MapOverlayName = "MapOverlay";
    public const string Controls3dName = "Controls3d";
    public const string HudName = "HUD";

    static GameLayers()
    {
        LayerMask.Define(Controls3d, Controls3dName);
        LayerMask.Define(Hud, HudName);
        LayerMask.Define(MapOverlay, MapOverlayName);
    }

    /// <summary>Makes sure the names are defined (the static constructor runs once).</summary>
    public static void Define() { }

    /// <summary>Colliders of the layer are for rays only: they touch nothing in the current physics world.</summary>
    public static void RaysOnly(int layer)
    {
        for (int other = 0; other < 32; other++) Physics.IgnoreLayerCollision(layer, other);
    }

    public static int HudMask => 1 << Hud;

    public static int MapOverlayMask => 1 << MapOverlay;

    /// <summary>Every layer the main and cab cameras draw: all but the HUD and the map's markers.</summary>
    public static int WorldMask => ~(HudMask | MapOverlayMask);

    /// <summary>What the route map camera draws: the world and the map's markers.</summary>
    public static int MapMask => ~HudMask;
}
