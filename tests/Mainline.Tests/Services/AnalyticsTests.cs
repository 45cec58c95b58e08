/*
 * Checks that LocalAnalytics collects only with consent, that a record it cannot write does not
 * stop the game, and that the menu puts the consent question once. Start places a fresh
 * LocalAnalytics in the static AnalyticsInit.Analytics, builds the component, steps until
 * collection is on and flushes, so that the record can be read afterwards. A test that wants
 * consent must call AnalyticsConsent.Answer before Start.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.Services;

/// <summary>The local play record: off unless the player agreed, written only on this computer, never fatal; and its one question.</summary>
public sealed class AnalyticsTests : IDisposable
{
    private readonly TempPrefs _prefs = new();
    private readonly HeadlessHost _host = new();
    private string Record => Path.Combine(_prefs.Folder, LocalAnalytics.FileName);

    public void Dispose()
    {
        _host.Dispose();
        _prefs.Dispose();
    }

    private LocalAnalytics Start(string? path = null)
    {
        var analytics = AnalyticsInit.Analytics = new LocalAnalytics(path ?? Record);
        _host.Build(() => _ = new GameObject("Analytics").AddComponent<AnalyticsInit>());
        // Collection may come on some frames after the component is built, so this polls for up to
        // 200 frames with 5 ms of real time each, about a second. Without consent the condition
        // fails at the first check and nothing is waited for.
        for (int i = 0; i < 200 && !analytics.CollectionEnabled && AnalyticsConsent.Agreed; i++)
        {
            _host.Step();
            Thread.Sleep(5);
        }
        _host.Step(3);
        analytics.Flush(TimeSpan.FromSeconds(5));
        return analytics;
    }

    [Fact]
    public void Unasked_or_declined_nothing_is_collected_or_written()
    {
        Assert.False(Start().CollectionEnabled);
        AnalyticsConsent.Answer(false);
        Assert.False(Start().CollectionEnabled);
        Assert.False(File.Exists(Record));
    }

    [Fact]
    public void Agreed_the_session_is_noted_in_a_readable_file_and_switching_off_stops_it()
    {
        AnalyticsConsent.Answer(true);
        var analytics = Start();
        Assert.True(analytics.CollectionEnabled);
        // The pattern spans the whole file, one UTC-stamped line with its newline, so a second
        // event would fail it.
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\dZ session_start version=\S+\n$", File.ReadAllText(Record));

        // Consent is withdrawn while the same instance is running, so it must take effect without
        // a restart.
        AnalyticsConsent.Answer(false);
        analytics.LogEvent("after");
        analytics.Flush(TimeSpan.FromSeconds(5));
        Assert.DoesNotContain("after", File.ReadAllText(Record));
    }

    [Fact]
    public void A_record_path_that_cannot_be_written_is_logged_and_the_game_goes_on()
    {
        AnalyticsConsent.Answer(true);
        // A folder at the record's own path makes opening it as a file fail.
        string folderInTheWay = Path.Combine(_prefs.Folder, "in-the-way");
        Directory.CreateDirectory(folderInTheWay);
        var logged = new List<string>();
        var sink = Debug.Sink;
        Debug.Sink = (_, text) => logged.Add(text);
        try
        {
            var analytics = Start(folderInTheWay);
            Assert.True(analytics.CollectionEnabled);
        }
        finally { Debug.Sink = sink; }
        Assert.Contains(logged, l => l.StartsWith("Analytics:", StringComparison.Ordinal));
        Assert.True(Directory.Exists(folderInTheWay));
    }

    /// <summary>
    /// Return or pad button 0 alone answers no, so no is the choice selected at first. Right or pad
    /// button 11 moves to yes, while left from the start stays on no: Left, Right, Enter therefore
    /// agrees.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.N }, false)]
    [InlineData(new[] { KeyCode.Escape }, false)]
    [InlineData(new[] { KeyCode.JoystickButton1 }, false)]
    [InlineData(new[] { KeyCode.Y }, true)]
    [InlineData(new[] { KeyCode.Return }, false)]
    [InlineData(new[] { KeyCode.JoystickButton0 }, false)]
    [InlineData(new[] { KeyCode.RightArrow, KeyCode.Return }, true)]
    [InlineData(new[] { KeyCode.JoystickButton11, KeyCode.JoystickButton0 }, true)]
    [InlineData(new[] { KeyCode.LeftArrow, KeyCode.Return }, false)]
    [InlineData(new[] { KeyCode.JoystickButton13, KeyCode.JoystickButton0 }, false)]
    [InlineData(new[] { KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.KeypadEnter }, true)]
    [InlineData(new[] { KeyCode.DownArrow, KeyCode.Escape }, false)]
    public void The_question_comes_once_over_the_menu_which_takes_no_keys_until_it_is_answered(KeyCode[] keys, bool agreed)
    {
        PlayerPrefs.SetString(Upgradepage.Leveltutorialcheck, "true");
        using var host = new HeadlessHost(GameScenes.Register);
        var input = ScriptedInput.Install();
        host.LoadScene(SceneNames.Menu);
        host.Step(2);
        Assert.NotNull(GameObject.FindObjectOfType<AnalyticsQuestion>());

        foreach (var key in keys)
        {
            input.TapKey(key);
            host.Step(3);
        }
        // The answering keys must not reach the menu either: no quit dialog from Escape and no
        // focus frame from the arrows.
        Assert.Null(GameObject.FindObjectOfType<AnalyticsQuestion>());
        Assert.False(GameObject.FindObjectOfType<MenuBack>()!.Quitdialog!.activeSelf);
        Assert.False(GameObject.FindObjectOfType<MenuFocus>()!.FrameShown);
        Assert.Equal(agreed, AnalyticsConsent.Agreed);
        Assert.True(AnalyticsConsent.Asked);

        // The answer is remembered, so a second visit asks nothing, and Escape now opens the quit
        // dialog that it had to leave shut before.
        host.LoadScene(SceneNames.Menu);
        host.Step(2);
        Assert.Null(GameObject.FindObjectOfType<AnalyticsQuestion>());
        input.TapKey(KeyCode.Escape);
        host.Step(3);
        Assert.True(GameObject.FindObjectOfType<MenuBack>()!.Quitdialog!.activeSelf);
    }
}
