using Davozodez.Engine.Rendering;

namespace Davozodez.Art.Clips;

/// <summary>
/// The animated looks of the world: workers, chests, the fisherman, the mini-game runner and the
/// drill screw. Frame sprites are named owner + "_" + clip + "_" + frame and are registered by
/// <see cref="ArtCatalog"/>.
/// </summary>
public static class ArtClips
{
    /// <summary>Chest grades in their order of value; the chest sprites are "Chest_" + grade.</summary>
    public static readonly IReadOnlyList<string> ChestGrades = ["Normal", "Epic", "Premium", "Super"];

    internal const int WorkerIdle0Frames = 6;
    internal const int WorkerIdle1Frames = 6;
    internal const int WorkerWaitFrames = 4;
    internal const int WorkerCeremonyFrames = 6;
    internal const int ChestIdleFrames = 4;
    internal const int ChestOpenFrames = 3;
    internal const int FishingIdleFrames = 4;
    internal const int FishingReadyFrames = 2;
    internal const int FishingGetFrames = 4;
    internal const int RunnerRunFrames = 4;
    internal const int RunnerJumpFrames = 5;
    internal const int RunnerDieFrames = 3;
    internal const int DrillRunFrames = 2;

    /// <summary>The runner's lift per jump frame, in world units: up, hang, down.</summary>
    internal static readonly float[] RunnerJumpRise = [0.6f, 1.3f, 1.6f, 1.3f, 0.6f];

    /// <summary>The sprite name of one frame.</summary>
    public static string FrameName(string owner, string clip, int frame) => owner + "_" + clip + "_" + frame.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// A worker's clips. Every clip is played once and ends with "OnEndAnimation" "Idle", so the
    /// worker picks its next idle (or waits while the storage is full); the two digging clips raise
    /// the dust events on the stroke that hits the rock.
    /// </summary>
    public static IReadOnlyList<SpriteClip> Worker(int kind)
    {
        var owner = "Worker_" + kind.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return
        [
            Once(owner, "Idle_0", WorkerIdle0Frames, 0.12f, new ClipEvent(0.12f * 3, "OnDiggingDustEffect")),
            Once(owner, "Idle_1", WorkerIdle1Frames, 0.14f, new ClipEvent(0.14f * 4, "OnDiggingDustEffect_1")),
            Once(owner, "Wait", WorkerWaitFrames, 0.35f),
            Once(owner, "Ceremony_0", WorkerCeremonyFrames, 0.12f),
        ];

        static SpriteClip Once(string owner, string clip, int frames, float duration, params ClipEvent[] events) =>
            new(clip, Frames(owner, clip, frames), duration, false, [.. events, new ClipEvent(frames * duration, "OnEndAnimation", "Idle")]);
    }

    /// <summary>A chest's clips: "ChestIdle" (a slow bob, looping) and "ChestOpen" (the lid flies open, once).</summary>
    public static IReadOnlyList<SpriteClip> Chest(string grade)
    {
        var owner = "Chest_" + grade;
        return
        [
            new("ChestIdle", Frames(owner, "ChestIdle", ChestIdleFrames), 0.2f, true, []),
            new("ChestOpen", Frames(owner, "ChestOpen", ChestOpenFrames), 0.08f, false, []),
        ];
    }

    /// <summary>
    /// The fisherman's clips. "Get" calls "OnGetItem" once as the catch leaves the water, then
    /// "ResetTime" at its end to start the next wait.
    /// </summary>
    public static IReadOnlyList<SpriteClip> Fisherman()
    {
        const string owner = "Fishing";
        return
        [
            new("Idle", Frames(owner, "Idle", FishingIdleFrames), 0.4f, true, []),
            new("Ready", Frames(owner, "Ready", FishingReadyFrames), 0.18f, true, []),
            new("Get", Frames(owner, "Get", FishingGetFrames), 0.2f, false, [new ClipEvent(0.2f * 2, "OnGetItem"), new ClipEvent(0.2f * FishingGetFrames, "ResetTime")]),
        ];
    }

    /// <summary>The runner's clips: "Run" loops, "Jump" ends with "OnRun", "Die" plays once.</summary>
    public static IReadOnlyList<SpriteClip> Runner()
    {
        const string owner = "MinigameRunner";
        return
        [
            new("Run", Frames(owner, "Run", RunnerRunFrames), 0.09f, true, []),
            new("Jump", Frames(owner, "Jump", RunnerJumpFrames), 0.12f, false, [new ClipEvent(0.12f * RunnerJumpFrames, "OnRun")], RunnerJumpRise),
            new("Die", Frames(owner, "Die", RunnerDieFrames), 0.15f, false, []),
        ];
    }

    /// <summary>The drill screw of a part index, turning while the drill runs.</summary>
    public static IReadOnlyList<SpriteClip> Drill(int index)
    {
        var owner = "Drill_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return [new("Run", Frames(owner, "Run", DrillRunFrames), 0.05f, true, [])];
    }

    private static string[] Frames(string owner, string clip, int count) =>
        Enumerable.Range(0, count).Select(i => FrameName(owner, clip, i)).ToArray();
}
