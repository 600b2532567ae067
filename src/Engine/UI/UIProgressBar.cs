using Davozodez.Engine.Core;
using SkiaSharp;

namespace Davozodez.Engine.UI;

/// <summary>A gauge: a filled sprite (the foreground) that shows <see cref="Value"/> from 0 to 1 in its fill colour.</summary>
public sealed class UIProgressBar : Component
{
    private float value;
    private UISprite? foreground;

    /// <summary>The sprite that fills; a sprite that is not yet filled becomes a horizontal fill.</summary>
    public UISprite? Foreground
    {
        get => foreground;
        set
        {
            foreground = value;
            Apply();
        }
    }

    /// <summary>The shown amount, clamped to 0–1.</summary>
    public float Value
    {
        get => value;
        set
        {
            this.value = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    /// <summary>The colour of the filled part.</summary>
    public SKColor FillColor
    {
        get => foreground?.Color ?? SKColors.White;
        set
        {
            if (foreground is not null) foreground.Color = value;
        }
    }

    private void Apply()
    {
        if (foreground is null) return;
        if (foreground.Type != UISpriteType.Filled)
        {
            foreground.Type = UISpriteType.Filled;
            foreground.FillDirection = UIFillDirection.Horizontal;
        }
        foreground.FillAmount = value;
    }
}
