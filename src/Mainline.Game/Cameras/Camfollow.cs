namespace Mainline.Game;

/// <summary>
/// Selects how the main camera follows the player's train: view 1 orbit (driven by
/// <see cref="MouseOrbitImproved"/>), 2 cab, 3 chase and 4 close chase (both moved here every physics step).
/// Also carries the route-map camera.
/// </summary>
public class Camfollow : MonoBehaviour
{
    static Camfollow() => SharedState.Register(ResetShared);

    /// <summary>Defaults of the state this class shares across scenes; a new run starts from them.</summary>
    private static void ResetShared()
    {
        Obj = null;
    }

    public const int OrbitView = 1, CabView = 2, ChaseView = 3, CloseChaseView = 4;

    public GameObject?[] Target = new GameObject?[2];
    public GameObject? Lookobj;
    public GameObject? Lookobj1;
    public Engine? _Engine;
    public int Camview;
    public static Camfollow? Obj;
    public Vector3 rot;
    public Vector3 Newdir;
    public Camera? Mapcamera;
    /// <summary>Where the route map may pan and how far it zooms.</summary>
    public MapLimits Maplimits = MapLimits.India;
    public bool IsCameraEnable;

    public override void Awake() => Obj = this;

    public override void Start()
    {
        Camview = OrbitView;
        if (!Engine.Obj.IsAlive()) return;
        _Engine = Engine.Obj!;
        Lookobj = _Engine.Lookobj;
        Lookobj1 = _Engine.Lookobj1;
        if (Target.Length < 2) Target = new GameObject?[2];
        Target[0] = _Engine.Campoint;
        Target[1] = _Engine.Campoint2;
    }

    public override void FixedUpdate()
    {
        if (IsCameraEnable) return;
        if (Camview == ChaseView) Camview1();
        else if (Camview == CloseChaseView) Camview2();
    }

    /// <summary>Detaches the camera into world space.</summary>
    public void SetCameraPosition() => transform.SetParent(null, true);

    /// <summary>Makes the camera a child of the look-at point, at its origin.</summary>
    public void SetCameraAsChild()
    {
        if (!Lookobj.IsAlive()) return;
        transform.SetParent(Lookobj!.transform, true);
        transform.localPosition = Vector3.Zero;
    }

    /// <summary>One step of the chase view: far behind when fast, close behind when slow.</summary>
    public void Camview1()
    {
        if (!Ready()) return;
        float v = _Engine!.Enginespeed;
        float dt = Time.deltaTime;
        if (v > 5f)
        {
            MoveTowards(Target[0]!, v / 10f * dt);
            TurnTowards(dt * 1.5f);
            Newdir = LookAngles(Lookobj1!);
        }
        else
        {
            Newdir = LookAngles(Lookobj!);
            MoveTowards(Target[1]!, dt * 5f);
            TurnTowards(dt * 1.5f);
        }
    }

    /// <summary>One step of the close chase view.</summary>
    public void Camview2()
    {
        if (!Ready()) return;
        float v = _Engine!.Enginespeed;
        float dt = Time.deltaTime;
        MoveTowards(Target[1]!, dt * (v > 5f ? v / 10f : 15f));
        Newdir = LookAngles(Lookobj!);
        TurnTowards(dt * 5f);
    }

    private bool Ready()
        => _Engine.IsAlive() && Target.Length >= 2 && Target[0].IsAlive() && Target[1].IsAlive()
           && Lookobj.IsAlive() && Lookobj1.IsAlive();

    private void MoveTowards(GameObject point, float t)
        => transform.position = Mathx.Lerp(transform.position, point.transform.position, t);

    private void TurnTowards(float t) => transform.rotation = Mathx.Lerp(transform.rotation, Rotations.Euler(Newdir), t);

    private Vector3 LookAngles(GameObject at)
    {
        rot = at.transform.position - transform.position;
        return Rotations.ToEuler(Rotations.LookRotation(rot));
    }
}
