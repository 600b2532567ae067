using Davozodez.Engine.Hosting;

namespace Davozodez.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (error is not null)
        {
            Console.Error.WriteLine(error);
            if (error != CommandLine.Usage) Console.Error.WriteLine(CommandLine.Usage);
            return error == CommandLine.Usage ? 0 : 2;
        }
        if (!options.Headless && !WindowHost.HasDisplay())
        {
            Console.Error.WriteLine("No display found (DISPLAY and WAYLAND_DISPLAY are not set). Start the game from a desktop session, or run it with --headless.");
            return 3;
        }

        GameApplication game;
        try
        {
            game = GameApplication.Create(options.DataDirectory);
        }
        catch (GameStartException refused)
        {
            Console.Error.WriteLine(refused.Message);
            return 4;
        }
        using (game)
        {
            try
            {
                if (options.Headless) RunHeadless(game, options);
                else new WindowHost(game.Host).Run(options.Seconds, options.ScreenshotPath);
            }
            catch (Exception crash)
            {
                game.Log.Error($"The game stopped on an unexpected error: {crash}");
                return 1;
            }
        }
        // Problems the game handled (a damaged save kept aside) are in the log; a normal quit is a success.
        return 0;
    }

    private static void RunHeadless(GameApplication game, CommandLine options)
    {
        var host = game.Host;
        // Frames are drawn only for the picture asked for: no one sees the others, and drawing is
        // most of a frame's cost.
        var drawing = options.ScreenshotPath is not null;
        var headless = new HeadlessHost(host, drawFrames: drawing);
        var seconds = options.Seconds ?? double.PositiveInfinity;
        var firstFrameDrawn = false;
        try
        {
            while (headless.Now < seconds && !host.QuitRequested)
            {
                var rate = host.Screen.TargetFrameRate > 0 ? host.Screen.TargetFrameRate : 60;
                headless.Step(1.0 / rate);
                if (drawing && !firstFrameDrawn)
                {
                    firstFrameDrawn = true;
                    StartupTime.LogFirstFrame(host.Log);
                }
            }
            if (options.ScreenshotPath is { } path)
            {
                var full = Path.GetFullPath(path);
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                headless.CaptureToFile(full);
            }
        }
        finally
        {
            headless.Quit();
        }
    }
}
