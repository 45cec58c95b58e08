using Mainline.Engine;

namespace Mainline.Game;

public partial class UIcontrols
{
    public const int LastLevel = 90;
    private const int MinPassengers = 70, MaxPassengers = 149;
    private const int CoinsPerMinute = 500, CoinsPerSecond = 10;

    private static readonly Random Figures = new();

    public void ShowLevelcomplete() => CompleteCalculations();

    /// <summary>Opens the level-complete page: reward, stars, the next level's unlock and the coins paid.</summary>
    public void CompleteCalculations()
    {
        DisableControls();
        Levelcomplete.SetShown(true);
        Resumepage.SetShown(false);
        EnableMainCamera();
        Time.timeScale = 1f;
        Totalmins = Math.Max(0, TotaltimeSpendonLevel / 60);
        Totalsecs = Math.Max(0, TotaltimeSpendonLevel % 60);
        WriteCompletePage();
        int reward = Totalstops * Levelselction.Rewardvalue + Totalmins * CoinsPerMinute + Totalsecs * CoinsPerSecond;
        Levelselction.Rewardvalue = reward;
        SetText(Totalrewardtext, reward);
        Starscollected = StarsFor(TotaltimeSpendonLevel, Targetseconds);
        UnlockNextLevel();
        RecordAndPay(reward);
        PlaySound(Levelcomplete);
        SetText(Totalcoinstext, PlayerPrefs.GetInt(Upgradepage.TotalCash));
        CancelInvoke(nameof(ShowTimer));
        Hidealltext();
        IsShowOnce = false;
        Menupage.IsLevelcomplete = true;
    }

    /// <summary>Stars for a level time: 3 within the target, 2 within a minute more, else 1.</summary>
    public static int StarsFor(int seconds, int targetSeconds)
        => seconds <= targetSeconds ? 3 : seconds <= targetSeconds + 60 ? 2 : 1;

    private void WriteCompletePage()
    {
        string stops = Totalstops.ToString();
        if (NoofStopstext.IsAlive()) NoofStopstext!.text = stops;
        if (Totaltimetext.IsAlive()) Totaltimetext!.text = Totalmins + " : " + Totalsecs;
        if (Noofpassengerstext.IsAlive()) Noofpassengerstext!.text = Passengers().ToString();
        if (Rewardtext.IsAlive()) Rewardtext!.text = Levelselction.Rewardvalue.ToString();
        if (Totalstationtext.IsAlive()) Totalstationtext!.text = stops;
        SetText(Totalpassengertravelledtext, Passengers());
    }

    private static int Passengers() => Figures.Next(MinPassengers, MaxPassengers + 1);

    private static void UnlockNextLevel()
    {
        if (LevelNumber < LastLevel && Levelselction.GetLevelStatus(LevelNumber + 1) != 1) Levelselction.SetLevelStatus(LevelNumber + 1);
    }

    // A finish pays only when it raises the level's best stars.
    private void RecordAndPay(int reward)
    {
        if (Levelselction.GetLevelStarstatus(LevelNumber) >= Starscollected) return;
        Levelselction.SetLevelStarsStatus(LevelNumber, Starscollected);
        PlayerPrefs.UpdateInt(Upgradepage.TotalCash, total => (int)Math.Min(int.MaxValue, (long)total + reward), 0);
    }

    /// <summary>Opens the level-fail page and stops the train.</summary>
    public void ShowLevelFail()
    {
        Menupage.IsLevelfail = true;
        DisableControls();
        Levelcomplete.SetShown(false);
        Levelfail.SetShown(true);
        Resumepage.SetShown(false);
        EnableMainCamera();
        Time.timeScale = 1f;
        PlaySound(Levelfail);
        CancelInvoke(nameof(ShowTimer));
        Hidealltext();
        IsShowOnce = false;
        Controlsdrag.Dragvalue = 0f;
        StopTrain();
    }

    /// <summary>The complete page's continue button.</summary>
    public void LevelCompleteNextfunc()
    {
        Menupage.IsLevelcomplete = true;
        GotoHome();
    }

    /// <summary>The fail page's retry button: back to the menu scene.</summary>
    public void LevelfailRetryFunc()
    {
        Time.timeScale = 1f;
        Menupage.IsLevelfail = true;
        Pauseset.SetShown(false);
        Levelfail.SetShown(false);
        Levelcomplete.SetShown(false);
        Loadingset.SetShown(true);
        LoadMenu();
    }

    /// <summary>The pause page's home button: the level ends as a failure.</summary>
    public void PauseHomeClicked()
    {
        Menupage.IsLevelfail = false;
        Time.timeScale = 1f;
        Levelcomplete.SetShown(false);
        Levelfail.SetShown(false);
        Pauseset.SetShown(false);
        ShowLevelFail();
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
