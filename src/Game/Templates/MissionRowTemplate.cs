using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Kit;

namespace Davozodez.Templates;

/// <summary>
/// The look both mission rows share: a 660×150 dark plate with the mission's icon on the left,
/// its title, text and gauge in the middle, and on the right the reward over the claim button,
/// which the done stamp covers once the last level is claimed.
/// </summary>
internal static class MissionRowTemplate
{
    public const float Width = 660f;
    public const float Height = 150f;

    private const float TextX = -32f;
    private const float TextWidth = 350f;
    private const float RewardX = 236f;

    public sealed record Parts(
        GameObject Root, UISprite Icon, UISprite RewardIcon, UISprite Gauge, UILabel Title, UILabel Desc, UILabel Reward, UILabel Percent,
        UIButton RewardButton, UILabel ClaimCaption, GameObject CloseMark, UILabel CloseCaption);

    public static Parts Build(string name, bool leveled)
    {
        var root = new GameObject(name);
        var area = root.AddComponent<UIWidget>();
        area.Size = new System.Numerics.Vector2(Width, Height);
        // The plate takes presses so the list can be dragged by any row.
        Sprite(root.Transform, "BG", "PanelFrame_Dark", Vector2.Zero, new Vector2(Width, Height), 0, sliced: true).RaycastTarget = true;

        var icon = Sprite(root.Transform, "MissionIcon", "DrillIcon", new Vector2(-262, leveled ? 14 : 0), new Vector2(92, 92), 2);
        var title = Label(root.Transform, "MissionTitle", "", new Vector2(TextX, 46), new Vector2(TextWidth, 36), 27, Palette.Title, 2, TextStyle.Menu, UITextAlignment.Left);
        var desc = Label(root.Transform, "MissionDesc", "", new Vector2(TextX, 4), new Vector2(TextWidth, 46), 21, Palette.Cream, 2, TextStyle.Menu, UITextAlignment.Left);
        var gauge = Gauge(root.Transform, "Gage", leveled ? "Gauge_Fill" : "Gauge_Fill_Green", new Vector2(TextX, -44), new Vector2(TextWidth, 32), 2);
        var percent = Label(root.Transform, "GagePer", "0%", new Vector2(TextX, -44), new Vector2(200, 26), 20, Palette.Cream, 5, TextStyle.Menu);

        var rewardIcon = Sprite(root.Transform, "RewardIcon", "Dia", new Vector2(RewardX - 42, 40), new Vector2(42, 42), 2);
        var reward = Label(root.Transform, "RewardLabel", "", new Vector2(RewardX + 22, 40), new Vector2(92, 36), 26, Palette.Cream, 2, TextStyle.Menu, UITextAlignment.Left);
        var button = Buttons.Button(root.Transform, "RewardButton", "Button_Green", new Vector2(RewardX, -24), new Vector2(150, 66), 3, ButtonLook.Plate, sound: null, disabledSprite: "Button_Grey");
        var claim = Label(button.Transform, "Caption", "", new Vector2(0, 2), new Vector2(132, 40), 24, Palette.Cream, 4, TextStyle.Menu);

        // The done mark covers the reward and the button it replaces.
        var close = Node(root.Transform, "CloseMission", new Vector2(RewardX, 0));
        Sprite(close.Transform, "Cover", "PanelFrame_Dark", Vector2.Zero, new Vector2(172, 136), 6, sliced: true);
        var stamp = Sprite(close.Transform, "Stamp", Art.MissionPainter.ClearStamp, new Vector2(0, 12), new Vector2(96, 96), 7);
        stamp.Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 0, -12);
        var closeCaption = Label(close.Transform, "Caption", "", new Vector2(0, -46), new Vector2(156, 30), 21, new SkiaSharp.SKColor(0xa8, 0xff, 0x98), 8, TextStyle.Menu);
        close.SetActive(false);
        return new Parts(root, icon, rewardIcon, gauge, title, desc, reward, percent, button, claim, close, closeCaption);
    }
}
