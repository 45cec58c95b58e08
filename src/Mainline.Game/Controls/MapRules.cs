using Mainline.Engine;

namespace Mainline.Game;

/// <summary>Pan and zoom limits of the route map camera.</summary>
public static class MapRules
{
    public const float PanDeadZone = 5f;
    public const float UnitsPerPixel = 5f;
    public const float MinX = -5000f, MaxX = 5000f;
    public const float MinZ = -9000f, MaxZ = -1000f;
    public const float MinSize = 3000f, MaxSize = 7000f;
    public const float ZoomStep = 1000f;

    /// <summary>A pan starts only once the finger has moved more than the dead zone on either axis.</summary>
    public static bool IsPan(Vector3 from, Vector3 to)
        => MathF.Abs(to.X - from.X) > PanDeadZone || MathF.Abs(to.Y - from.Y) > PanDeadZone;

    /// <summary>Where the camera goes for a finger moved from <paramref name="from"/> to <paramref name="to"/>
    /// (screen pixels): up the screen is towards smaller x, right towards larger z.</summary>
    public static Vector3 Pan(Vector3 start, Vector3 from, Vector3 to, float height)
    {
        float x = Mathx.Clamp(start.X - (to.Y - from.Y) * UnitsPerPixel, MinX, MaxX);
        float z = Mathx.Clamp(start.Z + (to.X - from.X) * UnitsPerPixel, MinZ, MaxZ);
        return new Vector3(x, height, z);
    }

    public static float ClampSize(float size) => Mathx.Clamp(size, MinSize, MaxSize);

    /// <summary>The pinch accumulator after one frame: pinching in (fingers closer) asks for a larger size.</summary>
    public static float Pinch(float accumulator, float previousDistance, float currentDistance, float speed)
        => accumulator + (previousDistance - currentDistance) * speed;
}
