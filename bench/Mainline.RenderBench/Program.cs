/*
 * Turns the command line into one benchmark run on a real window and returns its exit code: 0 for
 * a pass, 1 for a missed budget or differing pictures, 2 for a refused command line or a scene
 * that would not open. The bench's own options are picked out first and the remainder goes to the
 * game's option parser. Clashing modes are refused before the window opens, since everything after
 * works on that one open run. The first mode asked for then returns its result; with none, frames
 * are timed and the shots may follow.
 */
using Mainline.Bench.Scenes;
using Mainline.Desktop;
using Mainline.Game.Tests.Rendering;
using Mainline.RenderBench;

// Its own options first, the game's window options (--scene, --width, --height, --msaa, --no-msaa) after.
const string Usage = """
    usage: Mainline.RenderBench [--frames N] [--reloads N | --tour N | --load L,L.. | --first-frame N | --long-route] [--level N | --scene NAME | --zombies N]
                                [--single-draws] [--no-still] [--shots PREFIX] [--width W] [--height H] [--msaa | --no-msaa]
      --frames N    frames to time, each drawn by the game and by bare Raylib (default 300)
      --reloads N   instead of timing, reload the scene N times and print resident memory
      --tour N      instead of timing, play levels 1 to N in turn and print resident memory
      --first-frame N  instead of timing, open level N at start-up (as the game's --level does) and print the
                    time from the process's start to its first frame
      --load L,L..  instead of timing, open each level from the menu in turn and print the time to its first
                    frame, the bytes its load allocates and the collections it causes (the first is the process's first load)
      --long-route  with --level: time the level on its route, then on a route ten times longer, and print both
      --level N     level N (1 to 90), driven by the autopilot
      --scene NAME  the scene to draw (default ProvingGround)
      --zombies N   zombie level 76 standing at its start with N zombies on the locomotive and three zombie cars
                    beside it, the turret on
      --single-draws  draw every renderer on its own, none grouped into instanced calls
      --no-still    draw every frame afresh, without copying a still view's sky and still meshes from a kept picture
      --shots PREFIX  after timing, draw the last frame grouped and single and write PREFIX-grouped.png and
                    PREFIX-single.png (with --zombies also PREFIX-close-*.png: beside the cab, four zombies
                    dissolving); exits with 1 when more than 0.1 % of their pixels differ
    Exits with 1 when a timed frame draws past the frame budget of its scene (the horde's with --zombies up to 60).
    """;
