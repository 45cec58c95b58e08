namespace Mainline.Game;

/// <summary>
/// A level crossing's moving parts: its gate booms and the road traffic. While any car of the player's train is
/// within <see cref="NearDistance"/> the booms come down, the bell rings and each road vehicle halts at its stop
/// line; once the train has gone the bell stops, the booms rise and the traffic drives on over the line, round
/// and round the road. The crossing's frame has the road along local z and the track along local x.
/// </summary>
public class CrossingTraffic : MonoBehaviour
{
    public const float NearDistance = 160f, StopLine = 12f, RoadHalf = 80f, Speed = 8f, RaisedAngle = 80f, BoomRate = 0.6f;

    /// <summary>Pivots of the booms, turned about local z from lying across the road (0) to raised.</summary>
    public Transform?[] Booms = Array.Empty<Transform?>();
    /// <summary>Road vehicles; each drives along local z the way of its entry in <see cref="Ways"/> (+1 or -1).</summary>
    public Transform?[] Cars = Array.Empty<Transform?>();
    public float[] Ways = Array.Empty<float>();
    /// <summary>The crossing's bell, looping while the gates are closed.</summary>
    public AudioSource? Bell;
    /// <summary>0 while the booms are down, 1 when fully raised.</summary>
    public float Raised = 1f;

    /// <summary>True while the player's train is near enough to close the gates.</summary>
    public bool Closed { get; private set; }

    public override void Update()
    {
        float dt = Time.deltaTime;
        Closed = TrainNear();
        Ring(Closed);
        Raised = Mathx.MoveTowards(Raised, Closed ? 0f : 1f, BoomRate * dt);
        foreach (var boom in Booms)
            if (boom.IsAlive()) boom!.localEulerAngles = new Vector3(0f, 0f, -RaisedAngle * Raised);
        for (int i = 0; i < Cars.Length && i < Ways.Length; i++) Drive(Cars[i], Ways[i], dt);
    }

    private void Ring(bool ringing)
    {
        if (!Bell.IsAlive() || Bell!.isPlaying == ringing) return;
        if (!ringing) { Bell.Stop(); return; }
        Bell.mute = Settingspage.isMute;
        Bell.Play();
    }

    // One step of a vehicle: on along the road, held at its stop line unless the gates are fully up, and
    // back to the road's far end once it has left the near one.
    private void Drive(Transform? car, float way, float dt)
    {
        if (!car.IsAlive()) return;
        var at = car!.localPosition;
        float next = at.Z + way * Speed * dt, stop = -way * StopLine;
        bool held = Raised < 1f;
        if (held && way * (at.Z - stop) <= 0f && way * (next - stop) > 0f) next = stop;
        if (way * next > RoadHalf) next = -way * RoadHalf;
        car.localPosition = new Vector3(at.X, at.Y, next);
    }

    private bool TrainNear()
    {
        var engine = Engine.Obj;
        if (!engine.IsAlive()) return false;
        var bodies = engine!._Enginebodies;
        if (bodies.Count == 0) return Near(engine.transform.position);
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].IsAlive() && Near(bodies[i].transform.position)) return true;
        return false;
    }

    private bool Near(Vector3 p)
    {
        var c = transform.position;
        float dx = p.X - c.X, dz = p.Z - c.Z;
        return dx * dx + dz * dz < NearDistance * NearDistance;
    }
}
