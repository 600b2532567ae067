/*
 * Builds a demonstration screen out of widgets whose pictures are drawn in code. Build registers
 * picture factories first, then creates the root and adds the background, texts, buttons and
 * gauges, and finally calls BuildList and BuildDialog. The Sprite, Label and Button helpers create
 * one object each under a given parent, with Button made from the other two. Positions are
 * relative to the parent's centre with Y pointing up, so the 540×960 screen runs from -270 to 270
 * and from -480 to 480. WidgetGalleryTests finds objects by name and hits fixed points, so names
 * and layout numbers have to change together with it.
 */
using System.Globalization;
using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.Resources;
using Davozodez.Engine.UI;
using SkiaSharp;

namespace Davozodez.Engine.Tests.UI.Gallery;

/// <summary>
/// A screen that shows every widget of the kit on a 540×960 virtual screen: one label per
/// language (its own name and a sentence), colour codes, a nine-sliced button in each state, a
/// filled gauge and a radial fill, a clipped scroll list of 50 rows and a modal dialog over it.
/// It needs only the engine and the shipped fonts, so the window can show it too.
/// </summary>
public static class WidgetGallery
{
    /// <summary>Language tag, the language's name in itself, and a sentence in it.</summary>
    public static readonly (string Tag, string Name, string Sentence)[] Languages =
    [
        ("en", "English", "Sell every stone in the storage for gold."),
        ("ko", "한국어", "창고의 모든 광석을 골드로 판매합니다."),
        ("ja", "日本語", "倉庫の石をすべてゴールドで売ります。"),
        ("zh-Hans", "简体中文", "将仓库中的所有矿石卖出换取金币。"),
        ("zh-Hant", "繁體中文", "將倉庫中的所有石頭賣出換取金幣。"),
        ("pt", "Português", "Venda todas as pedras do armazém por ouro."),
        ("es", "Español", "Vende todas las piedras del almacén por oro."),
        ("id", "Bahasa Indonesia", "Jual semua batu di gudang untuk emas."),
        ("fr", "Français", "Vendez toutes les pierres de l'entrepôt contre de l'or."),
        ("de", "Deutsch", "Verkaufe alle Steine im Lager für Gold."),
        ("it", "Italiano", "Vendi tutte le pietre del magazzino per oro."),
        ("ru", "Русский", "Продайте все камни со склада за золото."),
        ("th", "ไทย", "ขายแร่ทั้งหมดในคลังเพื่อรับทองคำที่นี่"),
        ("tr", "Türkçe", "Depodaki tüm taşları altın karşılığında sat."),
        ("vi", "Tiếng Việt", "Bán tất cả đá trong kho để lấy vàng."),
        ("hi", "हिन्दी", "भंडार के सभी पत्थर सोने के लिए बेचें।"),
    ];

    /// <summary>Names of the pictures the gallery registers in the resource store.</summary>
    public const string FrameSprite = "Gallery/Frame";
    public const string ButtonSprite = "Gallery/Button";
    public const string ButtonPressedSprite = "Gallery/ButtonPressed";
    public const string WhiteSprite = "Gallery/White";
    public const string DiscSprite = "Gallery/Disc";
    public const string GemSprite = "Gallery/Gem";

    /// <summary>Builds the gallery under a new "UI Root" in the scene and returns the root.</summary>
    public static UIRoot Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // Comes before any widget is made, so the sprite names used below already have a factory
        // in the store.
        RegisterPictures(scene.Host.Resources);
        var rootObject = scene.CreateObject("UI Root");
        var root = rootObject.AddComponent<UIRoot>();
        root.VirtualWidth = 540;
        root.VirtualHeight = 960;
        // The same ratio as the virtual size: 960 / 540 is 16 / 9.
        root.AutoFitRatio = 16f / 9f;

        var background = Sprite(root.Transform, "Background", WhiteSprite, Vector2.Zero, new(540, 960));
        background.Color = new SKColor(28, 32, 44);
        background.SetAnchor(null, 0, 0, 0, 0);
        // Keeps the backdrop behind the widgets that stay at the default depth.
        background.Depth = -10;

