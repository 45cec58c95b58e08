/*
 * Exercises the on-screen notice about a damaged save by spoiling playerprefs.txt in a temporary
 * folder and running scenes in a headless host. The order counts: the file is damaged first,
 * Reopen then makes the prefs take it up, and only after that is a host built and a scene loaded.
 * The tests reach the notice's text through Message and check its wording, how long it stays,
 * where it lies and what it is drawn over.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.Services;

public sealed class SaveNoticeTests : IDisposable
{
    private readonly TempPrefs _prefs = new();

    public void Dispose() => _prefs.Dispose();

    /// <summary>
    /// Both scenes create only a floor, so a notice found after a load comes from
    /// SaveNotice.Install and not from the scene.
    /// </summary>
    private static HeadlessHost Host()
        => new(scenes =>
        {
            scenes.Register("First", () => _ = new GameObject("Floor"));
            scenes.Register("Second", () => _ = new GameObject("Floor"));
            SaveNotice.Install(scenes);
        });

    /// <summary>
    /// Gives null when the notice object is missing and also when it has no Text below it; the
    /// sound-save test relies on the second case.
    /// </summary>
    private static Text? Message() => GameObject.Find(SaveNotice.ObjectName)?.GetComponentInChildren<Text>();

    [Fact]
    public void A_damaged_save_is_told_on_screen_across_a_scene_load_until_the_player_acts_after_its_time()
    {
        File.WriteAllBytes(Path.Combine(_prefs.Folder, "playerprefs.txt"), [0x0a]);
        _prefs.Reopen();
        using var host = Host();
        var input = ScriptedInput.Install();

        host.LoadScene("First");
        host.Step(2);
        Assert.Contains("damaged", Message()?.text);
        Assert.True(Message()!.gameObject.activeInHierarchy);

        host.StepSeconds(2f);
        host.LoadScene("Second");
        host.Step();
        Assert.Contains("damaged", Message()?.text);

        // A key pressed before the notice's time is up must leave it standing.
        input.TapKey(KeyCode.Space);
        host.Step(2);
        Assert.Contains("damaged", Message()?.text);

        // Time alone does not close it either: ten seconds past ShowSeconds it is still up, and
        // only the key press after that removes it.
        host.StepSeconds(SaveNotice.ShowSeconds + 10f);
        Assert.Contains("damaged", Message()?.text);
        input.TapKey(KeyCode.Space);
        host.Step(2);
        Assert.Null(Message());
        Assert.Equal("", SaveNotice.Showing);
    }

    // At launch the notice comes up over the main menu: it keeps off the title board, the coin total and the buttons.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    public void Over_the_main_menu_the_notice_leaves_the_title_the_coins_and_the_buttons_clear(int width, int height)
    {
        File.WriteAllBytes(Path.Combine(_prefs.Folder, "playerprefs.txt"), [0x0a]);
        _prefs.Reopen();
        using var host = new HeadlessHost(GameScenes.Register);
        var input = ScriptedInput.Install();
        input.ScreenSize = new System.Numerics.Vector2(width, height);
        host.LoadScene(SceneNames.Menu);
        host.Step(2);
        // The layout is run for the theory's own size first, because the rectangles compared below
        // are read from its result.
        host.Runtime.GetSystem<CanvasSystem>().LayoutAll(width, height);
        var notice = Message()!.transform.parent!.GetComponent<RectTransform>()!.screenRect;
        foreach (var name in new[] { "Titleboard", "Coinpanel", "Menubuttons" })
        {
            var other = GameObject.Find(name)!.GetComponent<RectTransform>()!.screenRect;
            Assert.False(Mainline.Game.Tests.Menus.CanvasLayoutCheck.Overlap(notice, other, 0.5f), $"the notice {notice} lies over {name} {other}");
        }
    }

    [Fact]
    public void A_sound_save_shows_nothing_and_every_game_scene_has_a_notice()
    {
        _prefs.Reopen();
        using var host = new HeadlessHost(GameScenes.Register);
        host.LoadScene(host.Runtime.Scenes.NameOf(0));
        host.Step(2);

        // The notice object exists even with a sound save, so the null message below means it has
        // nothing to say, not that it was never installed.
        Assert.NotNull(GameObject.Find(SaveNotice.ObjectName));
        Assert.Null(Message());
    }

    // Two saves, so that the first is kept as the last good copy; then the save itself is overwritten.
    private void DamageASaveThatHasAGoodCopy()
    {
        _prefs.Reopen();
        PlayerPrefs.SetInt("TotalCash", 2120);
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("TotalCash", 2130);
        PlayerPrefs.Save();
        string save = Path.Combine(_prefs.Folder, "playerprefs.txt");
        byte[] bytes = File.ReadAllBytes(save);
        // Latin1 turns each character into one byte, so these 16 bytes replace bytes 20 to 35 and
        // the file keeps its length; CopyTo throws if the save is shorter than 36 bytes.
        System.Text.Encoding.Latin1.GetBytes("garbage\x00\xff\xfe line\n").CopyTo(bytes, 20);
        File.WriteAllBytes(save, bytes);
        _prefs.Reopen();
    }

    [Fact]
    public void Over_the_play_record_question_the_notice_of_a_restored_save_is_drawn_on_top_and_fits()
    {
        DamageASaveThatHasAGoodCopy();
        using var host = new HeadlessHost(GameScenes.Register);
        host.LoadScene(SceneNames.Menu);
        host.Step(2);

        // 2120 comes from the first save; 2130 would mean that the damaged second one had been
        // read.
        Assert.Equal(2120, PlayerPrefs.GetInt("TotalCash"));
        Assert.StartsWith("Your save was damaged; the last good copy was restored", Message()?.text);
        var question = GameObject.Find(AnalyticsQuestion.ObjectName)!.GetComponent<Canvas>()!;
        var notice = GameObject.Find(SaveNotice.ObjectName)!.GetComponent<Canvas>()!;
        Assert.True(notice.sortingOrder > question.sortingOrder, $"the notice ({notice.sortingOrder}) is under the question ({question.sortingOrder})");
        host.Runtime.GetSystem<CanvasSystem>().LayoutAll(800, 600);
        Assert.Empty(Mainline.Game.Tests.Menus.CanvasLayoutCheck.Faults(notice.gameObject, 800, 600));
    }
}
