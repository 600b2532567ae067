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
        WindowHost? window = null;
        try
        {
            game = options.Headless ? GameApplication.Create(options.DataDirectory) : CreateBesideWindow(options.DataDirectory, out window);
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
                if (window is null) RunHeadless(game, options);
                else window.Run(game.Host, options.Seconds, options.ScreenshotPath);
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

    /// <summary>
    /// Sets the game up on another thread while this one opens the window, which must be made on
    /// the thread that draws. The window opens only once the data folder is this game's, so a
    /// second game on the same folder is refused without flashing a window. The game's context is
    /// made current here, where its frames run.
    /// </summary>
    private static GameApplication CreateBesideWindow(string? dataDirectory, out WindowHost? window)
    {
        window = null;
        using var folderTaken = new ManualResetEventSlim();
        var creation = Task.Factory.StartNew(
            () => GameApplication.Create(new GameStartOptions { DataDirectory = dataDirectory, DataFolderTaken = folderTaken.Set }),
            TaskCreationOptions.LongRunning);
        WaitHandle.WaitAny([folderTaken.WaitHandle, ((IAsyncResult)creation).AsyncWaitHandle]);
        if (folderTaken.IsSet) window = WindowHost.Open();
        try
        {
            var game = creation.GetAwaiter().GetResult();
            game.Context.MakeCurrent();
            return game;
        }
        catch
        {
            // The game never started: nothing was drawn in the window.
            window?.Close();
            window = null;
            throw;
        }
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
