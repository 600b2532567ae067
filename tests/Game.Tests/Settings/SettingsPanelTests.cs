/*
 * Checks the settings panel as a player meets it, along with the support mail link it builds.
 * Apart from the link test, each test creates a SettingsStage, opens the panel and taps widgets by
 * path or calls their handlers. It then compares labels, Prefs, the stored record, opened links or
 * dialogs with what the choice should leave behind. The language test goes furthest: its choice
 * restarts the game, so the stage has to be bound again before the new scene is read.
 */
using Davozodez.Data;
using Davozodez.Data.Strings;
using Davozodez.Engine.UI;
using Davozodez.Game.Tests.Startup;
using Davozodez.Manager;
using Davozodez.Storage;
using Davozodez.UI;

namespace Davozodez.Game.Tests.Settings;

public sealed class SettingsPanelTests
{
    /// <summary>
    /// Path of the button grid below the UI root; button names are appended to it, so the slash at
    /// the end is needed.
    /// </summary>
    private const string Grid = "SettingPanel/Frame/Buttons/";

    [Fact]
    public void The_support_mail_carries_the_game_the_short_id_and_the_version_with_every_space_as_percent_20()
    {
        var link = SettingContainer.SupportMailLink("help@maker.example", "Davozodez", "0123456789AB", "1.2.3 456");

        // Everything outside plain letters and digits is percent-encoded: a space is %20, a colon
        // %3A, square brackets %5B and %5D, a line break %0A. "1.2.3 456" thus becomes
        // "1.2.3%20456".
        Assert.Equal("mailto:help@maker.example?subject=Customer%20Support%20%3A%20Davozodez%20%5B0123456789AB%5D"
            + "&body=UserID%20%3A%200123456789AB%0AVer%20%3A%201.2.3%20456%0A--------------------%0AContext%0A", link);
        // Form encoding would write spaces as plus signs, which mail programs show literally in a
        // mailto link.
        Assert.DoesNotContain("+", link);
    }

    [Fact]
    public void A_player_without_a_support_id_gets_one_saved_at_the_first_opening_and_the_support_button_mails_its_last_group()
    {
        using var stage = new SettingsStage();
        // An empty id makes the panel create one when it opens.
        stage.Record.userSuppotUUID = "";

        stage.OpenSettings();
        stage.Tap(Grid + "SupportButton");

        // Read from the stored record, which shows that the new id was saved and not just held in
        // memory.
        var id = GameStage.StoredRecord().userSuppotUUID;
        Assert.Matches("^[0-9A-F]{8}-[0-9A-F]{4}-[0-9A-F]{4}-[0-9A-F]{4}-[0-9A-F]{12}$", id);
        var mail = Assert.Single(stage.Game.Device.OpenedUrls);
        Assert.StartsWith("mailto:" + GameDataBase.GetInstance().companySupportMail + "?subject=", mail);
        // The mail carries the last 12 digits of the id, the group after its final hyphen, in both
        // subject and body.
        Assert.Contains("%5B" + id[^12..] + "%5D&body=UserID%20%3A%20" + id[^12..] + "%0AVer%20%3A%20", mail);
    }

    /// <summary>
    /// The last argument is the text key of the caption; it is null for quality, whose label has
    /// separate texts for high and low instead of a name with on or off.
    /// </summary>
    [Theory]
    [InlineData("BGMButton", PrefsKeys.SettingBGM, "UI_BGM")]
    [InlineData("SFXButton", PrefsKeys.SettingSFX, "UI_SFX")]
    [InlineData("VibrateButton", PrefsKeys.Vibrate, "UI_Vibrate")]
    [InlineData("QualityButton", PrefsKeys.isHighQuality, null)]
    public void Each_switch_starts_on_turns_off_and_on_again_and_keeps_its_state(string button, PrefsKeys key, string? captionKey)
    {
        using var stage = new SettingsStage();
        stage.OpenSettings();
        string Caption(bool on) => captionKey is null
            ? StringDatabase.GetString(on ? "UI_Quality_High" : "UI_Quality_Low")
            : StringDatabase.GetString(captionKey) + " " + StringDatabase.GetString(on ? "UI_SettingOn" : "UI_SettingOff");
        var label = stage.Label(Grid + button + "/Label");
        var plate = stage.Find(Grid + button).GetComponent<UISprite>()!;
        // No preference has been set by the test, so this checks the default state, which is on.
        Assert.Equal(Caption(true), label.Text);

        stage.Tap(Grid + button);
        // The fallback is true, so the check passes only when the tap really stored a false.
        Assert.False(Prefs.GetBoolean(key, true));
        Assert.Equal(Caption(false), label.Text);
        Assert.Equal(SettingOnOffButton.OffColor, plate.Color);
        if (key == PrefsKeys.SettingBGM) Assert.False(SoundManager.Instance.isEnableBGM);
        if (key == PrefsKeys.SettingSFX) Assert.False(SoundManager.Instance.isEnableSFX);

        stage.Tap(Grid + button);
        Assert.True(Prefs.GetBoolean(key, true));
        Assert.Equal(Caption(true), label.Text);
        Assert.Equal(SettingOnOffButton.OnColor, plate.Color);
        // Holds for all four rows: the sound switches must be back on, and the vibration and
        // quality switches must not have touched the sound.
        Assert.True(SoundManager.Instance.isEnableBGM && SoundManager.Instance.isEnableSFX);
    }

