using Mainline.Engine;
using Raylib_cs;
using Camera = Mainline.Engine.Camera;

namespace Mainline.Desktop.Rendering;

/// <summary>
/// A picture, with its depth, of the sky and the opaque meshes that hold still in a camera's view, kept between
/// frames: while the camera, its viewport and the world's look (<see cref="ViewKey"/>) and each of those meshes
/// stay as they were, the picture is copied in instead of drawing them again, and only the rest (what moves,
/// instanced groups, particles, see-through surfaces) is drawn over it, depth-tested against it. A mesh holds
/// still once it was drawn alike in two frames running; the picture is made again when one of its meshes
/// changes or leaves the view, or once other meshes have held still for a second beside it. A moving camera
/// never makes one, so a drive costs only the key. A software rasteriser spends most of a still menu's frame
/// on the landscape, which this copy replaces. Steady state allocates nothing.
/// </summary>
internal sealed class StillLayer : IDisposable
{
    public enum Plan { Draw, Make, Copy }

    /// <summary>Frames another mesh holds still beside the picture before the picture is made again with it.</summary>
    public const int SettleFrames = 60;

    private readonly ViewKey _key = new(), _lastKey = new(), _heldKey = new();
    private Dictionary<MeshRenderer, MeshLook> _now = new(ReferenceEqualityComparer.Instance), _last = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<MeshRenderer, MeshLook> _held = new(ReferenceEqualityComparer.Instance);
    private bool _lastKeyed, _pictured, _refused;
    private RenderTexture2D _picture;
    private bool _made;

    /// <summary>What to do for this frame of <paramref name="cam"/>, whose draw list is <paramref name="list"/>.</summary>
    public Plan Choose(Camera cam, RenderWorld world, DrawList list, int x, int y, int w, int h)
    {
        if (_refused || cam.clearFlags is not (CameraClearFlags.Skybox or CameraClearFlags.SolidColor))
        {
            Forget();
            return Plan.Draw;
        }
        _key.Fill(cam, world, x, y, w, h);
        bool still = _lastKeyed && _key.Same(_lastKey);
        _lastKey.CopyFrom(_key);
        _lastKeyed = true;
        if (!still)
        {
            _last.Clear();
            _held.Clear();
            _pictured = false;
            return Plan.Draw;
        }
        Look(list.opaque);
        if (_pictured && _key.Same(_heldKey) && HeldAsBefore() && !OthersSettled()) return Plan.Copy;
        return Hold() ? Plan.Make : Plan.Draw;
    }

    /// <summary>Whether the picture holds this renderer, so it is not drawn again over it.</summary>
    public bool Holds(Renderer r) => r is MeshRenderer m && _held.ContainsKey(m);

    // This frame's looks, each a frame quieter than last frame's when alike.
    private void Look(IReadOnlyList<DrawItem> opaque)
    {
        _now.Clear();
        for (int i = 0; i < opaque.Count; i++)
        {
            if (!MeshLook.CanHold(opaque[i].renderer)) continue;
            var r = (MeshRenderer)opaque[i].renderer;
            _now[r] = MeshLook.Of(r, _last.TryGetValue(r, out var before) ? before : null);
        }
        (_now, _last) = (_last, _now);
    }

    private bool HeldAsBefore()
    {
        foreach (var (r, look) in _held)
            if (!_last.TryGetValue(r, out var now) || !now.Same(look)) return false;
        return true;
    }

    private bool OthersSettled()
    {
        foreach (var (r, look) in _last)
            if (look.quietFrames >= SettleFrames && !_held.ContainsKey(r)) return true;
        return false;
    }

    // The meshes drawn alike in the last two frames go into the picture; false when there are none.
    private bool Hold()
    {
        _held.Clear();
        foreach (var (r, look) in _last)
            if (look.quietFrames > 0) _held[r] = look;
        _pictured = _held.Count > 0;
        if (_pictured) _heldKey.CopyFrom(_key);
        return _pictured;
    }

    /// <summary>
    /// Starts drawing into the picture, <paramref name="w"/> x <paramref name="h"/>: viewport and scissor over it all;
    /// false, and no picture is kept again, when the driver cannot make one.
    /// </summary>
    public bool BeginPicture(int w, int h)
    {
        if (!_made || _picture.Texture.Width != w || _picture.Texture.Height != h)
        {
            FreePicture();
            _picture = PictureBuffer.Make(w, h);
            _made = true;
            if (!Rlgl.FramebufferComplete(_picture.Id)) return Refuse();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_picture.Id);
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, 0, w, h);
        return true;
    }

    private bool Refuse()
    {
        _refused = true;
        Forget();
        return false;
    }

    /// <summary>Back to drawing into <paramref name="target"/> (0: the window), the scissor off.</summary>
    public static void EndPicture(uint target)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        if (target == 0) Rlgl.DisableFramebuffer();
        else Rlgl.EnableFramebuffer(target);
    }

    /// <summary>
    /// Copies the picture into <paramref name="target"/> at the viewport, its depth where more is drawn over it; false, and no picture is
    /// kept again, when the driver refuses the copy (a window whose depth differs from the picture's).
    /// </summary>
    public bool CopyTo(uint target, int x, int y, int w, int h, DepthRegion depth)
    {
        return OpenGl.CopyFramebuffer(_picture.Id, target, x, y, w, h, depth.IsEmpty ? default : depth.Pixels()) || Refuse();
    }

    /// <summary>Lets go of the picture and all it knew (a new scene).</summary>
    public void Forget()
    {
        _now.Clear();
        _last.Clear();
        _held.Clear();
        _lastKeyed = _pictured = false;
        FreePicture();
    }

    private void FreePicture()
    {
        if (!_made) return;
        Raylib.UnloadRenderTexture(_picture);
        _made = false;
    }

    public void Dispose() => Forget();
}
