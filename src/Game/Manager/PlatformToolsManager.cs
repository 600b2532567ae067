using System.Globalization;
using Davozodez.Platform.Device;

namespace Davozodez.Manager;

/// <summary>The operating system's facts the game asks for: device id, locale and network country.</summary>
public partial class PlatformToolsManager
{
    private static PlatformToolsManager? _instance { get => GameContext.Current.PlatformTools; set => GameContext.Current.PlatformTools = value; }

    /// <summary>The one instance, made on first use.</summary>
    public static PlatformToolsManager Instance => GameRuntime.Manager(ref GameContext.Current.PlatformTools, findInScene: false);

    /// <summary>A new random id on every call: a hyphenated GUID in upper case.</summary>
    public string GetDeviceUUID() => GameRuntime.HasPlatform ? GameRuntime.Platform.Device.NewUuid() : Guid.NewGuid().ToString("D").ToUpperInvariant();

    /// <summary>
    /// The device locale as language, underscore and region ("de_DE", "zh_CN"), as the device
    /// bridge reports it; with no game running, the desktop's own.
    /// </summary>
    public static string GetCurrentLanguage() =>
        GameRuntime.HasPlatform ? GameRuntime.Platform.Device.Locale : DesktopDeviceBridge.LocaleText(CultureInfo.CurrentUICulture);

    /// <summary>The two-letter country of the mobile network as the device bridge reports it; "" when there is none (a desktop).</summary>
    public string GetGDPRCoumtryCode() => GameRuntime.HasPlatform ? GameRuntime.Platform.Device.NetworkCountryIso : "";
}
