/*
 * Plays one in-game scene headless and prints where its frame time and its allocations go. Run
 * picks the scene, settles it with 400 drawn frames, then hands the same host and surface to the
 * timing passes and to the allocation runs, so each pass starts from the game state the one before
 * left behind. The timing passes step the logic without a canvas and then draw the parts
 * themselves, reading a stopwatch and the thread's allocation counter around each part. They must
 * therefore leave the canvas matrix, the camera and the host's render layers as they found them.
 * The record mode skips the measuring and only copies a saved game out.
 */
using System.Diagnostics;
using System.Diagnostics.Tracing;
using System.Globalization;
using Davozodez.Engine.Core;
using Davozodez.Engine.Hosting;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.UI;
using Davozodez.Platform.Clock;
using SkiaSharp;

namespace Davozodez.Benchmarks;

/// <summary>
/// A probe of the running in-game scene at 540×960 on the CPU: the time of the world and of each
/// render layer in a drawn frame, and what steady frames allocate, by type (sampled by the runtime
/// about every 100 KB). Run with: dotnet run -c Release --project bench/Benchmarks -- probe [frames] [deep|early|new];
/// "probe record DIR" writes the deep scene's player files into DIR for the window.
/// </summary>
internal static class InGameProbe
{
    public static void Run(string[] args)
    {
        // Recording needs the folder as a third argument and returns before any scene is measured.
        if (args.Length > 2 && args[1] == "record")
        {
            WriteDeepRecord(args[2]);
            return;
        }
        // Arguments go by position, so a scene can only be named after a frame count: "probe 500
        // early" measures 500 frames of the early scene, and "probe" alone 3000 of the deep one.
        var frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3000;
        var scene = args.Length > 2 ? args[2] : "deep";
        using IPlayedGame play = scene switch
        {
            "deep" => PlayScene.Deep(),
            "early" => PlayScene.Early(),
            "new" => NewPlayer.Start(),
            _ => throw new ArgumentException($"'{scene}' is not a scene; use deep, early or new."),
        };
        var host = play.Host;
        using var surface = SKSurface.Create(new SKImageInfo(540, 960, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        for (var i = 0; i < 400; i++) host.RunFrame(PlayScene.FrameTime, surface.Canvas);
        // Leaves a picture of the settled scene in the temp folder, so that a reader can check
        // what was measured; each run overwrites the last one.
        using (var png = surface.Snapshot().Encode(SKEncodedImageFormat.Png, 100))
            File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "ingame-probe.png"), png.ToArray());

        // The timing passes stop at 300 frames however many were asked for, while the allocation
        // runs use the full count: the default 3000 gives 300 here and 3000 in each allocation
        // run.
        TimeSplit(host, surface, Math.Min(frames, 300));
        WorldDetail(host, surface, Math.Min(frames, 300));
        WidgetDetail(host, surface, Math.Min(frames, 300));
        Allocations("logic frame", frames, () => host.RunFrame(PlayScene.FrameTime));
        Allocations("drawn frame", frames, () => { host.RunFrame(PlayScene.FrameTime, surface.Canvas); surface.Flush(); });
    }

