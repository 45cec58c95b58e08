using Mainline;
using Mainline.Desktop;
using Mainline.Engine;

var options = DesktopOptions.Parse(args, out var error);
if (options is null)
{
    if (!string.IsNullOrEmpty(error)) Console.Error.WriteLine($"Mainline: {error}");
    Console.Error.WriteLine(DesktopOptions.Usage);
    return string.IsNullOrEmpty(error) ? 0 : 2;
}
LogFile.Start();
return new DesktopHost(options).Run(GameScenes.Register);
