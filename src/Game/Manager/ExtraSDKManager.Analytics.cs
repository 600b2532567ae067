/*
 * Turns on analytics collection once the cloud dependency check passes and forwards game events to
 * the platform's analytics, keeping the last sent floor hundred in sentLogCurrentFloor so that
 * repeated depth calls send nothing new.
 */
using System.Globalization;
using Davozodez.Platform;
using Davozodez.Platform.Analytics;
using Davozodez.Platform.Cloud;
using Davozodez.Util;

namespace Davozodez.Manager;

/// <summary>Analytics: started once the cloud backend's dependencies are there; sends "depth" at each new hundred floors.</summary>
public partial class ExtraSDKManager : Engine.Core.Component
{
    public bool init;
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    private static IAnalytics Analytics => GameRuntime.Platform.Analytics;

    public void Initialize()
    {
        // The flag is set only after a check that found the dependencies available, so a call
        // after a failed check runs the check again.
        if (init) return;
        GameRuntime.Platform.Cloud.CheckDependenciesAsync().ContinueOnMainThread(Host.MainThread, check =>
        {
            dependencyStatus = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
            if (dependencyStatus == DependencyStatus.Available)
            {
                Analytics.SetCollectionEnabled(true);
                Analytics.SetSessionTimeout(TimeSpan.FromMinutes(30));
                init = true;
            }
            else Debug.LogError("Could not resolve all cloud backend dependencies: " + dependencyStatus);
        });
    }

    public void LogEventDepth()
    {
        var record = Common.mainUserInfo;
        if (record is null) return;
        // Integer division rounds down to a full hundred: floor 257 gives 200 and sends "200km",
        // floor 99 gives 0 and sends nothing. A jump from 90 to 350 reports 300 only.
        var hundred = record.currentFloor / 100 * 100;
        if (hundred < 1 || sentLogCurrentFloor >= hundred) return;
        sentLogCurrentFloor = hundred;
        Analytics.LogEvent("depth", "stage", hundred.ToString(CultureInfo.InvariantCulture) + "km");
    }

    public void LogEvent(string name, string itemName, BuyType virtualCurrencyName, string value) => Analytics.LogEvent(name, itemName, value);

    /// <summary>
    /// The amount is sent for Dia only; a purchase with another currency reports the value 0.
    /// </summary>
    public void LogEventBuy(string name, string itemName, BuyType virtualCurrencyName, ulong value) =>
        Analytics.LogEvent(AnalyticsNames.SpendVirtualCurrency,
        [
            new(AnalyticsNames.ItemName, itemName),
            new(AnalyticsNames.VirtualCurrencyName, virtualCurrencyName.ToString()),
            new(AnalyticsNames.Value, virtualCurrencyName == BuyType.Dia ? (double)value : 0d),
        ]);
}

public enum BuyType { Gold = 0, Dia = 1, Size = 2 }
