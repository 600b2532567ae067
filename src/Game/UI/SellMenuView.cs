using Davozodez.Engine.UI;

namespace Davozodez.UI;

/// <summary>
/// The widgets of the storage menu that its controller fills and listens to, handed over by the
/// builder. The menu is built once per scene and never copied, so plain references hold.
/// </summary>
public sealed class SellMenuView
{
    public required UIButton Close { get; init; }
    public required UIButton StorageUpgrade { get; init; }
    public required UILabel SellAllPrice { get; init; }
}
