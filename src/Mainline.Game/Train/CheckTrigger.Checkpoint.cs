namespace Mainline.Game;

// Checkpoints: the coupling, each savepoint passed and each completed stop leave a place a failed run can be
// taken up again from, with the route as it was there.
public partial class CheckTrigger
{
    public const string JunctionPlace = "THE JUNCTION", CheckpointPlace = "THE CHECKPOINT", StartPlace = "THE START";

    /// <summary>The latest checkpoint of this run.</summary>
    [NonSerialized] public readonly RunCheckpoint Checkpoint = new();

    /// <summary>The player's locomotive's route-event handler, when there is one.</summary>
    public static CheckTrigger? OfPlayer()
    {
        var engine = Engine.Obj;
        return engine.IsAlive() && engine!._Enginebodies.Count > 0 && engine._Enginebodies[0].IsAlive()
            ? engine._Enginebodies[0].GetComponent<CheckTrigger>() : null;
    }

    /// <summary>True once a checkpoint has been taken (the coupling takes the first).</summary>
    public bool HasCheckpoint => Checkpoint.Place.Length > 0 && _Engineref.IsAlive();

    /// <summary>The checkpoint of the coupling, at the start station.</summary>
    public void TakeStartCheckpoint()
    {
        string station = AllstationsContainer.Obj.IsAlive() ? StationNames.MainOf(AllstationsContainer.MainstationNumber) : "";
        TakeCheckpoint(station.Length > 0 ? station : StartPlace);
    }

    // A savepoint volume names its place: a junction's lies before the junction.
    private static string PlaceOf(string savepointName)
        => savepointName.Contains(HazardBuilder.SavepointName, StringComparison.Ordinal) ? JunctionPlace : CheckpointPlace;

    /// <summary>Records the route's state as the train stands now (its pose is the engine's savepoint).</summary>
    public void TakeCheckpoint(string place) => Checkpoint.Take(place, stationsReached, _UIcontrolsref);

    /// <summary>
    /// Takes a failed run up again from the latest checkpoint: the route back as it was there (stops made,
    /// stations, junctions, the train's health), the forward gear,, no outcome, and the train put back at its savepoint, held for two
    /// seconds before it drives again. The HUD restores its own counts and controls.
    /// </summary>
    public void BackToCheckpoint()
    {
        if (!HasCheckpoint) return;
        CancelInvoke(nameof(CheckForCrash));
        CancelInvoke(nameof(ShowResumepage));
        CancelInvoke(nameof(HideStationStatus));
        HideStationStatus();
        IsCrashed = IsStationSkipped = false;
        Finishpointobj = null;
        Fillamount = 0f;
        stationsReached = Checkpoint.StationsReached;
        Checkpoint.RestoreRoute();
        ZombiesHandler.BackToHealth(Checkpoint.Health);
        var engine = _Engineref!;
        engine.CheckTriggerObj = null;
        // The way on from every checkpoint is forward, even where the stop was made backing up.
        if (Engine.Isreverse) engine.Moveforward();
        engine.Crashparticle.SetShown(false);
        engine.ResetEngineAtSavepoint();
    }
}
