namespace Davozodez.Manager;

/// <summary>Starts the mobile-services kit's runtime once, when the in-game scene first makes this object; kept across loads.</summary>
public class InAppManager : Engine.Core.Component
{
    protected override void Awake()
    {
        Host.Scenes.DontDestroyOnLoad(GameObject);
        var services = GameRuntime.Platform.GameServices;
        if (!services.IsRuntimeStarted) services.StartRuntime();
    }
}
