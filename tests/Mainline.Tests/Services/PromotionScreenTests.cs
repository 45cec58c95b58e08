/*
 * Runs the promotion screen's downloads against LoopbackServer and checks which tiles appear and
 * when the menu takes over. A test serves a catalogue at /Apps.xml and then creates a Screen,
 * which loads the promotion scene beside a bare Menu scene; MovedOn reports that the latter has
 * become active. Two kinds of waiting are used: Screen.StepUntil lets real time pass for the
 * downloads, while the host's StepSeconds covers the close button's delay. App and Catalogue
 * compose the XML, and Arrange sets up one failure by name.
 */
using System.Diagnostics;
using System.Text;
using Mainline.Engine;

namespace Mainline.Game.Tests.Services;

/// <summary>The promotion screen against a real HTTP server on the loopback: what it shows, and that every failure moves on.</summary>
public sealed class PromotionScreenTests : IDisposable
{
    private readonly LoopbackServer _server = new();
    /// <summary>
    /// Cuts the total to one second, so the stalled cases end quickly; the other limits stay as
    /// shipped.
    /// </summary>
    private static readonly PromotionFetch.Limits Quick = PromotionFetch.Limits.Shipped with { Total = TimeSpan.FromSeconds(1) };

    public PromotionScreenTests() => _server.Serve("/a.png", TestPicture.Png(8, 6)).Serve("/b.png", TestPicture.Png(4, 4));

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// The comment and line break between the elements are nodes that the reader has to skip to
    /// reach the picture, and extra puts another kind of node in front of the link.
    /// </summary>
    private static string App(string link, string picture, string flag, string extra = "")
        => $"<app>{extra}<link>{link}</link>\n  <!-- the picture -->\n  <picture>{picture}</picture><show>{flag}</show></app>";

    private string Catalogue(params string[] apps) => $"<?xml version=\"1.0\"?><catalogue><apps>{string.Concat(apps)}</apps></catalogue>";

    private sealed class Screen : IDisposable
    {
        public readonly HeadlessHost Host;
        public XMLMenu Menu = null!;

        public Screen(string link)
        {
            Host = new HeadlessHost(scenes =>
            {
                // The limits are replaced in the same call that builds the menu, before the test
                // steps any frame.
                scenes.Register("Promotion", () => { Menu = PromotionScreenBuilder.Build(link); Menu.Limits = Quick; });
                scenes.Register("Menu", () => _ = new GameObject("MenuFloor"));
            });
            Host.LoadScene("Promotion");
        }

        public bool MovedOn => SceneManager.GetActiveScene()?.name == "Menu";

        /// <summary>Steps frames in real time (the downloads are real) until the condition holds; the real seconds taken.</summary>
        public double StepUntil(Func<bool> condition, double seconds = 8)
        {
            // The short sleep gives the download tasks real time between frames. Running out of
            // time raises nothing, so the caller has to check the condition or the returned
            // seconds itself.
            var watch = Stopwatch.StartNew();
            while (!condition() && watch.Elapsed.TotalSeconds < seconds)
            {
                Host.Step();
                Thread.Sleep(2);
            }
            return watch.Elapsed.TotalSeconds;
        }

        public string[] Links() => Menu._parent!.GetComponentsInChildren<PromoApp>().Select(p => p._url).ToArray();

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_good_catalogue_shows_its_flagged_entries_in_order_then_the_close_button_which_moves_on()
    {
        // The middle entry has flag 0 and must leave no tile. The last one starts with a
        // processing instruction, which must not keep its link from being read.
        _server.Serve("/Apps.xml", Catalogue(
            App("https://one.example/", _server.Url("/a.png"), "1"),
            App("https://skipped.example/", _server.Url("/a.png"), "0"),
            App("https://two.example/", _server.Url("/b.png"), "1", extra: "<?note x?>")));
        using var s = new Screen(_server.Url("/Apps.xml"));

        s.StepUntil(() => s.Menu.Tiles == 2);
        Assert.Equal(["https://one.example/", "https://two.example/"], s.Links());
        Assert.False(s.MovedOn);
        // Tiles alone do not bring up the button; it appears once CloseButtonDelay has passed,
        // hence the 0.1 s margin below.
        Assert.False(s.Menu._closemenuadbutton!.activeSelf);
        s.Host.StepSeconds(XMLMenu.CloseButtonDelay + 0.1f);
        Assert.True(s.Menu._closemenuadbutton.activeSelf);

        s.Menu._closemenuadbutton.GetComponent<Button>()!.onClick.Invoke();
        s.Host.Step();
        Assert.True(s.MovedOn);
    }

