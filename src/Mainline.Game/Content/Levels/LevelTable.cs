/*
 * Turns a table of short rows into fully planned routes once, while the class is initialised, and
 * then only serves the results. Build walks the private rows in order and hands each to
 * LevelPlanner.Plan with its level number, and Get looks the finished route up by that number.
 * Position is the key throughout: the row at index 0 is level 1, so the order of the rows is data,
 * not layout. A second, independent table holds a starting heading for every pair of start and
 * destination, worked out by StartYaw from the network alone. The static fields are filled from
 * top to bottom, so the rows must stay above the list built from them.
 */
using static Mainline.Game.Daylight;
using static Mainline.Game.Service;
using static Mainline.Game.Weather;

namespace Mainline.Game;

/// <summary>
/// The 90 levels. Each row names its start station, the station it ends at (a main station, or an
/// intermediate one as the level's target) and the conditions it is driven under: the hour, the weather,
/// the service (calling at every station, or an express running through the intermediate ones) and the
/// temporary speed restrictions on the way. The way through the network, its stops, junctions, time limit
/// and start heading follow from the network, and the hazards and other trains grow with the level
/// number. Rows run from the shortest, plainest journeys to the longest and hardest; no two are alike.
/// Level 1 is the tutorial run.
/// </summary>
public static class LevelTable
{
    /// <summary>
    /// Must equal the number of rows below, since nothing ties the two together: Build sizes its
    /// result by the rows, while Get clamps to this number, so with fewer rows a request for the
    /// last level would index past the end, and with more the extra ones could not be reached
    /// through Get. It also sets the slope of LevelTiming.Margin, which divides by Count - 1 = 89
    /// and so gives 1.7 at level 1 and 1.2 at level 90.
    /// </summary>
    public const int Count = 90;

    /// <summary>A level's journey and conditions, as the table writes it.</summary>
    public readonly record struct Row(int Start, string End, Daylight Time, Weather Weather, Service Service, int Restrictions)
    {
        /// <summary>
        /// Bundles the four driving conditions for the planner; Start and End stay out because Plan
        /// takes them as arguments of their own. Level 32, for example, gives Noon, Rain, Express
        /// and 2 restrictions, while its start 2 and end "BANGALORE" are passed separately.
        /// </summary>
        public LevelConditions Conditions => new(Time, Weather, Service, Restrictions);
    }

