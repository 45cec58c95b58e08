/*
 * Turns the command line into one of three runs: a window to play in, a window driven by the
 * autopilot, or the autopilot with no window. The arguments are parsed first, then the data folder
 * is checked and the log started, so bad options are reported before either. A mistake found here
 * goes to standard error with exit status 2. Both window runs register their scenes in the
 * callback given to the host.
 */
using Mainline;
using Mainline.Desktop;
using Mainline.Game;

var arguments = args.ToList();
// Runs before GameOptions.Parse because it takes the option and its file name out of the list,
// leaving the parser the rest.
string? audioOut = AudioOutOption.Take(arguments, out var error);
var options = error is null ? GameOptions.Parse(arguments, out error) : null;
if (options is null)
{
    if (!string.IsNullOrEmpty(error)) Console.Error.WriteLine($"Mainline: {error}");
    Console.Error.WriteLine(GameOptions.Usage + Environment.NewLine + AudioOutOption.Usage);
    return string.IsNullOrEmpty(error) ? 0 : 2;
}
if (options.ShowVersion)
{
    Console.WriteLine(GameOptions.VersionLine);
    return 0;
}
if (DataFolder.Problem() is string noFolder)
{
    Console.Error.WriteLine($"Mainline: {noFolder}");
    return 2;
}
LogFile.Start();
Mainline.Game.DeveloperOptions.Enabled = options.Developer;
// Parsing sets no upper limit on the level, so one past LastLevel is refused here.
if (options.Level is int level && (level > LevelLaunch.LastLevel || options.Window.Scene is not null || options.Autopilot is not null))
{
    Console.Error.WriteLine(level > LevelLaunch.LastLevel ? $"Mainline: --level needs a level from 1 to {LevelLaunch.LastLevel}, not {level}"
                                                         : "Mainline: --level cannot be used with --scene or --autopilot");
    return 2;
}
if (options.Autopilot is null) return new DesktopHost(options.Window) { AudioOutPath = audioOut }.Run(scenes =>
{
    GameScenes.Register(scenes);
    // A level launch writes its hand-over values in the fresh runtime and names the scene the host opens.
    if (options.Level is int n) options.Window.Scene = LevelLaunch.Prepare(n);
});
var levels = Mainline.Game.AutopilotLevels.Parse(options.Autopilot, out var wrong);
if (levels is null)
{
    Console.Error.WriteLine($"Mainline: {wrong}");
    return 2;
}
if (options.Headless) return Mainline.Game.AutopilotCommand.Headless(levels, options.Jobs ?? Environment.ProcessorCount, options.Window.Scene, Console.Out, audioOut);
// Reads the --scene choice before the next line overwrites it with the autopilot's own scene.
var launch = Mainline.Game.AutopilotCommand.Launcher(options.Window.Scene);
options.Window.Scene = Mainline.Game.SceneNames.Autopilot;
return new DesktopHost(options.Window) { AudioOutPath = audioOut }.Run(scenes =>
{
    GameScenes.Register(scenes);
    Mainline.Game.AutopilotAttract.Register(scenes, levels, launch);
});
