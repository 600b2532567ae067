/*
 * Measures where the floating event widgets land on the screen against the parts a player has to
 * read or tap. Both tests start two events by setting types and times on the record and then
 * calling ResetEvents. The first turns widgets and the stone list's clip region into screen boxes
 * and compares them pair by pair. The second taps a banner open, waits until it has closed and
 * then taps the mini-game entrance.
 */
using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Manager;
using Davozodez.UI;

namespace Davozodez.Game.Tests.World;

/// <summary>What the main screen's floating parts leave readable: the stone counters, the depth and the tool buttons.</summary>
public class MainScreenOverlapTests
{
    private readonly record struct Box(string Name, float Left, float Bottom, float Right, float Top)
    {
        /// <summary>
        /// The comparisons are strict, so boxes that share an edge do not overlap: a Right of 100
        /// against a Left of 100 gives false.
        /// </summary>
        public bool Overlaps(Box other) => Left < other.Right && other.Left < Right && Bottom < other.Top && other.Bottom < Top;
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(540, 1170)]
    public void TheEventButtonsTheirOpenBannersAndTheBuildingTitleCoverNoCounterDepthOrToolButton(int width, int height)
    {
        using var stage = new MineWorldStage(currentFloor: 80, width: width, height: height);
        var record = stage.Record;
        record.eventType = 0;
        record.SetEventTime(Common.NowTime);
        record.floorEventType = 2;
        record.SetFloorEventTime(Common.NowTime);
        var events = stage.Manager.eventManager!;
        events.ResetEvents();
        events.OnShowEventBanner(true);
        events.OnShowFloorEventBanner(true);
        stage.Manager.OnMoveTopFloor();
        // Forty frames let the opened banners come to rest before they are measured.
        stage.Step(40);
        var scene = stage.Game.Application.Host.Scenes.Active;
        var root = stage.Manager.uiRoot!;

        // A missing or inactive widget fails here, as it could otherwise pass the overlap check
        // without being on the screen. PixelScale turns UI units into pixels: a width of 200 at a
        // scale of 0.5 gives a half width of 50.
        Box Of(string path)
        {
            var widget = scene.Find("UI Root/" + path)?.GetComponent<UIWidget>();
            Assert.True(widget is { GameObject.ActiveInHierarchy: true }, $"{path} is not shown.");
            var center = widget!.ScreenCenter;
            var half = new Vector2(widget.Width, widget.Height) * root.PixelScale / 2f;
            return new Box(path, center.X - half.X, center.Y - half.Y, center.X + half.X, center.Y + half.Y);
        }

        var list = scene.Find("UI Root/InGameUI/TopLeftAnchor/TotalStoneCountList")!;
        var clip = list.GetComponent<UIPanel>()!.ClipRegion;
        var toRoot = root.ToRootSpace(list.Transform);
        // The clip region is in the list's own space, so its corners go through root space to the
        // screen. Min and max below keep the box upright whichever corner comes out lower.
        var corner0 = root.UIToScreen(ToVector2(Vector3.Transform(new Vector3(clip.Left, clip.Bottom, 0f), toRoot)));
        var corner1 = root.UIToScreen(ToVector2(Vector3.Transform(new Vector3(clip.Right, clip.Top, 0f), toRoot)));
        var kept = new List<Box>
        {
            new("stone list", MathF.Min(corner0.X, corner1.X), MathF.Min(corner0.Y, corner1.Y), MathF.Max(corner0.X, corner1.X), MathF.Max(corner0.Y, corner1.Y)),
            Of("InGameUI/TopAnchor/Depth/Box"),
        };
        foreach (var tool in new[] { "MissionButton", "ShopButton", "DailyRewardButton", "GoogleButton", "TotalInfoButton" })
            kept.Add(Of("InGameUI/TopRightAnchor/" + tool));

        var floating = new List<Box>();
        foreach (var group in new[] { "UIEventGroup", "UIFloorEventGroup" })
        {
            floating.Add(Of($"EventView/{group}/EventButton"));
            floating.Add(Of($"EventView/{group}/TimeGageBG"));
            floating.Add(Of($"EventView/{group}/EventBanner"));
        }
        floating.Add(Of("InGameUI/BuildMapTitle/Back"));

        // Six event widgets and the title against seven kept parts make 49 pairs. Being on the
        // screen is checked first, because a part pushed off the edge would cover nothing.
        foreach (var part in floating)
        {
            Assert.True(part.Left >= 0f && part.Right <= width && part.Bottom >= 0f && part.Top <= height, $"{part.Name} runs off the screen: {part}.");
            foreach (var widget in kept)
                Assert.False(part.Overlaps(widget), $"{part.Name} covers the {widget.Name}: {part} over {widget}.");
        }

        // The list ends on a row's edge: the window holds a whole number of rows.
        var rows = clip.Height / (InGameManager.StoneListItemPitch * list.Transform.Find("Grid")!.LocalScale.Y);
        // The grid's own scale changes the row pitch. A window of 180 over a scaled pitch of 30
        // gives 6, while one of 190 gives 6.333 and fails.
        Assert.Equal(MathF.Round(rows), rows, 3);
    }

    [Theory]
    [InlineData("UIEventGroup")]
    [InlineData("UIFloorEventGroup")]
    public void AnOpenedEventBannerClosesByItselfAfterAFewSecondsAndUncoversTheMiniGameEntrance(string group)
    {
        using var stage = new MineWorldStage(currentFloor: 80);
        var record = stage.Record;
        record.eventType = 0;
        record.SetEventTime(Common.NowTime);
        record.floorEventType = 2;
        record.SetFloorEventTime(Common.NowTime);
        record.isEventTutorialClear = true;
        stage.Manager.eventManager!.ResetEvents();
        stage.Manager.OnMoveTopFloor();
        stage.Step(10);
        var scene = stage.Game.Application.Host.Scenes.Active;
        var banner = scene.Find($"UI Root/EventView/{group}/EventBanner")!;
        // The rest position is read before the tap. Two seconds after the tap the banner must be
        // elsewhere, and five seconds later back at exactly this point.
        var closed = banner.Transform.LocalPosition;
        var button = scene.Find($"UI Root/EventView/{group}/EventButton")!.GetComponent<UIWidget>()!;

        stage.Game.Tap(button.ScreenCenter);
        stage.Game.Headless.RunFor(2);
        Assert.NotEqual(closed, banner.Transform.LocalPosition);
        stage.Game.Headless.RunFor(5);
        Assert.Equal(closed, banner.Transform.LocalPosition);

        // The stage's small storage has filled meanwhile: the player answers its question first.
        foreach (var dialog in scene.FindAll<DialogController>(true).Where(d => d.isShow)) dialog.OnCancelButton();
        stage.Game.Headless.RunFor(0.5);
        // The entrance stands in the mine, not in the UI, so its world point goes through the main
        // camera to get the place to tap.
        var entrance = stage.Manager.MainCamera!.WorldToScreenPoint(stage.Manager.angelObjectGroup!.Transform.Position);
        stage.Game.Tap(new Vector2(entrance.X, entrance.Y));
        stage.Game.Headless.RunFor(0.5);
        Assert.True(stage.Manager.minigame_0_group!.ActiveSelf, $"The entrance is covered by '{stage.Manager.uiRoot?.WidgetAt(new Vector2(entrance.X, entrance.Y))?.GameObject.Name}'.");
    }

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);
}
