/*
 * Drives the record's load path from the preferences store to the live record. The tests put a
 * sound, old or damaged copy under the record's key, call StartUp, then check the live record,
 * what is stored afterwards and the pending load notice. Damage is done at two depths: to the
 * encrypted entry itself, or to the object stream inside an entry rebuilt by Sealed with a
 * matching hash, so that it reaches the deserializer. The last test does the same with 3000 random
 * mutations on several contexts in parallel.
 */
using System.Text;
using Davozodez.Data;
using Davozodez.Data.Serialization;
using Davozodez.Engine.Diagnostics;
using Davozodez.Manager;
using Davozodez.Platform.Clock;
using Davozodez.Storage;

namespace Davozodez.Game.Tests;

/// <summary>What a player keeps across a restart: saving and loading the record, repairs of older copies, damaged copies.</summary>
[StartsFirst]
public sealed class RecordLoadTests : RecordTestState
{
    [Fact]
    public void A_saved_record_comes_back_whole_after_a_restart()
    {
        var original = RecordFixtures.Extreme();
        Context.Record = original;
        original.SaveData();

        var loaded = StartUp();

        // Loading clamps values and recounts the research points, so the expected record goes
        // through the same steps. Loaded changes its argument in place, hence a second Extreme
        // instead of the saved original.
        RecordFixtures.AssertSameRecord(RecordFixtures.Loaded(RecordFixtures.Extreme()), loaded);
        Assert.NotSame(original, loaded);
        Assert.False(RecordLoadNotice.IsPending);
    }

    [Fact]
    public void A_fresh_install_starts_a_new_player_and_saves_it_at_once()
    {
        var record = StartUp();

        Assert.Equal(5200UL, record.coin);
        Assert.Equal(0UL, record.dia);
        Assert.Equal(1, record.GetUnitLevel(0));
        Assert.Equal([-1, -1, -10, -10, -10], record.unitIndexInSlots);
        foreach (var part in new[] { DrillPartsType.Base, DrillPartsType.Amp, DrillPartsType.Screw })
        {
            Assert.Equal(1, record.GetDrillLevel(part, 0));
            Assert.True(record.GetEquipedDrillParts(part, 0));
        }
        Assert.Equal(Enumerable.Range(0, 12), record.missionData.Keys.Order());
        Assert.All(record.missionData.Values, levels => Assert.Equal(new int[1000], levels));
        Assert.Matches("^[0-9A-F]{8}-[0-9A-F]{4}-[0-9A-F]{4}-[0-9A-F]{4}-[0-9A-F]{12}$", record.userSuppotUUID);

        // The test never calls SaveData, so finding the record in the store shows that the load
        // itself wrote it.
        var stored = Serializer.Deserialize<UserInfo>(SecurityPlayerPrefs.GetString(UserInfo.StoreKey, ""));
        RecordFixtures.AssertSameRecord(record, stored!);
        Assert.False(RecordLoadNotice.IsPending);
    }

    [Fact]
    public void An_older_record_is_repaired_on_loading()
    {
        StoreRaw(File.ReadAllBytes(RecordFixtures.GoldenPath("legacy.bin")));

        var record = StartUp();

        Assert.Equal(34567UL, record.coin);
        Assert.Equal(Enumerable.Range(0, 12), record.missionData.Keys.Order());
        // The first ten maps must keep their old leading states and be filled with zeros up to
        // 1000 entries; keys 10 and 11 must come out all zero.
        for (var key = 0; key < 10; key++)
        {
            Assert.Equal(1000, record.missionData[key].Length);
            Assert.Equal([2, 1, 0], record.missionData[key][..3]);
            Assert.All(record.missionData[key][600..], state => Assert.Equal(0, state));
        }
        Assert.Equal(new int[1000], record.missionData[10]);
        Assert.Equal(new int[1000], record.missionData[11]);
        Assert.Equal(new int[255], record.miningResearchLevel);
        Assert.Equal(new int[255], record.specialResearchLevel);
        Assert.Equal(new bool[3], record.isResearchTutorialClear);
        // With research levels of zero nothing is taken off the depth, so 250 points mean a depth
        // of 250, and the logged floor is that depth cut to a full hundred, 200.
        Assert.Equal(250, record.miningResearchPoint);
        Assert.Equal([0, -1, -10, -10, -10], record.unitIndexInSlots);
        Assert.Equal(200, ExtraSDKManager.Instance.sentLogCurrentFloor);

        Assert.Matches("^[0-9A-F-]{36}$", record.userSuppotUUID);
        // The id must reach the store in the same start-up, or the next start could give the
        // player a different one.
        var stored = Serializer.Deserialize<UserInfo>(SecurityPlayerPrefs.GetString(UserInfo.StoreKey, ""))!;
        Assert.Equal(record.userSuppotUUID, stored.userSuppotUUID);
        Assert.Equal(1000, stored.missionData[3].Length);
    }

