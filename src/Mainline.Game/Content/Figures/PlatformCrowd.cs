namespace Mainline.Game;

/// <summary>
/// The passengers waiting on a platform beside the first coach: those of group 1 board the train, those of
/// group 2 stay behind. Placed in the crowd's own frame (platform edge along +z).
/// </summary>
public static class PlatformCrowd
{
    public const int Boarding = 6, Waiting = 2;

    /// <param name="platformX">The platform edge's x; the figures stand just inside it.</param>
    /// <param name="coachZ">The first coach's middle along the platform.</param>
    /// <param name="seats">Seats in the train: passenger i takes seat i modulo this.</param>
    public static CharactersHandler Place(Vector3 position, Quaternion rotation, float platformX, float platformTop, float coachZ, int seats)
    {
        var crowd = new GameObject("Passengers", null, position).AddComponent<CharactersHandler>();
        crowd.transform.rotation = rotation;
        for (int i = 0; i < Boarding + Waiting; i++)
        {
            var at = new Vector3(platformX + 0.6f + (i % 2) * 0.9f, platformTop, coachZ - 7f + i * 1.9f);
            var figure = PassengerFigure.Build("Passenger" + (i + 1), i, crowd.transform, at);
            figure.transform.localRotation = Rotations.Euler(0, -90f + (i % 3 - 1) * 25f, 0);
            var walker = figure.AddComponent<Charactermove>();
            walker.Level = i < Boarding ? 1 : 2;
            walker.SeatNumber = i % Math.Max(1, seats);
        }
        return crowd;
    }
}
