using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Kit;

namespace Davozodez.Templates;

/// <summary>What the research lab's rows share: their 660×100 plate, the level, and the buy button at the right with the lock cover over it.</summary>
internal static class ResearchRowParts
{
    private static readonly Vector2 ButtonPosition = new(238f, 0f);
    private static readonly Vector2 ButtonSize = new(160f, 78f);

    public static void Plate(Transform row) => Sprite(row, "BG", "PanelFrame_Light", Vector2.Zero, new Vector2(660f, 100f), 1, sliced: true);

    /// <summary>The "LV" caption and, under it, the level the row fills in.</summary>
    public static UILabel Level(Transform row)
    {
        Label(row, "LevelCaption", "", new Vector2(60f, 20f), new Vector2(70f, 22f), 16f, Palette.Ink, 5, TextStyle.Board).Text = "LV";
        return Label(row, "Level", "", new Vector2(60f, -14f), new Vector2(90f, 36f), 28f, Palette.Ink, 5, TextStyle.Board);
    }

    public static GameObject BuyButton(Transform row, string sprite) =>
        Buttons.Button(row, "BuyButton", sprite, ButtonPosition, ButtonSize, 6).GameObject;

    /// <summary>The cover over the buy button while the research is locked; hidden.</summary>
    public static GameObject LockCover(Transform row)
    {
        var cover = Node(row, "LockBG", ButtonPosition);
        Sprite(cover.Transform, "Plate", "PanelFrame_Dark", Vector2.Zero, ButtonSize, 6, sliced: true);
        Sprite(cover.Transform, "Lock", "LockIcon", Vector2.Zero, new Vector2(48f, 48f), 7);
        cover.SetActive(false);
        return cover;
    }
}
