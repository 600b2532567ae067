using System.Globalization;
using Davozodez.Data;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Manager;
using Davozodez.Storage;
using Davozodez.UI;

namespace Davozodez.Controller;

/// <summary>
/// The first-run tutorial: four chapters (the drill, a worker, selling, the reward) of text steps
/// and steps where the player presses a highlighted copy of a real button. Menus register the
/// buttons of twelve slots; the chapter reached is kept in the record's tutorial index.
/// </summary>
public partial class TutorialController : Component
{
    public const int SlotCount = 12;
    public const int LastChapter = 3;
    /// <summary>The record's tutorial index once the tutorial is over.</summary>
    public const int ClearedIndex = 5;

    public GameObject? bg;
    public GameObject? back_bg;
    public GameObject? scroll_BG;
    public GameObject? show_unit_BG;
    public GameObject? tutorialTextPopup;
    public UILabel? tutorialTextPopupLabel;
    public GameObject? tutorialButtonPopup;
    public UILabel? tutorialButtonPopupLabel;
    public GameObject? tutoralButton;
    public UIButton? nextTutorialButton;
    public GameObject? coinEffect;
    public GameObject? diaEffect;
    /// <summary>The arrow to the drill shown with the scroll hint (the main screen's "DownArrowButton").</summary>
    public GameObject? downArrowHint;

    public Dictionary<int, GameObject?> eventButtons = [];
    public bool isTutorialDrillStop;
    public bool isTutorialFastDrill;
    public int tutoralIndex;
    public int subTutoralIndex;
    public int showEventButtonIndex;
    public GameObject? eventButton;
    public GameObject? eventButton_UI;

    /// <summary>The last step of each chapter.</summary>
    public readonly int[] subTutoralCount = [14, 11, 4, 3];
    /// <summary>Per chapter, the step past which the record's tutorial index moves on.</summary>
    public readonly int[] subtutoralClearIndex = [12, 7, 2, 1];
    /// <summary>Per button slot in order, the step at which it is highlighted.</summary>
    public readonly int[] eventButtonShowIndex = [4, 6, 12, 13, 0, 3, 4, 7, 10, 0, 2, 4];

    // Set from the last tap until the reward is paid: further presses change nothing.
    private bool isEnding;
    private ScheduledCall? scrollWait;

    private static UserInfo? Record => Common.mainUserInfo;
    private static InGameManager? Manager => InGameManager._instance;

    /// <summary>True while the reward of the last step is on its way.</summary>
    public bool IsEnding => isEnding;

    /// <summary>A new scene has registered nothing yet: the menus' marks of this scene start clear.</summary>
    public static void ForgetRegisteredButtons()
    {
        var game = GameManager.Instance;
        game.isAddTutorialEventButtonDrill = false;
        game.isAddTutorialEventButtonUnit = false;
        game.isAddTutorialEventButtonStorege = false;
    }

    /// <summary>Starts the tutorial, or resumes it at step 0 of the chapter the record has reached.</summary>
    public void StartTutoral()
    {
        var record = Record;
        if (record is null) return;
        bg?.SetActive(false);
        scroll_BG?.SetActive(false);
        show_unit_BG?.SetActive(false);
        downArrowHint?.SetActive(false);
        back_bg?.SetActive(true);
        tutoralIndex = 0;
        subTutoralIndex = 0;
        showEventButtonIndex = 0;
        isEnding = false;
        GameManager.Instance.isTutorial = true;

        RemoveCopies(leavingChapter: -1, leavingStep: -1);
        eventButtons.Clear();
        for (var slot = 0; slot < SlotCount; slot++) eventButtons[slot] = null;
        ForgetRegisteredButtons();
        GameObject.SetActive(true);
        tutoralButton?.SetActive(true);
        RegisterMainScreenButtons();

        // A stored 4 means the reward had not been paid when the game ended: the closing chapter runs again.
        tutoralIndex = Math.Clamp(record.tutorialClearIndex, 0, LastChapter);
        if (tutoralIndex == 1)
        {
            if (record.currentFloor == 0) Invoke(() => Manager?.OnAddFloor(), 0.5f);
            if (record.unitIndexInSlots[0] >= 0)
            {
                record.unitIndexInSlots[0] = -1;
                Manager?.OnResetUnits(true);
            }
        }

        switch (tutoralIndex)
        {
            case 0:
                ShowTextPopup(Key(0, 0));
                break;
            case 1:
            case 2:
                showEventButtonIndex = tutoralIndex == 1 ? 4 : 9;
                ShowEventButton(showEventButtonIndex);
                ShowButtonPopup(Key(tutoralIndex, 0));
                showEventButtonIndex++;
                break;
            default:
                ShowTextPopup(Key(LastChapter, 0));
                showEventButtonIndex++;
                break;
        }
        bg?.SetActive(tutoralIndex is 1 or 2);
        isTutorialDrillStop = true;
    }

