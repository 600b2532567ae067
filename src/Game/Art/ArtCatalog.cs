/*
 * Lists the sprites and stone texture paths by name, each with a function that paints it on
 * demand, and registers those functions with the resource store. Entries() is the single source:
 * it joins the groups built by the methods below it with the lists of the painter classes, and
 * listing paints nothing. Entry() also notes nine-slice borders in the shared Borders table while
 * the list is walked, so the list must be walked before a cached picture is loaded, as a stored
 * PNG has no border. RegisterAll does this first, then routes each load through the prewarm handle
 * and, when given one, the disk cache.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Davozodez.Art.Clips;
using Davozodez.Engine.Resources;
using SkiaSharp;

namespace Davozodez.Art;

/// <summary>
/// Every picture of the game, drawn in code and registered lazily under its sprite name (and,
/// for stones, also under its texture path). A file of the same path under the resource folder
/// replaces the drawn picture.
/// </summary>
public static class ArtCatalog
{
    /// <summary>Drill part rows covered per kind ("Drill_", "Amp_", "Base_" + index).</summary>
    public const int DrillPartCount = 40;
    /// <summary>Worker kinds covered ("Worker_" + index).</summary>
    public const int WorkerCount = 30;
    /// <summary>Storage buildings covered ("Tower_" + index).</summary>
    public const int TowerCount = 30;
    /// <summary>
    /// Covers Stone_0 to Stone_19; the stone numbered StonePainter.ShowStone is listed separately
    /// after them.
    /// </summary>
    public const int StoneCount = 20;
    /// <summary>
    /// Must not exceed the rows of ResearchIcons, which the listing loop indexes up to this count:
    /// a higher value throws while the list is walked, and a new row stays unregistered until this
    /// is raised.
    /// </summary>
    public const int ResearchIconCount = 7;
    /// <summary>
    /// The stone's number is appended directly. The part after the last slash must stay equal to
    /// the sprite name, since SpriteName cuts there: "Graphics/Texture/Stones/Stone_3" gives
    /// "Stone_3", and so the same cache file.
    /// </summary>
    public const string StoneTexturePath = "Graphics/Texture/Stones/Stone_";

    /// <summary>Mission icon names with the symbol each shows.</summary>
    private static readonly (string Name, Action<SKCanvas, float> Symbol, SKColor Plate)[] MissionIcons =
    [
        ("UnitIcon", IconSymbols.Worker, new SKColor(0x4c, 0x8c, 0xd8)),
        ("DrillIcon", IconSymbols.Drill, new SKColor(0xc8, 0x64, 0x30)),
        ("SlotIcon", IconSymbols.Slot, new SKColor(0x4c, 0x8c, 0xd8)),
        ("TimeIcon", IconSymbols.Clock, new SKColor(0x7c, 0x5c, 0xc0)),
        ("DistanceIcon", IconSymbols.Distance, new SKColor(0x8c, 0x5a, 0x32)),
        ("BoxIcon", IconSymbols.Chest, new SKColor(0x3c, 0x9c, 0x7c)),
        ("StorageIcon", IconSymbols.Storage, new SKColor(0x9c, 0x7c, 0x4c)),
        ("GoldIcon", IconSymbols.Coins, new SKColor(0xc8, 0x8c, 0x20)),
        ("MiningIcon", IconSymbols.Stones, new SKColor(0x6c, 0x60, 0x5c)),
        ("SalesIcon", IconSymbols.Coins, new SKColor(0x3c, 0xa0, 0x48)),
        ("UpgradeIcon", IconSymbols.Upgrade, new SKColor(0x30, 0x80, 0x40)),
    ];

    /// <summary>The special research icons, by row: each shows the research's subject.</summary>
    internal static readonly (Action<SKCanvas, float> Symbol, SKColor Plate)[] ResearchIcons =
    [
        (IconSymbols.BadNews, new SKColor(0xa0, 0x38, 0x38)),   // shorter bad news
        (IconSymbols.GoodNews, new SKColor(0x3c, 0x9c, 0x4c)),  // longer good news
        (IconSymbols.Clock, new SKColor(0x7c, 0x4c, 0xb0)),     // shorter floor events
        (IconSymbols.Chest, new SKColor(0x3c, 0x9c, 0x7c)),     // richer chests
        (IconSymbols.Pickaxe, new SKColor(0xc8, 0x64, 0x30)),   // miner's pride
        (IconSymbols.Fish, new SKColor(0x30, 0x84, 0xb0)),      // faster fishing
        (IconSymbols.Moon, new SKColor(0x3c, 0x48, 0x84)),      // offline mining
    ];

    /// <summary>
    /// The name becomes part of two sprite names, so "Yellow" gives Button_Yellow and
    /// Button_Yellow_down; renaming a row renames the sprites.
    /// </summary>
    private static readonly (string Name, SKColor Color)[] ButtonColors =
    [
        ("Yellow", new SKColor(0xf6, 0xb8, 0x30)), ("Green", new SKColor(0x5c, 0xc0, 0x48)), ("Blue", new SKColor(0x3c, 0x94, 0xe0)),
        ("Red", new SKColor(0xe0, 0x4c, 0x3c)), ("Grey", new SKColor(0x9c, 0x94, 0x8c)),
    ];

    /// <summary>
    /// Registers a generator for every picture; with a cache, drawn pictures are kept on disk and
    /// reused. The returned handle can draw them all ahead of time on several cores: with a cache
    /// into its files only, so memory holds just the pictures loaded.
    /// </summary>
    public static ArtPrewarm RegisterAll(ResourceStore store, ArtCache? cache = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        // ToList walks the whole list once, here, so Borders is filled before any draw function
        // runs and a listing error surfaces at registration. Both Draw and the bare Generate are
        // kept: the first reads the cache before painting, the second is what EnsureStored runs
        // when a file is missing, and without a cache they are the same function.
        var entries = Entries()
            .Select(e => (e.Name, Draw: cache is null ? e.Generate : () => cache.GetOrDraw(SpriteName(e.Name), BorderOf(e.Name), e.Generate), e.Generate))
            .ToList();
        // Texture paths share their sprite's file, so it is stored once.
        var storeAhead = cache is null ? null : entries.DistinctBy(e => SpriteName(e.Name))
            .Select(e => (Action)(() => cache.EnsureStored(SpriteName(e.Name), e.Generate)))
            .ToList();
        // The handle gets the draw function of each name, texture paths included, while the list
        // that only fills files has one action per sprite name, and is null without a cache.
        var prewarm = new ArtPrewarm([.. entries.Select(e => (e.Name, e.Draw))], storeAhead);
        // Nothing is painted at this point. The store keeps a function that asks the prewarm
        // handle for the picture and hands it the draw function of the same name.
        foreach (var (name, draw, _) in entries) store.Register(name, () => prewarm.Get(name, draw));
        return prewarm;
    }

    // Texture paths share their sprite's picture.
    private static string SpriteName(string path) => path[(path.LastIndexOf('/') + 1)..];

    /// <summary>
    /// Runs when a picture is loaded, not when it is listed. A name without a recorded border, such
    /// as a stone's texture path, gets the default, all-zero rectangle.
    /// </summary>
    private static SKRectI BorderOf(string name) => Borders.TryGetValue(name, out var border) ? border : default;

    // Filled as the entries are listed, by every game in the process; read while others list theirs.
    private static readonly ConcurrentDictionary<string, SKRectI> Borders = new(StringComparer.Ordinal);

    /// <summary>Every registered path, sprite names and texture paths alike.</summary>
    public static IReadOnlyList<string> Names => Entries().Select(e => e.Name).ToArray();

    /// <summary>
    /// Invariant formatting keeps the names, which are lookup keys and cache file names,
    /// independent of the player's language settings.
    /// </summary>
    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A lazy iterator: each walk builds new functions and records the borders again with the same
    /// values, but no pixels are made until a Generate function is called. An exception thrown
    /// while listing comes out of the walk, so it stops RegisterAll as well as Names.
    /// </summary>
    internal static IEnumerable<(string Name, Func<SpriteAsset> Generate)> Entries()
    {
        for (var i = 0; i < StoneCount; i++) foreach (var entry in Stone(i)) yield return entry;
        foreach (var entry in Stone(StonePainter.ShowStone)) yield return entry;

        for (var i = 0; i < DrillPartCount; i++)
        {
            // The paint functions run after the loop has ended, and a C# for variable is shared by
            // all its rounds, so each round needs its own copy; capturing i would paint every part
            // with index 40. Names may use i because they are built at once. The same copying
            // recurs in the loops below.
            var index = i;
            yield return Entry("Drill_" + N(i), DrillPartPainter.Size, DrillPartPainter.Size, c => DrillPartPainter.PaintScrew(c, index));
            yield return Entry("Amp_" + N(i), DrillPartPainter.Size, DrillPartPainter.Size, c => DrillPartPainter.PaintAmp(c, index));
            yield return Entry("Base_" + N(i), DrillPartPainter.Size, DrillPartPainter.Size, c => DrillPartPainter.PaintBase(c, index));
            // The frame names come from the clip itself, so the animation and the registered
            // pictures cannot drift apart; a longer clip gets more pictures without a change here.
            var run = ArtClips.Drill(i)[0];
            for (var f = 0; f < run.Frames.Count; f++)
            {
                var turn = f;
                // Mirroring the grooves on every other frame makes the screw read as turning.
                yield return Entry(run.Frames[f], DrillPartPainter.Size, DrillPartPainter.Size, c =>
                {
                    // Flips around the vertical centre line, so x becomes Size - x and the screw
                    // stays in place. Without the pivot the picture would land at negative x,
                    // outside the canvas.
                    if (turn % 2 == 1) c.Scale(-1, 1, DrillPartPainter.Size / 2f, 0);
                    DrillPartPainter.PaintScrew(c, index);
                });
            }
        }

        for (var kind = 0; kind < WorkerCount; kind++) foreach (var entry in Worker(kind)) yield return entry;
        for (var i = 0; i < TowerCount; i++)
        {
            var index = i;
            yield return Entry("Tower_" + N(i), 160, 230, c => WorldPainter.Tower(c, index));
        }
        for (var i = 0; i < ResearchIconCount; i++)
        {
            // Variables declared inside the loop body are new in each round, so the function below
            // can capture them without a further copy.
            var (symbol, plate) = ResearchIcons[i];
            yield return Entry("LABIcon_" + N(i), 96, 96, c => UiPainter.IconPlate(c, 96, plate, symbol));
        }
        foreach (var (name, symbol, plate) in MissionIcons)
            yield return Entry(name, 96, 96, c => UiPainter.IconPlate(c, 96, plate, symbol));

        yield return Entry("Coin", 64, 64, c => UiPainter.Coin(c, 32, 32, 29));
        yield return Entry("Dia", 64, 64, c => UiPainter.Dia(c, 32, 34, 28));
        foreach (var entry in Widgets()) yield return entry;
        // The painter supplies only sizes, paint action and border; passing them through Entry is
        // what records the border for loads from the cache.
        foreach (var (name, width, height, paint, border) in ShopPainter.Pictures()) yield return Entry(name, width, height, paint, border);
        // Here the painter receives Entry itself as its factory, so borders it passes are recorded
        // in the same way.
        foreach (var entry in MenuPainter.Entries(Entry)) yield return entry;
        foreach (var entry in MissionPainter.Entries(Entry)) yield return entry;
        foreach (var entry in World()) yield return entry;
        foreach (var entry in MineViewPainter.Entries()) yield return entry;
        foreach (var entry in Minigame()) yield return entry;
        foreach (var entry in EventPainter.Entries()) yield return entry;
        foreach (var (name, width, height, paint, border) in MainScreenPainter.Pictures()) yield return Entry(name, width, height, paint, border);
        foreach (var entry in PanelPainter.Entries()) yield return entry;
    }

    /// <summary>
    /// Yields two names for one picture. Both functions share the paint action and give the drawn
    /// sprite the short name, and neither has a border.
    /// </summary>
    private static IEnumerable<(string, Func<SpriteAsset>)> Stone(int index)
    {
        var name = "Stone_" + N(index);
        Action<SKCanvas> paint = c => StonePainter.Paint(c, index, StonePainter.Size / 2f, StonePainter.Size / 2f, StonePainter.Size);
        yield return Entry(name, StonePainter.Size, StonePainter.Size, paint);
        yield return (StoneTexturePath + N(index), () => Canvas.Draw(name, StonePainter.Size, StonePainter.Size, paint));
    }

    /// <summary>
    /// Lazy's default mode lets only one thread build the pieces while others wait, so workers of
    /// one kind can be painted on several cores at once. The pieces are built per walk of the list
    /// and stay in memory as long as one of these functions is held.
    /// </summary>
    private static IEnumerable<(string, Func<SpriteAsset>)> Worker(int kind)
    {
        // All pictures of one kind share its pieces, drawn on the first one asked for.
        var parts = new Lazy<WorkerPainter.Parts>(() => WorkerPainter.MakeParts(kind));
        yield return Entry("Worker_" + N(kind), WorkerPainter.Width, WorkerPainter.Height, c => WorkerPainter.Paint(c, parts.Value, new WorkerPainter.Pose()));
        // Keyed by clip name, each function turning a frame number into a pose. The number arrays
        // hold six values, so frames 0 to 5 are valid and a longer clip would throw when its
        // seventh frame is painted. For Idle_0, frame 3 gives tool angle 45 and bob 3.
        var poses = new Dictionary<string, Func<int, WorkerPainter.Pose>>
        {
            // Overhead swing: raise, hold, strike on frame 3, recover.
            ["Idle_0"] = f => new WorkerPainter.Pose(ToolAngle: new[] { -40f, -90, -125, 45, 30, -10 }[f], Bob: f == 3 ? 3 : 0),
            // Short chipping strokes, the hit on frame 4.
            ["Idle_1"] = f => new WorkerPainter.Pose(ToolAngle: new[] { -30f, -70, -20, -70, 40, 0 }[f], Bob: f % 2),
            // Sitting while the storage is full, blinking.
            ["Wait"] = f => new WorkerPainter.Pose(Sitting: true, Bob: f % 2, EyesClosed: f == 2),
            // Cheering jump.
            ["Ceremony_0"] = f => new WorkerPainter.Pose(ArmsUp: f is > 0 and < 5, Jump: new[] { 0f, 10, 18, 18, 10, 0 }[f], EyesClosed: f is 2 or 3),
        };
        foreach (var clip in ArtClips.Worker(kind))
        {
            // Looked up while listing, so a worker clip without an entry in the table throws at
            // registration and not at the first draw.
            var pose = poses[clip.Name];
            for (var f = 0; f < clip.Frames.Count; f++)
            {
                var frame = f;
                // Both the pose and the shared pieces are worked out inside the paint function, so
                // listing a worker costs no drawing.
                yield return Entry(clip.Frames[f], WorkerPainter.Width, WorkerPainter.Height, c => WorkerPainter.Paint(c, parts.Value, pose(frame)));
            }
        }
    }

    /// <summary>
    /// The border rectangle holds insets in the order left, top, right, bottom, not a position. A
    /// 96 pixel panel with 28 on each side keeps a field of 40 by 40 to stretch. Insets must match
    /// what the painter draws as rim, or the rim is stretched too.
    /// </summary>
    private static IEnumerable<(string, Func<SpriteAsset>)> Widgets()
    {
        // Nine-slice frames: the rims scale with the border, the field stretches.
        yield return Entry("PanelFrame", 96, 96, c => UiPainter.Panel(c, 96, new SKColor(0x5c, 0x38, 0x20), new SKColor(0xc8, 0x8c, 0x40)), new SKRectI(28, 28, 28, 28));
        yield return Entry("PanelFrame_Dark", 96, 96, c => UiPainter.Panel(c, 96, new SKColor(0x2c, 0x1c, 0x12), new SKColor(0x8c, 0x5c, 0x30)), new SKRectI(28, 28, 28, 28));
        yield return Entry("PanelFrame_Light", 96, 96, c => UiPainter.Panel(c, 96, new SKColor(0xf0, 0xdc, 0xb4), new SKColor(0xc8, 0x8c, 0x40)), new SKRectI(28, 28, 28, 28));
        foreach (var (name, color) in ButtonColors)
        {
            // The normal and pressed pictures share size, colour and border and differ only in the
            // last flag, so swapping one for the other leaves the layout unchanged.
            yield return Entry("Button_" + name, 120, 64, c => UiPainter.Button(c, 120, 64, color, false), new SKRectI(24, 24, 24, 24));
            yield return Entry("Button_" + name + "_down", 120, 64, c => UiPainter.Button(c, 120, 64, color, true), new SKRectI(24, 24, 24, 24));
        }
        // The selected language button of the settings.
        yield return Entry("lobbyButtonWhite", 120, 64, c => UiPainter.Button(c, 120, 64, new SKColor(0xf4, 0xec, 0xdc), false), new SKRectI(24, 24, 24, 24));
        yield return Entry("lobbyButtonWhite_down", 120, 64, c => UiPainter.Button(c, 120, 64, new SKColor(0xf4, 0xec, 0xdc), true), new SKRectI(24, 24, 24, 24));
        // The bottom inset is only 8 against 20 at the top, so of the 56 rows 28 remain to
        // stretch.
        yield return Entry("Tab", 120, 56, c => UiPainter.Tab(c, 120, 56, false), new SKRectI(24, 20, 24, 8));
        yield return Entry("Tab_Selected", 120, 56, c => UiPainter.Tab(c, 120, 56, true), new SKRectI(24, 20, 24, 8));
        // Background and fills have the same size and insets, so they line up when laid over each
        // other at one size. Of the 32 rows, 14 and 14 are kept, leaving 4 to stretch.
        yield return Entry("Gauge_BG", 96, 32, c => UiPainter.GaugeBack(c, 96, 32), new SKRectI(16, 14, 16, 14));
        yield return Entry("Gauge_Fill", 96, 32, c => UiPainter.GaugeFill(c, 96, 32, new SKColor(0xff, 0xa8, 0x20)), new SKRectI(16, 14, 16, 14));
        yield return Entry("Gauge_Fill_Green", 96, 32, c => UiPainter.GaugeFill(c, 96, 32, new SKColor(0x5c, 0xd0, 0x40)), new SKRectI(16, 14, 16, 14));
        yield return Entry("Gauge_Fill_Blue", 96, 32, c => UiPainter.GaugeFill(c, 96, 32, new SKColor(0x40, 0xa8, 0xff)), new SKRectI(16, 14, 16, 14));
        yield return Entry("Badge_Alarm", 40, 40, c => UiPainter.Badge(c, 40, new SKColor(0xf0, 0x3c, 0x2c), true));
        yield return Entry("Badge_Dot", 24, 24, c => UiPainter.Badge(c, 24, new SKColor(0xf0, 0x3c, 0x2c), false));
        yield return Entry("Badge_New", 40, 40, c => UiPainter.Badge(c, 40, new SKColor(0x3c, 0xb8, 0x3c), true));
        yield return Entry("LockIcon", 64, 64, c => UiPainter.Lock(c, 64));
        yield return Entry("Icon_Close", 64, 64, c => UiPainter.IconPlate(c, 64, new SKColor(0xe0, 0x4c, 0x3c), IconSymbols.Cross));
        yield return Entry("Icon_Video", 64, 64, c => UiPainter.IconPlate(c, 64, new SKColor(0x3c, 0x84, 0xd0), IconSymbols.Video));
        // The shade behind a modal box; stretched over the screen.
        yield return Entry("Dim", 8, 8, c => c.Clear(new SKColor(0, 0, 0, 150)));
        // Stone list backgrounds by grade (common, rare, precious, jewel).
        SKColor[] grades = [new(0x6c, 0x54, 0x40), new(0x3c, 0x84, 0x5c), new(0x3c, 0x60, 0xb0), new(0x9c, 0x40, 0xb8)];
        for (var g = 0; g < grades.Length; g++)
        {
            var color = grades[g];
            // The rim is the grade's own colour lightened by 0.35, so a new grade needs just one
            // colour in the array; its position there is the number in the sprite name.
            yield return Entry("StoneBG_" + N(g), 64, 64, c => UiPainter.Panel(c, 64, color, Canvas.Lighten(color, 0.35f)), new SKRectI(20, 20, 20, 20));
        }
        for (var d = 0; d < 10; d++)
        {
            var text = N(d);
            // The literal zero belongs to the name, giving SM_UI_Number_00 to SM_UI_Number_09. The
            // last argument works out to 44, the same as for "km" below, which keeps digits and
            // unit matched.
            yield return Entry("SM_UI_Number_0" + text, 48, 80, c => UiPainter.Glyph(c, text, 2, 2, 44f * 10 / 10));
        }
        yield return Entry("km", 96, 80, c => UiPainter.Glyph(c, "km", 2, 2, 44));
    }

    private static IEnumerable<(string, Func<SpriteAsset>)> World()
    {
        for (var band = 0; band < WorldPainter.DepthBands; band++)
        {
            var b = band;
            yield return Entry("Ground_" + N(band), WorldPainter.SliceWidth, WorldPainter.SliceHeight, c => WorldPainter.Ground(c, b));
            yield return Entry("GroundCut_" + N(band), WorldPainter.SliceWidth, WorldPainter.SliceHeight, c => WorldPainter.GroundCut(c, b));
        }
        yield return Entry("CaveBackground", 540, 480, c => WorldPainter.CaveBackground(c, 540, 480));
        for (var k = 0; k < WorldPainter.FloorEventKinds.Length; k++)
        {
            var kind = k;
            // The sprite name carries the kind's text while the painter gets its index, so
            // reordering FloorEventKinds changes which index each name is painted with.
            yield return Entry("LastFloor_" + WorldPainter.FloorEventKinds[k], WorldPainter.SliceWidth, WorldPainter.SliceHeight, c => WorldPainter.LastFloor(c, kind));
        }
        for (var p = 0; p < 3; p++)
        {
            var piece = p;
            yield return Entry("GroundBottom_" + N(p), 180, 90, c => WorldPainter.GroundBottom(c, piece));
        }
        for (var g = 0; g < ArtClips.ChestGrades.Count; g++)
        {
            var grade = g;
            var owner = "Chest_" + ArtClips.ChestGrades[g];
            yield return Entry(owner, 128, 128, c => WorldPainter.Chest(c, grade, 0));
            yield return Entry(owner + "_Open", 128, 128, c => WorldPainter.Chest(c, grade, 1));
            var clips = ArtClips.Chest(ArtClips.ChestGrades[g]);
            for (var f = 0; f < clips[0].Frames.Count; f++)
            {
                var frame = f;
                // The closed chest: lid 0 throughout, raised or lowered by a bob of 3 on frames 1
                // and 2. The glint runs from 0 on frame 0 to 1 on frame 3, so it is scaled for a
                // clip of four frames.
                yield return Entry(clips[0].Frames[f], 128, 128, c => WorldPainter.Chest(c, grade, 0, bob: frame is 1 or 2 ? 3 : 0, glint: frame / 3f));
            }
            for (var f = 0; f < clips[1].Frames.Count; f++)
            {
                // Counting from f + 1 skips the closed lid and ends on exactly 1, the lid of the
                // _Open picture. With four frames the values are 0.25, 0.5, 0.75 and 1; the cast
                // to float prevents integer division, which would give 0 until the last frame.
                var lid = (f + 1) / (float)clips[1].Frames.Count;
                yield return Entry(clips[1].Frames[f], 128, 128, c => WorldPainter.Chest(c, grade, lid));
            }
        }
        string[] mountGrades = ["Normal", "Epic", "Premium", "Jewel"];
        for (var g = 0; g < mountGrades.Length; g++)
            for (var damage = 0; damage < 3; damage++)
            {
                var grade = g;
                var d = damage;
                // Four grades with three damage steps make twelve pictures, from
                // StoneMount_Normal_0 to StoneMount_Jewel_2. The name uses the grade's text, the
                // painter its position in the array.
                yield return Entry("StoneMount_" + mountGrades[g] + "_" + N(damage), 144, 136, c => WorldPainter.StoneMount(c, grade, d));
            }
        string[] fishingStates = ["Idle", "Ready", "Get"];
        foreach (var clip in ArtClips.Fisherman())
        {
            // Turns the clip name into the number the painter takes: Idle 0, Ready 1, Get 2. A
            // name missing from the array yields -1, so a new fishing clip needs its name added
            // there.
            var state = Array.IndexOf(fishingStates, clip.Name);
            for (var f = 0; f < clip.Frames.Count; f++)
            {
                var frame = f;
                yield return Entry(clip.Frames[f], 240, 170, c => WorldPainter.Fishing(c, state, frame));
            }
        }
        yield return Entry("Effect_Hit", 96, 96, c => WorldPainter.Hit(c, 96));
        yield return Entry("Effect_Dust", 96, 96, c => WorldPainter.Dust(c, 96));
        yield return Entry("Effect_Spark", 32, 32, c => Canvas.Sparkle(c, 16, 16, 15, new SKColor(0xff, 0xf0, 0xa0)));
        yield return Entry("Effect_Glow", 64, 64, c => Canvas.Glow(c, 32, 32, 32, new SKColor(0xff, 0xd8, 0x80), 230));
        yield return Entry("Effect_Boost", 128, 128, c => HintPainter.Boost(c, 128));
        yield return Entry("CompanyLogo", 256, 256, c => WorldPainter.Logo(c, 256));
        yield return Entry("Balloon", 96, 96, c => HintPainter.Balloon(c, 96));
        yield return Entry("ChestArrow", 48, 48, c => HintPainter.ChestArrow(c, 48));
        yield return Entry("CheckMark", 64, 64, c => HintPainter.CheckMark(c, 64));
        for (var f = 0; f < HintPainter.FingerFrames; f++)
        {
            var frame = f;
            yield return Entry("Finger_" + N(f), 72, 100, c => HintPainter.Finger(c, frame));
        }
    }

    private static IEnumerable<(string, Func<SpriteAsset>)> Minigame()
    {
        foreach (var clip in ArtClips.Runner())
            for (var f = 0; f < clip.Frames.Count; f++)
            {
                // The painter picks the movement by clip name, not by index, so the name is
                // captured together with a copy of the frame number.
                var (name, frame) = (clip.Name, f);
                yield return Entry(clip.Frames[f], MinigamePainter.RunnerSize, MinigamePainter.RunnerSize, c => MinigamePainter.Runner(c, name, frame));
            }
        for (var k = 0; k < MinigamePainter.ObstacleKinds; k++)
        {
            var kind = k;
            yield return Entry("Minigame_Obstacle_" + N(k), 96, 96, c => MinigamePainter.Obstacle(c, kind));
        }
        int[] heights = [480, 240, 96];
        for (var layer = 0; layer < heights.Length; layer++)
        {
            // The position in heights is the layer number in both the sprite name and the paint
            // call; the three layers share the width of 540 and differ in height.
            var (l, h) = (layer, heights[layer]);
            yield return Entry("Minigame_BG_" + N(layer), 540, h, c => MinigamePainter.Background(c, l, 540, h));
        }
    }

    private static (string Name, Func<SpriteAsset> Generate) Entry(string name, int width, int height, Action<SKCanvas> paint, SKRectI border = default)
    {
        // Recorded while listing because a picture read from the cache never runs its paint
        // function, which is the other place the border is applied. Pictures without a border are
        // left out, and a repeated name overwrites the earlier value.
        if (border != default) Borders[name] = border;
        return (name, () => Canvas.Draw(name, width, height, paint, border));
    }
}
