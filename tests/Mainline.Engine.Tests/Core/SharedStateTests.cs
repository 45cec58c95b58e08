namespace Mainline.Engine.Tests.Core;

public sealed class SharedStateTests
{
    /// <summary>A hand-over value in the game's pattern: defaults set in one reset registered from the static constructor.</summary>
    private static class Handover
    {
        public static string? level;
        public static readonly List<string> log = new();

        static Handover() => SharedState.Register(ResetShared);

        private static void ResetShared()
        {
            level = null;
            log.Add("reset");
        }
    }

    [Fact]
    public void State_starts_at_its_defaults_and_every_new_run_puts_it_back()
    {
        Handover.level = "Patna";
        Assert.Equal("Patna", Handover.level);
        Assert.NotEmpty(Handover.log);

        using (new HeadlessHost()) Assert.Null(Handover.level);

        Handover.level = "Howrah";
        Runtime.Reset();
        Assert.Null(Handover.level);
    }
}
