namespace Mainline.Game;

/// <summary>The ten main stations and the states they lie in, by station index (0 to 9).</summary>
public static class StationNames
{
    public const int Count = 10;

    public static readonly IReadOnlyList<string> Main =
    [
        "BHOPAL", "PATNA", "THIRUVANANTHAPURAM", "SECUNDERABAD", "KOLKATA",
        "SRINAGAR", "GANDHINAGAR", "BANGALORE", "JAIPUR", "DELHI",
    ];

    public static readonly IReadOnlyList<string> States =
    [
        "MADHYA PRADESH", "BIHAR", "KERALA", "TELANGANA", "WEST BENGAL",
        "KASHMIR", "GUJARAT", "KARNATAKA", "RAJASTHAN", "DELHI",
    ];

    /// <summary>The main station of an index, taken modulo 10; empty for a negative index.</summary>
    public static string MainOf(int index) => index >= 0 ? Main[index % Count] : "";

    /// <summary>The state of a station index, taken modulo 10; empty for a negative index.</summary>
    public static string StateOf(int index) => index >= 0 ? States[index % Count] : "";

    // The intermediate stations a journey can end at, with the state each lies in.
    private static readonly Dictionary<string, string> TownStates = new(StringComparer.Ordinal)
    {
        ["AGRA CANTT"] = "UTTAR PRADESH", ["AJMER"] = "RAJASTHAN", ["ALWAR"] = "RAJASTHAN", ["AMBALA"] = "HARYANA",
        ["ASANSOL"] = "WEST BENGAL", ["ERNAKULAM"] = "KERALA", ["GUNTAKAL"] = "ANDHRA PRADESH", ["ITARSI"] = "MADHYA PRADESH",
        ["JAMMU TAWI"] = "JAMMU", ["JHANSI"] = "UTTAR PRADESH", ["KANPUR"] = "UTTAR PRADESH", ["KOTA"] = "RAJASTHAN",
        ["KURNOOL"] = "ANDHRA PRADESH", ["NAGPUR"] = "MAHARASHTRA", ["PALANPUR"] = "GUJARAT", ["RATLAM"] = "MADHYA PRADESH",
        ["SALEM"] = "TAMIL NADU", ["UJJAIN"] = "MADHYA PRADESH", ["VARANASI"] = "UTTAR PRADESH",
    };

    /// <summary>The state an intermediate station lies in; <paramref name="fallback"/> for a town not listed.</summary>
    public static string StateOfTown(string town, string fallback) => TownStates.TryGetValue(town, out var state) ? state : fallback;
}
