namespace Mainline.Game;

// The fail page's words (what happened, what to do) and its way back in: RETRY FROM the latest checkpoint.
public partial class UIcontrols
{
    public const string RetryFromCaption = "RETRY FROM ";
    /// <summary>The fail page's key line, with and without a checkpoint to retry from.</summary>
    public const string FailKeys = "ENTER: RETRY    K: RETRY FROM    BACKSPACE: MENU", FailKeysNoCheckpoint = "ENTER: RETRY    BACKSPACE: MENU";
    /// <summary>Widest line of the fail page's "what happened", in characters: at the smaller size of a broken
    /// line it stays inside the card.</summary>
    public const int FailWhatLineChars = 44;
    // A broken line is drawn this much smaller, and raised this far, to stay clear of the line under it.
    private const float BrokenLineScale = 0.82f, BrokenLineRaise = 0.18f;
    public const float FailWhatY = 1.05f;

    /// <summary>The fail page's two lines: what happened and what to do.</summary>
    public TextMesh? Failwhattext, Failtodotext;
    /// <summary>The fail page's RETRY FROM button and its caption.</summary>
    public GameObject? Retryfrombtn;
    public TextMesh? Retryfromcaption;
    /// <summary>The fail page's key line.</summary>
    public TextMesh? Failkeystext;

    /// <summary>The station-stop cue under the speed readout.</summary>
    public StopCue? Stopcue;

    /// <summary>Why this run failed; the first failure named decides it.</summary>
    public FailReason? Failreason { get; private set; }

    /// <summary>Names the run's failure, unless one is named already or the run is decided.</summary>
    public void NameFailure(FailReason reason)
    {
        if (Failreason is null && Outcome == RunOutcome.Running) Failreason = reason;
    }

    // The page says why the run failed and offers the latest checkpoint when there is one.
    private void WriteFailPage()
    {
        var reason = Failreason ?? FailReason.Ended;
        WriteFailWhat(reason.What.ToUpperInvariant());
        if (Failtodotext.IsAlive()) Failtodotext!.text = reason.Todo.ToUpperInvariant();
        var loco = CheckTrigger.OfPlayer();
        bool offered = loco is not null && loco.HasCheckpoint;
        Retryfrombtn.SetShown(offered);
        if (Failkeystext.IsAlive()) Failkeystext!.text = offered ? FailKeys : FailKeysNoCheckpoint;
        if (offered && Retryfromcaption.IsAlive()) Retryfromcaption!.text = RetryFromCaption + loco!.Checkpoint.Place;
    }

    private void WriteFailWhat(string what)
    {
        if (!Failwhattext.IsAlive()) return;
        string shown = LineBreaker.Wrap(what, FailWhatLineChars);
        bool broken = shown != what;
        var t = Failwhattext!.transform;
        Failwhattext.text = shown;
        t.localScale = Vector3.One * (broken ? BrokenLineScale : 1f);
        t.localPosition = new Vector3(t.localPosition.X, FailWhatY + (broken ? BrokenLineRaise : 0f), t.localPosition.Z);
    }

    /// <summary>
    /// The fail page's RETRY FROM: the run goes on from its latest checkpoint, with the stops, targets and route
    /// state it had there and, in a zombie level, full health and no zombie left on the train; the level's time
    /// keeps counting from where it stood, so the stars follow the whole run.
    /// No house card comes up: the run is live again at once and its keys must reach the train.
    /// </summary>
    public void Retryfromcheckpoint()
    {
        var loco = CheckTrigger.OfPlayer();
        if (Outcome != RunOutcome.Failed || loco is null || !loco.HasCheckpoint) return;
        CancelInvoke(nameof(ShowLevelFail));
        CancelInvoke(nameof(ShowLevelcomplete));
        Outcome = RunOutcome.Running;
        Failreason = null;
        Menupage.IsLevelfail = false;
        IsShowOnce = false;
        Levelfail.SetShown(false);
        Resumepage.SetShown(false);
        Totalstops = loco.Checkpoint.Totalstops;
        CheckTargetCount = loco.Checkpoint.TargetCount;
        loco.BackToCheckpoint();
        loco.Checkpoint.RestoreWarnings(this);
        if (ZombiesHandler.Instance.IsAlive()) ZombiesHandler.Instance!.ClearForRetry();
        ResetAccelaration();
        Time.timeScale = 1f;
        Enablecontrols();
        ShowDirection(Engine.Isreverse);
        ShowDeparthint();
        if (_Camfollow.IsAlive()) _Camfollow!.IsCameraEnable = false;
        if (AllstationsContainer.Obj.IsAlive()) AllstationsContainer.Obj!.Allstaionsanouncementsstatus(Settingspage.isMute);
    }
}
