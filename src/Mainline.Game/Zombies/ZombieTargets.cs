namespace Mainline.Game;

/// <summary>The layer of what the turret shoots at (zombies and zombie vehicles): the only layer its aim and its
/// projectiles see. Zombies pass through one another.</summary>
public static class ZombieTargets
{
    public const int Layer = 27;
    public const string LayerName = "ZombieTargets";
    public const int Mask = 1 << Layer;

    static ZombieTargets() => LayerMask.Define(Layer, LayerName);

    /// <summary>Makes sure the layer is named and zombies ignore one another in the current physics world.</summary>
    public static void Define() => Physics.IgnoreLayerCollision(Layer, Layer);
}
