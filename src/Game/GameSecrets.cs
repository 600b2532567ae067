using Davozodez.Platform.Settings;

namespace Davozodez;

/// <summary>
/// The store passwords, salt, private text, checksum words and the asset loader key: settings
/// whose defaults are chosen once here. Never log them.
/// </summary>
public static class GameSecrets
{
    public const string SettingsPrivateText = "prefs.privateText";
    public const string SettingsCheckWords = "prefs.checkWords";
    public const string RecordSalt = "record.salt";
    public const string RecordKeyNamePassword = "record.keyNamePassword";
    public const string RecordValuePassword = "record.valuePassword";
    public const string AssetLoaderKey = "assets.secretKey";

    /// <summary>The defaults; overridden by settings.json like every other setting.</summary>
    public static IReadOnlyDictionary<string, string> Defaults { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        // 27 characters.
        [SettingsPrivateText] = "qT7vRk2mXw9LpB4sNc6YhJ3dFgZ",
        // Five words, comma-separated.
        [SettingsCheckWords] = "umbra7,kestrel2,quarry9,lantern4,basalt6",
        // 8 bytes as 16 hex digits.
        [RecordSalt] = "5ad3c71e09b4f28e",
        // Two 32-character lower-case hex texts.
        [RecordKeyNamePassword] = "7c1e4b9a2f6d08e35a9c7b1d4e2f6a80",
        [RecordValuePassword] = "e93b0d5f71a24c86b8f0e2d4a6c1359f",
        // 8 characters.
        [AssetLoaderKey] = "Vd4q8Kz2",
    };

    /// <summary>Puts back the default of every secret whose value the stores cannot use; the settings' problems say which and why.</summary>
    public static void CheckValues(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.Require(SettingsCheckWords, Defaults[SettingsCheckWords], value =>
            value.Split(',', StringSplitOptions.TrimEntries) is { Length: 5 } words && words.All(word => word.Length > 0)
                ? null
                : "it must hold five words separated by commas");
        settings.Require(RecordSalt, Defaults[RecordSalt], value =>
            value.Length == 16 && value.All(char.IsAsciiHexDigit) ? null : "it must be 8 bytes written as 16 hex digits");
    }

    /// <summary>The settings in force; the host sets the ones it read, else the defaults apply.</summary>
    public static GameSettings Current
    {
        get => GameContext.Current.Secrets ??= new GameSettings(Defaults);
        set => GameContext.Current.Secrets = value ?? throw new ArgumentNullException(nameof(value));
    }

}
