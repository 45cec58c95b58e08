using System.Globalization;

namespace Mainline.Game;

public partial class UIcontrols
{
    public const int LastLevel = 90, MostStars = 3;
    public const string NoCoinsNote = "NO COINS THIS TIME: A RUN PAYS WHEN ITS STARS BEAT ITS BEST";
    private const int MinPassengers = 70, MaxPassengers = 149;
    private const int CoinsPerMinute = 500, CoinsPerSecond = 10;

    private static readonly Random Figures = new();

    /// <summary>How a run ended: the first of complete and fail decides it.</summary>
    public enum RunOutcome { Running, Complete, Failed }

    /// <summary>This run's outcome; complete, fail and resume calls after it is decided are ignored.</summary>
    public RunOutcome Outcome { get; private set; }

    /// <summary>The whole reward of the finished level (the reward per stop stays in <see cref="Levelselction.Rewardvalue"/>).</summary>
    public int Totalreward;

    /// <summary>The complete page's lines under the totals: the reward's sum, then how its time bonus was counted.</summary>
    public TextMesh? Rewardreasontext, Timebonustext;

    /// <summary>Whether the finished run paid its reward (it does only when its stars beat the stored best).</summary>
    public bool Coinspaid;

    private float _levelSeconds;

    // The level's game time, counted on scaled time until the run is decided (so pauses and tutorial holds do not count).
    public override void FixedUpdate()
    {
        if (Outcome != RunOutcome.Running) return;
        _levelSeconds += Time.fixedDeltaTime;
        TotaltimeSpendonLevel = (int)_levelSeconds;
    }

    public void ShowLevelcomplete() => CompleteCalculations();

    // A level starts from nothing; a route run's later section goes on from the sections before it.
    private void BeginTotals()
    {
        _levelSeconds = LevelLaunch.CarriedSeconds;
        TotaltimeSpendonLevel = (int)_levelSeconds;
        Totalstops = LevelLaunch.CarriedStops;
    }

    /// <summary>Opens the level-complete page: reward, stars, the next level's unlock and the coins paid; a route
    /// run's section with another after it goes on to that one instead.</summary>
    public void CompleteCalculations()
    {
        if (Outcome != RunOutcome.Running || CheckTrigger.IsCrashed) return;
        Outcome = RunOutcome.Complete;
        if (RecordsProgress() && LevelLaunch.NextSection(_levelSeconds, Totalstops))
        {
            DisableControls();
            Loadingset.SetShown(true);
            return;
        }
        DisableControls();
        HoldTaps();
        Levelcomplete.SetShown(true);
        Resumepage.SetShown(false);
        EnableMainCamera();
        Time.timeScale = 1f;
        Totalmins = TotaltimeSpendonLevel / 60;
        Totalsecs = TotaltimeSpendonLevel % 60;
        WriteCompletePage();
        Totalreward = RewardFor(Totalstops, Levelselction.Rewardvalue, TotaltimeSpendonLevel, Targetseconds);
        SetText(Totalrewardtext, Totalreward);
        Starscollected = StarsFor(TotaltimeSpendonLevel, Targetseconds);
        if (RecordsProgress()) RecordFinish();
        ShowStars();
        PlaySound(Levelcomplete);
        MuteStations();
        SetText(Totalcoinstext, Progress.Coins);
        CancelInvoke(nameof(ShowTimer));
        Hidealltext();
        IsShowOnce = false;
        Menupage.IsLevelcomplete = true;
    }

    /// <summary>
    /// The level's reward: the reward per stop for every stop, and for the time left under the time limit
    /// 500 a minute and 10 a second, so a faster run pays more.
    /// </summary>
    public static int RewardFor(int stops, int rewardPerStop, int seconds, int targetSeconds)
    {
        long total = StopsReward(stops, rewardPerStop) + TimeBonus(TimeLeft(seconds, targetSeconds));
        return (int)Math.Min(int.MaxValue, total);
    }

    private static long StopsReward(int stops, int rewardPerStop) => (long)Math.Max(0, stops) * Math.Max(0, rewardPerStop);