    /// <summary>Each level's row, level 1 first.</summary>
    private static readonly Row[] Runs =
    {
        new(4, "PATNA", Noon, Clear, AllStations, 0),                   // 1: the tutorial run
        new(3, "BANGALORE", Noon, Clear, AllStations, 0),               // 2
        new(7, "THIRUVANANTHAPURAM", Dusk, Clear, AllStations, 0),      // 3
        new(7, "SECUNDERABAD", Noon, Clear, AllStations, 0),            // 4
        new(2, "BANGALORE", Dawn, Haze, AllStations, 0),                // 5
        new(9, "JAMMU TAWI", Noon, Clear, AllStations, 1),              // 6
        new(0, "NAGPUR", Dusk, Haze, AllStations, 1),                   // 7
        new(1, "KOLKATA", Night, Clear, AllStations, 1),                // 8
        new(5, "AMBALA", Dawn, Haze, AllStations, 1),                   // 9
        new(3, "ITARSI", Noon, Clear, AllStations, 1),                  // 10
        new(8, "AMBALA", Dusk, Haze, AllStations, 1),                   // 11
        new(9, "JHANSI", Night, Rain, AllStations, 1),                  // 12
        new(6, "BHOPAL", Dawn, Haze, AllStations, 0),                   // 13
        new(1, "KANPUR", Noon, Clear, AllStations, 1),                  // 14
        new(6, "JAIPUR", Dusk, Rain, AllStations, 1),                   // 15
        new(8, "GANDHINAGAR", Night, Clear, AllStations, 1),            // 16
        new(9, "PALANPUR", Dawn, Haze, AllStations, 1),                 // 17
        new(7, "THIRUVANANTHAPURAM", Noon, Rain, AllStations, 1),       // 18
        new(9, "VARANASI", Dusk, Haze, AllStations, 0),                 // 19
        new(8, "JAMMU TAWI", Night, Clear, AllStations, 0),             // 20
        new(0, "DELHI", Dawn, Fog, AllStations, 1),                     // 21
        new(0, "GANDHINAGAR", Noon, Clear, Express, 0),                 // 22
        new(5, "DELHI", Dusk, Haze, AllStations, 0),                    // 23
        new(9, "BHOPAL", Night, Rain, AllStations, 1),                  // 24
        new(9, "SRINAGAR", Dawn, Haze, Express, 0),                     // 25
        new(4, "VARANASI", Noon, Clear, AllStations, 1),                // 26
        new(6, "BHOPAL", Dusk, Rain, AllStations, 1),                   // 27
        new(0, "SECUNDERABAD", Night, Clear, AllStations, 1),           // 28
        new(2, "GUNTAKAL", Dawn, Haze, AllStations, 0),                 // 29
        new(8, "ITARSI", Noon, Rain, AllStations, 1),                   // 30
        new(9, "VARANASI", Dawn, Haze, AllStations, 1),                 // 31
        new(2, "BANGALORE", Noon, Rain, Express, 2),                    // 32
        new(3, "BHOPAL", Night, Haze, AllStations, 1),                  // 33
        new(0, "GANDHINAGAR", Dawn, Rain, Express, 1),                  // 34
        new(8, "JAMMU TAWI", Noon, Haze, AllStations, 1),               // 35
        new(9, "PALANPUR", Night, Fog, AllStations, 2),                 // 36
        new(5, "DELHI", Dawn, Haze, AllStations, 1),                    // 37
        new(0, "DELHI", Noon, Rain, Express, 1),                        // 38
        new(4, "VARANASI", Night, Haze, AllStations, 1),                // 39
        new(6, "JAIPUR", Dawn, Fog, AllStations, 2),                    // 40
        new(0, "SECUNDERABAD", Noon, Haze, AllStations, 1),             // 41
        new(9, "SRINAGAR", Night, Fog, Express, 1),                     // 42
        new(6, "DELHI", Dawn, Haze, AllStations, 1),                    // 43
        new(8, "ITARSI", Noon, Fog, AllStations, 2),                    // 44
        new(7, "NAGPUR", Night, Haze, AllStations, 1),                  // 45
        new(9, "GANDHINAGAR", Dawn, Fog, AllStations, 1),               // 46
        new(3, "ERNAKULAM", Noon, Haze, AllStations, 1),                // 47
        new(9, "BHOPAL", Night, Rain, AllStations, 2),                  // 48
        new(8, "NAGPUR", Dawn, Haze, AllStations, 1),                   // 49
        new(1, "DELHI", Night, Fog, Express, 1),                        // 50
        new(2, "GUNTAKAL", Dusk, Haze, Express, 1),                     // 51
        new(8, "GANDHINAGAR", Dawn, Fog, Express, 2),                   // 52
        new(0, "AMBALA", Night, Haze, AllStations, 1),                  // 53
        new(9, "PATNA", Dusk, Fog, Express, 1),                         // 54
        new(8, "SRINAGAR", Dawn, Haze, AllStations, 1),                 // 55
        new(3, "BHOPAL", Night, Rain, Express, 2),                      // 56
        new(9, "ITARSI", Dusk, Haze, AllStations, 1),                   // 57
        new(9, "GANDHINAGAR", Dawn, Fog, Express, 1),                   // 58
        new(5, "AGRA CANTT", Night, Haze, AllStations, 1),              // 59
        new(6, "DELHI", Dusk, Fog, Express, 2),                         // 60
        new(7, "NAGPUR", Night, Haze, AllStations, 2),                  // 61
        new(8, "NAGPUR", Noon, Fog, Express, 1),                        // 62
        new(3, "ERNAKULAM", Dusk, Rain, AllStations, 2),                // 63
        new(5, "JAIPUR", Night, Clear, AllStations, 1),                 // 64
        new(1, "DELHI", Noon, Rain, Express, 2),                        // 65
        new(3, "JHANSI", Night, Fog, AllStations, 1),                   // 66
        new(9, "PATNA", Dawn, Haze, AllStations, 2),                    // 67
        new(4, "KANPUR", Noon, Rain, Express, 1),                       // 68
        new(0, "AMBALA", Night, Rain, Express, 2),                      // 69
        new(7, "ITARSI", Dawn, Clear, AllStations, 1),                  // 70
        new(8, "SRINAGAR", Noon, Rain, Express, 2),                     // 71
        new(0, "GUNTAKAL", Night, Rain, AllStations, 1),                // 72
        new(9, "ITARSI", Dawn, Haze, AllStations, 2),                   // 73
        new(6, "AMBALA", Night, Fog, Express, 1),                       // 74
        new(5, "AGRA CANTT", Dusk, Rain, Express, 2),                   // 75
        new(2, "SECUNDERABAD", Night, Clear, Express, 1),               // 76
        new(3, "THIRUVANANTHAPURAM", Noon, Rain, AllStations, 1),       // 77
        new(3, "JHANSI", Night, Fog, Express, 1),                       // 78
        new(5, "JAIPUR", Dawn, Haze, Express, 2),                       // 79
        new(5, "KANPUR", Night, Fog, Express, 1),                       // 80
        new(0, "JAMMU TAWI", Dusk, Haze, AllStations, 1),               // 81
        new(9, "NAGPUR", Night, Rain, Express, 1),                      // 82
        new(5, "JHANSI", Noon, Fog, AllStations, 1),                    // 83
        new(3, "JAIPUR", Night, Fog, AllStations, 1),                   // 84
        new(4, "KANPUR", Dawn, Rain, Express, 2),                       // 85
        new(8, "SECUNDERABAD", Night, Clear, Express, 1),               // 86
        new(6, "JAMMU TAWI", Dusk, Fog, AllStations, 0),                // 87
        new(1, "AMBALA", Night, Fog, Express, 1),                       // 88
        new(6, "AMBALA", Noon, Fog, Express, 2),                        // 89
        new(3, "AGRA CANTT", Night, Fog, Express, 1),                   // 90
    };

