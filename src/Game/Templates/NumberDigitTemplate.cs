using System.Globalization;
using System.Numerics;
using Davozodez.Controller;
using Davozodez.Engine.Core;
using Davozodez.Engine.Resources;
using Davozodez.Kit;

namespace Davozodez.Templates;

/// <summary>
/// Builds the digit models "Prefabs/UI/Number/SM_UI_Number_00" to "09". The number holder is
/// mirrored (its digits advance towards negative x), so each glyph is drawn flipped back to read right.
/// </summary>
public static class NumberDigitTemplate
{
    public static void RegisterAll(ResourceStore store)
    {
        for (var digit = 0; digit < 10; digit++)
        {
            var d = digit;
            store.Register<GameObject>(ModelNumberController.DigitTemplatePrefix + d.ToString(CultureInfo.InvariantCulture), () => Build(d));
        }
    }

    public static GameObject Build(int digit)
    {
        var name = "SM_UI_Number_0" + digit.ToString(CultureInfo.InvariantCulture);
        var root = new GameObject(name);
        // The number places a one and a seven a little further along; their glyphs lean back so the gaps look even.
        var lean = digit switch { 1 => 0.22f, 7 => 0.14f, _ => 0f };
        var glyph = WorldParts.Picture(root.Transform, "Glyph", name, new Vector2(lean, 0f), new Vector2(48, 80), new Vector2(0.6f, 1f), 6);
        glyph.FlipX = true;
        return root;
    }
}
