using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using static Davozodez.MenuWidgets;
using static Davozodez.Widgets;

namespace Davozodez.Scenes.InGame;

/// <summary>
/// The frame the bottom-bar menus share: a 700×1000 panel between the main screen's top bar and
/// its bottom bar, with the title and the close button on its top edge.
/// </summary>
internal static class MenuLayout
{
    public const float FrameY = -10f;
    public const float FrameWidth = 700f;
    public const float FrameHeight = 1000f;
    public const float TitleY = 452f;

    /// <summary>Lowest y a menu's content may use (the frame's inner bottom edge).</summary>
    public const float ContentBottom = -496f;

    public const float ListWidth = 680f;

    public static GameObject Menu(InGameSceneContext context, string name, int depth)
    {
        var menu = Node(context.UiRoot.Transform, name);
        menu.AddComponent<UIPanel>().Depth = depth;
        Frame(menu, "Frame", 0, FrameY, FrameWidth, FrameHeight, 0);
        return menu;
    }

    public static void Title(GameObject parent, string key) =>
        Text(parent, "Title", key, 0, TitleY, 420, 54, 38, MenuWidgets.Title, 2);

    public static GameObject CloseButton(GameObject parent)
    {
        var close = Sprite(parent, "CloseButton", "Icon_Close", 296, TitleY, 72, 72, 3);
        SpriteButton(close);
        return close.GameObject;
    }
}
