/*
 * Exercises AdManager and its cards in headless scenes: loading, showing, closing, the play time
 * needed between cards, rewards, and the pages and buttons that raise them. Manager creates the
 * component and Level puts it into a HudScene; tests then reach it through the static
 * AdManager.Instance. Because that instance is static, tests hold their host or scene in a using,
 * so it is gone before the next test. Frames are stepped by hand, so the number of steps between a
 * press and an assertion is part of what is checked.
 */
using System.Numerics;
using Mainline.Engine;
using Mainline.Game.Tests.Controls;

namespace Mainline.Game.Tests.Services;

/// <summary>House advertisements: their lifecycle, the card on screen and what it does to the game under it.</summary>
public sealed class AdManagerTests : IDisposable
{
    private readonly TempPrefs _prefs = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so the temporary preferences already
    /// exist when the level data is initialised.
    /// </summary>
    public AdManagerTests() => Levelselction.Initializedata();

    public void Dispose() => _prefs.Dispose();

    private static AdManager Manager(float minimumPlay = 0f)
    {
        var ads = new GameObject("Ads").AddComponent<AdManager>();
        // Zero, the default, lets a test show an interstitial with no play behind it; the test of
        // the waiting time passes 60.
        ads.MinimumPlaySeconds = minimumPlay;
        return ads;
    }

    /// <summary>
    /// Tests call ShowInterstitial straight after this and expect true, so they rely on HudScene
    /// having stepped far enough for the advertisement to load.
    /// </summary>
    private static HudScene Level(float minimumPlay = 0f) => new(extra: () => Manager(minimumPlay));

    [Fact]
    public void Both_advertisements_load_a_frame_after_start_as_test_requests_by_default()
    {
        using var host = new HeadlessHost();
        AdManager ads = null!;
        host.Build(() => ads = Manager());
        // Building alone leaves the request in Loading; it takes the Step below to complete it.
        Assert.Equal(HouseAd.Phase.Loading, ads._interstitialView!.State);
        host.Step();

        Assert.True(ads._interstitialView.IsLoaded());
        Assert.True(ads.RewardedReady);
        var devices = ads._interstitialView.Request!.TestDevices;
        // A test request lists the simulator marker first and then an identifier of exactly 32
        // upper-case hexadecimal digits.
        Assert.Equal(AdManager.SimulatorMarker, devices[0]);
        Assert.Matches("^[0-9A-F]{32}$", devices[1]);
        Assert.True(ads._rewardedView!.Request!.IsTest);
    }

    [Fact]
    public void A_shown_interstitial_is_released_when_its_card_closes_and_a_second_press_finds_the_next_still_loading()
    {
        using var s = Level();
        var ads = AdManager.Instance!;
        // Kept in a local because showing puts a new advertisement into _interstitialView at once.
        // That replacement is still loading, so the second press is refused while this one stays
        // in Showing until its card closes.
        var shown = ads._interstitialView!;

        Assert.True(ads.ShowInterstitial());
        Assert.False(ads.ShowInterstitial());
        Assert.Equal(HouseAd.Phase.Showing, shown.State);
        Assert.NotSame(shown, ads._interstitialView);
        s.Host.Step();
        Assert.Equal(HouseAd.Phase.Showing, shown.State);

        ads.Card!.Close(false);
        Assert.Equal(HouseAd.Phase.Released, shown.State);
        Assert.True(ads._interstitialView!.IsLoaded());
    }

    [Fact]
    public void The_first_manager_survives_scene_loads_and_a_scene_with_its_own_keeps_it()
    {
        using var host = new HeadlessHost(scenes =>
        {
            scenes.Register("First", () => Manager());
            scenes.Register("Second", () => Manager());
        });
        host.LoadScene("First");
        host.Step();
        var first = AdManager.Instance!;
        var loaded = first._interstitialView;

        // The second scene builds a manager of its own; the surviving one must remain Instance and
        // keep the very advertisement it had already loaded.
        host.LoadScene("Second");
        host.Step(2);

        Assert.Same(first, AdManager.Instance);
        Assert.Same(loaded, first._interstitialView);
        // Find may return the surviving object or nothing, and both give null here. The expression
        // is non-null just when it finds an AdManager other than the first, which is the failure
        // being looked for.
        Assert.Null(GameObject.Find("Ads")?.GetComponent<AdManager>() is AdManager other && other != first ? other : null);
    }

    public static TheoryData<string> Closings => new() { "click", "escape", "pad-b", "enter", "pad-a" };

