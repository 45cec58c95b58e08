/*
 * Supplies the fixed tables that route search, track laying, line geometry and the map all read.
 * Static field initialisers fill the stations and the surveyed lines first, then the static
 * constructor passes each surveyed line through LineFit to make the public list. Lines refer to
 * stations by index, and to a station end by its side and branch. NetworkRoutes and
 * NetworkGeometry cache what they work out from these tables, so their elements must not be
 * replaced once the game is running.
 */
namespace Mainline.Game;

/// <summary>
/// The route network as data: the ten main stations at their real places, and the lines between them
/// through the towns they really pass, with the intermediate stations and the passing loops on the way.
/// Station indexes are those of the station tables.
/// </summary>
public static class NetworkPlan
{
    /// <summary>
    /// The end decides which ways exist, since a train goes on only from the opposite end: arriving
    /// at station 0 by Central (Ahead), it can leave by Deccan or Malwa (Behind) but not by
    /// Chambal.
    /// </summary>
    private const StationEnd A = StationEnd.Ahead, B = StationEnd.Behind;
    private const LineBranch S = LineBranch.Straight, L = LineBranch.Left, R = LineBranch.Right;

    /// <summary>
    /// Station looks rows up by position, so each row's leading number must equal its place in the
    /// array. Names must stay distinct, because junction names are built from them.
    /// </summary>
    public static readonly StationSite[] Stations =
    {
        new(0, "BHOPAL", 23.26f, 77.41f, 0f, false, Region.Central),
        new(1, "PATNA", 25.59f, 85.14f, 90f, false, Region.Plain),
        new(2, "THIRUVANANTHAPURAM", 8.52f, 76.94f, 0f, true, Region.Malabar),
        new(3, "SECUNDERABAD", 17.44f, 78.50f, 0f, false, Region.Deccan),
        new(4, "KOLKATA", 22.57f, 88.36f, 300f, true, Region.Bengal),
        new(5, "SRINAGAR", 34.08f, 74.80f, 160f, true, Region.Himalaya),
        new(6, "GANDHINAGAR", 23.22f, 72.65f, 0f, false, Region.Gujarat),
        new(7, "BANGALORE", 12.97f, 77.59f, 0f, false, Region.Deccan),
        new(8, "JAIPUR", 26.91f, 75.79f, 45f, false, Region.Desert),
        new(9, "DELHI", 28.61f, 77.21f, 0f, false, Region.Plain),
    };

    private static Waypoint Bend(float lat, float lon, float height = 0f) => new(WayKind.Bend, lat, lon, "", height);
    /// <summary>
    /// StationLoop keeps its default, Bend, so a stop written this way carries no loop of its own.
    /// </summary>
    private static Waypoint Stop(string name, float lat, float lon) => new(WayKind.Middle, lat, lon, name);
    /// <summary>
    /// Left is judged running from the line's first station to its second; a train running the
    /// other way finds the same track on its right.
    /// </summary>
    private static Waypoint LoopL(float lat, float lon) => new(WayKind.LoopLeft, lat, lon);
    private static Waypoint LoopR(float lat, float lon) => new(WayKind.LoopRight, lat, lon);

    /// <summary>The lines with the intermediate stations and loops that fit their length (see <see cref="LineFit"/>).</summary>
    public static readonly LineSpec[] Lines;

