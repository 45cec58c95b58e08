namespace Mainline.Game;

// The train's nine sound channels and the volume rules of the traction step.
public partial class Engine
{
    // Indices into _Allsounds.
    public const int ClipIdle = 0, ClipEngineStart = 1, ClipEngineFull = 2, ClipBrake = 3, ClipRumbleStart = 4,
        ClipRumbleFull = 5, ClipTurn = 6, ClipHorn = 7, ClipBrakeSecond = 8, ClipSuddenBrake = 9, ClipCrash = 10;

    private AudioClip? Clip(int index) => (uint)index < (uint)_Allsounds.Count ? _Allsounds[index] : null;

    /// <summary>Level start: clips on their channels, mute when the game is muted, the idle loop running.</summary>
    private void SetUpSounds()
    {
        if (_Enginsoundsource.IsAlive()) _Enginsoundsource!.clip = Clip(ClipIdle);
        if (_Breaksoundsource.IsAlive()) _Breaksoundsource!.clip = Clip(ClipBrake);
        if (_HornSoundsource.IsAlive()) _HornSoundsource!.clip = Clip(ClipHorn);
        if (Settingspage.isMute) MuteAll();
        if (_EngineIdlesoundsource.IsAlive())
        {
            _EngineIdlesoundsource!.clip = Clip(ClipIdle);
            _EngineIdlesoundsource.volume = 1f;
            _EngineIdlesoundsource.loop = true;
            _EngineIdlesoundsource.Play();
        }
        if (_Enginsoundsource.IsAlive()) _Enginsoundsource!.volume = 0.95f;
    }

    private void MuteAll()
    {
        AudioSource?[] all = { _Enginsoundsource, _Bhogiesoundsource, _EngineIdlesoundsource, _Breaksoundsource,
            _Breaksoundtypesource, _HornSoundsource, _TrainTurnsoundsource, _Suddenbrakesoundsource, _Crashsoundsource };
        foreach (var source in all)
            if (source.IsAlive()) source!.mute = true;
    }

    /// <summary>Engine start-up, then (scheduled) the full-speed loop; nothing while the engine is at full volume.</summary>
    public void EnginSound()
    {
        if (!_Enginsoundsource.IsAlive() || _Enginsoundsource!.volume == 1f) return;
        var startUp = Clip(ClipEngineStart);
        _Enginsoundsource.clip = startUp;
        _Enginsoundsource.loop = true;
        _Enginsoundsource.Play();
        Invoke(nameof(PlayFullspeedsound), startUp?.length ?? 0f);
        if (!_Bhogiesoundsource.IsAlive()) return;
        _Bhogiesoundsource!.loop = true;
        _Bhogiesoundsource.clip = Clip(ClipRumbleStart);
        _Bhogiesoundsource.Play();
    }

    public void PlayFullspeedsound()
    {
        Play(_Enginsoundsource, ClipEngineFull);
        Play(_Bhogiesoundsource, ClipRumbleFull);
    }

    /// <summary>The brake and its second sound; nothing while the brake is at full volume.</summary>
    public void BreakSound()
    {
        if (!_Breaksoundsource.IsAlive() || _Breaksoundsource!.volume == 1f) return;
        _Breaksoundsource.Play();
        CancelInvoke(nameof(PlayFullspeedsound));
        Play(_Breaksoundtypesource, ClipBrakeSecond);
    }

    public void PlayIdlesound()
    {
        if (_EngineIdlesoundsource.IsAlive())
        {
            _EngineIdlesoundsource!.volume = 0.95f;
            Play(_EngineIdlesoundsource, ClipIdle);
        }
        if (_Bhogiesoundsource.IsAlive()) _Bhogiesoundsource!.Stop();
    }

    public void Stopallsounds()
    {
        Enginespeed = 0f;
        if (_Enginsoundsource.IsAlive()) _Enginsoundsource!.Stop();
        if (_Bhogiesoundsource.IsAlive()) _Bhogiesoundsource!.Stop();
        CancelInvoke(nameof(PlayFullspeedsound));
        PlayIdlesound();
    }

    public void HornSound()
    {
        if (_HornSoundsource.IsAlive()) _HornSoundsource!.Play();
    }

    /// <summary>Crash: the crash clip once, every hinged part stopped dead, the crash effect shown.</summary>
    public void Crashsound()
    {
        if (_Crashsoundsource.IsAlive())
        {
            _Crashsoundsource!.clip = Clip(ClipCrash);
            if (!_Crashsoundsource.isPlaying) _Crashsoundsource.Play();
        }
        foreach (var part in _Allhingejointobjs)
        {
            part.isKinematic = true;
            part.velocity = Vector3.Zero;
            part.angularVelocity = Vector3.Zero;
        }
        if (Crashparticle.IsAlive()) Crashparticle!.SetActive(true);
    }

    /// <summary>Turn squeal with the sudden-brake sound when the locomotive slides sideways.</summary>
    public void Airsoundfunc()
    {
        if (MathF.Abs(Direction.X) <= 0.75f || !_TrainTurnsoundsource.IsAlive() || _TrainTurnsoundsource!.isPlaying) return;
        Play(_TrainTurnsoundsource, ClipTurn);
        Play(_Suddenbrakesoundsource, ClipSuddenBrake);
    }

    private void Play(AudioSource? source, int clip)
    {
        if (!source.IsAlive()) return;
        source!.clip = Clip(clip);
        source.Play();
    }

    private static void Towards(AudioSource? source, float target, float rate)
    {
        if (source.IsAlive()) source!.volume = Mathx.Lerp(source.volume, target, rate);
    }

    /// <summary>Rate at which the engine's power sound fades once the throttle has closed.</summary>
    public const float PowerFadeRate = 1.5f;

    private void UncoupledBrakeVolumes(float dt)
    {
        Towards(_Breaksoundsource, 1f, dt);
        Towards(_EngineIdlesoundsource, 1f, dt * 0.5f);
        Towards(_Enginsoundsource, 0f, dt * PowerFadeRate);
    }

    private void UncoupledDriveVolumes(float dt)
    {
        Towards(_Enginsoundsource, 1f, dt);
        Towards(_EngineIdlesoundsource, 0f, dt * 0.1f);
        if (Enginespeed > 5f) Towards(_Breaksoundsource, 0f, dt);
    }

    private void CoupledBrakeVolumes(float dt)
    {
        Towards(_Breaksoundsource, 1f, dt * 0.5f);
        Towards(_EngineIdlesoundsource, 1f, dt);
        // The power sound follows the throttle down at any speed; the rumble dies away with the train.
        Towards(_Enginsoundsource, 0f, dt * PowerFadeRate);
        if (Enginespeed > 5f) Towards(_Bhogiesoundsource, 0f, dt * 0.1f);
    }

    private void CoupledDriveVolumes(float dt)
    {
        Towards(_Enginsoundsource, 1f, dt);
        Towards(_Bhogiesoundsource, 1f, dt);
        Towards(_Breaksoundsource, 0f, dt * 0.5f);
        Towards(_EngineIdlesoundsource, 0f, dt * 0.025f);
    }
}
