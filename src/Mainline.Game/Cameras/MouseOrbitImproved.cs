namespace Mainline.Game;

/// <summary>
/// The orbit view (view 1) of the main camera: each physics step the camera eases to a point behind and above
/// the locomotive's orbit target; swipes that do not start on a HUD slider turn the orbit. With
/// <see cref="Followheading"/> on, the yaw eases back behind the train's direction of travel a few seconds after
/// the last swipe, so the view looks at what is coming after curves and after the player looked around.
/// </summary>
public class MouseOrbitImproved : MonoBehaviour
{
    static MouseOrbitImproved() => SharedState.Register(ResetShared);

    /// <summary>Defaults of the state this class shares across scenes; a new run starts from them.</summary>
    private static void ResetShared()
    {
        isRotatenow = false;
        normalVew = true;
        Followheading = true;
    }

    public const float NormalDistance = 16f, NearDistance = 14f, NearHeight = 2.5f, CombatDistance = 26f;
    /// <summary>With the weapon on, the view's pitch: low enough in a wide view that the line ahead runs up to the sky
    /// over the locomotive; steeper in a narrow one, which keeps the nose clear of the panels.</summary>
    public const float CombatPitch = 18f, NarrowCombatPitch = 32f;
    /// <summary>While driving, how far behind the orbit's target its centre lies: the locomotive's nose, so the chase
    /// view keeps the locomotive in sight with the line ahead.</summary>
    public const float ChaseLookBack = TrainMarkers.OrbitLead;
    /// <summary>With the weapon on, how far behind the orbit's target its centre lies: the locomotive's middle.</summary>
    public const float CombatLookBack = TrainLayout.LocoLength * 0.5f + TrainMarkers.OrbitLead;
    /// <summary>Seconds after the last swipe before the yaw starts back behind the train.</summary>
    public const float FollowDelay = 3f;
    /// <summary>Share of the remaining yaw the orbit turns back per second.</summary>
    public const float FollowRate = 1.2f;
    /// <summary>On a curve the yaw leads the heading towards the line this far ahead (units), making up for its own
    /// lag as well, so the view looks along the curve rather than off its outside.</summary>
    public const float CurveLookAhead = 40f;
    /// <summary>Most the yaw leads the heading on a curve (degrees), and the share of a curvature change taken per second.</summary>
    public const float MaxCurveLead = 35f, CurvatureRate = 2f;
    /// <summary>Height of the far orbit's camera over its orbit line: it rides clear of the locomotive's roof, with the
    /// line beyond the nose in view.</summary>
    public const float NormalHeight = 2f;

    /// <summary>Player setting: the orbit turns back behind the train's direction of travel after a swipe. On by default;
    /// a level reads the stored choice when its orbit starts.</summary>
    public static bool Followheading;
    /// <summary>The stored key of <see cref="Followheading"/>: 1 on, 0 off, missing for the default (on).</summary>
    public const string FollowheadingKey = "Orbitfollowsheading";

    /// <summary>Sets <see cref="Followheading"/> and stores it for later levels and runs (a settings control calls this).</summary>
    public static void SetFollowheading(bool on)
    {
        Followheading = on;
        PlayerPrefs.SetInt(FollowheadingKey, on ? 1 : 0);
    }

    /// <summary>A start view set by the level: until the train first moves (or the player swipes) the orbit holds
    /// this far back, this high and swung this far to the left of the locomotive's heading, so the locomotive, the
    /// coaches behind it and the line ahead are all in view. Off when <see cref="OrbitFraming.Distance"/> is 0.</summary>
    public OrbitFraming Startframing;
    /// <summary>Speed (km/h) that ends the start view.</summary>
    public const float FramingEndSpeed = 1f;
    /// <summary>Share of the gap to the normal distance and pitch closed per second once the start view ends.</summary>
    public const float FramingEaseRate = 0.8f;

