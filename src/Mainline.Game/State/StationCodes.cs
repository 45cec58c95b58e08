namespace Mainline.Game;

/// <summary>The railway codes of the ten main stations, by station index, and of the intermediate stations, by
/// name, as the level list shows its journeys.</summary>
public static class StationCodes
{
    public static readonly IReadOnlyList<string> Codes = ["BPL", "PNBE", "TVC", "SC", "KOAA", "SINA", "GNC", "SBC", "JP", "NDLS"];

    private static readonly Dictionary<string, string> Intermediate = new()
    {
        ["AGRA CANTT"] = "AGC", ["AJMER"] = "AII", ["ALWAR"] = "AWR", ["AMBALA"] = "UMB", ["ASANSOL"] = "ASN",
        ["ERNAKULAM"] = "ERS", ["GUNTAKAL"] = "GTL", ["ITARSI"] = "ET", ["JAMMU TAWI"] = "JAT", ["JHANSI"] = "VGLJ",
        ["KANPUR"] = "CNB", ["KOTA"] = "KOTA", ["KURNOOL"] = "KRNT", ["NAGPUR"] = "NGP", ["PALANPUR"] = "PNU",
        ["RATLAM"] = "RTM", ["SALEM"] = "SA", ["UJJAIN"] = "UJN", ["VARANASI"] = "BSB",
    };

    public static string Of(int index) => (uint)index < (uint)Codes.Count ? Codes[index] : "";

    /// <summary>The code of the station named <paramref name="name"/>, main or intermediate; the name itself when it has none.</summary>
    public static string OfName(string name)
    {
        int main = StationNames.Main.ToList().IndexOf(name);
        return main >= 0 ? Of(main) : Intermediate.GetValueOrDefault(name, name);
    }
}
