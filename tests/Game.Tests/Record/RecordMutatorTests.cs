/*
 * Checks the record's own operations: adding and spending currency, setting dates, formatting a
 * duration and saving on quit. Tests that care about persistence deserialize the stored copy and
 * compare it with the live record, since a change in memory alone would be lost at the next start.
 * Times come from the manual clock of the test's context, so exact instants can be expected.
 */
using Davozodez.Data;
using Davozodez.Data.Serialization;
using Davozodez.Storage;

namespace Davozodez.Game.Tests;

/// <summary>Gold, dia and dates of the record as the player sees them.</summary>
public sealed class RecordMutatorTests : RecordTestState
{
    /// <summary>
    /// Coin and lifetime total are capped separately. A balance 5 below the top takes 5 exactly and
    /// would wrap to 0 with 6, so it must stay at the top; in the last row only the total
    /// overflows, while the coin becomes 7.
    /// </summary>
    [Theory]
    [InlineData(10UL, 5UL, 100UL, 15UL, 105UL)]
    [InlineData(ulong.MaxValue - 5, 5UL, 7UL, ulong.MaxValue, ulong.MaxValue)]
    [InlineData(ulong.MaxValue - 5, 6UL, 7UL, ulong.MaxValue, ulong.MaxValue)]
    [InlineData(ulong.MaxValue, ulong.MaxValue, 0UL, ulong.MaxValue, ulong.MaxValue)]
    [InlineData(3UL, 4UL, ulong.MaxValue - 1, 7UL, ulong.MaxValue)]
    public void Gold_adds_up_and_stops_at_the_top_instead_of_wrapping(ulong coin, ulong add, ulong total, ulong coinAfter, ulong totalAfter)
    {
        var record = RecordFixtures.NewPlayer();
        record.coin = coin;
        record.missionTotalGetCoin = total;

        record.PlusCoin(add, "Sell");

        Assert.Equal(coinAfter, record.coin);
        Assert.Equal(totalAfter, record.missionTotalGetCoin);
    }

    [Fact]
    public void Dia_stops_at_the_top_and_is_saved_at_once()
    {
        var record = RecordFixtures.NewPlayer();
        record.dia = ulong.MaxValue - 1;

        record.PlusDia(10, "Shop");

        Assert.Equal(ulong.MaxValue, record.dia);
        // The test makes no SaveData call, so the capped value in the store must come from
        // PlusDia.
        Assert.Equal(ulong.MaxValue, Serializer.Deserialize<UserInfo>(SecurityPlayerPrefs.GetString(UserInfo.StoreKey, ""))!.dia);
    }

    /// <summary>
    /// A price equal to the balance is paid and leaves 0. In the last row an unchecked 0 minus the
    /// maximum would wrap to 1, so the purchase must be refused before subtracting.
    /// </summary>
    [Theory]
    [InlineData(100UL, 100UL, true, 0UL)]
    [InlineData(100UL, 40UL, true, 60UL)]
    [InlineData(100UL, 101UL, false, 100UL)]
    [InlineData(0UL, ulong.MaxValue, false, 0UL)]
    public void Spending_more_than_the_balance_changes_nothing(ulong balance, ulong price, bool paid, ulong left)
    {
        var record = RecordFixtures.NewPlayer();
        record.coin = balance;
        record.dia = balance;
        // Stores the balance first, so the last assertion holds for a refused purchase whether or
        // not UseDia saves.
        record.SaveData();

        Assert.Equal(paid, record.UseCoin(price, "UpgradeDrill0"));
        Assert.Equal(paid, record.UseDia(price, "BuyUnit_1"));

        Assert.Equal(left, record.coin);
        Assert.Equal(left, record.dia);
        Assert.Equal(left, Serializer.Deserialize<UserInfo>(SecurityPlayerPrefs.GetString(UserInfo.StoreKey, ""))!.dia);
    }

    [Fact]
    public void Date_setters_save_except_the_cloud_save_date()
    {
        var record = RecordFixtures.NewPlayer();
        var later = Start.AddHours(3);

        record.SetEventTime(later);
        // The order matters: SetEventTime saves the whole record, so calling it second would store
        // the save date along with it and hide that SetSaveDateTime does not save.
        record.SetSaveDateTime(later.AddHours(1));

        var stored = Serializer.Deserialize<UserInfo>(SecurityPlayerPrefs.GetString(UserInfo.StoreKey, ""))!;
        Assert.Equal(later, stored.GetEventTime());
        Assert.Equal(DateTimeKind.Utc, stored.GetEventTime().Kind);
        Assert.Equal(DateTime.MinValue, stored.GetSaveDateTime());
        Assert.Equal(later.AddHours(1), record.GetSaveDateTime());
        Assert.Equal(DateTime.MinValue, record.GetFloorEventTime());
    }

    [Fact]
    public void A_new_record_counts_its_game_off_time_from_now()
    {
        var record = new UserInfo();

        // The constructor takes the time from the context's clock, which still stands at Start.
        Assert.Equal(Start, StoredDate.ToDate(record.gameOffTime));
        Assert.Equal("0d 00h 00m 00s", record.GetStringTime(0));
        Assert.Equal("2d 03h 04m 05s", record.GetStringTime(2 * 86400 + 3 * 3600 + 4 * 60 + 5));
    }

    [Fact]
    public void Quitting_stores_the_time_and_tells_the_clock()
    {
        var quits = 0;
        // Quitting is replaced by a counter, so the test can see the request.
        Context.QuitApplication = () => quits++;
        var record = RecordFixtures.NewPlayer();
        // Moves the clock off Start, so the stored time can only have been taken at the quit.
        Clock.Advance(TimeSpan.FromMinutes(5));

        Common.OnConfirmApplicationQuit();

        var stored = Serializer.Deserialize<UserInfo>(SecurityPlayerPrefs.GetString(UserInfo.StoreKey, ""))!;
        Assert.Equal(Start.AddMinutes(5), StoredDate.ToDate(stored.gameOffTime));
        Assert.Equal(1, Clock.EndingNotices);
        Assert.Equal(1, quits);
        Assert.Same(record, Common.mainUserInfo);
    }

    [Fact]
    public void Quitting_without_a_record_only_tells_the_clock_and_quits()
    {
        var quits = 0;
        Context.QuitApplication = () => quits++;

        Common.OnConfirmApplicationQuit();

        // With no live record there is nothing to save, and the quit must not create one in the
        // store.
        Assert.Empty(Store.Keys);
        Assert.Equal(1, Clock.EndingNotices);
        Assert.Equal(1, quits);
    }
}
