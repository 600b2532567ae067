using System.Globalization;
using System.Numerics;
using Davozodez.Ads;
using Davozodez.Data;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Manager;
using Davozodez.Templates;
using Davozodez.Util;

namespace Davozodez.UI;

/// <summary>
/// The game's modal message box: a title, a text, a confirm button and for
/// <see cref="DialogType.MB_OKCANCEL"/> a cancel button, optionally an event button with its dia
/// price and a watch-ad button. Each factory call builds a new box from the template
/// "Prefabs/UI/DialogController" under "UI Root"; a closing button runs its action, then the box
/// hides and destroys itself.
/// </summary>
public sealed class DialogController : Component
{
    public enum DialogType
    {
        MB_OK = 0,
        MB_OKCANCEL = 1,
        Size = 2,
    }

    public const string TemplatePath = "Prefabs/UI/DialogController";
    public const string UIRootName = "UI Root";
    public const int DefaultDepth = 1003;

    /// <summary>The label of the event button that shows the dia price of cancelling the event.</summary>
    public const string CancelEventPricePath = "Value";

    public UILabel? title;
    public UILabel? context;
    public GameObject? confirmButton;
    public GameObject? cancelButton;
    public GameObject? moreGameButton;
    public GameObject? cancelEventButton;
    public GameObject? viewADButton;
    public Action? confirmCallBack;
    public Action? cancelCallBack;
    public Action? eventCallBack;
    public Action? viedAdCallBack;
    public DialogType dialogType;

    /// <summary>What watching gives, beside the watch-ad button's video mark; its caller writes it.</summary>
    public UILabel? viewADLabel;

    // Found once, when the box wakes.
    private UILabel? cancelEventPrice;

    /// <summary>True while the box is shown in the scene.</summary>
    public bool isShow => GameObject.ActiveInHierarchy;

    /// <summary>The panel whose depth orders the box among the other panels.</summary>
    public UIPanel? Panel => GetComponent<UIPanel>();

    protected override void Awake()
    {
        // Bound on each copy: a handler made on the template would call the template's box.
        Bind(confirmButton, OnConfirmButton);
        Bind(cancelButton, OnCancelButton);
        Bind(cancelEventButton, OnConfirmCancelEventButton);
        Bind(viewADButton, OnViewAdButton);
        cancelEventPrice = cancelEventButton is null ? null : ObjectPath.Require<UILabel>(cancelEventButton, CancelEventPricePath);
    }

    private static void Bind(GameObject? button, Action action)
    {
        if (button?.GetComponent<UIButton>() is { } uiButton) uiButton.OnClick.Add(_ => action());
    }

    /// <summary>
    /// Shows a new box at a panel depth (1003 for ordinary boxes). None while the first-run
    /// tutorial runs or when the title or text is empty; then no action will ever run.
    /// </summary>
    public static DialogController? CreateDialog(DialogType dialogType, string? title, string? context, Action? confirmCallback = null, Action? cancelCallback = null,
        string confirmButtonName = "", bool isExitGame = false, string cancelButtonName = "", Action? eventCallback = null, int depth = DefaultDepth)
    {
        if (Common.mainUserInfo?.isTutorialProceeding() == true) return null;
        if (string.IsNullOrEmpty(title) || string.IsNullOrEmpty(context)) return null;
        var box = Instantiate();
        if (box is null) return null;
        box.OpenDialog(dialogType, title, context, confirmCallback, cancelCallback, confirmButtonName, isExitGame, cancelButtonName, eventCallback);
        if (box.Panel is { } panel) panel.Depth = depth;
        box.viewADButton?.SetActive(false);
        box.ArrangeButtons();
        return box;
    }

    /// <summary>As <see cref="CreateDialog"/>, with the watch-ad button, whose action leaves the box open.</summary>
    public static DialogController? CrateADDialog(DialogType dialogType, string? title, string? context, Action? confirmCallback, Action? cancelCallback,
        string confirmButtonName, bool isExitGame, string cancelButtonName, Action? eventCallback, Action? viewedADCallBack, int depth = DefaultDepth)
    {
        var box = CreateDialog(dialogType, title, context, confirmCallback, cancelCallback, confirmButtonName, isExitGame, cancelButtonName, eventCallback, depth);
        if (box is null) return null;
        box.viedAdCallBack = viewedADCallBack;
        box.viewADButton?.SetActive(true);
        box.ArrangeButtons();
        return box;
    }

    /// <summary>A box with the default captions at the template's own depth, shown also while the tutorial runs; null when none could open.</summary>
    public static DialogController? CreateDialogFromIntro(DialogType dialogType, string? title, string? context, Action? confirmCallback, Action? cancelCallback)
    {
        if (string.IsNullOrEmpty(title) || string.IsNullOrEmpty(context)) return null;
        var box = Instantiate();
        if (box is null) return null;
        box.OpenDialog(dialogType, title, context, confirmCallback, cancelCallback, "", false, "", null);
        box.viewADButton?.SetActive(false);
        box.ArrangeButtons();
        return box;
    }

