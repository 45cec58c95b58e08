namespace Mainline.Game;

/// <summary>
/// A station's sound: its name announcement, a platform ambience and a public-service message, one after
/// another with 5-second gaps, from 2 s after the level starts until the scene is left. The sources are placed
/// at the station and fall off with distance, so the player hears a station as the train approaches it; they
/// are raised as the listener comes to the platform, and the train's own sounds duck under an announcement
/// or a message while one is heard (<see cref="TrainDuck"/>).
/// </summary>
public class StationAnouncement : MonoBehaviour
{
    static StationAnouncement()
    {
        SharedState.Register(ResetShared);
        StationClips.Register();
    }

    private static void ResetShared()
    {
        Dice = new Random();
        Live.Clear();
        _duck = 1f;
    }

    private static readonly List<StationAnouncement> Live = new();
    private static float _duck = 1f;

    public const string NamePath = "StationSounds/";
    public const string AmbiencePath = "StationAmbienceSounds/STATIONAMBIENCE", AdPath = "StationAmbienceSounds/SWACHBHARATAD";
    public const int AmbienceClips = 3, AdClips = 6;
    // The clips' paths, made once: a cycle picks one every few seconds.
    private static readonly string[] AmbienceClipPaths = ClipPaths(AmbiencePath, AmbienceClips), AdClipPaths = ClipPaths(AdPath, AdClips);
    public const float FirstCall = 2f, Gap = 5f, BedVolume = 0.35f;
    /// <summary>The name announcement's volume: its recordings run close to full scale.</summary>
    public const float NameVolume = 0.7f;
    /// <summary>Distances of the fall-off: full volume within the first, silent beyond the second.</summary>
    public const float NearDistance = 40f, FarDistance = 520f;
    public const int NameSource = 0, AmbienceSource = 1, AdSource = 2;
    /// <summary>Gain on the station's ambience and message with the listener at the platform (+6 dB); it fades
    /// back to 1 over <see cref="BoostReach"/> beyond the fall-off's first distance.</summary>
    public const float PlatformBoost = 2f, BoostReach = 160f;
    /// <summary>The train's gain under an announcement heard at full level (-10 dB), and how fast it follows.</summary>
    public const float DuckGain = 0.32f, DuckRate = 4f;
    /// <summary>The level of a heard announcement at which the train is fully ducked.</summary>
    public const float DuckAt = 0.3f;

    /// <summary>The gain on the train's sounds now: 1, or less while a station's announcement or message is heard.</summary>
    public static float TrainDuck => _duck;

    /// <summary>Picks the ambience and message numbers; tests give it a seed.</summary>
    public static Random Dice = new();

    /// <summary>The station's name as used in the path of its announcement.</summary>
    public string StationName = "";
    /// <summary>Element 0: the name announcement; 1: the ambience; 2: the public-service message.</summary>
    public List<AudioSource?> _Allaudiosources = [];

    /// <summary>
    /// Gives <paramref name="station"/> a speaker object with the three placed sources and the announcement
    /// cycle of the station named <paramref name="stationName"/>.
    /// </summary>
    public static StationAnouncement AddTo(GameObject station, string stationName, Vector3 speakerOffset = default)
    {
        var speakers = new GameObject("Speakers", station.transform, speakerOffset);
        var announcement = speakers.AddComponent<StationAnouncement>();
        announcement.StationName = stationName;
        for (int i = 0; i < 3; i++)
        {
            var source = PlacedSound.Add(speakers, null, NearDistance, FarDistance, volume: i == NameSource ? NameVolume : 1f);
            source.group = AudioGroup.Announcements;
            source.rolloffMode = AudioRolloffMode.Linear;
            announcement._Allaudiosources.Add(source);
        }
        return announcement;
    }

    public override void OnEnable() => Live.Add(this);
    public override void OnDisable() => Live.Remove(this);

    /// <summary>Raises the ambience and the message as the listener nears the platform; the first live station
    /// also moves the train's duck on.</summary>
    public override void Update()
    {
        var listener = Runtime.Current.GetSystem<AudioSystem>().activeListener;
        float distance = listener.IsAlive() ? Vector3.Distance(listener!.transform.position, transform.position) : float.MaxValue;
        float gain = 1f + (PlatformBoost - 1f) * (1f - Mathx.Clamp01((distance - NearDistance) / BoostReach));
        for (int i = AmbienceSource; i < _Allaudiosources.Count; i++)
            if (_Allaudiosources[i].IsAlive()) _Allaudiosources[i]!.gain = gain;
        if (Live.Count > 0 && Live[0] == this) MoveDuck(Time.unscaledDeltaTime);
    }

    private static void MoveDuck(float dt)
    {
        float heard = 0f;
        foreach (var station in Live)
        {
            heard = MathF.Max(heard, station.Heard(NameSource));
            heard = MathF.Max(heard, station.Heard(AdSource));
        }
        float target = Mathx.Lerp(1f, DuckGain, Mathx.Clamp01(heard / DuckAt));
        _duck = Mathx.Lerp(_duck, target, dt * DuckRate);
    }

    private float Heard(int index) => Source(index) is { isPlaying: true } s ? s.effectiveVolume : 0f;

    public override void Start()
    {
        if (Settingspage.isMute) SetMute(true);
        var name = Source(NameSource);
        if (name is not null)
        {
            name.clip = Resources.Load<AudioClip>(NamePath + StationName);
            Invoke(nameof(Playagain), FirstCall);
        }
        Prepare(AmbienceSource, AmbienceClipPaths);
        Prepare(AdSource, AdClipPaths);
    }

    /// <summary>Plays the name announcement; the ambience follows 5 s after it ends.</summary>
    public void Playagain() => PlayThen(NameSource, nameof(PlayAmbience));

    /// <summary>Plays a new random ambience; the message follows 5 s after it ends.</summary>
    public void PlayAmbience()
    {
        Prepare(AmbienceSource, AmbienceClipPaths);
        PlayThen(AmbienceSource, nameof(PlayAd));
    }

    /// <summary>Plays a new random public-service message; the name announcement follows 5 s after it ends.</summary>
    public void PlayAd()
    {
        Prepare(AdSource, AdClipPaths);
        PlayThen(AdSource, nameof(Playagain));
    }

    /// <summary>Mutes or unmutes every source of the station; the cycle keeps running.</summary>
    public void SetMute(bool mute)
    {
        foreach (var source in _Allaudiosources)
            if (source.IsAlive()) source!.mute = mute;
    }

    /// <summary>A clip number from 1 to <paramref name="count"/>.</summary>
    public static int Pick(int count) => Dice.Next(1, count + 1);

    private static string[] ClipPaths(string path, int count) => TextTable.Of(count, i => path + (i + 1));

    private void Prepare(int index, string[] paths)
    {
        var source = Source(index);
        if (source is null) return;
        source.clip = Resources.Load<AudioClip>(paths[Pick(paths.Length) - 1]);
        source.volume = BedVolume;
    }

    private void PlayThen(int index, string next)
    {
        var source = Source(index);
        source?.Play();
        Invoke(next, (source?.clip?.length ?? 0f) + Gap);
    }

    private AudioSource? Source(int index)
        => (uint)index < (uint)_Allaudiosources.Count && _Allaudiosources[index].IsAlive() ? _Allaudiosources[index] : null;
}
