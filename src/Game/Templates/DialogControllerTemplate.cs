using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.Tweening;
using Davozodez.Engine.UI;
using SkiaSharp;

namespace Davozodez;

/// <summary>
/// Builds the template "Prefabs/UI/DialogController": a modal panel over a dimmed screen with a
/// framed box holding the title, the text, the confirm and cancel buttons, the event button with
/// its dia price under "Value", the watch-ad button and the (always hidden) more-games button.
/// </summary>
public static class DialogControllerTemplate
{
    public const string FrameSprite = "PanelFrame";
    public const string DimSprite = "Dim";
    public const string ButtonSprite = "lobbyButtonWhite";
    public const string ButtonPressedSprite = "lobbyButtonWhite_down";
    public const string DiaIconSprite = "Dia";
    public const string VideoIconSprite = "Icon_Video";

    // Open points of the layout, in virtual pixels of the game's 720×1280 portrait screen.
    private const float FrameWidth = 620f;
    private const float ButtonWidth = 240f;
    private const float ButtonHeight = 84f;

    /// <summary>The box's height with one row of buttons, and with the event and watch-ad row below it.</summary>
    public const float FrameHeight = 480f;
    public const float TallFrameHeight = 590f;

    /// <summary>Distances of the rows' centres below the top of the box.</summary>
    public const float TitleFromTop = 62f;
    public const float TextFromTop = 192f;
    public const float ActionRowFromTop = 378f;
    public const float ExtraRowFromTop = 494f;

    /// <summary>The distance between the centres of two buttons in a row.</summary>
    public const float ButtonSpacing = 270f;

    private const float Top = FrameHeight / 2f;
    private const float ActionRowY = Top - ActionRowFromTop;
    private const float ExtraRowY = Top - ExtraRowFromTop;

    private static readonly SKColor ConfirmColor = new(0x3c, 0xb3, 0x71);
    private static readonly SKColor CancelColor = new(0xc8, 0x55, 0x4b);
    private static readonly SKColor EventColor = new(0x8e, 0x5c, 0xd6);
    private static readonly SKColor AdColor = new(0x2f, 0x8f, 0xe0);

