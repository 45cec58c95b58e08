/*
 * Runs one station stop at a time, from arming to its outcome. ArmStop makes a marker current in
 * Finishpointobj, and StopRule then measures the train's distance to it on each call and hands
 * over to Dwell or MissStation. Dwell builds up Fillamount until StationReached counts the stop
 * and picks the final or the intermediate ending. Reaching a station clears Finishpointobj, while
 * a miss or the last target sets a flag behind IsRunOver, and either halts StopRule.
 */
using System.Globalization;

namespace Mainline.Game;

// Station stops: a "FinishStation" volume arms its marker; the train must dwell within 20 units of it until the
// fill reaches 100, and misses the station if it gets more than 40 units away first.
public partial class CheckTrigger
{
    public const float DwellRadius = 20f, MissRadius = 40f, FillPerStep = 0.35f, FullFill = 100f;
    public const int StationPrefixLength = 7, MiddleStationPrefixLength = 14;
    public const string IntermediateReachedText = "STATION REACHED  \n RESUME JOURNEY TO NEXT STATION", FinalReachedText = "STATION REACHED!";
    public const float ReachedStatusSeconds = 2f, MissedStatusSeconds = 1.5f, CompletePageDelay = 2.5f, MissedFailDelay = 4f;

    /// <summary>
    /// Sets the bar's X scale to zero but keeps its Y and Z in _scalevalues, which ShowFill reuses.
    /// A marker must be armed within 40 units of the train, or the next StopRule that gets past its
    /// guards counts it as missed.
    /// </summary>
    private void ArmStop(GameObject marker)
    {
        Finishpointobj = marker;
        var hud = _UIcontrolsref;
        if (hud.IsAlive())
        {
            hud!._Fillamount.SetShown(true);
            if (hud.Fillbar.IsAlive())
            {
                Vector3 scale = hud.Fillbar!.localScale;
                _scalevalues = new Vector3(0f, scale.Y, scale.Z);
                hud.Fillbar.localScale = _scalevalues;
            }
        }
        StationOf(marker)?.DisableColliderobj();
    }

    private static CheckStation? StationOf(GameObject marker)
    {
        var parent = marker.transform.parent;
        return parent is null ? null : parent.GetComponent<CheckStation>();
    }

    private void StopRule()
    {
        // Once the run has its outcome no stop goes on: nothing is reached or missed over a fail page.
        if (!Finishpointobj.IsAlive() || IsRunOver || Time.timeScale == 0f) return;
        if (_UIcontrolsref.IsAlive() && _UIcontrolsref!.IsTimerstopped) return;
        dist = Vector3.Distance(Finishpointobj!.transform.position, transform.position);
        // From 20 to 40 units, both ends included, neither branch runs: the fill is kept, so a
        // train that rolls out of the dwell circle and back goes on from where it was.
        if (dist < DwellRadius) Dwell();
        else if (dist > MissRadius) MissStation();
    }

    private void Dwell()
    {
        // Each call adds 0.35, so a full dwell takes 286 calls within the radius (285 give only
        // 99.75).
        Fillamount = Mathx.Clamp(Fillamount + FillPerStep, 0f, FullFill);
        ShowFill(Fillamount);
        if (Fillamount >= FullFill) StationReached();
    }

    private void ShowFill(float fill)
    {
        if (!_UIcontrolsref.IsAlive()) return;
        var hud = _UIcontrolsref!;
        // Rounded up, so the first step's 0.35 already reads 1, while the bar's X scale is only
        // 0.0035.
        if (hud._Fillamount.IsAlive()) hud._Fillamount!.text = ((int)MathF.Ceiling(fill)).ToString(CultureInfo.InvariantCulture);
        _scalevalues.X = Mathx.Clamp(fill / FullFill, 0f, 1f);
        if (hud.Fillbar.IsAlive()) hud.Fillbar!.localScale = _scalevalues;
    }

    private void StationReached()
    {
        var marker = Finishpointobj!;
        Fillamount = 0f;
        ShowFill(0f);
        _UIcontrolsref?._Fillamount.SetShown(false);
        EnableListener();
        // Must be counted before LastTargetMet, which adds this number to the HUD's
        // CheckTargetCount: with a target of 3, two stops and one finish volume complete the
        // level.
        stationsReached += 1;
        if (LastTargetMet()) FinalStation();
        else IntermediateStation(marker);
        StationOf(marker)?.DisableTrainobj();
        if (_UIcontrolsref.IsAlive()) _UIcontrolsref!.Totalstops += 1;
        Finishpointobj = null;
        // A completed level takes no checkpoint. Otherwise IntermediateStation has already set the
        // stationname that the checkpoint is given.
        if (IsTargetReached || !_Engineref.IsAlive()) return;
        // The train stands at the platform: the stop made is the next place to retry from.
        _Engineref!.Checksavepoint();
        TakeStandingCheckpoint(stationname);
    }

