/*
 * Draws the art catalogue in several ways, timing each, then lays pictures out on a labelled sheet
 * and, when asked, writes the sounds as WAV files. The first store serves the sheet and the sound
 * files; the later ones serve the timings: a second pass split by name group, a parallel pass, and
 * two passes through a disk cache. One stopwatch is restarted for each measurement, so work added
 * between a restart and its printed line counts in that time.
 */
using System.Diagnostics;
using System.Globalization;
using Davozodez.Art;
using Davozodez.Audio;
using Davozodez.Engine.Audio;
using Davozodez.Engine.Resources;
using SkiaSharp;

// Review tool: renders every drawn picture with its name into one PNG, and with --sounds DIR
// writes every synthesised sound to WAV files with a one-line summary each.
//   dotnet run --project tools/ContactSheet -- sheet.png [--sounds DIR] [--only PREFIX,PREFIX]

var output = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? "contact-sheet.png";
string? soundFolder = null;
string? only = null;
// Stops one short of the end so that args[i + 1] exists; an option given last, without a value, is
// ignored.
for (var i = 0; i < args.Length - 1; i++)
{
    if (args[i] == "--sounds") soundFolder = args[i + 1];
    if (args[i] == "--only") only = args[i + 1];
}

var store = new ResourceStore(null);
ArtCatalog.RegisterAll(store);
SoundCatalog.RegisterAll(store);

var clock = Stopwatch.StartNew();
// Names with a slash are left off the sheet but still count in the timing passes below. ToList
// forces the loading to happen here, inside the measured time.
var sprites = ArtCatalog.Names
    .Where(n => !n.Contains('/'))
    .Where(n => only is null || only.Split(',').Any(prefix => n.StartsWith(prefix, StringComparison.Ordinal)))
    .Select(n => store.LoadSprite(n)!)
    .ToList();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{sprites.Count} pictures drawn in {clock.ElapsedMilliseconds} ms (first pass, code not yet compiled)"));
// A fresh store for the second pass. Drawing code that already ran in the first pass no longer
// adds its compile time.
var again = new ResourceStore(null);
ArtCatalog.RegisterAll(again);
clock.Restart();
var groups = new SortedDictionary<string, long>(StringComparer.Ordinal);
foreach (var name in ArtCatalog.Names)
{
    var start = clock.ElapsedTicks;
    again.LoadSprite(name);
    // The group is the text before the first underscore; a name without one forms its own group.
    var group = name.Split('_')[0];
    // The clock runs on through the whole loop, so each picture's cost is the difference from its
    // start reading.
    groups[group] = groups.GetValueOrDefault(group) + clock.ElapsedTicks - start;
}
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ArtCatalog.Names.Count} paths drawn again in {clock.ElapsedMilliseconds} ms"));
foreach (var (group, ticks) in groups.OrderByDescending(g => g.Value).Take(8))
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {group,-20} {ticks * 1000.0 / Stopwatch.Frequency,7:0.0} ms"));

var parallel = new ResourceStore(null);
clock.Restart();
ArtCatalog.RegisterAll(parallel).DrawAll();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"all drawn ahead on {Environment.ProcessorCount} cores: {clock.ElapsedMilliseconds} ms"));

// The same through the disk cache: once to fill it, once reading it back.
var cacheRoot = Path.Combine(Path.GetTempPath(), "davozodez-art-cache-review");
for (var pass = 0; pass < 2; pass++)
{
    // A new store for each pass, so the cache folder is what carries pictures from the first pass
    // to the second.
    var cached = new ResourceStore(null);
    ArtCatalog.RegisterAll(cached, new ArtCache(cacheRoot));
    clock.Restart();
    foreach (var name in ArtCatalog.Names) cached.LoadSprite(name);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{(pass == 0 ? "filling the cache" : "read from the cache")}: {clock.ElapsedMilliseconds} ms"));
}

const int cell = 150;
const int label = 18;
var columns = only is null ? 16 : 8;
// Rounds up: 33 pictures in 16 columns give (33 + 15) / 16 = 3 rows.
var rows = (sprites.Count + columns - 1) / columns;
using (var bitmap = new SKBitmap(columns * cell, rows * (cell + label)))
using (var canvas = new SKCanvas(bitmap))
using (var font = new SKFont(SKTypeface.Default, 11))
using (var text = new SKPaint { Color = new SKColor(0xf0, 0xe0, 0xc8), IsAntialias = true })
using (var back = new SKPaint { Color = new SKColor(0x3a, 0x28, 0x1c) })
{
    canvas.Clear(new SKColor(0x24, 0x18, 0x10));
    for (var i = 0; i < sprites.Count; i++)
    {
        var sprite = sprites[i];
        // Picture 17 in 16 columns lands in column 1, row 1, so x = 150 and y = 168.
        var x = i % columns * cell;
        var y = i / columns * (cell + label);
        canvas.DrawRect(x + 2, y + 2, cell - 4, cell - 4, back);
        // Shrinks to fit but never enlarges, keeping at least 4 pixels free on each side: a 300 x
        // 150 picture scales by 142 / 300 to 142 x 71.
        var scale = Math.Min(1f, (cell - 8f) / Math.Max(sprite.Width, sprite.Height));
        var w = sprite.Width * scale;
        var h = sprite.Height * scale;
        canvas.DrawImage(sprite.Image, SKRect.Create(x + (cell - w) / 2, y + (cell - h) / 2, w, h), new SKSamplingOptions(SKFilterMode.Linear));
        canvas.DrawText(sprite.Name, x + 4, y + cell + 12, SKTextAlign.Left, font, text);
    }
    using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
    File.WriteAllBytes(output, data.ToArray());
}
Console.WriteLine("Wrote " + output);

if (soundFolder is not null)
{
    // A separate store for the side-by-side timing; the files below come from the first store, one
    // clip at a time.
    var musicStore = new ResourceStore(null);
    var music = SoundCatalog.RegisterAll(musicStore);
    clock.Restart();
    music.MakeAll();
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"all music made side by side: {clock.ElapsedMilliseconds} ms"));
    Directory.CreateDirectory(soundFolder);
    foreach (var path in SoundCatalog.Paths)
    {
        clock.Restart();
        var clip = store.LoadAudio(path)!;
        var made = clock.ElapsedMilliseconds;
        // Slashes become underscores, so the files lie flat in one folder.
        var file = Path.Combine(soundFolder, path.Replace('/', '_') + ".wav");
        File.WriteAllBytes(file, WaveFile.Write(clip));
        // Widened to int first, because the absolute value of -32768 does not fit in 16 bits.
        // Dividing by 32768 makes full scale 1. A clip without samples would throw here.
        var peak = clip.Samples.Max(s => Math.Abs((int)s)) / 32768.0;
        var rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s)) / 32768.0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{path,-36} {clip.Length,6:0.00} s  peak {peak:0.00}  rms {rms:0.000}  made in {made} ms"));
    }
}
