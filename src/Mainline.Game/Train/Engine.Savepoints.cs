/*
 * Poses are kept in paired position and rotation lists, where index i belongs to body i of the
 * matching body list. AllocateSavepoint sizes those lists, Checksavepoint overwrites their
 * elements in place, and ResetEngineAtSavepoint writes them back and schedules SetIsKinematicFalse
 * to end the hold. Speeds are not saved, so a restored train starts from rest. Reordering a body
 * list after a snapshot would give bodies each other's poses.
 */
namespace Mainline.Game;

// The savepoint: one in-memory snapshot of the pose of every car, coupling link and hinged part.
public partial class Engine
{
    public const float SavepointHoldSeconds = 2f;

    /// <summary>
    /// Must run once the body lists are filled: Snapshot only writes to existing slots, so a list
    /// left empty here records nothing.
    /// </summary>
    private void AllocateSavepoint()
    {
        Zeroed(Savepointpos, _Enginebodies.Count);
        Zeroed(Savepointrot, _Enginebodies.Count);
        Zeroed(Jointobjpos, _Jointobjs.Count);
        Zeroed(Jointobjrot, _Jointobjs.Count);
        Zeroed(Allhingejointpos, _Allhingejointobjs.Count);
        Zeroed(Allhingejointrot, _Allhingejointobjs.Count);
    }

    private static void Zeroed(List<Vector3> list, int count)
    {
        list.Clear();
        for (int i = 0; i < count; i++) list.Add(Vector3.Zero);
    }

    /// <summary>Takes the snapshot; a new one overwrites the old.</summary>
    public void Checksavepoint()
    {
        Snapshot(_Enginebodies, Savepointpos, Savepointrot);
        Snapshot(_Jointobjs, Jointobjpos, Jointobjrot);
        Snapshot(_Allhingejointobjs, Allhingejointpos, Allhingejointrot);
    }

    private static void Snapshot(List<Rigidbody> bodies, List<Vector3> positions, List<Vector3> rotations)
    {
        // The shortest list sets the count: with 5 bodies and 4 slots, the fifth body is skipped
        // instead of throwing.
        int n = Math.Min(bodies.Count, Math.Min(positions.Count, rotations.Count));
        for (int i = 0; i < n; i++)
        {
            // Position is local but rotation is world; Pose must write back in the same spaces.
            positions[i] = bodies[i].transform.localPosition;
            rotations[i] = bodies[i].transform.eulerAngles;
        }
    }

    /// <summary>Puts every body back at its saved pose and holds the train still for two seconds.</summary>
    public void ResetEngineAtSavepoint()
    {
        // Detects missing slots only, as allocated zeros also count as poses; CheckTrigger checks
        // HasCheckpoint before calling.
        if (Savepointpos.Count == 0) return;
        RestoreHeld(_Enginebodies, Savepointpos, Savepointrot);
        RestoreHeld(_Jointobjs, Jointobjpos, Jointobjrot);
        int n = Math.Min(_Allhingejointobjs.Count, Math.Min(Allhingejointpos.Count, Allhingejointrot.Count));
        // Hinged parts are only posed here; their speeds are cleared at release.
        for (int i = 0; i < n; i++) Pose(_Allhingejointobjs[i], Allhingejointpos[i], Allhingejointrot[i]);
        Invoke(nameof(SetIsKinematicFalse), SavepointHoldSeconds);
    }

    private static void RestoreHeld(List<Rigidbody> bodies, List<Vector3> positions, List<Vector3> rotations)
    {
        int n = Math.Min(bodies.Count, Math.Min(positions.Count, rotations.Count));
        for (int i = 0; i < n; i++)
        {
            var body = bodies[i];
            // Cleared so that motion from before the restore does not resume after the hold.
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
            body.isKinematic = true;
            Pose(body, positions[i], rotations[i]);
        }
    }

    private static void Pose(Rigidbody body, Vector3 localPosition, Vector3 worldEuler)
    {
        body.transform.localPosition = localPosition;
        body.transform.eulerAngles = worldEuler;
    }

    /// <summary>End of the restore hold: physics takes over again and traction resumes.</summary>
    public void SetIsKinematicFalse()
    {
        foreach (var car in _Enginebodies) car.isKinematic = false;
        foreach (var link in _Jointobjs) link.isKinematic = false;
        foreach (var part in _Allhingejointobjs)
        {
            part.velocity = Vector3.Zero;
            part.angularVelocity = Vector3.Zero;
            // Also frees parts that Crashsound made kinematic.
            part.isKinematic = false;
        }
        IsEngingIdle = false;
    }
}
