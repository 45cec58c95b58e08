namespace Mainline.Engine;

/// <summary>
/// An animation controller: named float, int, bool and trigger parameters, a current state, and clips
/// (<see cref="IAnimationClip"/>) supplied by the game that turn the parameters into motion once per frame
/// while the animator is enabled. A parameter is declared with Add* (with its default) or comes into being,
/// with a zero default, the first time it is set. Triggers stay set until a clip consumes them or they are
/// reset. <see cref="Rebind"/> puts parameters, state and clips back to their start.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>Multiplies the time the clips are stepped by.</summary>
    public float speed = 1f;

    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<IAnimationClip> _clips = new();
    private string _defaultState = "";
    [NonSerialized] private string _state = "";
    [NonSerialized] private float _stateTime;

    /// <summary>The state <see cref="Play"/> last chose (the default state after a rebind).</summary>
    public string currentState => _state;

    /// <summary>Seconds (scaled by time scale and speed) since the current state began.</summary>
    public float stateTime => _stateTime;

    /// <summary>The state the animator starts in and returns to on <see cref="Rebind"/>.</summary>
    public string defaultState
    {
        get => _defaultState;
        set
        {
            bool atDefault = _state == _defaultState;
            _defaultState = value ?? "";
            if (atDefault) _state = _defaultState;
        }
    }

    public int parameterCount => _parameters.Count;

    public void AddClip(IAnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips.Add(clip);
    }

    /// <summary>A clip made of a per-frame callback receiving the animator and the stepped time.</summary>
    public void AddClip(Action<Animator, float> tick)
    {
        ArgumentNullException.ThrowIfNull(tick);
        _clips.Add(new DelegateClip(tick));
    }

    public void AddFloat(string name, float defaultValue = 0f) => Declare(name, AnimatorParameterType.Float, defaultValue, 0);
    public void AddInteger(string name, int defaultValue = 0) => Declare(name, AnimatorParameterType.Int, 0f, defaultValue);
    public void AddBool(string name, bool defaultValue = false) => Declare(name, AnimatorParameterType.Bool, 0f, defaultValue ? 1 : 0);
    public void AddTrigger(string name) => Declare(name, AnimatorParameterType.Trigger, 0f, 0);

    public bool HasParameter(string name) => IndexOf(name) >= 0;

    public void SetTrigger(string name) => SetWhole(name, AnimatorParameterType.Trigger, 1);
    public void ResetTrigger(string name) => SetWhole(name, AnimatorParameterType.Trigger, 0);
    public bool IsTriggerSet(string name) => GetWhole(name, AnimatorParameterType.Trigger) != 0;

    /// <summary>For clips: true once for a set trigger, which is then cleared.</summary>
    public bool ConsumeTrigger(string name)
    {
        int i = Find(name, AnimatorParameterType.Trigger);
        if (i < 0 || _parameters[i].Whole == 0) return false;
        var p = _parameters[i];
        p.Whole = 0;
        _parameters[i] = p;
        return true;
    }

    public void SetInteger(string name, int value) => SetWhole(name, AnimatorParameterType.Int, value);
    public int GetInteger(string name) => GetWhole(name, AnimatorParameterType.Int);
    public void SetBool(string name, bool value) => SetWhole(name, AnimatorParameterType.Bool, value ? 1 : 0);
    public bool GetBool(string name) => GetWhole(name, AnimatorParameterType.Bool) != 0;

    public void SetFloat(string name, float value)
    {
        int i = FindOrCreate(name, AnimatorParameterType.Float);
        if (i < 0) return;
        var p = _parameters[i];
        p.Number = value;
        _parameters[i] = p;
    }

    public float GetFloat(string name)
    {
        int i = Find(name, AnimatorParameterType.Float);
        return i < 0 ? 0f : _parameters[i].Number;
    }

    /// <summary>Switches to a state; clips see it in <see cref="currentState"/> with <see cref="stateTime"/> from 0.</summary>
    public void Play(string state)
    {
        ArgumentNullException.ThrowIfNull(state);
        _state = state;
        _stateTime = 0f;
    }

    /// <summary>Back to the start: parameters to their defaults, triggers cleared, the default state, clips at rest.</summary>
    public void Rebind()
    {
        for (int i = 0; i < _parameters.Count; i++)
        {
            var p = _parameters[i];
            p.Reset();
            _parameters[i] = p;
        }
        _state = _defaultState;
        _stateTime = 0f;
        for (int i = 0; i < _clips.Count; i++)
        {
            try { _clips[i].Rebind(this); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>Steps the clips by <paramref name="deltaTime"/> scaled seconds (times <see cref="speed"/>).</summary>
    public void Tick(float deltaTime)
    {
        float dt = deltaTime * speed;
        _stateTime += dt;
        for (int i = 0; i < _clips.Count; i++)
        {
            try { _clips[i].Tick(this, dt); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    internal override void HandleEnable() => Runtime.Current.GetSystem<AnimatorSystem>().Add(this);
    internal override void HandleDisable() => Runtime.Current.GetSystem<AnimatorSystem>().Remove(this);

    internal override void OnCloned()
    {
        base.OnCloned();
        _state = _defaultState;
        _stateTime = 0f;
    }

    private void Declare(string name, AnimatorParameterType type, float number, int whole)
    {
        ArgumentNullException.ThrowIfNull(name);
        var parameter = new AnimatorParameter(name, type, number, whole);
        int i = IndexOf(name);
        if (i >= 0) _parameters[i] = parameter;
        else _parameters.Add(parameter);
    }

    private void SetWhole(string name, AnimatorParameterType type, int value)
    {
        int i = FindOrCreate(name, type);
        if (i < 0) return;
        var p = _parameters[i];
        p.Whole = value;
        _parameters[i] = p;
    }

    private int GetWhole(string name, AnimatorParameterType type)
    {
        int i = Find(name, type);
        return i < 0 ? 0 : _parameters[i].Whole;
    }

    private int IndexOf(string name)
    {
        for (int i = 0; i < _parameters.Count; i++)
            if (string.Equals(_parameters[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The parameter of that name and type, or -1 (absent, or of another type).</summary>
    private int Find(string name, AnimatorParameterType type)
    {
        int i = IndexOf(name);
        return i >= 0 && _parameters[i].Type == type ? i : -1;
    }

    private int FindOrCreate(string name, AnimatorParameterType type)
    {
        ArgumentNullException.ThrowIfNull(name);
        int i = IndexOf(name);
        if (i < 0)
        {
            _parameters.Add(new AnimatorParameter(name, type, 0f, 0));
            return _parameters.Count - 1;
        }
        if (_parameters[i].Type == type) return i;
        Debug.LogWarning($"Animator of \"{this.name}\": parameter \"{name}\" is a {_parameters[i].Type}, not a {type}; ignored.");
        return -1;
    }
}