    [Theory]
    [MemberData(nameof(Closings))]
    public void An_interstitial_closes_at_once_and_the_closing_key_or_click_reaches_nothing_under_it(string how)
    {
        using var s = Level();
        Assert.True(AdManager.Instance!.ShowInterstitial());
        s.Host.Step();
        switch (how)
        {
            case "click": s.Input.Tap(new Vector2(30f, 30f)); break;
            case "escape": s.Input.TapKey(KeyCode.Escape); break;
            case "enter": s.Input.TapKey(KeyCode.Return); break;
            case "pad-a": s.Input.TapKey(KeyCode.JoystickButton0); break;
            default: s.Input.TapKey(KeyCode.JoystickButton1); break;
        }
        // The extra frames give a key that leaked through the card time to show itself as an open
        // pause page. Both held flags must also be down again, or the game would stay frozen after
        // the card.
        s.Host.Step(3);

        Assert.False(AdManager.CardShowing);
        Assert.False(s.Ui.Pauseset!.activeSelf);
        Assert.False(Mainline.Engine.Input.held);
        Assert.False(Time.held);
    }

    [Fact]
    public void While_a_card_is_up_the_game_stands_still_and_keys_do_nothing_then_it_goes_on_as_it_was()
    {
        using var s = Level();
        Assert.True(AdManager.Instance!.ShowInterstitial());
        s.Host.Step();
        double before = s.Host.Clock.time;

        s.Input.TapKey(KeyCode.P);
        // Writing the time scale must not lift the hold: after 30 frames at scale 1 the clock
        // still equals its earlier value to three decimals.
        Time.timeScale = 1f;   // a page closing under the card
        s.Host.Step(30);

        Assert.Equal(before, s.Host.Clock.time, 3);
        Assert.False(s.Ui.Pauseset!.activeSelf);
        AdManager.Instance.Card!.Close(false);
        s.Host.Step(2);
        Assert.True(s.Host.Clock.time > before);
    }

    [Fact]
    public void Interstitials_wait_for_minutes_of_play_between_them()
    {
        using var s = Level(minimumPlay: 60f);
        var ads = AdManager.Instance!;
        Assert.False(ads.ShowInterstitial());
        s.Host.StepSeconds(61f);
        Assert.True(ads.ShowInterstitial());
        s.Host.StepSeconds(90f);   // the card stays up: time with it does not count as play
        ads.Card!.Close(false);
        // Play needed is 60 s. After 61 s the first card is allowed, and the 90 s under it add
        // nothing, so 30 s after closing is still too little and 31 s more makes 61. Had the
        // card's time counted, 90 + 30 = 120 would let the next check through.
        s.Host.StepSeconds(30f);
        Assert.False(ads.ShowInterstitial());
        s.Host.StepSeconds(31f);
        Assert.True(ads.ShowInterstitial());
    }

    [Fact]
    public void A_rewarded_card_pays_once_on_the_main_thread_after_its_time_and_a_skipped_one_pays_nothing()
    {
        using var s = Level();
        var ads = AdManager.Instance!;
        int paid = 0, thread = Environment.CurrentManagedThreadId;
        // The callback compares thread identifiers, so a payment made from a worker thread fails
        // the assertion inside it.
        Assert.True(ads.ShowRewarded(() => { paid++; Assert.Equal(thread, Environment.CurrentManagedThreadId); }));
        Assert.False(ads.RewardedReady);
        s.Host.StepSeconds(HouseCard.RewardedSeconds - 1f);
        Assert.Equal(0, paid);
        // The last step stopped one second short of the full time; 1.5 s more passes it by half a
        // second, which pays once and closes the card without a key.
        s.Host.StepSeconds(1.5f);
        Assert.Equal(1, paid);
        Assert.False(AdManager.CardShowing);

        // Showing a rewarded card leaves RewardedReady false until the next one has loaded, hence
        // the steps before the second show.
        s.Host.Step(2);
        Assert.True(ads.RewardedReady);
        Assert.True(ads.ShowRewarded(() => paid++));
        s.Host.Step();
        s.Input.TapKey(KeyCode.Escape);
        // Runs a second past the full time after the skip, so a payment that was merely delayed
        // would still be caught.
        s.Host.StepSeconds(HouseCard.RewardedSeconds + 1f);
        Assert.Equal(1, paid);
    }