    [Theory]
    [InlineData(KeyCode.Escape, false)]
    [InlineData(KeyCode.JoystickButton1, false)]
    [InlineData(KeyCode.Return, true)]
    [InlineData(KeyCode.JoystickButton0, true)]
    public void The_keys_skip_the_screen_or_continue_once_the_button_is_up(KeyCode key, bool needsTheButton)
    {
        _server.Serve("/Apps.xml", Catalogue(App("https://one.example/", _server.Url("/a.png"), "1")));
        using var s = new Screen(_server.Url("/Apps.xml"));
        var input = ScriptedInput.Install();
        s.StepUntil(() => s.Menu.Tiles == 1);

        input.TapKey(key);
        s.Host.Step(2);
        // Escape and pad button 1 leave at once. Return and pad button 0 do nothing yet, so for
        // them the press is repeated after the delay.
        Assert.Equal(!needsTheButton, s.MovedOn);
        if (!needsTheButton) return;

        s.Host.StepSeconds(XMLMenu.CloseButtonDelay + 0.1f);
        input.TapKey(key);
        s.Host.Step(2);
        Assert.True(s.MovedOn);
    }

    [Fact]
    public void A_tile_opens_its_link_through_the_desktop_opener()
    {
        _server.Serve("/Apps.xml", Catalogue(App("https://one.example/game", _server.Url("/a.png"), "1")));
        var opened = new List<string>();
        var launcher = UrlOpener.Launcher;
        // Starts nothing and only records the link. Single also fails unless the link was passed
        // as exactly one argument.
        UrlOpener.Launcher = start => { opened.Add(start.ArgumentList.Single()); return !start.UseShellExecute; };
        try
        {
            using var s = new Screen(_server.Url("/Apps.xml"));
            s.StepUntil(() => s.Menu.Tiles == 1);
            GameObject.FindObjectOfType<PromoApp>()!.GetComponent<Button>()!.onClick.Invoke();
            Assert.Equal(["https://one.example/game"], opened);
        }
        finally { UrlOpener.Launcher = launcher; }
    }

