using Davozodez.Engine.Storage;

namespace Davozodez;

public static partial class Common
{
    /// <summary>The platform's GameContext.Current.Preferences store under the settings and encrypted stores; set once at start-up.</summary>
    public static IPreferencesStore Preferences
    {
        get => GameContext.Current.Preferences ?? throw new InvalidOperationException("No preferences store has been set for the game.");
        set => GameContext.Current.Preferences = value ?? throw new ArgumentNullException(nameof(value));
    }

}