    [Theory]
    [InlineData(HudNames.Next)]
    [InlineData(HudNames.LevelfailHome)]
    [InlineData(HudNames.LevelfailRetry)]
    [InlineData(HudNames.Retry)]
    [InlineData(HudNames.PauseHome)]
    public void Every_way_off_the_result_fail_and_pause_pages_is_taken_with_or_without_a_manager(string button)
    {
        foreach (bool withManager in new[] { false, true })
        {
            using var s = withManager ? Level() : new HudScene();
            // Opens the page that the button belongs to: Next on the completed page, Retry and
            // PauseHome after a press on Pause, and the two others on the failed page.
            if (button == HudNames.Next) s.Ui.Levelcomplete.SetShown(true);
            else if (button is HudNames.Retry or HudNames.PauseHome) s.Ui.Clickcontrols(HudNames.Pause);
            else s.Ui.Levelfail.SetShown(true);

            s.Ui.Clickcontrols(button);
            Assert.Equal(withManager, AdManager.CardShowing);
            // The result page's way on waits for its card, so the menu's first keys are the menu's own.
            if (button == HudNames.Next && withManager)
            {
                Assert.False(s.Ui.Loadingset!.activeSelf);
                AdManager.Instance!.Card!.Close(false);
            }

            // PauseHome leads to the failed page, while the other four buttons lead to the loading
            // page, so the object expected to be active depends on the button.
            var wayTaken = button == HudNames.PauseHome ? s.Ui.Levelfail : s.Ui.Loadingset;
            Assert.True(wayTaken!.activeSelf, $"{button}, manager: {withManager}");
        }
    }

    [Fact]
    public void The_interstitial_button_component_shows_a_card_and_does_nothing_without_a_manager()
    {
        foreach (bool withManager in new[] { false, true })
        {
            using var host = new HeadlessHost();
            Button button = null!;
            host.Build(() =>
            {
                if (withManager) Manager();
                button = new GameObject("Button").AddComponent<Button>();
                button.gameObject.AddComponent<ShowInterstitialAdButton>();
            });
            // Lets the manager's advertisement finish loading, so that the click can show it.
            host.Step();

            button.onClick.Invoke();
            Assert.Equal(withManager, AdManager.CardShowing);
        }
    }

    [Fact]
    public void The_resume_page_stops_its_ring_under_the_card_and_resumes_only_once_the_card_has_paid()
    {
        using var s = new HudScene(extra: () => { HudScene.IdleEngine(); Manager(); });
        var page = s.Ui.Resumepage!.GetComponent<Resumepage>()!;
        s.Ui.Showsresumepagenow();
        s.Host.Step();
        Assert.True(page.Watchvideobtn!.activeSelf);

        page.Watchvideobtn.GetComponent<Button>()!.onClick.Invoke();
        // Read after the click, so the 120 frames that follow are compared with the ring as it
        // stood when the card came up.
        float ring = page.colorround!.fillAmount;
        s.Host.Step(120);
        Assert.Equal(ring, page.colorround.fillAmount);
        Assert.True(s.Ui.Resumepage.activeSelf);

        // The page was still up after 120 frames, and those count towards the card, so a full
        // RewardedSeconds more is sure to pass its end.
        s.Host.StepSeconds(HouseCard.RewardedSeconds);
        Assert.False(s.Ui.Resumepage.activeSelf);
        Assert.True(s.Ui.Verticalset!.activeSelf);
    }

    [Fact]
    public void With_nothing_to_show_the_watch_button_is_hidden()
    {
        // Manager is left out of the scene here, so there is no rewarded card for the button to
        // offer.
        using var s = new HudScene(extra: () => HudScene.IdleEngine());
        s.Ui.Showsresumepagenow();
        s.Host.Step();
        Assert.False(s.Ui.Resumepage!.GetComponent<Resumepage>()!.Watchvideobtn!.activeSelf);
    }

    [Fact]
    public void The_shipped_manager_makes_plain_requests_and_rate_us_opens_the_configured_page_only()
    {
        var opened = new List<string>();
        // Launcher and settings are static, so they are saved here and put back in the finally
        // block; otherwise a failed assertion would leave the replacements in force for later
        // tests.
        var launcher = UrlOpener.Launcher;
        var settings = ServiceSettings.Current;
        UrlOpener.Launcher = start => { opened.Add(string.Join(' ', start.ArgumentList)); return !start.UseShellExecute; };
        try
        {
            ServiceSettings.Current = new ServiceSettings("https://mainline.example/game", "");
            using var host = new HeadlessHost(scenes =>
            {
                scenes.Register("Only", () => _ = new GameObject("Floor"));
                // The scene's own builder adds just a floor, so the manager found below comes from
                // Install.
                AdManager.Install(scenes);
            });
            host.LoadScene("Only");
            host.Step();
            var ads = AdManager.Instance!;
            Assert.False(ads._testMode);
            Assert.False(ads._interstitialView!.Request!.IsTest);

            ads.RateUS();
            // A javascript address must add nothing to the list, which therefore still holds the
            // single page opened by the first call.
            ads.PackageName = "javascript:alert(1)";
            ads.RateUS();
            Assert.Equal(["https://mainline.example/game"], opened);
        }
        finally
        {
            UrlOpener.Launcher = launcher;
            ServiceSettings.Current = settings;
        }
    }
}