    private static int TimeLeft(int seconds, int targetSeconds) => Math.Max(0, targetSeconds - Math.Max(0, seconds));

    private static int TimeBonus(int left) => left / 60 * CoinsPerMinute + left % 60 * CoinsPerSecond;

    /// <summary>The reward as a sum of its stops and its time bonus, e.g. "1 STOP × 2000 + TIME BONUS 260 = 2260".</summary>
    public static string RewardReason(int stops, int rewardPerStop, int seconds, int targetSeconds)
    {
        stops = Math.Max(0, stops);
        string word = stops == 1 ? "STOP" : "STOPS";
        return $"{stops} {word} × {Math.Max(0, rewardPerStop)} + TIME BONUS {TimeBonus(TimeLeft(seconds, targetSeconds))} = {RewardFor(stops, rewardPerStop, seconds, targetSeconds)}";
    }

    /// <summary>How the time bonus was counted, e.g. "TIME BONUS: 0:26 LEFT UNDER THE 2:00 TARGET, AT 500 A MINUTE AND 10 A SECOND".</summary>
    public static string TimeBonusReason(int seconds, int targetSeconds)
    {
        int left = TimeLeft(seconds, targetSeconds);
        return left == 0
            ? $"NO TIME BONUS: THE RUN TOOK LONGER THAN ITS {Clock(targetSeconds)} TARGET"
            : $"TIME BONUS: {Clock(left)} LEFT UNDER THE {Clock(targetSeconds)} TARGET, AT {CoinsPerMinute} A MINUTE AND {CoinsPerSecond} A SECOND";
    }

    /// <summary>Stars for a level time: 3 within the target, 2 within a minute more, else 1.</summary>
    public static int StarsFor(int seconds, int targetSeconds)
        => seconds <= targetSeconds ? 3 : seconds <= targetSeconds + TwoStarsMore ? 2 : 1;

    private const int TwoStarsMore = 60;

    /// <summary>Why a run has its stars: its time and the times the stars ask for, e.g.
    /// "TIME 10:32 · 3 STARS WITHIN 6:10, 2 WITHIN 7:10".</summary>
    public static string StarsReason(int seconds, int targetSeconds)
        => $"TIME {Clock(seconds)} · 3 STARS WITHIN {Clock(targetSeconds)}, 2 WITHIN {Clock(targetSeconds + TwoStarsMore)}";

