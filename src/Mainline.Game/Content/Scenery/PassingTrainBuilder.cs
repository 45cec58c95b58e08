namespace Mainline.Game;

/// <summary>
/// Scenery trains: on some pieces, beside a straight of the line, a railway of its own with a locomotive
/// and coaches running along it on a <see cref="Trainpassound"/> loop, sounding as it passes the middle of the
/// stretch (the "Trainpasssoundtrigger" volume at its start) with its horn and a Doppler shift. Laid only where
/// the whole stretch is clear of the network's tracks and yards.
/// </summary>
public static class PassingTrainBuilder
{
    public const int Every = 3, Points = 16, Coaches = 5;
    public const float Offset = 45f, MaxTurn = 0.02f;
    private static Mesh? _loco;
    private static readonly Color Ballast = new(0.45f, 0.42f, 0.4f), Rail = new(0.3f, 0.3f, 0.32f);

    /// <summary>The stretch of piece <paramref name="number"/> the scenery train runs beside: its two ends on the
    /// train's own line; none when the piece carries no scenery train or has no straight clear enough.</summary>
    public static (Vector3 From, Vector3 To)? Stretch(int number)
    {
        if (number % Every != 1) return null;
        var points = SceneryPlan.Piece(number);
        for (int start = 0; start + Points <= points.Count; start += 2)
            if (Fits(points, start, out var from, out var to)) return (from, to);
        return null;
    }

    private static bool Fits(IReadOnlyList<(Vector3 Point, Vector3 Heading, LineSpec Line)> points, int start, out Vector3 from, out Vector3 to)
    {
        var heading = points[start].Heading;
        var side = NetworkTrack.RightOf(heading) * Offset;
        from = Ground(points[start].Point) + side;
        to = Ground(points[start + Points - 1].Point) + side;
        for (int k = start; k < start + Points; k++)
        {
            var (p, h, _) = points[k];
            if (1f - Vector3.Dot(h, heading) > MaxTurn || !TrackClearance.IsClear(Ground(p) + side, Offset - 10f)) return false;
        }
        return true;
    }

    private static Vector3 Ground(Vector3 p) => new(p.X, 0f, p.Z);

    /// <summary>Builds the scenery train of piece <paramref name="number"/> under <paramref name="parent"/>, if it has one.</summary>
    public static Trainpassound? Build(Transform parent, int number)
    {
        if (Stretch(number) is not var (from, to)) return null;
        var along = Vector3.Normalize(to - from);
        var root = new GameObject("Scenery train " + number, parent, Vector3.Zero);
        Track(root.transform, from, to);
        // The sound starts as the train sets off along the stretch and runs with it to the end.
        var trigger = new GameObject(Trainpassound.SoundTriggerName, root.transform, Vector3.Zero);
        trigger.transform.position = from + along * 10f + new Vector3(0, 2f, 0);
        trigger.transform.rotation = Rotations.LookRotation(along);
        var volume = trigger.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(8f, 6f, 6f);
        return Train(root.transform, from, to, along);
    }

    private static void Track(Transform root, Vector3 from, Vector3 to)
    {
        var b = MeshBuilder.Rent();
        float length = Vector3.Distance(from, to);
        var yaw = new Vector3(0, GeoMap.Bearing(from, to), 0);
        var mid = (from + to) * 0.5f;
        Paint.Turned(b, mid + new Vector3(0, 0.15f, 0), new Vector3(3.4f, 0.3f, length), yaw, Ballast);
        var right = NetworkTrack.RightOf(Vector3.Normalize(to - from));
        foreach (float x in new[] { -0.75f, 0.75f })
            Paint.Turned(b, mid + right * x + new Vector3(0, 0.4f, 0), new Vector3(0.12f, 0.16f, length), yaw, Rail);
        Drawn.Make("Scenery track", root, b.ToMeshAndReturn("Scenery track"), Vector3.Zero);
    }

    // The locomotive leads along the run, its coaches behind; one box over the whole train meets the trigger.
    private static Trainpassound Train(Transform root, Vector3 from, Vector3 to, Vector3 along)
    {
        var train = new GameObject("Passing train", root, Vector3.Zero);
        train.transform.position = from;
        train.transform.rotation = Rotations.LookRotation(along);
        var livery = LocomotiveModels.All[1 % LocomotiveModels.All.Length];
        float locoLength = LocoBodies.LengthOf(livery.Shape), lift = 0.5f;
        var body = new GameObject("Body", train.transform, Vector3.Zero);
        Drawn.Make("Loco", body.transform, _loco ??= LocoBodies.Build(livery, out _), new Vector3(0f, lift, 0f));
        float z = -(locoLength + CoachBodies.Length) * 0.5f - 0.8f;
        for (int i = 0; i < Coaches; i++, z -= CoachBodies.Length + 0.8f)
            Drawn.Make("Coach" + (i + 1), body.transform, CoachBodies.Mesh, new Vector3(0f, lift, z));
        train.AddComponent<Rigidbody>().isKinematic = true;
        var box = train.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 2.5f, 0f);
        box.size = new Vector3(3f, 4f, locoLength);
        var animator = train.AddComponent<Animator>();
        var pass = train.AddComponent<Trainpassound>();
        pass._Thisanimator = animator;
        pass.Passsoundsource = PlacedSound.Train(train, 50f, 500f);
        animator.AddClip(new PassingTrainRun { Train = train.transform, Body = body, From = from, To = to, Sound = pass.Passsoundsource });
        return pass;
    }
}
