/*
 * Maps layer numbers 0 to 31 to names and turns names into bit masks, where bit n stands for layer
 * n. The static constructor fills in the built-in names, Define adds or replaces others, and the
 * look-ups read the same array.
 */
namespace Mainline.Engine;

/// <summary>The 32 named layers of objects, for cameras, rays and the collision matrix.</summary>
public static class LayerMask
{
    private static readonly string[] Names = new string[32];

    static LayerMask()
    {
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
    }

    public const int Everything = ~0;
    public const int DefaultRaycastLayers = ~(1 << 2);

    /// <summary>Names a layer (8 to 31 are free for the game).</summary>
    public static void Define(int layer, string name)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer));
        lock (Names) Names[layer] = name;
    }

    /// <summary>
    /// Returns -1 for a name no slot holds; if two slots share a name, the lower number wins.
    /// </summary>
    public static int NameToLayer(string name)
    {
        lock (Names) return Array.IndexOf(Names, name);
    }

    public static string LayerToName(int layer) => (uint)layer > 31 ? "" : Names[layer] ?? "";

    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            // Unknown names add no bit: "Default" and "Water" give 1 | 16 = 17.
            int layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }
}
