/*
 * Checks the static rules behind the promotion popup and the daily reward with plain values,
 * without starting a game. SpecialItemPopup supplies the day text and the show condition,
 * DailyRewardController the whole days since a claim.
 */
using Davozodez.UI;

namespace Davozodez.Game.Tests.Shop;

/// <summary>The day texts and conditions of the promotion popup, and when a daily reward is due.</summary>
public sealed class PromotionAndDailyRulesTests
{
    /// <summary>
    /// The time of 23:59 must not appear in the text, which holds only year, month and day.
    /// </summary>
    [Theory]
    [InlineData(2024, 1, 11, "20240111")]
    [InlineData(2024, 11, 1, "20241101")]
    [InlineData(2024, 3, 5, "20240305")]
    [InlineData(2024, 12, 11, "20241211")]
    public void The_hide_for_today_text_is_the_padded_date(int year, int month, int day, string text) =>
        Assert.Equal(text, SpecialItemPopup.DayText(new DateTime(year, month, day, 23, 59, 0, DateTimeKind.Utc)));

    /// <summary>
    /// Without padding both dates would read "2024111", and a popup hidden in January would stay
    /// hidden on that November day.
    /// </summary>
    [Fact]
    public void Eleventh_of_January_and_first_of_November_have_different_day_texts() =>
        Assert.NotEqual(SpecialItemPopup.DayText(new DateTime(2024, 1, 11)), SpecialItemPopup.DayText(new DateTime(2024, 11, 1)));

    /// <summary>
    /// Today is 20240111 in each case. The first row meets all conditions, and each row that
    /// expects false breaks just one of them. A tick from the day before, 20240110, no longer hides
    /// the popup.
    /// </summary>
    [Theory]
    [InlineData(false, "Show", false, false, true)]
    [InlineData(true, "Show", false, false, false)]
    [InlineData(false, "20240111", false, false, false)]
    [InlineData(false, "20240110", false, false, true)]
    [InlineData(false, "Show", true, false, false)]
    [InlineData(false, "Show", false, true, false)]
    public void The_popup_shows_only_after_the_first_play_outside_the_tutorial_without_speed_x3_and_not_hidden_today(
        bool isFirstPlay, string hiddenDay, bool speedX3, bool tutorial, bool shows) =>
        Assert.Equal(shows, SpecialItemPopup.ShouldShow(isFirstPlay, hiddenDay, "20240111", speedX3, tutorial));

    /// <summary>
    /// Only full 24-hour spans count: one second short gives 0, and three days and one hour give 3.
    /// A clock set back gives a negative number.
    /// </summary>
    [Theory]
    [InlineData("2024-05-01T20:00:00", "2024-05-02T19:59:59", 0)]
    [InlineData("2024-05-01T20:00:00", "2024-05-02T20:00:00", 1)]
    [InlineData("2024-05-01T20:00:00", "2024-05-04T21:00:00", 3)]
    [InlineData("2024-05-01T20:00:00", "2024-04-20T20:00:00", -11)]
    public void A_reward_is_due_after_each_whole_day_since_the_last_claim(string claim, string now, int days) =>
        Assert.Equal(days, DailyRewardController.DaysSinceClaim(Parse(now), Parse(claim)));

    /// <summary>
    /// DateTime.MinValue stands for "never claimed" and lies so far back that the difference is
    /// positive.
    /// </summary>
    [Fact]
    public void Before_any_claim_a_reward_is_due() =>
        Assert.True(DailyRewardController.DaysSinceClaim(new DateTime(2026, 12, 1), DateTime.MinValue) > 0);

    /// <summary>
    /// The texts carry no time zone, so SpecifyKind marks the parsed time as UTC without shifting
    /// its hours.
    /// </summary>
    private static DateTime Parse(string text) =>
        DateTime.SpecifyKind(DateTime.Parse(text, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);
}
