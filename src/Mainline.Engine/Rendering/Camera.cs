namespace Mainline.Engine;

/// <summary>
/// A view of the world. Looks along its object's forward axis (+z), y up, left-handed. Screen points are in
/// pixels from the bottom-left corner of the window; viewport points are 0..1 over the camera's
/// <see cref="rect"/>; the z of a screen or viewport point is the distance in front of the camera.
/// Cameras draw in order of <see cref="depth"/>; each draws the renderers on its <see cref="cullingMask"/> layers.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public bool orthographic;
    public float orthographicSize = 5f;
    public float depth;
    public int cullingMask = LayerMask.Everything;
    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>The viewport as fractions of the window, from the bottom-left.</summary>
    public Rect rect = new(0, 0, 1, 1);

    [NonSerialized] internal int liveOrder;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? main
    {
        get
        {
            var cams = RenderWorld.Current.cameras;
            for (int i = 0; i < cams.Count; i++)
                if (cams[i].CompareTag(MainCameraTag)) return cams[i];
            return null;
        }
    }

    /// <summary>The enabled cameras, in drawing order (a new array each call; see <see cref="GetAllCameras"/>).</summary>
    public static Camera[] allCameras
    {
        get
        {
            var cams = RenderWorld.Current.cameras;
            var result = new Camera[cams.Count];
            for (int i = 0; i < result.Length; i++) result[i] = cams[i];
            return result;
        }
    }

    public static int allCamerasCount => RenderWorld.Current.cameras.Count;

    /// <summary>Fills <paramref name="into"/> with the enabled cameras; returns how many were written.</summary>
    public static int GetAllCameras(Camera[] into)
    {
        var cams = RenderWorld.Current.cameras;
        int n = Math.Min(into.Length, cams.Count);
        for (int i = 0; i < n; i++) into[i] = cams[i];
        return n;
    }

    /// <summary>The viewport in window pixels, from the bottom-left.</summary>
    public Rect pixelRect
    {
        get
        {
            float w = Math.Max(1, Screen.width), h = Math.Max(1, Screen.height);
            float x0 = Mathx.Clamp01(rect.x) * w, y0 = Mathx.Clamp01(rect.y) * h;
            float x1 = Mathx.Clamp01(rect.xMax) * w, y1 = Mathx.Clamp01(rect.yMax) * h;
            return new Rect(x0, y0, Math.Max(1f, x1 - x0), Math.Max(1f, y1 - y0));
        }
    }

    public int pixelWidth => (int)MathF.Round(pixelRect.width);
    public int pixelHeight => (int)MathF.Round(pixelRect.height);

    /// <summary>Viewport width over height.</summary>
    public float aspect
    {
        get
        {
            Rect r = pixelRect;
            return r.width / r.height;
        }
    }

    /// <summary>World to camera space (row-vector convention: p * M), camera looking along +z.</summary>
    public Matrix4x4 worldToCameraMatrix => CameraMath.View(transform.position, transform.rotation);

    /// <summary>Camera space to clip space for this camera's viewport (depth -1 at the near plane, +1 at the far).</summary>
    public Matrix4x4 projectionMatrix => CameraMath.Projection(this, aspect);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 view = Vector3.Transform(world, worldToCameraMatrix);
        Vector4 clip = Vector4.Transform(new Vector4(view, 1f), projectionMatrix);
        float w = orthographic ? 1f : clip.W;
        if (MathF.Abs(w) < 1e-6f) w = 1e-6f;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, view.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
        => Vector3.Transform(ViewportToCamera(viewport), transform.rotation) + transform.position;

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        Rect r = pixelRect;
        return new Vector3((screen.X - r.x) / r.width, (screen.Y - r.y) / r.height, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        Rect r = pixelRect;
        return new Vector3(r.x + viewport.X * r.width, r.y + viewport.Y * r.height, viewport.Z);
    }

    /// <summary>A ray from the near plane through a viewport point, away from the camera.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        Vector3 near = ViewportToWorldPoint(viewport with { Z = nearClipPlane });
        Vector3 far = ViewportToWorldPoint(viewport with { Z = nearClipPlane + 1f });
        return new Ray(near, far - near);
    }

    /// <summary>A ray from the near plane through a screen point (z ignored), away from the camera.</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    /// <summary>Half the viewport's height in world units at distance 1 (perspective) or overall (orthographic).</summary>
    private Vector3 ViewportToCamera(Vector3 viewport)
    {
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f;
        float halfH = orthographic ? orthographicSize : viewport.Z * MathF.Tan(fieldOfView * MathF.PI / 360f);
        return new Vector3(nx * halfH * aspect, ny * halfH, viewport.Z);
    }

    /// <summary>Whether this camera draws objects on <paramref name="layer"/>.</summary>
    public bool SeesLayer(int layer) => (cullingMask & (1 << layer)) != 0;

    internal override void HandleEnable() => RenderWorld.Current.Add(this);
    internal override void HandleDisable() => RenderWorld.Current.Remove(this);
    internal override void HandleDestroy() => RenderWorld.Current.Remove(this);
}
