using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using SkiaSharp;

namespace Davozodez.UI;

/// <summary>
/// The lock look of a research lab row: the dark ground of a locked row with its texts in a light
/// colour that reads on it, and the row's own colours again once it opens.
/// </summary>
internal sealed class ResearchRowLook
{
    /// <summary>The row's ground, whose colour shows the lock.</summary>
    public const string BackgroundPath = "BG";

    /// <summary>Texts of a locked row, light on its dark ground.</summary>
    public static readonly SKColor LockedText = new(0xe8, 0xe0, 0xd0);

    // The template's colour of each text, taken before the first lock changes it.
    private readonly Dictionary<UILabel, SKColor> openColors = [];

    public void Apply(Component row, UISprite background, bool locked)
    {
        background.Color = locked ? StoneExchangeListItem.LockedBackground : StoneExchangeListItem.UnlockedBackground;
        foreach (var label in row.GameObject.GetComponentsInChildren<UILabel>(includeInactive: true))
        {
            if (!openColors.TryGetValue(label, out var open))
            {
                open = label.Color;
                openColors[label] = open;
            }
            label.Color = locked ? LockedText : open;
        }
    }
}
