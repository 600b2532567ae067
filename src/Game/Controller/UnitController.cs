/*
 * Drives one worker's clips, dust and stone balloon. Create, reached from Awake or InitData, finds
 * the clip player and builds the balloon, and InitData then derives the mined stones and starts
 * the first clip. From there OnEndAnimation chooses each following clip, while Update counts
 * remainPopupEffectTime down and raises a balloon only during a digging clip. StonePopupBalloom
 * can also be called directly, as the tutorial does, and every showing draws a new waiting time.
 */
using System.Globalization;
using System.Numerics;
using Davozodez.Data.Records;
using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using Davozodez.Manager;
using Davozodez.UI;

namespace Davozodez.Controller;

/// <summary>One worker on a floor slice: its idle, wait and cheering clips, the digging dust and the balloon of a mined stone.</summary>
public class UnitController : Component
{
    public const string BalloonTemplatePath = "Prefabs/Objects/PopupBalloom";
    public const string StoneTexturePrefix = "Graphics/Texture/Stones/Stone_";
    // Named once: a worker asks for these every few seconds.
    private static readonly string[] StoneTexturePaths =
        [.. Enumerable.Range(0, Common.MaxStoneCount).Select(stone => StoneTexturePrefix + stone.ToString(CultureInfo.InvariantCulture))];
    private static readonly string[] IdleClips = ["Idle_0", "Idle_1"];

    public UnitData? unitData;
    public GameObject? unitObject;
    public ClipPlayer? unitAnimator;
    public GameObject? popupEffectCircle;
    /// <summary>
    /// Seconds until Update may raise the next balloon; it must fall below zero, and it keeps
    /// falling while the worker is waiting or stopped.
    /// </summary>
    public float remainPopupEffectTime;
    public int endStoneIndex;
    public GameObject? diggingEffect;
    public GameObject? diggingEffect_1;
    /// <summary>
    /// Holds back only the timed balloons of Update. The tutorial clears it while it raises
    /// balloons itself and sets it again afterwards.
    /// </summary>
    public bool isRunStonePopup = true;

    /// <summary>Every stone kind this worker mines, lowest first; the balloon picks among them.</summary>
    public List<int> minedStoneIndexes = [];

    /// <summary>The balloon's picture of the stone.</summary>
    public const string BalloonStonePath = "StoneImage";

    private SpriteRenderer? popupStoneImage;
    private bool created;

    protected override void Awake() => Create();

    protected override void OnEnable()
    {
        // Before Create has run there is no balloon to reset, and Create hides the dust itself.
        if (!created) return;
        diggingEffect?.SetActive(false);
        diggingEffect_1?.SetActive(false);
        if (popupEffectCircle.IsAlive())
        {
            popupEffectCircle!.Transform.EulerAngles = Vector3.Zero;
            popupEffectCircle.SetActive(false);
        }
    }

    /// <summary>The creation work: runs once, also for a worker made under a hidden slice.</summary>
    private void Create()
    {
        if (created) return;
        created = true;
        unitAnimator ??= unitObject?.GetComponent<ClipPlayer>();
        diggingEffect?.SetActive(false);
        diggingEffect_1?.SetActive(false);
        // Without a host or the template no balloon is built, and the rest of the worker still
        // runs.
        if (GameObject.Host is { } host && host.Resources.Exists(BalloonTemplatePath))
        {
            popupEffectCircle = host.Instantiate(BalloonTemplatePath, Transform);
            popupEffectCircle.Transform.EulerAngles = Vector3.Zero;
            popupEffectCircle.Transform.LocalPosition = new Vector3(0f, 2.8f, 1f);
            popupEffectCircle.SetActive(false);
            popupStoneImage = ObjectPath.Require<SpriteRenderer>(popupEffectCircle, BalloonStonePath);
        }
    }

    /// <summary>
    /// Mining values of 5, 2, 0, 1 give minedStoneIndexes 0, 1, 3 but endStoneIndex 1, because the
    /// leading run stops at the first zero; the first balloon is then due after 1 to 2 seconds.
    /// </summary>
    public void InitData(UnitData unitData)
    {
        // Must come first: OnEndAnimation below does nothing until unitAnimator is found.
        Create();
        this.unitData = unitData;
        minedStoneIndexes.Clear();
        var count = Math.Min(Common.MaxStoneCount, unitData.miningDatas.Length);
        for (var stone = 0; stone < count; stone++)
            if (unitData.miningDatas[stone] > 0f) minedStoneIndexes.Add(stone);
        // The balloon's pace follows the leading run of mined stones from stone 0, as it always has.
        for (var stone = 0; stone < count && unitData.miningDatas[stone] > 0f; stone++) endStoneIndex = stone;
        remainPopupEffectTime = RandomRange(endStoneIndex, 2f * endStoneIndex);
        OnEndAnimation("Idle");
    }