    private static string Clock(int seconds)
    {
        seconds = Math.Max(0, seconds);
        return (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    // Only a launched level writes the player's progress; the developers' test tracks never do.
    private static bool RecordsProgress() => LevelLaunch.IsLevelScene(SceneManager.GetActiveScene()?.name);

    private void WriteCompletePage()
    {
        string stops = Totalstops.ToString();
        if (NoofStopstext.IsAlive()) NoofStopstext!.text = stops;
        if (Totaltimetext.IsAlive()) Totaltimetext!.text = Totalmins + " : " + Totalsecs;
        if (Noofpassengerstext.IsAlive()) Noofpassengerstext!.text = Passengers().ToString();
        if (Rewardtext.IsAlive()) Rewardtext!.text = Levelselction.Rewardvalue.ToString();
        if (Totalstationtext.IsAlive()) Totalstationtext!.text = stops;
        WriteKills();
        SetText(Totalpassengertravelledtext, Passengers());
    }

    // The stars the run earned lit and why, where the reward comes from; the note says so when the run paid nothing.
    private void ShowStars()
    {
        for (int i = 0; i < Resultstars.Count; i++)
            if (Resultstars[i].IsAlive()) Resultstars[i].color = i < Starscollected ? HudPalette.Accent : HudPalette.Dim;
        if (Coinsnote.IsAlive()) Coinsnote!.text = Coinspaid || !RecordsProgress() ? "" : NoCoinsNote;
        if (Starsreasontext.IsAlive()) Starsreasontext!.text = StarsReason(TotaltimeSpendonLevel, Targetseconds);
        if (Rewardreasontext.IsAlive()) Rewardreasontext!.text = RewardReason(Totalstops, Levelselction.Rewardvalue, TotaltimeSpendonLevel, Targetseconds);
        if (Timebonustext.IsAlive()) Timebonustext!.text = TimeBonusReason(TotaltimeSpendonLevel, Targetseconds);
    }

    private static int Passengers() => Figures.Next(MinPassengers, MaxPassengers + 1);

    // A level stores its best stars and unlocks the next level, a route run its route's best stars; either pays
    // its reward only when its stars rise.
    private void RecordFinish()
    {
        if (LevelLaunch.RoutePlan is { } plan) Coinspaid = Progress.RecordRouteFinish(plan.Code, Starscollected, Totalreward);
        else Coinspaid = Progress.RecordFinish(LevelNumber, Starscollected, Totalreward);
    }

    /// <summary>Opens the level-fail page and stops the train, unless the run is already decided.</summary>
    public void ShowLevelFail()
    {
        if (Outcome != RunOutcome.Running) return;
        Outcome = RunOutcome.Failed;
        CheckTrigger.IsCrashed = true;
        Menupage.IsLevelfail = true;
        DisableControls();
        Levelcomplete.SetShown(false);
        WriteFailPage();
        HoldTaps();
        Levelfail.SetShown(true);
        Resumepage.SetShown(false);
        EnableMainCamera();
        Time.timeScale = 1f;
        PlaySound(Levelfail);
        CancelInvoke(nameof(ShowTimer));
        MuteStations();
        Hidealltext();
        IsShowOnce = false;
        Controlsdrag.Dragvalue = 0f;
        StopTrain();
    }

    /// <summary>The complete page's continue button.</summary>
    public void LevelCompleteNextfunc()
    {
        Menupage.IsLevelcomplete = true;
        GotoHomeAfterCard();
    }

    // The house card comes up over the result page and the menu opens once it is closed, so the menu's first keys
    // are the menu's own.
    private void GotoHomeAfterCard()
    {
        var ads = AdManager.Instance;
        if (ads.IsAlive()) ads!.ShowInterstitial(GotoHome);
        else GotoHome();
    }

    /// <summary>The fail page's retry button: the level starts again.</summary>
    public void LevelfailRetryFunc()
    {
        Time.timeScale = 1f;
        Pauseset.SetShown(false);
        Levelfail.SetShown(false);
        Levelcomplete.SetShown(false);
        Loadingset.SetShown(true);
        RetryLevel();
        ShowInterstitial();
    }

    /// <summary>The pause page's retry: the level starts again.</summary>
    public void PauseRetryFunc()
    {
        DisableControls();
        Hidepausepopup();
        Loadingset.SetShown(true);
        RetryLevel();
        ShowInterstitial();
    }

    /// <summary>The pause page's home button: the level ends as a failure and the fail page shows.</summary>
    public void PauseHomeClicked()
    {
        Time.timeScale = 1f;
        IsPaused = false;
        Levelcomplete.SetShown(false);
        Levelfail.SetShown(false);
        Pauseset.SetShown(false);
        NameFailure(FailReason.LeftRun);
        ShowLevelFail();
        ShowInterstitial();
    }

    // A house card on the way; the way itself (already taken by the caller) never depends on it.
    private static void ShowInterstitial()
    {
        var ads = AdManager.Instance;
        if (ads.IsAlive()) ads.ShowInterstitial();
    }

    // A retry is a new run of the same level: the last run's outcome is cleared before the scene reloads.
    private static void RetryLevel()
    {
        LevelLaunch.BeginRun();
        ReloadLevel();
    }

    private static void MuteStations()
    {
        if (AllstationsContainer.Obj.IsAlive()) AllstationsContainer.Obj!.Allstaionsanouncementsstatus(true);
    }

    private static void PlaySound(GameObject? page)
    {
        var source = page.IsAlive() ? page!.GetComponent<AudioSource>() : null;
        if (source.IsAlive() && source!.clip is not null) source.Play();
    }

    private static void SetText(Text? label, int value)
    {
        if (label.IsAlive()) label!.text = value.ToString();
    }
}
