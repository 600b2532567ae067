/*
 * Settles the game's language and the player's country code from what the platform reports.
 * GetSystemLanguage prefers the stored choice and falls back to GetDeviceLang, which maps the
 * locale text through LanguageOfLocale. The country takes two steps: GetGDPRCountryCode reads it
 * into the shared values, then GetCountryCode copies it to the player record.
 */
using Davozodez.Manager;
using Davozodez.Storage;
using Davozodez.Util;

namespace Davozodez;

public static partial class Common
{
    public static LanguageType GetSystemLanguage()
    {
        // Empty text means no choice is stored yet; the device language is then saved, so a later
        // change of the device's locale no longer alters the game's language.
        var stored = Prefs.GetString(PrefsKeys.Language, "");
        if (stored.Length == 0)
        {
            var device = GetDeviceLang();
            Prefs.SetString(PrefsKeys.Language, device.ToString());
            return device;
        }
        if (TryParseLanguage(stored, out var language)) return language;
        // Overwrites the unreadable text, so the next call parses cleanly.
        Prefs.SetString(PrefsKeys.Language, nameof(LanguageType.English));
        return LanguageType.English;
    }

    public static LanguageType GetDeviceLang()
    {
        var locale = PlatformToolsManager.GetCurrentLanguage();
        var language = LanguageOfLocale(locale);
        Debug.Log(">>>>>>>>>>>>>>>>>>>>>>>>>>> GetDeviceLang : " + locale + " " + language);
        return language;
    }

    /// <summary>The device language as a two-letter text for an ad network ("en" when the locale has none).</summary>
    public static string GetDeviceLangByAds()
    {
        var locale = PlatformToolsManager.GetCurrentLanguage();
        // Both characters must be ASCII letters: "ko-KR" gives "ko", while "" or "1x" gives "en".
        // The invariant lower-casing keeps "ID" as "id" even under a Turkish culture.
        return locale.Length >= 2 && char.IsAsciiLetter(locale[0]) && char.IsAsciiLetter(locale[1])
            ? locale[..2].ToLowerInvariant()
            : "en";
    }

    public static void GetGDPRCountryCode()
    {
        gdprCountryCode = PlatformToolsManager.Instance.GetGDPRCoumtryCode();
        // Null, empty and "none" all become "none" here, while gdprCountryCode keeps the
        // platform's raw answer.
        userCountryCode = string.IsNullOrEmpty(gdprCountryCode) || gdprCountryCode == "none" ? "none" : gdprCountryCode;
    }

    /// <summary>
    /// Asks the platform nothing, so GetGDPRCountryCode must run first; without a loaded record the
    /// call does nothing and has to be repeated after loading.
    /// </summary>
    public static void GetCountryCode()
    {
        if (mainUserInfo != null) mainUserInfo.countryCode = userCountryCode;
    }

    internal static LanguageType LanguageOfLocale(string locale)
    {
        bool Starts(string prefix) => locale.StartsWith(prefix, StringComparison.Ordinal);

        if (Starts("en")) return LanguageType.English;
        if (Starts("ko")) return LanguageType.Korean;
        if (Starts("ja")) return LanguageType.Japanese;
        // Only the CN region gives Simplified; "zh-TW" or a bare "zh" gives Traditional.
        if (Starts("zh"))
            return Starts("zh-CN") || Starts("zh_CN") ? LanguageType.Chinese_Simplified : LanguageType.Chinese_Traditional;
        if (Starts("pt")) return LanguageType.Portuguese;
        if (Starts("es")) return LanguageType.Spanish;
        if (Starts("id") || Starts("in_ID")) return LanguageType.Indonesian;
        if (Starts("fr")) return LanguageType.French;
        if (Starts("de")) return LanguageType.German;
        if (Starts("it")) return LanguageType.Italian;
        if (Starts("ru")) return LanguageType.Russian;
        if (Starts("th")) return LanguageType.Thai;
        if (Starts("tr")) return LanguageType.Turkish;
        if (Starts("vi")) return LanguageType.Vietnamese;
        if (Starts("hi")) return LanguageType.Hindi;
        return LanguageType.English;
    }

    private static bool TryParseLanguage(string text, out LanguageType language)
    {
        try
        {
            language = EnumUtil<LanguageType>.Parse(text);
            return true;
        }
        catch (Exception error) when (error is ArgumentException or OverflowException)
        {
            // An out parameter needs a value on failure too; callers should rely on the false
            // result.
            language = LanguageType.English;
            return false;
        }
    }
}
