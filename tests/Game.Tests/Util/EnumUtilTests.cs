/*
 * Checks the three outcomes of EnumUtil.Parse: an exact member name gives its value silently, a
 * looser form that still parses gives its value but logs an error, and other text is logged and
 * then refused with an exception.
 */
using Davozodez.Data.Enums;
using Davozodez.Data.Records;
using Davozodez.Util;

namespace Davozodez.Game.Tests;

public class EnumUtilTests
{
    /// <summary>
    /// A number and a padded name are accepted but logged. The message keeps the text as given, so
    /// Hindi appears with its spaces although the value was found without them.
    /// </summary>
    [Theory]
    [InlineData("", "Korean", LanguageType.Korean, null)]
    [InlineData("tr-TR", "3", LanguageType.Chinese_Simplified, "Not found Enum-Value : LanguageType3")]
    [InlineData("de-DE", " Hindi ", LanguageType.Hindi, "Not found Enum-Value : LanguageType Hindi ")]
    public void Names_parse_and_lenient_forms_are_logged(string culture, string text, LanguageType expected, string? logged) =>
        GameData.InCulture(culture, () =>
        {
            using var log = GameData.CaptureLog();
            Assert.Equal(expected, EnumUtil<LanguageType>.Parse(text));
            Assert.Equal(logged is null ? [] : [logged], log.Errors);
        });

    /// <summary>
    /// The logged text follows the type name without a separator: ChargeType1 is the type
    /// ChargeType and the text 1. The namespace is left out, but the enclosing class stays, joined
    /// by a plus sign.
    /// </summary>
    [Fact]
    public void A_nested_enum_is_logged_under_its_class_and_a_comma_list_combines_flags()
    {
        using var log = GameData.CaptureLog();
        Assert.Equal(ShopData.ChargeType._Gold, EnumUtil<ShopData.ChargeType>.Parse("1"));
        Assert.Equal(GameEventType.StoneCost_UP | GameEventType.Mining_UP, EnumUtil<GameEventType>.Parse("StoneCost_UP,Mining_UP"));
        Assert.Equal(
            ["Not found Enum-Value : ShopData+ChargeType1", "Not found Enum-Value : GameEventTypeStoneCost_UP,Mining_UP"],
            log.Errors);
    }

    /// <summary>
    /// The first row differs from a member by its capital letter alone, so matching is
    /// case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("korean")]
    [InlineData("Klingon")]
    [InlineData("")]
    public void A_text_that_names_no_member_is_logged_then_refused(string text)
    {
        using var log = GameData.CaptureLog();
        Assert.ThrowsAny<ArgumentException>(() => EnumUtil<LanguageType>.Parse(text));
        // The error is there although the call threw, so logging comes before the exception.
        Assert.Equal(["Not found Enum-Value : LanguageType" + text], log.Errors);
    }

    [Fact]
    public void An_absent_text_is_refused() =>
        Assert.Throws<ArgumentNullException>(() => EnumUtil<LanguageType>.Parse(null!));
}
