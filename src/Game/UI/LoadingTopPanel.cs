using Davozodez.Engine.Core;

namespace Davozodez.UI;

/// <summary>
/// The loading overlay that hides itself: shown for more than <see cref="Common.LoadingWaitingTime"/>
/// seconds of game time, it runs its close action once and hides. Every showing starts a fresh wait.
/// </summary>
public class LoadingTopPanel : Component
{
    /// <summary>Seconds of game time this showing has lasted.</summary>
    public float showLoadingTimer;

    /// <summary>Run once when the wait runs out; cleared whenever the overlay hides.</summary>
    public Action? closeCallback;

    protected override void Awake() => UIHelper.ResetForwardTweener(GameObject, true);

    protected override void Update()
    {
        showLoadingTimer += Time.DeltaTime;
        if (showLoadingTimer <= Common.LoadingWaitingTime) return;
        var callback = closeCallback;
        closeCallback = null;
        callback?.Invoke();
        GameObject.SetActive(false);
        showLoadingTimer = 0f;
    }

    // Whoever hides the overlay, the next showing waits the whole time again.
    protected override void OnDisable()
    {
        closeCallback = null;
        showLoadingTimer = 0f;
    }
}
