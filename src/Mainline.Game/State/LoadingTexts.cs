namespace Mainline.Game;

/// <summary>What the loading screen shows for a launched level: the stations and their states.</summary>
/// <param name="Startstate">the start station</param>
/// <param name="Endstate">the destination station, or the intermediate target when the level has one</param>
/// <param name="StartstationState">the start station's state</param>
/// <param name="EndstationState">the destination station's state</param>
public readonly record struct LoadingTexts(string Startstate, string Endstate, string StartstationState, string EndstationState)
{
    public static readonly LoadingTexts None = new("", "", "", "");
}
