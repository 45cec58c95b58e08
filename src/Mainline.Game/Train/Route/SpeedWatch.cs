namespace Mainline.Game;

/// <summary>
/// Keeps the train to the posted speed. The locomotive passing a <see cref="SpeedBoard"/> tells it
/// (<see cref="Pass"/>): after a caution board the HUD's sign reads the speed ahead, on the stretch it reads
/// the limit, and above the limit it turns red and says to slow down; a train held above the limit by more
/// than <see cref="Tolerance"/> for <see cref="GraceSeconds"/> fails the run ("SPEED LIMIT EXCEEDED!"); one that
/// is slowing down meanwhile (closing the throttle at the board) has <see cref="SlowingGraceSeconds"/> to get under.
/// One per level scene, on the HUD's speed readout, published as <see cref="Obj"/>.
/// </summary>
public class SpeedWatch : MonoBehaviour
{
    static SpeedWatch() => SharedState.Register(() => Obj = null);

    public const float Tolerance = 5f, GraceSeconds = 2f, SlowingGraceSeconds = 8f;
    /// <summary>Losing speed at least this fast (km/h per second) counts as slowing down.</summary>
    public const float SlowingKmhPerSecond = 1f;

    public static SpeedWatch? Obj;

    /// <summary>The sign under the speed readout: shown while a limit is ahead or in force.</summary>
    public GameObject? Sign;
    public TextMesh? SignText;
    public SpriteRenderer? SignFace;

    /// <summary>The speed in force (km/h), 0 for none; the speed posted ahead after a caution board, 0 for none.</summary>
    [NonSerialized] public int Limit, Ahead;
    /// <summary>The limit in force is an express's run through a station.</summary>
    [NonSerialized] public bool RunningThrough;
    /// <summary>How long the train has been above the limit, in seconds.</summary>
    [NonSerialized] public float OverSeconds;
    [NonSerialized] private int _shownState = -1;
    [NonSerialized] private float _lastKmh;

    public override void Awake() => Obj = this;

    public override void OnDestroy()
    {
        if (Obj == this) Obj = null;
    }

    /// <summary>The locomotive passes <paramref name="board"/> running its way.</summary>
    public void Pass(SpeedBoard board)
    {
        if (board.Caution) Ahead = board.Kmh;
        else
        {
            Limit = board.Kmh;
            Ahead = 0;
            RunningThrough = board.RunThrough;
            OverSeconds = 0f;
        }
        _shownState = -1;
    }

    /// <summary>What the boards passed so far have posted: the limit in force, the speed ahead, a run through.</summary>
    public readonly record struct Posted(int Limit, int Ahead, bool RunningThrough);

    public Posted Current => new(Limit, Ahead, RunningThrough);

    /// <summary>Puts back what was posted at a checkpoint, so a retry from there holds only the limits that held there.</summary>
    public void Restore(Posted posted)
    {
        (Limit, Ahead, RunningThrough) = (posted.Limit, posted.Ahead, posted.RunningThrough);
        OverSeconds = 0f;
        _shownState = -1;
    }

    /// <summary>Whether <paramref name="kmh"/> breaks the limit in force.</summary>
    public bool IsOver(float kmh) => Limit > 0 && kmh > Limit + Tolerance;

    public override void FixedUpdate()
    {
        if (CheckTrigger.IsRunOver || Limit <= 0) return;
        float kmh = Speedometer.Kmh();
        bool slowing = kmh < _lastKmh - SlowingKmhPerSecond * Time.deltaTime;
        _lastKmh = kmh;
        OverSeconds = IsOver(kmh) ? OverSeconds + Time.deltaTime : 0f;
        if (OverSeconds < (slowing ? SlowingGraceSeconds : GraceSeconds)) return;
        int shown = (int)MathF.Round(kmh);
        var loco = CheckTrigger.OfPlayer();
        if (loco is not null) loco.Overspeed(FailReason.Overspeed(shown, Limit, RunningThrough));
    }

    public override void Update()
    {
        int state = Limit > 0 ? (IsOver(Speedometer.Kmh()) ? 2 : 1) : Ahead > 0 ? 3 : 0;
        if (state == _shownState) return;
        _shownState = state;
        Sign.SetShown(state != 0);
        if (state == 0) return;
        if (SignText.IsAlive()) SignText!.text = SignWords(state);
        if (SignFace.IsAlive()) SignFace!.color = state == 2 ? HudPalette.Stop : state == 3 ? HudPalette.Accent : HudPalette.PanelSolid;
    }

    // Only when the sign changes, so no string is built frame by frame.
    private string SignWords(int state) => state switch
    {
        2 => $"SLOW TO {Limit}!",
        3 => $"{Ahead} KM/H AHEAD",
        _ => RunningThrough ? $"RUN THROUGH AT {Limit}" : $"LIMIT {Limit} KM/H",
    };
}
