/*
 * Times the same sprite placements through Raylib and through the engine, inside one Raylib
 * window. Run turns each layout and drawing path into a closure that draws one frame, built by
 * RaylibFrame or EngineFrame, and Measure times these closures in rounds. Textures and presenters
 * are made after the window opens, and the closures use them on every frame, so their release
 * waits in a shared cleanup list that runs after the last round and before the window closes. The
 * running game is then timed through both presenters.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Davozodez.Desktop.Rendering;
using Davozodez.Engine.Core;
using Davozodez.Engine.Diagnostics;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.Resources;
using Davozodez.Engine.Storage;
using Raylib_cs;
using SkiaSharp;
using Color = Raylib_cs.Color;

namespace Davozodez.Benchmarks;

/// <summary>
/// One window, one run: 600 textured 64×64 sprites a frame (a tenth turned, a third see-through),
/// scattered over the screen and in an overlapping grid, drawn by Raylib's own batcher and by the
/// engine through the window's GPU presenter and its CPU presenter, in turns with no frame-rate
/// cap and with the C allocator pinned. Prints each one's frame time, its ratio to Raylib's figure
/// made the same way, and the least favourable ratio. Needs a display, e.g.:
/// xvfb-run -a -s "-screen 0 1080x1920x24" dotnet run -c Release --project bench/Benchmarks -- sprites [frames]
/// </summary>
internal static unsafe class SpriteSceneComparison
{
    private const int Width = 540;
    private const int Height = 960;
    private const int SpriteCount = 600;
    private const int Size = 64;
    private const int PictureCount = 8;
    /// <summary>
    /// Used both for the sprite assets and for the camera's view height, so that a 64-pixel picture
    /// covers 64 screen pixels in the engine, as it does in Raylib.
    /// </summary>
    private const float PixelsPerUnit = 100f;

    public static void Run(string[] args)
    {
        // The count is shared out over the seven rounds: 600 gives 85 measured frames a round for
        // each contender. The in-game runs at the end use the whole count in one go.
        var frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600;
        // Comes before the window opens, so that the graphics driver's allocations already fall
        // under the fixed thresholds.
        var pinned = PinAllocator();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "sprite scene");
        try
        {
            var pictures = Enumerable.Range(0, PictureCount).Select(Picture).ToArray();
            // A second, equal set is drawn because packing works on the assets it is given; the
            // first set has to stay separate pictures for the contenders that use one texture
            // each.
            var packedPictures = Enumerable.Range(0, PictureCount).Select(Picture).ToArray();
            SpriteAtlas.Pack(packedPictures);
            var cleanups = new List<Action>();
            var layouts = new (string Name, Placement[] Layout)[] { ("scattered", Scattered()), ("overlapping grid", Grid()) };
            var contenders = new List<(string Layout, string Name, Action Draw)>();
            foreach (var (name, layout) in layouts)
            {
                // The names are also keys: the report below looks for "Raylib", "atlas" and "GPU"
                // in them and finds each reference by its full name, so a renamed contender can
                // lose its ratio or get another partner.
                contenders.Add((name, $"Raylib, {PictureCount} textures", RaylibFrame(pictures, layout, atlas: false, cleanups)));
                contenders.Add((name, "Raylib, one atlas texture", RaylibFrame(pictures, layout, atlas: true, cleanups)));
                contenders.Add((name, $"engine GPU, {PictureCount} pictures", EngineFrame(layout, pictures, gpu: true, cleanups)));
                contenders.Add((name, "engine GPU, pictures in an atlas", EngineFrame(layout, packedPictures, gpu: true, cleanups)));
                contenders.Add((name, "engine CPU, pictures in an atlas", EngineFrame(layout, packedPictures, gpu: false, cleanups)));
            }
            // No Raylib contender has the layout "none", so this one is printed without a ratio.
            // It shows what a CPU frame costs before any sprite is drawn.
            contenders.Add(("none", "engine CPU, no sprites (the upload)", EngineFrame([], packedPictures, gpu: false, cleanups)));
            // Round robin, so a change in the machine's load falls on every contender alike; the median round counts.
            const int rounds = 7;
            var times = contenders.Select(_ => new List<double>()).ToArray();
            // The result is thrown away: one full pass lets each contender do its first-use work
            // before the first recorded round.
            foreach (var contender in contenders) Measure(60, contender.Draw);
            for (var round = 0; round < rounds; round++)
                for (var c = 0; c < contenders.Count; c++) times[c].Add(Measure(Math.Max(1, frames / rounds), contenders[c].Draw));
            // With seven rounds this takes index 3 of the sorted times, the fourth smallest, so a
            // single disturbed round does not move the figure.
            var medians = times.Select(t => t.Order().ElementAt(t.Count / 2)).ToArray();
            Console.WriteLine(FormattableString.Invariant($"{SpriteCount} sprites of {Size}x{Size} at {Width}x{Height}; median of {rounds} rounds of {frames / rounds} frames; mean frame time; {pinned}."));
            Console.WriteLine("Each engine figure is set against Raylib's made the same way: separate pictures against separate textures, an atlas against an atlas.");
            var worst = (Ratio: 0.0, Pairing: "");
            for (var c = 0; c < contenders.Count; c++)
            {
                var (layout, name, _) = contenders[c];
                // For example, "engine GPU, 8 pictures" is set against "Raylib, 8 textures", and
                // both atlas contenders, GPU and CPU, against "Raylib, one atlas texture".
                var against = name.Contains("atlas", StringComparison.Ordinal) ? "Raylib, one atlas texture" : $"Raylib, {PictureCount} textures";
                var reference = contenders.FindIndex(o => o.Layout == layout && o.Name == against);
                var line = FormattableString.Invariant($"  {layout,-16} {name,-36} {medians[c],7:F2} ms");
                if (!name.StartsWith("Raylib", StringComparison.Ordinal) && reference >= 0)
                {
                    // Medians of 3 ms for the engine and 2 ms for Raylib give 1.50, meaning the
                    // engine takes half as long again. Only GPU contenders compete for the worst
                    // ratio, which starts at 0 so that the first of them replaces it.
                    var ratio = medians[c] / medians[reference];
                    line += FormattableString.Invariant($"   {ratio:F2} x {against}");
                    if (name.Contains("GPU", StringComparison.Ordinal) && ratio > worst.Ratio) worst = (ratio, $"{name} against {against}, {layout}");
                }
                Console.WriteLine(line);
            }
            Console.WriteLine(FormattableString.Invariant($"Least favourable GPU ratio (the headline): {worst.Ratio:F2} ({worst.Pairing}); below 1 the engine is ahead."));
            // Has to run while the window is open, since the textures and the GPU presenters
            // belong to its GL context.
            foreach (var cleanup in cleanups) cleanup();
            InGameWindowFrames(frames);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Fixes the C library allocator's thresholds for fresh pages: otherwise the software GL
    /// driver's per-draw buffers fall above or below them depending on what ran before in the
    /// process, and one contender pays thousands of page faults a frame that another does not.
    /// </summary>
    private static string PinAllocator()
    {
        // The returned text goes into the report's heading, so that figures taken under different
        // allocator settings can be told apart.
        if (!OperatingSystem.IsLinux()) return "the allocator as the system sets it";
        try
        {
            const int trimThreshold = -1;
            const int mmapThreshold = -3;
            // The shifts turn MiB into bytes: 32 << 20 is 33,554,432. mallopt returns 1 on
            // success, and the second call is made only if the first succeeded. Setting either
            // threshold also stops glibc from adjusting the mmap threshold as the process runs.
            var ok = mallopt(mmapThreshold, 32 << 20) == 1 && mallopt(trimThreshold, 256 << 20) == 1;
            return ok ? "allocator pinned (mallopt: fresh pages above 32 MiB, trimmed above 256 MiB)" : "the allocator could not be pinned";
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library that cannot be loaded, or that has no mallopt, does not stop the
            // comparison; the run goes on with the system's own settings.
            return "the allocator as the system sets it (no mallopt)";
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mallopt")]
    private static extern int mallopt(int parameter, int value);

    /// <summary>
    /// X and Y are the sprite's centre in pixels, with y pointing down; Angle is in degrees,
    /// clockwise on the screen. Picture indexes the picture array and must stay below PictureCount.
    /// </summary>
    private readonly record struct Placement(float X, float Y, float Angle, byte Alpha, int Picture, int Order);

    /// <summary>Where each sprite goes, in screen pixels, the same for every contender: spread at random over the screen.</summary>
    private static Placement[] Scattered()
    {
        // The fixed seed repeats the same layout from run to run.
        var random = new Random(3);
        // Centres stay between 32 and 508 across and 32 and 928 down, so an unturned sprite lies
        // wholly on the screen. Every tenth sprite is turned by seven degrees times its index:
        // sprite 10 by 70. Raylib paints in array order while the engine gets Order as its sorting
        // order, so the array is sorted by Order to make the layers agree.
        return Enumerable.Range(0, SpriteCount).Select(i => new Placement(
            (float)random.NextDouble() * (Width - Size) + Size / 2f,
            (float)random.NextDouble() * (Height - Size) + Size / 2f,
            i % 10 == 0 ? i * 7f : 0f,
            (byte)(i % 3 == 0 ? 200 : 255),
            i % PictureCount,
            i % 5)).OrderBy(p => p.Order).ToArray();
    }

    /// <summary>Rows of sprites a third of their size apart, so every sprite overlaps its neighbours and nothing can be drawn out of order.</summary>
    private static Placement[] Grid()
    {
        const int columns = 22;
        const float step = Size / 3f;
        // The integer division gives the row before the step is applied. The 600 sprites fill 27
        // rows of 22 and 6 places of a 28th; centres run from 40 to 488 across and from 40 to 616
        // down, which keeps the unturned sprites on the screen.
        return Enumerable.Range(0, SpriteCount).Select(i => new Placement(
            Size / 2f + 8 + i % columns * step,
            Size / 2f + 8 + i / columns * step,
            i % 10 == 0 ? i * 7f : 0f,
            (byte)(i % 3 == 0 ? 200 : 255),
            i % PictureCount,
            0)).ToArray();
    }

    private static SpriteAsset Picture(int i)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        // The index varies the colour from picture to picture. The cast keeps the low eight bits,
        // so for index 7 the red of 280 becomes 24.
        using var paint = new SKPaint { Color = new SKColor((byte)(40 * i), 180, (byte)(255 - 30 * i)), IsAntialias = true };
        surface.Canvas.DrawCircle(Size / 2f, Size / 2f, Size / 2f - 2, paint);
        return new SpriteAsset("Stone" + i, surface.Snapshot(), pixelsPerUnit: PixelsPerUnit);
    }

    /// <summary>Runs warm-up frames, then the measured ones, each between BeginDrawing and EndDrawing; the mean in milliseconds.</summary>
    private static double Measure(int frames, Action draw)
    {
        // These frames absorb the switch from the contender that ran before; the clock starts only
        // after them. The count passed in must be above zero, because the total is divided by it.
        for (var i = 0; i < 60; i++) Frame(draw);
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++) Frame(draw);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
    }

    private static void Frame(Action draw)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        draw();
        // Flushes Raylib's batch and swaps the buffers, so both are part of the measured time.
        Raylib.EndDrawing();
    }

    private static Action RaylibFrame(SpriteAsset[] pictures, Placement[] layout, bool atlas, List<Action> cleanups)
    {
        // Separate textures and the sheet are both uploaded whichever is drawn; the atlas flag
        // only chooses between them inside the frame.
        var textures = pictures.Select(p => Texture(p.Image)).ToArray();
        var sheet = Texture(Sheet(pictures));
        cleanups.Add(() =>
        {
            foreach (var texture in textures) Raylib.UnloadTexture(texture);
            Raylib.UnloadTexture(sheet);
        });
        return () =>
        {
            foreach (var p in layout)
            {
                // Picture 3 starts at x = 192 in the sheet, which relies on Sheet laying the
                // pictures out in index order, each Size wide.
                var source = atlas ? new Rectangle(p.Picture * Size, 0, Size, Size) : new Rectangle(0, 0, Size, Size);
                // The origin of half the size makes X and Y the centre and the point the sprite
                // turns about. The white tint leaves the colours alone and applies only the
                // placement's alpha.
                Raylib.DrawTexturePro(atlas ? sheet : textures[p.Picture], source, new Rectangle(p.X, p.Y, Size, Size), new Vector2(Size / 2f, Size / 2f), p.Angle, new Color((byte)255, (byte)255, (byte)255, p.Alpha));
            }
        };
    }

    /// <summary>The pictures side by side in one image, for Raylib's atlas run.</summary>
    private static SKImage Sheet(SpriteAsset[] pictures)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Size * pictures.Length, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        // Drawn at its own size on whole pixels, so nearest sampling copies each picture exactly.
        for (var i = 0; i < pictures.Length; i++) surface.Canvas.DrawImage(pictures[i].Image, i * Size, 0, new SKSamplingOptions(SKFilterMode.Nearest), null);
        return surface.Snapshot();
    }

    private static Texture2D Texture(SKImage picture)
    {
        // Raylib's default blending multiplies colour by alpha itself; premultiplied pixels would
        // be multiplied twice and the soft edges would come out dark.
        using var pixels = new SKBitmap(new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        picture.ReadPixels(pixels.Info, pixels.GetPixels(), pixels.RowBytes, 0, 0);
        // Only borrows the bitmap's memory, which SkiaSharp owns and frees on return. The upload
        // is finished by then, and the image must not be unloaded through Raylib.
        var image = new Image { Data = (void*)pixels.GetPixels(), Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        return Raylib.LoadTextureFromImage(image);
    }

    /// <summary>The running in-game scene through each presenter, as the window shows it; frames a second.</summary>
    private static void InGameWindowFrames(int frames)
    {
        var folder = Path.Combine(Path.GetTempPath(), "ingame-window-" + Guid.NewGuid().ToString("N"));
        using var application = GameApplication.Create(new GameStartOptions { DataDirectory = folder, LogToConsole = false, CacheArt = false, PrewarmAssets = false, RandomSeed = 7 });
        var host = application.Host;
        host.Screen.SetSize(Width, Height);
        var headless = new Engine.Hosting.HeadlessHost(host);
        if (!headless.RunUntil(() => host.Scenes.Active.Name == "InGame", 30)) throw new InvalidOperationException("The game did not reach the in-game scene.");
        headless.RunFor(5);
        ThroughPresenters("in-game scene", host, frames);
        headless.Quit();
        Directory.Delete(folder, recursive: true);
        // Started only after the first game has been measured and has quit, because games in one
        // process share static state such as the current record.
        using var deep = PlayScene.Deep();
        ThroughPresenters("deep record", deep.Host, frames);
    }

    private static void ThroughPresenters(string name, GameHost host, int frames)
    {
        foreach (var gpu in new[] { false, true })
        {
            // A missing GPU presenter ends the run with its reason instead of falling back to the
            // CPU, which would print CPU times under the GPU label.
            IFramePresenter presenter = gpu
                ? GlFramePresenter.TryCreate(Width, Height, out var reason) ?? throw new InvalidOperationException(reason)
                : PresenterFactory.Cpu();
            var mean = Measure(frames, () =>
            {
                // Each frame advances the game by a fixed 1/60 s, however long it took to draw.
                // The second presenter carries on from where the first left the game.
                host.RunFrame(1.0 / 60.0, presenter.BeginFrame(Width, Height, clear: host.Renderer is null));
                presenter.EndFrame();
            });
            Console.WriteLine(FormattableString.Invariant($"  {name}, {(gpu ? "GPU" : "CPU")} presenter: {mean,7:F2} ms, {1000 / mean:F0} frames a second"));
            presenter.Dispose();
        }
    }

    private static Action EngineFrame(Placement[] layout, SpriteAsset[] pictures, bool gpu, List<Action> cleanups)
    {
        var host = new GameHost(new ResourceStore(null), new MemoryPreferencesStore(), new MemoryLogSink(), randomSeed: 1) { Renderer = new SkiaRenderer() };
        host.Screen.SetSize(Width, Height);
        var scene = host.Scenes.Active;
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        // 960 pixels at 100 to the unit make a view 9.6 units high. A placement at pixel (40, 40)
        // therefore lands at (-2.3, 4.4).
        camera.ViewHeight = Height / PixelsPerUnit;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        for (var i = 0; i < layout.Length; i++)
        {
            var p = layout[i];
            var item = scene.CreateObject("Stone" + i.ToString(CultureInfo.InvariantCulture));
            // Screen pixels (origin top left) to world units (origin at the centre, y up).
            item.Transform.Position = new Vector3((p.X - Width / 2f) / PixelsPerUnit, (Height / 2f - p.Y) / PixelsPerUnit, 0f);
            // Negated because y points up here: a positive angle turns the other way from
            // Raylib's, and the two pictures would not match.
            item.Transform.LocalEulerAngles = new Vector3(0f, 0f, -p.Angle);
            var sprite = item.AddComponent<SpriteRenderer>();
            sprite.Sprite = pictures[p.Picture];
            sprite.SortingOrder = p.Order;
            sprite.Color = new SKColor(255, 255, 255, p.Alpha);
        }
        IFramePresenter presenter = gpu
            ? GlFramePresenter.TryCreate(Width, Height, out var reason) ?? throw new InvalidOperationException(reason)
            : PresenterFactory.Cpu();
        // The returned closure uses the presenter on every frame, so it is released through the
        // list and not at the end of this method.
        cleanups.Add(presenter.Dispose);
        return () =>
        {
            host.RunFrame(1.0 / 60.0, presenter.BeginFrame(Width, Height, clear: host.Renderer is null));
            presenter.EndFrame();
        };
    }
}
