/*
 * Runs the jump mini-game on real time. OnStartGame puts score, speed, delay, scenery and distance
 * markers back to their starting state, and from then on Update does the work of each frame:
 * scroll the scenery, wait out the start delay, spawn and move obstacles, raise the score, derive
 * the speed from it and pay a reached mark. Awake checks the mark tables once; if they are
 * unusable, marksUsable turns off gauge and markers while the run itself still works.
 * EventCallToParent reports an obstacle contact through OnDie, which sets isEndGame; that flag and
 * isPause are what stop Update and OnJump.
 */
using System.Globalization;
using System.Numerics;
using Davozodez.Data.Enums;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.UI;
using Davozodez.Manager;
using Davozodez.UI;
using Davozodez.Util;
using SkiaSharp;

namespace Davozodez.Minigame;

/// <summary>
/// The jump mini-game: the runner keeps running while obstacles scroll in; a tap jumps; a touch
/// ends the run. The distance is the score, each distance mark pays dia once per run, and the
/// best score is kept in the record. It runs on real time, whatever the game's speed.
/// </summary>
public class RuxelMinigameController : Component
{
    /// <summary>
    /// The kind number is appended to this path, so kind 3 loads the prefab whose name ends in _3.
    /// </summary>
    public const string ObstaclePath = "Prefabs/UI/Minigame/0_Obstacle_";
    public const string RewardEffectPath = "Prefabs/Effect/RewardMinigameDiaUI";
    /// <summary>
    /// Obstacle positions are local to obstacleGroup: they enter at x 400, travel left and are
    /// destroyed once below -400.
    /// </summary>
    public const float ObstacleSpawnX = 400f;
    public const float ObstacleEndX = -400f;
    /// <summary>
    /// Real seconds at the start of a run in which only the scenery moves; score, speed and
    /// obstacles wait.
    /// </summary>
    public const float StartDelay = 3f;

    /// <summary>
    /// Tint of a marker's plate and arrow until its mark is reached, when CheckMark turns them
    /// white.
    /// </summary>
    private static readonly SKColor MarkWaiting = new(0x80, 0x80, 0x80, 0xff);

    public GameObject? unitObject;
    public ClipPlayer? unitAnimation;
    /// <summary>
    /// Recomputed by SpeedAt at the end of each played frame, so a value set here lasts only until
    /// then.
    /// </summary>
    public float gameSpeed = 1f;
    public float cloudMoveSpeed = 1f;
    /// <summary>
    /// Left limit of the layer's local x; once past it, MoveLayer puts the layer back to zero.
    /// </summary>
    public float cloudEndPosX = -100f;
    public GameObject? cloudBG;
    public float groundMoveSpeed = 1f;
    public float groundMOveEndPosX = -100f;
    public GameObject? groundBG;
    public UILabel? currentScoreLabel;
    public UILabel? hiScoreLabel;
    /// <summary>
    /// Kept as a float so that small frame steps add up; the label, the marks and the stored best
    /// use it truncated.
    /// </summary>
    public float currentSocre;
    public bool isEndGame;
    public GameObject? gameOverGroup;
    public GameObject? obstacleGroup;
    public List<GameObject> obstacles = [];
    public float startDelayTime = StartDelay;
    /// <summary>
    /// Distance still to travel before the next obstacle, counted down by the ground's movement; at
    /// 0 or below one spawns.
    /// </summary>
    public float lastAddObstaclePos;
    public float minNewDis = 300f;
    public float maxNewDis = 600f;
    /// <summary>
    /// A score, not a time: at this score both the speed and the number of obstacle kinds reach
    /// their top.
    /// </summary>
    public float maxSpeedTime = 60f;
    public float maxSpeed = 3f;
    /// <summary>
    /// Number of kinds at full difficulty, used as an exclusive bound: 7 allows kinds 0 to 6.
    /// </summary>
    public int lastObstacle = 7;
    public GameObject[] gagePoints = [];
    public UISprite? distanceGage;
    /// <summary>
    /// Scores at which dia is paid, rising; index i belongs with rewardDiaCounts[i], gagePoints[i]
    /// and markerParts[i].
    /// </summary>
    public int[] distanceValues = [];
    public int[] rewardDiaCounts = [];
    /// <summary>
    /// Index of the next mark to pay; it equals the number of marks once all are paid.
    /// </summary>
    public int completeGageIndex;
    public GameObject? buttonImage;
    public bool isPause;
    public bool isJump;

    /// <summary>The parts of each distance marker: its plate and arrow, the dia icon with its glow and count, and the distance.</summary>
    public static readonly string[] MarkerPaths = ["BG", "BG/Arrow", "DiaIcon", "GetBG", "DiaCountLabel", "DistanceLabel"];

    /// <summary>The dia count on the effect of a reached mark.</summary>
    public const string RewardCountPath = "CountLabel";

