/*
 * Builds the daily reward board once and hands its parts to a DailyRewardController. Build creates
 * the window, adds the controller to it, then calls Day for each day and stores the returned card
 * under the same zero-based index. Day stacks the card's layers by depth: content, today's frame
 * with the claim button, the check mark's cover and finally the bursts. The finished controller is
 * published on the context's manager.
 */
using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Kit;
using Davozodez.UI;
using SkiaSharp;

namespace Davozodez.Scenes.InGame;

/// <summary>
/// The seven-day reward board: days 1 to 6 in two rows of three and the larger day 7 below, each
/// with its icon, amount, today's line with the claim button, the check mark and the coin and dia
/// bursts; modal over a dimmed screen and hidden at start.
/// </summary>
internal static class DailyRewardBuilder
{
    /// <summary>
    /// Depth of the whole board among the panels; the small depths in Day order widgets inside it.
    /// </summary>
    private const int BoardDepth = 310;

    public static void Build(InGameSceneContext context)
    {
        var (board, frame) = Window.Board(context.UiRoot.Transform, "DailyReward", BoardDepth, new Vector2(0f, 20f), new Vector2(680f, 900f));
        var f = frame.Transform;
        Window.BoardTitle(f, "UI_Label_DailyReward", 404f, height: 50f);
        var close = Window.BoardCloseButton(f, new Vector2(280f, 396f));
        Text(f, "Desc", "UI_Label_DailyRewardDesc", new Vector2(0f, 344f), new Vector2(600f, 56f), 22f, Palette.Cream, 2, TextStyle.Board);

        var controller = board.AddComponent<DailyRewardController>();
        controller.closeButton = close.GameObject;
        Window.Closes(board, controller.OnClose, close);
        for (var k = 0; k < DailyRewardController.totalDailyCount; k++)
        {
            var last = k == DailyRewardController.totalDailyCount - 1;
            // Small days fill a grid three wide, 208 apart: k = 4 gives column 1 and row 1, so (0,
            // -52). The last day stands alone below them.
            var position = last ? new Vector2(0f, -282f) : new Vector2((k % 3 - 1) * 208f, k < 3 ? 190f : -52f);
            var size = last ? new Vector2(616f, 180f) : new Vector2(196f, 232f);
            controller.dailyButtonContainers[k] = Day(f, k, position, size, last);
        }
        context.Manager.dailyRewardController = controller;
    }

    /// <summary>
    /// Creates one card and returns its object. All positions are measured from the card's centre,
    /// so wide switches each of them along with the size.
    /// </summary>
    private static GameObject Day(Transform parent, int k, Vector2 position, Vector2 size, bool wide)
    {
        var day = Sprite(parent, "Day_" + ShopTexts.Number(k), "PanelFrame_Light", position, size, 1, sliced: true);
        var t = day.Transform;
        var top = size.Y / 2f;
        var caption = Label(t, "DayLabel", "", new Vector2(0f, top - 26f), new Vector2(size.X - 30f, 32f), 24f, Palette.Ink, 3, TextStyle.Board);
        // The index counts from 0 and the shown day from 1, while the object's name keeps the
        // index.
        caption.Text = ShopTexts.Format("UI_Label_Day", k + 1);
        // A small day keeps its bottom free for the claim button, which stays inside the card.
        var iconPosition = wide ? new Vector2(-150f, -12f) : new Vector2(0f, 24f);
        Sprite(t, "ItemIcon", "Coin", iconPosition, wide ? new Vector2(84f, 84f) : new Vector2(76f, 76f), 3);
        var valuePosition = wide ? new Vector2(40f, -12f) : new Vector2(0f, -34f);
        Label(t, "ValueCountLabel", "", valuePosition, new Vector2(wide ? 220f : 170f, 38f), 30f, Palette.Bonus, 3, TextStyle.Board);

        // Seven units larger than the card on each side, so the frame shows around its edge.
        var line = Sprite(t, "TodayLine", "TutoLine", Vector2.Zero, size + new Vector2(14f, 14f), 5, sliced: true);
        // On a small card top is 116, which puts the button's centre at -84 and its lower edge at
        // -110, just inside the card's -116.
        var okPosition = wide ? new Vector2(210f, -12f) : new Vector2(0f, -top + 32f);
        var ok = Buttons.Button(line.Transform, "OkButton", "Button_Green", okPosition, new Vector2(wide ? 150f : 172f, 52f), 6).GameObject;
        Text(ok.Transform, "Label", "UI_Label_Claim", Vector2.Zero, new Vector2(wide ? 136f : 156f, 42f), 24f, SKColors.White, 8, TextStyle.Board.Outlined(TextOutline.Soft));
        // The button is a child of the line, so this one switch hides both.
        line.GameObject.SetActive(false);

        // Cover and mark share a node and are switched together. Depths 9 and 10 place them over
        // the claim button and its text.
        var check = Node(t, "CheckMark");
        var cover = Sprite(check.Transform, "Cover", "PanelFrame_Dark", Vector2.Zero, size, 9, sliced: true);
        cover.Color = new SKColor(0xff, 0xff, 0xff, 0x90);
        Sprite(check.Transform, "Mark", "CheckMark", new Vector2(0f, 6f), new Vector2(96f, 96f), 10);
        check.SetActive(false);

        // Centred on the icon, so the bursts start from the reward itself.
        var effects = Node(t, "Effects", iconPosition);
        Motion.RewardBurst(effects.Transform, "Dia", "Dia", 12);
        Motion.RewardBurst(effects.Transform, "Coin", "Coin", 12);
        return day.GameObject;
    }
}