    /// <summary>
    /// Static initialisers run in the order they are written, so this must stay below Runs: placed
    /// above it, Build would find Runs still null and the class would fail to initialise. For the
    /// same reason nothing called while planning may read Levels or Get, which have no list to
    /// offer until Build returns.
    /// </summary>
    public static readonly IReadOnlyList<LevelRoute> Levels = Build();

    /// <summary>Level <paramref name="level"/> (1 to 90; out-of-range numbers are clamped).</summary>
    public static LevelRoute Get(int level) => Levels[Math.Clamp(level, 1, Count) - 1];

    /// <summary>The heading a train starts on for each route code (start x 10 + destination); 0 where the
    /// start is the destination.</summary>
    public static readonly IReadOnlyList<float> RouteYaws = Enumerable.Range(0, 100).Select(code => StartYaw(code / 10, code % 10)).ToArray();

    /// <summary>
    /// Depends only on the network, not on the level rows, so RouteYaws can fill all 100 codes with
    /// it: code 47 asks for start 4 and destination 7. The result is 0 both for equal stations and
    /// for a pair that no way joins, so the two cases look the same to a caller.
    /// </summary>
    public static float StartYaw(int start, int destination)
    {
        // Equal stations skip the search and share the null that Shortest gives when it finds no
        // way; RouteRuns treats that null as a pair a train cannot run straight through.
        var way = start == destination ? null : NetworkRoutes.Shortest(start, destination);
        // Only the first leg counts: the end of the station it departs from decides which way the
        // train faces, whatever the later legs do.
        return way is null ? 0f : NetworkPlan.Station(start).YawOut(way[0].Departure.End);
    }

    /// <summary>
    /// Runs once, from the initialiser of Levels. An exception from planning any single row
    /// therefore makes the whole class unusable for the rest of the process, not just that level.
    /// </summary>
    private static LevelRoute[] Build()
    {
        // Sized by the rows themselves, so every slot is filled by the loop and none is left null.
        var levels = new LevelRoute[Runs.Length];
        // The level number is i + 1, so index 6 is planned as level 7, from station 0 to "NAGPUR".
        // Plan takes that number besides the journey and conditions, so inserting or moving a row
        // renumbers the rows it shifts and changes what they are planned with.
        for (int i = 0; i < Runs.Length; i++) levels[i] = LevelPlanner.Plan(i + 1, Runs[i].Start, Runs[i].End, Runs[i].Conditions);
        // Index n holds level n + 1, the order Get counts on when it subtracts 1.
        return levels;
    }
}
