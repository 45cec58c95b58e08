using System.Globalization;

namespace Mainline.Game;

public partial class Upgradepage
{
    public void ShowTrainsNow(int Indexvalue)
    {
        CheckTrain(Indexvalue);
        CurrentTrainIndex = Indexvalue;
        ButtonSound();
    }

    /// <summary>Shows the select button for an owned train, else its price with the buy or the share button (and the
    /// line about sharing under the share button).</summary>
    public void CheckTrain(int Indexvalue)
    {
        Sharebuttontounlock.SetShown(false);
        Buybtn.SetShown(false);
        Selectbtn.SetShown(false);
        bool owned = Owns(Indexvalue), shared = IsShareUnlocked(Indexvalue);
        if (owned) Selectbtn.SetShown(true);
        else
        {
            Sharebuttontounlock.SetShown(shared);
            Buybtn.SetShown(!shared);
        }
        Sharehint.SetShown(!owned && shared);
        if (_Pricetext is not null) _Pricetext.text = PriceWords(Indexvalue, owned, shared);
        CurrentTrainIndex = Indexvalue;
        ShowArrows();
    }

    // What the price figure says: the coins a train costs, or why it costs none.
    private string PriceWords(int train, bool owned, bool shared)
        => owned ? OwnedWords : shared ? SharedWords : PriceOf(train).ToString(CultureInfo.InvariantCulture);

    /// <summary>Greys the arrow with no train beyond it (the first and the last on display).</summary>
    public void ShowArrows()
    {
        if (Previousbtn is not null) Previousbtn.interactable = Currenttrainnum > 0;
        if (Nextbtn is not null) Nextbtn.interactable = Currenttrainnum < LastTrain;
    }

    public void Nextbuttonclicked()
    {
        if (Currenttrainnum <= LastTrain - 1) Currenttrainnum++;
        CheckTrain(Currenttrainnum);
    }

    public void Previousbuttonclicked()
    {
        if (Currenttrainnum > 0) Currenttrainnum--;
        CheckTrain(Currenttrainnum);
    }

    /// <summary>Left or Right (<paramref name="step"/> -1 or +1) while the shop is up with nothing over it: the next or
    /// previous train comes on display. False when the shop is not the page in front.</summary>
    public bool Stepfromkeys(int step)
    {
        if (!gameObject.activeInHierarchy || (_Storepage.IsAlive() && _Storepage.gameObject.activeInHierarchy)) return false;
        if (step < 0 && Currenttrainnum > 0) Previousbuttonclicked();
        else if (step > 0 && Currenttrainnum < LastTrain) Nextbuttonclicked();
        return true;
    }

    /// <summary>Buys the train shown with coins; too few coins buys nothing and says so.</summary>
    public void PurchaseTrain()
    {
        int train = CurrentTrainIndex;
        if (Progress.TrySpend(PriceOf(train), edit => DigitStrings.Write(edit, AlltrainsStatus, train, '1'))) CheckTrain(train);
        else Nocoinsnotice.SetShown(true);
        ShowCashNow();
        ButtonSound();
    }

    public void PurchaseSucceded(int Indexvalue)
    {
        DigitStrings.Write(AlltrainsStatus, Indexvalue, '1');
        CheckTrain(Indexvalue);
    }

    /// <summary>Unlocks the share-marked train shown now, 3 s after the press (a second press restarts the wait).</summary>
    public void ShareFunc()
    {
        if (!IsShareUnlocked(CurrentTrainIndex) || Owns(CurrentTrainIndex)) return;
        _sharedTrain = CurrentTrainIndex;
        ShareInvitation.Copy();
        CancelInvoke(nameof(Unlockforshare));
        Invoke(nameof(Unlockforshare), ShareSeconds);
    }

    public void Unlockforshare()
    {
        if (_sharedTrain < 0) return;
        int train = _sharedTrain;
        _sharedTrain = -1;
        DigitStrings.Write(AlltrainsStatus, train, '1');
        if (train == CurrentTrainIndex) CheckTrain(train);
    }

    public void ShowCashNow()
    {
        if (_Storetext is not null) _Storetext.text = Progress.Coins.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Hands the train on display to the level and moves on to the level selection.</summary>
    public void GotoIngame()
    {
        CloseStore();
        _Upgradecam.SetOn(false);
        transform.TweenLocalMoveX(SlideFromX, SlideSeconds).SetEase(Ease.Linear);
        Invoke(nameof(Disableit), 0f);
        Upgradeset.SetShown(false);
        if (_Levelselectionobj.IsAlive()) _Levelselectionobj.ShowLevelSelection();
        ButtonSound();
        CurrentTrainIndex = Currenttrainnum;
        UIcontrols.Engineselected = Currenttrainnum + 1;
    }

    /// <summary>Back to the main menu; the shop camera goes off with the shop so the menu's view shows again.</summary>
    public void ShowMenu()
    {
        CloseStore();
        _Upgradecam.SetOn(false);
        if (Menupage.Obj.IsAlive()) Menupage.Obj.Invoke(nameof(Menupage.MenupageOpen), SlideSeconds);
        transform.TweenLocalMoveX(SlideFromX, SlideSeconds).SetEase(Ease.Linear);
        Invoke(nameof(Disableit), SlideSeconds);
        ButtonSound();
        Menucam.SetShown(true);
        Upgradeset.SetShown(false);
    }

    public void ShowStorePage()
    {
        if (_Storepage.IsAlive())
        {
            _Storepage.OpenOver(_Storepage.Upgradebackbtn);
        }
        _Upgradecam.SetOn(false);
        ButtonSound();
    }

    private void CloseStore()
    {
        if (_Storepage.IsAlive()) _Storepage.Close();
    }

    public void Disableit()
    {
        // A slide still finishing must not move the page off its place after it is put back.
        Tweens.Kill(transform);
        transform.localPosition = Vector3.Zero;
        gameObject.SetActive(false);
    }

    public void Checkalltrains()
    {
        for (int i = 0; i < _AllTrainPrices.Count; i++) CheckTrain(i);
    }

    private int PriceOf(int train) => (uint)train < (uint)_AllTrainPrices.Count ? _AllTrainPrices[train] : 0;

    private bool IsShareUnlocked(int train) => (uint)train < (uint)Shareunlocktrains.Count && Shareunlocktrains[train] != 0;

    private void ButtonSound()
    {
        if (_Menupageobj.IsAlive()) _Menupageobj.ButtonSoundNow();
    }
}
