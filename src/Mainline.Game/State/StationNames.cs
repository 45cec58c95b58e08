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
}
