using System.Diagnostics;
using System.Globalization;
using Davozodez.Engine.Diagnostics;

namespace Davozodez.Desktop;

/// <summary>How long the player waited for the first picture, said once in the log.</summary>
internal static class StartupTime
{
    public const string FirstFrameText = "First frame drawn";

    public static void LogFirstFrame(ILogSink log)
    {
        var waited = DateTime.Now - Process.GetCurrentProcess().StartTime;
        log.Info(string.Create(CultureInfo.InvariantCulture, $"{FirstFrameText} {waited.TotalSeconds:0.000} s after the process started."));
    }
}
