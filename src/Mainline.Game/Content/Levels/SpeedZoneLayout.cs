namespace Mainline.Game;

/// <summary>A place on the rails and the heading of the train running past it.</summary>
public readonly record struct BoardSpot(Vector3 OnRail, Vector3 Heading);

/// <summary>Where the boards of a stretch held to a posted speed stand: the caution board, the speed board at its
/// start, and the termination board a train's length beyond its end.</summary>
public readonly record struct ZonePlace(BoardSpot Caution, BoardSpot Start, BoardSpot Termination);

/// <summary>
/// Lays a level's speed zones along its lines' running track: an express's run-through centred on the
/// intermediate station's platform, and the temporary restrictions of a leg spread over the part of its line
/// the level drives (short of the station it ends at), clear of the platforms it runs through.
/// </summary>
public static class SpeedZoneLayout
{
    public const float RestrictionLength = 250f, RunThroughApproach = 60f;
    /// <summary>How far before a zone its caution board stands (and the HUD says the limit is ahead).</summary>
    public const float CautionDistance = 150f;
    /// <summary>How far beyond a zone's end the termination board stands: the whole train is past it there.</summary>
    public const float TrainClearance = 80f;
    /// <summary>How far from the line's ends, and short of a station the level ends at, a restriction keeps.</summary>
    public const float EndClearance = 150f;

    public static float LengthOf(SpeedZone zone) => zone.IsRunThrough ? 2f * (StationBuilder.MiddleHalf + RunThroughApproach) : RestrictionLength;

    /// <summary>The stretch a zone needs: its caution board's run-up, the zone and the train's length after.</summary>
    public static float Needs(SpeedZone zone) => CautionDistance + LengthOf(zone) + TrainClearance;

    public const float RestrictionNeeds = CautionDistance + RestrictionLength + TrainClearance;

    /// <summary>Where each of <paramref name="level"/>'s zones lies on <paramref name="track"/>; a zone with no
    /// room on its line is left out.</summary>
    public static List<(SpeedZone Zone, ZonePlace Place)> PlaceAll(NetworkTrack track, LevelRoute level)
    {
        var placed = new List<(SpeedZone, ZonePlace)>();
        foreach (var line in level.SpeedZones.GroupBy(z => (z.Line, z.Forward)))
        {
            var chain = new LineChain(track, line.Key.Line);
            float sign = line.Key.Forward ? 1f : -1f;
            var taken = new List<(float From, float To)>();
            foreach (var zone in line.Where(z => z.IsRunThrough))
            {
                var middle = track.Middles.FirstOrDefault(m => m.Name == zone.Station && m.Line.Id == zone.Line);
                if (middle is null) continue;
                float centre = chain.DistanceOf(middle.Centre), half = Needs(zone) * 0.5f;
                taken.Add((centre - half, centre + half));
                placed.Add((zone, At(chain, centre - sign * (LengthOf(zone) * 0.5f), sign, LengthOf(zone))));
            }
            var slots = Slots(Rooms(Driven(track, chain, line.Key.Line, line.Key.Forward, level.End), taken), RestrictionNeeds);
            foreach (var zone in line.Where(z => !z.IsRunThrough))
            {
                if (zone.Ordinal >= slots.Count) continue;
                // In the middle of its slot, seen the way the train runs it: caution board, zone, clearance.
                float middle = (slots[zone.Ordinal].From + slots[zone.Ordinal].To) * 0.5f;
                float start = middle - sign * (RestrictionNeeds * 0.5f - CautionDistance);
                placed.Add((zone, At(chain, start, sign, RestrictionLength)));
            }
        }
        return placed;
    }

    private static ZonePlace At(LineChain chain, float start, float sign, float length)
    {
        BoardSpot Spot(float d) => new(chain.PointAt(d), chain.TangentAt(d) * sign);
        return new ZonePlace(Spot(start - sign * CautionDistance), Spot(start), Spot(start + sign * (length + TrainClearance)));
    }

    // The part of the line a leg drives: clear of its ends, and short of the intermediate station the level ends at.
    private static (float From, float To) Driven(NetworkTrack track, LineChain chain, string line, bool forward, string end)
    {
        float from = EndClearance, to = chain.Length - EndClearance;
        var stop = track.Middles.FirstOrDefault(m => m.Name == end && m.Line.Id == line);
        if (stop is null) return (from, to);
        float at = chain.DistanceOf(stop.Centre);
        return forward ? (from, at - EndClearance) : (at + EndClearance, to);
    }

    // Each room cut into as many equal slots as restrictions fit in it, the longest room's first.
    private static List<(float From, float To)> Slots(List<(float From, float To)> rooms, float needs)
    {
        var slots = new List<(float From, float To)>();
        foreach (var (from, to) in rooms)
        {
            int n = (int)((to - from) / needs);
            for (int i = 0; i < n; i++) slots.Add((from + i * (to - from) / n, from + (i + 1) * (to - from) / n));
        }
        return slots;
    }

    // The driven part less the stretches taken, longest first.
    private static List<(float From, float To)> Rooms((float From, float To) driven, List<(float From, float To)> taken)
    {
        var rooms = new List<(float From, float To)>();
        float at = driven.From;
        foreach (var (from, to) in taken.OrderBy(t => t.From))
        {
            if (from > at) rooms.Add((at, MathF.Min(from, driven.To)));
            at = MathF.Max(at, to);
        }
        if (driven.To > at) rooms.Add((at, driven.To));
        return rooms.OrderByDescending(r => r.To - r.From).ToList();
    }
}
