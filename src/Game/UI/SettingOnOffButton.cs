using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Manager;
using Davozodez.Storage;
using SkiaSharp;

namespace Davozodez.UI;

/// <summary>An on/off button of the settings panel for one stored switch (music, effects, vibration, quality).</summary>
public class SettingOnOffButton : Component
{
    public static readonly SKColor OnColor = new(0xff, 0xce, 0x00, 0xff);
    public static readonly SKColor OffColor = new(0x74, 0x74, 0x74, 0xe0);

    public PrefsKeys settingOnOffType;
    public bool isOn;

    protected override void OnEnable() => UpdateButton(isOn);

    /// <summary>The click: flips the stored switch, shows it, and applies it.</summary>
    public void OnSettingOnOffButton()
    {
        isOn = !Prefs.GetBoolean(settingOnOffType, true);
        Prefs.SetBoolean(settingOnOffType, isOn);
        UpdateButton(isOn);
        switch (settingOnOffType)
        {
            case PrefsKeys.SettingBGM:
                SoundManager.Instance.SetEnableBGM(isOn);
                break;
            case PrefsKeys.SettingSFX:
                SoundManager.Instance.SetEnableSFX(isOn);
                SoundManager.Instance.PlaySFX("sys_button");
                break;
            case PrefsKeys.isHighQuality:
                InGameManager._instance?.ChangeQuality(isOn);
                break;
        }
    }

    /// <summary>Shows the stored state; the argument is not read.</summary>
    public void UpdateButton(bool isOpen)
    {
        _ = isOpen;
        isOn = Prefs.GetBoolean(settingOnOffType, true);
        if (GetComponentInChildren<UILabel>(includeInactive: true) is { } label) label.Text = Caption(settingOnOffType, isOn);
        if (GetComponentInChildren<UISprite>(includeInactive: true) is { } sprite)
        {
            var color = isOn ? OnColor : OffColor;
            sprite.Color = color;
            // A button on the sprite repaints it on hover and press: it keeps the switch's colour.
            if (sprite.GetComponent<UIButton>() is { } button)
            {
                button.DefaultColor = color;
                button.HoverColor = color;
            }
        }
    }

    /// <summary>The caption of a switch in the chosen language.</summary>
    public static string Caption(PrefsKeys key, bool on)
    {
        var state = StringDatabase.GetString(on ? "UI_SettingOn" : "UI_SettingOff");
        return key switch
        {
            PrefsKeys.SettingBGM => StringDatabase.GetString("UI_BGM") + " " + state,
            PrefsKeys.SettingSFX => StringDatabase.GetString("UI_SFX") + " " + state,
            PrefsKeys.Vibrate => StringDatabase.GetString("UI_Vibrate") + " " + state,
            PrefsKeys.isHighQuality => StringDatabase.GetString(on ? "UI_Quality_High" : "UI_Quality_Low"),
            _ => "",
        };
    }
}
