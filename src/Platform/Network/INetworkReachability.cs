namespace Davozodez.Platform.Network;

/// <summary>Whether the internet can be reached now; asked at each use, never cached by callers.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}
