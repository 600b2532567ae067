using Davozodez.Engine.Core;
using Davozodez.Engine.Physics;
using Davozodez.Engine.UI;

namespace Davozodez;

/// <summary>The lab's own tutorials: 5 (stone exchange, three texts), 6 (mining research, seven, with highlights) and 7 (special research, three).</summary>
public partial class ResearchController
{
    /// <summary>
    /// Tutorial 6's highlights per step (2 to 7): which layer and copies show and which line of
    /// the copy is lit ("TutoLine", or the row copy's "Title/TutoLine").
    /// </summary>
    public static readonly (bool Alarm, bool Point, bool Reset, bool Item, string? Line)[] Tutorial6Steps =
    [
        default, default,
        (true, false, false, true, "Item:TutoLine"),
        (true, true, false, false, "Point:TutoLine"),
        (true, false, false, true, "Item:Title/TutoLine"),
        (false, false, false, false, null),
        (true, false, true, false, "Reset:TutoLine"),
        (false, false, false, false, null),
    ];

    // What each highlight copies: the copies follow them when a step shows, as the list may have scrolled.
    private readonly GameObject?[] highlightSources = new GameObject?[3];

    /// <summary>The last step of each lab tutorial.</summary>
    public static int LastStep(int index) => index == 6 ? 7 : 3;

    public void StartTutorial(int index)
    {
        if (index < 5) return;
        tutoIndex = index;
        subTutoIndex = 1;
        tutorial?.SetActive(true);
        ShowStepText();
        tutoralAlarmObject?.SetActive(false);
        if (index == 6) MakeHighlights();
        GameManager.Instance.isTutorial = true;
    }

    public void OnClickTutorialButton()
    {
        if (subTutoIndex >= LastStep(tutoIndex))
        {
            tutorial?.SetActive(false);
            tutorialTextPopup?.SetActive(false);
            var user = Common.mainUserInfo;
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
        highlightSources[0] = view is null ? null : ObjectPath.Require(view, MiningViewHighlightPaths[0]);
        highlightSources[1] = view is null ? null : ObjectPath.Require(view, MiningViewHighlightPaths[1]);
        highlightSources[2] = miningResearchListItems.Count > 0 ? miningResearchListItems[0].GameObject : null;
        tutoPointObj = CopyAt(highlightSources[0]);
        tutoPointResetButtonObj = CopyAt(highlightSources[1]);
        tutoItemObj = CopyAt(highlightSources[2]);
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
        foreach (var copy in new[] { tutoPointObj, tutoPointResetButtonObj, tutoItemObj })
        {
            copy?.Transform.Find("TutoLine")?.GameObject.SetActive(false);
            copy?.Transform.Find("Title/TutoLine")?.GameObject.SetActive(false);
        }
        if (line is null) return;
        var target = line[..line.IndexOf(':')] switch { "Item" => tutoItemObj, "Point" => tutoPointObj, _ => tutoPointResetButtonObj };
        target?.Transform.Find(line[(line.IndexOf(':') + 1)..])?.GameObject.SetActive(true);
    }
}
