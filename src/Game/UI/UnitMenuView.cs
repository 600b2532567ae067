using Davozodez.Engine.Core;
using Davozodez.Engine.UI;

namespace Davozodez.UI;

/// <summary>
/// The widgets of the worker menu that its controller fills and listens to, handed over by the
/// builder. The menu is built once per scene and never copied, so plain references hold.
/// </summary>
public sealed class UnitMenuView
{
    public required UnitSlotView[] Slots { get; init; }
    public required UIButton Close { get; init; }
    public required UnitInfoDialogView Dialog { get; init; }
}

/// <summary>One of the five worker slots: the worker picture with its level and info area, the lock with its price, the equip ring.</summary>
public sealed class UnitSlotView
{
    public required GameObject Root { get; init; }
    public required UIButton Button { get; init; }
    public required UISprite Icon { get; init; }
    public required UILabel Level { get; init; }
    public required UIButton InfoButton { get; init; }
    public required GameObject Lock { get; init; }
    public required UILabel LockPrice { get; init; }
    public required GameObject SelectedLine { get; init; }
}

/// <summary>The worker info dialog: picture, name, level, mining rates and its three buttons.</summary>
public sealed class UnitInfoDialogView
{
    public required UISprite Icon { get; init; }
    public required UILabel Name { get; init; }
    public required UILabel Level { get; init; }
    public required UILabel TotalMining { get; init; }
    public required UILabel Description { get; init; }

    /// <summary>The mining rate of each stone kind, by stone index.</summary>
    public required UILabel[] Rates { get; init; }

    public required UIGrid Buttons { get; init; }
    public required UIButton Upgrade { get; init; }
    public required UILabel UpgradePrice { get; init; }
    public required UIButton Use { get; init; }
    public required UIButton Buy { get; init; }
}