    public Transform? target;
    public float distance = 5f;
    public float xSpeed = 120f;
    public float ySpeed = 120f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public float distanceMin = 0.5f;
    public float distanceMax = 15f;
    public float x;
    public float y;
    public float Speedofcam = 5f;
    public float Desiredcamspeed = 8f;
    public static bool isRotatenow;
    public Camfollow? _Camfollow;
    public bool IsTutorial;
    public bool IsRestrictCamera;
    public Tutorial? _Tutorialobj;
    public Engine? _Engineref;
    public UIcontrols? _UIcontrolsobj;
    public float Xdiff;
    public float Ydiff;
    public float Xdiff1;
    public float Ydiff1;
    public RaycastHit hit;
    public Ray ray;
    public Vector3 negDistance;
    public Vector3 position;
    public Quaternion rotation = Quaternion.Identity;
    public static bool normalVew;
    public float _height;

    [NonSerialized] private float _lastSwipe;
    [NonSerialized] private bool _framing, _easing;
    [NonSerialized] private float _normalPitch, _lookBack;
    [NonSerialized] private bool _wasReverse;
    [NonSerialized] private Vector3 _lastPlace;
    [NonSerialized] private float _lastHeading, _curvature, _pace;
    [NonSerialized] private bool _tracking;

    public override void Start()
    {
        normalVew = true;
        Followheading = PlayerPrefs.GetInt(FollowheadingKey, 1) != 0;
        IsTutorial = IsRestrictCamera = false;
        var angles = transform.eulerAngles;
        x = angles.Y;
        y = angles.X;
        Speedofcam = 0f;
        Input.multiTouchEnabled = true;
        if (Tutorial.Obj.IsAlive())
        {
            IsTutorial = IsRestrictCamera = true;
            _Tutorialobj = Tutorial.Obj;
        }
        if (Engine.Obj.IsAlive())
        {
            _Engineref = Engine.Obj;
            if (_Engineref!.Body_Target.IsAlive()) target = _Engineref.Body_Target!.transform;
        }
        if (UIcontrols.Obj.IsAlive()) _UIcontrolsobj = UIcontrols.Obj;
        yMinLimit = 15f;
        distanceMin = distanceMax = 15f;
        isRotatenow = false;
        _lastSwipe = Time.time;
        _normalPitch = y;
        _lookBack = ChaseLookBack;
        _wasReverse = Engine.Isreverse;
        _framing = Startframing.Distance > 0f && target.IsAlive();
        if (_framing) Frame();
        Rotatenow();
    }

    /// <summary>True while the start view holds.</summary>
    public bool IsFraming => _framing;

    // Puts the camera straight onto the start view, with no easing from wherever it was placed.
    private void Frame()
    {
        x = Heading() + Startframing.Side;
        y = Startframing.Pitch;
        distance = Startframing.Distance;
        rotation = Rotations.Euler(y, x, 0f);
        transform.rotation = rotation;
        _lookBack = Startframing.Back;
        transform.position = Rotations.Rotate(rotation, new Vector3(0f, 0f, -distance)) + LookedAt();
    }

    /// <summary>With the weapon on in a narrow view, how far short of the locomotive's nose (towards the camera) the
    /// orbit's centre lies: the nose, where zombies cling, stands above the middle of the view, clear of the junction
    /// slider and the throttle in the lower half.</summary>
    public const float NarrowCombatLead = 28f;

    // The orbit's centre: the locomotive's nose behind the target, or during the start view a point farther back; with
    // the weapon on, the locomotive's middle, looked down on so the zombies on both its sides are in sight (in a
    // narrow view a point short of the nose).
    private Vector3 LookedAt()
    {
        if (!ZombiesHandler.FireEnabled) return target!.position - target.forward * _lookBack;
        if (!Narrow()) return target!.position - target.forward * CombatLookBack;
        var ahead = Rotations.Rotate(rotation, Vector3.UnitZ);
        ahead.Y = 0f;
        if (ahead.LengthSquared() > 1e-6f) ahead = Vector3.Normalize(ahead);
        return target!.position - target.forward * ChaseLookBack - ahead * NarrowCombatLead;
    }

    [NonSerialized] private Camera? _camera;

    private bool Narrow()
    {
        if (!_camera.IsAlive()) _camera = GetComponent<Camera>();
        return _camera.IsAlive() && _camera!.aspect < HudAnchor.NarrowAspect;
    }

