using System.Text.Json;

namespace Davozodez.Game.Tests.Startup;

/// <summary>Odd values in the maker's settings files never stop the start and never cost the player's record.</summary>
[Collection(GameGlobals.Name)]
public sealed class OddSettingsStartTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dz-odd-settings-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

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
        var told = Assert.Single(game.Log.Errors);
        Assert.Contains("\"" + key + "\"", told, StringComparison.Ordinal);
        Assert.Contains("default", told, StringComparison.Ordinal);
        Assert.DoesNotContain(value, told, StringComparison.Ordinal);
    }

    public enum HandEdit { ByteOrderMark, Comment, TrailingComma, NullEntry, LanguageAsText }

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
        Assert.False(RecordLoadNotice.IsPending);
        Assert.Empty(Directory.GetFiles(folder, "*.damaged-*"));
        var dropped = edit is HandEdit.NullEntry or HandEdit.LanguageAsText ? 1 : 0;
        Assert.Equal(dropped, game.Log.Errors.Count(line => line.Contains("was left out", StringComparison.Ordinal)));
    }
}