    /// <summary>
    /// Points are the floor minus the sum of the levels, held at zero: 250 - 3 - 4 = 243, while 5 -
    /// 100 - 100 = -195 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(250, 3, 4, 243)]
    [InlineData(1234, 0, 0, 1234)]
    [InlineData(5, 100, 100, 0)]
    public void Research_points_are_the_floors_left_after_the_levels_and_never_negative(int floor, int first, int second, int points)
    {
        var saved = RecordFixtures.NewPlayer();
        saved.currentFloor = floor;
        saved.miningResearchLevel[0] = first;
        saved.miningResearchLevel[7] = second;
        // An impossible stored value, so the expected points can come only from a recount during
        // loading.
        saved.miningResearchPoint = -999;
        saved.SaveData();

        var record = StartUp();

        Assert.Equal(points, record.miningResearchPoint);
        // Integer division drops the remainder: 1234 gives 1200, 250 gives 200 and 5 gives 0.
        Assert.Equal(floor / 100 * 100, ExtraSDKManager.Instance.sentLogCurrentFloor);
    }

    [Fact]
    public void Arrays_of_other_lengths_and_a_map_with_gaps_are_brought_into_shape()
    {
        var saved = RecordFixtures.NewPlayer();
        saved.stoneCounts = [5, 6];
        saved.package = new bool[40];
        saved.drillLevels = [[1, 2], null!, new int[300]];
        // Key 0 is too short, key 5 too long, key 40 lies outside the twelve expected keys and the
        // others are missing. Loading must bring 0 to 11 to 1000 entries and still keep 40.
        saved.missionData = new Dictionary<int, int[]> { [0] = [2], [5] = new int[1200], [40] = [1] };
        saved.SaveData();

        var record = StartUp();

        Assert.Equal(255, record.stoneCounts.Length);
        Assert.Equal([5UL, 6UL, 0UL], record.stoneCounts[..3]);
        Assert.Equal(10, record.package.Length);
        Assert.Equal(5, record.drillLevels.Length);
        Assert.Equal(255, record.drillLevels[0].Length);
        Assert.Equal(2, record.GetDrillLevel(DrillPartsType.Base, 1));
        // A null drill row is a valid state and stays null; only rows that exist are resized to
        // 255.
        Assert.Null(record.drillLevels[1]);
        Assert.Equal(255, record.drillLevels[2].Length);
        Assert.Equal(0, record.GetDrillLevel(DrillPartsType.Size, 0));
        for (var key = 0; key < 12; key++) Assert.Equal(1000, record.missionData[key].Length);
        Assert.Equal(2, record.missionData[0][0]);
        Assert.Equal(1, record.missionData[40][0]);
    }

    /// <summary>
    /// The functions take the encrypted entry text and return its damaged replacement. The first
    /// five rows spoil that outer text; those built with Sealed or SealedText ignore it and supply
    /// an entry whose hash matches, so the fault is met only when the record inside is read.
    /// </summary>
    public static TheoryData<string, Func<string, string>> DamagedRecords => new()
    {
        { "flipped byte", text => FlipCharacter(text, text.Length / 2) },
        { "truncated text", text => text[..(text.Length / 3)] },
        { "bad Base64", _ => "not*base64!" },
        { "bad length", _ => Convert.ToBase64String(new byte[15]) },
        { "bad padding", text => BadPadding(text) },
        { "a stream of another class", _ => Sealed(RenameClass(GoldenBytes(), "UserInfo", "Userlnfo")) },
        { "a record that is no object stream", _ => Sealed(Encoding.UTF8.GetBytes("hello")) },
        { "wrong array length", _ => Sealed(PatchFirstArrayLength(GoldenBytes(), 300)) },
        { "huge declared length", _ => Sealed(PatchFirstArrayLength(GoldenBytes(), int.MaxValue - 8)) },
        { "negative declared length", _ => Sealed(PatchFirstArrayLength(GoldenBytes(), -1)) },
        { "huge jagged array length", _ => Sealed(PatchJaggedLength(GoldenBytes(), int.MaxValue - 8)) },
        { "a record text that is not Base64 inside a valid entry", _ => SealedText("@@@@") },
    };

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void A_damaged_record_is_kept_aside_and_a_new_player_starts(string damage, Func<string, string> spoil)
    {
        var saved = RecordFixtures.NewPlayer();
        // Differs from the 5200 of a new player, so the coin check below can tell a fresh start
        // from a record that loaded after all.
        saved.coin = 777_777;
        saved.SaveData();
        var platformKey = SecurityPlayerPrefs.PlatformKey(UserInfo.StoreKey);
        // The store is read and written directly under the platform key, because
        // SecurityPlayerPrefs would decrypt the entry and encrypt it again.
        var spoiled = spoil(Store.GetString(platformKey));
        Store.SetString(platformKey, spoiled);

        var record = StartUp();

        Assert.Equal(5200UL, record.coin);
        var backup = Assert.Single(Store.Keys, key => key.StartsWith(UserInfo.BackupKeyPrefix, StringComparison.Ordinal));
        // The backup holds the damaged text exactly as it was found, not a decoded or repaired
        // form.
        Assert.Equal(spoiled, Store.GetString(backup));
        // Take hands out the backup key once and clears the notice, so the second call gives null.
        Assert.Equal(backup, RecordLoadNotice.Take());
        Assert.Null(RecordLoadNotice.Take());
        var error = Assert.Single(Log.Errors);
        Assert.Contains(backup, error);
        Assert.DoesNotContain(GameSecrets.Current[GameSecrets.RecordValuePassword], error);
        // The new player has replaced the damaged entry under the normal key, so the next start
        // finds a readable record.
        Assert.Equal(5200UL, Serializer.Deserialize<UserInfo>(SecurityPlayerPrefs.GetString(UserInfo.StoreKey, ""))!.coin);
        _ = damage; // names the row in the test report
    }

