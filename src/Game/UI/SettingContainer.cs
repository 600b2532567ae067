using System.Globalization;
using System.Net;
using Davozodez.Ads;
using Davozodez.Data;
using Davozodez.Data.Enums;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Manager;
using Davozodez.Storage;

namespace Davozodez.UI;

/// <summary>
/// The settings panel: the on/off switches, the language list with its restart, cloud save and
/// load, the game-services sign-in and screens, the support mail, the maker's page, the ad
/// network's consent form, and the version, language and last-save labels.
/// </summary>
public class SettingContainer : Component
{
    /// <summary>The format of the last cloud save's local time; the blank after the year is the shown form.</summary>
    public const string SaveTimeFormat = "yyyy -MM-dd HH:mm:ss";

    /// <summary>The caption of the sign-in button.</summary>
    public const string GoogleLoginLabelPath = "Label";

    public UILabel? languageTypeDescLabel;
    public UILabel? lastSaveTimeLabel;
    public UILabel? clientVersionLabel;
    public GameObject? languageTypeButton;
    public GameObject? supportButton;
    public GameObject? googleLoginButton;
    public GameObject? qualityButton;
    public GameObject? loadingObject;
    public GameObject? languageTypeSelect;

    /// <summary>The template each language button is made from.</summary>
    public GameObject? languageTypeSelectButtonPrefab;

    public GameObject? gdprCheckButton;
    public GameObject? debugButtons;
    public UIScrollView? languageTypeScrollView;
    public UIGrid? languageTypeGrid;
    public UIGrid? buttuns;
    public List<GameObject> languageTypeContainers = [];
    public string userSuppotUUID = "";
    public string csUserUUID = "";
    public bool isViewFacebookButton = true;
    public string moveSocialMenu = "";

    // Found once, when the panel wakes.
    private UILabel? googleLoginLabel;

    private static Platform.PlatformServices Platform => GameRuntime.Platform;
    private static bool IsReachable => Platform.Network.IsReachable;
    private static bool IsSignedIn => Platform.GameServices.IsSignedIn;

    protected override void Awake() =>
        googleLoginLabel = googleLoginButton is null ? null : ObjectPath.Require<UILabel>(googleLoginButton, GoogleLoginLabelPath);

    protected override void OnEnable() => LoginManager.LoginWorkEnded += GoogleLoginButtonUpdate;

    protected override void OnDisable() => LoginManager.LoginWorkEnded -= GoogleLoginButtonUpdate;

    public void OnShow(GameObject? loadingObject)
    {
        if (this.loadingObject is null && loadingObject is not null) this.loadingObject = loadingObject;
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        if (GetComponent<UIPanel>() is { } panel) panel.Alpha = 0f;
        UIHelper.ResetForwardTweener(GameObject, false);

        debugButtons?.SetActive(false);
        googleLoginButton?.SetActive(false);
        languageTypeSelect?.SetActive(false);
        gdprCheckButton?.SetActive(AppLovinManager.instance.isEU);
        qualityButton?.SetActive(!PlatformToolsManager.Instance.isGalaxyfoldable);

        var record = Common.mainUserInfo;
        if (record is not null)
        {
            if (string.IsNullOrEmpty(record.userSuppotUUID))
            {
                record.userSuppotUUID = PlatformToolsManager.Instance.GetDeviceUUID();
                record.SaveData();
            }
            userSuppotUUID = record.userSuppotUUID;
            csUserUUID = ShortSupportId(userSuppotUUID);
        }

        var tools = PlatformToolsManager.Instance;
        if (clientVersionLabel is not null) clientVersionLabel.Text = "VER." + tools.clientVersion + " " + tools.clientVersionCode;
        if (languageTypeDescLabel is not null) languageTypeDescLabel.Text = StringDatabase.GetString("UI_LanguageType_" + Common.GetSystemLanguage());

        buttuns?.Reposition();
        SaveDateReset();
        googleLoginButton?.SetActive(true);
        GoogleLoginButtonUpdate();
    }

    public void OnClickCloseSetting()
    {
        loadingObject = null;
        GameObject.SetActive(false);
    }

