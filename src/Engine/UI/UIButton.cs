using System.Numerics;
using Davozodez.Engine.Core;
using SkiaSharp;

namespace Davozodez.Engine.UI;

/// <summary>
/// Makes the widget on its object a button: normal, hover, pressed and disabled looks (sprite
/// names and colours of its target widget), and click, press and release handlers that receive the
/// button. A disabled button keeps taking presses off what lies under it but gets no events. A
/// release always follows a press, also when the press ends in a drag or the button is hidden
/// or destroyed meanwhile; a click needs the release over the button.
/// </summary>
public sealed class UIButton : Component
{
    private UIWidget? target;
    private bool isEnabled = true;
    private bool hitAreaEnabled = true;
    private SKColor? defaultColor;
    private SKColor? hoverColor;
    private SKColor? pressedColor;
    private SKColor? disabledColor;
    private string? normalSprite;
    private string? hoverSprite;
    private string? pressedSprite;
    private string? disabledSprite;

    /// <summary>Run on a click (press and release over the button), in order; the list may be changed at any time.</summary>
    public List<Action<UIButton>> OnClick { get; private set; } = [];

    /// <summary>Run when the pointer goes down on the button.</summary>
    public List<Action<UIButton>> OnPress { get; private set; } = [];

    /// <summary>Run once after every press, however it ended.</summary>
    public List<Action<UIButton>> OnRelease { get; private set; } = [];

    /// <summary>Run while the pressed pointer moves (and no scroll view took the drag), with the move in the root's units.</summary>
    public List<Action<UIButton, Vector2>> OnDrag { get; private set; } = [];

    /// <summary>The widget whose look follows the state; by default the widget on the button's own object.</summary>
    public UIWidget? Target
    {
        get => target ?? (GameObjectOrNull?.GetComponent<UIWidget>());
        set
        {
            target = value;
            ApplyLook();
        }
    }

    /// <summary>When false the button shows its disabled look and takes no events.</summary>
    public bool IsEnabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value) return;
            isEnabled = value;
            if (!value && IsPressed) PointerRelease(clicked: false);
            ApplyLook();
        }
    }

    /// <summary>Whether the button's area takes presses, apart from whether it is drawn.</summary>
    public bool HitAreaEnabled
    {
        get => hitAreaEnabled;
        set
        {
            if (hitAreaEnabled == value) return;
            hitAreaEnabled = value;
            NoteTreeChange();
        }
    }

    public bool IsPressed { get; private set; }
    public bool IsHovered { get; private set; }

    public UIButtonState State =>
        !isEnabled ? UIButtonState.Disabled : IsPressed ? UIButtonState.Pressed : IsHovered ? UIButtonState.Hover : UIButtonState.Normal;

    /// <summary>The colour of the normal look; taken from the target the first time when not set.</summary>
    public SKColor DefaultColor
    {
        get => defaultColor ?? Target?.Color ?? SKColors.White;
        set
        {
            defaultColor = value;
            ApplyLook();
        }
    }

    /// <summary>Hover colour; by default the normal colour.</summary>
    public SKColor HoverColor
    {
        get => hoverColor ?? DefaultColor;
        set { hoverColor = value; ApplyLook(); }
    }

    /// <summary>Pressed colour; by default the normal colour darkened by a fifth.</summary>
    public SKColor PressedColor
    {
        get => pressedColor ?? Scale(DefaultColor, 0.8f);
        set { pressedColor = value; ApplyLook(); }
    }

    /// <summary>Disabled colour; by default the normal colour at half brightness.</summary>
    public SKColor DisabledColor
    {
        get => disabledColor ?? Scale(DefaultColor, 0.5f);
        set { disabledColor = value; ApplyLook(); }
    }

    /// <summary>Sprite of the normal look (for a sprite target); taken from the target the first time when not set.</summary>
    public string? NormalSprite
    {
        get => normalSprite;
        set { normalSprite = value; ApplyLook(); }
    }

    public string? HoverSprite
    {
        get => hoverSprite;
        set { hoverSprite = value; ApplyLook(); }
    }

    public string? PressedSprite
    {
        get => pressedSprite;
        set { pressedSprite = value; ApplyLook(); }
    }

    public string? DisabledSprite
    {
        get => disabledSprite;
        set { disabledSprite = value; ApplyLook(); }
    }

    /// <summary>Name of the sound played on a click at the root's click-sound volume; null for none.</summary>
    public string? ClickSound { get; set; }

    private GameObject? GameObjectOrNull => AttachedTo;

    internal void PointerPress()
    {
        if (!isEnabled || !IsActiveAndEnabled || IsPressed) return;
        IsPressed = true;
        ApplyLook();
        Run(OnPress);
    }

    internal void PointerRelease(bool clicked)
    {
        if (!IsPressed) return;
        IsPressed = false;
        ApplyLook();
        Run(OnRelease);
        if (!clicked || !isEnabled || !IsActiveAndEnabled) return;
        if (ClickSound is { Length: > 0 } sound && GameObject.GetComponentInParent<UIRoot>() is { } root && root.ClickSoundVolume > 0)
            root.PlaySound?.Invoke(sound, root.ClickSoundVolume);
        Run(OnClick);
    }

    internal void PointerDrag(Vector2 delta)
    {
        if (!IsPressed) return;
        foreach (var handler in OnDrag.ToArray()) handler(this, delta);
    }

    internal void PointerHover(bool over)
    {
        if (IsHovered == over) return;
        IsHovered = over;
        ApplyLook();
    }

    protected internal override void OnEnable() => ApplyLook();

    protected internal override void OnDisable()
    {
        IsHovered = false;
        if (IsPressed) PointerRelease(clicked: false);
        ApplyLook();
    }

    protected internal override void OnDestroy()
    {
        if (IsPressed) PointerRelease(clicked: false);
    }

    /// <summary>Puts the current state's colour and sprite on the target.</summary>
    public void ApplyLook()
    {
        if (AttachedTo is null || Target is not { } widget) return;
        defaultColor ??= widget.Color;
        if (widget is UISprite sprite) normalSprite ??= sprite.SpriteName;
        var state = State;
        widget.Color = state switch
        {
            UIButtonState.Disabled => DisabledColor,
            UIButtonState.Pressed => PressedColor,
            UIButtonState.Hover => HoverColor,
            _ => DefaultColor,
        };
        if (widget is UISprite s)
        {
            var name = state switch
            {
                UIButtonState.Disabled => disabledSprite,
                UIButtonState.Pressed => pressedSprite,
                UIButtonState.Hover => hoverSprite,
                _ => null,
            } ?? normalSprite;
            if (name is not null) s.SpriteName = name;
        }
    }

    private void Run(List<Action<UIButton>> handlers)
    {
        foreach (var handler in handlers.ToArray()) handler(this);
    }

    private static SKColor Scale(SKColor c, float f) =>
        new((byte)(c.Red * f), (byte)(c.Green * f), (byte)(c.Blue * f), c.Alpha);

    protected internal override Component CloneForCopy()
    {
        var copy = (UIButton)base.CloneForCopy();
        // The copy calls the same handlers but has its own lists, so adding to one leaves the other alone.
        copy.OnClick = [.. OnClick];
        copy.OnPress = [.. OnPress];
        copy.OnRelease = [.. OnRelease];
        copy.OnDrag = [.. OnDrag];
        copy.IsPressed = false;
        copy.IsHovered = false;
        return copy;
    }
}
