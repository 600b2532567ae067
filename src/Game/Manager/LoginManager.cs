using Davozodez.Engine.Core;
using Davozodez.Platform.GameServices;

namespace Davozodez.Manager;

/// <summary>
/// Signs the player in to the game-services account, silently at start and interactively when a
/// feature needs it. One request at a time: its requester is told when it ends, whether it
/// succeeded, failed, found no network or found the player already signed in.
/// </summary>
public class LoginManager : Component
{
    private static LoginManager? _instance { get => GameContext.Current.Login; set => GameContext.Current.Login = value; }

    // The kit's events are per account, not per start: they are subscribed once and kept.
    private static IGameServices? subscribedServices
    {
        get => GameContext.Current.LoginSubscribedServices;
        set => GameContext.Current.LoginSubscribedServices = value;
    }

    public GameObject? loadingObject;

    /// <summary>The requester's report; null when nobody waits for one.</summary>
    public Action<LoginManager>? eventListener;

    public bool isGameServicesSignProceeding;
    public bool isGameServicesSignOutProceeding;

    public static LoginManager Instance => GameRuntime.Manager(ref GameContext.Current.Login, findInScene: true);

    /// <summary>
    /// Raised at the end of every request, after its report; the settings panel refreshes its
    /// sign-in button here while it is shown.
    /// </summary>
    public static event Action? LoginWorkEnded
    {
        add => GameContext.Current.LoginWorkEnded += value;
        remove => GameContext.Current.LoginWorkEnded -= value;
    }

    private static IGameServices Services => GameRuntime.Platform.GameServices;

    public void Initialize()
    {
        loadingObject = null;
        eventListener = null;
        isGameServicesSignProceeding = false;
        isGameServicesSignOutProceeding = false;
        SubscribeOnce(Services);
        LoginCheck(null, null, false);
    }

    /// <summary>Signs in unless the player already is or the network is down, then reports to <paramref name="eventListener"/>.</summary>
    public void LoginCheck(GameObject? loadingObject, Action<LoginManager>? eventListener, bool isManually)
    {
        this.loadingObject = loadingObject;
        this.eventListener = eventListener;
        SubscribeOnce(Services);
        if (!GameRuntime.Platform.Network.IsReachable || Services.IsSignedIn)
        {
            EndLoginWork();
            return;
        }

        loadingObject?.SetActive(true);
        isGameServicesSignProceeding = true;
        if (isManually) Services.SignInInteractively();
        else Services.SignInAutomatically();
    }

    /// <summary>The same request with the report sent by name to a method of <paramref name="eventListenerObject"/>.</summary>
    public void LoginCheck(GameObject? loadingObject, GameObject? eventListenerObject, string listenerFuncName, bool isManually) =>
        LoginCheck(loadingObject, ByName<LoginManager>(eventListenerObject, listenerFuncName), isManually);

    /// <summary>
    /// The settings panel's sign-out: the requester is told that the account cannot be reached;
    /// the kit keeps the player signed in.
    /// </summary>
    public void LogOut(GameObject? loadingObject, Action<LoginManager>? eventListener)
    {
        this.loadingObject = loadingObject;
        this.eventListener = eventListener;
        if (!GameRuntime.Platform.Network.IsReachable)
        {
            EndLoginWork();
            return;
        }
        isGameServicesSignProceeding = true;
        OnPlayerDisconnected();
    }

    public void LogOut(GameObject? loadingObject, GameObject? eventListenerObject, string listenerFuncName) =>
        LogOut(loadingObject, ByName<LoginManager>(eventListenerObject, listenerFuncName));

    public void EndLoginWork()
    {
        if (loadingObject.IsAlive()) loadingObject!.SetActive(false);
        var listener = eventListener;
        loadingObject = null;
        eventListener = null;
        listener?.Invoke(this);
        GameContext.Current.LoginWorkEnded?.Invoke();
    }

    public void OnPlayerConnected()
    {
        CloudSaveManager.Instance.Initialize();
        EndLoginWork();
    }

    public void OnPlayerDisconnected()
    {
        if (isGameServicesSignProceeding && eventListener is not null)
            CloudDialogs.Show("UI_DialogTitleMessage", "SYSTEM_MSG_GooglePlayUnableConnect", null);
        EndLoginWork();
    }

    internal static Action<T>? ByName<T>(GameObject? listenerObject, string? methodName) where T : class =>
        listenerObject is null || string.IsNullOrEmpty(methodName) ? null : sender => listenerObject.SendMessage(methodName, sender);

    /// <summary>Lets go of the account's events when the game that subscribed them ends.</summary>
    internal static void Unsubscribe(GameContext context)
    {
        if (context.LoginSubscribedServices is not { } services) return;
        services.SignInSucceeded -= HandleSignInSucceeded;
        services.SignInFailed -= HandleSignInFailed;
        context.LoginSubscribedServices = null;
    }

    private static void SubscribeOnce(IGameServices services)
    {
        if (ReferenceEquals(subscribedServices, services)) return;
        if (subscribedServices is not null)
        {
            subscribedServices.SignInSucceeded -= HandleSignInSucceeded;
            subscribedServices.SignInFailed -= HandleSignInFailed;
        }
        services.SignInSucceeded += HandleSignInSucceeded;
        services.SignInFailed += HandleSignInFailed;
        subscribedServices = services;
    }

    private static void HandleSignInSucceeded() => Instance.OnPlayerConnected();

    private static void HandleSignInFailed() => Instance.OnPlayerDisconnected();
}
