namespace Mainline.Game;

// Junctions: a train that leaves a junction's volume forwards on another way than its board shows has left
// its run, and is told so at once.
public partial class CheckTrigger
{
    public const string WrongWayTitle = "WRONG WAY!";

    // The choice is pending while the train is inside; the points stay the ones ahead until it has run past them.
    private void EnterJunction(Collider volume)
    {
        _Engineref!.CheckTriggerObj = volume.gameObject;
        var junction = volume.GetComponent<CheckJunction>();
        if (junction is not null) _Engineref.JunctionAhead = junction;
    }

    private void LeaveJunction(Collider volume)
    {
        if (IsRunOver || !_Engineref.IsAlive() || !_Engineref!.isEngineattached || BacksOutOf(volume.transform)) return;
        var junction = volume.GetComponent<CheckJunction>();
        if (junction is null) return;
        var taken = junction.Taken();
        if (taken == junction._Directionref) return;
        Fail(WrongWayTitle, CrashResumeSeconds, FailReason.WrongWay(junction.Place, taken, junction._Directionref));
        Controlsdrag.Dragvalue = 0f;
        _Engineref.IncreaseDragValues();
    }

    // Only a train running through the switch from the trunk is judged: not one facing back, nor one backing out.
    private bool BacksOutOf(Transform volume)
    {
        if (FacesAgainstTravel(volume)) return true;
        return _body.IsAlive() && Vector3.Dot(_body!.velocity, volume.forward) < 0f;
    }
}
