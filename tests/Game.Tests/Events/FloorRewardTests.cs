/*
 * Checks two static helpers of EventManager: the amount a floor event pays and the text of its
 * video offer. The reward needs only a hand-made row, while the text also needs the shipped
 * resources and a language, so that test sets up a context and initializes the data first.
 */
using Davozodez.Data;
using Davozodez.Data.Records;
using Davozodez.Manager;

namespace Davozodez.Game.Tests.Events;

/// <summary>What a floor event pays and how its video offer reads.</summary>
public class FloorRewardTests
{
    /// <summary>
    /// Growth compounds from floor 1: 2000 × 1.1² = 2420 at floor 3, and no growth at floor 1.
    /// Fractions are cut, so 5 × 1.002⁷⁹, about 5.86, pays 5. The gold row pays despite a base
    /// count of zero, so its amount does not come from that count.
    /// </summary>
    [Theory]
    [InlineData(3, 2000UL, 0.1f, 3, 2_420UL)]
    [InlineData(3, 2000UL, 0.1f, 1, 2_000UL)]
    [InlineData(1000, 5UL, 0.5f, 200, 1_000_000_000_000_000UL)]
    [InlineData(1000, 5UL, 0.002f, 80, 5UL)]
    [InlineData(2000, 0UL, 0.05f, 400, 25_000UL)]
    public void The_reward_grows_with_depth_and_stops_at_ten_to_the_fifteen(int code, ulong baseCount, float plusRate, int floor, ulong expected)
    {
        var row = new FloorEventData { rewardStone = code, rewardStoneCnt = baseCount, plusRate = plusRate };
        Assert.Equal(expected, EventManager.FloorReward(row, floor, showADRewardCoin: 5000));
    }

    /// <summary>
    /// Hours are the whole duration, not the hour part of a day: 90,000 seconds is 25, not 1. Parts
    /// of an hour are rounded to two decimals, so 300 seconds reads 0.08.
    /// </summary>
    [Theory]
    [InlineData(90_000f, "25")]
    [InlineData(7_200f, "2")]
    [InlineData(300f, "0.08")]
    public void The_video_offer_names_all_its_hours(float seconds, string hours)
    {
        using var context = new TestGameContext
        {
            Resources = new Engine.Resources.ResourceStore(Path.Combine(AppContext.BaseDirectory, "Resources")),
            Language = LanguageType.English,
        };
        GameDataBase.GetInstance().Initialize();
        var text = EventManager.FloorVideoOfferText(new FloorEventData { useADDisTime = seconds });
        Assert.Contains("by " + hours + " hours", text);
    }
}
