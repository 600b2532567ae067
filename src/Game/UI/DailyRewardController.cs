using Davozodez.Engine.Core;

namespace Davozodez;

/// <summary>The seven-day reward board.</summary>
public class DailyRewardController : Component
{
    public bool IsNewRecvItem() => false;
    public void Open() { }
    public void OnClose() { }
}