    /// <summary>
    /// Arrange turns these names into responses. A new name needs its own case there, since one it
    /// does not know is treated as "short-entry".
    /// </summary>
    public static TheoryData<string> Failures => new()
    {
        "huge", "slow", "stalled-body", "malformed", "billion-laughs", "external-entity", "captive-portal", "not-found",
        "empty", "picture-bomb", "file-link", "javascript-link", "file-picture", "short-entry",
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Every_failure_moves_on_to_the_menu_within_a_few_seconds(string how)
    {
        Arrange(how);
        using var s = new Screen(_server.Url("/Apps.xml"));

        // Stops after eight real seconds at the latest, so a screen that hangs fails the assertion
        // below instead of blocking the run.
        double seconds = s.StepUntil(() => s.MovedOn);

        Assert.True(s.MovedOn, $"{how}: still on the promotion screen after {seconds:0.0} s");
        Assert.True(seconds < XMLMenu.DeadlineSeconds, $"{how}: {seconds:0.0} s");
        Assert.Equal(0, s.Menu.Tiles);
    }

    private void Arrange(string how)
    {
        string good = _server.Url("/a.png");
        switch (how)
        {
            // 20 << 20 is 20,971,520 spaces, so the body is well-formed XML of about 20 MiB.
            case "huge": _server.Serve("/Apps.xml", Encoding.UTF8.GetBytes("<apps>" + new string(' ', 20 << 20) + "</apps>")); break;
            // Sends nothing, not even a status line, so the client's one-second total has to end
            // the wait; the token frees the handler when the server is disposed.
            case "slow": _server.Serve("/Apps.xml", async (_, cancel) => await Task.Delay(30_000, cancel)); break;
            case "stalled-body":
                _server.Serve("/Apps.xml", async (stream, cancel) =>
                {
                    // Promises 5000 bytes, but only 11 follow before the silence.
                    await LoopbackServer.Head(stream, 200, "application/xml", 5000, cancel);
                    await stream.WriteAsync("<apps><app>"u8.ToArray(), cancel);
                    await Task.Delay(30_000, cancel);
                });
                break;
            case "malformed": _server.Serve("/Apps.xml", "<apps><app><link>https://x/</link>"); break;
            case "billion-laughs":
                // lol3 is ten times lol2, which is ten times "lol": 100 copies, or 300 characters
                // once expanded.
                _server.Serve("/Apps.xml", "<?xml version=\"1.0\"?><!DOCTYPE lolz [<!ENTITY lol \"lol\"><!ENTITY lol2 \"&lol;&lol;&lol;&lol;&lol;&lol;&lol;&lol;&lol;&lol;\">" +
                                           "<!ENTITY lol3 \"&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;\">]><apps><app>&lol3;</app></apps>");
                break;
            case "external-entity":
                // The flag and picture are good, which leaves the entity in the link as the
                // entry's only trouble.
                _server.Serve("/Apps.xml", "<?xml version=\"1.0\"?><!DOCTYPE apps [<!ENTITY x SYSTEM \"file:///etc/passwd\">]>" +
                                           $"<apps>{App("https://x.example/&x;", good, "1")}</apps>");
                break;
            case "captive-portal": _server.Serve("/Apps.xml", "<html><body><h1>Sign in to the hotel Wi-Fi</h1></body></html>", "text/html"); break;
            // With no route for the catalogue, the server answers 404.
            case "not-found": break;
            case "empty": _server.Serve("/Apps.xml", Catalogue()); break;
            case "picture-bomb":
                // The header claims 100,000 by 100,000, ten thousand million pixels, for a picture
                // of 2 by 2.
                _server.Serve("/bomb.png", TestPicture.Png(2, 2, claimedWidth: 100_000, claimedHeight: 100_000));
                _server.Serve("/Apps.xml", Catalogue(App("https://x.example/", _server.Url("/bomb.png"), "1")));
                break;
            // The picture can be fetched here, so it is the link's scheme that must rule the entry
            // out; "file-picture" turns this round, with a good link and a file address for the
            // picture.
            case "file-link": _server.Serve("/Apps.xml", Catalogue(App("file:///etc/passwd", good, "1"))); break;
            case "javascript-link": _server.Serve("/Apps.xml", Catalogue(App("javascript:alert(1)", good, "1"))); break;
            case "file-picture": _server.Serve("/Apps.xml", Catalogue(App("https://x.example/", "file:///etc/passwd", "1"))); break;
            // Has a link and a flag but no picture element.
            default: _server.Serve("/Apps.xml", Catalogue("<app><link>https://x.example/</link><show>1</show></app>")); break;
        }
    }

    [Fact]
    public void With_no_catalogue_address_the_screen_moves_on_in_its_first_frame()
    {
        using var s = new Screen("");
        // A single frame with no real-time wait must be enough, since there is nothing to fetch.
        s.Host.Step();
        Assert.True(s.MovedOn);
    }

    [Fact]
    public void A_refused_connection_moves_on_at_once()
    {
        // Relies on nothing listening on port 9 of this computer, so the connection is refused.
        using var s = new Screen("http://127.0.0.1:9/Apps.xml");
        Assert.True(s.StepUntil(() => s.MovedOn) < XMLMenu.DeadlineSeconds);
    }
}
