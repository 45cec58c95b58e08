/*
 * Tests a station's announcement cycle, its random choice of clips, its muting and its fading with
 * distance, and checks that the clips exist. Station builds one announcement inside the host's
 * Build call, and the tests then move the host's clock and look at the three audio sources. Timing
 * is counted from the cycle's own constants and the lengths of the clips chosen. Dice and
 * Settingspage.isMute are static, so a test that needs them sets them before it builds its
 * station.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Train;

public sealed class StationAnnouncementTests : IDisposable
{
    /// <summary>
    /// The waits in these tests leave margins of 0.1 s or more, so a frame of 0.05 s is fine
    /// enough; a longer frame could step over them.
    /// </summary>
    private readonly HeadlessHost _host = new() { FrameTime = 0.05f };

    public void Dispose() => _host.Dispose();

    private StationAnouncement Station(string name = "PATNA")
    {
        StationAnouncement? a = null;
        _host.Build(() => a = StationAnouncement.AddTo(new GameObject(name), name, new Vector3(0, 3, 0)));
        return a!;
    }

    /// <summary>
    /// Source 0 speaks the name, 1 plays the ambience and 2 the message.
    /// </summary>
    private static AudioSource Source(StationAnouncement a, int i) => a._Allaudiosources[i]!;

    [Fact]
    public void The_cycle_speaks_the_name_then_the_ambience_then_a_message_each_five_seconds_after_the_last()
    {
        var a = Station();
        _host.Step();
        // The name's clip is already loaded on the first frame, though it does not play until
        // FirstCall has passed.
        Assert.Equal("PATNA", Source(a, 0).clip!.name);
        Assert.False(Source(a, 0).isPlaying);
        _host.StepSeconds(StationAnouncement.FirstCall);
        Assert.True(Source(a, 0).isPlaying);
        float name = Source(a, 0).clip!.length;

        // Stops just short of the gap's end, and the 0.4 s step below goes just beyond it.
        // Together they pin the start to a narrow window, so a gap that is too short fails as
        // surely as one too long.
        _host.StepSeconds(name + StationAnouncement.Gap - 0.2f);
        Assert.False(Source(a, 1).isPlaying);
        _host.StepSeconds(0.4f);
        Assert.True(Source(a, 1).isPlaying);
        Assert.StartsWith("STATIONAMBIENCE", Source(a, 1).clip!.name);
        Assert.Equal(0.35f, Source(a, 1).volume);
        Assert.Equal(0.35f, Source(a, 2).volume);

        // The length is read only now that the clip is playing, since the pick is random and the
        // clips may differ in length. The spare 0.2 s adds up over the rounds to little more than
        // half a second, still inside the shortest clip allowed, 1.5 s.
        _host.StepSeconds(Source(a, 1).clip!.length + StationAnouncement.Gap + 0.2f);
        Assert.True(Source(a, 2).isPlaying);
        Assert.StartsWith("SWACHBHARATAD", Source(a, 2).clip!.name);

        _host.StepSeconds(Source(a, 2).clip!.length + StationAnouncement.Gap + 0.2f);
        Assert.True(Source(a, 0).isPlaying);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    public void Clip_numbers_run_from_one_to_the_clip_count_and_every_one_comes_up(int count)
    {
        StationAnouncement.Dice = new Random(5);
        // With 400 draws from at most six numbers, missing one by chance is next to impossible.
        // Comparing whole sets also catches a 0 or a count + 1.
        var seen = Enumerable.Range(0, 400).Select(_ => StationAnouncement.Pick(count)).ToHashSet();
        Assert.Equal(Enumerable.Range(1, count).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(1, "STATIONAMBIENCE", 3)]
    [InlineData(2, "SWACHBHARATAD", 6)]
    public void The_cycle_plays_each_of_its_clips_and_no_other(int source, string clip, int count)
    {
        StationAnouncement.Dice = new Random(5);
        var a = Station();
        _host.Step();
        var seen = new HashSet<string>();
        // Calls the play methods directly, so no time has to pass between picks and 200 rounds
        // cost nothing. The set comparison fails for a clip never chosen as well as for one
        // outside the range.
        for (int i = 0; i < 200; i++)
        {
            if (source == 1) a.PlayAmbience();
            else a.PlayAd();
            seen.Add(Source(a, source).clip!.name);
        }
        Assert.Equal(Enumerable.Range(1, count).Select(n => clip + n).ToHashSet(), seen);
    }

    [Fact]
    public void Muted_game_silences_every_station_source_while_the_cycle_runs_on()
    {
        Settingspage.isMute = true;
        var a = Station();
        _host.StepSeconds(StationAnouncement.FirstCall + 0.1f);
        // Mute silences the source without stopping it: the cycle must go on, so isPlaying stays
        // true while effectiveVolume is 0.
        Assert.True(Source(a, 0).isPlaying);
        Assert.All(a._Allaudiosources, s => Assert.True(s!.mute));
        Assert.All(a._Allaudiosources, s => Assert.Equal(0f, s!.effectiveVolume));
    }

    [Fact]
    public void The_result_pages_mute_every_source_of_every_station()
    {
        StationAnouncement first = null!, second = null!;
        AllstationsContainer container = null!;
        _host.Build(() =>
        {
            first = StationAnouncement.AddTo(new GameObject("PATNA"), "PATNA");
            second = StationAnouncement.AddTo(new GameObject("DELHI"), "DELHI");
            container = new GameObject("Stations").AddComponent<AllstationsContainer>();
            // The container is given its stations by hand, and its method is called without a
            // single frame being run, so the mute must take effect within the call itself.
            container._Allstationanouncements = [first, second];
        });
        container.Allstaionsanouncementsstatus(true);
        Assert.All(first._Allaudiosources.Concat(second._Allaudiosources), s => Assert.True(s!.mute));
        container.Allstaionsanouncementsstatus(false);
        Assert.All(first._Allaudiosources.Concat(second._Allaudiosources), s => Assert.False(s!.mute));
    }

    [Fact]
    public void A_station_is_heard_louder_as_the_listener_comes_closer_and_not_at_all_from_far_away()
    {
        var a = Station();
        GameObject listener = null!;
        _host.Build(() =>
        {
            // The listener shares x 0 and height 3 with the position given to the station, so its
            // z is the distance: 2000, then 200, then 60.
            listener = new GameObject("Ear", null, new Vector3(0, 3, 2000f));
            listener.AddComponent<AudioListener>();
        });
        _host.StepSeconds(StationAnouncement.FirstCall + 0.1f);
        var name = Source(a, 0);
        Assert.Equal(0f, name.effectiveVolume);
        // No frame runs between the two readings, so the clip stands at the same point in both and
        // distance alone can change the volume.
        listener.transform.position = new Vector3(0, 3, 200f);
        float far = name.effectiveVolume;
        listener.transform.position = new Vector3(0, 3, 60f);
        float near = name.effectiveVolume;
        // One range checks two things: at 200 the voice is still audible, and at 60 it is louder
        // by at least 0.01.
        Assert.InRange(far, 0.01f, near - 0.01f);
    }

    [Fact]
    public void Every_station_of_the_network_has_its_announcement_and_the_bed_clips_exist()
    {
        StationClips.Register();   // the constants below do not run StationAnouncement's static constructor
        // Takes the main stations and also the stops of each level, so a new stop added to
        // LevelTable without a clip of its name fails here.
        var names = StationNames.Main.Concat(LevelTable.Levels.SelectMany(r => r.Stops)).Distinct();
        var clips = names.Select(n => Resources.Load<AudioClip>(StationAnouncement.NamePath + n))
            .Concat(Enumerable.Range(1, 3).Select(i => Resources.Load<AudioClip>(StationAnouncement.AmbiencePath + i)))
            .Concat(Enumerable.Range(1, 6).Select(i => Resources.Load<AudioClip>(StationAnouncement.AdPath + i)));
        Assert.All(clips, clip =>
        {
            Assert.NotNull(clip);
            Assert.Equal(1, clip!.channels);
            Assert.Equal(22050, clip.frequency);
            Assert.InRange(clip.length, 1.5f, 8f);
        });
        // The number after the last must find nothing. This keeps the counts 3 and 6 exact: a clip
        // added without raising them would fail here.
        Assert.Null(Resources.Load<AudioClip>(StationAnouncement.AmbiencePath + 4));
        Assert.Null(Resources.Load<AudioClip>(StationAnouncement.AdPath + 7));
    }
}
