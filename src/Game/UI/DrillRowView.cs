using Davozodez.Engine.Core;
using Davozodez.Engine.UI;

namespace Davozodez.UI;

/// <summary>
/// The widgets of a drill part row that the row and the drill menu fill and listen to. A component
/// on the row's root, so a copy of the row gets a view pointing at the copy's own widgets.
/// </summary>
public sealed class DrillRowView : Component
{
    public UISprite Background = null!;
    public UISprite Icon = null!;
    public UILabel IconLevel = null!;
    public GameObject LockIcon = null!;

    public UIButton Upgrade = null!;
    public UISprite UpgradeFace = null!;
    public UILabel UpgradeLevel = null!;
    public UILabel UpgradePrice = null!;

    public UIButton Buy = null!;
    public UILabel BuyStoneName = null!;
    public UILabel BuyValue = null!;
    public UISprite BuyStone = null!;
    public UISprite BuyStoneBack = null!;

    public UILabel ScrewPower = null!;
    public UILabel AmpAmplify = null!;
    public UILabel AmpCoolTime = null!;
    public UILabel AmpDuration = null!;
    public UILabel BaseAmplify = null!;
}