    [Fact]
    public void A_second_damaged_record_does_not_overwrite_the_first_backup()
    {
        var platformKey = SecurityPlayerPrefs.PlatformKey(UserInfo.StoreKey);
        Store.SetString(platformKey, "first damage");
        StartUp();
        // The test does not advance the manual clock between the two starts, so a backup key made
        // from the time alone would collide here.
        Store.SetString(platformKey, "second damage");

        StartUp();

        var backups = Store.Keys.Where(key => key.StartsWith(UserInfo.BackupKeyPrefix, StringComparison.Ordinal))
            .Select(key => Store.GetString(key)).Order();
        Assert.Equal(["first damage", "second damage"], backups);
    }

    [Fact]
    public void Thousands_of_random_mutations_never_break_loading()
    {
        var valid = Serializer.ObjectToByteArraySerialize(RecordFixtures.NewPlayer());
        // The fixed seed makes a failing round repeatable. Adding, removing or reordering a draw
        // changes the entries that follow it.
        var random = new Random(20260314);
        var platformKey = SecurityPlayerPrefs.PlatformKey(UserInfo.StoreKey);
        // The damaged entries are drawn in order from one seed, then loaded on several cores, each
        // share in a context of its own with fresh stores, as a start-up of its own would be.
        var stored = new string[3000];
        for (var round = 0; round < stored.Length; round++)
        {
            var bytes = Mutate(valid, random);
            // About one round in eight also damages the Base64 text and encrypts it without the
            // hash that SealedText appends. The other rounds get a matching hash, so their damage
            // reaches the deserializer.
            var text = random.Next(8) == 0 ? Mutate(Encoding.ASCII.GetBytes(Convert.ToBase64String(bytes)), random) : null;
            stored[round] = text != null ? SecurityPlayerPrefs.Encrypt(Encoding.ASCII.GetString(text)) : Sealed(bytes);
        }

        var shares = Math.Min(Environment.ProcessorCount, 8);
        // Shares take interleaved rounds: with 8 shares, share 3 loads rounds 3, 11, 19 and so on,
        // so no round is loaded twice or left out.
        Parallel.For(0, shares, new ParallelOptions { MaxDegreeOfParallelism = shares }, share =>
        {
            using var context = new TestGameContext { Clock = new ManualClock(Start), Log = new MemoryLogSink() };
            Prefs.Initialize();
            for (var round = share; round < stored.Length; round += shares)
            {
                // A new store per round keeps the record and backup written by one load from being
                // seen by the next.
                context.Preferences = new Engine.Storage.MemoryPreferencesStore();
                context.Preferences.SetString(platformKey, stored[round]);

                var record = context.LoadRecord();

                Assert.Equal(255, record.stoneCounts.Length);
                Assert.Equal(5, record.unitIndexInSlots.Length);
                Assert.Equal(5, record.drillLevels.Length);
                Assert.All(record.drillLevels, row => Assert.True(row == null || row.Length == 255));
                for (var key = 0; key < 12; key++) Assert.Equal(1000, record.missionData[key].Length);
                // A mutation may still leave a readable record, so a missing notice is accepted
                // and only the shape is checked. Taking the notice also clears it for the share's
                // next round.
                if (RecordLoadNotice.Take() is { } backup)
                    Assert.True(context.Preferences.HasKey(backup), $"round {round}: the damaged record was not kept");
            }
        });
    }

