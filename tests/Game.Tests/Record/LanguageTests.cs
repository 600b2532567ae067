/*
 * Checks how the game settles on its language. A locale text is mapped to a LanguageType, the
 * desktop locale is taken from the UI culture, and a stored choice comes before the device
 * language. CultureScope sets the cultures for the length of a test and restores them afterwards.
 */
using System.Globalization;
using Davozodez.Manager;
using Davozodez.Storage;

namespace Davozodez.Game.Tests;

/// <summary>The game starts in the player's language, read from the desktop locale, whatever the number culture.</summary>
public sealed class LanguageTests : RecordTestState
{
    /// <summary>
    /// For Chinese the region decides between the scripts, with either separator. Indonesian is
    /// accepted under both id and in, and an unlisted or empty locale falls back to English.
    /// </summary>
    [Theory]
    [InlineData("en_US", LanguageType.English)]
    [InlineData("ko_KR", LanguageType.Korean)]
    [InlineData("ja_JP", LanguageType.Japanese)]
    [InlineData("zh_CN", LanguageType.Chinese_Simplified)]
    [InlineData("zh-CN", LanguageType.Chinese_Simplified)]
    [InlineData("zh_TW", LanguageType.Chinese_Traditional)]
    [InlineData("zh_HK", LanguageType.Chinese_Traditional)]
    [InlineData("pt_BR", LanguageType.Portuguese)]
    [InlineData("es_ES", LanguageType.Spanish)]
    [InlineData("id_ID", LanguageType.Indonesian)]
    [InlineData("in_ID", LanguageType.Indonesian)]
    [InlineData("fr_FR", LanguageType.French)]
    [InlineData("de_DE", LanguageType.German)]
    [InlineData("it_IT", LanguageType.Italian)]
    [InlineData("ru_RU", LanguageType.Russian)]
    [InlineData("th_TH", LanguageType.Thai)]
    [InlineData("tr_TR", LanguageType.Turkish)]
    [InlineData("vi_VN", LanguageType.Vietnamese)]
    [InlineData("hi_IN", LanguageType.Hindi)]
    [InlineData("nl_NL", LanguageType.English)]
    [InlineData("", LanguageType.English)]
    public void Locale_texts_map_to_languages_under_a_german_culture(string locale, LanguageType expected)
    {
        using var german = new CultureScope("de-DE");

        Assert.Equal(expected, Common.LanguageOfLocale(locale));
    }

    /// <summary>
    /// A script name without a region gets a default one, so zh-Hans becomes zh_CN and zh-Hant
    /// becomes zh_TW. A language without a region, such as pt, stays as it is.
    /// </summary>
    [Theory]
    [InlineData("zh-Hans-CN", "zh_CN", LanguageType.Chinese_Simplified)]
    [InlineData("zh-Hans", "zh_CN", LanguageType.Chinese_Simplified)]
    [InlineData("zh-Hant-TW", "zh_TW", LanguageType.Chinese_Traditional)]
    [InlineData("zh-Hant", "zh_TW", LanguageType.Chinese_Traditional)]
    [InlineData("de-DE", "de_DE", LanguageType.German)]
    [InlineData("tr-TR", "tr_TR", LanguageType.Turkish)]
    [InlineData("pt", "pt", LanguageType.Portuguese)]
    public void The_desktop_locale_is_read_in_the_form_the_game_expects(string culture, string locale, LanguageType expected)
    {
        using var scope = new CultureScope(culture);

        Assert.Equal(locale, PlatformToolsManager.GetCurrentLanguage());
        Assert.Equal(expected, Common.GetDeviceLang());
    }

    [Fact]
    public void Without_a_stored_choice_the_device_language_is_chosen_and_stored()
    {
        using var scope = new CultureScope("ja-JP");

        Assert.Equal(LanguageType.Japanese, Common.GetSystemLanguage());

        // The choice is stored under the name of the enum member, which is the form the next start
        // reads.
        Assert.Equal("Japanese", Prefs.GetString(PrefsKeys.Language, ""));
    }

    /// <summary>
    /// Names must match exactly, including case, so "thai" is refused, as is a number too large for
    /// an int. A refused text is overwritten with English. The Korean device culture shows that the
    /// fallback is not the device language.
    /// </summary>
    [Theory]
    [InlineData("Thai", LanguageType.Thai, "Thai")]
    [InlineData("Klingon", LanguageType.English, "English")]
    [InlineData("thai", LanguageType.English, "English")]
    [InlineData("99999999999", LanguageType.English, "English")]
    public void A_stored_choice_is_used_when_it_names_a_language(string stored, LanguageType expected, string storedAfter)
    {
        using var scope = new CultureScope("ko-KR");
        Prefs.SetString(PrefsKeys.Language, stored);

        Assert.Equal(expected, Common.GetSystemLanguage());

        Assert.Equal(storedAfter, Prefs.GetString(PrefsKeys.Language, ""));
    }

    [Fact]
    public void A_desktop_has_no_network_country()
    {
        Common.GetGDPRCountryCode();

        Assert.Equal("", Common.gdprCountryCode);
        Assert.Equal("none", Common.userCountryCode);
    }

    /// <summary>
    /// The name given sets only the UI culture, while the number culture becomes German in each
    /// case. A language read from CurrentCulture would therefore come out as German and fail the
    /// tests.
    /// </summary>
    private sealed class CultureScope : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so both fields hold the cultures
        /// from before the change, ready for Dispose.
        /// </summary>
        private readonly CultureInfo culture = CultureInfo.CurrentCulture;
        private readonly CultureInfo uiCulture = CultureInfo.CurrentUICulture;

        public CultureScope(string name)
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            CultureInfo.CurrentUICulture = new CultureInfo(name);
        }

        public void Dispose()
        {
            CultureInfo.CurrentCulture = culture;
            CultureInfo.CurrentUICulture = uiCulture;
        }
    }
}
