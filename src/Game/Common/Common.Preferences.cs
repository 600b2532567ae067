using Davozodez.Engine.Storage;

namespace Davozodez;

public static partial class Common
{
    private static IPreferencesStore? preferences;

    /// <summary>The platform's preferences store under the settings and encrypted stores; set once at start-up.</summary>
    public static IPreferencesStore Preferences
    {
        get => preferences ?? throw new InvalidOperationException("No preferences store has been set for the game.");
        set => preferences = value ?? throw new ArgumentNullException(nameof(value));
    }

    internal static IPreferencesStore? PreferencesOrNull
    {
        get => preferences;
        set => preferences = value;
    }
}
