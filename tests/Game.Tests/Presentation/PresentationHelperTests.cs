/*
 * Checks the UIHelper and VelkUtil helpers, and the component that scales a grid's centred item,
 * on a headless stage. Tests build small object trees with the stage's Object method, advance
 * simulated time, and read back transforms, colours or clip names. Values in the middle of a tween
 * are checked against a range because time moves in whole frames, while start and end values are
 * checked exactly. Several checks come straight after a call with no frame between, to show that
 * the helper acts at once.
 */
using System.Numerics;
using Davozodez.Behaviours;
using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.Tweening;
using Davozodez.Engine.UI;
using Davozodez.UI;
using Davozodez.Util;

namespace Davozodez.Game.Tests.Presentation;

public sealed class PresentationHelperTests : IDisposable
{
    private readonly PresentationStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The timings of the tween tests rest on these numbers: scale runs from 0.5 to 1 in 0.4
    /// seconds, so after 0.2 seconds it stands at 0.5 + 0.5 × 0.5 = 0.75.
    /// </summary>
    private (GameObject Menu, TweenScale Tween) MenuWithOpenTween()
    {
        var menu = stage.Object("Menu");
        var tween = menu.AddComponent<TweenScale>();
        tween.From = new Vector3(0.5f);
        tween.To = Vector3.One;
        tween.Duration = 0.4f;
        return (menu, tween);
    }

    [Fact]
    public void A_forward_restart_replays_the_open_animation_of_the_object_and_its_children_from_the_start()
    {
        var (menu, tween) = MenuWithOpenTween();
        var row = stage.Object("Row", menu);
        var rowTween = row.AddComponent<TweenAlpha>();
        rowTween.From = 0f;
        rowTween.To = 1f;
        // One second is well past the 0.4 second duration, so the restart below begins from a
        // finished tween.
        stage.Headless.RunFor(1);
        Assert.Equal(Vector3.One, menu.Transform.LocalScale);

        UIHelper.ResetForwardTweener(menu, true);
        // No frame has run since the restart, so the start value must have been applied by the
        // call itself.
        Assert.Equal(new Vector3(0.5f), menu.Transform.LocalScale);
        Assert.Equal(0f, rowTween.Factor);
        stage.Headless.RunFor(0.2);
        // The margin of 0.05 in scale equals 0.04 seconds, a little over two frames of 1/60
        // second.
        Assert.InRange(menu.Transform.LocalScale.X, 0.7f, 0.8f);
        stage.Headless.RunFor(0.3);
        Assert.Equal(Vector3.One, menu.Transform.LocalScale);
    }

    [Fact]
    public void A_reverse_restart_plays_back_from_where_the_tween_stands_and_disabling_stops_it()
    {
        var (menu, tween) = MenuWithOpenTween();
        stage.Headless.RunFor(0.2);
        var halfWay = menu.Transform.LocalScale.X;
        UIHelper.ResetReverseTweener(menu, false);
        stage.Step();
        // One frame moves the scale by 0.5 / 0.4 / 60, about 0.02. A jump to either end, 0.5 or 1,
        // would fall outside this range.
        Assert.InRange(menu.Transform.LocalScale.X, halfWay - 0.05f, halfWay);
        stage.Headless.RunFor(0.5);
        Assert.Equal(new Vector3(0.5f), menu.Transform.LocalScale);

        UIHelper.AllEnableTweener(menu, false, true);
        Assert.False(tween.Enabled);
        UIHelper.AllEnableTweener(menu, true, true);
        Assert.True(tween.Enabled);
        // The tween last played in reverse, so this shows that the two calls also turned it
        // forward again.
        Assert.True(tween.IsForward);
    }

