using Davozodez.Platform.Clock;

namespace Davozodez;

public static partial class Common
{
    /// <summary>The cheat-resistant clock; the host sets it at start-up, tests set a manual one.</summary>
    public static IGameClock Clock
    {
        get => GameContext.Current.Clock ??= new SystemGameClock();
        set => GameContext.Current.Clock = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>UTC now; the clock of every stored time.</summary>
    public static DateTime NowTime => Clock.UtcNow;

    /// <summary>Ends the application; the host replaces it with its own orderly shutdown.</summary>
    public static Action QuitApplication { get => GameContext.Current.QuitApplication; set => GameContext.Current.QuitApplication = value; }

    public static void OnConfirmApplicationQuit()
    {
        if (mainUserInfo != null)
        {
            mainUserInfo.gameOffTime = StoredDate.FromDate(NowTime);
            LatestTimeSeen.Note(NowTime);
            mainUserInfo.SaveData();
        }
        Clock.NotifyApplicationEnding();
        QuitApplication();
    }
}