    private float Pitch() => !ZombiesHandler.FireEnabled ? y : Narrow() ? MathF.Max(y, NarrowCombatPitch) : CombatPitch;

    // Holds the start view until the train moves or the player swipes, then eases back to the normal orbit.
    private void Ease(float dt)
    {
        // With the weapon on, the view draws back over the locomotive so the zombies on it are in sight.
        float wanted = ZombiesHandler.FireEnabled ? CombatDistance : normalVew ? NormalDistance : NearDistance;
        if (_framing && (isRotatenow || (_Engineref.IsAlive() && MathF.Abs(_Engineref!.Enginespeed) > FramingEndSpeed)))
        {
            _framing = false;
            _easing = true;
            _lastSwipe = Time.time;
        }
        if (_framing) x = Heading() + Startframing.Side;
        else if (!_easing) distance = wanted;
        else
        {
            float t = Mathx.Clamp01(FramingEaseRate * dt);
            distance = Mathx.Lerp(distance, wanted, t);
            _lookBack = Mathx.Lerp(_lookBack, ChaseLookBack, t);
            if (!isRotatenow) y = Mathx.Lerp(y, _normalPitch, t);
            _easing = MathF.Abs(distance - wanted) > 0.05f;
            if (!_easing) _lookBack = ChaseLookBack;
        }
    }

    public override void FixedUpdate()
    {
        if (Active()) Follownow();
    }

    public override void LateUpdate()
    {
        // Under a page the pointer works the page: the view keeps still.
        if (!Active() || (_UIcontrolsobj.IsAlive() && _UIcontrolsobj!.IsPageUp)) return;
        int count = Input.touchCount;
        for (int i = 0; i < count; i++)
            if (!Swipe(Input.GetTouch(i))) return;
    }

    /// <summary>One follow step towards the orbit point behind and above the target.</summary>
    public void Follownow()
    {
        if (!target.IsAlive()) return;
        float speed = _Engineref.IsAlive() ? _Engineref!.Speed / 12f : 0f;
        Desiredcamspeed = speed < 5f ? 6f : speed;
        float dt = Time.deltaTime;
        Speedofcam = Mathx.Lerp(Speedofcam, Desiredcamspeed, dt);
        Ease(dt);
        Track(dt);
        bool cut = Directionturned();
        if (cut) x = TravelYaw();
        else if (!_framing && Followheading && !isRotatenow && Time.time - _lastSwipe >= FollowDelay)
            x += Mathx.DeltaAngle(x, TravelYaw() + CurveLead()) * Mathx.Clamp01(FollowRate * dt);
        rotation = Rotations.Euler(Pitch(), x, 0f);
        _height = normalVew ? NormalHeight : NearHeight;
        negDistance = new Vector3(0f, _height, -distance);
        position = Rotations.Rotate(rotation, negDistance) + LookedAt();
        float t = cut ? 1f : Speedofcam * dt;
        transform.rotation = Mathx.Lerp(transform.rotation, rotation, t);
        transform.position = Mathx.Lerp(transform.position, position, t);
    }

    // The target's curvature (heading change per unit run, smoothed) and pace (units per second).
    private void Track(float dt)
    {
        var place = target!.position;
        float heading = Heading();
        if (_tracking && dt > 0f)
        {
            float run = new Vector2(place.X - _lastPlace.X, place.Z - _lastPlace.Z).Length();
            float k = run > 1e-3f ? Mathx.DeltaAngle(_lastHeading, heading) * Mathx.Deg2Rad / run : 0f;
            float t = Mathx.Clamp01(CurvatureRate * dt);
            _curvature = Mathx.Lerp(_curvature, k, t);
            _pace = Mathx.Lerp(_pace, run / dt, t);
        }
        (_lastPlace, _lastHeading, _tracking) = (place, heading, true);
    }

    /// <summary>Degrees the yaw leads the direction of travel on the curve the train is on: towards the line
    /// <see cref="CurveLookAhead"/> ahead, plus what the easing lags behind at this pace.</summary>
    public float CurveLead()
        => Mathx.Clamp(_curvature * (CurveLookAhead + _pace / FollowRate) * Mathx.Rad2Deg, -MaxCurveLead, MaxCurveLead);

