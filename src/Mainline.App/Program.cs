using Mainline;
using Mainline.Desktop;
using Mainline.Engine;
using Mainline.Game;

var options = DesktopOptions.Parse(args, out var error);
if (options is null)
{
    if (!string.IsNullOrEmpty(error)) Console.Error.WriteLine($"Mainline: {error}");
    Console.Error.WriteLine(DesktopOptions.Usage);
    return string.IsNullOrEmpty(error) ? 0 : 2;
}
LogFile.Start();
Mainline.Game.DeveloperOptions.Enabled = options.Developer;
if (options.Level is int level && (level > LevelLaunch.LastLevel || options.Scene is not null || options.Autopilot is not null))
{
    Console.Error.WriteLine(level > LevelLaunch.LastLevel ? $"Mainline: --level needs a level from 1 to {LevelLaunch.LastLevel}, not {level}"
                                                         : "Mainline: --level cannot be used with --scene or --autopilot");
    return 2;
}
if (options.Autopilot is null) return new DesktopHost(options).Run(scenes =>
{
    GameScenes.Register(scenes);
    // A level launch writes its hand-over values in the fresh runtime and names the scene the host opens.
    if (options.Level is int n) options.Scene = LevelLaunch.Prepare(n);
});
var levels = Mainline.Game.AutopilotLevels.Parse(options.Autopilot, out var wrong);
if (levels is null)
{
    Console.Error.WriteLine($"Mainline: {wrong}");
    return 2;
}
if (options.Headless) return Mainline.Game.AutopilotCommand.Headless(levels, options.Jobs ?? Environment.ProcessorCount, options.Scene, Console.Out);
var launch = Mainline.Game.AutopilotCommand.Launcher(options.Scene);
options.Scene = Mainline.Game.AutopilotAttract.SceneName;
return new DesktopHost(options).Run(scenes =>
{
    GameScenes.Register(scenes);
    Mainline.Game.AutopilotAttract.Register(scenes, levels, launch);
});
