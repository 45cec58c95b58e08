namespace Mainline.Game;

/// <summary>
/// Latitude and longitude onto the ground plane: north is +z, east is +x, one degree of latitude is
/// <see cref="UnitsPerDegree"/> units and a degree of longitude is shortened by the cosine of the map's
/// middle latitude, so every bearing between two places is kept.
/// </summary>
public static class GeoMap
{
    public const float UnitsPerDegree = 600f;
    public const float OriginLatitude = 22f, OriginLongitude = 78f;
    private static readonly float LongitudeScale = MathF.Cos(OriginLatitude * MathF.PI / 180f);

    public static Vector3 At(float latitude, float longitude, float height = 0f)
        => new((longitude - OriginLongitude) * LongitudeScale * UnitsPerDegree, height, (latitude - OriginLatitude) * UnitsPerDegree);

    /// <summary>The latitude and longitude of a point of the ground plane.</summary>
    public static (float Latitude, float Longitude) LatLon(Vector3 p)
        => (p.Z / UnitsPerDegree + OriginLatitude, p.X / (LongitudeScale * UnitsPerDegree) + OriginLongitude);

    /// <summary>Compass bearing in degrees (0 north, 90 east) from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static float Bearing(Vector3 from, Vector3 to)
    {
        float deg = MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;
        return deg < 0f ? deg + 360f : deg;
    }
}
