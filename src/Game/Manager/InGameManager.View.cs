using System.Globalization;
using System.Numerics;
using Davozodez.Engine.UI;

namespace Davozodez.Manager;

public partial class InGameManager
{
    /// <summary>The drill's height above the dug floor's own height when the floor is whole, and below it when worn through.</summary>
    public const float DrillTopOffset = 2.0f;
    public const float DrillTravel = 5.7f;

    /// <summary>How far below the floor being dug the view may reach.</summary>
    public const float CameraBottomMargin = 10.8f;

    /// <summary>Where the top button puts the camera, and above which the top button hides.</summary>
    public const float CameraTopY = 2.5f;

    private static readonly float[] BottomPieceBreaks = [0.9f, 0.6f, 0.4f];
    private static readonly Vector3 FollowVelocity = new(0f, 20f, 0f);

    private int shownFrontFloor = int.MinValue;
    private float shownRearShare = float.NaN;

    /// <summary>The share of the current floor's durability still left: 1 untouched, 0 worn through.</summary>
    public float RemainFloorShare()
    {
        var record = Common.mainUserInfo;
        if (record is null) return 1f;
        var full = FloorFullDurability;
        // Before the durabilities are known the floor counts as whole rather than as a division by zero.
        if (full == 0) return 1f;
        return (float)(record.remainFloorDur / full);
    }

    /// <summary>The drill's local height for a floor and the share left of it.</summary>
    public static float DrillHeight(int currentFloor, float remainShare) =>
        (remainShare < 0f ? 0f : Math.Min(remainShare, 1f)) * DrillTravel - (DrillTravel - DrillTopOffset) + currentFloor * -FloorHeight;

    private float CameraY => mainCameraObj?.Transform.LocalPosition.Y ?? 0f;

    /// <summary>The view's per-frame steps, run by the frame loop after drilling.</summary>
    public void UpdateView()
    {
        var record = Common.mainUserInfo;
        if (record is null) return;
        var share = RemainFloorShare();

        if (drillerObject is not null)
        {
            var position = drillerObject.Transform.LocalPosition;
            drillerObject.Transform.LocalPosition = position with { Y = DrillHeight(record.currentFloor, share) };
        }
        BreakBottomPieces(share);

        if (mainCameraTouchCont is { } touch)
        {
            if (isFollowLastFloor) touch.ScrollVelocity = FollowVelocity;
            var fitOffset = uiRoot?.ActiveFit == UIFitMode.Width ? 2f : 0f;
            isFollowLastFloor = CameraY - fitOffset - CameraBottomMargin <= touch.BoundaryMin.Y;
        }

        UpdateFloor();
        UpdateDepthLabels(record.currentFloor, share);
        UpdateFloorButtons();
        UpdateDownBGM();
    }

    private void BreakBottomPieces(float share)
    {
        for (var i = 0; i < lastFloorBottomPieces.Length; i++)
        {
            if (!(share < BottomPieceBreaks[i])) continue;
            var piece = lastFloorBottomPieces[i];
            if (!piece.ActiveSelf) continue;
            if (groundHit is not null)
            {
                groundHit.SetActive(false);
                groundHit.SetActive(true);
            }
            drillController?.PlayExplotionSound();
            piece.SetActive(false);
        }
    }

    private void UpdateDepthLabels(int currentFloor, float share)
    {
        if (currentUnderDistanceDotFrontLabel is not null && shownFrontFloor != currentFloor)
        {
            shownFrontFloor = currentFloor;
            currentUnderDistanceDotFrontLabel.Text = currentFloor.ToString(CultureInfo.InvariantCulture);
        }
        var dug = Math.Min(1f - share, 0.99f);
        if (currentUnderDistanceDotRearLabel is not null && !dug.Equals(shownRearShare))
        {
            shownRearShare = dug;
            // The share moves every frame of drilling, its two decimals far less often.
            Span<char> text = stackalloc char[64];
            currentUnderDistanceDotRearLabel.SetText(FormatDugShare(dug, text));
        }
    }

