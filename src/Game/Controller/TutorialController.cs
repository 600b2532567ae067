using Davozodez.Engine.Core;

namespace Davozodez;

/// <summary>The first-run tutorial.</summary>
public class TutorialController : Component
{
    public GameObject? scroll_BG;
    public bool isTutorialDrillStop;
    public bool isTutorialFastDrill;
    public void StartTutoral() { }
    public void OnClickNextTutoral() { }
    public void AddEventButtonList(int index, GameObject button) { }
    public void SellStoneMenuObjectUpdate() { }
}