    /// <summary>
    /// Without a delay, 0.2 seconds reach the middle at 0.75. With a delay of 0.3 the tween is
    /// still waiting at its start value, 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.2, 0.75f)]
    [InlineData(0.3f, 0.2, 0.5f)]
    public void ResetTweener_replays_forward_after_its_delay_and_the_reverse_runs_from_the_end(float delay, double after, float expectedScale)
    {
        var (menu, _) = MenuWithOpenTween();
        stage.Headless.RunFor(1);
        VelkUtil.ResetTweener(menu, delay);
        stage.Headless.RunFor(after);
        Assert.InRange(menu.Transform.LocalScale.X, expectedScale - 0.03f, expectedScale + 0.03f);

        VelkUtil.ResetReverseTweener(menu);
        // The scale stood near 0.75 or 0.5 just before, so this reset jumps to the end first,
        // unlike UIHelper.ResetReverseTweener, which goes back from the current point.
        Assert.Equal(Vector3.One, menu.Transform.LocalScale);
        // The delay stays set, so the way back waits for it too.
        stage.Headless.RunFor(0.45 + delay);
        Assert.Equal(new Vector3(0.5f), menu.Transform.LocalScale);
    }

    [Fact]
    public void Re_anchoring_places_hidden_widgets_too_after_the_screen_changes()
    {
        var panel = stage.Object("Panel", stage.Root.GameObject);
        var hidden = stage.Object("Hidden", panel);
        hidden.SetActive(false);
        var bar = stage.Object("Bar", hidden).AddComponent<UIWidget>();
        bar.Height = 100f;
        // With no target object, the relative positions 0 and 1 span the root's full virtual
        // width, 540 here.
        bar.SetAnchor(UIEdge.Left, null, 0f, 0f);
        bar.SetAnchor(UIEdge.Right, null, 1f, 0f);
        bar.UpdateAnchors();
        Assert.Equal(540f, bar.Width);

        stage.Root.VirtualWidth = 720f;
        stage.Root.VirtualHeight = 1280f;
        stage.Root.Refit();
        // A wrong width is written on purpose after the refit, so 720 can only come from the
        // re-anchoring call.
        bar.Width = 10f;
        VelkUtil.ResetUiAnchors(panel);
        Assert.Equal(720f, bar.Width);
    }

    [Fact]
    public void The_hud_position_sits_over_the_offset_point_at_depth_zero()
    {
        var world = stage.Object("World Camera").AddComponent<Camera>();
        world.Transform.Position = new Vector3(0f, 0f, -10f);
        var ui = stage.Object("UI Camera").AddComponent<Camera>();
        ui.Transform.Position = new Vector3(100f, 0f, 5f);
        ui.ViewHeight = 10f;
        // The point plus its offset is (1, 1, 0), one right and one up of the world view's centre.
        // The same distance from the UI camera at x 100 gives (101, 1), and the z is 0 instead of
        // the camera's 5.
        var onScreen = VelkUtil.GetUIHudPosition(new Vector3(1f, -1f, 0f), world, ui, new Vector3(0f, 2f, 0f));
        Assert.Equal(new Vector3(101f, 1f, 0f), onScreen);
    }

    [Fact]
    public void A_clip_played_once_is_waited_for_and_then_the_loop_follows()
    {
        var model = stage.Object("Worker");
        var player = model.AddComponent<ClipPlayer>();
        // Both clips are registered with the opposite wrap to the one the sequence needs, so the
        // results show that the helper sets how each is played.
        player.AddClip(new Clip("attack", ClipWrap.Loop) { Length = 0.5f });
        player.AddClip(new Clip("idle", ClipWrap.Once) { Length = 1f });
        var owner = model.AddComponent<Holder>();

        var chained = owner.StartSequence(VelkUtil.AutoPlayAtEndAnimation(model, "attack", "idle"));
        // The sequence runs up to its first wait inside StartSequence, so the clip is already
        // playing before a frame passes.
        Assert.Equal("attack", player.CurrentClipName);
        stage.Headless.RunFor(0.4);
        Assert.Equal("attack", player.CurrentClipName);
        stage.Headless.RunFor(0.2);
        Assert.Equal("idle", player.CurrentClipName);
        Assert.True(chained.IsFinished);
        Assert.Equal(ClipWrap.Loop, player.GetClip("idle")!.Wrap);
        // Three seconds outlast the 1 second idle clip, so a player that is still playing must be
        // looping.
        stage.Headless.RunFor(3);
        Assert.True(player.IsPlaying);

        // The idle clip is looping and has no end to wait for, yet the wait finishes within one
        // frame.
        var waited = owner.StartSequence(VelkUtil.WaitForAnimation(player));
        stage.Step();
        Assert.True(waited.IsFinished);
    }

