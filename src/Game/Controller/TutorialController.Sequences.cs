using System.Collections;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Manager;
using Davozodez.UI;

namespace Davozodez.Controller;

/// <summary>The tutorial's timed parts: the fast first floor, the worker show, the delayed sell highlight and the reward.</summary>
public partial class TutorialController
{
    /// <summary>Seconds the drill is let run for the first floor; the mine wears floor 0 through in 2.2.</summary>
    public const float FirstFloorTime = 2.5f;
    /// <summary>The stones the worker show adds, all of kind 0.</summary>
    public const int ShowStoneCount = 20;
    /// <summary>The picture of a stone still being dug out, shown in the worker's balloon.</summary>
    public const int DiggingStonePicture = 100;
    public const float SellHighlightDelay = 0.5f;
    public const float RewardDelay = 1f;

    private const float ShowFirstBalloon = 0.5f;
    private const float ShowBalloonPitch = 1.2f;

    // The worker show's backdrop sits a little higher when the screen is fitted by its width.
    private const float ShowBackdropWidthFitY = 10f;

    // The clear band between the backdrop's dark bands reaches this far above and below the worker
    // on show (UI units), leaving room over its head for the stone balloon.
    private const float ShowBandAbove = 250f;
    private const float ShowBandBelow = 150f;

    /// <summary>The dark bands of the worker show's backdrop, above and below the clear band.</summary>
    public UIWidget? showUnitTopBand;
    public UIWidget? showUnitBottomBand;

    private UnitController? shownWorker;

    private void StartFirstFloor()
    {
        isTutorialDrillStop = false;
        isTutorialFastDrill = true;
        bg?.SetActive(false);
        back_bg?.SetActive(true);
        tutorialTextPopup?.SetActive(false);
        tutorialButtonPopup?.SetActive(false);
        StartSequence(FirstFloor());
    }

    private IEnumerator FirstFloor()
    {
        yield return Wait.Seconds(FirstFloorTime);
        isTutorialFastDrill = false;
        bg?.SetActive(false);
        back_bg?.SetActive(true);
        subTutoralIndex = 14;
        ShowTextPopup(Key(0, 14));
        isTutorialDrillStop = true;
    }

    private void StartWorkerShow()
    {
        var manager = Manager;
        manager?.OnMoveBottomFloor();
        bg?.SetActive(false);
        scroll_BG?.SetActive(false);
        tutorialTextPopup?.SetActive(false);
        tutorialButtonPopup?.SetActive(false);
        if (show_unit_BG is not null)
        {
            if (manager?.uiRoot?.ActiveFit == UIFitMode.Width)
            {
                var position = show_unit_BG.Transform.LocalPosition;
                show_unit_BG.Transform.LocalPosition = position with { Y = ShowBackdropWidthFitY };
            }
            show_unit_BG.SetActive(true);
        }
        shownWorker = ShownWorker();
        FrameShownWorker();
        StartSequence(WorkerShow(shownWorker));
    }

    /// <summary>Keeps the clear band of the worker show on the worker, wherever the view shows its floor.</summary>
    private void FrameShownWorker()
    {
        if (show_unit_BG is not { ActiveSelf: true } || !shownWorker.IsAlive()) return;
        if (Manager is not { MainCamera: { } camera, uiRoot: { } root }) return;
        var y = root.WorldToHud(camera, shownWorker!.Transform.Position).Y;
        SetBandEdge(showUnitTopBand, UIEdge.Bottom, y + ShowBandAbove);
        SetBandEdge(showUnitBottomBand, UIEdge.Top, y - ShowBandBelow);
    }

    private static void SetBandEdge(UIWidget? widget, UIEdge edge, float y)
    {
        if (widget is null) return;
        widget.SetAnchor(edge, null, 0.5f, y);
        widget.UpdateAnchors();
    }

    /// <summary>The first kind of worker in slot 0 of the floor just above the drill.</summary>
    private static UnitController? ShownWorker()
    {
        var manager = Manager;
        var record = Record;
        if (manager is null || record is null) return null;
        var index = record.currentFloor - 1;
        if (index < 0 || index >= manager.floorGroundConts.Count) return null;
        var slice = manager.floorGroundConts[index];
        return slice.IsAlive() && slice.units.TryGetValue(0, out var kinds) && kinds.Count > 0 ? kinds[0] : null;
    }

    private IEnumerator WorkerShow(UnitController? worker)
    {
        if (worker.IsAlive()) worker!.isRunStonePopup = false;
        yield return Wait.Seconds(ShowFirstBalloon);
        for (var i = 0; i < 3; i++)
        {
            if (worker.IsAlive()) worker!.StonePopupBalloom(DiggingStonePicture);
            yield return Wait.Seconds(ShowBalloonPitch);
        }
        if (worker.IsAlive())
        {
            worker!.StonePopupBalloom(0);
            worker.OnCreateCeremony();
        }
        if (Record is { } record)
        {
            record.stoneCounts[0] = Add(record.stoneCounts[0], ShowStoneCount);
            record.missionTotalMiningCount = Add(record.missionTotalMiningCount, ShowStoneCount);
            MissionManager.Instance.CheckSingleMissionData(MissionType.TotalMiningCount);
            // The storage and the counters show the new stones at once, not at the next mining pass.
            Manager?.ForceTotalStoneUpdate();
            Manager?.ResetTotalStoneCounts();
        }
        yield return Wait.Seconds(ShowBalloonPitch);
        if (worker.IsAlive()) worker!.isRunStonePopup = true;
        ShowTextPopup(Key(1, 11));
        show_unit_BG?.SetActive(false);
    }

    private void StartDelayedSellHighlight(int slot) => StartSequence(DelayedSellHighlight(slot));

    private IEnumerator DelayedSellHighlight(int slot)
    {
        yield return Wait.Seconds(SellHighlightDelay);
        if (tutoralIndex != 2 || subTutoralIndex != 2) yield break;
        var row = ShowDisplayCopy(Manager?.sellStoneMenu?.Transform.Find(SellRowPath)?.GameObject);
        row?.GetComponent<SellStoneListItemController>()?.SetTutoButton();
        ShowEventButton(slot);
    }

    private void EndWithReward()
    {
        isEnding = true;
        isTutorialDrillStop = false;
        bg?.SetActive(false);
        scroll_BG?.SetActive(false);
        back_bg?.SetActive(false);
        tutorialTextPopup?.SetActive(false);
        tutorialButtonPopup?.SetActive(false);
        coinEffect?.SetActive(true);
        diaEffect?.SetActive(true);
        Manager?.missionCompleteAlarmBalloom?.SetActive(true);
        Invoke(ResetTutorial, RewardDelay);
    }

    private static ulong Add(ulong value, int add) => value > ulong.MaxValue - (ulong)add ? ulong.MaxValue : value + (ulong)add;
}
