namespace Mainline.Game;

/// <summary>
/// The place a failed run can be taken up again: the train's pose (the engine's savepoint) and the route's
/// state when it was taken: the stops made, the targets passed, the direction, the speeds posted, which station stops stand
/// ready and how every junction is set. Taken when the coupling completes, at each savepoint passed and at
/// each completed stop; only the latest is kept.
/// </summary>
public sealed class RunCheckpoint
{
    /// <summary>What the retry button names: a station, or where on the line the savepoint lies.</summary>
    public string Place { get; private set; } = "";
    public int StationsReached { get; private set; }
    public int Totalstops { get; private set; }
    public int TargetCount { get; private set; }
    public bool Reverse { get; private set; }
    /// <summary>Whether the junction warning was up, and the branch it asked for.</summary>
    public bool JunctionWarned { get; private set; }
    public int TurnToTake { get; private set; }

    private int _warningsSpent;
    private SpeedWatch.Posted _posted;

    private readonly List<(GameObject Part, bool Shown)> _stops = new();
    private readonly List<(Collider Guide, bool Enabled)> _junctions = new();

    /// <param name="reverse">the gear the train is put back in</param>
    public void Take(string place, int stationsReached, UIcontrols? hud, bool reverse)
    {
        Place = place;
        StationsReached = stationsReached;
        Totalstops = hud.IsAlive() ? hud!.Totalstops : 0;
        TargetCount = hud.IsAlive() ? hud!.CheckTargetCount : 0;
        Reverse = reverse;
        TakeWarnings(hud);
        _posted = SpeedWatch.Obj.IsAlive() ? SpeedWatch.Obj!.Current : default;
        _stops.Clear();
        var stations = AllstationsContainer.Obj;
        if (stations.IsAlive())
        {
            foreach (var stop in stations!._AllstationFinishpoints) RecordStop(stop);
            foreach (var stop in stations._Allmiddlestations) RecordStop(stop);
        }
        // Stops laid outside the station container (test tracks) are found by their volumes.
        foreach (var volume in GameObject.FindGameObjectsWithTag(CheckTrigger.FinishStationTag))
        {
            var parent = volume.transform.parent;
            if (parent is not null && parent.GetComponent<CheckStation>() is not null) RecordStop(parent.gameObject);
        }
        _junctions.Clear();
        foreach (var volume in GameObject.FindGameObjectsWithTag(CheckTrigger.JunctionTag))
        {
            var junction = volume.GetComponent<CheckJunction>();
            if (junction is null) continue;
            Record(volume.GetComponent<Collider>());
            Record(junction.Disablecollider);
            Record(junction.leftCollider);
            Record(junction.rightCollider);
        }
    }

    /// <summary>Puts the stations, junctions and posted speeds back as they were; the counts are the caller's to restore.</summary>
    public void RestoreRoute()
    {
        if (SpeedWatch.Obj.IsAlive()) SpeedWatch.Obj!.Restore(_posted);
        foreach (var (part, shown) in _stops)
            if (part.IsAlive()) part.SetActive(shown);
        foreach (var (guide, enabled) in _junctions)
            if (guide.IsAlive()) guide.enabled = enabled;
    }

    private void TakeWarnings(UIcontrols? hud)
    {
        _warningsSpent = hud.IsAlive() ? hud!.SpentWarnings.Count : 0;
        JunctionWarned = hud.IsAlive() && hud!.IsJunctionAlertShown;
        TurnToTake = hud.IsAlive() ? hud!.TurnToTake : (int)CheckJunction.Direction.Default;
    }

    /// <summary>Re-arms the warnings met since the checkpoint and puts the junction warning back as it stood there.</summary>
    public void RestoreWarnings(UIcontrols hud)
    {
        var spent = hud.SpentWarnings;
        int kept = Math.Min(_warningsSpent, spent.Count);
        for (int i = kept; i < spent.Count; i++) spent[i].SetOn(true);
        spent.RemoveRange(kept, spent.Count - kept);
        hud.ShowJunctionAlert(JunctionWarned);
        if (JunctionWarned) hud.ShowTurnToTake(TurnToTake);
    }

    private void RecordStop(GameObject? stop)
    {
        if (!stop.IsAlive()) return;
        _stops.Add((stop!, stop!.activeSelf));
        var check = stop.GetComponent<CheckStation>();
        if (check is null) return;
        if (check.Colliderobj.IsAlive()) _stops.Add((check.Colliderobj!, check.Colliderobj!.activeSelf));
        if (check.TrainObj.IsAlive()) _stops.Add((check.TrainObj!, check.TrainObj!.activeSelf));
    }

    private void Record(Collider? guide)
    {
        if (guide.IsAlive()) _junctions.Add((guide!, guide!.enabled));
    }
}