    private static DialogController? Instantiate()
    {
        var host = GameRuntime.Host ?? throw new InvalidOperationException("A dialog needs a running game host (GameRuntime.Host).");
        if (Common.ResourceLoad(TemplatePath) is not GameObject template)
        {
            Debug.LogError("There is no dialog template at " + TemplatePath);
            return null;
        }
        var uiRoot = host.Scenes.Active.FindByName(UIRootName) ?? host.Scenes.Persistent.FindByName(UIRootName);
        if (uiRoot is null)
        {
            Debug.LogError("There is no \"" + UIRootName + "\" to show a dialog under");
            return null;
        }
        var copy = host.Instantiate(template, uiRoot.Transform);
        copy.SourcePath = TemplatePath;
        return copy.GetComponent<DialogController>();
    }

    /// <summary>Fills the box, stores its actions and shows it with its open animation.</summary>
    public void OpenDialog(DialogType dialogType, string title, string context, Action? confirmFunc, Action? cancelFunc,
        string confirmButtonName, bool isExitGame, string cancelButtonName, Action? eventFunc)
    {
        SoundManager.Instance.PlaySFX("std_open_dialog");
        // The box takes the finger: a button held under it (a hold-to-repeat) lets go.
        Host.Input.CancelPress();
        this.dialogType = dialogType;
        UIHelper.ResetForwardTweener(GameObject, true);
        GameObject.SetActive(true);
        cancelButton?.SetActive(dialogType == DialogType.MB_OKCANCEL);
        if (this.title is not null) this.title.Text = title;
        if (this.context is not null) this.context.Text = context;
        confirmCallBack = confirmFunc;
        cancelCallBack = cancelFunc;
        eventCallBack = eventFunc;
        if (eventFunc is not null)
        {
            cancelEventButton?.SetActive(true);
            if (cancelEventPrice is not null) cancelEventPrice.Text = GameDataBase.GetInstance().cancelEventDia.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            cancelEventButton?.SetActive(false);
        }
        SetCaption(confirmButton, confirmButtonName != "" ? confirmButtonName : StringDatabase.GetString("UI_DialogBox_Confirm"));
        SetCaption(cancelButton, cancelButtonName != "" ? cancelButtonName : StringDatabase.GetString("UI_DialogBox_Cancel"));
        moreGameButton?.SetActive(false);
    }

    private static void SetCaption(GameObject? button, string caption)
    {
        if (button?.GetComponentInChildren<UILabel>(includeInactive: true) is { } label) label.Text = caption;
    }

    // The box grows to hold the row of the event and watch-ad buttons only when one of them shows;
    // the shown buttons of each row are centred, so a lone confirm sits in the middle.
    private void ArrangeButtons()
    {
        var extraRow = cancelEventButton is { ActiveSelf: true } || viewADButton is { ActiveSelf: true };
        var height = extraRow ? DialogControllerTemplate.TallFrameHeight : DialogControllerTemplate.FrameHeight;
        if (confirmButton?.Transform.Parent?.GameObject.GetComponent<UIWidget>() is { } frame) frame.Height = height;
        var top = height / 2f;
        Place(title?.GameObject, top - DialogControllerTemplate.TitleFromTop);
        Place(context?.GameObject, top - DialogControllerTemplate.TextFromTop);
        CentreRow(top - DialogControllerTemplate.ActionRowFromTop, confirmButton, cancelButton);
        CentreRow(top - DialogControllerTemplate.ExtraRowFromTop, cancelEventButton, viewADButton);
    }

    private static void Place(GameObject? item, float y)
    {
        if (item is null) return;
        var position = item.Transform.LocalPosition;
        item.Transform.LocalPosition = position with { Y = y };
    }

    private static void CentreRow(float y, GameObject? left, GameObject? right)
    {
        var shown = new[] { left, right }.Where(b => b is { ActiveSelf: true }).Select(b => b!).ToArray();
        for (var i = 0; i < shown.Length; i++)
        {
            var x = shown.Length == 1 ? 0f : (i - 0.5f) * DialogControllerTemplate.ButtonSpacing;
            shown[i].Transform.LocalPosition = new Vector3(x, y, shown[i].Transform.LocalPosition.Z);
        }
    }

    public void OnConfirmButton()
    {
        confirmCallBack?.Invoke();
        DialogClose();
    }

    public void OnCancelButton()
    {
        cancelCallBack?.Invoke();
        DialogClose();
    }

    public void OnConfirmCancelEventButton()
    {
        eventCallBack?.Invoke();
        DialogClose();
    }

    /// <summary>Runs the watch-ad action and leaves the box open; ignored while a full-screen ad already runs.</summary>
    public void OnViewAdButton()
    {
        // A second press while the ad of the first still runs would start a second ad.
        if (GameRuntime.HasPlatform && AppLovinManager.instance.isPlayAds) return;
        viedAdCallBack?.Invoke();
    }

    /// <summary>The back key: confirms a one-button box that has a confirm action, else cancels.</summary>
    public void AndroidBackKey()
    {
        if (dialogType == DialogType.MB_OK && confirmCallBack is not null)
        {
            SoundManager.Instance.PlaySFX("sys_button");
            confirmCallBack();
        }
        else
        {
            SoundManager.Instance.PlaySFX("sys_back_button");
            cancelCallBack?.Invoke();
        }
        DialogClose();
    }

    public void DialogClose()
    {
        GameObject.SetActive(false);
        GameObject.Destroy();
    }
}
