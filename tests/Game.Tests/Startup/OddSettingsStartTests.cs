/*
 * Runs the game headless at least twice on one temporary folder: a first game saves a record, the
 * test then alters settings.json or the preferences file, and a later game must cope with the
 * result. The coin count works as the marker, because a new record starts with 5200 and each test
 * saves a different number. Common.mainUserInfo is static, so an assertion reads the record of the
 * game that started last. Each game has to be disposed before the next one opens the folder, since
 * a folder in use is refused.
 */
using System.Text.Json;
using Davozodez.Data;
using Davozodez.Data.Strings;
using Davozodez.UI;

namespace Davozodez.Game.Tests.Startup;

/// <summary>Odd values in the maker's settings files never stop the start and never cost the player's record.</summary>
public sealed class OddSettingsStartTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each data row, so no row sees files left by
    /// another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("dz-odd-settings-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The using declaration ends the game on return, so callers find the folder released and the
    /// record on disk.
    /// </summary>
    private void SavedGameWithCoin(ulong coin)
    {
        using var first = new TestGame(folder);
        first.RunUntilInGame();
        Common.mainUserInfo!.coin = coin;
        Common.mainUserInfo.SaveData();
    }

    private void WriteSettings(Dictionary<string, string> values) =>
        File.WriteAllText(Path.Combine(folder, "settings.json"), JsonSerializer.Serialize(values));

    [Theory]
    [InlineData(GameSecrets.RecordSalt, "5ad3c71e09b4f2")]
    [InlineData(GameSecrets.RecordSalt, "not hex at all!!")]
    [InlineData(GameSecrets.SettingsCheckWords, "umbra7,kestrel2")]
    [InlineData(GameSecrets.SettingsCheckWords, "umbra7,,quarry9,lantern4,basalt6")]
    [InlineData(Platform.PlatformSettings.StorageBucket, "bucket-without-scheme")]
    public void A_setting_that_cannot_be_used_is_logged_by_name_and_its_default_is_used(string key, string value)
    {
        SavedGameWithCoin(123_456);
        WriteSettings(new() { [key] = value });

        using var game = new TestGame(folder);
        game.RunUntilInGame();

        Assert.Equal(123_456UL, Common.mainUserInfo!.coin);
        // One unusable setting gives exactly one error line. It must name the key in quotes, while
        // the rejected value stays out, so a mistyped secret is not copied into the log.
        var told = Assert.Single(game.Log.Errors);
        Assert.Contains("\"" + key + "\"", told, StringComparison.Ordinal);
        Assert.Contains("default", told, StringComparison.Ordinal);
        Assert.DoesNotContain(value, told, StringComparison.Ordinal);
    }

    public enum HandEdit { ByteOrderMark, Comment, TrailingComma, NullEntry, LanguageAsText }

    /// <summary>
    /// Works on raw text because a JSON writer would not produce these forms. The replacements need
    /// the store to write "entries": { with exactly that spacing, as Replace otherwise returns the
    /// text unchanged. For the trailing comma the last brace is cut and put back after a comma:
    /// {"entries": {}} becomes {"entries": {},}.
    /// </summary>
    private static string Edited(string text, HandEdit edit) => edit switch
    {
        HandEdit.ByteOrderMark => "\uFEFF" + text,
        HandEdit.Comment => "// kept by hand\n" + text.Replace("\"entries\": {", "\"entries\": { /* a note */", StringComparison.Ordinal),
        HandEdit.TrailingComma => text.TrimEnd()[..^1] + ",}",
        HandEdit.NullEntry => text.Replace("\"entries\": {", "\"entries\": { \"Odd\": null,", StringComparison.Ordinal),
        _ => text.Replace("\"entries\": {", "\"entries\": { \"Language\": { \"i\": \"English\" },", StringComparison.Ordinal),
    };

    [Theory]
    [InlineData(HandEdit.ByteOrderMark)]
    [InlineData(HandEdit.Comment)]
    [InlineData(HandEdit.TrailingComma)]
    [InlineData(HandEdit.NullEntry)]
    [InlineData(HandEdit.LanguageAsText)]
    public void A_hand_edit_beside_the_record_keeps_the_record_and_the_settings(HandEdit edit)
    {
        SavedGameWithCoin(654_321);
        var path = Path.Combine(folder, Engine.Storage.FilePreferencesStore.DefaultFileName);
        File.WriteAllText(path, Edited(File.ReadAllText(path), edit));

        using var game = new TestGame(folder);
        game.RunUntilInGame();

        Assert.Equal(654_321UL, Common.mainUserInfo!.coin);
        // No pending notice and no damaged copy mean the file was accepted as a whole, not set
        // aside and replaced.
        Assert.False(RecordLoadNotice.IsPending);
        Assert.Empty(Directory.GetFiles(folder, "*.damaged-*"));
        // Only these two edits add an entry with an unusable value, which costs one log line. The
        // other three touch syntax alone and must cost nothing.
        var dropped = edit is HandEdit.NullEntry or HandEdit.LanguageAsText ? 1 : 0;
        Assert.Equal(dropped, game.Log.Errors.Count(line => line.Contains("was left out", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(GameSecrets.RecordKeyNamePassword)]
    [InlineData(GameSecrets.RecordValuePassword)]
    [InlineData(GameSecrets.RecordSalt)]
    [InlineData(null)]
    public void A_record_stored_under_the_default_secrets_is_found_after_the_maker_changes_them(string? changed)
    {
        SavedGameWithCoin(777_000);
        var others = new Dictionary<string, string>
        {
            [GameSecrets.RecordKeyNamePassword] = "00112233445566778899aabbccddeeff",
            [GameSecrets.RecordValuePassword] = "ffeeddccbbaa99887766554433221100",
            [GameSecrets.RecordSalt] = "0123456789abcdef",
        };
        // A null row changes all three secrets together, the other rows just the one named. The
        // first game ran without this file, so its record lies under the defaults.
        WriteSettings(changed is null ? others : new() { [changed] = others[changed] });

        // The block disposes this game before the next one opens the same folder.
        using (var game = new TestGame(folder))
        {
            game.RunUntilInGame();
            Assert.Equal(777_000UL, Common.mainUserInfo!.coin);
            Assert.False(RecordLoadNotice.IsPending);
            Assert.Empty(game.Log.Errors);
            // SaveData is not called here, so the new amount has to reach the disk by the time the
            // game is disposed.
            Common.mainUserInfo.coin = 888_000;
        }
        using var next = new TestGame(folder);
        next.RunUntilInGame();
        Assert.Equal(888_000UL, Common.mainUserInfo!.coin);
    }

    public enum RecordEdit { IntoANumber, DamagedThenSecretChanged }

    [Theory]
    [InlineData(RecordEdit.IntoANumber)]
    [InlineData(RecordEdit.DamagedThenSecretChanged)]
    public void A_record_entry_that_cannot_be_read_is_kept_aside_and_the_player_is_told(RecordEdit edit)
    {
        SavedGameWithCoin(777_000);
        var path = Path.Combine(folder, Engine.Storage.FilePreferencesStore.DefaultFileName);
        var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!;
        var entries = json["entries"]!.AsObject();
        // Finds the record as the entry with the longest text; entries without an "s" value count
        // as length 0.
        var recordKey = entries.OrderByDescending(pair => pair.Value!["s"]?.GetValue<string>().Length ?? 0).First().Key;
        var stored = entries[recordKey]!["s"]!.GetValue<string>();
        // Swaps the character at index 100 for a different one and keeps the length, so the text
        // must have at least 101 characters.
        var flipped = stored[..100] + (stored[100] == 'A' ? 'B' : 'A') + stored[101..];
        entries[recordKey] = edit == RecordEdit.IntoANumber
            ? new System.Text.Json.Nodes.JsonObject { ["i"] = 5 }
            : new System.Text.Json.Nodes.JsonObject { ["s"] = flipped };
        File.WriteAllText(path, json.ToJsonString());
        // With another key-name password the damaged entry still lies under its default name, and
        // must be found there.
        if (edit == RecordEdit.DamagedThenSecretChanged) WriteSettings(new() { [GameSecrets.RecordKeyNamePassword] = "00112233445566778899aabbccddeeff" });

        using var game = new TestGame(folder);
        game.Headless.RunFor(3);

        var box = game.Application.Host.Scenes.Active.FindAll<DialogController>().Single(dialog => dialog.isShow);
        Assert.Equal(StringDatabase.GetString(RecordLoadNotice.MessageKey), box.context!.Text);
        var told = Assert.Single(game.Log.Errors);
        // The backup's key is known only from the log line, where it stands in single quotes after
        // the prefix.
        var backup = System.Text.RegularExpressions.Regex.Match(told, "'(" + System.Text.RegularExpressions.Regex.Escape(UserInfo.BackupKeyPrefix) + "[^']+)'").Groups[1].Value;
        // The backup keeps the entry's type and exact value. The fallbacks 0 and "" differ from
        // what is expected, so a missing backup fails the test.
        if (edit == RecordEdit.IntoANumber) Assert.Equal(5, Common.Preferences.GetInt(backup, 0));
        else Assert.Equal(flipped, Common.Preferences.GetString(backup, ""));
        Assert.Equal(5200UL, Common.mainUserInfo!.coin);
    }
}
