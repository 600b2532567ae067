using System.Net.NetworkInformation;

namespace Davozodez.Platform.Network;

/// <summary>
/// The machine's network state: reachable when any interface other than loopback is up. The
/// setting "ForceOffline" (true/false) makes the game behave as if there were no network.
/// </summary>
public sealed class DesktopNetworkReachability(bool forceOffline) : INetworkReachability
{
    public const string ForceOfflineSetting = "ForceOffline";

    public bool ForceOffline { get; set; } = forceOffline;

    public bool IsReachable => !ForceOffline && HasLiveInterface();

    private static bool HasLiveInterface()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable()
                && NetworkInterface.GetAllNetworkInterfaces().Any(nic =>
                    nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback);
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