    public static GameObject Build()
    {
        var root = new GameObject("DialogController");
        var panel = root.AddComponent<UIPanel>();
        // The template's own depth is the one an ordinary box uses.
        panel.Depth = DialogController.DefaultDepth;
        panel.IsModal = true;
        var fade = root.AddComponent<TweenAlpha>();
        fade.From = 0f;
        fade.To = 1f;
        fade.Duration = 0.15f;
        fade.IgnoreTimeScale = true;

        var dim = Add<UISprite>(root, "Dim", Vector2.Zero, new Vector2(720f, 1280f));
        dim.SpriteName = DimSprite;
        dim.Color = new SKColor(0, 0, 0, 150);
        dim.RaycastTarget = true;
        dim.Depth = 0;
        // Stretched over the whole visible screen once it is under a root.
        dim.SetAnchor(null, 0f, 0f, 0f, 0f);

        var frame = Add<UISprite>(root, "Frame", Vector2.Zero, new Vector2(FrameWidth, FrameHeight));
        frame.SpriteName = FrameSprite;
        frame.Type = UISpriteType.Sliced;
        frame.Depth = 1;
        frame.RaycastTarget = true;
        var pop = frame.GameObject.AddComponent<TweenScale>();
        pop.From = new Vector3(0.85f, 0.85f, 1f);
        pop.To = Vector3.One;
        pop.Duration = 0.2f;
        pop.Ease = TweenEase.EaseOut;
        pop.IgnoreTimeScale = true;

        var title = AddLabel(frame.GameObject, "Title", new Vector2(0f, Top - TitleFromTop), new Vector2(FrameWidth - 60f, 66f), 40f, new SKColor(0xff, 0xe4, 0x8a));
        var context = AddLabel(frame.GameObject, "Context", new Vector2(0f, Top - TextFromTop), new Vector2(FrameWidth - 64f, 190f), 30f, SKColors.White);
        context.Overflow = UILabelOverflow.ShrinkContent;

        var confirm = AddButton(frame.GameObject, "ConfirmButton", new Vector2(-ButtonSpacing / 2f, ActionRowY), ConfirmColor);
        var cancel = AddButton(frame.GameObject, "CancelButton", new Vector2(ButtonSpacing / 2f, ActionRowY), CancelColor);
        var moreGame = AddButton(frame.GameObject, "MoreGameButton", new Vector2(0f, ActionRowY), ConfirmColor);
        moreGame.SetActive(false);

        var cancelEvent = AddButton(frame.GameObject, "CancelEventButton", new Vector2(-ButtonSpacing / 2f, ExtraRowY), EventColor, caption: false);
        var diaIcon = Add<UISprite>(cancelEvent, "Icon", new Vector2(-64f, 0f), new Vector2(48f, 48f));
        diaIcon.SpriteName = DiaIconSprite;
        diaIcon.Depth = 4;
        var price = AddLabel(cancelEvent, "Value", new Vector2(38f, 0f), new Vector2(120f, 54f), 34f, SKColors.White);
        price.Alignment = UITextAlignment.Left;
        price.Depth = 4;

        // The video mark and, beside it, what watching gives (set by the box's caller).
        var viewAd = AddButton(frame.GameObject, "ViewADButton", new Vector2(ButtonSpacing / 2f, ExtraRowY), AdColor, caption: false);
        var videoIcon = Add<UISprite>(viewAd, "Icon", new Vector2(-44f, 0f), new Vector2(58f, 48f));
        videoIcon.SpriteName = VideoIconSprite;
        videoIcon.Depth = 4;
        var gain = AddLabel(viewAd, "Label", new Vector2(40f, 0f), new Vector2(100f, 54f), 36f, SKColors.White);
        gain.Alignment = UITextAlignment.Left;
        gain.Depth = 4;
        viewAd.SetActive(false);

        var controller = root.AddComponent<DialogController>();
        controller.title = title;
        controller.context = context;
        controller.confirmButton = confirm;
        controller.cancelButton = cancel;
        controller.moreGameButton = moreGame;
        controller.cancelEventButton = cancelEvent;
        controller.viewADButton = viewAd;
        return root;
    }

    private static T Add<T>(GameObject parent, string name, Vector2 position, Vector2 size) where T : UIWidget, new()
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = new Vector3(position, 0f);
        var widget = child.AddComponent<T>();
        widget.Size = size;
        return widget;
    }

    private static UILabel AddLabel(GameObject parent, string name, Vector2 position, Vector2 size, float fontSize, SKColor color)
    {
        var label = Add<UILabel>(parent, name, position, size);
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = UITextAlignment.Center;
        label.Overflow = UILabelOverflow.ShrinkContent;
        label.Depth = 3;
        return label;
    }

    private static GameObject AddButton(GameObject parent, string name, Vector2 position, SKColor color, bool caption = true)
    {
        var sprite = Add<UISprite>(parent, name, position, new Vector2(ButtonWidth, ButtonHeight));
        sprite.SpriteName = ButtonSprite;
        sprite.Type = UISpriteType.Sliced;
        sprite.Color = color;
        sprite.Depth = 2;
        var button = sprite.GameObject.AddComponent<UIButton>();
        button.NormalSprite = ButtonSprite;
        button.HoverSprite = ButtonSprite;
        button.PressedSprite = ButtonPressedSprite;
        button.DefaultColor = color;
        if (caption)
        {
            var label = AddLabel(sprite.GameObject, "Label", Vector2.Zero, new Vector2(ButtonWidth - 26f, ButtonHeight - 16f), 34f, SKColors.White);
            label.Depth = 3;
        }
        return sprite.GameObject;
    }
}
