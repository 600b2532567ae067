using Davozodez.Engine.Core;

namespace Davozodez;

public partial class InGameManager
{
    public void OnUpdateDiaGold() { }
    public void OnOpenSellStoneMenu() { }
    public void OnOpenUnitMenu() { }
    public void OnOpenDrillMenu() { }
    public void OnOpenTotalInfoMenu() { }
    public void OnShop() { }
    public void OnClickMission() { }
    public void OnClickResearch() { }
    public void OnClickSetting() { }
    public void OnOpenDailyReward() { }
    public void AllCloseMenu() { }
    public void SelectedBottomMenu(int selectedButton) { }
    public void OnOpenChest(GameObject touchedBox) { }
    public void AutoOpenChestBox(MissionRewardType type, ulong value) { }
    public void OnChangeBuilding() { }
    public void ResetTotalStoneCounts() { }
    public void ShowGoogleSocialButtons() { }
}
