using System.Globalization;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Manager;
using Davozodez.Storage;

namespace Davozodez.UI;

/// <summary>
/// The shop's promotion popup: shown at most once per scene start, never on the first play, with
/// the permanent speed booster or during the first-run tutorial; the player can hide it for the
/// rest of the (UTC) day.
/// </summary>
public class SpecialItemPopup : Component
{
    public GameObject? checkIcon;
    public bool isChecked;

    /// <summary>The popup's buttons; bound by the popup itself.</summary>
    public GameObject? closeButton;
    public GameObject? goShopButton;
    public GameObject? notTodayButton;

    /// <summary>
    /// The day as the hide-for-today setting stores it: year, month and day, zero-padded (20240111),
    /// so that no two dates share a text.
    /// </summary>
    public static string DayText(DateTime date) => date.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    /// <summary>Whether the popup shows at a scene start.</summary>
    public static bool ShouldShow(bool isFirstPlay, string hiddenDay, string today, bool isSpeedX3, bool isTutorialProceeding) =>
        !isFirstPlay && hiddenDay != today && !isSpeedX3 && !isTutorialProceeding;

    protected override void Awake()
    {
        if (goShopButton?.GetComponent<UIButton>() is { } shop) shop.OnClick.Add(_ => OnClickGoShop());
        if (notTodayButton?.GetComponent<UIButton>() is { } notToday) notToday.OnClick.Add(_ => OnClickShowNotToday());
    }

    public void SetSpecialItemPopup()
    {
        GameObject.SetActive(false);
        waitsForPlay = false;
        var user = Common.mainUserInfo;
        var today = DayText(Common.NowTime);
        var show = ShouldShow(Prefs.GetBoolean(PrefsKeys.isFirstPlay, true), Prefs.GetString(PrefsKeys.PackageTodayNoShow, "Show"), today,
            user?.GetIsSpeedX3() == true, user?.isTutorialProceeding() != false);
        if (!show) return;
        // Decided as the scene starts, shown once it plays: over the intro view it stood on a half-drawn scene.
        if (InGameManager._instance is { sceneState: not SceneState.Play })
        {
            waitsForPlay = true;
            return;
        }
        Show();
    }

    private bool waitsForPlay;

    /// <summary>Shows the popup decided at the scene's start, now that the main screen is up.</summary>
    public void ShowWhenPlaying()
    {
        if (!waitsForPlay) return;
        waitsForPlay = false;
        Show();
    }

    private void Show()
    {
        GameObject.SetActive(true);
        UIHelper.ResetForwardTweener(GameObject, true);
        checkIcon?.SetActive(isChecked);
    }

    public void OnClickClose()
    {
        if (isChecked) Prefs.SetString(PrefsKeys.PackageTodayNoShow, DayText(Common.NowTime));
        GameObject.SetActive(false);
    }

    public void OnClickGoShop()
    {
        OnClickClose();
        InGameManager._instance?.OnShop();
    }

    public void OnClickShowNotToday()
    {
        isChecked = !isChecked;
        checkIcon?.SetActive(isChecked);
    }
}
