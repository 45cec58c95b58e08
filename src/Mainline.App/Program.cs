using Mainline;
using Mainline.Desktop;
using Mainline.Game;

var options = DesktopOptions.Parse(args, out var error);
if (options is null)
{
    if (!string.IsNullOrEmpty(error)) Console.Error.WriteLine($"Mainline: {error}");
    Console.Error.WriteLine(DesktopOptions.Usage);
    return string.IsNullOrEmpty(error) ? 0 : 2;
}
if (options.Level is int level && (level > LevelLaunch.LastLevel || options.Scene is not null))
{
    Console.Error.WriteLine(options.Scene is not null ? "Mainline: --level and --scene cannot be used together"
                                                      : $"Mainline: --level needs a level from 1 to {LevelLaunch.LastLevel}, not {level}");
    return 2;
}
if (options.Bench) return Mainline.Desktop.Bench.RenderBench.Run(options);
return new DesktopHost(options).Run(scenes =>
{
    GameScenes.Register(scenes);
    // A level launch writes its hand-over values in the fresh runtime and names the scene the host opens.
    if (options.Level is int n) options.Scene = LevelLaunch.Prepare(n);
});
