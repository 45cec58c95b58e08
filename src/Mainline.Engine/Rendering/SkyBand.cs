namespace Mainline.Engine;

/// <summary>Where a camera's sky gradient ends: the horizon line, where the camera's level forward direction meets the screen.</summary>
public static class SkyBand
{
    /// <summary>The horizon's height in the viewport as a fraction from the top (may fall outside 0..1).</summary>
    public static float HorizonFromTop(Camera cam)
    {
        Vector3 f = cam.transform.forward;
        var level = new Vector3(f.X, 0f, f.Z);
        if (cam.orthographic || level.LengthSquared() < 1e-6f) return f.Y < 0 ? 0f : 1f;
        Vector3 far = cam.transform.position + Vector3.Normalize(level) * cam.farClipPlane * 0.5f;
        Vector3 vp = cam.WorldToViewportPoint(far);
        return 1f - vp.Y;
    }

    /// <summary>Rows of a viewport <paramref name="height"/> pixels tall that the sky gradient covers, from the top.</summary>
    public static int Rows(Camera cam, int height) => (int)Math.Clamp(HorizonFromTop(cam) * height, 0f, height);
}
