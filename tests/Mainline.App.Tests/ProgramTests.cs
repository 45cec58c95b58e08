/*
 * Starts the built Mainline.dll as a separate process with an unknown scene name, its data kept in
 * a temporary folder, and checks the exit code and error text.
 */
using System.Diagnostics;

namespace Mainline.App.Tests;

public class ProgramTests
{
    [Fact]
    public void An_unknown_scene_is_refused_under_the_programs_name_before_any_window()
    {
        string data = Directory.CreateTempSubdirectory("mainline-app-").FullName;
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (string arg in new[] { "exec", Path.Combine(AppContext.BaseDirectory, "Mainline.dll"), "--scene", "Nope" }) start.ArgumentList.Add(arg);
            start.Environment["MAINLINE_DATA_DIR"] = data;
            start.Environment.Remove("DISPLAY");
            using var game = Process.Start(start)!;
            // Drained in the background while the next line blocks on the error stream: a full,
            // unread pipe would stall the child, and that read would never end.
            game.StandardOutput.ReadToEndAsync();
            string errors = game.StandardError.ReadToEnd();
            Assert.True(game.WaitForExit(30_000));
            Assert.Equal(2, game.ExitCode);
            Assert.Contains("\nMainline: no scene named 'Nope'; registered scenes: Promotion, Menupage", errors);
        }
        finally { Directory.Delete(data, recursive: true); }
    }
}