    /// <summary>
    /// Returns a damaged copy and leaves the source untouched, since the same valid bytes serve all
    /// rounds. The four kinds are changed bytes, a cut end, one overwritten byte and one inserted
    /// byte.
    /// </summary>
    private static byte[] Mutate(byte[] source, Random random)
    {
        var bytes = (byte[])source.Clone();
        switch (random.Next(4))
        {
            case 0:
                // One to three changes; the XOR value is never zero, so a single change always
                // alters its byte.
                for (var flips = random.Next(1, 4); flips > 0; flips--) bytes[random.Next(bytes.Length)] ^= (byte)random.Next(1, 256);
                return bytes;
            case 1:
                // The kept length runs from 0 to one less than the full length, so an empty stream
                // can occur.
                return bytes[..random.Next(bytes.Length)];
            case 2:
                // A header-sized region: lengths, ids and type codes live there.
                bytes[random.Next(Math.Min(bytes.Length, 2200))] = (byte)random.Next(256);
                return bytes;
            default:
                var at = random.Next(bytes.Length);
                return [.. bytes[..at], (byte)random.Next(256), .. bytes[at..]];
        }
    }

    private static byte[] GoldenBytes() => File.ReadAllBytes(RecordFixtures.GoldenPath("new-player.bin"));

    /// <summary>
    /// The entry is written through the normal store call, so only the record inside it is old.
    /// </summary>
    private static void StoreRaw(byte[] bytes) => SecurityPlayerPrefs.SetString(UserInfo.StoreKey, Convert.ToBase64String(bytes));

    // A damaged stream inside an entry that passes the store's check.
    private static string Sealed(byte[] bytes) => SealedText(Convert.ToBase64String(bytes));

    /// <summary>
    /// Appends the hash of the value before encrypting, which is the layout the store checks. That
    /// is how "@@@@" passes as an entry and fails only when decoded as a record.
    /// </summary>
    private static string SealedText(string value) => SecurityPlayerPrefs.Encrypt(value + SecurityPlayerPrefs.MakeHash(value));

    /// <summary>
    /// Always changes the character yet stays within the Base64 alphabet, so the text still decodes
    /// and the damage is found later.
    /// </summary>
    private static string FlipCharacter(string text, int index) =>
        text[..index] + (text[index] == 'A' ? 'B' : 'A') + text[(index + 1)..];

    /// <summary>
    /// The text remains valid Base64 of the same length; only the last encrypted byte differs, so
    /// decoding succeeds and the damage is left for decryption.
    /// </summary>
    private static string BadPadding(string text)
    {
        var bytes = Convert.FromBase64String(text);
        bytes[^1] ^= 0x5A;
        return Convert.ToBase64String(bytes);
    }

    /// <summary>
    /// Both names must have the same length, as with the eight letters used here, or the bytes
    /// after the name would be overwritten. The first occurrence is replaced.
    /// </summary>
    private static byte[] RenameClass(byte[] bytes, string from, string to)
    {
        var pattern = Encoding.ASCII.GetBytes(from);
        var at = bytes.AsSpan().IndexOf(pattern);
        var copy = (byte[])bytes.Clone();
        Encoding.ASCII.GetBytes(to).CopyTo(copy, at);
        return copy;
    }

    // The drill levels' jagged array record: type 7, id 8, jagged, rank 1, then its length.
    private static byte[] PatchJaggedLength(byte[] bytes, int length)
    {
        var copy = (byte[])bytes.Clone();
        var at = copy.AsSpan().IndexOf(new byte[] { 7, 8, 0, 0, 0, 1, 1, 0, 0, 0 });
        // The pattern is ten bytes long, so the length starts at offset 10. Only the declared
        // number changes; the elements after it stay as they were.
        BitConverter.GetBytes(length).CopyTo(copy, at + 10);
        return copy;
    }

    // The first single primitive array record (type 15) after the class record: its length follows its id.
    private static byte[] PatchFirstArrayLength(byte[] bytes, int length)
    {
        var copy = (byte[])bytes.Clone();
        var at = copy.AsSpan().IndexOf(new byte[] { 15, 5, 0, 0, 0 });
        // One type byte and a four-byte id come first, which puts the length at offset 5.
        BitConverter.GetBytes(length).CopyTo(copy, at + 5);
        return copy;
    }
}