    [Fact]
    public void A_scaled_grid_grows_and_lights_the_centred_item_and_leaves_one_two_cells_away()
    {
        var scroll = stage.Object("Scroll", stage.Root.GameObject);
        scroll.AddComponent<UIPanel>();
        scroll.AddComponent<UIScrollView>().Axis = UIScrollAxis.Horizontal;
        var gridObject = stage.Object("Grid", scroll);
        var grid = gridObject.AddComponent<UIGrid>();
        grid.CellWidth = 100f;
        var items = new List<UISprite>();
        for (var i = 0; i < 3; i++)
        {
            var cell = stage.Object(i.ToString(System.Globalization.CultureInfo.InvariantCulture), gridObject);
            items.Add(stage.Object("Icon", cell).AddComponent<UISprite>());
        }
        // An item at the centre grows to 1 + 0.5 = 1.5 in x and y, while z stays 1. The scale is
        // applied to the cell and the colour to the icon inside it, which is why the checks read
        // the icon's parent.
        var scale = new UIScaleOnCenter { scaleIncreaseBy = new Vector3(0.5f, 0.5f, 0f) };
        gridObject.AddComponent(scale);
        stage.Step(2);
        // The grid places cell 0 at x 0 (the centre) and cell 2 two cells away.
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), items[0].Transform.Parent!.LocalScale);
        Assert.Equal(SkiaSharp.SKColors.White, items[0].Color);
        Assert.Equal(Vector3.One, items[2].Transform.Parent!.LocalScale);
    }

    [Fact]
    public void Grid_helpers_empty_a_grid_and_colour_its_rows()
    {
        var gridObject = stage.Object("Grid", stage.Root.GameObject);
        var grid = gridObject.AddComponent<UIGrid>();
        for (var i = 0; i < 3; i++)
            stage.Object("BG", stage.Object("Row" + i, gridObject)).AddComponent<UISprite>();
        UIHelper.ChangeColorButtonsFromGrid(grid, SkiaSharp.SKColors.Red);
        Assert.All(gridObject.GetComponentsInChildren<UISprite>(), s => Assert.Equal(SkiaSharp.SKColors.Red, s.Color));

        UIHelper.RemoveAllObjectFromGrid(grid);
        // The grid's child list is empty at once, but the row objects are only gone from the tree
        // after the next frame, hence the step before the second check.
        Assert.Empty(grid.GetChildList());
        stage.Step();
        Assert.Empty(gridObject.GetComponentsInChildren<UISprite>(true));
    }

    /// <summary>
    /// The helper finds OnPick by its name in a string, so renaming the method breaks the click
    /// without a compile error.
    /// </summary>
    private sealed class Receiver : Component
    {
        public readonly List<object?> Got = [];
        public void OnPick(string value) => Got.Add(value);
    }

    [Fact]
    public void A_click_handler_by_method_name_replaces_the_old_one()
    {
        var receiver = stage.Object("Menu").AddComponent<Receiver>();
        var buttonObject = stage.Object("Button", stage.Root.GameObject);
        var sprite = buttonObject.AddComponent<UISprite>();
        sprite.Size = new Vector2(100, 100);
        var button = buttonObject.AddComponent<UIButton>();
        var first = UIHelper.AddOnClickEventForUI(receiver, button, "OnPick", "a", null);
        // Passing the handler returned by the first call is what lets this one replace it; the tap
        // then delivers only "b".
        UIHelper.AddOnClickEventForUI(receiver, button, "OnPick", "b", first);
        stage.Step();
        stage.Tap(buttonObject);
        Assert.Equal(["b"], receiver.Got);
    }

    /// <summary>
    /// An empty component that only serves as the owner on which sequences are started.
    /// </summary>
    private sealed class Holder : Component;
}
