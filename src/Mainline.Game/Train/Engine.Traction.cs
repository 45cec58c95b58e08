namespace Mainline.Game;

// The traction step: uncoupled (the locomotive alone) and coupled (every car but the last).
public partial class Engine
{
    public const float UncoupledMinLocalZ = -60f;
    public const float UncoupledSpeedShare = 0.25f;
    public const int UncoupledBrakeDrag = 50;
    public const int DrivingBrakeDrag = 50;
    /// <summary>The brake's drag after the HUD's BRAKE button.</summary>
    public const int DiskBrakeDrag = 75;
    /// <summary>While the throttle is open a car's drag is its speed over this.</summary>
    public const float DriveDragSpeed = 500f;
    /// <summary>The traction's target is Speed x throttle over this, coupled and uncoupled.</summary>
    public const float CoupledThrottleShare = 10f, UncoupledThrottleShare = 15f;
    /// <summary>Distance of the locomotive's bogie centres from its middle.</summary>
    public const float LeadingBogieOffset = 5f;

    [NonSerialized] private RailCar? _locoRail;

    /// <summary>Uncoupled step: drives the locomotive alone, at no more than a quarter of top speed.</summary>
    public void MoveMainEngine()
    {
        if (_Enginebodies.Count == 0) return;
        var loco = _Enginebodies[0];
        ClampLocomotive(loco.transform);
        if (MainEngineJoint.IsAlive() && Jointpos.IsAlive()) MainEngineJoint!.transform.position = Jointpos!.transform.position;
        Enginespeed = loco.velocity.Length();
        if (Enginespeed >= Maxspeed * UncoupledSpeedShare)
        {
            loco.drag += 1f;
            return;
        }
        float dt = Time.deltaTime;
        if (Controlsdrag.Dragvalue <= 0f)
        {
            loco.drag = Mathx.Lerp(loco.drag, UncoupledBrakeDrag, dt * 0.2f);
            if (!Isbrake) ThrottleClosed();
            Applyspeed = 0f;
            UncoupledBrakeVolumes(dt);
            return;
        }
        loco.drag = Enginespeed / DriveDragSpeed;
        if (Isbrake) ThrottleOpened();
        Applyspeed = Mathx.Lerp(Applyspeed, Speed * (Controlsdrag.Dragvalue / UncoupledThrottleShare), dt * 0.25f);
        Push(loco);
        UncoupledDriveVolumes(dt);
    }

    /// <summary>The speed the train settles at with the throttle at <paramref name="throttle"/>: where the traction
    /// (Speed x throttle over its share) meets the driving drag (speed over <see cref="DriveDragSpeed"/>, which damps
    /// the speed in proportion), no faster than its top speed (a quarter of it uncoupled).</summary>
    public float SettlingSpeed(float throttle)
    {
        if (throttle <= 0f) return 0f;
        float share = isEngineattached ? CoupledThrottleShare : UncoupledThrottleShare;
        float top = isEngineattached ? Maxspeed : Maxspeed * UncoupledSpeedShare;
        return MathF.Min(top, MathF.Sqrt(DriveDragSpeed * MathF.Abs(Speed) * throttle / share));
    }

    /// <summary>The throttle at which the coupled train settles at <paramref name="speed"/>.</summary>
    public float ThrottleToSettle(float speed) => speed * speed * CoupledThrottleShare / (DriveDragSpeed * MathF.Max(MathF.Abs(Speed), 1e-3f));

    private void ClampLocomotive(Transform loco)
    {
        Vector3 local = loco.localPosition;
        Enginepos = new Vector3(local.X, local.Y, MathF.Max(local.Z, UncoupledMinLocalZ));
        if (Enginepos.Z != local.Z) loco.localPosition = Enginepos;
    }

    /// <summary>Coupled step: drives every car but the last along its own heading.</summary>
    public void MoveallEnginebodies()
    {
        for (int i = 0; i < _Enginebodies.Count - 1; i++) DriveCar(_Enginebodies[i]);
    }

    private void DriveCar(Rigidbody car)
    {
        Enginespeed = car.velocity.Length();
        if (Enginespeed >= Maxspeed)
        {
            car.drag += 1f;
            return;
        }
        Direction = LocomotiveMotion(_Enginebodies[0]);
        float dt = Time.deltaTime;
        if (Controlsdrag.Dragvalue <= 0f)
        {
            car.drag = Mathx.Lerp(car.drag, Dragvaluefactor, dt * 0.2f);
            if (!Isbrake) ThrottleClosed();
            Applyspeed = 0f;
            CoupledBrakeVolumes(dt);
        }
        else
        {
            car.drag = Enginespeed / DriveDragSpeed;
            if (Isbrake)
            {
                ThrottleOpened();
                if (_EngineIdlesoundsource.IsAlive()) _EngineIdlesoundsource!.volume = 1f;
                Dragvaluefactor = DrivingBrakeDrag;
            }
            Applyspeed = Mathx.Lerp(Applyspeed, Speed * (Controlsdrag.Dragvalue / CoupledThrottleShare), Instantspeedtimevalue * dt);
            Push(car);
            CoupledDriveVolumes(dt);
        }
        if (Enginespeed > 10f) Airsoundfunc();
        else if (_TrainTurnsoundsource.IsAlive()) _TrainTurnsoundsource!.Stop();
    }

    /// <summary>
    /// The locomotive's velocity in its own frame. On the rail network a car's body always moves along its
    /// heading, so the motion is taken at the leading bogie, whose wheels already follow the curve ahead:
    /// on a curve of radius r it slides sideways at speed x sin(offset / r), which is what makes the flanges squeal.
    /// </summary>
    private Vector3 LocomotiveMotion(Rigidbody loco)
    {
        _locoRail ??= loco.GetComponent<RailCar>();
        Vector3 velocity = loco.velocity;
        if (_locoRail.IsAlive() && _locoRail!.segment is { } segment)
        {
            float along = _locoRail.distanceAlongSegment;
            float facing = Vector3.Dot(segment.TangentAt(along), loco.transform.forward) >= 0f ? 1f : -1f;
            float ahead = along + facing * MathF.Sign(_locoRail.speed) * LeadingBogieOffset;
            velocity = segment.TangentAt(ahead) * (facing * _locoRail.speed);
        }
        return Vector3.Transform(velocity, Quaternion.Inverse(loco.rotation));
    }

    private void Push(Rigidbody car) => car.AddForce(car.transform.forward * (car.mass * Applyspeed), ForceMode.Force);

    /// <summary>The throttle went to zero: braking starts, and with it the brake and idle sounds.</summary>
    private void ThrottleClosed()
    {
        Isbrake = true;
        BreakSound();
        float brakeLength = _Breaksoundsource.IsAlive() && _Breaksoundsource!.clip is not null ? _Breaksoundsource.clip.length : 0f;
        Invoke(nameof(PlayIdlesound), brakeLength);
        CancelInvoke(nameof(PlayFullspeedsound));
    }

    /// <summary>The throttle opened: driving starts, and with it the start-up sounds.</summary>
    private void ThrottleOpened()
    {
        Isbrake = false;
        EnginSound();
        CancelInvoke(nameof(PlayIdlesound));
    }
}