    // The train turned its direction of travel (the coupling sets it forward, or the reverser): with the view
    // following the heading, the camera cuts to behind the new direction rather than sweep half round the train,
    // through whatever stands beside it (a station's wall).
    private bool Directionturned()
    {
        if (Engine.Isreverse == _wasReverse) return false;
        _wasReverse = Engine.Isreverse;
        return Followheading && !_framing && !isRotatenow;
    }

    /// <summary>World yaw of the train's direction of travel: the target's heading, turned round in reverse.</summary>
    public float TravelYaw() => Engine.Isreverse ? Heading() + 180f : Heading();

    /// <summary>World yaw the target faces.</summary>
    public float Heading()
    {
        var forward = target.IsAlive() ? target!.forward : Vector3.UnitZ;
        return MathF.Atan2(forward.X, forward.Z) * Mathx.Rad2Deg;
    }

    /// <summary>Applies the current touches' movement to the orbit angles.</summary>
    public void Rotatenow()
    {
        // While the weapon is on, a drag on the view aims the turret instead.
        if (Controlsdrag.Ishold || Controlsdrag.Ishold1 || ZombiesHandler.FireEnabled || !target.IsAlive()) return;
        int count = Input.touchCount;
        for (int i = 0; i < count; i++)
        {
            Vector2 d = Input.GetTouch(i).deltaPosition;
            x += d.X * xSpeed * distance * 0.004f;
            y += d.Y * ySpeed * -0.006f;
        }
        y = ClampAngle(y, yMinLimit, yMaxLimit);
    }

    /// <summary>Wraps the angle once into -360..360, then clamps it.</summary>
    public static float ClampAngle(float angle, float min, float max) => Mathx.ClampAngle(angle, min, max);

    // Returns false when the rest of this frame's touches are to be ignored.
    private bool Swipe(Touch touch)
    {
        bool locked = IsTutorial && IsRestrictCamera;
        if (touch.phase == TouchPhase.Began)
        {
            if (locked) return false;
            if (StartsOnSlider(touch))
            {
                isRotatenow = false;
                return false;
            }
            isRotatenow = true;
            Xdiff = touch.deltaPosition.X;
            Ydiff = touch.deltaPosition.Y;
        }
        if (isRotatenow)
        {
            _lastSwipe = Time.time;
            Xdiff1 = touch.deltaPosition.X - Xdiff;
            Ydiff1 = touch.deltaPosition.Y - Ydiff;
            if (locked) return false;
            Rotatenow();
        }
        if (touch.phase == TouchPhase.Ended || touch.phase == TouchPhase.Canceled) SwipeEnded();
        return true;
    }

    private void SwipeEnded()
    {
        if (IsTutorial && !IsRestrictCamera && _Tutorialobj.IsAlive()) _Tutorialobj!.Swipedone();
        isRotatenow = false;
    }

    private bool StartsOnSlider(Touch touch)
    {
        if (!_UIcontrolsobj.IsAlive() || !_UIcontrolsobj!.Cam.IsAlive()) return false;
        ray = _UIcontrolsobj.Cam!.ScreenPointToRay(new Vector3(touch.position, 0f));
        if (!Physics.Raycast(ray, out hit, float.PositiveInfinity)) return false;
        string name = hit.collider.name;
        return name == Controlsdrag.HorizontaltrackName || name == Controlsdrag.VerticalbuttonName;
    }

    // Following and swiping run only in the orbit view, at normal time, with the map closed and the camera free.
    private bool Active()
    {
        if (!_Camfollow.IsAlive()) _Camfollow = Camfollow.Obj;
        if (!_Camfollow.IsAlive() || _Camfollow!.Camview != Camfollow.OrbitView || _Camfollow.IsCameraEnable) return false;
        if (Time.timeScale != 1f) return false;
        var hud = _UIcontrolsobj;
        return !(hud.IsAlive() && hud!.Mapcamera.IsAlive() && hud.Mapcamera!.enabled);
    }
}
