using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using SkiaSharp;

namespace Davozodez.UI;

/// <summary>One language of the settings' language list, named in its own script; the language in use is marked and cannot be chosen.</summary>
public class LanguageTypeSelectButton : Component
{
    public static readonly SKColor SelectedColor = new(0xff, 0xf8, 0x00, 0xc8);

    public UILabel? language;
    public GameObject? eventListenerObject;
    public string listenerFuncName = "";
    public string languageType = "";
    public bool selectedLanguage;

    public void SetData(string languageType, GameObject? eventListenerObject, string listenerFuncName)
    {
        this.languageType = languageType;
        this.eventListenerObject = eventListenerObject;
        this.listenerFuncName = listenerFuncName;
        if (language is not null)
        {
            language.Text = StringDatabase.GetString("UI_LanguageType_" + languageType);
            language.Language = ScriptTag(languageType);
        }
        if (languageType != Common.GetSystemLanguage().ToString()) return;

        selectedLanguage = true;
        if (GetComponent<UIButton>() is { } button)
        {
            button.NormalSprite = "lobbyButtonWhite";
            button.DisabledSprite = "lobbyButtonWhite";
            button.HoverSprite = "lobbyButtonWhite";
            button.PressedSprite = "lobbyButtonWhite_down";
            button.DefaultColor = SelectedColor;
            button.DisabledColor = SelectedColor;
            button.IsEnabled = false;
        }
        if (GetComponentInChildren<UISprite>(includeInactive: true) is { } sprite) sprite.Color = SelectedColor;
    }

    /// <summary>The click: asks before changing to another language.</summary>
    public void OnChangelanguage()
    {
        if (selectedLanguage) return;
        DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL, StringDatabase.GetString("UI_DialogTitleMessage"),
            StringDatabase.GetString("UI_LanguageChangeMsg"), Changelanguage);
    }

    public void Changelanguage()
    {
        if (eventListenerObject.IsAlive() && !string.IsNullOrEmpty(listenerFuncName))
            eventListenerObject!.SendMessage(listenerFuncName, languageType);
    }

    /// <summary>The font chain's tag for a language's own script, so each name shows in its own letters whatever language is in use.</summary>
    public static string? ScriptTag(string languageType) => languageType switch
    {
        nameof(LanguageType.Korean) => "ko",
        nameof(LanguageType.Japanese) => "ja",
        nameof(LanguageType.Chinese_Simplified) => "zh-Hans",
        nameof(LanguageType.Chinese_Traditional) => "zh-Hant",
        nameof(LanguageType.Thai) => "th",
        nameof(LanguageType.Hindi) => "hi",
        _ => "en",
    };
}
