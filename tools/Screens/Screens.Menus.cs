/*
 * Opens each menu through the same manager in the running scene, and for some screens goes one
 * step further into it. The recipes start on the past-tutorial record, except storage-deep, which
 * asks for floor 400.
 */
using Davozodez.Data;

namespace Davozodez.Tools.Screens;

// The bottom-bar menus: storage, workers and drill.
internal static partial class Screens
{
    private static readonly int Menus = Add(
        new ScreenRecipe("storage", m => m.OnOpenSellStoneMenu()),
        new ScreenRecipe("storage-deep", m => m.OnOpenSellStoneMenu(), Records.Floor(400)),
        new ScreenRecipe("storage-sell-x2-offer", m =>
        {
            m.OnOpenSellStoneMenu();
            m.sellStoneMenu!.OnViewADAllSellStoneX2();
        }),
        new ScreenRecipe("workers", m => m.OnOpenUnitMenu()),
        new ScreenRecipe("workers-buy-slot", m =>
        {
            // The menu is opened first and the slot chosen in the same step, with no frames run
            // between; [^1] is the last slot.
            m.OnOpenUnitMenu();
            m.unitMenu!.OnSelectedUnitSlot(m.unitMenu.upUnitSlots[^1]);
        }),
        new ScreenRecipe("worker-info", m =>
        {
            m.OnOpenUnitMenu();
            m.unitMenu!.OnOpenUnitDetail(GameDataBase.GetInstance().GetUnitData(1)!);
        }),
        new ScreenRecipe("drill", m => m.OnOpenDrillMenu()),
        new ScreenRecipe("drill-amp", m =>
        {
            m.OnOpenDrillMenu();
            m.drillMenu!.OnSelectedTab(m.drillMenu.tabButtons[1], m.drillMenu.tabButtons[1]);
        }));
}
