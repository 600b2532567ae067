using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Kit;
using Davozodez.UI;
using SkiaSharp;

namespace Davozodez.Templates;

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
    /// <summary>
    /// Build uses only FrameHeight. The extra row spans y -296 to -212 and so crosses the short
    /// box's lower edge at -240; a box of this height with the same top edge reaches down to -350
    /// and encloses it.
    /// </summary>
    public const float TallFrameHeight = 590f;

    /// <summary>Distances of the rows' centres below the top of the box.</summary>
    public const float TitleFromTop = 62f;
    public const float TextFromTop = 192f;
    public const float ActionRowFromTop = 378f;
    public const float ExtraRowFromTop = 494f;

    /// <summary>The distance between the centres of two buttons in a row.</summary>
    public const float ButtonSpacing = 270f;

    /// <summary>
    /// Children are placed from the frame's centre, so the top edge lies at 240 and a row's y is
    /// Top minus its distance: 240 - 378 = -138 for the action row, 240 - 494 = -254 for the extra
    /// row.
    /// </summary>
    private const float Top = FrameHeight / 2f;
    private const float ActionRowY = Top - ActionRowFromTop;
    private const float ExtraRowY = Top - ExtraRowFromTop;

    private static readonly SKColor ConfirmColor = new(0x3c, 0xb3, 0x71);
    private static readonly SKColor CancelColor = new(0xc8, 0x55, 0x4b);
    private static readonly SKColor EventColor = new(0x8e, 0x5c, 0xd6);
    private static readonly SKColor AdColor = new(0x2f, 0x8f, 0xe0);

    public static GameObject Build()
    {
        // The template's own depth is the one an ordinary box uses; its shade stretches over the
        // whole visible screen once it is under a root.
        var (root, frame) = Window.Dialog(null, "DialogController", DialogController.DefaultDepth, new Vector2(FrameWidth, FrameHeight),
            new SKColor(0, 0, 0, 150), fadeIn: 0.15f, frameSprite: FrameSprite);
        Motion.Pop(frame.GameObject, 0.85f, 0.2f);

        var title = Label(frame.Transform, "Title", "", new Vector2(0f, Top - TitleFromTop), new Vector2(FrameWidth - 60f, 66f), 40f, Palette.Title, 3);
        var context = Label(frame.Transform, "Context", "", new Vector2(0f, Top - TextFromTop), new Vector2(FrameWidth - 64f, 190f), 30f, SKColors.White, 3);

        var confirm = AddButton(frame.Transform, "ConfirmButton", new Vector2(-ButtonSpacing / 2f, ActionRowY), ConfirmColor);
        var cancel = AddButton(frame.Transform, "CancelButton", new Vector2(ButtonSpacing / 2f, ActionRowY), CancelColor);
        var moreGame = AddButton(frame.Transform, "MoreGameButton", new Vector2(0f, ActionRowY), ConfirmColor);
        moreGame.SetActive(false);

        var cancelEvent = AddButton(frame.Transform, "CancelEventButton", new Vector2(-ButtonSpacing / 2f, ExtraRowY), EventColor, caption: false);
        Sprite(cancelEvent.Transform, "Icon", DiaIconSprite, new Vector2(-64f, 0f), new Vector2(48f, 48f), 4);
        Label(cancelEvent.Transform, "Value", "", new Vector2(38f, 0f), new Vector2(120f, 54f), 34f, SKColors.White, 4, alignment: UITextAlignment.Left);

        // The video mark and, beside it, what watching gives (set by the box's caller).
        var viewAd = AddButton(frame.Transform, "ViewADButton", new Vector2(ButtonSpacing / 2f, ExtraRowY), AdColor, caption: false);
        Sprite(viewAd.Transform, "Icon", VideoIconSprite, new Vector2(-44f, 0f), new Vector2(58f, 48f), 4);
        var viewAdGain = Label(viewAd.Transform, "Label", "", new Vector2(40f, 0f), new Vector2(100f, 54f), 36f, SKColors.White, 4, alignment: UITextAlignment.Left);
        viewAd.SetActive(false);

        var controller = root.AddComponent<DialogController>();
        controller.viewADLabel = viewAdGain;
        controller.title = title;
        controller.context = context;
        controller.confirmButton = confirm;
        controller.cancelButton = cancel;
        controller.moreGameButton = moreGame;
        controller.cancelEventButton = cancelEvent;
        controller.viewADButton = viewAd;
        return root;
    }

    private static GameObject AddButton(Transform parent, string name, Vector2 position, SKColor color, bool caption = true)
    {
        var button = Buttons.Button(parent, name, ButtonSprite, position, new Vector2(ButtonWidth, ButtonHeight), 2, ButtonLook.Plate, sound: null);
        button.Target!.Color = color;
        button.DefaultColor = color;
        if (caption) Label(button.Transform, "Label", "", Vector2.Zero, new Vector2(ButtonWidth - 26f, ButtonHeight - 16f), 34f, SKColors.White, 3);
        return button.GameObject;
    }
}
