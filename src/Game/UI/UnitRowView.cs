using Davozodez.Engine.Core;
using Davozodez.Engine.UI;

namespace Davozodez.UI;

/// <summary>
/// The widgets of a worker row that its controller fills and listens to. A component on the row's
/// root, so a copy of the row gets a view pointing at the copy's own widgets.
/// </summary>
public sealed class UnitRowView : Component
{
    public UISprite Background = null!;
    public UISprite Icon = null!;
    public UIButton InfoButton = null!;
    public UILabel Level = null!;
    public UILabel Slot = null!;
    public UIButton Equip = null!;
    public UISprite EquipFace = null!;
    public UIButton Upgrade = null!;
    public UISprite UpgradeFace = null!;
    public UIButton Buy = null!;
    public UILabel BuyPrice = null!;
    public GameObject BuyCoin = null!;
    public GameObject BuyDia = null!;
}