    /// <summary>The last 12 characters of the support id: a GUID's last group.</summary>
    public static string ShortSupportId(string supportId) => supportId.Length <= 12 ? supportId : supportId[^12..];

    public void SaveDateReset()
    {
        if (lastSaveTimeLabel is null) return;
        var saved = Common.mainUserInfo?.GetSaveDateTime() ?? DateTime.MinValue;
        if (saved == DateTime.MinValue)
        {
            lastSaveTimeLabel.GameObject.SetActive(false);
            return;
        }
        lastSaveTimeLabel.GameObject.SetActive(true);
        lastSaveTimeLabel.Text = string.Format(CultureInfo.InvariantCulture, StringDatabase.GetString("UI_Label_LastSave"), FormatSaveTime(saved));
    }

    /// <summary>A stored UTC save time as the device's local time in the panel's form.</summary>
    public static string FormatSaveTime(DateTime savedUtc) => savedUtc.ToLocalTime().ToString(SaveTimeFormat, CultureInfo.InvariantCulture);

    public void GoogleLoginButtonUpdate()
    {
        if (!googleLoginButton.IsAlive()) return;
        var signedIn = IsSignedIn;
        if (googleLoginLabel is not null) googleLoginLabel.Text = StringDatabase.GetString(signedIn ? "UI_GoogleLogout" : "UI_GoogleLogin");
        googleLoginButton!.SetActive(!signedIn);
        buttuns?.Reposition();
    }