    /// <summary>Advances one step: the next button's click, the end of every highlighted copy's click, and the scroll hint's wait.</summary>
    public void OnClickNextTutoral()
    {
        var record = Record;
        if (record is null || isEnding || !GameManager.Instance.isTutorial) return;
        RemoveCopies(tutoralIndex, subTutoralIndex);

        if (tutoralIndex == 0 && subTutoralIndex == 13 && record.tutorialClearIndex == 1)
        {
            StartFirstFloor();
            return;
        }

        subTutoralIndex++;
        if (subTutoralIndex > subTutoralCount[tutoralIndex])
        {
            tutoralIndex++;
            subTutoralIndex = 0;
            if (tutoralIndex > LastChapter)
            {
                ResetTutorial();
                return;
            }
        }
        var chapter = tutoralIndex;
        var step = subTutoralIndex;
        if (step > subtutoralClearIndex[chapter] && chapter == record.tutorialClearIndex) record.tutorialClearIndex++;

        if (showEventButtonIndex < SlotCount && step == eventButtonShowIndex[showEventButtonIndex])
        {
            bg?.SetActive(true);
            if (chapter == 0 && step == 4 && record.tutorialClearIndex == 0) ShowScrollHint();
            else
            {
                ApplyButtonStepAction(chapter, step);
                ShowButtonPopup(Key(chapter, step));
                if (chapter == 2 && step == 2) StartDelayedSellHighlight(showEventButtonIndex);
                else ShowEventButton(showEventButtonIndex);
            }
            showEventButtonIndex++;
            return;
        }

        if (chapter == 1 && step == 11 && record.tutorialClearIndex == 2) StartWorkerShow();
        else if (chapter == LastChapter && step == 2 && record.tutorialClearIndex == 4) EndWithReward();
        else
        {
            if (chapter == LastChapter) bg?.SetActive(false);
            ShowTextPopup(chapter == LastChapter && step == 1 ? RewardText() : Key(chapter, step));
            if (chapter == 0) ApplyTextStepAction(step);
        }
    }

    /// <summary>Registers (or replaces) the real button of a slot; a missing or destroyed button empties it.</summary>
    public void AddEventButtonList(int index, GameObject? button)
    {
        if (index is < 0 or >= SlotCount) return;
        eventButtons[index] = button.IsAlive() ? button : null;
    }

    /// <summary>After each refresh of the sell menu: the sell-row copy shows stone 0 again and the highlighted sell-all button its gold.</summary>
    public void SellStoneMenuObjectUpdate()
    {
        if (!eventButton_UI.IsAlive() || eventButton_UI!.GetComponent<SellStoneListItemController>() is not { } row) return;
        var stones = GameDataBase.GetInstance().stoneDatabase;
        if (stones.Count > 0) row.Initilaize(stones[0]);
        if (eventButton.IsAlive() && eventButtonCoinLabel is { } coinLabel
            && row.allSellCoinLabel is { } source)
            coinLabel.Text = source.Text;
    }

