namespace Mainline.Game;

/// <summary>
/// The coast and the land borders of India, coarsely, as latitude and longitude going round clockwise
/// from the north: enough for the route picker's map to read as the country the ten stations lie in.
/// </summary>
public static class IndiaOutline
{
    public static readonly (float Latitude, float Longitude)[] Points =
    {
        (35.5f, 77.0f), (34.5f, 78.5f), (32.5f, 79.3f), (31.0f, 81.0f), (28.8f, 80.3f), (27.0f, 83.5f),
        (26.5f, 86.0f), (26.4f, 88.1f), (27.2f, 88.8f), (26.8f, 89.8f), (27.8f, 92.0f), (28.2f, 95.5f),
        (27.2f, 97.0f), (24.5f, 94.5f), (23.0f, 93.4f), (22.0f, 92.6f), (23.5f, 91.5f), (24.8f, 92.2f),
        (25.2f, 90.0f), (25.8f, 89.8f), (24.2f, 88.7f), (22.2f, 89.0f), (21.6f, 87.5f), (20.3f, 86.7f),
        (19.2f, 84.8f), (17.7f, 83.3f), (16.3f, 81.3f), (15.5f, 80.2f), (13.1f, 80.3f), (11.5f, 79.8f),
        (10.3f, 79.8f), (9.2f, 79.2f), (8.1f, 77.5f), (8.5f, 76.85f), (8.9f, 76.5f), (10.0f, 76.2f),
        (11.5f, 75.6f), (12.9f, 74.8f), (14.8f, 74.1f), (16.5f, 73.3f), (18.9f, 72.8f), (20.7f, 72.9f),
        (21.6f, 72.6f), (22.3f, 72.5f), (21.0f, 71.3f), (20.8f, 70.5f), (21.8f, 69.3f), (22.5f, 69.1f),
        (22.8f, 70.3f), (23.0f, 68.5f), (23.7f, 68.2f), (24.3f, 70.3f), (24.6f, 71.1f), (26.0f, 70.2f),
        (27.8f, 70.5f), (28.0f, 72.0f), (29.9f, 73.4f), (30.9f, 74.5f), (32.5f, 74.6f), (33.2f, 74.1f),
        (34.5f, 73.8f), (35.0f, 74.8f),
    };

    /// <summary>The outline on the ground plane (x east, z north), as the network is laid.</summary>
    public static Vector2[] OnGround()
    {
        var ground = new Vector2[Points.Length];
        for (int i = 0; i < Points.Length; i++)
        {
            var p = GeoMap.At(Points[i].Latitude, Points[i].Longitude);
            ground[i] = new Vector2(p.X, p.Z);
        }
        return ground;
    }
}
