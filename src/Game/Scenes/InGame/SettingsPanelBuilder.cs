using System.Numerics;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.Tweening;
using Davozodez.Engine.UI;
using Davozodez.Kit;
using Davozodez.Templates;
using Davozodez.UI;
using SkiaSharp;

namespace Davozodez.Scenes.InGame;

/// <summary>
/// The settings panel with its button grid, labels and language list; the loading overlay over
/// everything; and the game's own consent panel, which no flow opens.
/// </summary>
internal static class SettingsPanelBuilder
{
    public const int PanelDepth = 400;
    public const int LanguageListDepth = 450;
    public const int ConsentDepth = 470;
    // Above every dialog box (the mini-game's are at 2005).
    public const int LoadingDepth = 3000;

    private const float FrameWidth = 660f;
    // Room for seven rows of buttons (the privacy button shows only in some regions) and the two labels under them.
    private const float FrameHeight = 960f;
    private static readonly Vector2 CellSize = new(310f, 100f);
    private static readonly Vector2 ButtonSize = new(296f, 88f);

    public static void Build(InGameSceneContext context)
    {
        var manager = context.Manager;
        var uiRoot = context.UiRoot.GameObject;
        manager.settingContainer = BuildPanel(uiRoot);
        manager.loadingUI = BuildLoading(uiRoot);
        BuildConsentPanel(uiRoot, manager.loadingUI);
    }

    private static SettingContainer BuildPanel(GameObject uiRoot)
    {
        var (panelObject, frameSprite) = Window.Dialog(uiRoot.Transform, "SettingPanel", PanelDepth, new Vector2(FrameWidth, FrameHeight), SKColors.Black, fadeIn: 0.2f);
        var settings = panelObject.AddComponent<SettingContainer>();
        var frame = frameSprite.GameObject;
        Window.DialogHeader(panelObject, frameSprite, "UI_Label_Settings", settings.OnClickCloseSetting);

        var gridObject = Node(frame.Transform, "Buttons", new Vector2(-CellSize.X / 2, FrameHeight / 2 - 160));
        var grid = gridObject.AddComponent<UIGrid>();
        grid.MaxPerLine = 2;
        grid.CellWidth = CellSize.X;
        grid.CellHeight = CellSize.Y;
        settings.buttuns = grid;

        OnOff(gridObject, "BGMButton", PrefsKeys.SettingBGM);
        OnOff(gridObject, "SFXButton", PrefsKeys.SettingSFX);
        OnOff(gridObject, "VibrateButton", PrefsKeys.Vibrate);
        settings.qualityButton = OnOff(gridObject, "QualityButton", PrefsKeys.isHighQuality);

        // The language button names the language in use under its caption, in that language's own script.
        var language = Action(gridObject, "LanguageButton", "Blue", "UI_Label_Language", settings.OnLanguageTypeSelect);
        // The caption is the button's only label so far.
        var caption = language.GetComponentInChildren<UILabel>(includeInactive: true)!;
        caption.Transform.LocalPosition = new Vector3(0, 18, 0);
        caption.Size = new Vector2(ButtonSize.X - 24, 36);
        caption.FontSize = 24;
        settings.languageTypeDescLabel = Label(language.Transform, "LanguageTypeDescLabel", "", new Vector2(0, -18), new Vector2(ButtonSize.X - 24, 36), 28, Palette.Title, 6, TextStyle.Plain.Outlined(TextOutline.Bold));
        settings.languageTypeButton = language;
        settings.gdprCheckButton = Action(gridObject, "GDPRButton", "Grey", "UI_Label_Privacy", settings.OnClickGDPRButton);
        Action(gridObject, "CloudSaveButton", "Green", "UI_CloudGameSaveTitle", settings.OnGameCloudSave);
        Action(gridObject, "CloudLoadButton", "Green", "UI_CloudGameLoadTitle", settings.OnGameCloudLoad);
        settings.googleLoginButton = Action(gridObject, "GoogleLoginButton", "Yellow", "UI_GoogleLogin", settings.OnGoogleLoginOut);
        Action(gridObject, "AchievementButton", "Blue", "UI_Label_Achievements", settings.OnShowAchievement);
        Action(gridObject, "LeaderboardButton", "Blue", "UI_Label_Leaderboards", settings.OnShowLeaderboard);
        settings.supportButton = Action(gridObject, "SupportButton", "Grey", "UI_Label_Support", settings.OnSupport);
        Action(gridObject, "CompanyButton", "Grey", "UI_Label_Website", settings.OnMoveCompany);
        grid.Reposition();

        settings.lastSaveTimeLabel = Label(frame.Transform, "LastSaveTimeLabel", "", new Vector2(0, -FrameHeight / 2 + 118), new Vector2(580, 36), 24, new SKColor(0xe8, 0xd8, 0xc0), 3);
        settings.clientVersionLabel = Label(frame.Transform, "ClientVersionLabel", "", new Vector2(0, -FrameHeight / 2 + 70), new Vector2(580, 32), 22, new SKColor(0xb8, 0xa8, 0x90), 3);
        settings.debugButtons = BuildDebugButtons(frame, settings);

        BuildLanguageList(panelObject, settings);
        panelObject.SetActive(false);
        return settings;
    }