    /// <summary>Ends the tutorial: pays the reward and marks it done in one save, and lets the game run freely.</summary>
    public void ResetTutorial()
    {
        GameObject.SetActive(false);
        tutoralButton?.SetActive(false);
        tutorialTextPopup?.SetActive(false);
        tutorialButtonPopup?.SetActive(false);
        back_bg?.SetActive(false);
        downArrowHint?.SetActive(false);
        RemoveCopies(tutoralIndex, subTutoralIndex);
        tutoralIndex = 0;
        subTutoralIndex = 0;
        showEventButtonIndex = 0;
        eventButtons.Clear();
        GameManager.Instance.isTutorial = false;
        isEnding = false;
        isTutorialDrillStop = false;
        isTutorialFastDrill = false;

        var record = Record;
        if (record is not null)
        {
            var database = GameDataBase.GetInstance();
            // The reward and the done mark reach storage together, so an end at any moment pays exactly once.
            record.tutorialClearIndex = ClearedIndex;
            var dia = (ulong)Math.Max(0, database.tutorialClearRewardDia);
            record.dia = record.dia > ulong.MaxValue - dia ? ulong.MaxValue : record.dia + dia;
            record.PlusCoin((ulong)Math.Max(0, database.tutorialClearRewardCoin), "TutorialClear");
            record.SaveData();
        }
        // From now on the shop may offer its promotion at a scene start.
        Prefs.SetBoolean(PrefsKeys.isFirstPlay, false);
        Manager?.OnUpdateDiaGold();
    }

    protected override void Update()
    {
        FrameShownWorker();
        if (scroll_BG is not { ActiveSelf: true } || scrollWait is { IsPending: true }) return;
        if (Manager?.isFollowLastFloor != true) return;
        back_bg?.SetActive(true);
        scroll_BG.SetActive(false);
        downArrowHint?.SetActive(false);
        scrollWait = Invoke(OnClickNextTutoral, 1f);
    }

    /// <summary>The main screen's objects below its bottom anchor that the tutorial highlights (slots 0, 1, 4, 9) or hides at its start.</summary>
    public static readonly string[] MainScreenPaths =
        ["DownArrowButton", "Buttons/DrillButton", "Buttons/DrillButton/DrillBuyBalloom", "Buttons/UnitIcon", "Buttons/UnitIcon/UnitBuyBalloom", "Buttons/StorageButton"];

    private void RegisterMainScreenButtons()
    {
        if (Manager?.bottomAnchor is not { } bottom) return;
        AddEventButtonList(0, ObjectPath.Require(bottom, MainScreenPaths[0]));
        AddEventButtonList(1, ObjectPath.Require(bottom, MainScreenPaths[1]));
        ObjectPath.Require(bottom, MainScreenPaths[2]).SetActive(false);
        AddEventButtonList(4, ObjectPath.Require(bottom, MainScreenPaths[3]));
        ObjectPath.Require(bottom, MainScreenPaths[4]).SetActive(false);
        AddEventButtonList(9, ObjectPath.Require(bottom, MainScreenPaths[5]));
    }

    private void ShowScrollHint()
    {
        scroll_BG?.SetActive(true);
        downArrowHint?.SetActive(true);
        back_bg?.SetActive(false);
        tutorialTextPopup?.SetActive(false);
        tutorialButtonPopup?.SetActive(false);
        bg?.SetActive(false);
    }

    private void ShowTextPopup(string text)
    {
        tutorialButtonPopup?.SetActive(false);
        if (tutorialTextPopupLabel is not null) tutorialTextPopupLabel.Text = text;
        if (tutorialTextPopup is null) return;
        tutorialTextPopup.SetActive(true);
        UIHelper.ResetForwardTweener(tutorialTextPopup, false);
    }

    private void ShowButtonPopup(string text)
    {
        tutorialTextPopup?.SetActive(false);
        if (tutorialButtonPopupLabel is not null) tutorialButtonPopupLabel.Text = text;
        if (tutorialButtonPopup is null) return;
        tutorialButtonPopup.SetActive(true);
        PlaceButtonPopup();
        UIHelper.ResetForwardTweener(tutorialButtonPopup, false);
    }

    private static string Key(int chapter, int step) =>
        StringDatabase.GetString("TUTORIAL_" + chapter.ToString(CultureInfo.InvariantCulture) + "_" + step.ToString(CultureInfo.InvariantCulture));

    private static string RewardText()
    {
        var database = GameDataBase.GetInstance();
        return string.Format(CultureInfo.InvariantCulture, Key(LastChapter, 1), database.tutorialClearRewardDia, database.tutorialClearRewardCoin);
    }
}
