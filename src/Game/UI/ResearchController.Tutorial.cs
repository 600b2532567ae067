using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.Physics;
using Davozodez.Engine.UI;
using Davozodez.Manager;

namespace Davozodez.UI;

/// <summary>The lab's own tutorials: 5 (stone exchange, three texts), 6 (mining research, seven, with highlights) and 7 (special research, three).</summary>
public partial class ResearchController
{
    /// <summary>The highlight line of every copy, and the one of the row copy's title.</summary>
    public const string TutoLinePath = "TutoLine";
    public const string TitleTutoLinePath = "Title/TutoLine";

    // The highlight copies, in the order of the sources and of the lines below.
    private const int PointCopy = 0;
    private const int ResetCopy = 1;
    private const int ItemCopy = 2;

    /// <summary>
    /// Tutorial 6's highlights per step (2 to 7): which layer and copies show and which line of
    /// which copy is lit.
    /// </summary>
    public static readonly (bool Alarm, bool Point, bool Reset, bool Item, (int Copy, string Path)? Line)[] Tutorial6Steps =
    [
        default, default,
        (true, false, false, true, (ItemCopy, TutoLinePath)),
        (true, true, false, false, (PointCopy, TutoLinePath)),
        (true, false, false, true, (ItemCopy, TitleTutoLinePath)),
        (false, false, false, false, null),
        (true, false, true, false, (ResetCopy, TutoLinePath)),
        (false, false, false, false, null),
    ];

    /// <summary>The highlight lines of the row copy; the point and reset copies have only <see cref="TutoLinePath"/>.</summary>
    public static readonly string[] RowHighlightLinePaths = [TutoLinePath, TitleTutoLinePath];

    // What each highlight copies: the copies follow them when a step shows, as the list may have scrolled.
    private readonly GameObject?[] highlightSources = new GameObject?[3];

    // The lines of each copy by path, found once when the copies are made.
    private readonly Dictionary<string, GameObject>?[] highlightLines = new Dictionary<string, GameObject>?[3];

    /// <summary>The last step of each lab tutorial.</summary>
    public static int LastStep(int index) => index == 6 ? 7 : 3;

    public void StartTutorial(int index)
    {
        // The lab's tutorials start at 5, so the 0 that DueTutorial gives for "none" starts
        // nothing.
        if (index < 5) return;
        tutoIndex = index;
        subTutoIndex = 1;
        tutorial?.SetActive(true);
        ShowStepText();
        // Step 1 is text only. The layer stays hidden until ShowHighlights runs for step 2.
        tutoralAlarmObject?.SetActive(false);
        if (index == 6) MakeHighlights();
        // While this is set, ShowResearch and the research point reset return without doing
        // anything.
        GameManager.Instance.isTutorial = true;
    }

    public void OnClickTutorialButton()
    {
        // With a last step of 3, the presses at steps 1 and 2 move on and the press at step 3 ends
        // the tutorial.
        if (subTutoIndex >= LastStep(tutoIndex))
        {
            tutorial?.SetActive(false);
            tutorialTextPopup?.SetActive(false);
            var user = Common.mainUserInfo;
            // Tutorials 5, 6 and 7 map to the flags 0, 1 and 2, the same ones TutorialDone reads.
            var entry = tutoIndex - 5;
            if (user is not null && entry >= 0 && entry < user.isResearchTutorialClear.Length) user.isResearchTutorialClear[entry] = true;
            GameManager.Instance.isTutorial = false;
            return;
        }
        tutorialTextPopup?.SetActive(false);
        subTutoIndex++;
        ShowStepText();
        if (tutoIndex == 6) ShowHighlights(subTutoIndex);
    }

    private void ShowStepText()
    {
        // Tutorial 6 at step 3 reads the text "TUTORIAL_6_3".
        if (descLabel is not null)
            descLabel.Text = StringDatabase.GetString("TUTORIAL_" + ShopTexts.Number(tutoIndex) + "_" + ShopTexts.Number(subTutoIndex));
        if (tutorialTextPopup is not null)
        {
            UIHelper.ResetForwardTweener(tutorialTextPopup, true);
            tutorialTextPopup.SetActive(true);
        }
    }

    /// <summary>The point display and its reset button in the mining research view, copied as the lab tutorial's highlights.</summary>
    public static readonly string[] MiningViewHighlightPaths = ["ResearchPoint/Point", "ResearchPoint/PointResetButton"];

    private void MakeHighlights()
    {
        if (tutoralAlarmObject is null) return;
        foreach (var old in new[] { tutoPointObj, tutoPointResetButtonObj, tutoItemObj }) old?.Destroy();
        var view = mainViewObject[1];
        highlightSources[PointCopy] = view is null ? null : ObjectPath.Require(view, MiningViewHighlightPaths[0]);
        highlightSources[ResetCopy] = view is null ? null : ObjectPath.Require(view, MiningViewHighlightPaths[1]);
        highlightSources[ItemCopy] = miningResearchListItems.Count > 0 ? miningResearchListItems[0].GameObject : null;
        tutoPointObj = CopyAt(highlightSources[PointCopy]);
        tutoPointResetButtonObj = CopyAt(highlightSources[ResetCopy]);
        tutoItemObj = CopyAt(highlightSources[ItemCopy]);
        highlightLines[PointCopy] = LinesOf(tutoPointObj, [TutoLinePath]);
        highlightLines[ResetCopy] = LinesOf(tutoPointResetButtonObj, [TutoLinePath]);
        highlightLines[ItemCopy] = LinesOf(tutoItemObj, RowHighlightLinePaths);
        if (tutoItemObj is not null)
        {
            foreach (var collider in tutoItemObj.GetComponentsInChildren<Collider>(true)) collider.Enabled = false;
            // The copy is a picture of the row: it must not buy anything.
            foreach (var button in tutoItemObj.GetComponentsInChildren<UIButton>(true)) button.HitAreaEnabled = false;
            foreach (var row in tutoItemObj.GetComponentsInChildren<MiningResearchListItem>(true)) row.Enabled = false;
        }
    }

    // A hidden copy under the highlight layer at the world position of the original.
    private GameObject? CopyAt(GameObject? original)
    {
        if (original is null || tutoralAlarmObject is null) return null;
        var copy = Host.Instantiate(original, tutoralAlarmObject.Transform);
        copy.Transform.Position = original.Transform.Position;
        copy.SetActive(false);
        return copy;
    }

    private static Dictionary<string, GameObject>? LinesOf(GameObject? copy, string[] paths) =>
        copy is null ? null : paths.ToDictionary(path => path, path => ObjectPath.Require(copy, path));

    private void ShowHighlights(int step)
    {
        if (step < 2 || step >= Tutorial6Steps.Length) return;
        var (alarm, point, reset, item, line) = Tutorial6Steps[step];
        GameObject?[] copies = [tutoPointObj, tutoPointResetButtonObj, tutoItemObj];
        for (var i = 0; i < copies.Length; i++)
            if (copies[i] is { } copy && highlightSources[i] is { IsDestroyed: false } source) copy.Transform.Position = source.Transform.Position;
        tutoralAlarmObject?.SetActive(alarm);
        tutoPointObj?.SetActive(point);
        tutoPointResetButtonObj?.SetActive(reset);
        tutoItemObj?.SetActive(item);
        foreach (var lines in highlightLines)
            if (lines is not null)
                foreach (var each in lines.Values) each.SetActive(false);
        if (line is { } lit && highlightLines[lit.Copy] is { } litLines) litLines[lit.Path].SetActive(true);
    }
}