    private static GameObject BuildDebugButtons(GameObject frame, SettingContainer settings)
    {
        var group = Node(frame.Transform, "DebugButtons", new Vector2(0, -FrameHeight / 2 - 60));
#if DEBUG
        Buttons.Button(group.Transform, "AddDia", "Button_Red", new Vector2(-210, 0), new Vector2(200, 64), 8, ButtonLook.Plate, onClick: settings.AddDia, caption: "+DIA", solid: true);
        Buttons.Button(group.Transform, "AddCoin", "Button_Red", new Vector2(0, 0), new Vector2(200, 64), 8, ButtonLook.Plate, onClick: settings.AddCoin, caption: "+GOLD", solid: true);
        Buttons.Button(group.Transform, "AddStone", "Button_Red", new Vector2(210, 0), new Vector2(200, 64), 8, ButtonLook.Plate, onClick: settings.AddStone, caption: "+STONE", solid: true);
#else
        _ = settings;
#endif
        group.SetActive(false);
        return group;
    }

    private static void BuildLanguageList(GameObject panelObject, SettingContainer settings)
    {
        const float height = 1000f;
        var (list, frameSprite) = Window.Dialog(panelObject.Transform, "LanguageTypeSelect", LanguageListDepth, new Vector2(FrameWidth, height), SKColors.Black);
        var frame = frameSprite.GameObject;
        Window.DialogHeader(list, frameSprite, "UI_Label_Language", settings.OnCloseLanguageTypeSelect);

        var viewSize = new Vector2(FrameWidth - 30, height - 150);
        var view = Node(frame.Transform, "ScrollView", new Vector2(0, -40));
        var clip = view.AddComponent<UIPanel>();
        clip.Depth = LanguageListDepth + 1;
        clip.Clipping = true;
        clip.SetClipRegion(Vector2.Zero, viewSize);
        var scroll = view.AddComponent<UIScrollView>();
        var gridObject = Node(view.Transform, "Grid", new Vector2(-CellSize.X / 2, viewSize.Y / 2 - 52));
        var grid = gridObject.AddComponent<UIGrid>();
        grid.MaxPerLine = 2;
        grid.CellWidth = CellSize.X;
        grid.CellHeight = CellSize.Y;

        settings.languageTypeSelect = list;
        settings.languageTypeScrollView = scroll;
        settings.languageTypeGrid = grid;
        settings.languageTypeSelectButtonPrefab = Common.Resources.Load<GameObject>(LanguageButtonTemplate.TemplatePath);
        list.SetActive(false);
    }

    private static GameObject BuildLoading(GameObject uiRoot)
    {
        var loading = Node(uiRoot.Transform, "LoadingUI");
        var panel = loading.AddComponent<UIPanel>();
        panel.Depth = LoadingDepth;
        panel.IsModal = true;
        Window.Dim(loading.Transform, new SKColor(0, 0, 0, 200), 0);
        var spinner = Sprite(loading.Transform, "Spinner", "Loading_Spinner", new Vector2(0, 30), new Vector2(120, 120), 2);
        var turn = spinner.GameObject.AddComponent<TweenRotation>();
        turn.From = Vector3.Zero;
        turn.To = new Vector3(0, 0, -360);
        turn.Duration = 1.2f;
        turn.Style = TweenStyle.Loop;
        turn.IgnoreTimeScale = true;
        Label(loading.Transform, "Label", StringDatabase.GetString("UI_Label_Loading"), new Vector2(0, -70), new Vector2(500, 48), 30, SKColors.White, 3, TextStyle.Plain.Outlined(TextOutline.Bold));
        loading.AddComponent<LoadingTopPanel>();
        loading.SetActive(false);
        return loading;
    }

