using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.Physics;
using Davozodez.Engine.Tweening;
using Davozodez.Engine.UI;
using Davozodez.UI;

namespace Davozodez.Controller;

/// <summary>The copies the tutorial lays over the real buttons: clickable highlights and display-only pictures of tabs and rows.</summary>
public partial class TutorialController
{
    private const float PulseGrowth = 0.15f;
    private const float PulseLeg = 0.3f;

    // Where the button popup sits: below the middle when the highlight is above it, else above.
    private const float ButtonPopupLowY = -330f;
    private const float ButtonPopupHighY = 300f;

    // The first rows of the menus, looked up when used: the menus make their rows anew as they refresh.
    internal const string WorkerRowPath = "Layer/UnitSlotList/BaseScrollView/Grid/0";
    internal const string SellRowPath = "ScrollGroup/ScrollView/0";
    internal const string DrillRowPath = "UpLayer/ScrollView/0";

    /// <summary>The frame that a main-screen tab's copy lights instead of pulsing.</summary>
    public const string TutorialLinePath = "TutorialLine";

    /// <summary>The gold of the sell-all button, which the highlighted copy keeps up to date.</summary>
    public const string CoinLabelPath = "CoinLabel";

    private const int SellAllSlot = 10;

    // The copy's own gold label while the highlighted button is the first sell row's sell-all button.
    private UILabel? eventButtonCoinLabel;

    /// <summary>The next button inside the button popup, offered only when a step has no button to highlight.</summary>
    public GameObject? buttonPopupNextButton;

    internal enum SlotOwner { MainScreen, DrillMenu, UnitMenu, SellMenu }

    // Where each slot's button is found when the scene has registered none for it (or only a destroyed one).
    internal static readonly (SlotOwner Owner, string Path)[] SlotPaths =
    [
        (SlotOwner.MainScreen, "DownArrowButton"),
        (SlotOwner.MainScreen, "Buttons/DrillButton"),
        (SlotOwner.DrillMenu, DrillRowPath + "/OnUpgradeButton"),
        (SlotOwner.DrillMenu, "CloseButton"),
        (SlotOwner.MainScreen, "Buttons/UnitIcon"),
        (SlotOwner.UnitMenu, WorkerRowPath + "/EquipButton"),
        (SlotOwner.UnitMenu, "Layer/TopUnitSlot/TopSlot/0"),
        (SlotOwner.UnitMenu, WorkerRowPath + "/OnUpgradeButton"),
        (SlotOwner.UnitMenu, "Layer/CloseButton"),
        (SlotOwner.MainScreen, "Buttons/StorageButton"),
        (SlotOwner.SellMenu, SellRowPath + "/OnAllSellButton"),
        (SlotOwner.SellMenu, "CloseButton"),
    ];

    /// <summary>The live button of a slot: the registered one, else the one at the slot's place in this scene; null when there is none.</summary>
    public GameObject? SlotButton(int slot)
    {
        if (slot is < 0 or >= SlotCount) return null;
        if (eventButtons.TryGetValue(slot, out var registered) && registered.IsAlive()) return registered;
        var manager = Manager;
        var (owner, path) = SlotPaths[slot];
        var root = owner switch
        {
            SlotOwner.MainScreen => manager?.bottomAnchor?.Transform,
            SlotOwner.DrillMenu => manager?.drillMenu.IsAlive() == true ? manager!.drillMenu!.Transform : null,
            SlotOwner.UnitMenu => manager?.unitMenu.IsAlive() == true ? manager!.unitMenu!.Transform : null,
            _ => manager?.sellStoneMenu.IsAlive() == true ? manager!.sellStoneMenu!.Transform : null,
        };
        var found = root?.Find(path)?.GameObject;
        if (!found.IsAlive()) return null;
        eventButtons[slot] = found;
        return found;
    }

    /// <summary>Lays a clickable copy of the slot's button over it: a press runs the button's own actions, then the next step.</summary>
    private void ShowEventButton(int slot)
    {
        var source = SlotButton(slot);
        if (source is null || tutoralButton is null)
        {
            // Nothing to press: the player is let on with the popup's own next button rather than stuck.
            buttonPopupNextButton?.SetActive(true);
            return;
        }
        var copy = CopyOver(source);
        if (slot is 1 or 4 or 9) ObjectPath.Require(copy, TutorialLinePath).SetActive(true);
        else Pulse(copy);
        eventButtonCoinLabel = slot == SellAllSlot ? ObjectPath.Require<UILabel>(copy, CoinLabelPath) : null;
        var button = copy.GetComponent<UIButton>() ?? copy.GetComponentInChildren<UIButton>(true);
        if (button is not null)
        {
            button.IsEnabled = true;
            button.HitAreaEnabled = true;
            if (nextTutorialButton is { OnClick.Count: > 0 } next) button.OnClick.Add(next.OnClick[0]);
        }
        copy.SetActive(true);
        eventButton = copy;
        PlaceButtonPopup();
    }

    /// <summary>A picture of a tab or row over the real one that takes no presses.</summary>
    private GameObject? ShowDisplayCopy(GameObject? source)
    {
        if (!source.IsAlive() || tutoralButton is null) return null;
        if (eventButton_UI.IsAlive()) eventButton_UI!.Destroy();
        var copy = CopyOver(source!);
        foreach (var button in copy.GetComponentsInChildren<UIButton>(true)) button.HitAreaEnabled = false;
        foreach (var widget in copy.GetComponentsInChildren<UIWidget>(true)) widget.RaycastTarget = false;
        foreach (var collider in copy.GetComponentsInChildren<Collider>(true)) collider.Enabled = false;
        copy.SetActive(true);
        eventButton_UI = copy;
        return copy;
    }