    /// <summary>The station a stop marker stands for: its name after the marker's prefix.</summary>
    public static string StationNameOf(GameObject marker)
    {
        string name = marker.name;
        // "StationMiddle_Elm" loses 14 characters and "StationElm" loses 7; both give "Elm".
        bool middle = name.Contains("StationMiddle", StringComparison.Ordinal);
        return From(name, middle ? MiddleStationPrefixLength : StationPrefixLength);
    }

    private void IntermediateStation(GameObject marker)
    {
        string name = marker.name;
        stationname = StationNameOf(marker);
        destinationstationname = string.IsNullOrEmpty(AllstationsContainer.TargetSubStationName)
            ? AllstationsContainer.TargetDestinationName : AllstationsContainer.TargetSubStationName;
        if (_UIcontrolsref.IsAlive())
        {
            ShowStatus(_UIcontrolsref!._GotoNextStationobj, IntermediateReachedText, ReachedStatusSeconds);
            _UIcontrolsref.ShowDeparthint();
        }
        if (AllstationsContainer.Obj.IsAlive() && !name.Contains("Middle", StringComparison.Ordinal))
            AllstationsContainer.Obj!.EnableStationsNow(From(name, StationPrefixLength));
    }

    private void FinalStation()
    {
        // Makes IsRunOver true at once, so a crash in the 2.5 s before the completion page can no
        // longer fail the run.
        IsTargetReached = true;
        Controlsdrag.Dragvalue = 0f;
        if (_Engineref.IsAlive()) _Engineref!.MakeAllBhogiesStatic(true);
        if (_UIcontrolsref.IsAlive())
        {
            var hud = _UIcontrolsref!;
            ShowStatus(hud._TargetReachedobj, FinalReachedText, ReachedStatusSeconds);
            hud.Invoke(nameof(UIcontrols.ShowLevelcomplete), CompletePageDelay);
            hud.DisableControls();
        }
        PutCameraAt(_Engineref.IsAlive() ? _Engineref!.Finishpos : null);
    }

    private void MissStation()
    {
        Fillamount = 0f;
        NameFailure(FailReason.RanThrough(StationNameOf(Finishpointobj!)));
        if (_UIcontrolsref.IsAlive())
        {
            var hud = _UIcontrolsref!;
            if (hud._Fillamount.IsAlive()) hud._Fillamount!.text = "0";
            hud._Fillamount.SetShown(false);
            hud._MissionSkipped.SetShown(true);
            hud.DisableControls();
            ScheduleHide(MissedStatusSeconds);
            hud.Invoke(nameof(UIcontrols.ShowLevelFail), MissedFailDelay);
        }
        Controlsdrag.Dragvalue = 0f;
        if (_Engineref.IsAlive()) _Engineref!.MakeAllBhogiesStatic(true);
        // From here IsRunOver holds, so StopRule does not miss the same marker again although
        // Finishpointobj is still set.
        IsStationSkipped = true;
        Resumetimer = MissedResumeSeconds;
        SetResumeTitle(MissedTitle);
        ShowResumepage();
        EnableListener();
    }

    private void ShowStatus(TextMesh? status, string text, float seconds)
    {
        status.SetShown(true);
        if (status.IsAlive()) status!.text = text;
        ScheduleHide(seconds);
    }

    private void ScheduleHide(float seconds)
    {
        // One timer hides all three messages, so a hide still pending from an earlier message is
        // cancelled; it would cut the new one short.
        CancelInvoke(nameof(HideStationStatus));
        Invoke(nameof(HideStationStatus), seconds);
    }

    public void HideStationStatus()
    {
        if (!_UIcontrolsref.IsAlive()) return;
        _UIcontrolsref!._GotoNextStationobj.SetShown(false);
        _UIcontrolsref._TargetReachedobj.SetShown(false);
        _UIcontrolsref._MissionSkipped.SetShown(false);
    }

    private void EnableListener()
    {
        var cam = _UIcontrolsref.IsAlive() ? _UIcontrolsref!.Maincam : null;
        var listener = cam.IsAlive() ? cam!.GetComponent<AudioListener>() : null;
        listener.SetOn(true);
    }

    /// <summary>The chase camera stops following the train and looks from <paramref name="marker"/>.</summary>
    private static void PutCameraAt(GameObject? marker)
    {
        var cam = Camfollow.Obj;
        if (!cam.IsAlive()) return;
        cam!.IsCameraEnable = true;
        // With no marker the camera keeps its present place and rotation.
        if (marker.IsAlive()) cam.transform.SetPositionAndRotation(marker!.transform.position, marker.transform.rotation);
    }

    /// <summary>
    /// A name shorter than the prefix would make the slice throw, so it gives an empty string
    /// instead.
    /// </summary>
    private static string From(string name, int start) => name.Length > start ? name[start..] : "";
}