        Label(root.Transform, "Title", "Widget gallery", new(0, 452), new(520, 34), 26, UITextAlignment.Center);
        // Sixteen lines, 27 units apart, run from Y = 414 down to 414 - 15 * 27 = 9, which leaves
        // room for the colour code line at -22. A further language would run into that line.
        for (var i = 0; i < Languages.Length; i++)
        {
            var (tag, name, sentence) = Languages[i];
            var label = Label(root.Transform, "Language/" + tag, $"[ffd24a]{name}[-]  {sentence}", new(0, 414 - i * 27), new(520, 26), 17, UITextAlignment.Left);
            // Chinese and Japanese share many code points, so the text alone does not tell which
            // language's letter forms are wanted.
            label.Language = tag;
        }
        // Three colours are opened inside one another and each [-] returns to the one before, so
        // the words name the colour they should have. The lone bracket and [zz0000], which is not
        // hexadecimal, are no valid codes.
        var codes = Label(root.Transform, "ColourCodes", "Codes: [ff6060]red [60ff60]green [6090ff]blue[-] green again[-] red again[-] plain, a lone [ and [zz0000]", new(0, -22), new(520, 26), 17, UITextAlignment.Left);
        codes.Effect = UILabelEffect.Shadow;

        string[] states = ["Normal", "Hover", "Pressed", "Disabled"];
        for (var i = 0; i < states.Length; i++)
        {
            // Centres at -195, -65, 65 and 195 leave gaps of 10 between buttons 120 wide.
            var button = Button(root.Transform, "Buttons/" + states[i], states[i], new(-195 + i * 130, -72), new(120, 50));
            button.DefaultColor = new SKColor(0xff, 0xc3, 0x00);
            button.HoverColor = new SKColor(0xff, 0xe0, 0x70);
            button.PressedSprite = ButtonPressedSprite;
            // The only state set here. Hover and Pressed look normal until a pointer, or a test
            // calling the button directly, puts them into their state.
            if (states[i] == "Disabled") button.IsEnabled = false;
        }

        var track = Sprite(root.Transform, "Gauge", WhiteSprite, new(-70, -130), new(360, 22));
        track.Color = new SKColor(70, 70, 80);
        var fill = Sprite(track.Transform, "Fill", WhiteSprite, Vector2.Zero, new(360, 22));
        // The fill has the track's full size and the bar decides how much of it shows: 0.65 of 360
        // is 234 units.
        var bar = fill.GameObject.AddComponent<UIProgressBar>();
        bar.Foreground = fill;
        bar.FillColor = new SKColor(80, 200, 90);
        bar.Value = 0.65f;
        // Fixed text that is not tied to bar.Value, so the two numbers must be changed together.
        var percent = Label(track.Transform, "Percent", "65%", Vector2.Zero, new(100, 22), 16, UITextAlignment.Center);
        percent.Effect = UILabelEffect.Outline;
        // Lifts the text above the fill, which lies at the same place.
        percent.Depth = 2;
        var radial = Sprite(root.Transform, "Radial", DiscSprite, new(190, -130), new(60, 60));
        radial.Type = UISpriteType.Filled;
        radial.FillDirection = UIFillDirection.Radial360;
        // Covers 252 of the 360 degrees.
        radial.FillAmount = 0.7f;
        radial.Color = new SKColor(90, 170, 255);
        Sprite(root.Transform, "Icon", GemSprite, new(235, -112), new(26, 26));
        var grey = Sprite(root.Transform, "GreyIcon", GemSprite, new(235, -146), new(26, 26));
        grey.IsGrey = true;

