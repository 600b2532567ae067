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
}
