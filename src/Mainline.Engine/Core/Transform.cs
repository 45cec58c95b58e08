/*
 * Stores a local pose and works out the world pose only when it is read. The setters and SetParent
 * end in MarkDirty, which raises version, tells the listeners and marks the subtree stale; Refresh
 * later rebuilds the world matrix and rotation, parents first. World-space setters convert to the
 * parent's space and pass on to the local ones. One rule holds this together: when a transform is
 * stale its descendants are stale too, so MarkDirty can stop at one already marked.
 */
namespace Mainline.Engine;

/// <summary>Position, rotation and scale of a game object, relative to its parent. Left-handed, y up, z forward.</summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    [NonSerialized] private Transform? _parent;
    [NonSerialized] internal readonly List<Transform> children = new();
    [NonSerialized] private Matrix4x4 _world = Matrix4x4.Identity;
    [NonSerialized] private Quaternion _worldRotation = Quaternion.Identity;
    [NonSerialized] private bool _dirty;

    /// <summary>Counts pose changes, so renderers and physics can tell when to refresh.</summary>
    [NonSerialized] internal uint version;

    // Told of every pose change of this transform (and of its parents), e.g. the static colliders on it: the first
    // held inline, as most transforms have one, so a renderer or collider that starts listening allocates nothing.
    [NonSerialized] private IPoseListener? _poseListener;
    [NonSerialized] private List<IPoseListener>? _morePoseListeners;

    internal void AddPoseListener(IPoseListener listener)
    {
        // The inline place is empty only when the list is empty too; RemovePoseListener keeps it
        // so.
        if (_poseListener is null) _poseListener = listener;
        else (_morePoseListeners ??= new List<IPoseListener>(1)).Add(listener);
    }

    internal void RemovePoseListener(IPoseListener listener)
    {
        if (!ReferenceEquals(_poseListener, listener)) { _morePoseListeners?.Remove(listener); return; }
        _poseListener = null;
        if (_morePoseListeners is not { Count: > 0 } more) return;
        // The oldest of the others moves up, so the order in which listeners are told stays the
        // same.
        _poseListener = more[0];
        more.RemoveAt(0);
    }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public int GetSiblingIndex() => _parent?.children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        _parent.children.Remove(this);
        // Clamped after the removal: of three siblings two are left, so int.MaxValue becomes 2,
        // the last place.
        _parent.children.Insert(Math.Clamp(index, 0, _parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Vector3 localPosition
    {
        get => _localPosition;
        set => SetLocalPose(value, _localRotation);
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        // Normalised on the way in, so that repeated products of rotations do not drift from unit
        // length.
        set => SetLocalPose(_localPosition, Quaternion.Normalize(value));
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            if (value == _localScale) return;
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => localRotation = Rotations.Euler(value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get { Refresh(); return _world; }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(localToWorldMatrix, out var inv);
            return inv;
        }
    }

    public Vector3 position
    {
        get { Refresh(); return _world.Translation; }
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get { Refresh(); return _worldRotation; }
        // World rotation is parent times local, so the parent's inverse on the left leaves the
        // local part.
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Rotations.ToEuler(rotation);
        set => rotation = Rotations.Euler(value);
    }

    /// <summary>
    /// Multiplies the scales axis by axis up the chain and takes no account of rotations: (2, 1, 1)
    /// under (3, 1, 1) gives (6, 1, 1).
    /// </summary>
    public Vector3 lossyScale
    {
        get
        {
            Vector3 s = _localScale;
            for (var p = _parent; p is not null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Rotations.LookRotation(value);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        set => rotation = Rotations.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = Rotations.FromToRotation(Vector3.UnitY, value);
    }

    /// <summary>
    /// Makes two separate changes, so version can rise by 2; SetLocalPositionAndRotation makes one.
    /// </summary>
    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        rotation = rot;
        position = pos;
    }

    public void SetLocalPositionAndRotation(Vector3 pos, Quaternion rot) => SetLocalPose(pos, Quaternion.Normalize(rot));

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        for (var p = newParent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException("a transform cannot be parented to its own descendant");
        bool wasActive = gameObject.activeInHierarchy;
        // Read before the link changes, as these getters go through the old parent. Reading them
        // also refreshes this transform, so MarkDirty below is sure to reach the children.
        Vector3 worldPos = position;
        Quaternion worldRot = rotation;
        Vector3 worldScale = lossyScale;
        _parent?.children.Remove(this);
        _parent = newParent;
        newParent?.children.Add(this);
        Runtime.Current.Objects.ParentChanged(gameObject, newParent);
        if (worldPositionStays)
        {
            // The fields are set directly, so that the whole move counts as one change.
            _localPosition = newParent is null ? worldPos : newParent.InverseTransformPoint(worldPos);
            _localRotation = newParent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRot);
            Vector3 ps = newParent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        MarkDirty();
        // Moving under an inactive parent, or out from under one, can switch the whole subtree off
        // or on.
        if (gameObject.activeInHierarchy != wasActive) Runtime.Current.Lifecycle.HierarchyActivationChanged(gameObject);
    }

    /// <summary>
    /// A scale of nearly zero cannot be divided out, so the value is passed through as it is.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // Takes the first child of that name, active or not, and does not go back to try
            // another of the same name if the rest of the path fails.
            foreach (var child in current!.children)
                if (child.gameObject.name == part) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as its own child.
        for (Transform? t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        // Undoes translation, then rotation, then scale. For an unrotated transform at x 10 with
        // scale 2, world x 14 becomes 4 and then 2.
        Vector3 rel = Vector3.Transform(world - _world.Translation, Quaternion.Inverse(_worldRotation));
        Vector3 s = lossyScale;
        return new Vector3(Div(rel.X, s.X), Div(rel.Y, s.Y), Div(rel.Z, s.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));
    /// <summary>
    /// Applies rotation and scale but no translation, unlike TransformPoint.
    /// </summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, localToWorldMatrix);

    /// <summary>
    /// A local delta is turned but not scaled, so it is measured in world units.
    /// </summary>
    public void Translate(Vector3 delta, bool worldSpace = false)
        => position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler degrees, about local axes (default) or world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        Quaternion q = Rotations.Euler(eulerDegrees);
        // Multiplying on the left turns about the world axes, on the right about the object's own.
        if (worldSpace) rotation = Quaternion.Normalize(q * rotation);
        else localRotation = _localRotation * q;
    }

    public void Rotate(float x, float y, float z, bool worldSpace = false) => Rotate(new Vector3(x, y, z), worldSpace);

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        Quaternion q = Rotations.AngleAxis(degrees, axis);
        // Swings the offset from the point: x 5 about x 2, by 180 degrees round y, gives 2 - 3 =
        // -1. The rotation then takes the same turn, so the object faces the point as it did
        // before.
        position = point + Vector3.Transform(position - point, q);
        rotation = Quaternion.Normalize(q * rotation);
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        Vector3 dir = worldPoint - position;
        // Closer than about 1e-6 there is no usable direction, and the rotation stays as it is.
        if (dir.LengthSquared() > 1e-12f) rotation = Rotations.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    /// <summary>Sets the local pose as given, without renormalising: puts back a pose read from this transform.</summary>
    internal void RestoreLocalPose(Vector3 pos, Quaternion rot) => SetLocalPose(pos, rot);

    // Setting the pose it already has is no change: nothing below it (renderers, colliders, bodies) is told.
    private void SetLocalPose(Vector3 pos, Quaternion rot)
    {
        if (pos == _localPosition && rot == _localRotation) return;
        _localPosition = pos;
        _localRotation = rot;
        MarkDirty();
    }

    private void MarkDirty()
    {
        // Done even when already stale, so that each change of this transform itself is counted.
        // Listeners are told before the stale mark is set, so a world pose read inside PoseChanged
        // can still be the old one.
        version++;
        _poseListener?.PoseChanged();
        if (_morePoseListeners is { } more)
            for (int i = 0; i < more.Count; i++) more[i].PoseChanged();
        // The descendants were marked along with this one. If a clean parent moves twice with no
        // read in between, its own version rises by 2 but a child's only by 1.
        if (_dirty) return;
        _dirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        var local = LocalMatrix(_localPosition, _localRotation, _localScale);
        if (_parent is null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading the parent's matrix refreshes the parent first, and so on up to the root.
            // Vectors are rows here, so local comes before parent.
            _world = local * _parent.localToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.rotation * _localRotation);
        }
        _dirty = false;
    }

    /// <summary>Scale, then rotation, then translation, built in place: the same matrix as their product.</summary>
    private static Matrix4x4 LocalMatrix(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // Scaling the rows of the rotation equals multiplying by a scale matrix on the left. The
        // translation row is set afterwards and so stays unscaled.
        m.M11 *= scale.X; m.M12 *= scale.X; m.M13 *= scale.X;
        m.M21 *= scale.Y; m.M22 *= scale.Y; m.M23 *= scale.Y;
        m.M31 *= scale.Z; m.M32 *= scale.Z; m.M33 *= scale.Z;
        m.Translation = position;
        return m;
    }

    /// <summary>A destroyed object leaves its parent's child list.</summary>
    internal void SetParentOnDestroy()
    {
        // Only the link is cut: the local pose is not converted and no listener is told.
        _parent?.children.Remove(this);
        _parent = null;
    }
}
