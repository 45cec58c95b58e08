using Mainline.Engine;

namespace Mainline.Game;

/// <summary>
/// Gives a level scene's built stations their station components in one call: each stop its
/// <see cref="CheckStation"/> (the "FinishStation" volume as its trigger, its stop board as the train side, its
/// beacon as the target marker), each station its <see cref="StationAnouncement"/> at the platform, and the
/// scene its <see cref="AllstationsContainer"/> with every list filled.
/// </summary>
public static class StationSetup
{
    public const string StopBoardName = "StopBoard";
    /// <summary>Where the speakers hang above the platform's middle.</summary>
    public static readonly Vector3 SpeakerOffset = new(StationParts.PlatformX + 2f, 6f, 0f);

    /// <summary>Adds the components; <paramref name="stations"/> by station index, <paramref name="middles"/> in any order.</summary>
    public static AllstationsContainer AddTo(GameObject root, IReadOnlyDictionary<int, StationObjects> stations,
        IEnumerable<StationObjects> middles, GameObject? people = null)
    {
        var container = root.AddComponent<AllstationsContainer>();
        container.Peopleobj = people;
        for (int i = 0; i < StationNames.Count; i++)
        {
            var station = stations.TryGetValue(i, out var s) ? s : null;
            container._Allstations.Add(station?.Root);
            container._AllstationFinishpoints.Add(station is null ? null : Equip(container, station, AllstationsContainer.MainNameStart));
        }
        foreach (var middle in middles) container._Allmiddlestations.Add(Equip(container, middle, AllstationsContainer.MiddleNameStart));
        return container;
    }

    private static GameObject Equip(AllstationsContainer container, StationObjects station, int nameStart)
    {
        var stop = station.Stop;
        GameObject? volume = null, board = null;
        for (int i = 0; i < stop.transform.childCount; i++)
        {
            var child = stop.transform.GetChild(i).gameObject;
            if (child.CompareTag(CheckTrigger.FinishStationTag)) volume = child;
            else if (child.name == StopBoardName) board = child;
        }
        CheckStation.AddTo(stop, volume, board, station.Finder);
        string name = AllstationsContainer.NameFrom(stop, nameStart);
        container._Allstationanouncements.Add(StationAnouncement.AddTo(station.Root, name, SpeakerOffset));
        return stop;
    }
}
