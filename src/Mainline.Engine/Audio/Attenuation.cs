namespace Mainline.Engine;

/// <summary>Distance fall-off and stereo placement of sources relative to the listener.</summary>
public static class Attenuation
{
    /// <summary>Gain 0..1 of a fully placed (3D) source at <paramref name="distance"/> from the listener.</summary>
    public static float Gain(AudioRolloffMode mode, float distance, float minDistance, float maxDistance)
    {
        minDistance = MathF.Max(minDistance, 0f);
        maxDistance = MathF.Max(maxDistance, minDistance);
        if (!(distance > minDistance)) return 1f;
        float inverse = minDistance <= 0f ? 0f : minDistance / MathF.Min(distance, maxDistance);
        return mode switch
        {
            AudioRolloffMode.Linear => Straight(distance, minDistance, maxDistance),
            AudioRolloffMode.Tapered => inverse * Straight(distance, minDistance, maxDistance),
            _ => inverse,
        };
    }

    // 1 at minDistance falling to 0 at maxDistance.
    private static float Straight(float distance, float minDistance, float maxDistance)
        => maxDistance <= minDistance ? 0f : Mathx.Clamp01(1f - (distance - minDistance) / (maxDistance - minDistance));

    /// <summary>Gain with the source's spatial blend: 0 is a flat 2D sound, 1 fully placed.</summary>
    public static float Gain(AudioRolloffMode mode, float distance, float minDistance, float maxDistance, float spatialBlend)
        => Mathx.Lerp(1f, Gain(mode, distance, minDistance, maxDistance), spatialBlend);

    /// <summary>
    /// Left/right balance -1..1 of a source at <paramref name="source"/> heard by a listener at
    /// <paramref name="listener"/> facing <paramref name="listenerRotation"/> (x is the listener's right).
    /// </summary>
    public static float Pan(Vector3 listener, Quaternion listenerRotation, Vector3 source)
    {
        var offset = source - listener;
        float length = offset.Length();
        if (length < 1e-4f) return 0f;
        var local = Vector3.Transform(offset / length, Quaternion.Inverse(listenerRotation));
        return Math.Clamp(local.X, -1f, 1f);
    }

    /// <summary>Channel gains for a balance: the far side fades, the near side stays at full.</summary>
    public static (float left, float right) Balance(float pan)
    {
        pan = Math.Clamp(pan, -1f, 1f);
        return (pan > 0f ? 1f - pan : 1f, pan < 0f ? 1f + pan : 1f);
    }
}
