namespace Mainline.Game;

/// <summary>
/// The addresses the game's services use, set by whoever ships the game in assets/services.conf ("key = value"
/// lines, '#' starts a comment): <c>game-page</c>, the game's page that RATE US opens, and
/// <c>promotion-catalogue</c>, the catalogue of the promotion screen. Either may be left empty: RATE US then
/// opens nothing and the promotion screen is skipped.
/// </summary>
public sealed record ServiceSettings(string GamePage, string PromotionCatalogue)
{
    public const string FileName = "services.conf";

    public static readonly ServiceSettings None = new("", "");

    /// <summary>The settings in use: read once from the shipped file; tests put their own here.</summary>
    public static ServiceSettings Current { get; set; } = Load(Path.Combine(AppContext.BaseDirectory, "assets", FileName));

    public static ServiceSettings Load(string path)
    {
        try { return File.Exists(path) ? Parse(File.ReadAllText(path)) : None; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"{path} could not be read ({e.Message}); the services run without addresses.");
            return None;
        }
    }

    public static ServiceSettings Parse(string text)
    {
        var settings = None;
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.Split('#', 2)[0].Trim();
            int equals = line.IndexOf('=');
            if (equals <= 0) continue;
            string key = line[..equals].Trim(), value = line[(equals + 1)..].Trim();
            settings = key switch
            {
                "game-page" => settings with { GamePage = value },
                "promotion-catalogue" => settings with { PromotionCatalogue = value },
                _ => settings,
            };
        }
        return settings;
    }
}
