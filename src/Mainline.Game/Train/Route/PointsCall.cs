namespace Mainline.Game;

/// <summary>
/// What the junction slider's caption says of the points the train runs up to (<see cref="Engine.JunctionAhead"/>):
/// nothing ("JUNCTION"), how far ahead they are while their warning is up, "SET THE POINTS NOW" while the train is
/// in their volume with the choice still open, and the branch they are set to once it has been taken, until the
/// train has run past them. The texts are made once.
/// </summary>
public readonly record struct PointsCall(PointsCall.Phase State, CheckJunction.Direction Way, int Tens)
{
    public enum Phase { None, Ahead, Live, Set }

    public const string IdleText = "JUNCTION", LiveText = "SET THE POINTS NOW";
    public static readonly string[] SetTexts = { "POINTS SET: LEFT", "POINTS SET: RIGHT", "POINTS SET: STRAIGHT" };
    /// <summary>Distances are told in steps of ten metres, up to this many steps.</summary>
    public const int MostTens = 99;

    private static readonly string?[] AheadTexts = new string?[MostTens + 1];

    public static readonly PointsCall None = new(Phase.None, CheckJunction.Direction.Default, 0);

    /// <summary>The call for <paramref name="engine"/>: <paramref name="warned"/> is whether the junction warning is up.</summary>
    public static PointsCall Of(Engine? engine, bool warned)
    {
        if (!engine.IsAlive()) return None;
        var live = engine!.CheckTriggerObj.IsAlive() ? engine.CheckTriggerObj!.GetComponent<CheckJunction>() : null;
        if (Asks(live)) return new PointsCall(Phase.Live, live!._Directionref, 0);
        var ahead = engine.JunctionAhead;
        if (!Asks(ahead)) return None;
        var taken = ahead!.Taken();
        if (taken != CheckJunction.Direction.Default) return new PointsCall(Phase.Set, taken, 0);
        if (!warned || engine._Enginebodies.Count == 0) return None;
        return new PointsCall(Phase.Ahead, ahead._Directionref, TensTo(ahead, engine._Enginebodies[0].transform.position));
    }

    private static bool Asks(CheckJunction? junction) => junction is not null && junction.IsAlive() && junction._Directionref != CheckJunction.Direction.Default;

    // From the locomotive to the near end of the junction's volume, where the points can first be set.
    private static int TensTo(CheckJunction junction, Vector3 from)
    {
        var volume = junction.GetComponent<BoxCollider>();
        float halfLength = volume is null ? 0f : volume.size.Z * 0.5f;
        float metres = Vector3.Distance(from, junction.transform.position) - halfLength;
        return Math.Clamp((int)MathF.Ceiling(metres / 10f), 0, MostTens);
    }

    /// <summary>True while the caption should stand out (the points can be set now).</summary>
    public bool IsLive => State == Phase.Live;

    public string Text => State switch
    {
        Phase.Live => LiveText,
        Phase.Set => SetTexts[(int)Way],
        Phase.Ahead => AheadTexts[Tens] ??= $"POINTS IN {Tens * 10} M",
        _ => IdleText,
    };
}
