/*
 * Composes one stone exchange row, with the paid stone's group left of the arrow and the received
 * stone's group right of it. Both groups follow the same pattern: icon, a stack of hidden grade
 * backgrounds from GradeBackgrounds, the name on top of them and the count below. Build finally
 * passes the parts to a StoneExchangeListItem on the root, which needs them to show a particular
 * pair of stones.
 */
using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Kit;
using Davozodez.UI;
using SkiaSharp;

namespace Davozodez.Templates;

/// <summary>
/// Builds "Prefabs/UI/StoneExchangeListItem": a 660×100 row with the paid stone on the left, an
/// arrow, the received stone, the max-mode check box and the exchange button.
/// </summary>
public static class StoneExchangeListItemTemplate
{
    public const float Width = 660f;
    public const float Height = 100f;

    public static GameObject Build()
    {
        var root = new GameObject("StoneExchangeListItem");
        var t = root.Transform;
        Sprite(t, "BG", "PanelFrame_Light", Vector2.Zero, new Vector2(Width, Height), 1, sliced: true);
        // Twenty units taller than the row, so it reaches 10 past the top and bottom edges. Depth
        // 2 keeps it above the plate at 1 and below the name backgrounds at 3.
        var flash = Motion.Flash(t, "ExchangeBGEffect", new Vector2(Width, Height + 20f), new SKColor(0xff, 0xe0, 0x60, 0xd0), 2);

        var exIcon = Sprite(t, "ExchangeStoneIcon", "Stone_0", new Vector2(-290f, 0f), new Vector2(66f, 66f), 4);
        // Uses the same centre as the name label below, so the strip lies behind the name; move
        // the two together.
        var exBGs = GradeBackgrounds(t, "ExchangeNameBG_", new Vector2(-180f, 20f));
        var exName = Label(t, "ExchangeStoneName", "", new Vector2(-180f, 20f), new Vector2(124f, 28f), 20f, SKColors.White, 5, TextStyle.Board);
        var exCount = Label(t, "ExchangeStoneCount", "", new Vector2(-180f, -22f), new Vector2(130f, 32f), 26f, Palette.Ink, 5, TextStyle.Board);

        Sprite(t, "Arrow", "ExchangeArrow", new Vector2(-88f, 0f), new Vector2(40f, 40f), 4);

        var basicIcon = Sprite(t, "BasicStoneIcon", "Stone_1", new Vector2(-30f, 0f), new Vector2(66f, 66f), 4);
        var basicBGs = GradeBackgrounds(t, "BasicNameBG_", new Vector2(82f, 20f));
        var basicName = Label(t, "BasicStoneName", "", new Vector2(82f, 20f), new Vector2(124f, 28f), 20f, SKColors.White, 5, TextStyle.Board);
        var basicCount = Label(t, "BasicStoneCount", "", new Vector2(82f, -22f), new Vector2(130f, 32f), 26f, Palette.Bonus, 5, TextStyle.Board);

        var check = Buttons.Button(t, "MaxCheckButton", "CheckBox", new Vector2(180f, 17f), new Vector2(44f, 44f), 4, ButtonLook.Icon).GameObject;
        var mark = Sprite(check.Transform, "MaxCheck", "CheckMark", new Vector2(3f, 3f), new Vector2(42f, 42f), 5);
        // The box itself stays visible and only the mark is switched, so a new row starts
        // unchecked.
        mark.GameObject.SetActive(false);
        Text(t, "MaxLabel", "UI_Label_Max", new Vector2(180f, -24f), new Vector2(74f, 24f), 18f, Palette.Ink, 5, TextStyle.Board);

        var button = Buttons.Button(t, "ExchangeButton", "lobbyButtonWhite", new Vector2(268f, 0f), new Vector2(118f, 76f), 6).GameObject;
        Text(button.Transform, "Label", "UI_Label_Exchange", Vector2.Zero, new Vector2(106f, 56f), 22f, SKColors.White, 8, TextStyle.Board.Outlined(TextOutline.Soft));

        var row = root.AddComponent<StoneExchangeListItem>();
        row.exchangeStoneIcon = exIcon;
        row.exchangeNameBGs = exBGs;
        row.exchangeStoneNameLabel = exName;
        row.exchangeStoneCountLabel = exCount;
        row.basicStoneIcon = basicIcon;
        row.basicNameBGs = basicBGs;
        row.basicStoneNameLabel = basicName;
        row.basicStoneCountLabel = basicCount;
        row.exchangeBGEffect = flash;
        // This field and maxCheckButton take the button's whole object, not its button component.
        row.exchangeButton = button;
        row.maxCheckObj = mark.GameObject;
        row.maxCheckButton = check;
        return root;
    }

    /// <summary>
    /// Stacks the grade strips at one position and returns them with the grade as index. All start
    /// inactive, so no strip shows behind the name until one is activated, and the previous one
    /// must be switched off when the grade changes.
    /// </summary>
    private static GameObject?[] GradeBackgrounds(Transform parent, string prefix, Vector2 position)
    {
        // Covers grades 0 to 3; a larger grade has no entry in the array.
        var backgrounds = new GameObject?[4];
        for (var g = 0; g < backgrounds.Length; g++)
        {
            var grade = ShopTexts.Number(g);
            backgrounds[g] = Sprite(parent, prefix + grade, "StoneBG_" + grade, position, new Vector2(136f, 32f), 3, sliced: true).GameObject;
            backgrounds[g]!.SetActive(false);
        }
        return backgrounds;
    }
}
