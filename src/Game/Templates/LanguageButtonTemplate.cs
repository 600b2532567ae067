/*
 * Builds one sliced button whose root carries the picture, the press handling and the
 * LanguageTypeSelectButton that answers the click. The caption starts empty and is handed to that
 * component through its language field, so the text has to be set after the build.
 */
using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Kit;
using Davozodez.UI;
using SkiaSharp;

namespace Davozodez.Templates;

/// <summary>Builds "Prefabs/UI/Setting/LanguageTypeSelectButton": one language of the list, its name in its own script.</summary>
public static class LanguageButtonTemplate
{
    public const string TemplatePath = "Prefabs/UI/Setting/LanguageTypeSelectButton";
    public static readonly Vector2 Size = new(290, 84);

    public static GameObject Build()
    {
        var root = new GameObject("LanguageTypeSelectButton");
        var sprite = root.AddComponent<UISprite>();
        sprite.SpriteName = "Button_Blue";
        sprite.Type = UISpriteType.Sliced;
        sprite.Size = Size;
        sprite.Depth = 2;
        sprite.RaycastTarget = true;
        var button = root.AddComponent<UIButton>();
        button.NormalSprite = "Button_Blue";
        // Hover reuses the normal picture, so only a press changes the look.
        button.HoverSprite = "Button_Blue";
        button.PressedSprite = "Button_Blue_down";
        button.ClickSound = "sys_button";
        var select = root.AddComponent<LanguageTypeSelectButton>();
        // Found on the clicked copy: a captured component would be the template's own.
        button.OnClick.Add(clicked => clicked.GetComponent<LanguageTypeSelectButton>()?.OnChangelanguage());
        // The box is the button less 30 by 16, so 260×68, which keeps long names off the plate's
        // edges.
        var label = Label(root.Transform, "Label", "", new Vector2(0, 2), Size - new Vector2(30, 16), 30, SKColors.White, 4, TextStyle.Plain.Outlined(TextOutline.Bold));
        select.language = label;
        return root;
    }
}
