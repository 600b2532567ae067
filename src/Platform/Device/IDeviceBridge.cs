namespace Davozodez.Platform.Device;

/// <summary>What the game asks of the operating system about the device and the installed application.</summary>
public interface IDeviceBridge
{
    /// <summary>The application's version name ("1.4.2").</summary>
    string AppVersion { get; }

    /// <summary>The application's build code as decimal text.</summary>
    string BuildCode { get; }

    /// <summary>The application's package name.</summary>
    string PackageName { get; }

    /// <summary>The default locale as language, underscore and region ("de_DE"), or the language alone.</summary>
    string Locale { get; }

    /// <summary>The two-letter country of the mobile network in lower case, or "" when there is none.</summary>
    string NetworkCountryIso { get; }

    /// <summary>The maker and model of the device as one text.</summary>
    string DeviceModel { get; }

    /// <summary>A new random id in its 36-character hyphenated form, in upper case; different on every call.</summary>
    string NewUuid();

    /// <summary>Whether another application can be launched by its package name.</summary>
    bool IsAppInstalled(string packageName);

    /// <summary>Opens an http, https or mailto address with the system's handler; false when refused or failed.</summary>
    bool OpenUrl(string url);
}
