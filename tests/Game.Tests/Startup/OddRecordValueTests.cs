/*
 * Spoils one value at a time in a valid record, saves it, and starts a second game on the same
 * folder to see what it loads. The cloud test takes the same kind of values through
 * `CloudRecord.TryDecode` instead, with no save and no scene. Expected limits come from the game's
 * tables where a row needs an exact maximum; the other upper checks only require a value below
 * `int.MaxValue`.
 */
using System.Diagnostics;
using Davozodez.Data;
using Davozodez.Data.Serialization;
using Davozodez.Manager;

namespace Davozodez.Game.Tests.Startup;

/// <summary>A stored record holding values no play could reach still starts quickly, brought into the tables' range.</summary>
public sealed class OddRecordValueTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each row, so no row reads a record another one saved.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("dz-odd-record-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Each row holds a label for failures, the change that spoils the record, and the check on the
    /// loaded one. `MaxWorkerLevel` stays inside the check's lambda, so the tables are read only
    /// once a game has loaded them.
    /// </summary>
    public static TheoryData<string, Action<UserInfo>, Func<UserInfo, bool>> OddValues => new()
    {
        { "floor below zero", r => r.currentFloor = -5, r => r.currentFloor == 0 },
        { "floor at the top of the range", r => r.currentFloor = int.MaxValue, r => r.currentFloor is > 0 and < int.MaxValue },
        { "worker level at the top of the range", r => r.SetUnitLevel(0, int.MaxValue), r => r.GetUnitLevel(0) == MaxWorkerLevel(0) },
        { "worker level below zero", r => r.SetUnitLevel(0, -3), r => r.GetUnitLevel(0) == 0 },
        { "drill level at the top of the range", r => r.SetDrillLevel(DrillPartsType.Screw, 0, int.MaxValue), r => r.GetDrillLevel(DrillPartsType.Screw, 0) is > 0 and < int.MaxValue },
        { "storage level at the top of the range", r => r.storageLevel = int.MaxValue, r => r.storageLevel is > 0 and < int.MaxValue },
        { "research level at the top of the range", r => r.miningResearchLevel[0] = int.MaxValue, r => r.miningResearchLevel[0] is >= 0 and < int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(OddValues))]
    public void An_out_of_range_value_is_brought_into_range_and_the_game_starts_at_once(string value, Action<UserInfo> spoil, Func<UserInfo, bool> inRange)
    {
        // This game must be closed before the second one opens the same folder.
        using (var first = new TestGame(folder, startScenes: false))
        {
            GameDataBase.GetInstance().Initialize();
            var record = new UserInfo();
            first.Context.Record = record;
            record.Init();
            record.tutorialClearIndex = 5;
            record.currentFloor = 30;
            // Runs after the valid values are set, so a row's own value wins: floor 30 becomes -5,
            // for example.
            spoil(record);
            record.SaveData();
        }

        using var game = new TestGame(folder);
        // Times the scene start and two seconds of play, not the construction of the game. Work
        // repeated once per level up to 2,147,483,647 would overrun the limit.
        var watch = Stopwatch.StartNew();
        game.RunUntilInGame();
        game.Headless.RunFor(2);

        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), $"{value}: the start took {watch.Elapsed}");
        Assert.True(inRange(Common.mainUserInfo!), value);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void A_cloud_copy_with_out_of_range_values_is_offered_in_range()
    {
        using var game = new TestGame(folder, startScenes: false);
        GameDataBase.GetInstance().Initialize();
        var copy = new UserInfo();
        copy.Init();
        copy.currentFloor = -5;
        copy.SetUnitLevel(0, int.MaxValue);

        // The copy is never made the current record, so the range must be applied during decoding.
        var offered = CloudRecord.TryDecode(Serializer.ObjectToStringSerialize(copy), out _)!;

        Assert.Equal(0, offered.currentFloor);
        Assert.Equal(MaxWorkerLevel(0), offered.GetUnitLevel(0));
    }

    /// <summary>
    /// `First` throws when no unit has this index, so a missing table row fails the test.
    /// </summary>
    private static int MaxWorkerLevel(int kind) => GameDataBase.GetInstance().unitDatabase.First(unit => unit.index == kind).maxUpgradeLevel;
}
