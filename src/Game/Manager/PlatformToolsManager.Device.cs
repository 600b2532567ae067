using System.Globalization;
using Davozodez.Platform;
using Davozodez.Util;

namespace Davozodez.Manager;

/// <summary>The device and application facts read once at start-up, and the operations nothing in the game calls.</summary>
public partial class PlatformToolsManager : Engine.Core.Component
{
    public string clientVersion = "";
    public string clientVersionCode = "";
    public bool isiPhoneXDevice;
    public bool isDeviceResolutionHigh;
    public string deviceResolutioHeight = "";
    public bool isInitialize;
    public bool isGalaxyfoldable;

    private static Davozodez.Platform.Device.IDeviceBridge Device => GameRuntime.Platform.Device;

    public void Initialize()
    {
        if (isInitialize) return;
        clientVersion = GetAppBundleVersion();
        clientVersionCode = GetAppBuildCode();
        isiPhoneXDevice = false;
        var height = GameRuntime.Host?.Screen.Height ?? 0;
        isDeviceResolutionHigh = height >= 1920;
        deviceResolutioHeight = height.ToString(CultureInfo.InvariantCulture);
        ChecDeviceGalaxyfoldable();
        isInitialize = true;
    }

    public string GetAppBundleVersion() => Device.AppVersion;

    public string GetAppBuildCode() => Device.BuildCode;

    public void ChecDeviceGalaxyfoldable() => isGalaxyfoldable = IsFoldableModel(Device.DeviceModel);

    /// <summary>Both parts are matched as written: a maker in capitals or another model is no foldable.</summary>
    public static bool IsFoldableModel(string deviceModel) =>
        deviceModel.Contains("samsung", StringComparison.Ordinal) && deviceModel.Contains("SM-F9", StringComparison.Ordinal);

    public static string GetDeviceModelName() => "";

    public string GetAppBundleIdentifier() => Device.PackageName;

    public bool IsAppInstalled(string bundleID)
    {
        try
        {
            return Device.IsAppInstalled(bundleID);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            Debug.Log("exception " + error.Message);
            return false;
        }
    }

    /// <summary>A desktop has no store app, so the maker's page opens in the browser.</summary>
    public void OpenMoregame() => Device.OpenUrl(GameRuntime.Setting(PlatformSettings.MoreGamesUrl, PlatformSettings.DefaultMoreGamesUrl));
}
