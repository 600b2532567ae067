using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Util;

namespace Davozodez.UI;

/// <summary>One stone counter of the main screen's list; its number counts to each new value over a second of game time.</summary>
public class StoneListItemController : Component
{
    public UISprite? stoneIcon;
    public GameObject? bg0;
    public GameObject? bg1;
    public GameObject? bg2;
    public GameObject? bg3;
    public UILabel? countLabel;
    public ulong preCount;
    public ulong postCount;
    public float currentTime;

    protected override void Awake()
    {
        if (countLabel is not null) countLabel.Text = "0";
    }

    /// <summary>Starts counting from the shown value to <paramref name="count"/>.</summary>
    public void SetValue(ulong count)
    {
        preCount = postCount;
        postCount = count;
        currentTime = 0f;
    }

    /// <summary>The background of the stone's grade: common 0–5, epic 6–11, premium 12–16, jewel 17–19.</summary>
    public void SetBG(int index)
    {
        bg0?.SetActive(false);
        bg1?.SetActive(false);
        bg2?.SetActive(false);
        bg3?.SetActive(false);
        var shown = index switch
        {
            >= 6 and <= 11 => bg1,
            >= 12 and <= 16 => bg2,
            >= 17 and <= 19 => bg3,
            _ => bg0,
        };
        shown?.SetActive(true);
    }

    // The number last written, so a steady counter makes no new text each frame.
    private ulong? shownValue;

    protected override void Update()
    {
        if (countLabel is not null)
        {
            var value = StoneCountUp.ValueAt(preCount, postCount, currentTime);
            if (value != shownValue)
            {
                // Many running counts show the same short text ("1.2K"): a new string only when it changes.
                Span<char> text = stackalloc char[VelkUtil.ShortTextLength];
                countLabel.SetText(StoneCountUp.Format(preCount, postCount, currentTime, text));
                shownValue = value;
            }
        }
        currentTime += Time.DeltaTime;
    }

    protected override Component CloneForCopy()
    {
        var copy = (StoneListItemController)base.CloneForCopy();
        copy.shownValue = null;
        return copy;
    }
}