    private static void BuildConsentPanel(GameObject uiRoot, GameObject loading)
    {
        var holder = Node(uiRoot.Transform, "GDPRPanel");
        holder.AddComponent<UIPanel>().Depth = ConsentDepth;
        var consent = holder.AddComponent<GDPRController>();
        consent.loadingUI = loading;
        consent.debugLabel = Label(holder.Transform, "DebugLabel", "", new Vector2(0, -560), new Vector2(680, 120), 20, SKColors.White, 40);
        consent.debugLabel.GameObject.SetActive(false);
        consent.introGDPRCheckObject = Prompt(holder, "IntroGDPRCheck", consent, out var introClose);
        consent.introCloseButton = introClose;
        consent.settingGDPRCheckObject = Prompt(holder, "SettingGDPRCheck", consent, out var settingClose);
        consent.settingCloseButton = settingClose;

        var (quit, frameSprite) = Window.Dialog(holder.Transform, "SettingGDPRAppClose", ConsentDepth + 5, new Vector2(560, 380), SKColors.Black);
        var frame = frameSprite.GameObject;
        var text = Label(frame.Transform, "Desc", StringDatabase.GetString("UI_ApplicationQuitMsg"), new Vector2(0, 60), new Vector2(480, 160), 30, SKColors.White, 3);
        text.MaxLines = 4;
        Buttons.Button(frame.Transform, "QuitButton", "Button_Red", new Vector2(-125, -110), new Vector2(230, 76), 4, ButtonLook.Plate, onClick: consent.OnClickAppQuit, caption: StringDatabase.GetString("UI_Label_Exit"), solid: true);
        Buttons.Button(frame.Transform, "BackButton", "Button_Green", new Vector2(125, -110), new Vector2(230, 76), 4, ButtonLook.Plate, onClick: consent.OnClickCloseAppQuit, caption: StringDatabase.GetString("UI_DialogBox_Cancel"), solid: true);
        consent.settingGDPRAppCloseObject = quit;
        quit.SetActive(false);
    }

    private static GameObject Prompt(GameObject holder, string name, GDPRController consent, out GameObject closeButton)
    {
        const float width = 620f, height = 720f;
        var (prompt, frameSprite) = Window.Dialog(holder.Transform, name, ConsentDepth + 1, new Vector2(width, height), SKColors.Black);
        var frame = frameSprite.GameObject;
        Window.Title(frame.Transform, "UI_Label_ConsentTitle", height / 2 - 60, new Vector2(520, 60), 38, TextStyle.Plain.Outlined(TextOutline.Bold));
        var desc = Label(frame.Transform, "Desc", StringDatabase.GetString("UI_Label_ConsentDesc"), new Vector2(0, 90), new Vector2(540, 300), 28, SKColors.White, 3);
        desc.MaxLines = 9;
        Buttons.Button(frame.Transform, "MoreInfoButton", "Button_Blue", new Vector2(0, -110), new Vector2(300, 70), 4, ButtonLook.Plate, onClick: consent.OnClickLearnMoreButton, caption: StringDatabase.GetString("UI_Label_MoreInfo"), captionSize: 26, solid: true);
        Buttons.Button(frame.Transform, "AgreeButton", "Button_Green", new Vector2(135, -230), new Vector2(250, 84), 4, ButtonLook.Plate, onClick: consent.OnAgrre, caption: StringDatabase.GetString("UI_Label_Agree"), solid: true);
        Buttons.Button(frame.Transform, "DisagreeButton", "Button_Grey", new Vector2(-135, -230), new Vector2(250, 84), 4, ButtonLook.Plate, onClick: consent.OnDisagree, caption: StringDatabase.GetString("UI_Label_Decline"), solid: true);
        var close = Window.CloseButton(frame.Transform, new Vector2(width / 2 - 52, height / 2 - 52), 6);
        Window.Closes(prompt, consent.OnCloseSettingGDPRCheckObject, close);
        closeButton = close.GameObject;
        prompt.SetActive(false);
        return prompt;
    }

    private static GameObject OnOff(GameObject grid, string name, PrefsKeys key)
    {
        var button = Buttons.Button(grid.Transform, name, "Button_Yellow", Vector2.Zero, ButtonSize, 4, ButtonLook.Plate, caption: "", solid: true);
        // The switch colours the white plate; the button itself keeps no colour of its own.
        button.NormalSprite = "lobbyButtonWhite";
        button.HoverSprite = "lobbyButtonWhite";
        button.PressedSprite = "lobbyButtonWhite_down";
        var toggle = button.GameObject.AddComponent<SettingOnOffButton>();
        toggle.settingOnOffType = key;
        button.OnClick.Add(_ => toggle.OnSettingOnOffButton());
        return button.GameObject;
    }

    private static GameObject Action(GameObject grid, string name, string color, string captionKey, Action onClick) =>
        Buttons.Button(grid.Transform, name, "Button_" + color, Vector2.Zero, ButtonSize, 4, ButtonLook.Plate, onClick: onClick, caption: StringDatabase.GetString(captionKey), captionSize: 26, solid: true).GameObject;
}
