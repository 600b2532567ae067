using System.Numerics;

namespace Davozodez.Engine.UI;

/// <summary>
/// Routes the pointer of one root each frame: a press goes to the top widget under it (its
/// buttons get press, release and click); moving past a scroll view's drag threshold hands the
/// press to the scroll view and releases the button. A release always follows a press: on pointer
/// up anywhere, on a drag take-over, or when the pressed widget is hidden, disabled or destroyed.
/// </summary>
internal sealed class UIPointerRouter
{
    private readonly UIRoot root;
    private readonly List<UIButton> buttons = [];
    private Vector2 pressScreen;
    private Vector2 lastUI;
    private bool held;

    public UIPointerRouter(UIRoot root) => this.root = root;

    public UIWidget? Pressed { get; private set; }
    public UIWidget? Hovered { get; private set; }
    public UIScrollView? Scroll { get; private set; }
    public bool Dragging { get; private set; }
    public bool PressIsOverUI { get; private set; }

    public void Route()
    {
        var input = root.Host.Input;
        if (input.PointerCaptured)
        {
            // An overlay above the widgets owns the pointer: whatever was pressed here is let go.
            Cancel();
            held = false;
            PressIsOverUI = true;
            return;
        }
        // The finger was taken from what it held: that press ends without a click.
        if (input.PressCancelled) Cancel();
        var screen = input.PointerPosition;
        var ui = root.ScreenToUI(screen);
        var built = false;
        UIRoot.Hit Test()
        {
            // A press and its release in one frame test twice on one list, and the press's
            // handlers may enable a button in between, so that list keeps every widget.
            var hit = root.HitTest(ui, rebuild: !built, everyWidget: input.PointerDown && input.PointerUp);
            built = true;
            return hit;
        }

        if (!held) PressIsOverUI = false;
        if (Pressed is not null && !IsLive(Pressed)) ReleasePressed(clicked: false);
        if (Scroll is not null && (Scroll.IsDestroyed || !Scroll.IsActiveAndEnabled)) EndScroll();

        if (input.PointerDown)
        {
            Cancel();
            var hit = Test();
            PressIsOverUI = hit.Widget is not null || hit.Blocked || hit.EmptyScrollArea is not null;
            SetHovered(null);
            held = true;
            pressScreen = screen;
            lastUI = ui;
            Pressed = hit.Widget;
            if (Pressed is not null)
            {
                CollectButtons(Pressed);
                foreach (var button in buttons.ToArray()) button.PointerPress();
                var scroll = Pressed.GetComponentInParent<UIScrollView>();
                if (scroll is { IsActiveAndEnabled: true })
                {
                    Scroll = scroll;
                    scroll.BeginPress(ui);
                }
            }
            else if (hit.EmptyScrollArea is { } area)
            {
                Scroll = area;
                area.BeginPress(ui);
            }
        }
        else if (held && input.PointerHeld)
        {
            if (Scroll is not null && !Dragging && Vector2.Distance(screen, pressScreen) / root.PixelScale >= Scroll.DragThreshold)
            {
                Dragging = true;
                ReleasePressed(clicked: false);
                Scroll.BeginDrag(ui);
            }
            if (Dragging) Scroll!.Drag(ui);
            else if (Pressed is not null && ui != lastUI)
                foreach (var button in buttons.ToArray()) button.PointerDrag(ui - lastUI);
            lastUI = ui;
        }

        if (input.PointerUp && held)
        {
            if (Pressed is not null) ReleasePressed(clicked: Test().Widget == Pressed);
            EndScroll();
            held = false;
        }
        else if (!held && !input.PointerHeld)
        {
            SetHovered(Test().Widget);
        }

        if (input.ScrollWheel != 0f && !held) TurnWheel(input, Test());
    }

    // The wheel scrolls the list under the pointer, a row or the gap between rows, and is spent there.
    private static void TurnWheel(Core.InputState input, UIRoot.Hit hit)
    {
        var scroll = hit.Widget?.GetComponentInParent<UIScrollView>() ?? hit.EmptyScrollArea;
        if (scroll is not { IsActiveAndEnabled: true }) return;
        scroll.TurnWheel(input.ScrollWheel);
        input.TakeWheel();
    }

    /// <summary>Ends any press without a click (the root is hidden or destroyed, or a new press began).</summary>
    public void Cancel()
    {
        ReleasePressed(clicked: false);
        EndScroll();
        SetHovered(null);
        held = false;
    }

    private void EndScroll()
    {
        Scroll?.EndPress();
        Scroll = null;
        Dragging = false;
    }

    private void ReleasePressed(bool clicked)
    {
        if (Pressed is null) return;
        Pressed = null;
        var released = buttons.ToArray();
        buttons.Clear();
        foreach (var button in released) button.PointerRelease(clicked);
    }

    private void SetHovered(UIWidget? widget)
    {
        if (widget == Hovered) return;
        if (Hovered is not null)
            foreach (var component in Hovered.GameObject.Components.ToArray())
                if (component is UIButton button) button.PointerHover(false);
        Hovered = widget;
        if (widget is not null)
            foreach (var component in widget.GameObject.Components.ToArray())
                if (component is UIButton button) button.PointerHover(true);
    }

    private void CollectButtons(UIWidget widget)
    {
        buttons.Clear();
        foreach (var component in widget.GameObject.Components)
            if (component is UIButton button) buttons.Add(button);
    }

    private static bool IsLive(UIWidget widget) => !widget.IsDestroyed && widget.IsActiveAndEnabled;
}
