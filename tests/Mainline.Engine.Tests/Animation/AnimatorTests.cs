/*
 * Exercises the Animator through a headless host: triggers, typed parameters, rebinding, playback
 * speed, and clips given as lambdas or as components. Make builds an object with an animator, the
 * test adds clips and sets parameters, and the host's steps then tick the clips. Results are read
 * from the animator, from counters the clips raise, or from a door that a clip moves.
 */
namespace Mainline.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private Animator Make()
    {
        Animator animator = null!;
        // The callback runs before Build returns, so the variable is filled by the time it is
        // handed back.
        _host.Build(() => animator = new GameObject("animated").AddComponent<Animator>());
        return animator;
    }

    [Fact]
    public void A_trigger_stays_set_until_a_clip_consumes_it_or_it_is_reset()
    {
        var animator = Make();
        // The clip captures this flag, so the test can switch consuming on between steps.
        bool consume = false;
        int fired = 0;
        animator.AddClip((a, _) =>
        {
            if (consume && a.ConsumeTrigger("Startnow")) fired++;
        });

        animator.SetTrigger("Startnow");
        // The clip ticks here without consuming, and the trigger must survive.
        _host.Step(5);
        Assert.True(animator.IsTriggerSet("Startnow"));
        consume = true;
        _host.Step(5);
        // The clip asks in each of the five steps, but the first consumption clears the trigger.
        Assert.Equal(1, fired);
        Assert.False(animator.IsTriggerSet("Startnow"));

        animator.SetTrigger("Startnow");
        // The clip is still consuming, so a trigger left set would raise the count in the next
        // step.
        animator.ResetTrigger("Startnow");
        _host.Step();
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Parameters_keep_their_type_and_read_as_zero_when_absent_or_mistyped()
    {
        var animator = Make();
        using var log = new Storage.LogCapture();
        animator.SetFloat("Blend", 0.3f);
        animator.SetInteger("animState", 5);
        animator.SetBool("run", true);

        // Blend already holds a float, so this write is dropped with a warning and 0.3 stays.
        animator.SetInteger("Blend", 7);

        Assert.Equal(0.3f, animator.GetFloat("Blend"));
        Assert.Equal(0, animator.GetInteger("Blend"));
        Assert.Equal(5, animator.GetInteger("animState"));
        Assert.True(animator.GetBool("run"));
        Assert.Equal(0, animator.GetInteger("missing"));
        // Asking for an integer parameter as a trigger gives false.
        Assert.False(animator.IsTriggerSet("animState"));
        Assert.Contains(log.Lines, l => l.Level == Debug.Level.Warning && l.Text.Contains("\"Blend\""));
    }

    [Fact]
    public void Rebind_restores_declared_defaults_zeroes_the_rest_clears_triggers_and_rests_the_clips()
    {
        var animator = Make();
        int rebinds = 0;
        // These two calls declare defaults. The bool set below has none, so Rebind can only bring
        // it back to false.
        animator.AddFloat("Blend", 0.5f);
        animator.AddInteger("animState", 5);
        animator.defaultState = "Idle";
        animator.AddClip(new CountingClip(() => rebinds++));
        animator.SetFloat("Blend", 0.9f);
        animator.SetInteger("animState", 2);
        animator.SetBool("extra", true);
        animator.SetTrigger("Dooropen");
        animator.Play("Run");
        _host.Step(3);

        animator.Rebind();

        Assert.Equal((0.5f, 5, false, false), (animator.GetFloat("Blend"), animator.GetInteger("animState"), animator.GetBool("extra"), animator.IsTriggerSet("Dooropen")));
        // Rebind returns to the default state with its time at zero, although Run had played for
        // three steps.
        Assert.Equal(("Idle", 0f), (animator.currentState, animator.stateTime));
        // One call in all means that adding the clip and Play do not rebind it.
        Assert.Equal(1, rebinds);
    }

    /// <summary>
    /// Sixty steps make one second of unscaled time, so the expected total is timeScale * speed: 1
    /// * 2 gives 2, and a scale of 0 stops the clip.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(1f, 2f, 2f)]
    [InlineData(0f, 1f, 0f)]
    public void Clips_step_on_scaled_time_times_speed(float timeScale, float speed, float expectedSeconds)
    {
        var animator = Make();
        float total = 0;
        animator.AddClip((_, dt) => total += dt);
        animator.speed = speed;
        animator.Play("Run");
        Time.timeScale = timeScale;

        _host.Step(60);

        Assert.Equal(expectedSeconds, total, 3);
        Assert.Equal(expectedSeconds, animator.stateTime, 3);
    }

    [Fact]
    public void A_disabled_inactive_or_destroyed_animator_does_not_play()
    {
        var animator = Make();
        int ticks = 0;
        animator.AddClip((_, _) => ticks++);
        _host.Step(2);

        animator.enabled = false;
        // A disabled animator still accepts a trigger. No clip consumes it, so it stays set while
        // the object is inactive and can be read after it is destroyed.
        animator.SetTrigger("Startnow");
        _host.Step(2);
        animator.enabled = true;
        _host.Step(2);
        animator.gameObject.SetActive(false);
        _host.Step(2);
        animator.gameObject.SetActive(true);
        _host.Step(1);
        EngineObject.Destroy(animator.gameObject);
        _host.Step(3);

        // Two ticks before disabling, two after enabling and one after reactivating; the steps
        // while disabled, inactive or destroyed add none.
        Assert.Equal(2 + 2 + 1, ticks);
        Assert.True(animator.IsTriggerSet("Startnow"));
    }

    [Fact]
    public void A_procedural_door_opens_and_closes_on_its_triggers()
    {
        Animator animator = null!;
        DoorClip clip = null!;
        _host.Build(() =>
        {
            var loco = new GameObject("loco");
            var door = new GameObject("door");
            // The door is a child at the parent's origin, so its local x is how far it has opened.
            door.transform.SetParent(loco.transform, false);
            animator = loco.AddComponent<Animator>();
            clip = loco.AddComponent<DoorClip>();
            clip.door = door.transform;
            animator.AddClip(clip);
        });

        animator.SetTrigger("Dooropen");
        _host.StepSeconds(0.5f);
        // Half a second opens the door by 1, so the full 2 takes one second. The next second is
        // longer than needed and must end at 2, not run past it.
        Assert.Equal(1f, clip.door!.localPosition.X, 2);
        _host.StepSeconds(1f);
        Assert.Equal(2f, clip.door.localPosition.X, 3);
        animator.SetTrigger("Doorclose");
        _host.StepSeconds(1f);
        Assert.Equal(0f, clip.door.localPosition.X, 3);
    }

    [Fact]
    public void An_instantiated_copy_has_its_own_parameters_and_its_own_component_clips()
    {
        // The clip refers to the template's door, and the animator to the template's clip. A copy
        // has to point to its own door and clip instead, or triggering it would move something
        // else.
        var template = Templates.Build(() =>
        {
            var loco = new GameObject("loco");
            var door = new GameObject("door");
            door.transform.SetParent(loco.transform, false);
            var animator = loco.AddComponent<Animator>();
            animator.AddFloat("open");
            var clip = loco.AddComponent<DoorClip>();
            clip.door = door.transform;
            animator.AddClip(clip);
            return loco;
        });
        GameObject a = null!, b = null!;
        _host.Build(() =>
        {
            a = EngineObject.Instantiate(template);
            b = EngineObject.Instantiate(template);
        });

        // Only the first copy is triggered, so movement in the second would mean that they share
        // parameters or a clip.
        a.GetComponent<Animator>()!.SetTrigger("Dooropen");
        _host.StepSeconds(2f);

        Assert.Equal(2f, a.transform.Find("door")!.localPosition.X, 3);
        Assert.Equal(0f, b.transform.Find("door")!.localPosition.X, 3);
        Assert.Equal(0f, b.GetComponent<Animator>()!.GetFloat("open"));
        Assert.True(a.GetComponent<DoorClip>()!.ticks > 0);
        // Ticks on the template would mean that a copy's animator still plays the template's clip.
        Assert.Equal(0, template.GetComponent<DoorClip>()!.ticks);
    }

    /// <summary>
    /// Reports each Rebind through the callback and does nothing on a tick, for tests that only
    /// count rebinds.
    /// </summary>
    private sealed class CountingClip(Action onRebind) : IAnimationClip
    {
        public void Tick(Animator animator, float deltaTime) { }
        public void Rebind(Animator animator) => onRebind();
    }
}
