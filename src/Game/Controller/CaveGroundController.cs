using System.Globalization;
using System.Numerics;
using Davozodez.Behaviours;
using Davozodez.Data;
using Davozodez.Data.Enums;
using Davozodez.Data.Records;
using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using Davozodez.Manager;
using Davozodez.UI;
using Davozodez.Util;

namespace Davozodez.Controller;

/// <summary>One pooled floor slice of the cave: its ground, workers, chest, stone mount and floor number.</summary>
public class CaveGroundController : Component
{
    public const string TemplatePath = "Prefabs/Objects/Ground";
    public const string WorkerTemplatePrefix = "Prefabs/Unit/Worker_";
    public const string RewardDiaEffectPath = "Prefabs/Effect/RewardDiaUI";
    public const string RewardCoinEffectPath = "Prefabs/Effect/RewardCoinUI";

    /// <summary>The floor's number model, found once when the slice is made.</summary>
    public const string NumberPath = "Marker/ModelNumber";

    /// <summary>The children of each ground model that show a dug floor and the one being dug.</summary>
    public static readonly string[] GroundModelPaths = ["Ground", "GroundCut"];

    /// <summary>The children of the chest that its closing and opening show, hide and play.</summary>
    public static readonly string[] ChestPaths = ["Chest", "Chest/DiaGroup", "Chest/CoinGroup", "ChestArrow"];

    /// <summary>The child of a reward effect that shows the amount.</summary>
    public const string RewardLabelPath = "Label";

    /// <summary>
    /// Zero-based, while the number sign shows one more: index 0 reads 1. A negative request to
    /// ResetFloor hides the slice but leaves the former value here.
    /// </summary>
    public int floorIndex;
    public ModelNumberController? floorNumberCont;
    public GameObject?[] defaultGrounds = [];
    public int[] groundFloorLimit = [];
    public GameObject? defaultGround;
    public Transform?[] unitPositions = new Transform?[5];
    public GameObject? chestObject;
    public StoneMountController? stoneMountController;
    public GameObject?[] chestTypeObjects = new GameObject?[(int)ChestBoxType.Size];
    public StoneMountController?[] stoneTypeMountControllers = new StoneMountController?[(int)StoneType.Size];
    /// <summary>
    /// Keyed by slot; a worker's position in its list is the code that unitIndexInSlots holds in
    /// the player record. Empty until Initialize is asked to create workers.
    /// </summary>
    public Dictionary<int, List<UnitController>> units = [];
    /// <summary>
    /// Null when the floor has no chest, and again once its chest has been opened.
    /// </summary>
    public ChestData? chestData;
    public StoneMountData? stoneMountData;

    /// <summary>
    /// Children of the current band's ground, looked up again whenever ResetFloor picks a band;
    /// null when the band has no child of that name.
    /// </summary>
    private GameObject? shownGround;
    private GameObject? shownGroundCut;

    protected override void Awake() => FindNumber();

    private void FindNumber() => floorNumberCont ??= ObjectPath.Require<ModelNumberController>(GameObject, NumberPath);

    /// <summary>With <paramref name="isCreateUnit"/> makes the workers of all five slots (once per slice); then shows the equipped ones.</summary>
    public void Initialize(bool isCreateUnit)
    {
        // The workers are made once; a second request must not stack another set on the slots.
        if (isCreateUnit && units.Count == 0) CreateUnits();
        ResetUnits();
    }

    /// <summary>
    /// Makes one worker of each kind for each slot, so 5 slots and 3 kinds give 15 objects.
    /// Changing equipment then only switches objects on and off.
    /// </summary>
    private void CreateUnits()
    {
        var host = GameObject.Host ?? throw new InvalidOperationException("A floor slice makes its workers only inside a loaded scene.");
        var unitDatabase = GameDataBase.GetInstance().GetUnitDatabases();
        for (var slot = 0; slot < unitPositions.Length; slot++)
        {
            var list = new List<UnitController>();
            units[slot] = list;
            for (var kind = 0; kind < unitDatabase.Count; kind++)
            {
                // The loop number, not unitData.index, decides the place in the list, and
                // ResetUnits looks workers up by that place. Skipping a kind here would shift the
                // codes of those after it.
                var unitData = GameDataBase.GetInstance().GetUnitData(kind) ?? unitDatabase[kind];
                var path = WorkerTemplatePrefix + unitData.index.ToString(CultureInfo.InvariantCulture);
                // A kind without a template of its own borrows the look of worker 0 but still gets
                // its own data below.
                if (!host.Resources.Exists(path)) path = WorkerTemplatePrefix + "0";
                var worker = host.Instantiate(path, unitPositions[slot] ?? Transform);
                worker.Transform.LocalPosition = Vector3.Zero;
                worker.Transform.LocalEulerAngles = Vector3.Zero;
                var controller = worker.GetComponent<UnitController>()
                    ?? throw new InvalidOperationException($"The worker template '{path}' has no UnitController.");
                controller.InitData(unitData);
                list.Add(controller);
                worker.SetActive(false);
            }
        }
    }

