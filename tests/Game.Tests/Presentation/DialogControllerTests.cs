/*
 * Exercises the dialog box through its static factories on a headless stage: what it shows, when a
 * factory makes no box, and which action and sound each way of closing gives. xUnit builds a new
 * instance of the class for each test case, so a case has its own stage and its own list of run
 * actions. The Open helper wires actions that write a word into that list, and the tests then
 * press buttons by tap or by direct call. An action has run by the time the press returns, but the
 * box is destroyed only in a later frame, so a step comes before each check for destruction.
 */
using Davozodez.Ads;
using Davozodez.Data;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.UI;
using static Davozodez.UI.DialogController;

namespace Davozodez.Game.Tests.Presentation;

public sealed class DialogControllerTests : IDisposable
{
    /// <summary>
    /// The stage registers a clip under each of these names, and the sound checks compare Played
    /// with the same names, so a renamed effect has to change here and in the checks.
    /// </summary>
    private static readonly string[] Effects = ["std_open_dialog", "sys_button", "sys_back_button"];
    private readonly PresentationStage stage;
    private readonly List<string> ran = [];

    public DialogControllerTests() => stage = new(Effects);

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// A false flag passes null instead of an empty action, which is how the back key test gets a
    /// box without a confirm or cancel action. An empty confirmName leaves the default caption in
    /// place.
    /// </summary>
    private DialogController Open(DialogType type, bool confirm = true, bool cancel = true, bool eventAction = false, string confirmName = "", int depth = DefaultDepth)
    {
        var box = CreateDialog(type, "Title", "Text",
            confirm ? () => ran.Add("confirm") : null,
            cancel ? () => ran.Add("cancel") : null,
            confirmName, false, "", eventAction ? () => ran.Add("event") : null, depth);
        Assert.NotNull(box);
        // One frame runs before the box is handed over, so tests look at a box that has been
        // through an update.
        stage.Step();
        return box;
    }

    /// <summary>
    /// The true argument also searches inactive objects; without it the caption of a hidden cancel
    /// button could not be read.
    /// </summary>
    private static string Caption(GameObject? button) => button!.GetComponentInChildren<UILabel>(true)!.Text;

    [Fact]
    public void A_box_shows_its_texts_default_captions_and_depth_and_plays_the_open_sound()
    {
        var box = Open(DialogType.MB_OKCANCEL, depth: 1005);
        Assert.Equal(UIRootName, box.Transform.Parent!.GameObject.Name);
        Assert.True(box.isShow);
        Assert.Equal("Title", box.title!.Text);
        Assert.Equal("Text", box.context!.Text);
        Assert.Equal(StringDatabase.GetString("UI_DialogBox_Confirm"), Caption(box.confirmButton));
        Assert.Equal(StringDatabase.GetString("UI_DialogBox_Cancel"), Caption(box.cancelButton));
        Assert.Equal(1005, box.Panel!.Depth);
        Assert.False(box.moreGameButton!.ActiveSelf);
        Assert.False(box.viewADButton!.ActiveSelf);
        Assert.False(box.cancelEventButton!.ActiveSelf);
        Assert.Contains("std_open_dialog", stage.Played);
    }

    [Fact]
    public void A_given_caption_is_shown_unchanged_and_a_one_button_box_hides_cancel()
    {
        var box = Open(DialogType.MB_OK, confirmName: "Retry");
        Assert.Equal("Retry", Caption(box.confirmButton));
        Assert.False(box.cancelButton!.ActiveSelf);
        // The cancel caption is still filled for a hidden button.
        Assert.Equal(StringDatabase.GetString("UI_DialogBox_Cancel"), Caption(box.cancelButton));
    }

    [Theory]
    [InlineData("", "Text")]
    [InlineData("Title", "")]
    [InlineData(null, "Text")]
    [InlineData("Title", null)]
    public void A_missing_title_or_text_shows_no_box_from_any_factory(string? title, string? text)
    {
        Assert.Null(CreateDialog(DialogType.MB_OK, title, text, () => ran.Add("confirm")));
        Assert.Null(CrateADDialog(DialogType.MB_OK, title, text, null, null, "", false, "", null, () => ran.Add("ad")));
        CreateDialogFromIntro(DialogType.MB_OK, title, text, null, null);
        // The intro factory's outcome is not visible at its call, so the scene is searched
        // instead, hidden boxes included. This also shows that the other two left nothing behind
        // when they returned null.
        Assert.Empty(stage.Host.Scenes.Active.FindAll<DialogController>(true));
    }

    [Fact]
    public void While_the_tutorial_runs_only_the_intro_box_is_shown()
    {
        // With this record the tutorial counts as running, so the two ordinary factories return
        // null although their texts are valid.
        stage.Context.Record = new UserInfo { tutorialClearIndex = 2 };
        Assert.Null(CreateDialog(DialogType.MB_OK, "Title", "Text"));
        Assert.Null(CrateADDialog(DialogType.MB_OK, "Title", "Text", null, null, "", false, "", null, null));
        CreateDialogFromIntro(DialogType.MB_OKCANCEL, "Quit?", "Really?", null, () => ran.Add("cancel"));
        // Single fails on none and on two, so it proves both that the intro box was made and that
        // the refused calls added no box.
        var box = Assert.Single(stage.Host.Scenes.Active.FindAll<DialogController>());
        Assert.Equal(DefaultDepth, box.Panel!.Depth);
        Assert.False(box.viewADButton!.ActiveSelf);
    }