    // A copy under the container at the world place and size of its source, bearing its name.
    private GameObject CopyOver(GameObject source)
    {
        var container = tutoralButton!.Transform;
        var copy = Host.Instantiate(source, container);
        copy.Name = source.Name;
        copy.Transform.Position = source.Transform.Position;
        var have = container.LossyScale;
        var want = source.Transform.LossyScale;
        copy.Transform.LocalScale = new Vector3(Ratio(want.X, have.X), Ratio(want.Y, have.Y), Ratio(want.Z, have.Z));
        return copy;
    }

    private static float Ratio(float value, float by) => by == 0f ? value : value / by;

    private static void Pulse(GameObject copy)
    {
        foreach (var old in copy.GetComponents<TweenScale>()) old.Enabled = false;
        var scale = copy.Transform.LocalScale;
        var pulse = copy.AddComponent<TweenScale>();
        pulse.From = scale;
        pulse.To = scale + new Vector3(PulseGrowth, PulseGrowth, PulseGrowth);
        pulse.Duration = PulseLeg;
        pulse.Style = TweenStyle.PingPong;
    }

    /// <summary>Removes the copies and whatever else was laid into the container, leaving the tutorial's own object.</summary>
    private void RemoveCopies(int leavingChapter, int leavingStep)
    {
        if (eventButton.IsAlive() || eventButton_UI.IsAlive())
        {
            eventButton?.Destroy();
            eventButton_UI?.Destroy();
            if (tutoralButton is not null)
                foreach (var child in tutoralButton.Transform.Children.ToArray())
                    if (child.GameObject != GameObject) child.GameObject.Destroy();
        }
        eventButton = null;
        eventButton_UI = null;
        eventButtonCoinLabel = null;
        buttonPopupNextButton?.SetActive(false);
        // The pressed copy of the upgrade button is gone before its release could stop the held upgrade.
        if (leavingChapter == 0 && leavingStep == 12)
            Manager?.drillMenu?.Transform.Find(DrillRowPath)?.GameObject.GetComponent<DrillUpgradeListItemController>()?.OnEndUpgrade();
    }

    private void PlaceButtonPopup()
    {
        if (tutorialButtonPopup?.Transform.Parent is not { } parent) return;
        var y = ButtonPopupLowY;
        if (eventButton.IsAlive() && parent.InverseTransformPoint(eventButton!.Transform.Position).Y < 0f) y = ButtonPopupHighY;
        var position = tutorialButtonPopup.Transform.LocalPosition;
        tutorialButtonPopup.Transform.LocalPosition = new Vector3(position.X, y, position.Z);
    }

    /// <summary>What a button step does besides its highlight.</summary>
    private void ApplyButtonStepAction(int chapter, int step)
    {
        var drill = Manager?.drillMenu;
        switch (chapter, step)
        {
            case (0, 12):
                var screw = DrillTab(DrillPartsType.Screw);
                drill?.OnSelectedTab(screw, screw);
                scroll_BG?.SetActive(false);
                bg?.SetActive(false);
                drill?.SetTutorialBGTap(false);
                drill?.SetTutorialBGItem(true, DrillPartsType.Size);
                ShowDisplayCopy(screw);
                break;
            case (0, 13):
                drill?.SetTutorialBGTap(false);
                drill?.SetTutorialBGItem(false, DrillPartsType.Size);
                break;
            case (1, 3):
                ShowWorkerRow(5, "EquipButton");
                break;
            case (1, 7):
                ShowWorkerRow(7, "OnUpgradeButton");
                break;
        }
    }

    /// <summary>What a text step of the first chapter does besides its text: it walks through the drill menu's tabs.</summary>
    private void ApplyTextStepAction(int step)
    {
        var drill = Manager?.drillMenu;
        switch (step)
        {
            case 8:
                scroll_BG?.SetActive(false);
                bg?.SetActive(false);
                drill?.SetTutorialBGTap(true);
                drill?.SetTutorialBGItem(false, DrillPartsType.Size);
                break;
            case 9:
                ShowDrillPart(DrillPartsType.Screw, select: false);
                break;
            case 10:
                ShowDrillPart(DrillPartsType.Base, select: true);
                break;
            case 11:
                ShowDrillPart(DrillPartsType.Amp, select: true);
                break;
        }
    }

    private void ShowDrillPart(DrillPartsType kind, bool select)
    {
        var drill = Manager?.drillMenu;
        var tab = DrillTab(kind);
        if (select) drill?.OnSelectedTab(tab, tab);
        scroll_BG?.SetActive(false);
        bg?.SetActive(false);
        drill?.SetTutorialBGTap(false);
        drill?.SetTutorialBGItem(true, kind);
        ShowDisplayCopy(tab);
    }

    private static GameObject? DrillTab(DrillPartsType kind)
    {
        var tabs = Manager?.drillMenu?.tabButtons;
        return tabs is not null && (int)kind < tabs.Length ? tabs[(int)kind] : null;
    }

    private void ShowWorkerRow(int slot, string buttonName)
    {
        var row = Manager?.unitMenu?.Transform.Find(WorkerRowPath)?.GameObject;
        ShowDisplayCopy(row);
        if (!(eventButtons.TryGetValue(slot, out var registered) && registered.IsAlive()))
            AddEventButtonList(slot, row?.Transform.Find(buttonName)?.GameObject);
    }
}