    // False when the marks cannot place markers: the run goes on without gauge and marks.
    private bool marksUsable = true;
    /// <summary>
    /// Filled in Awake in the order of gagePoints, and left empty when marksUsable is false, so
    /// code that indexes it must check that flag first.
    /// </summary>
    private MarkerParts[] markerParts = [];

    private sealed record MarkerParts(UISprite Plate, UISprite Arrow, UISprite DiaIcon, GameObject Glow, UILabel DiaCount, UILabel Distance);

    protected override void Awake()
    {
        unitAnimation ??= unitObject?.GetComponent<ClipPlayer>();
        // Checked before any marker part is looked up, since the tables come from outside and
        // OnStartGame and Update index them without further checks.
        if (MarksProblem(distanceValues, rewardDiaCounts, gagePoints.Length) is { } problem)
        {
            Debug.LogError("The mini-game's distance marks are unusable: " + problem);
            marksUsable = false;
            foreach (var marker in gagePoints) marker.SetActive(false);
            return;
        }
        markerParts = [.. gagePoints.Select(marker => new MarkerParts(
            ObjectPath.Require<UISprite>(marker, MarkerPaths[0]), ObjectPath.Require<UISprite>(marker, MarkerPaths[1]),
            ObjectPath.Require<UISprite>(marker, MarkerPaths[2]), ObjectPath.Require(marker, MarkerPaths[3]),
            ObjectPath.Require<UILabel>(marker, MarkerPaths[4]), ObjectPath.Require<UILabel>(marker, MarkerPaths[5])))];
    }

    /// <summary>
    /// What is wrong with the distance marks, or null: they must rise to a last mark above 0, with
    /// a dia count and a marker for each, because the gauge and the markers divide by that mark.
    /// </summary>
    public static string? MarksProblem(int[]? distanceValues, int[]? rewardDiaCounts, int markerCount)
    {
        // The order of the checks matters: the last mark can be read only once the array is known
        // to have one. Marks 100, 300, 300 fail at the third, because equal neighbours do not
        // count as rising. Surplus dia counts or markers are accepted.
        if (distanceValues is not { Length: > 0 }) return "there are none";
        if (distanceValues[^1] <= 0) return "the last one is not above 0";
        for (var i = 1; i < distanceValues.Length; i++)
            if (distanceValues[i] <= distanceValues[i - 1]) return "they do not rise";
        if (rewardDiaCounts is null || rewardDiaCounts.Length < distanceValues.Length) return "a dia count is missing";
        if (markerCount < distanceValues.Length) return "a marker is missing";
        return null;
    }

    /// <summary>The marker's x on a gauge of that width: the quotient is truncated before the offset.</summary>
    public static int MarkerX(int gaugeWidth, int mark, int lastMark) => gaugeWidth * mark / lastMark + (int)(-0.5f * gaugeWidth);

    /// <summary>Obstacle kinds that may spawn at a score: one at first, all of them from the top-speed score on.</summary>
    public static int ObstacleKinds(float score, float maxSpeedTime, int lastObstacle) =>
        (int)(Math.Clamp(score / maxSpeedTime, 0f, 1f) * lastObstacle);

    /// <summary>
    /// Grows linearly from 1 to maxSpeed and stays there. With maxSpeedTime 60 and maxSpeed 3,
    /// score 30 gives 2 * 0.5 + 1 = 2.
    /// </summary>
    public static float SpeedAt(float score, float maxSpeedTime, float maxSpeed) =>
        (maxSpeed - 1f) * Math.Clamp(score / maxSpeedTime, 0f, 1f) + 1f;

    public void OnStartGame()
    {
        PlayClip("Run");
        gameOverGroup?.SetActive(false);
        isEndGame = false;
        isPause = false;
        // A run lost in the air never got its landing: the new run starts on the ground.
        isJump = false;
        if (cloudBG is not null) cloudBG.Transform.LocalPosition = Vector3.Zero;
        if (groundBG is not null) groundBG.Transform.LocalPosition = Vector3.Zero;
        // The objects go first and the list after, because the list is the only handle this class
        // keeps on them.
        foreach (var obstacle in obstacles) obstacle.Destroy();
        obstacles.Clear();

        currentSocre = 0f;
        gameSpeed = 1f;
        startDelayTime = StartDelay;
        if (currentScoreLabel is not null) currentScoreLabel.Text = "0";
        if (hiScoreLabel is not null) hiScoreLabel.Text = "HI " + (Common.mainUserInfo?.minigameHiScore ?? 0).ToString(CultureInfo.InvariantCulture);
        if (distanceGage is not null) distanceGage.FillAmount = 0f;

        completeGageIndex = 0;
        if (!marksUsable) return;
        // Without a gauge the width is 0, and MarkerX then places every marker at x 0.
        var width = distanceGage is null ? 0 : (int)distanceGage.Width;
        var last = distanceValues[^1];
        for (var i = 0; i < distanceValues.Length; i++)
        {
            var marker = gagePoints[i].Transform;
            var parts = markerParts[i];
            // Places the marker in proportion to its mark, from the gauge's centre: width 300,
            // mark 50 and last mark 200 give 75 - 150 = -75.
            marker.LocalPosition = new Vector3(MarkerX(width, distanceValues[i], last), marker.LocalPosition.Y, marker.LocalPosition.Z);
            // Waiting markers are drawn smaller; CheckMark brings a reached one to full size.
            marker.LocalScale = new Vector3(0.7f, 0.7f, 0.7f);
            parts.DiaIcon.IsGrey = true;
            parts.Glow.SetActive(false);
            parts.DiaCount.Text = rewardDiaCounts[i].ToString(CultureInfo.InvariantCulture);
            parts.Distance.Text = distanceValues[i].ToString(CultureInfo.InvariantCulture);
            SetMarkColor(parts, MarkWaiting);
        }
    }