    public void OnGameCloudSave()
    {
        if (!IsReachable)
        {
            NoNetworkDialog();
            return;
        }
        DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL, StringDatabase.GetString("UI_CloudGameSaveTitle"),
            StringDatabase.GetString("UI_CloudGameSaveDesc"), StartGameCloudSave);
    }

    public void StartGameCloudSave()
    {
        SetLoading();
        CloudSaveManager.Instance.CloudSave(GameObject, nameof(SetLoading), loadingObject);
    }

    public void OnGameCloudLoad()
    {
        if (!IsReachable)
        {
            NoNetworkDialog();
            return;
        }
        DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL, StringDatabase.GetString("UI_CloudGameLoadTitle"),
            StringDatabase.GetString("UI_CloudGameLoadDesc"), StartGameCloudLoad);
    }

    public void StartGameCloudLoad()
    {
        SetLoading();
        CloudSaveManager.Instance.CloudLoad(GameObject, nameof(SetLoading), loadingObject);
    }

    /// <summary>Called once before a cloud request and once when its result shows: the overlay covers the request.</summary>
    public void SetLoading()
    {
        if (loadingObject.IsAlive()) loadingObject!.SetActive(!loadingObject.ActiveSelf);
        SaveDateReset();
    }

    public void OnLanguageTypeSelect()
    {
        if (languageTypeSelect is null) return;
        languageTypeSelect.SetActive(true);
        if (languageTypeContainers.Count == 0 && languageTypeSelectButtonPrefab is not null && languageTypeGrid is not null)
        {
            for (var language = LanguageType.English; language < LanguageType.Size; language++)
            {
                var item = Host.Instantiate(languageTypeSelectButtonPrefab, languageTypeGrid.Transform);
                item.Name = language.ToString();
                item.SetActive(true);
                item.GetComponent<LanguageTypeSelectButton>()?.SetData(language.ToString(), GameObject, nameof(OnChangelanguage));
                languageTypeContainers.Add(item);
            }
        }
        else
        {
            foreach (var item in languageTypeContainers)
                item.GetComponent<LanguageTypeSelectButton>()?.SetData(item.GetComponent<LanguageTypeSelectButton>()!.languageType, GameObject, nameof(OnChangelanguage));
        }
        languageTypeGrid?.Reposition();
        languageTypeScrollView?.ResetPosition();
    }

    public void OnCloseLanguageTypeSelect() => languageTypeSelect?.SetActive(false);

    /// <summary>Stores the chosen language and starts the whole game again in it.</summary>
    public void OnChangelanguage(string languageType)
    {
        InGameManager._instance?.loadingUI?.SetActive(true);
        Prefs.SetString(PrefsKeys.Language, languageType);
        GameManager.Instance.GameRestart();
    }

    public void OnMoveCompany() => Platform.Device.OpenUrl(GameDataBase.GetInstance().companyURL);

    public void OnSupport() => Platform.Device.OpenUrl(SupportMailLink(GameDataBase.GetInstance().companySupportMail,
        GameDataBase.GetInstance().supportGameName, csUserUUID, PlatformToolsManager.Instance.clientVersion + " " + PlatformToolsManager.Instance.clientVersionCode));

    /// <summary>The support mail link: the game and the short support id in the subject, the id and the version in the body.</summary>
    public static string SupportMailLink(string mailAddress, string gameName, string shortSupportId, string version)
    {
        var subject = string.Format(CultureInfo.InvariantCulture, "Customer Support : {0} [{1}]", gameName, shortSupportId);
        var body = string.Format(CultureInfo.InvariantCulture, "UserID : {0}\nVer : {1}\n--------------------\nContext\n", shortSupportId, version);
        return "mailto:" + mailAddress + "?subject=" + EscapeURL(subject) + "&body=" + EscapeURL(body);
    }

    /// <summary>Form-encodes the text in UTF-8 and writes every space as %20, so mail apps do not show plus signs.</summary>
    public static string EscapeURL(string url) => WebUtility.UrlEncode(url).Replace("+", "%20", StringComparison.Ordinal);

    public void OnGoogleLoginOut()
    {
        if (IsSignedIn) return;
        if (!IsReachable)
        {
            NoNetworkDialog();
            return;
        }
        LoginManager.Instance.LoginCheck(loadingObject, GameObject, nameof(StartGoogleLoginCloudSave), true);
    }

    public void StartGoogleLoginCloudSave()
    {
        if (IsSignedIn) GoogleLoginButtonUpdate();
    }

    public void GoogleLogout() => LoginManager.Instance.LogOut(loadingObject, GameObject, nameof(GoogleLogoutComplete));

    public void GoogleLogoutComplete() => GoogleLoginButtonUpdate();

    public void OnShowAchievement() => OpenSocialScreen(nameof(StartShowAchievement), StartShowAchievement);

    public void StartShowAchievement()
    {
        Platform.GameServices.ShowAchievements();
        GoogleLoginButtonUpdate();
    }

    public void OnShowLeaderboard() => OpenSocialScreen(nameof(StartShowLeaderboard), StartShowLeaderboard);

    public void StartShowLeaderboard()
    {
        SocialManager.Instance.UpdateLeaderBoard(SocialAchievementType.StackMining);
        Platform.GameServices.ShowLeaderboards();
        GoogleLoginButtonUpdate();
    }

    private void OpenSocialScreen(string startName, Action start)
    {
        if (!IsReachable)
        {
            NoNetworkDialog();
            return;
        }
        if (IsSignedIn)
        {
            start();
            return;
        }
        moveSocialMenu = startName;
        LoginManager.Instance.LoginCheck(loadingObject, GameObject, moveSocialMenu, true);
    }

    public void OnClickGDPRButton()
    {
        if (loadingObject.IsAlive()) loadingObject!.SetActive(true);
        AppLovinManager.instance.LoadAndShowCmpFlow(OnAgreeGDPR);
    }

    /// <summary>The end of the consent form, whatever the player chose.</summary>
    public void OnAgreeGDPR()
    {
        if (loadingObject.IsAlive()) loadingObject!.SetActive(false);
    }

    private static void NoNetworkDialog() =>
        DialogController.CreateDialog(DialogController.DialogType.MB_OK, StringDatabase.GetString("UI_DialogTitleMessage"),
            StringDatabase.GetString("SYSTEM_MSG_UnableConnectNetwork"));

#if DEBUG
    public void AddDia()
    {
        Common.mainUserInfo?.PlusDia(10000000000, "");
        AfterDebugGift();
    }

    public void AddCoin()
    {
        Common.mainUserInfo?.PlusCoin(100000000000000000, "");
        AfterDebugGift();
    }

    public void AddStone()
    {
        if (Common.mainUserInfo is { } record) Array.Fill(record.stoneCounts, 100000000000000000UL);
        AfterDebugGift();
    }

    private static void AfterDebugGift()
    {
        Common.mainUserInfo?.SaveData();
        InGameManager._instance?.OnUpdateDiaGold();
    }
#endif
}
