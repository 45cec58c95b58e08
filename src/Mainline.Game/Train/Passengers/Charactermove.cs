namespace Mainline.Game;

/// <summary>A passenger: idles on the platform, walks one of the locomotive's paths to its seat and sits.</summary>
public class Charactermove : MonoBehaviour
{
    static Charactermove() => SharedState.Register(ResetShared);

    /// <summary>A new run picks paths afresh, whatever a test seeded.</summary>
    private static void ResetShared() => PathPicker = new();

    public const float NextPointDistance = 0.5f;
    public const float SitDistance = 1f;
    public const float TurnRate = 5f;

    public Animator? _Thisanim;
    public bool IsWalk;
    public GameObject? Pathobjparent;
    public List<GameObject> Pathobj = new();
    public int Level = 1;
    public int SeatNumber;
    public float Speed = 3f;
    public Engine? _Engineref;
    public float distance;
    public float Finalpointdistance;
    public int Indexvalue;
    public Vector3 dir;
    public Vector3 Newdir;
    public Quaternion Currentrot;

    /// <summary>Picks each passenger's walking path; tests may seed it.</summary>
    public static Random PathPicker = new();

    public override void Start()
    {
        var own = GetComponent<Animator>();
        if (own is not null) _Thisanim = own;
        Fire("Idle");
        if (Engine.Obj.IsAlive()) _Engineref = Engine.Obj;
    }

    private void Fire(string trigger)
    {
        if (_Thisanim.IsAlive()) _Thisanim!.SetTrigger(trigger);
    }

    /// <summary>Starts walking along a path of the train chosen at random.</summary>
    public void Walknow()
    {
        Fire("Walk");
        IsWalk = true;
        Pathobj.Clear();
        var paths = _Engineref.IsAlive() ? _Engineref!.Paths : null;
        if (paths is null || paths.Count == 0) return;
        Pathobjparent = paths[PathPicker.Next(paths.Count)];
        if (!Pathobjparent.IsAlive()) return;
        var path = Pathobjparent!.transform;
        for (int i = 0; i < path.childCount; i++) Pathobj.Add(path.GetChild(i).gameObject);
    }

    public override void Update()
    {
        if (!IsWalk || Pathobj.Count == 0) return;
        if (Indexvalue >= Pathobj.Count) Indexvalue = Pathobj.Count - 1;
        var t = transform;
        Vector3 here = t.position;
        distance = Vector3.Distance(here, Pathobj[Indexvalue].transform.position);
        Finalpointdistance = Vector3.Distance(here, Pathobj[^1].transform.position);
        if (distance < NextPointDistance && Indexvalue < Pathobj.Count - 1) Indexvalue++;
        if (Finalpointdistance < SitDistance)
        {
            IsWalk = false;
            Sit();
            return;
        }
        Vector3 point = Pathobj[Indexvalue].transform.position;
        t.position = MoveTowards(here, point, Speed * Time.deltaTime);
        TurnTowards(t, point);
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        Vector3 delta = to - from;
        float length = delta.Length();
        return length <= maxStep || length < 1e-6f ? to : from + delta / length * maxStep;
    }

    // Turns to face the point while staying upright: the target keeps the current rotation's x and z
    // quaternion components (read as degrees, so they stay near zero) and takes the look yaw.
    private void TurnTowards(Transform t, Vector3 point)
    {
        Currentrot = t.rotation;
        dir = point - t.position;
        if (dir.LengthSquared() < 1e-10f) return;
        Newdir = Rotations.ToEuler(Rotations.LookRotation(dir));
        var target = Rotations.Euler(Currentrot.X, Newdir.Y, Currentrot.Z);
        t.rotation = Mathx.Lerp(Currentrot, target, Time.deltaTime * TurnRate);
    }

    /// <summary>Sits on the passenger's seat and rides with the coach from then on.</summary>
    public void Sit()
    {
        Fire("Sit");
        if (!_Engineref.IsAlive() || (uint)SeatNumber >= (uint)_Engineref!.Seats.Count) return;
        var seat = _Engineref.Seats[SeatNumber];
        if (!seat.IsAlive()) return;
        transform.position = seat.transform.position;
        transform.SetParent(seat.transform, true);
        transform.localEulerAngles = Vector3.Zero;
    }
}
