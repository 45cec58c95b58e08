namespace Mainline.Game;

/// <summary>A route volume (tag "SetorReset") that sets a group of junctions to their right branch or back to no choice.</summary>
public class SetTrackStatus : MonoBehaviour
{
    public enum Trackstatus { Set = 0, Reset = 1 }

    public Trackstatus _trackstatus;
    public List<CheckJunction> CheckJunctionstatusObjs = new();

    public override void Start()
    {
        var own = GetComponent<MeshRenderer>();
        if (own is not null) own.enabled = false;
    }

    /// <summary>The train passed the volume in its expected direction.</summary>
    public void CheckTracksStatusNow()
    {
        if (_trackstatus == Trackstatus.Set) SetTracksnow();
        else ResetTracksNow();
    }

    public void SetTracksnow()
    {
        foreach (var junction in CheckJunctionstatusObjs)
            if (junction.IsAlive()) junction.SetJuntctionNow();
    }

    public void ResetTracksNow()
    {
        foreach (var junction in CheckJunctionstatusObjs)
            if (junction.IsAlive()) junction.ResetJunctionNow();
    }
}
