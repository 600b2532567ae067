using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.UI;

namespace Davozodez.Minigame;

/// <summary>Lets a clip's picture frames reach the widget sprite on the same object, for flip-book clips shown in the widget layer.</summary>
public sealed class UISpriteFrames : Component, ISpriteTarget
{
    public string? SpriteName
    {
        get => GetComponent<UISprite>()?.SpriteName;
        set
        {
            if (GetComponent<UISprite>() is { } sprite) sprite.SpriteName = value;
        }
    }
}
