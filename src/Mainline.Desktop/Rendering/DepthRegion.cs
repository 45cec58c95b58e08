using Mainline.Engine;
using Camera = Mainline.Engine.Camera;

namespace Mainline.Desktop.Rendering;

/// <summary>
/// The part of a viewport that what is drawn over a still picture can touch: the screen box round the bounds of
/// each such renderer, a pixel wider each side; the whole viewport once one reaches behind the eye. Only there
/// does the picture's depth have to be copied, which a software rasteriser does slowly.
/// </summary>
internal struct DepthRegion
{
    private Matrix4x4 _viewProjection;
    private bool _orthographic;
    private int _vx, _vy, _vw, _vh;
    private float _x0, _y0, _x1, _y1;

    public static DepthRegion For(Camera cam, int x, int y, int w, int h) => new()
    {
        _viewProjection = cam.worldToCameraMatrix * cam.projectionMatrix,
        _orthographic = cam.orthographic,
        _vx = x, _vy = y, _vw = w, _vh = h,
        _x0 = float.MaxValue, _y0 = float.MaxValue, _x1 = float.MinValue, _y1 = float.MinValue,
    };

    public readonly bool IsEmpty => _x1 < _x0;

    public void AddAll()
    {
        _x0 = _y0 = 0f;
        _x1 = _y1 = 1f;
    }

    public void Add(Bounds b)
    {
        Vector3 min = b.min, max = b.max;
        for (int corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var clip = Vector4.Transform(new Vector4(p, 1f), _viewProjection);
            float w = _orthographic ? 1f : clip.W;
            if (w < 1e-3f)
            {
                AddAll();
                return;
            }
            float sx = (clip.X / w + 1f) * 0.5f, sy = (clip.Y / w + 1f) * 0.5f;
            _x0 = MathF.Min(_x0, sx);
            _y0 = MathF.Min(_y0, sy);
            _x1 = MathF.Max(_x1, sx);
            _y1 = MathF.Max(_y1, sy);
        }
    }

    /// <summary>The region in the target's pixels, inside the viewport.</summary>
    public readonly (int X, int Y, int W, int H) Pixels()
    {
        int x0 = Math.Clamp((int)MathF.Floor(_vx + _x0 * _vw) - 1, _vx, _vx + _vw);
        int y0 = Math.Clamp((int)MathF.Floor(_vy + _y0 * _vh) - 1, _vy, _vy + _vh);
        int x1 = Math.Clamp((int)MathF.Ceiling(_vx + _x1 * _vw) + 1, _vx, _vx + _vw);
        int y1 = Math.Clamp((int)MathF.Ceiling(_vy + _y1 * _vh) + 1, _vy, _vy + _vh);
        return (x0, y0, x1 - x0, y1 - y0);
    }
}
