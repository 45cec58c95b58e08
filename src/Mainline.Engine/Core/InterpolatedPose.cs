namespace Mainline.Engine;

/// <summary>What owns a transform whose version it tracks (a rigid body), told when drawing moved it and put it back.</summary>
internal interface IPoseOwner
{
    void PoseRestored(uint versionBefore, uint versionAfter);
}

/// <summary>The last two stepped local poses of one transform, and the drawn pose put between them.</summary>
internal sealed class InterpolatedPose
{
    private readonly Transform _transform;
    private readonly IPoseOwner? _owner;
    internal MotionInterpolation? registry;
    internal int slot;
    private Vector3 _fromPosition, _toPosition;
    private Quaternion _fromRotation, _toRotation;
    private uint _steppedVersion;
    private uint _versionBeforeDraw;
    private bool _stepped;
    private bool _drawn;

    public InterpolatedPose(Transform transform, IPoseOwner? owner)
    {
        _transform = transform;
        _owner = owner;
    }

    public void Start()
    {
        Take();
        _fromPosition = _toPosition;
        _fromRotation = _toRotation;
    }

    public void TakeMovesSinceStep()
    {
        if (_transform.version != _steppedVersion) Take();
    }

    public void Record()
    {
        _fromPosition = _toPosition;
        _fromRotation = _toRotation;
        Take();
    }

    private void Take()
    {
        _toPosition = _transform.localPosition;
        _toRotation = _transform.localRotation;
        _steppedVersion = _transform.version;
    }

    public void BeforeDraw()
    {
        _versionBeforeDraw = _transform.version;
        _stepped = _versionBeforeDraw == _steppedVersion;
    }

    public void Draw(float fraction)
    {
        if (!_stepped || (_fromPosition == _toPosition && _fromRotation == _toRotation)) return;
        _transform.RestoreLocalPose(Vector3.Lerp(_fromPosition, _toPosition, fraction),
            Quaternion.Normalize(Quaternion.Slerp(_fromRotation, _toRotation, fraction)));
        _drawn = true;
    }

    public void PutBack()
    {
        if (!_drawn) return;
        _drawn = false;
        _transform.RestoreLocalPose(_toPosition, _toRotation);
    }

    /// <summary>Drawing changed versions only (this transform's or a parent's): the stepped pose stays current.</summary>
    public void AfterDraw()
    {
        uint after = _transform.version;
        if (after == _versionBeforeDraw) return;
        if (_stepped) _steppedVersion = after;
        _owner?.PoseRestored(_versionBeforeDraw, after);
    }
}