    /// <summary>The dug part of a floor as the depth label writes it (".42").</summary>
    public static string DugShareText(float dug)
    {
        Span<char> text = stackalloc char[64];
        return new string(FormatDugShare(dug, text));
    }

    private static ReadOnlySpan<char> FormatDugShare(float dug, Span<char> destination)
    {
        dug.TryFormat(destination, out var written, "#.00", CultureInfo.InvariantCulture);
        return destination[..written];
    }

    private void UpdateFloorButtons()
    {
        if (mainCameraTouchCont is null) return;
        var y = CameraY;
        var changed = SetShown(topFloorMoveButton, y < CameraTopY);
        changed |= SetShown(bottomFloorMoveButton, y > mainCameraTouchCont.BoundaryMin.Y + 20f);
        if (changed) floorMoveBottonsGrid?.Reposition();
    }

    private static bool SetShown(Engine.Core.GameObject? target, bool isShown)
    {
        if (target is null || target.ActiveSelf == isShown) return false;
        target.SetActive(isShown);
        return true;
    }

    private void UpdateDownBGM()
    {
        var y = CameraY;
        var musicOn = SoundManager._instance?.isEnableBGM ?? true;
        if (y > 0f && isPlayDownBGM)
        {
            isPlayDownBGM = false;
            if (musicOn) mainCameraObjDownBGM?.SetActive(false);
        }
        else if (y < 0f && !isPlayDownBGM)
        {
            isPlayDownBGM = true;
            if (musicOn) mainCameraObjDownBGM?.SetActive(true);
        }
    }

    /// <summary>Numbers and places the last floor under the floor being dug.</summary>
    public void UpdateLastGround()
    {
        if (lastFloorObject is null || Common.mainUserInfo is not { } record) return;
        lastFloorNumber?.SetNumber(record.currentFloor + 1);
        lastFloorObject.Transform.LocalPosition = new Vector3(0f, record.currentFloor * -FloorHeight, 0f);
    }

    /// <summary>The camera may look no deeper than a little below the floor being dug.</summary>
    public void ResetCameraBoundary()
    {
        if (mainCameraTouchCont is null || Common.mainUserInfo is not { } record) return;
        mainCameraTouchCont.BoundaryMin = mainCameraTouchCont.BoundaryMin with { Y = record.currentFloor * -FloorHeight - CameraBottomMargin };
        mainCameraTouchCont.ApplyBoundary();
    }

    /// <summary>Keeps the ten slices on the ten floors around the camera, moving one slice per floor crossed.</summary>
    public void UpdateFloor()
    {
        if (floorQueue.Count == 0)
            for (var k = 0; k < floorGroundConts.Count; k++)
            {
                floorQueue.Add(floorGroundConts[k]);
                floorGroundConts[k].ResetFloor(k);
            }
        var currentFloor = Common.mainUserInfo?.currentFloor ?? 0;
        topOneFloorObject?.SetActive(currentFloor == 0);
        topOneFloorObjectNormal?.SetActive(currentFloor != 0);

        var y = CameraY;
        if (y < 0f)
        {
            var a = CameraFloor(y);
            if (a == lastUpdateFloor || floorQueue.Count == 0) return;
            if (a > lastUpdateFloor)
            {
                if (a <= 4) ShowWindowFrom(0);
                else
                {
                    var first = floorQueue[0];
                    floorQueue.RemoveAt(0);
                    floorQueue.Add(first);
                    first.ResetFloor(a + 5);
                    if (a - lastUpdateFloor > 1) ShowWindowFrom(a - 4);
                }
            }
            else if (a >= 4)
            {
                var last = floorQueue[^1];
                floorQueue.RemoveAt(floorQueue.Count - 1);
                floorQueue.Insert(0, last);
                last.ResetFloor(a - 4);
                if (lastUpdateFloor - a > 1) ShowWindowFrom(a - 4);
            }
            else if (lastUpdateFloor >= 5) ShowWindowFrom(0);
            // Further up the window already shows floors 0 to 9.
            else return;
            lastUpdateFloor = a;
        }
        else if (lastUpdateFloor != -1)
        {
            lastUpdateFloor = -1;
            ResetFloorGround();
        }
    }

