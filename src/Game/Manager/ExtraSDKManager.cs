namespace Davozodez.Manager;

/// <summary>The analytics service; this part holds the depth counter the player record sets.</summary>
public partial class ExtraSDKManager
{
    private static ExtraSDKManager? _instance { get => GameContext.Current.ExtraSdk; set => GameContext.Current.ExtraSdk = value; }

    public static ExtraSDKManager Instance => GameRuntime.Manager(ref GameContext.Current.ExtraSdk, findInScene: true);

    /// <summary>The last floor hundred reported with the depth event; not stored with the record.</summary>
    public int sentLogCurrentFloor;
}