// Zero means the mode was not asked for, which is unambiguous because the parser accepts only
// numbers above zero.
int frames = 300, reloads = 0, zombies = 0, tour = 0, firstFrame = 0;
int? level = null;
bool longRoute = false, singleDraws = false, noStill = false;
string? shots = null;
var rest = new List<string>();
List<int>? loads = null;
for (int i = 0; i < args.Length; i++)
{
    // An option lacking its value fails the length test here; --shots then falls through to the
    // game's parser, the numeric ones to the refusal below.
    if (args[i] == "--long-route") longRoute = true;
    else if (args[i] == "--single-draws") singleDraws = true;
    else if (args[i] == "--no-still") noStill = true;
    else if (args[i] == "--shots" && i + 1 < args.Length) shots = args[++i];
    else if (args[i] is "--frames" or "--reloads" or "--level" or "--zombies" or "--tour" or "--first-frame" && i + 1 < args.Length && int.TryParse(args[i + 1], out int n) && n > 0)
    {
        // --first-frame sets the level too, so the range check and the opening of the run treat it
        // like --level. A tour is cut to the number of levels instead of being refused.
        if (args[i] == "--frames") frames = n;
        else if (args[i] == "--level") level = n;
        else if (args[i] == "--zombies") zombies = n;
        else if (args[i] == "--first-frame") level = firstFrame = n;
        else if (args[i] == "--tour") tour = Math.Min(n, Mainline.Game.LevelTable.Count);
        else reloads = n;
        // Steps over the value just read, or the next turn would take it for an option.
        i++;
    }
    else if (args[i] == "--load" && i + 1 < args.Length)
    {
        loads = LevelList(args[++i]);
        if (loads is null) return Fail($"--load takes levels from 1 to {Mainline.Game.LevelTable.Count} separated by commas");
    }
    else if (args[i] is "--frames" or "--reloads" or "--level" or "--zombies" or "--tour" or "--first-frame") return Fail($"{args[i]} needs a whole number of at least 1");
    else rest.Add(args[i]);
}
// A null level does not match this pattern, so runs without a level pass.
if (level is > Mainline.Game.LevelTable.Count) return Fail($"--level goes from 1 to {Mainline.Game.LevelTable.Count}");
var options = DesktopOptions.Parse(rest, out var error);
if (options is null || options.ScreenshotPath is not null) return Fail(error ?? "--screenshot is the game's, not the bench's");
// --first-frame must be named here although it fills in the level, because that alone would
// satisfy the need for --level.
if (longRoute && (level is null || reloads > 0 || tour > 0 || zombies > 0 || loads is not null || firstFrame > 0)) return Fail("--long-route needs --level and none of --reloads, --tour, --zombies, --load or --first-frame");
// This refuses --first-frame as well, through the level it sets.
if (loads is not null && (level is not null || zombies > 0)) return Fail("--load opens its own levels; leave out --level and --zombies");
if (loads is not null) options.Scene ??= Mainline.Game.SceneNames.Menu;
if (zombies > 0 && (level is not null || options.Scene is not null)) return Fail("--zombies draws its own zombie level; leave out --level and --scene");
// Started before the window opens, so that the measured first load runs alongside the warm-up, as
// in the game.
if (loads is not null || firstFrame > 0) JitWarmup.StartFor(typeof(Mainline.Game.GameScenes).Assembly);
using var run = BenchRun.Open(options, zombies > 0 ? ZombieHorde.Level : level, out error, drive: zombies == 0 && firstFrame == 0);
if (run is null) return Fail(error ?? "could not open the scene");
var horde = zombies > 0 ? ZombieHordeScene.Fill(run, zombies) : null;
// The and-assignment can only switch grouping off; without --single-draws the renderer's own
// setting stands.
run.Renderer.GroupsInstances &= !singleDraws;
run.Renderer.KeepsStillPictures = !noStill;
// The order decides when modes are combined: --tour with --reloads runs only the tour.
if (firstFrame > 0) return LoadBench.FromStart(run, firstFrame);
if (loads is not null) return LoadBench.Run(run, loads);
if (longRoute) return LongRouteBench.Run(run, level!.Value, frames);
if (tour > 0) return ReloadBench.RunLevels(run, tour);
if (reloads > 0) return ReloadBench.Run(run, reloads);
// A horde larger than HordeZombies passes null, so it is not held to the horde's budget.
int code = RenderBench.Run(run, frames, zombies is > 0 and <= FrameBudgets.HordeZombies ? FrameBudgets.ZombieHorde : null);
if (shots is null) return code;
// The larger code wins, so matching pictures cannot hide a missed frame budget.
code = Math.Max(code, InstancingShots.Take(run, shots));
if (horde is null) return code;
// Comes after the first pair of shots because it changes the view they are taken from.
ZombieHordeScene.LookClose(run, horde);
return Math.Max(code, InstancingShots.Take(run, shots + "-close"));

// Keeps order and repeats: "5,5" loads level 5 twice, the second as a reload. One bad entry, as in
// "3,,5", rejects the whole list with null, and so does empty text.
static List<int>? LevelList(string text)
{
    var list = new List<int>();
    foreach (var part in text.Split(','))
    {
        if (!int.TryParse(part, out int n) || n < 1 || n > Mainline.Game.LevelTable.Count) return null;
        list.Add(n);
    }
    return list;
}

// An empty message prints the usage alone.
static int Fail(string message)
{
    if (message.Length > 0) Console.Error.WriteLine($"Mainline.RenderBench: {message}");
    Console.Error.WriteLine(Usage);
    return 2;
}