    /// <summary>The end of a clip: an idle follows, or the wait while the storage is full.</summary>
    public void OnEndAnimation(string eventType)
    {
        if (eventType is null || !eventType.Contains("Idle", StringComparison.Ordinal) || unitAnimator is null) return;
        var manager = InGameManager._instance;
        // RandomInt leaves out its upper bound, so the index is 0 or 1. Storage is checked anew at
        // each clip end, which is how a waiting worker returns to digging.
        var clip = manager.IsAlive() && manager!.IsFullStorage() ? "Wait" : IdleClips[RandomInt(0, IdleClips.Length)];
        if (unitAnimator.HasClip(clip)) unitAnimator.Play(clip);
    }

    /// <summary>
    /// Ceremony_0 is not a digging clip, so Update raises no balloon while it plays. The speed is
    /// set back to 1 in case the worker had been stopped.
    /// </summary>
    public void OnCreateCeremony()
    {
        diggingEffect?.SetActive(false);
        diggingEffect_1?.SetActive(false);
        if (unitAnimator is null) return;
        if (unitAnimator.HasClip("Ceremony_0")) unitAnimator.Play("Ceremony_0");
        unitAnimator.Speed = 1f;
    }

    /// <summary>Shows the balloon with a stone's picture.</summary>
    public void StonePopupBalloom(int stoneIndex)
    {
        if (!popupEffectCircle.IsAlive()) return;
        var image = popupStoneImage;
        // The cast turns a negative index into a huge one, so a single comparison sends everything
        // outside the prepared paths to the branch that builds the name.
        if (image is not null && GameObject.Host is { } host)
            image.Sprite = host.Resources.LoadSprite((uint)stoneIndex < StoneTexturePaths.Length
                ? StoneTexturePaths[stoneIndex]
                : StoneTexturePrefix + stoneIndex.ToString(CultureInfo.InvariantCulture));
        popupEffectCircle!.SetActive(true);
        remainPopupEffectTime = RandomRange(endStoneIndex, 2f * endStoneIndex);
    }

    protected override void Update()
    {
        if (isRunStonePopup && remainPopupEffectTime < 0f && unitAnimator is { Speed: not 0f } animator && IsDigging(animator.CurrentClipName))
        {
            // A balloon still showing is left alone and looked at again 2 to 4 seconds later.
            if (popupEffectCircle.IsAlive() && popupEffectCircle!.ActiveSelf) remainPopupEffectTime = RandomRange(2f, 4f);
            else StonePopupBalloom(PickMinedStone());
        }
        remainPopupEffectTime -= Time.DeltaTime;
    }

    /// <summary>A stone this worker really mines, each equally likely (stone 0 for a worker that mines none).</summary>
    public int PickMinedStone() => minedStoneIndexes.Count == 0 ? 0 : minedStoneIndexes[RandomInt(0, minedStoneIndexes.Count)];

    private static bool IsDigging(string? clipName) =>
        clipName is not null && (clipName.Contains("Idle_0", StringComparison.Ordinal) || clipName.Contains("Idle_1", StringComparison.Ordinal));

    /// <summary>
    /// Speed 0 also keeps Update from raising balloons until OnPlayAnimation restores it.
    /// </summary>
    public void OnStopAnimation()
    {
        if (unitAnimator is not null) unitAnimator.Speed = 0f;
    }

    public void OnPlayAnimation()
    {
        if (unitAnimator is not null) unitAnimator.Speed = 1f;
    }

    public void OnDiggingDustEffect() => Restart(diggingEffect);

    public void OnDiggingDustEffect_1() => Restart(diggingEffect_1);

    public void OnOffDiggingDuestEffect() => diggingEffect?.SetActive(false);

    public void OnOffDiggingDuestEffect_1() => diggingEffect_1?.SetActive(false);

    private static void Restart(GameObject? effect)
    {
        if (effect is null) return;
        // Switched off first, so an effect that is still showing gets a new activation.
        effect.SetActive(false);
        effect.SetActive(true);
    }

    protected override Component CloneForCopy()
    {
        var copy = (UnitController)base.CloneForCopy();
        // The copy needs its own list, since InitData clears it in place.
        copy.minedStoneIndexes = [.. minedStoneIndexes];
        // Lets Create run again for the copy, which builds a balloon under the copy's own
        // transform.
        copy.created = false;
        return copy;
    }

    private Random Random => GameObject.Host?.Random ?? System.Random.Shared;

    /// <summary>
    /// A draw of 0.5 between 2 and 4 gives 3; equal bounds, as when endStoneIndex is 0, give that
    /// bound.
    /// </summary>
    private float RandomRange(float min, float max) => min + (float)Random.NextDouble() * (max - min);

    private int RandomInt(int min, int max) => Random.Next(min, max);
}