    [Theory]
    [InlineData("ConfirmButton", "confirm")]
    [InlineData("CancelButton", "cancel")]
    [InlineData("CancelEventButton", "event")]
    public void Pressing_a_closing_button_runs_its_action_then_closes_the_box(string button, string expected)
    {
        var box = Open(DialogType.MB_OKCANCEL, eventAction: true);
        // The case's button name is part of the object path inside the box, so renaming an object
        // under Frame breaks the lookup.
        stage.Tap(box.Transform.Find("Frame/" + button)!.GameObject);
        // All three actions are wired, so a list with one entry shows that the other two did not
        // run.
        Assert.Equal([expected], ran);
        stage.Step();
        Assert.True(box.GameObject.IsDestroyed);
    }

    [Fact]
    public void The_event_button_shows_the_cancel_price_of_the_moment_the_box_opens()
    {
        // The price is 37 when the box opens and 99 afterwards; the label still reads 37, so it is
        // filled once at opening and does not follow later changes.
        GameDataBase.GetInstance().cancelEventDia = 37;
        var box = Open(DialogType.MB_OKCANCEL, eventAction: true);
        GameDataBase.GetInstance().cancelEventDia = 99;
        Assert.True(box.cancelEventButton!.ActiveSelf);
        Assert.Equal("37", box.cancelEventButton.Transform.Find("Value")!.GameObject.GetComponent<UILabel>()!.Text);
    }

    /// <summary>
    /// A one-button box with a confirm action confirms. Without one it falls back to the cancel
    /// action, and with neither it still closes and plays the back sound. A two-button box cancels
    /// even when a confirm action exists.
    /// </summary>
    [Theory]
    [InlineData(DialogType.MB_OK, true, true, "confirm", "sys_button")]
    [InlineData(DialogType.MB_OK, false, true, "cancel", "sys_back_button")]
    [InlineData(DialogType.MB_OK, false, false, "", "sys_back_button")]
    [InlineData(DialogType.MB_OKCANCEL, true, true, "cancel", "sys_back_button")]
    [InlineData(DialogType.MB_OKCANCEL, true, false, "", "sys_back_button")]
    public void The_back_key_confirms_a_one_button_box_with_a_confirm_action_and_otherwise_cancels(DialogType type, bool confirm, bool cancel, string expected, string sound)
    {
        var box = Open(type, confirm, cancel);
        box.AndroidBackKey();
        Assert.Equal(expected == "" ? [] : [expected], ran);
        // Opening the box plays a sound too, so only the last entry belongs to the key press.
        Assert.Equal(sound, stage.Played[^1]);
        stage.Step();
        Assert.True(box.GameObject.IsDestroyed);
    }

    [Fact]
    public void The_watch_ad_button_runs_its_action_each_press_and_leaves_the_box_open()
    {
        var box = CrateADDialog(DialogType.MB_OK, "Title", "Text", null, null, "", false, "", null, () => ran.Add("ad"));
        Assert.NotNull(box);
        stage.Step();
        Assert.True(box.viewADButton!.ActiveSelf);
        stage.Tap(box.viewADButton);
        stage.Tap(box.viewADButton);
        stage.Step();
        Assert.Equal(["ad", "ad"], ran);
        Assert.True(box.isShow);
    }

    [Fact]
    public void A_second_watch_ad_press_while_the_first_ad_runs_does_nothing()
    {
        // Scripted services take the place of the platform ones, so no real ad is involved; the
        // running ad is nothing but the isPlayAds flag.
        stage.Context.Platform = new Davozodez.Platform.PlatformServices
        {
            Ads = new Davozodez.Platform.Testing.ScriptedAdNetwork(),
            GameServices = new Davozodez.Platform.Testing.ScriptedGameServices(),
            Cloud = new Davozodez.Platform.Testing.ScriptedCloudBackend(),
            Analytics = new Davozodez.Platform.Testing.RecordingAnalytics(),
            Device = new Davozodez.Platform.Testing.ScriptedDevice(),
            Network = new Davozodez.Platform.Testing.ScriptedNetwork(),
        };
        var ads = AppLovinManager.instance;
        var box = CrateADDialog(DialogType.MB_OK, "Title", "Text", null, null, "", false, "", null, () =>
        {
            ran.Add("ad");
            // The action raises the flag as its last step. The first tap adds "ad", the second
            // finds the flag up and is dropped, and after the flag is lowered the third adds the
            // second "ad".
            ads.isPlayAds = true;
        })!;
        stage.Step();
        stage.Tap(box.viewADButton!);
        stage.Tap(box.viewADButton!);
        Assert.Equal(["ad"], ran);

        ads.isPlayAds = false;
        stage.Tap(box.viewADButton!);
        Assert.Equal(["ad", "ad"], ran);
        Assert.True(box.isShow);
    }

    [Fact]
    public void Two_boxes_are_both_shown_and_closing_one_leaves_the_other()
    {
        var first = Open(DialogType.MB_OK);
        var second = Open(DialogType.MB_OKCANCEL);
        // A direct call closes the first box whichever of the two, both at the default depth, a
        // tap would reach.
        first.OnConfirmButton();
        stage.Step();
        Assert.True(first.GameObject.IsDestroyed);
        Assert.True(second.isShow);
    }
}