    /// <summary>
    /// Waypoints run from the first end to the second, so swapping the ends means reversing the
    /// list and the loop sides. Ids key the path cache and must be unique. Lines sharing a station
    /// end need different branches, as at station 9 Behind: Rewari right, Central straight, Ganga
    /// left.
    /// </summary>
    private static readonly LineSpec[] Surveyed =
    {
        new("Kashmir", new(5, A, S), new(9, A, S), new[]
        {
            Bend(33.45f, 75.05f, 8f), LoopL(33.05f, 74.95f), Stop("JAMMU TAWI", 32.73f, 74.86f), Bend(32.27f, 75.65f),
            LoopR(31.55f, 75.80f), Stop("AMBALA", 30.38f, 76.78f), Bend(29.60f, 77.05f),
        }),
        new("Rewari", new(9, B, R), new(8, A, S), new[]
        {
            Bend(28.18f, 76.62f), LoopL(27.85f, 76.61f), Stop("ALWAR", 27.55f, 76.60f), Bend(27.15f, 76.05f),
        }),
        new("Aravalli", new(8, B, S), new(6, A, S), new[]
        {
            Stop("AJMER", 26.45f, 74.64f), Bend(25.70f, 73.90f, 8f), LoopR(25.10f, 73.35f), Bend(24.48f, 72.78f, 10f),
            Stop("PALANPUR", 24.17f, 72.43f), Bend(23.60f, 72.40f),
        }),
        new("Central", new(9, B, S), new(0, A, S), new[]
        {
            Bend(27.95f, 77.15f), Stop("AGRA CANTT", 27.18f, 78.00f), LoopL(26.70f, 78.10f), Bend(26.22f, 78.18f),
            Stop("JHANSI", 25.45f, 78.57f), LoopR(24.80f, 78.40f), Bend(24.17f, 78.20f), Bend(23.70f, 77.55f),
        }),
        new("Malwa", new(6, B, S), new(0, B, R), new[]
        {
            Bend(22.95f, 72.70f), Bend(22.78f, 73.60f), LoopL(23.05f, 74.30f), Stop("RATLAM", 23.33f, 75.04f),
            Stop("UJJAIN", 23.18f, 75.78f), Bend(22.55f, 76.25f), Bend(22.05f, 76.70f),
        }),
        new("Ganga", new(9, B, L), new(1, B, S), new[]
        {
            Bend(28.10f, 78.10f), Bend(27.50f, 78.60f), Stop("KANPUR", 26.45f, 80.33f), LoopR(25.95f, 81.10f),
            Bend(25.43f, 81.85f), Stop("VARANASI", 25.30f, 83.00f), LoopL(25.45f, 83.80f), Bend(25.56f, 84.40f),
        }),
        new("Howrah", new(1, A, S), new(4, A, S), new[]
        {
            Bend(25.45f, 86.20f), LoopL(24.80f, 86.60f), Bend(24.20f, 86.85f), Stop("ASANSOL", 23.68f, 86.98f),
            Bend(23.25f, 87.86f),
        }),
        new("Deccan", new(0, B, S), new(3, A, S), new[]
        {
            Stop("ITARSI", 22.61f, 77.76f), LoopL(21.90f, 78.40f), Stop("NAGPUR", 21.15f, 79.09f), Bend(20.40f, 79.20f, 10f),
            LoopR(19.50f, 79.30f), Bend(18.40f, 79.00f, 12f),
        }),
        new("Rayalaseema", new(3, B, S), new(7, A, S), new[]
        {
            Bend(16.60f, 78.20f, 12f), Stop("KURNOOL", 15.83f, 78.04f), LoopL(15.45f, 77.70f), Stop("GUNTAKAL", 15.17f, 77.37f),
            Bend(14.41f, 77.72f, 10f), Bend(13.60f, 77.60f),
        }),
        new("Kerala", new(7, B, S), new(2, A, S), new[]
        {
            Bend(12.30f, 77.90f), Stop("SALEM", 11.66f, 78.15f), Bend(11.00f, 76.96f), LoopR(10.60f, 76.55f),
            Stop("ERNAKULAM", 9.98f, 76.29f), Bend(9.50f, 76.85f),
        }),
        new("Chambal", new(8, B, L), new(0, A, L), new[]
        {
            Stop("KOTA", 25.18f, 75.83f), LoopL(24.90f, 76.60f), Bend(24.65f, 77.31f), Bend(23.90f, 77.20f),
        }),
    };

    /// <summary>
    /// Lines is still null while Fit runs, so Fit must not reach code that enumerates it, such as
    /// NetworkRoutes.LinesAt or NetworkGeometry.PathOf.
    /// </summary>
    static NetworkPlan() => Lines = Surveyed.Select(LineFit.Fit).ToArray();

    /// <summary>
    /// An index outside the table throws.
    /// </summary>
    public static StationSite Station(int index) => Stations[index];
}
