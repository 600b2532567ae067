using Davozodez.Engine.Core;
using Davozodez.Engine.Storage;
using Davozodez.Platform.Ads;
using Davozodez.Platform.Analytics;
using Davozodez.Platform.Cloud;
using Davozodez.Platform.Device;
using Davozodez.Platform.GameServices;
using Davozodez.Platform.Network;
using Davozodez.Platform.Settings;

namespace Davozodez.Platform;

/// <summary>The outside services one running game talks to; the desktop stand-ins or the test doubles.</summary>
public sealed class PlatformServices
{
    public required IAdNetwork Ads { get; init; }
    public required IGameServices GameServices { get; init; }
    public required ICloudBackend Cloud { get; init; }
    public required IAnalytics Analytics { get; init; }
    public required IDeviceBridge Device { get; init; }
    public required INetworkReachability Network { get; init; }

    /// <summary>
    /// The desktop stand-ins over the player's data folder, drawing their overlays on the host;
    /// <paramref name="gameServiceTitles"/> names the achievements and leaderboards by id.
    /// </summary>
    public static PlatformServices CreateDesktop(GameHost host, DataFolder dataFolder, GameSettings settings, Func<DateTime> utcNow,
        Func<string, string?>? gameServiceTitles = null)
    {
        var gameServices = new LocalGameServices(host, dataFolder, utcNow, gameServiceTitles);
        return new PlatformServices
        {
            Ads = new SimulatedAdNetwork(host, SimulatedAdSettings.From(settings)),
            GameServices = gameServices,
            Cloud = new LocalCloudBackend(dataFolder, gameServices, settings.Get(PlatformSettings.StorageBucket, PlatformSettings.DefaultStorageBucket)),
            Analytics = new JsonLinesAnalytics(dataFolder.Resolve(JsonLinesAnalytics.FileName), utcNow),
            Device = new DesktopDeviceBridge(),
            Network = new DesktopNetworkReachability(settings.GetBool(DesktopNetworkReachability.ForceOfflineSetting, false)),
        };
    }
}

/// <summary>Names and default values of the settings the maker supplies for the outside services. None is ever logged.</summary>
public static class PlatformSettings
{
    /// <summary>The ad SDK key: 86 letters, digits or underscores.</summary>
    public const string AdSdkKey = "AppLovinSdkKey";
    public const string DefaultAdSdkKey = "DavozodezLocalAdNetworkKey_00000000000000000000000000000000000000000000000000000000000";

    public const string StorageBucket = "MyStorageBucket";
    public const string DefaultStorageBucket = "gs://davozodez-local.appspot.com/";

    /// <summary>Puts back the default of every setting here whose value cannot be used; the settings' problems say which and why.</summary>
    public static void CheckValues(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.Require(StorageBucket, DefaultStorageBucket, value =>
            LocalCloudBackend.IsBucketAddress(value) ? null : "it must be an absolute address with a plain host name");
    }

    /// <summary>The maker's page of other games in the app store.</summary>
    public const string MoreGamesUrl = "MoreGamesUrl";
    public const string DefaultMoreGamesUrl = "https://davozodez.example/games";
}