    /// <summary>
    /// Writes the deep scene's player files into a folder, for the window to start on (say with its
    /// frames forced onto the CPU): dotnet run -c Release --project bench/Benchmarks -- probe record DIR
    /// </summary>
    private static void WriteDeepRecord(string folder)
    {
        using var play = PlayScene.Deep();
        // Quitting saves, as a player's quit does.
        play.Host.SendApplicationQuit();
        // The files are copied after the quit has been sent and while the game is still held open,
        // since the using gives the game back only when this method ends.
        var from = play.Game.DataFolder.Path;
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(from, file);
            // The running game's lock and log belong to that run.
            if (relative is "lock" or "log.txt") continue;
            // Subfolders are kept and files of the same name replaced, but other files already in
            // the target folder stay there.
            var to = Path.Combine(folder, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to, overwrite: true);
        }
        Console.WriteLine($"The deep record is in {Path.GetFullPath(folder)}.");
    }

    /// <summary>
    /// Draws each frame's state twice, first in parts (the world, then each layer) and then whole,
    /// so the parts can be compared with a real draw. Two more loops then time logic and draw
    /// together, and the draw with the view moving.
    /// </summary>
    private static void TimeSplit(GameHost host, SKSurface surface, int frames)
    {
        var canvas = surface.Canvas;
        var renderer = host.Renderer!;
        // The layers are copied once, so that times and bytes can be indexed alongside them; a
        // layer added to the host during the run gets no row of its own.
        var layers = host.RenderLayers.ToArray();
        var world = new WorldOnly();
        var times = new double[layers.Length];
        var bytes = new long[layers.Length];
        long worldBytes = 0;
        double worldTime = 0, whole = 0;
        for (var f = 0; f < frames; f++)
        {
            host.RunFrame(PlayScene.FrameTime);
            // The counter covers this thread only. The world's bytes include the array in which
            // WorldOnly keeps the layers during its call.
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            world.Render(host, canvas, renderer);
            // The flush lies inside the timed span, so that drawing the canvas may have put off is
            // charged to the part that asked for it.
            surface.Flush();
            worldTime += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            worldBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
            for (var i = 0; i < layers.Length; i++)
            {
                allocated = GC.GetAllocatedBytesForCurrentThread();
                start = Stopwatch.GetTimestamp();
                // Save and Restore keep a layer's matrix and clip changes from reaching the next
                // layer or the whole draw below.
                canvas.Save();
                layers[i].Draw(host, canvas);
                canvas.Restore();
                surface.Flush();
                times[i] += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                bytes[i] += GC.GetAllocatedBytesForCurrentThread() - allocated;
            }
            start = Stopwatch.GetTimestamp();
            renderer.Render(host, canvas);
            surface.Flush();
            whole += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var frameStart = Stopwatch.GetTimestamp();
        for (var f = 0; f < frames; f++)
        {
            host.RunFrame(PlayScene.FrameTime, canvas);
            surface.Flush();
        }
        Console.WriteLine(FormattableString.Invariant($"frame as the window runs it (logic and draw): {Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds / frames:F2} ms"));
        // The view dragged along by a fraction of a pixel each frame: nothing stays put on the screen.
        var eye = host.Scenes.Active.FindAll<Camera>(includeInactive: false).First(c => c.GameObject.Name == "MainCamera").Transform;
        var home = eye.Position;
        frameStart = Stopwatch.GetTimestamp();
        for (var f = 0; f < frames; f++)
        {
            // No logic runs in this loop, so only the view changes. The offset goes from 0 down to
            // -1.3563 at f = 99 and jumps back to 0 at f = 100, which keeps the camera near its
            // home however many frames are run.
            eye.Position = home + new System.Numerics.Vector3(0f, -0.0137f * (f % 100), 0f);
            renderer.Render(host, canvas);
            surface.Flush();
        }
        // Later passes use the same scene, so the camera has to go back to where it stood.
        eye.Position = home;
        Console.WriteLine(FormattableString.Invariant($"whole draw while the view moves: {Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds / frames:F2} ms"));
        Console.WriteLine(FormattableString.Invariant($"whole draw: {whole / frames:F2} ms a frame"));
        Console.WriteLine(FormattableString.Invariant($"  world (clear and cameras): {worldTime / frames:F2} ms, {worldBytes / frames} B"));
        for (var i = 0; i < layers.Length; i++)
            Console.WriteLine(FormattableString.Invariant($"  layer {layers[i].GetType().Name} (order {layers[i].Order}): {times[i] / frames:F2} ms, {bytes[i] / frames} B"));
    }

    /// <summary>
    /// Where the world's time goes: each camera's renderers drawn one by one in their sorted order
    /// (unbatched, as the CPU draws them), timed and summed by camera, kind and picture.
    /// </summary>
    private static void WorldDetail(GameHost host, SKSurface surface, int frames)
    {
        var canvas = surface.Canvas;
        var cameras = new List<Camera>();
        var renderers = new List<WorldRenderer>();
        var context = new RenderContext(host) { ScreenWidth = 540, ScreenHeight = 960 };
        var byPicture = new Dictionary<string, (double Ms, int Count, long Bytes)>();
        var byCamera = new Dictionary<string, double>();
        for (var f = 0; f < frames; f++)
        {
            host.RunFrame(PlayScene.FrameTime);
            // The two lists are reused from frame to frame and collected again after the logic,
            // which may have added or removed objects.
            SceneWalk.Collect(host, cameras);
            SceneWalk.Collect(host, renderers);
            canvas.Clear(SKColors.Black);
            context.Copies.BeginFrame();
            foreach (var camera in cameras.OrderBy(c => c.Depth))
            {
                context.Camera = camera;
                // Queue comes first, then sorting order, then the larger Z; the sort is stable, so
                // full ties keep the order of the scene walk. ToList makes the sorting happen
                // here, before the camera's clock starts.
                var seen = renderers.Where(r => camera.SeesLayer(r.GameObject.Layer))
                    .OrderBy(r => r.RenderQueue).ThenBy(r => r.SortingOrder).ThenByDescending(r => r.Transform.Position.Z).ToList();
                canvas.Save();
                canvas.ClipRect(camera.CanvasRect(540, 960));
                var cameraStart = Stopwatch.GetTimestamp();
                // The clip set above holds this clear to the camera's own rectangle, so it does
                // not wipe what cameras of lower depth drew elsewhere.
                if (camera.ClearColor is { } clear) canvas.Clear(clear);
                canvas.SetMatrix(canvas.TotalMatrix.PreConcat(camera.WorldToCanvasMatrix(540, 960)));
                foreach (var renderer in seen)
                {
                    var allocated = GC.GetAllocatedBytesForCurrentThread();
                    var start = Stopwatch.GetTimestamp();
                    renderer.Draw(canvas, context);
                    surface.Flush();
                    var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    // The difference is taken before the key is built, so the probe's own strings
                    // are not counted against the renderer.
                    allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
                    var key = $"{camera.GameObject.Name} {renderer.GetType().Name} {Describe(renderer)}{(Offscreen(canvas, renderer) ? " offscreen" : "")}";
                    var sum = byPicture.GetValueOrDefault(key);
                    // A key not seen before starts from a zero sum. Renderers that share a key add
                    // up: 1500 draws over 300 frames print as 5.0x.
                    byPicture[key] = (sum.Ms + ms, sum.Count + 1, sum.Bytes + allocated);
                }
                // This span also holds the building of keys and the off-screen tests, so a
                // camera's time is more than the sum of its renderers' times.
                byCamera[camera.GameObject.Name] = byCamera.GetValueOrDefault(camera.GameObject.Name) + Stopwatch.GetElapsedTime(cameraStart).TotalMilliseconds;
                canvas.Restore();
            }
        }
        var walkStart = Stopwatch.GetTimestamp();
        for (var f = 0; f < frames; f++) SceneWalk.Collect(host, renderers);
        Console.WriteLine(FormattableString.Invariant($"  walk of the scene for its {renderers.Count} world renderers: {Stopwatch.GetElapsedTime(walkStart).TotalMilliseconds / frames:F3} ms"));
        foreach (var (name, ms) in byCamera)
            Console.WriteLine(FormattableString.Invariant($"  camera {name}: {ms / frames:F2} ms"));
        foreach (var (key, sum) in byPicture.OrderByDescending(p => p.Value.Ms).Take(30))
            Console.WriteLine(FormattableString.Invariant($"    {sum.Ms / frames,6:F3} ms  {(double)sum.Count / frames,5:F1}x  {key}"));
        // The bytes are divided as whole numbers, so a row that allocated 299 bytes over 300
        // frames is listed with 0 B.
        foreach (var (key, sum) in byPicture.Where(p => p.Value.Bytes > 0).OrderByDescending(p => p.Value.Bytes).Take(10))
            Console.WriteLine(FormattableString.Invariant($"    {sum.Bytes / frames,6} B a frame  {key}"));
    }

    /// <summary>Where the widget kit's time goes: each shown widget drawn as the root draws it, timed and summed by kind and picture or text.</summary>
    private static void WidgetDetail(GameHost host, SKSurface surface, int frames)
    {
        var canvas = surface.Canvas;
        var roots = new List<UIRoot>();
        var drawList = new UIDrawList();
        var byWidget = new Dictionary<string, (double Ms, int Count, long Bytes)>();
        double clips = 0;
        for (var f = 0; f < frames; f++)
        {
            host.RunFrame(PlayScene.FrameTime);
            SceneWalk.Collect(host, roots);
            foreach (var root in roots)
            {
                drawList.Build(root);
                root.Copies.BeginFrame();
                // Clips and widgets each set the full matrix from this base, because the canvas's
                // current matrix is already that of the last clip or widget drawn.
                var baseMatrix = canvas.TotalMatrix;
                foreach (var group in drawList.Groups)
                {
                    if (group.Items.Count == 0) continue;
                    canvas.Save();
                    var start = Stopwatch.GetTimestamp();
                    foreach (var clip in group.Clips)
                    {
                        canvas.SetMatrix(baseMatrix.PreConcat(root.CanvasMatrix(clip.Transform)));
                        var r = clip.ClipRegion;
                        // The clip region's vertical axis runs against the canvas's, so both edges
                        // are negated and swapped: Top 10 and Bottom 50 become a rectangle from
                        // -50 to -10. Successive clips intersect, and they stay in force when the
                        // matrix changes for the widgets.
                        canvas.ClipRect(new SKRect(r.Left, -r.Bottom, r.Right, -r.Top), antialias: true);
                    }
                    clips += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    foreach (var item in group.Items)
                    {
                        if (item.Alpha <= 0) continue;
                        var widget = item.Widget;
                        canvas.SetMatrix(baseMatrix.PreConcat(root.CanvasMatrix(widget.Transform)));
                        var r = widget.LocalRect;
                        var allocated = GC.GetAllocatedBytesForCurrentThread();
                        start = Stopwatch.GetTimestamp();
                        widget.DrawContent(root, canvas, new SKRect(r.Left, -r.Bottom, r.Right, -r.Top), item.Alpha);
                        surface.Flush();
                        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
                        // Sprites are told apart by drawn size as well as by picture, so one
                        // picture shown at two sizes gives two rows. Labels go by the name of
                        // their game object, not by their text, so labels of the same name are
                        // summed.
                        var key = widget switch
                        {
                            UISprite sprite => $"UISprite {sprite.Type} {sprite.Sprite?.Name} {sprite.Sprite?.Width}x{sprite.Sprite?.Height} as {r.Width:F0}x{r.Height:F0}{(sprite.Sprite?.Atlas is null ? "" : " (atlas)")}",
                            UILabel => $"UILabel {widget.GameObject.Name}",
                            _ => $"{widget.GetType().Name} {widget.GameObject.Name}",
                        };
                        var sum = byWidget.GetValueOrDefault(key);
                        byWidget[key] = (sum.Ms + ms, sum.Count + 1, sum.Bytes + allocated);
                    }
                    canvas.Restore();
                }
                canvas.SetMatrix(baseMatrix);
            }
        }
        // The label total finds its rows by the "UILabel" prefix of the keys built above, so the
        // two must change together.
        Console.WriteLine(FormattableString.Invariant($"  widgets: {byWidget.Values.Sum(v => v.Ms) / frames:F2} ms, clips {clips / frames:F3} ms; labels {byWidget.Where(p => p.Key.StartsWith("UILabel", StringComparison.Ordinal)).Sum(p => p.Value.Ms) / frames:F2} ms"));
        foreach (var (key, sum) in byWidget.OrderByDescending(p => p.Value.Ms).Take(30))
            Console.WriteLine(FormattableString.Invariant($"    {sum.Ms / frames,6:F3} ms  {(double)sum.Count / frames,5:F1}x  {key}"));
        foreach (var (key, sum) in byWidget.Where(p => p.Value.Bytes > 0).OrderByDescending(p => p.Value.Bytes).Take(10))
            Console.WriteLine(FormattableString.Invariant($"    {sum.Bytes / frames,6} B a frame  {key}"));
    }

    /// <summary>
    /// Tells whether a sprite's bounding box falls outside the canvas's clip; other renderers count
    /// as on screen. The canvas must still carry the camera's matrix and clip when this is called.
    /// The box of a turned sprite is larger than the sprite, so one just past the edge may still
    /// count as on screen.
    /// </summary>
    private static bool Offscreen(SKCanvas canvas, WorldRenderer renderer)
    {
        if (renderer is not SpriteRenderer { Sprite: { } sprite } s) return false;
        var w = s.Transform.LocalToWorld;
        // Takes the flat part of the world matrix and puts a scale from pixels to units before it,
        // with Y turned over. At 100 pixels per unit, a 200x100 picture covers -1 to 1 across and
        // -0.5 to 0.5 up, about its centre.
        var toPicture = new SKMatrix(w.M11, w.M21, w.M41, w.M12, w.M22, w.M42, 0, 0, 1).PreConcat(SKMatrix.CreateScale(1f / sprite.PixelsPerUnit, -1f / sprite.PixelsPerUnit));
        return canvas.QuickReject(toPicture.MapRect(new SKRect(-sprite.Width / 2f, -sprite.Height / 2f, sprite.Width / 2f, sprite.Height / 2f)));
    }

    private static string Describe(WorldRenderer renderer) => renderer switch
    {
        SpriteRenderer { Sprite: { } sprite } => FormattableString.Invariant($"{sprite.Name} {sprite.Width}x{sprite.Height}{(sprite.Atlas is null ? "" : " (atlas)")}"),
        _ => renderer.GameObject.Name,
    };

    /// <summary>A new player's first game, a few seconds into the in-game scene, as the in-game frame benchmarks start it.</summary>
    internal sealed class NewPlayer : IPlayedGame
    {
        private readonly string folder;
        private readonly GameApplication application;

        private NewPlayer(string folder, GameApplication application)
        {
            this.folder = folder;
            this.application = application;
        }

        public GameHost Host => application.Host;

        /// <summary>
        /// The fixed clock and seed make runs comparable, and the new empty folder makes the player
        /// new. The caller gets a game only once the in-game scene is active.
        /// </summary>
        public static NewPlayer Start()
        {
            var folder = Directory.CreateTempSubdirectory("dz-probe-").FullName;
            var application = GameApplication.Create(new GameStartOptions
            {
                DataDirectory = folder,
                Clock = new ManualClock(new DateTime(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc)),
                LogToConsole = false,
                CacheArt = false,
                PrewarmAssets = false,
                RandomSeed = 7,
            });
            application.Host.Screen.SetSize(540, 960);
            var headless = new HeadlessHost(application.Host, PlayScene.FrameTime);
            if (!headless.RunUntil(() => application.Host.Scenes.Active.Name == "InGame", 30))
                throw new InvalidOperationException("The game did not reach the in-game scene.");
            return new NewPlayer(folder, application);
        }

        public void Dispose()
        {
            // The game quits and is disposed before its folder is deleted, since it may write to
            // or hold files there until then.
            application.Host.SendApplicationQuit();
            application.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The renderer with the host's render layers taken away for the call: the clear and the cameras only.</summary>
    private sealed class WorldOnly
    {
        public void Render(GameHost host, SKCanvas canvas, IFrameRenderer renderer)
        {
            // The layers are copied before the list is cleared, and put back in the same order
            // even when the draw throws; without that, later passes would draw no layers.
            var saved = host.RenderLayers.ToArray();
            host.RenderLayers.Clear();
            try { renderer.Render(host, canvas); }
            finally { host.RenderLayers.AddRange(saved); }
        }
    }

    /// <summary>
    /// Runs 60 frames uncounted, so that one-time costs fall outside the figure, then prints the
    /// bytes a frame and the sampled types. The bytes are this thread's alone, while the listener
    /// hears the whole process, so the samples can include types the frames did not allocate.
    /// </summary>
    private static void Allocations(string what, int frames, Action frame)
    {
        for (var i = 0; i < 60; i++) frame();
        using var listener = new AllocationListener();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++) frame();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine(FormattableString.Invariant($"{what}: {(double)bytes / frames:F0} B a frame over {frames} frames"));
        foreach (var (type, count) in listener.Samples.OrderByDescending(p => p.Value))
            Console.WriteLine(FormattableString.Invariant($"  {count,4} samples  {type}"));
    }

    private sealed class AllocationListener : EventListener
    {
        /// <summary>
        /// Set by an initializer because the base constructor may already call
        /// OnEventSourceCreated, and C# runs initializers before the base constructor.
        /// </summary>
        public Dictionary<string, int> Samples { get; } = [];

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // The runtime adds a version suffix to the event's name, so only its beginning is
            // compared.
            if (e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || e.Payload is null) return;
            var index = e.PayloadNames!.IndexOf("TypeName");
            var type = index >= 0 ? e.Payload[index]?.ToString() ?? "?" : "?";
            // Events may arrive on a thread other than the one running the frames, hence the lock.
            lock (Samples) Samples[type] = Samples.GetValueOrDefault(type) + 1;
        }
    }
}
