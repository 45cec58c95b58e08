namespace Mainline.Game;

/// <summary>The railway codes of the ten main stations, by station index, as the level list shows its routes.</summary>
public static class StationCodes
{
    public static readonly IReadOnlyList<string> Codes = ["BPL", "PNBE", "TVC", "SC", "KOAA", "SINA", "GNC", "SBC", "JP", "NDLS"];

    public static string Of(int index) => (uint)index < (uint)Codes.Count ? Codes[index] : "";
}