        BuildList(root.Transform);
        BuildDialog(root.Transform);
        return root;
    }

    /// <summary>
    /// The frame is a sibling of the clipped panel rather than its child, so it neither scrolls nor
    /// gets clipped.
    /// </summary>
    private static void BuildList(Transform parent)
    {
        var frame = Sprite(parent, "ListFrame", FrameSprite, new(-120, -318), new(270, 290));
        frame.Type = UISpriteType.Sliced;
        frame.Color = new SKColor(90, 100, 130);
        var panelObject = new GameObject("List");
        panelObject.Transform.SetParent(parent);
        panelObject.Transform.LocalPosition = new Vector3(-120, -318, 0);
        var panel = panelObject.AddComponent<UIPanel>();
        panel.Depth = 5;
        // Smaller than the 270×290 frame by 10 units on each side, which keeps the rows off its
        // border.
        panel.SetClipRegion(Vector2.Zero, new(250, 270));
        panelObject.AddComponent<UIScrollView>();
        var gridObject = new GameObject("Grid");
        gridObject.Transform.SetParent(panelObject.Transform);
        // Centre of the first row: with a row height of 40 its top is at 135, exactly the upper
        // edge of the 270-unit clip region.
        gridObject.Transform.LocalPosition = new Vector3(0, 115, 0);
        // Cells of 44 leave 4 units between rows. Six rows fit and the seventh shows its top 6
        // units; all 50 take 49 * 44 + 40 = 2196 units, so the list scrolls.
        var grid = gridObject.AddComponent<UIGrid>();
        (grid.Arrangement, grid.CellHeight, grid.SortByName) = (UIGridArrangement.Vertical, 44, true);
        for (var i = 0; i < 50; i++)
        {
            // The name is the sort key and counts from 0, while the caption counts from 1. No zero
            // padding is needed, as the grid puts 2 before 10.
            var name = i.ToString(CultureInfo.InvariantCulture);
            var row = Button(gridObject.Transform, name, "Row " + (i + 1).ToString(CultureInfo.InvariantCulture), Vector2.Zero, new(240, 40));
            row.DefaultColor = i % 2 == 0 ? new SKColor(0xff, 0xc3, 0x00) : new SKColor(0xb2, 0xb2, 0xb2);
        }
    }

    /// <summary>
    /// Sits partly over the right side of the list, with a depth far above the list panel's 5, so
    /// it is drawn on top and, being modal, keeps the pointer from what lies outside it.
    /// </summary>
    private static void BuildDialog(Transform parent)
    {
        var panelObject = new GameObject("Dialog");
        panelObject.Transform.SetParent(parent);
        panelObject.Transform.LocalPosition = new Vector3(95, -330, 0);
        var panel = panelObject.AddComponent<UIPanel>();
        panel.Depth = 1003;
        panel.IsModal = true;
        var box = Sprite(panelObject.Transform, "Box", FrameSprite, Vector2.Zero, new(260, 200));
        box.Type = UISpriteType.Sliced;
        box.Color = new SKColor(240, 240, 250);
        // Lets the box itself take hits, so a press beside the OK button lands on the dialog.
        box.RaycastTarget = true;
        var title = Label(panelObject.Transform, "Title", "[302060]Storage full[-]", new(0, 68), new(220, 30), 22, UITextAlignment.Center);
        title.Depth = 1;
        var text = Label(panelObject.Transform, "Context", "Your storage is full. Sell stones to keep mining, or upgrade the storage.", new(0, 8), new(220, 80), 16, UITextAlignment.Center);
        text.Color = new SKColor(40, 40, 60);
        text.Depth = 1;
        var ok = Button(panelObject.Transform, "ConfirmButton", "OK", new(0, -62), new(120, 46));
        ok.DefaultColor = new SKColor(0xff, 0xc3, 0x00);
        // Raises the button's background above the box, which stays at the default depth.
        ok.Target!.Depth = 1;
    }

    /// <summary>
    /// Only the part of path after the last slash becomes the object's name: "Buttons/Hover" gives
    /// "Hover" directly under parent, and no "Buttons" object is made. Without a slash LastIndexOf
    /// returns -1, so the slice starts at 0 and keeps the whole string.
    /// </summary>
    private static UISprite Sprite(Transform parent, string path, string sprite, Vector2 position, Vector2 size)
    {
        var gameObject = new GameObject(path[(path.LastIndexOf('/') + 1)..]);
        gameObject.Transform.SetParent(parent);
        // Set after parenting, so that the position is taken in the parent's space.
        gameObject.Transform.LocalPosition = new Vector3(position, 0);
        var widget = gameObject.AddComponent<UISprite>();
        widget.SpriteName = sprite;
        widget.Size = size;
        return widget;
    }

    /// <summary>
    /// Names and places its object by the same rule as Sprite: the text before the last slash is
    /// dropped.
    /// </summary>
    private static UILabel Label(Transform parent, string path, string text, Vector2 position, Vector2 size, float fontSize, UITextAlignment alignment)
    {
        var gameObject = new GameObject(path[(path.LastIndexOf('/') + 1)..]);
        gameObject.Transform.SetParent(parent);
        gameObject.Transform.LocalPosition = new Vector3(position, 0);
        var label = gameObject.AddComponent<UILabel>();
        (label.Text, label.Size, label.FontSize, label.Alignment) = (text, size, fontSize, alignment);
        return label;
    }

    /// <summary>
    /// Returns the button, which sits on the same object as its background sprite; the caption is a
    /// child, so it moves and hides with it.
    /// </summary>
    private static UIButton Button(Transform parent, string path, string caption, Vector2 position, Vector2 size)
    {
        var background = Sprite(parent, path, ButtonSprite, position, size);
        background.Type = UISpriteType.Sliced;
        var button = background.GameObject.AddComponent<UIButton>();
        // Leaves 6 units free at the left and right and 4 above and below: a 120×50 button gets a
        // 108×42 caption.
        var label = Label(background.Transform, "Label", caption, Vector2.Zero, size - new Vector2(12, 8), 18, UITextAlignment.Center);
        label.Color = new SKColor(40, 30, 10);
        label.Depth = 1;
        return button;
    }

    private static void RegisterPictures(ResourceStore resources)
    {
        resources.Register(WhiteSprite, () => Picture(WhiteSprite, 8, 8, default, c => c.Clear(SKColors.White)));
        // The SKRectI holds four border widths, not a rectangle. With 14 on each side of a
        // 48-pixel picture, the middle 20 pixels stretch while the corners, of radius 12, keep
        // their shape.
        resources.Register(FrameSprite, () => Picture(FrameSprite, 48, 48, new SKRectI(14, 14, 14, 14), c => RoundedBox(c, 48, SKColors.White, new SKColor(0, 0, 0, 90))));
        resources.Register(ButtonSprite, () => Picture(ButtonSprite, 40, 40, new SKRectI(12, 12, 12, 12), c => RoundedBox(c, 40, SKColors.White, new SKColor(120, 80, 0))));
        resources.Register(ButtonPressedSprite, () => Picture(ButtonPressedSprite, 40, 40, new SKRectI(12, 12, 12, 12), c => RoundedBox(c, 40, new SKColor(200, 200, 200), new SKColor(60, 40, 0))));
        resources.Register(DiscSprite, () => Picture(DiscSprite, 64, 64, default, c =>
        {
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
            // Radius 31 in a 64-pixel picture leaves one pixel around the disc for the smoothed
            // edge.
            c.DrawCircle(32, 32, 31, paint);
        }));
        resources.Register(GemSprite, () => Picture(GemSprite, 32, 32, default, c =>
        {
            using var paint = new SKPaint { Color = new SKColor(230, 60, 90), IsAntialias = true };
            c.DrawCircle(16, 16, 15, paint);
            paint.Color = new SKColor(120, 220, 255);
            c.DrawCircle(12, 12, 6, paint);
        }));
    }

    /// <summary>
    /// Fills the whole square with the edge colour, then paints the fill over it 3 pixels further
    /// in, so the order of the two draws is what leaves a 3-pixel rim. The picture has to be size ×
    /// size, and its slice borders at least the corner radius of 12.
    /// </summary>
    private static void RoundedBox(SKCanvas canvas, int size, SKColor fill, SKColor edge)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = edge };
        canvas.DrawRoundRect(new SKRect(0, 0, size, size), 12, 12, paint);
        paint.Color = fill;
        canvas.DrawRoundRect(new SKRect(3, 3, size - 3, size - 3), 10, 10, paint);
    }

    private static SpriteAsset Picture(string name, int width, int height, SKRectI border, Action<SKCanvas> draw)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        // The canvas is disposed before the image is made, so the drawing is finished by then.
        using (var canvas = new SKCanvas(bitmap)) draw(canvas);
        // FromBitmap copies the pixels of a mutable bitmap, so the image stays valid after the
        // bitmap is disposed on return.
        return new SpriteAsset(name, SKImage.FromBitmap(bitmap), border);
    }
}