    /// <summary>The floor a camera height below the top looks at.</summary>
    public static int CameraFloor(float y) => Math.Abs((int)(y / FloorHeight));

    private void ShowWindowFrom(int firstFloor)
    {
        for (var k = 0; k < floorQueue.Count; k++) floorQueue[k].ResetFloor(firstFloor + k);
    }

    /// <summary>Shows only the slices of dug floors among the first ten and puts the last floor's bottom pieces back.</summary>
    public void ResetFloorGround()
    {
        var currentFloor = Common.mainUserInfo?.currentFloor ?? 0;
        for (var i = 0; i < floorGroundConts.Count && i < MaxRenderFloorCount; i++)
        {
            var slice = floorGroundConts[i];
            if (i < currentFloor) slice.Initialize(false);
            slice.GameObject.SetActive(i < currentFloor);
        }
        preCurrentCameraFloor = 5;
        foreach (var piece in lastFloorBottomPieces) piece.SetActive(true);
    }

    private bool IsTutorialScrollShown => tutorialController?.scroll_BG is { ActiveInHierarchy: true };

    /// <summary>The top button: the camera goes to the surface and the slices to floors 0 to 9.</summary>
    public void OnMoveTopFloor()
    {
        if (IsTutorialScrollShown) return;
        isFollowLastFloor = false;
        MoveCameraTo(CameraTopY);
        ShowWindowFrom(0);
    }

    /// <summary>The bottom button: the camera drops to the floor being dug (the boundary stops it there).</summary>
    public void OnMoveBottomFloor()
    {
        if (IsTutorialScrollShown || isFollowLastFloor) return;
        var currentFloor = Common.mainUserInfo?.currentFloor ?? 0;
        MoveCameraTo(-FloorHeight * (currentFloor + 1) - 20f);
        ShowWindowFrom(currentFloor - 5);
    }

    private void MoveCameraTo(float y)
    {
        if (mainCameraObj is not null)
        {
            var position = mainCameraObj.Transform.LocalPosition;
            mainCameraObj.Transform.LocalPosition = position with { Y = y };
        }
        if (mainCameraTouchCont is not null) mainCameraTouchCont.ScrollVelocity = Vector3.Zero;
    }

    /// <summary>
    /// A slice window by creation order: slice k shows floor a + k - 5 when that floor is dug and
    /// hides otherwise; the slice of the floor just opened cheers.
    /// </summary>
    public void UpdateFloor_New()
    {
        var currentFloor = Common.mainUserInfo?.currentFloor ?? 0;
        var y = CameraY;
        if (y >= 0f) return;
        var a = CameraFloor(y);
        if (a == lastUpdateFloor || a == currentFloor) return;
        for (var k = 0; k < floorGroundConts.Count; k++)
        {
            var slice = floorGroundConts[k];
            var floor = a + k - RenderFloorFirstView;
            if (floor >= 0 && floor <= currentFloor - 1)
            {
                slice.GameObject.SetActive(true);
                slice.ResetFloor(floor);
                if (isNewFloorOpen && floor == currentFloor - 1)
                {
                    slice.NewOpenCave();
                    isNewFloorOpen = false;
                }
            }
            else slice.GameObject.SetActive(false);
        }
        lastUpdateFloor = a;
        topOneFloorObject?.SetActive(currentFloor == 0);
        topOneFloorObjectNormal?.SetActive(currentFloor != 0);
    }
}
