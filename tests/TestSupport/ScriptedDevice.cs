/*
 * Answers device questions from plain settable properties, but keeps the desktop bridge's own rule
 * about which links may be opened.
 */
using Davozodez.Platform.Device;

namespace Davozodez.Platform.Testing;

/// <summary>A device with the answers a test sets; opened links are recorded, not opened.</summary>
public sealed class ScriptedDevice : IDeviceBridge
{
    public string AppVersion { get; set; } = "1.0.0";
    public string BuildCode { get; set; } = "10000";
    public string PackageName { get; set; } = "Davozodez.Desktop";
    public string Locale { get; set; } = "en_US";
    public string NetworkCountryIso { get; set; } = "";
    public string DeviceModel { get; set; } = "Desktop";
    public HashSet<string> InstalledApps { get; } = [];
    public List<string> OpenedUrls { get; } = [];

    /// <summary>
    /// The hyphenated "D" form, 36 characters, in upper case, with a new value on each call.
    /// </summary>
    public string NewUuid() => Guid.NewGuid().ToString("D").ToUpperInvariant();

    public bool IsAppInstalled(string packageName) => InstalledApps.Contains(packageName);

    public bool OpenUrl(string url)
    {
        // A refused link returns false and is not recorded, so a test can tell it from an opened
        // one.
        if (!DesktopDeviceBridge.IsAllowedUrl(url)) return false;
        OpenedUrls.Add(url);
        return true;
    }
}
