namespace Mainline.Game;

/// <summary>
/// What the driver sees down the line: the track ahead of the locomotive sampled every few units through the
/// switches as they are set, the station stops and speed boards that lie on it, other trains that foul it
/// and where the way ends. Allocates nothing per call; the lists of stops and of other trains' cars are refreshed now and then,
/// since stations switch their stops on and off and other trains come and go.
/// </summary>
public sealed class TrackLookahead
{
    public const float Step = 5f, Range = 600f;
    /// <summary>A stop marker this close (horizontally) to a sample lies on the way ahead.</summary>
    public const float OnTrackRadius = 8f;
    /// <summary>Another train's car whose axis comes this close (horizontally) to the way ahead fouls it.</summary>
    public const float FoulRadius = 4.6f;
    private const float CarHalfLength = 6f;
    private const float RefreshSeconds = 1f;

    private readonly Vector3[] _samples = new Vector3[(int)(Range / Step)];
    private readonly List<GameObject> _stops = new();
    private readonly List<GameObject> _traffic = new();
    private readonly List<SpeedBoard> _boards = new();
    private readonly List<GameObject> _tagged = new();
    private float _nextRefresh = float.NegativeInfinity;
    private int _count;

    /// <summary>Samples filled by the last <see cref="Look"/>.</summary>
    public int Count => _count;

    /// <summary>Distance to the end of the way (a buffer stop or a barred switch), or infinity within range.</summary>
    public float WayEnds { get; private set; } = float.PositiveInfinity;

    /// <summary>Samples the way ahead of <paramref name="car"/>, in the sense it is being driven.</summary>
    public void Look(RailCar car, bool backwards)
    {
        _count = car.SampleAhead(Step, _samples, backwards, out _);
        WayEnds = car.isOnTrack && _count < _samples.Length ? _count * Step : float.PositiveInfinity;
    }

    /// <summary>Along-track distance to <paramref name="target"/> when it lies on the sampled way, else infinity.</summary>
    public float DistanceTo(Vector3 target)
    {
        int best = -1;
        float bestD = OnTrackRadius * OnTrackRadius;
        for (int i = 0; i < _count; i++)
        {
            float dx = _samples[i].X - target.X, dz = _samples[i].Z - target.Z;
            float d = dx * dx + dz * dz;
            if (d < bestD) { bestD = d; best = i; }
            else if (best >= 0 && d > bestD + Step * Step * 4f) break;
        }
        return best < 0 ? float.PositiveInfinity : (best + 1) * Step;
    }

    /// <summary>The nearest armable station stop on the way ahead that is not in <paramref name="done"/>.</summary>
    public GameObject? NextStop(HashSet<GameObject> done, out float distance)
    {
        Refresh();
        GameObject? next = null;
        distance = float.PositiveInfinity;
        for (int i = 0; i < _stops.Count; i++)
        {
            var stop = _stops[i];
            if (!Armable(stop) || done.Contains(stop)) continue;
            float d = DistanceTo(stop.transform.position);
            if (d < distance) { distance = d; next = stop; }
        }
        return next;
    }

    private static bool Armable(GameObject stop)
    {
        if (!stop.IsAlive() || !stop.activeInHierarchy) return false;
        var volume = stop.GetComponent<Collider>();
        return volume is not null && volume.enabled;
    }

    /// <summary>The speed (km/h) posted by the nearest speed board on the way ahead, 0 for none; its distance.</summary>
    public int NextPostedSpeed(out float distance)
    {
        Refresh();
        int kmh = 0;
        distance = float.PositiveInfinity;
        for (int i = 0; i < _boards.Count; i++)
        {
            var board = _boards[i];
            if (!board.IsAlive() || !board.gameObject.activeInHierarchy) continue;
            float d = DistanceTo(board.transform.position);
            if (d < distance) { distance = d; kmh = board.Kmh; }
        }
        return kmh;
    }

    /// <summary>Along-track distance to the first place where another train's car fouls the way ahead, or infinity.</summary>
    public float DistanceToTraffic()
    {
        Refresh();
        float nearest = float.PositiveInfinity;
        for (int c = 0; c < _traffic.Count; c++)
        {
            var car = _traffic[c];
            if (!car.IsAlive() || !car.activeInHierarchy) continue;
            var t = car.transform;
            Vector3 half = t.forward * CarHalfLength;
            nearest = MathF.Min(nearest, MathF.Min(Fouls(t.position), MathF.Min(Fouls(t.position + half), Fouls(t.position - half))));
        }
        return nearest;
    }

    // Along-track distance to the first stretch of the way that passes within the foul radius of p.
    private float Fouls(Vector3 p)
    {
        for (int i = 0; i + 1 < _count; i++)
            if (FlatDistanceToSegment(p, _samples[i], _samples[i + 1]) < FoulRadius) return (i + 1) * Step;
        return float.PositiveInfinity;
    }

    private static float FlatDistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var ap = new Vector2(p.X - a.X, p.Z - a.Z);
        float t = Mathx.Clamp01(Vector2.Dot(ap, ab) / MathF.Max(ab.LengthSquared(), 1e-6f));
        return (ap - ab * t).Length();
    }

    private void Refresh()
    {
        if (Time.time < _nextRefresh) return;
        _nextRefresh = Time.time + RefreshSeconds;
        _stops.Clear();
        GameObject.FindGameObjectsWithTag(CheckTrigger.FinishStationTag, _stops);
        _traffic.Clear();
        GameObject.FindGameObjectsWithTag(CheckTrigger.AITrainTag, _traffic);
        _boards.Clear();
        _tagged.Clear();
        GameObject.FindGameObjectsWithTag(SpeedBoard.Tag, _tagged);
        foreach (var board in _tagged)
            if (board.GetComponent<SpeedBoard>() is { StartsZone: true } start) _boards.Add(start);
    }
}
