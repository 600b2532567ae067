using System.Globalization;
using Davozodez.Platform.Device;

namespace Davozodez;

/// <summary>The operating system's facts the game asks for: device id, locale and network country.</summary>
public partial class PlatformToolsManager
{
    private static PlatformToolsManager? _instance;

    /// <summary>The one instance, made on first use.</summary>
    public static PlatformToolsManager Instance => GameRuntime.Manager(ref _instance, findInScene: false);

    /// <summary>A new random id on every call: a hyphenated GUID in upper case.</summary>
    public string GetDeviceUUID() => Guid.NewGuid().ToString("D").ToUpperInvariant();

    /// <summary>
    /// The desktop locale as language, underscore and region ("de_DE", "zh_CN"); a Simplified or
    /// Traditional Chinese script counts as the region the game expects for it.
    /// </summary>
    public static string GetCurrentLanguage() => DesktopDeviceBridge.LocaleText(CultureInfo.CurrentUICulture);

    /// <summary>The country of the mobile network; a desktop has none, so the text is empty.</summary>
    public string GetGDPRCoumtryCode() => "";
}