    /// <summary>Shows the given floor in this slice: ground band, visibility, number, place, chest or mount, workers.</summary>
    public void ResetFloor(int floorIndex)
    {
        var forcedChest = ArmTutorialPlacement(ref GameContext.Current.IsStartTutorialCreateChest, Common.isTutorialCreateChest, Common.tutorialCreateChestIndex, floorIndex);
        var forcedMount = ArmTutorialPlacement(ref GameContext.Current.IsStartTutorialCreateStoneMount, Common.isTutorialCreateStoneMount, Common.tutorialCreateStoneMountIndex, floorIndex);

        if (defaultGround.IsAlive()) defaultGround!.SetActive(false);
        if (defaultGrounds.Length > 0)
        {
            var band = BandOf(groundFloorLimit, floorIndex, defaultGrounds.Length);
            defaultGround = defaultGrounds[band];
            defaultGround?.SetActive(true);
            shownGround = defaultGround is null ? null : ObjectPath.Require(defaultGround, GroundModelPaths[0]);
            shownGroundCut = defaultGround is null ? null : ObjectPath.Require(defaultGround, GroundModelPaths[1]);
            UpdateGroundCut();
        }

        var currentFloor = Common.mainUserInfo?.currentFloor ?? 0;
        GameObject.SetActive(floorIndex >= 0 && floorIndex <= currentFloor - 1);
        if (floorIndex < 0) return;

        this.floorIndex = floorIndex;
        UpdateGroundCut();
        FindNumber();
        floorNumberCont?.SetNumber(floorIndex + 1);
        Transform.LocalPosition = new Vector3(0f, -InGameManager.FloorHeight * floorIndex, 0f);

        var events = InGameManager._instance?.eventManager;
        chestData = forcedMount ? null : events?.GetChestData(floorIndex, forcedChest);
        stoneMountData = chestData is not null ? null : events?.GetStoneMountData(floorIndex, forcedMount);

        if (chestData is not null)
        {
            if (chestObject.IsAlive() && chestObject!.ActiveSelf) chestObject.SetActive(false);
            chestObject = chestTypeObjects[(int)chestData.type];
            if (chestObject is not null)
            {
                chestObject.Name = floorIndex.ToString(CultureInfo.InvariantCulture);
                OnInsertChestBox();
            }
        }
        else if (chestObject.IsAlive()) chestObject!.SetActive(false);

        if (stoneMountData is not null)
        {
            if (stoneMountController.IsAlive() && stoneMountController!.GameObject.ActiveSelf) stoneMountController.GameObject.SetActive(false);
            stoneMountController = stoneTypeMountControllers[(int)stoneMountData.stoneType];
            if (stoneMountController is not null)
            {
                stoneMountController.CreateStoneMount(stoneMountData);
                stoneMountController.GameObject.SetActive(true);
            }
        }
        else if (stoneMountController.IsAlive()) stoneMountController!.GameObject.SetActive(false);

        ResetUnits();
    }

    /// <summary>
    /// The depth band of a floor: the first band whose exclusive upper floor lies above it, or the
    /// last band when every limit is passed.
    /// </summary>
    public static int BandOf(int[] limits, int floorIndex, int bandCount)
    {
        // The limits need to rise for the first match to be the right one. With limits 10, 30, 60
        // and three bands, floor 9 gives band 0, floor 10 gives band 1, and floor 60 passes them
        // all and gives the last band, 2.
        for (var i = 0; i < limits.Length && i < bandCount; i++)
            if (limits[i] > floorIndex) return i;
        return bandCount - 1;
    }

    /// <summary>
    /// Marks the first unplaced tutorial floor that is this one and reports it; the arming flag
    /// clears once every tutorial floor had been placed before this call.
    /// </summary>
    private static bool ArmTutorialPlacement(ref bool armed, bool[] placed, int[] floors, int floorIndex)
    {
        // Once disarmed, the placed marks and floors are not looked at again.
        if (!armed) return false;
        var count = 0;
        for (var i = 0; i < placed.Length; i++)
        {
            if (placed[i])
            {
                count++;
                continue;
            }
            // With floors 3 and 5 and only the first placed, a call for floor 5 marks the second
            // and returns true while still armed. The next call counts two placed and disarms.
            if (floors[i] == floorIndex)
            {
                placed[i] = true;
                return true;
            }
        }
        if (count >= placed.Length) armed = false;
        return false;
    }

    /// <summary>Shows the equipped worker of each occupied slot.</summary>
    public void ResetUnits()
    {
        // Hides every worker first, so one that was just unequipped does not stay beside its
        // replacement, and a missing record leaves the slots empty.
        foreach (var list in units.Values)
            foreach (var unit in list)
                if (unit.GameObject.ActiveSelf) unit.GameObject.SetActive(false);
        var slots = Common.mainUserInfo?.unitIndexInSlots;
        if (slots is null) return;
        for (var slot = 0; slot < slots.Length; slot++)
        {
            var code = slots[slot];
            // A negative code is an empty slot. The other two tests pass over slots without
            // workers, as before Initialize(true), and codes beyond the known kinds.
            if (code < 0 || !units.TryGetValue(slot, out var list) || code >= list.Count) continue;
            list[code].GameObject.SetActive(true);
            list[code].OnEndAnimation("Idle");
        }
    }