    protected override void Update()
    {
        if (isEndGame || isPause) return;
        var scale = Time.TimeScale;
        // A stopped game clock has no usable scale to divide by, so the frame is skipped and the
        // mini-game stands still too.
        if (scale <= 0f) return;
        // Dividing takes the game's speed out again: a delta of 0.04 at scale 2 is 0.02 real
        // seconds.
        var t = Time.DeltaTime / scale;
        // Set anew each frame because the time scale may change during a run; the inverse keeps
        // the runner's clip at real speed.
        if (unitAnimation is not null) unitAnimation.Speed = 1f / scale;

        // The layers scroll before the delay is checked, so the runner appears to run during the
        // countdown as well.
        MoveLayer(cloudBG, cloudEndPosX, t * gameSpeed * cloudMoveSpeed);
        MoveLayer(groundBG, groundMOveEndPosX, t * gameSpeed * groundMoveSpeed);

        if (startDelayTime > 0f)
        {
            // The frame that uses up the delay still returns here; play begins with the next one.
            startDelayTime -= t;
            return;
        }

        if (lastAddObstaclePos <= 0f) SpawnObstacle();
        // The same product that moves the ground layer, so obstacles keep their place on the
        // ground. Changing one without the other makes them slide.
        var travel = t * groundMoveSpeed * gameSpeed;
        lastAddObstaclePos -= travel;

        // Two points per second at speed 1, and six at speed 3.
        currentSocre += t * gameSpeed * 2f;
        if (currentScoreLabel is not null) currentScoreLabel.Text = ((int)currentSocre).ToString("#,##0", CultureInfo.InvariantCulture);

        // Loops over a copy, because removing from the list during its own enumeration would
        // throw. An obstacle spawned this frame is already moved here.
        foreach (var obstacle in obstacles.ToArray())
        {
            var position = obstacle.Transform.LocalPosition;
            obstacle.Transform.LocalPosition = position with { X = position.X - travel };
            if (obstacle.Transform.LocalPosition.X < ObstacleEndX)
            {
                obstacles.Remove(obstacle);
                obstacle.Destroy();
            }
        }

        // The new speed counts from the next frame. It is set before the marks check, so a run
        // without marks speeds up as well.
        gameSpeed = SpeedAt(currentSocre, maxSpeedTime, maxSpeed);
        if (!marksUsable) return;
        if (distanceGage is not null) distanceGage.FillAmount = currentSocre / distanceValues[^1];
        CheckMark();
    }

    /// <summary>
    /// The limit is tested before the step, so a layer may stand past endX for one frame and jump
    /// back on the next call. The scenery must look the same at both places for the jump not to
    /// show.
    /// </summary>
    private static void MoveLayer(GameObject? layer, float endX, float distance)
    {
        if (layer is null) return;
        var transform = layer.Transform;
        if (transform.LocalPosition.X < endX) transform.LocalPosition = Vector3.Zero;
        transform.LocalPosition -= new Vector3(distance, 0, 0);
    }

    private void SpawnObstacle()
    {
        // Score 30 of 60 with 7 kinds gives 3.5, truncated to 3, so kinds 0 to 2 may come. Early
        // in a run the result is 0, and kind 0 is used.
        var kinds = ObstacleKinds(currentSocre, maxSpeedTime, lastObstacle);
        var kind = kinds > 0 ? Host.Random.Next(0, kinds) : 0;
        var path = ObstaclePath + kind.ToString(CultureInfo.InvariantCulture);
        if (obstacleGroup is not null && Common.Resources.Exists(path))
        {
            var obstacle = Host.Instantiate(path, obstacleGroup.Transform);
            obstacle.Transform.LocalScale = Vector3.One;
            obstacle.Transform.LocalPosition = new Vector3(ObstacleSpawnX, 0, 0);
            obstacles.Add(obstacle);
        }
        // Set even when no obstacle could be created, so a missing prefab costs one gap instead of
        // a retry every frame. The gap runs from minNewDis up to maxNewDis: a random 0.5 gives 300
        // + 150 = 450.
        lastAddObstaclePos = minNewDis + Host.Random.NextSingle() * (maxNewDis - minNewDis);
    }

