using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using static Davozodez.MenuWidgets;
using static Davozodez.MissionWidgets;

namespace Davozodez;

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
        Sprite(root, "BG", "PanelFrame_Dark", 0, 0, Width, Height, 0, sliced: true).RaycastTarget = true;

        var icon = Sprite(root, "MissionIcon", "DrillIcon", -262, leveled ? 14 : 0, 92, 92, 2);
        var title = Label(root, "MissionTitle", "", TextX, 46, TextWidth, 36, 27, MenuWidgets.Title, 2, UITextAlignment.Left);
        var desc = Label(root, "MissionDesc", "", TextX, 4, TextWidth, 46, 21, Cream, 2, UITextAlignment.Left);
        var gauge = Gauge(root, "Gage", leveled ? "Gauge_Fill" : "Gauge_Fill_Green", TextX, -44, TextWidth, 32, 2);
        var percent = Label(root, "GagePer", "0%", TextX, -44, 200, 26, 20, Cream, 5);

        var rewardIcon = Sprite(root, "RewardIcon", "Dia", RewardX - 42, 40, 42, 42, 2);
        var reward = Label(root, "RewardLabel", "", RewardX + 22, 40, 92, 36, 26, Cream, 2, UITextAlignment.Left);
        var button = MissionWidgets.Button(root, "RewardButton", "Button_Green", RewardX, -24, 150, 66, 3);
        var claim = Label(button.GameObject, "Caption", "", 0, 2, 132, 40, 24, Cream, 4);

        // The done mark covers the reward and the button it replaces.
        var close = Obj(root, "CloseMission", RewardX, 0);
        Sprite(close, "Cover", "PanelFrame_Dark", 0, 0, 172, 136, 6, sliced: true);
        var stamp = Sprite(close, "Stamp", Art.MissionPainter.ClearStamp, 0, 12, 96, 96, 7);
        stamp.Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 0, -12);
        var closeCaption = Label(close, "Caption", "", 0, -46, 156, 30, 21, new SkiaSharp.SKColor(0xa8, 0xff, 0x98), 8);
        close.SetActive(false);
        return new Parts(root, icon, rewardIcon, gauge, title, desc, reward, percent, button, claim, close, closeCaption);
    }
}
