/*
 * Checks the other train and the scenery train on objects put together by hand, without a level.
 * Lay builds a train of one car with a sound source and a signal board, steps the host once and
 * leaves the parts in fields, so it has to run before a test reads them. The scenery test builds
 * its own Trainpassound and calls its trigger handler directly.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.Train;

public sealed class OtherTrainTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private AItrain _train = null!;
    private AudioSource _source = null!;
    private Animator _board = null!;

    private void Lay()
    {
        _host.Build(() =>
        {
            var root = new GameObject("OtherTrain");
            root.AddComponent<Animator>();
            _train = root.AddComponent<AItrain>();
            _train._Thisanim = root.GetComponent<Animator>();
            _train._Thisanim!.enabled = false;
            var car = new GameObject("Car0");
            car.transform.SetParent(root.transform, false);
            var body = car.AddComponent<Rigidbody>();
            // Kinematic at first, so that Enablerigidbodies has a state to change.
            body.isKinematic = true;
            _source = car.AddComponent<AudioSource>();
            _train._Allbogies.Add(body);
            _train._Passtrainclip = AudioClip.Create("pass", 4410, 1, 44100);
            _board = new GameObject("Signal").AddComponent<Animator>();
            // Off at first, so that finding it enabled later shows that StartsoundNow switched it
            // on.
            _board.enabled = false;
            _train._Signalboards.Add(_board);
        });
        _host.Step();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Setting_off_loops_the_running_sound_following_mute_and_shows_the_signals(bool mute)
    {
        Settingspage.isMute = mute;
        Lay();
        _train.StartsoundNow();

        Assert.True(_source.isPlaying);
        Assert.True(_source.loop);
        Assert.Equal(mute, _source.mute);
        Assert.True(_board.enabled);
        Assert.True(_board.IsTriggerSet(AItrain.SignalTrigger));
    }

    [Fact]
    public void A_wreck_falls_under_physics_and_is_gone_three_seconds_later()
    {
        Lay();
        _train.Enablerigidbodies();
        Assert.False(_train._Allbogies[0].isKinematic);
        // The test sets the delay itself. Running 3.1 s leaves a tenth of a second beyond the 3 s
        // for the call to come due.
        _train.Invoke(nameof(AItrain.Disableobjectnow), 3f);
        _host.StepSeconds(3.1f);
        Assert.False(_train.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_scenery_train_plays_its_passing_sound_at_its_trigger_following_mute_and_restarts_every_45_s(bool mute)
    {
        Settingspage.isMute = mute;
        Trainpassound pass = null!;
        _host.Build(() =>
        {
            var go = new GameObject("SceneryTrain");
            pass = go.AddComponent<Trainpassound>();
            pass.Passsoundsource = go.AddComponent<AudioSource>();
            pass.Passsoundsource.playOnAwake = false;
            pass.Passsoundsource.clip = AudioClip.Create("pass", 44100, 1, 44100);
            pass._Thisanimator = go.AddComponent<Animator>();
        });
        _host.Step();
        // Set here so that the last assertion, which wants the trigger cleared, is not true from
        // the start.
        pass._Thisanimator!.SetTrigger("Moving");

        // A collider of another name goes first: a handler that did not look at the name would
        // start the sound here.
        pass.OnTriggerEnter(new GameObject("Somethingelse").AddComponent<BoxCollider>());
        Assert.False(pass.Passsoundsource!.isPlaying);
        pass.OnTriggerEnter(new GameObject(Trainpassound.SoundTriggerName).AddComponent<BoxCollider>());
        Assert.True(pass.Passsoundsource.isPlaying);
        Assert.Equal(mute, pass.Passsoundsource.mute);

        _host.StepSeconds(45.1f);
        Assert.False(pass._Thisanimator.IsTriggerSet("Moving"));
    }
}
