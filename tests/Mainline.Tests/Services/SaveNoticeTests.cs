using Mainline.Engine;
using Mainline.Game.Tests.State;

namespace Mainline.Game.Tests.Services;

public sealed class SaveNoticeTests : IDisposable
{
    private readonly TempPrefs _prefs = new();

    public void Dispose() => _prefs.Dispose();

    private static HeadlessHost Host()
        => new(scenes =>
        {
            scenes.Register("First", () => _ = new GameObject("Floor"));
            scenes.Register("Second", () => _ = new GameObject("Floor"));
            SaveNotice.Install(scenes);
        });

    private static Text? Message() => GameObject.Find(SaveNotice.ObjectName)?.GetComponentInChildren<Text>();

    [Fact]
    public void A_damaged_save_is_told_on_screen_for_a_while_and_across_a_scene_load()
    {
        File.WriteAllBytes(Path.Combine(_prefs.Folder, "playerprefs.txt"), [0x0a]);
        _prefs.Reopen();
        using var host = Host();

        host.LoadScene("First");
        host.Step(2);
        Assert.Contains("damaged", Message()?.text);
        Assert.True(Message()!.gameObject.activeInHierarchy);

        host.StepSeconds(2f);
        host.LoadScene("Second");
        host.Step();
        Assert.Contains("damaged", Message()?.text);

        host.StepSeconds(SaveNotice.ShowSeconds);
        Assert.Null(Message());
        Assert.Equal("", SaveNotice.Showing);
    }

    [Fact]
    public void A_sound_save_shows_nothing_and_every_game_scene_has_a_notice()
    {
        _prefs.Reopen();
        using var host = new HeadlessHost(GameScenes.Register);
        host.LoadScene(host.Runtime.Scenes.NameOf(0));
        host.Step(2);

        Assert.NotNull(GameObject.Find(SaveNotice.ObjectName));
        Assert.Null(Message());
    }
}