    // At most one mark is paid per frame.
    private void CheckMark()
    {
        if (completeGageIndex >= distanceValues.Length) return;
        // Compared truncated, like the label: a mark at 100 is not paid at 99.9, while the label
        // still shows 99.
        if ((int)currentSocre < distanceValues[completeGageIndex]) return;
        var marker = gagePoints[completeGageIndex].Transform;
        var parts = markerParts[completeGageIndex];
        var dia = rewardDiaCounts[completeGageIndex];
        marker.LocalScale = Vector3.One;
        SetMarkColor(parts, SKColors.White);
        parts.DiaIcon.IsGrey = false;
        if (Common.Resources.Exists(RewardEffectPath))
        {
            var effect = Host.Instantiate(RewardEffectPath, parts.DiaIcon.Transform);
            effect.Transform.LocalPosition = Vector3.Zero;
            effect.Transform.LocalScale = Vector3.One;
            effect.Transform.LocalEulerAngles = Vector3.Zero;
            ObjectPath.Require<UILabel>(effect, RewardCountPath).Text = dia.ToString(CultureInfo.InvariantCulture);
        }
        parts.Glow.SetActive(true);
        // The clamp comes before the cast, because a negative count cast to ulong would become a
        // huge amount.
        Common.mainUserInfo?.PlusDia((ulong)Math.Max(dia, 0), "Minigame Reward");
        InGameManager._instance?.OnUpdateDiaGold();
        SoundManager.Instance.PlaySFX("Minigame_GetDia");
        // Moving on is what keeps a mark from being paid twice in a run; only OnStartGame sets the
        // index back.
        completeGageIndex++;
    }

    /// <summary>
    /// Every tap asks for the jump clip, but sound and button tween come only with the first one
    /// until OnRun clears isJump.
    /// </summary>
    public void OnJump()
    {
        if (isEndGame || isPause) return;
        PlayClip("Jump");
        if (!isJump)
        {
            SoundManager.Instance.PlaySFX("Minigame_Jump");
            UIHelper.ResetForwardTweener(buttonImage, true);
        }
        isJump = true;
    }

    public void OnRun()
    {
        PlayClip("Run");
        isJump = false;
    }

    /// <summary>The end of a run; further contacts in the same run change nothing.</summary>
    public void OnDie()
    {
        // Each obstacle contact calls this method, so without the guard a second one would repeat
        // the sound and the leaderboard update.
        if (isEndGame) return;
        PlayClip("Die");
        gameOverGroup?.SetActive(true);
        SoundManager.Instance.PlaySFX("Minigame_Die");
        SoundManager.Instance.StopBGM();
        isEndGame = true;
        if (Common.mainUserInfo is { } record && currentSocre > record.minigameHiScore)
        {
            record.minigameHiScore = (int)currentSocre;
            // Kept at once: a quit right after the run must not lose the new best.
            record.SaveData();
            if (hiScoreLabel is not null) hiScoreLabel.Text = "HI " + record.minigameHiScore.ToString(CultureInfo.InvariantCulture);
        }
        // HasPlatform is tested first, so Platform is not read when there is none.
        if (GameRuntime.HasPlatform && GameRuntime.Platform.GameServices.IsSignedIn)
            SocialManager.Instance.UpdateLeaderBoard(SocialAchievementType.MiniGame_0);
    }

    public void OnCloseMiniGame()
    {
        // Paused before the dialog opens, so the run holds still behind it; cancelling resumes
        // through EndPause, and confirming leaves through CloseMiniGame.
        isPause = true;
        DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL, StringDatabase.GetString("UI_DialogTitleMessage"),
            StringDatabase.GetString("UI_EndGameGoToLobby"), CloseMiniGame, EndPause, depth: 2005);
    }

    public void CloseMiniGame() => InGameManager._instance?.OnCloseMinigame();

    public void EndPause() => isPause = false;

    /// <summary>
    /// A clip the player does not have is skipped, and whatever was playing goes on.
    /// </summary>
    private void PlayClip(string clip)
    {
        if (unitAnimation is not null && unitAnimation.HasClip(clip)) unitAnimation.Play(clip);
    }

    private static void SetMarkColor(MarkerParts parts, SKColor color)
    {
        parts.Plate.Color = color;
        parts.Arrow.Color = color;
    }
}
