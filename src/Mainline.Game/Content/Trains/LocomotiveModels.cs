namespace Mainline.Game;

/// <summary>The body shapes of the locomotive models.</summary>
public enum LocoShape
{
    /// <summary>Road switcher: a long hood, the cab near the rear, a short nose.</summary>
    Hood,
    /// <summary>Full-width body with a raked cab front.</summary>
    Cowl,
    /// <summary>Full-width body with a pointed, streamlined nose.</summary>
    Streamliner,
    /// <summary>A box with a flat-fronted cab at each end.</summary>
    Boxcab,
    /// <summary>A small, low shunting engine with a single hood.</summary>
    Shunter,
}

/// <summary>How one locomotive model looks: shape, colours and details that set it apart at a glance.</summary>
public readonly record struct LocoLivery(
    string Name, LocoShape Shape, Color Body, Color Stripe, Color Roof, bool TwinStripes, bool NoseChevron,
    int RoofRadiators);

/// <summary>The fifteen locomotive models, in locomotive-number order (element n - 1 is locomotive n).</summary>
public static class LocomotiveModels
{
    private static Color Rgb(int hex) => Color.FromBytes((byte)(hex >> 16), (byte)(hex >> 8), (byte)hex);

    public static readonly LocoLivery[] All =
    {
        new("Classic Blue",    LocoShape.Hood,        Rgb(0x1F4E9C), Rgb(0xF2E6C2), Rgb(0x6B7280), false, false, 2),
        new("Express Red",     LocoShape.Cowl,        Rgb(0xC0262D), Rgb(0xFFFFFF), Rgb(0x3F3F46), true,  false, 3),
        new("Golden Arrow",    LocoShape.Streamliner, Rgb(0xE0A526), Rgb(0x7A1F1F), Rgb(0x52525B), false, true,  2),
        new("Twin Cab Green",  LocoShape.Boxcab,      Rgb(0x2E7D32), Rgb(0xFFD54F), Rgb(0x374151), false, false, 4),
        new("Yard Orange",     LocoShape.Shunter,     Rgb(0xEF6C00), Rgb(0x212121), Rgb(0x424242), false, true,  1),
        new("Desert Sand",     LocoShape.Hood,        Rgb(0xD7B98E), Rgb(0x8D2A1E), Rgb(0x5D4037), true,  false, 3),
        new("Midnight Cowl",   LocoShape.Cowl,        Rgb(0x1B1F3B), Rgb(0x29B6F6), Rgb(0x111827), false, true,  2),
        new("Silver Bullet",   LocoShape.Streamliner, Rgb(0xB0BEC5), Rgb(0x0D47A1), Rgb(0x78909C), true,  false, 1),
        new("Maroon Box",      LocoShape.Boxcab,      Rgb(0x6D1B2F), Rgb(0xE8E8E8), Rgb(0x3E2723), true,  true,  2),
        new("Lime Shunter",    LocoShape.Shunter,     Rgb(0x9CCC65), Rgb(0x1B5E20), Rgb(0x33691E), true,  false, 1),
        new("Saffron Hood",    LocoShape.Hood,        Rgb(0xFF9933), Rgb(0x138808), Rgb(0x4B5563), false, true,  2),
        new("Royal Purple",    LocoShape.Cowl,        Rgb(0x5E2B97), Rgb(0xFFC107), Rgb(0x2E1065), false, false, 4),
        new("Coral Streamliner", LocoShape.Streamliner, Rgb(0xFF6F61), Rgb(0xFFF3E0), Rgb(0x455A64), false, false, 3),
        new("Teal Twin Cab",   LocoShape.Boxcab,      Rgb(0x00897B), Rgb(0xFFFFFF), Rgb(0x263238), false, true,  3),
        new("Black Workhorse", LocoShape.Hood,        Rgb(0x212121), Rgb(0xFFEB3B), Rgb(0x616161), true,  true,  4),
    };
}