    [Fact]
    public void The_language_list_shows_all_sixteen_in_order_with_the_one_in_use_marked_and_not_asking()
    {
        using var stage = new SettingsStage();
        stage.OpenSettings();
        stage.Tap(Grid + "LanguageButton");

        var buttons = stage.Manager.settingContainer!.languageTypeContainers.Select(b => b.GetComponent<LanguageTypeSelectButton>()!).ToList();
        // The buttons follow the numeric order of LanguageType, which is what lets a button be
        // looked up by its enum value, here and in the language change test.
        Assert.Equal(Enumerable.Range(0, 16).Select(i => ((LanguageType)i).ToString()), buttons.Select(b => b.languageType));
        Assert.Equal(StringDatabase.GetString("UI_LanguageType_Thai"), buttons[(int)LanguageType.Thai].language!.Text);
        var current = Assert.Single(buttons, b => b.selectedLanguage);
        Assert.Equal(Common.GetSystemLanguage().ToString(), current.languageType);
        Assert.False(current.GetComponent<UIButton>()!.IsEnabled);
        Assert.Equal(LanguageTypeSelectButton.SelectedColor, current.GetComponent<UISprite>()!.Color);

        // Calls the handler directly, as the button is disabled; choosing the language in use must
        // still open no question.
        current.OnChangelanguage();
        Assert.Empty(stage.Dialogs());
    }

    [Fact]
    public void Choosing_another_language_asks_and_then_restarts_the_game_in_it()
    {
        using var stage = new SettingsStage();
        stage.OpenSettings();
        stage.Manager.settingContainer!.OnLanguageTypeSelect();
        stage.Game.Headless.Step();
        // Held from before the change so that its destruction can show that the old scene is gone.
        var german = stage.Manager.settingContainer.languageTypeContainers[(int)LanguageType.German];

        stage.Tap("SettingPanel/LanguageTypeSelect/Frame/ScrollView/Grid/German");
        var question = Assert.Single(stage.Dialogs());
        Assert.Equal(StringDatabase.GetString("UI_LanguageChangeMsg"), question.context!.Text);
        // Nothing has been confirmed until here; this answer stores the language and starts the
        // game over.
        question.OnConfirmButton();
        stage.Game.Headless.Step();

        Assert.Equal("German", Prefs.GetString(PrefsKeys.Language, ""));
        // Depending on how far the restart has come after one frame, either the old button is
        // destroyed or another scene is active. Both mean the settings scene was left.
        Assert.True(german.IsDestroyed || stage.Game.ActiveScene != Scenes.InGameScene.Name);
        // Objects found so far belong to the scene that was left, so the stage is bound again
        // before the restarted game is read.
        stage.Rebind();
        Assert.Equal(LanguageType.German, GameManager.Instance.defalutLanguage);
        // The title is looked up afresh and must be in German, which shows that the language
        // reached the texts and not just the preference.
        Assert.Equal("Einstellungen", stage.Host.Scenes.Find("UI Root")!.Transform.Find("SettingPanel/Frame/Title")!.GameObject.GetComponent<UILabel>()!.Text);
    }

    [Fact]
    public void The_last_save_label_is_hidden_before_any_cloud_save_and_shows_the_local_time_after_one()
    {
        using var stage = new SettingsStage();
        stage.OpenSettings();
        Assert.False(stage.Find("SettingPanel/Frame/LastSaveTimeLabel").ActiveSelf);

        var saved = new DateTime(2026, 12, 1, 9, 30, 5, DateTimeKind.Utc);
        stage.Record.SetSaveDateTime(saved);
        // Changing the record alone does not redraw the open panel; this call refreshes the label
        // from it.
        stage.Manager.settingContainer!.SaveDateReset();

        Assert.True(stage.Find("SettingPanel/Frame/LastSaveTimeLabel").ActiveSelf);
        // The expected text is computed with the machine's own time zone, so the test passes in
        // any zone. The format must match exactly, including the space after the year.
        Assert.Contains(saved.ToLocalTime().ToString("yyyy -MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture),
            stage.Label("SettingPanel/Frame/LastSaveTimeLabel").Text);
    }

    [Fact]
    public void Without_network_the_cloud_buttons_only_say_so()
    {
        using var stage = new SettingsStage();
        stage.OpenSettings();
        // Switched off after the panel is open, so the notice can come only from the tap on the
        // button.
        stage.Game.Network.IsReachable = false;

        stage.Tap(Grid + "CloudSaveButton");

        var notice = Assert.Single(stage.Dialogs());
        Assert.Equal(StringDatabase.GetString("SYSTEM_MSG_UnableConnectNetwork"), notice.context!.Text);
        // The loading cover must not stay up after the refusal, since it would block the panel.
        Assert.False(stage.Manager.loadingUI!.ActiveSelf);
    }
}
