using System.Collections;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Manager;
using Davozodez.Storage;
using Davozodez.Util;

namespace Davozodez.UI;

/// <summary>
/// The game's own consent panel: decides from the network country whether the player is in a
/// consent region and, if they have not agreed yet, asks; in the start-up variant declining quits,
/// in the settings variant it asks once more. Also carries the web check of the maker's
/// consent-region server, whose host and port are settings.
/// </summary>
public class GDPRController : Component
{
    public const string ServerHostSetting = "GdprServerHost";
    public const string ServerPortSetting = "GdprServerPort";

    /// <summary>No server by default: until the maker names one, the web check fails and counts as inside.</summary>
    public const string DefaultServerHost = "";
    public const string DefaultServerPort = "80";

    public const string CheckPath = "/GdprServer/euip.aspx";
    public const string InformationPath = "/GdprServer/aosdesc.html";
    public const float WebCheckTimeOut = 3f;

    public UILabel? debugLabel;
    public GameObject? introGDPRCheckObject;
    public GameObject? settingGDPRCheckObject;
    public GameObject? settingGDPRAppCloseObject;
    public GameObject? loadingUI;
    public GameObject? introCloseButton;
    public GameObject? settingCloseButton;
    public Action? onAgree;
    public bool isIntro;

    public string[] gdprCountryCodes =
    [
        "gr", "nl", "dk", "de", "lv", "ro", "lu", "lt", "mt", "be", "bg", "se", "es", "sk", "si", "ie",
        "ee", "gb", "at", "it", "cz", "hr", "cy", "pt", "pl", "fr", "fi", "hu", "is", "li", "no",
    ];

    private static string ServerHost => GameRuntime.Setting(ServerHostSetting, DefaultServerHost);
    private static string ServerPort => GameRuntime.Setting(ServerPortSetting, DefaultServerPort);

    protected override void Awake()
    {
        debugLabel?.GameObject.SetActive(false);
        introGDPRCheckObject?.SetActive(false);
        settingGDPRCheckObject?.SetActive(false);
        settingGDPRAppCloseObject?.SetActive(false);
    }

    /// <summary>Decides and, when needed, asks; <paramref name="onAgree"/> runs once the player may go on.</summary>
    public Sequence Initialize(Action? onAgree, bool isIntro)
    {
        this.onAgree = onAgree;
        this.isIntro = isIntro;
        return StartSequence(Deciding());
    }

    private IEnumerator Deciding()
    {
        yield return Wait.Seconds(isIntro ? 1f : 0.1f);
        loadingUI?.SetActive(true);
        var code = Common.gdprCountryCode;
        if (string.IsNullOrEmpty(code) || code is "none" or "UN")
        {
            if (debugLabel is { } label && label.GameObject.ActiveInHierarchy) label.Text += "\ngdprCountryCode : " + code;
            PassGDPR();
            yield break;
        }
        var inside = IsConsentCountry(code);
        yield return Wait.Seconds(0.1f);
        if (inside)
        {
            Prefs.SetBoolean(PrefsKeys.is_GDPR_EU_Country, true);
            Common.isGDPRCountry = true;
            if (Prefs.GetBoolean(PrefsKeys.isAgreeGDPR, false)) PassGDPR();
            else OnStartGDPRCheck(isIntro);
        }
        else
        {
            Prefs.SetBoolean(PrefsKeys.is_GDPR_EU_Country, false);
            PassGDPR();
        }
    }

    /// <summary>Whether a country code is one of the consent region's, in any case.</summary>
    public bool IsConsentCountry(string code) => gdprCountryCodes.Any(c => string.Equals(c, code, StringComparison.OrdinalIgnoreCase));

    /// <summary>Asks the maker's server whether the player is inside; no answer within 3 s of game time counts as inside.</summary>
    public Sequence CheckEUWebServer() => StartSequence(WebCheck());

    private IEnumerator WebCheck()
    {
        using var request = ConsentWebRequest.Start(ServerHost, ServerPort, CheckPath, Host.MainThread);
        var timer = 0f;
        while (true)
        {
            if (timer > WebCheckTimeOut)
            {
                Failed("time-out after " + WebCheckTimeOut.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s");
                yield break;
            }
            timer += Time.DeltaTime;
            if (request.IsDone)
            {
                if (request.Error is { } error) Failed(error);
                else if (request.Body == "Y") Inside();
                else Outside();
                yield break;
            }
            yield return null;
        }
    }

    private void Inside()
    {
        Common.isGDPRCountry = true;
        Prefs.SetBoolean(PrefsKeys.is_GDPR_EU_Country, true);
        if (Prefs.GetBoolean(PrefsKeys.isAgreeGDPR, false)) PassGDPR();
        else OnStartGDPRCheck(isIntro);
    }

    private void Outside()
    {
        Common.isGDPRCountry = false;
        Prefs.SetBoolean(PrefsKeys.is_GDPR_EU_Country, false);
        PassGDPR();
    }

    private void Failed(string error)
    {
        Debug.LogError("www.error=" + error);
        Inside();
    }

    public void OnStartGDPRCheck(bool isIntro)
    {
        this.isIntro = isIntro;
        loadingUI?.SetActive(false);
        introGDPRCheckObject?.SetActive(isIntro);
        settingGDPRCheckObject?.SetActive(!isIntro);
        introCloseButton?.SetActive(false);
        settingCloseButton?.SetActive(false);
    }

    public void OnAgrre()
    {
        HidePrompts();
        Prefs.SetBoolean(PrefsKeys.isAgreeGDPR, true);
        onAgree?.Invoke();
    }

    public void PassGDPR()
    {
        loadingUI?.SetActive(false);
        HidePrompts();
        onAgree?.Invoke();
    }

    public void OnDisagree()
    {
        if (isIntro) OnConfirmAppQuit();
        else settingGDPRAppCloseObject?.SetActive(true);
    }

    public void AppQuit() => OnConfirmAppQuit();

    public void OnClickAppQuit() => OnConfirmAppQuit();

    /// <summary>Not quitting after declining in the settings counts as agreeing.</summary>
    public void OnClickCloseAppQuit()
    {
        settingGDPRAppCloseObject?.SetActive(false);
        OnAgrre();
    }

    public void OnCloseSettingGDPRCheckObject() => settingGDPRCheckObject?.SetActive(false);

    public void OnClickLearnMoreButton()
    {
        if (ConsentWebRequest.ServerAddress(ServerHost, ServerPort, InformationPath) is { } page)
            GameRuntime.Platform.Device.OpenUrl(page.AbsoluteUri);
    }

    /// <summary>Clears the agreement and covers the screen; the app keeps running.</summary>
    public Sequence OnConfirmAppQuit() => StartSequence(QuitSequence());

    private IEnumerator QuitSequence()
    {
        Prefs.SetBoolean(PrefsKeys.isAgreeGDPR, false);
        loadingUI?.SetActive(true);
        yield return Wait.Seconds(0.5f);
    }

    protected override void Update()
    {
        if (!Input.BackPressed || !isIntro) return;
        if (loadingUI is { ActiveSelf: true } || introGDPRCheckObject is not { ActiveInHierarchy: true }) return;
        if (Host.Scenes.Active.FindAll<DialogController>(includeInactive: true).Any(d => !d.IsDestroyed)) return;
        SoundManager.Instance.PlaySFX("sys_back_button");
        OnConfirmAppQuit();
    }

    private void HidePrompts()
    {
        introGDPRCheckObject?.SetActive(false);
        settingGDPRCheckObject?.SetActive(false);
    }
}
