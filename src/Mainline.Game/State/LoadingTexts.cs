namespace Mainline.Game;

/// <summary>What the loading screen shows for a launched level: the stations and their states, the hour and the
/// weather, and the service.</summary>
/// <param name="Startstate">the start station</param>
/// <param name="Endstate">the destination station, or the intermediate target when the level has one</param>
/// <param name="StartstationState">the start station's state</param>
/// <param name="EndstationState">the destination station's state</param>
/// <param name="Conditions">the hour and the weather: "NIGHT · WINTER FOG"</param>
/// <param name="Service">the stations called at or run through</param>
/// <param name="Watch">what to look out for: the speed restrictions, the blocked loops and the other trains</param>
public readonly record struct LoadingTexts(string Startstate, string Endstate, string StartstationState, string EndstationState,
    string Conditions = "", string Service = "", string Watch = "")
{
    public static readonly LoadingTexts None = new("", "", "", "");
}
