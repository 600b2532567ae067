using Davozodez.Platform.Network;

namespace Davozodez.Platform.Testing;

/// <summary>Network reachability a test switches.</summary>
public sealed class ScriptedNetwork : INetworkReachability
{
    public bool IsReachable { get; set; } = true;
}