    /// <summary>Every shown worker cheers: the slice's floor has just been opened.</summary>
    public void NewOpenCave()
    {
        var slots = Common.mainUserInfo?.unitIndexInSlots;
        if (slots is null) return;
        for (var slot = 0; slot < slots.Length; slot++)
        {
            var code = slots[slot];
            if (code < 0 || !units.TryGetValue(slot, out var list) || code >= list.Count) continue;
            list[code].OnCreateCeremony();
        }
    }

    /// <summary>Shows the current chest closed, its arrow pointing at it.</summary>
    public void OnInsertChestBox()
    {
        if (!chestObject.IsAlive()) return;
        chestObject!.SetActive(true);
        SetChild(chestObject, ChestPaths[1], false);
        SetChild(chestObject, ChestPaths[2], false);
        SetChild(chestObject, ChestPaths[3], true);
        PlayChestClip(chestObject, "ChestIdle");
        // Showing schedules the chest's own timed hide; a closed chest stays until it is opened.
        chestObject.GetComponent<AudoDelayDeactive>()?.OffDelayTime();
    }

    /// <summary>Opens the current chest: the reward flies up, the lid opens, the reward is paid and the chest hides soon after.</summary>
    public void OnOpenChestBox()
    {
        if (chestData is null || !chestObject.IsAlive()) return;
        var manager = InGameManager._instance;
        var isDia = chestData.rewardType == 1000;
        var host = GameObject.Host;
        var uiParent = manager?.uiRoot?.Transform;
        if (host is not null && uiParent is not null)
        {
            var effect = host.Instantiate(isDia ? RewardDiaEffectPath : RewardCoinEffectPath, uiParent);
            effect.Transform.LocalScale = Vector3.One;
            effect.SetActive(true);
            ObjectPath.Require<Engine.UI.UILabel>(effect, RewardLabelPath).Text = "+" + VelkUtil.ToShortString(chestData.rewardValue);
            var mainCamera = manager!.mainCameraObj?.GetComponent<Camera>();
            var uiCamera = manager.uiCamera ?? manager.uiRoot!.Camera;
            if (mainCamera is not null && uiCamera is not null)
                effect.Transform.Position = VelkUtil.GetUIHudPosition(chestObject!.Transform, mainCamera, uiCamera, new Vector3(0f, 2f, 0f));
        }
        SetChild(chestObject!, isDia ? ChestPaths[1] : ChestPaths[2], true);
        SetChild(chestObject!, ChestPaths[3], false);
        PlayChestClip(chestObject!, "ChestOpen");
        manager?.eventManager?.OpenChest(floorIndex);
        chestObject!.GetComponent<AudoDelayDeactive>()?.Reset(1.5f);
        chestData = null;
    }

    /// <summary>Hands a tap to the current stone mount.</summary>
    public void OnJackingStoneMount(Vector3 touchPosition)
    {
        if (stoneMountController.IsAlive()) stoneMountController!.OnJackingStoneMount(touchPosition);
    }

    protected override void Update()
    {
        // The record's currentFloor can grow without a ResetFloor on this slice, so the choice of
        // ground is checked each frame.
        if (shownGround is not null && defaultGround is not null && defaultGround.ActiveSelf) UpdateGroundCut();
    }

    /// <summary>The deepest opened floor shows its freshly cut ground; the others the plain one.</summary>
    private void UpdateGroundCut()
    {
        if (Common.mainUserInfo is not { } record) return;
        // With currentFloor 5, index 4 shows the cut ground, 0 to 3 the plain one, and 5 or more
        // neither.
        var isCut = floorIndex == record.currentFloor - 1;
        var isPlain = floorIndex < record.currentFloor - 1;
        if (shownGround is not null && shownGround.ActiveSelf != isPlain) shownGround.SetActive(isPlain);
        if (shownGroundCut is not null && shownGroundCut.ActiveSelf != isCut) shownGroundCut.SetActive(isCut);
    }

    protected override Component CloneForCopy()
    {
        // An empty dictionary also lets Initialize(true) create workers on the copy, as it does so
        // only while units.Count is 0.
        var copy = (CaveGroundController)base.CloneForCopy();
        // Each slice has workers of its own.
        copy.units = [];
        return copy;
    }

    private static void SetChild(GameObject parent, string path, bool isShown) => ObjectPath.Require(parent, path).SetActive(isShown);

    private static void PlayChestClip(GameObject chest, string clipName)
    {
        var player = ObjectPath.Require<ClipPlayer>(chest, ChestPaths[0]);
        if (player.HasClip(clipName)) player.Play(clipName);
    }
}
