/*
 * Connects resource paths to the functions that build their templates. Most entries pair a path
 * constant with a parameterless Build method, while templates that need an argument are wrapped in
 * a lambda. Workers and number digits add their own entries through the same store.
 */
using Davozodez.Controller;
using Davozodez.Engine.Core;
using Davozodez.Engine.Resources;
using Davozodez.Manager;
using Davozodez.UI;

namespace Davozodez.Templates;

/// <summary>Registers the game's templates in the resource store under their paths; start-up calls it once.</summary>
public static class TemplateCatalog
{
    /// <summary>
    /// A template can be found by its path only after this has run, so it has to come before the
    /// first request for one. A new template needs an entry here, under the same constant that its
    /// users load.
    /// </summary>
    public static void RegisterAll(ResourceStore store)
    {
        // Checked before the first entry, so a null store fails without running any registration.
        ArgumentNullException.ThrowIfNull(store);
        store.Register<GameObject>(DialogController.TemplatePath, DialogControllerTemplate.Build);
        store.Register<GameObject>(StoneMountController.TouchStoneEffectPath, TouchStoneEffectTemplate.Build);
        store.Register<GameObject>(StoneMountTemplate.TemplatePath, StoneMountTemplate.Build);
        store.Register<GameObject>(InGameManager.StoneListItemTemplatePath, StoneListItemTemplate.Build);
        store.Register<GameObject>(StoneExchangeListItem.TemplatePath, StoneExchangeListItemTemplate.Build);
        store.Register<GameObject>(MiningResearchListItem.TemplatePath, MiningResearchListItemTemplate.Build);
        store.Register<GameObject>(SpecialResearchListItem.TemplatePath, SpecialResearchListItemTemplate.Build);
        store.Register<GameObject>(ResearchController.FloorLimitLinePath, FloorLimitLineTemplate.Build);
        store.Register<GameObject>(StoneExchangeListItem.EffectPath, ExchangeStoneEffectTemplate.Build);
        store.Register<GameObject>(DrillUpgradeMenuController.ItemTemplatePath, DrillUpgradeListItemTemplate.Build);
        store.Register<GameObject>(DrillUpgradeMenuController.LockLineTemplatePath, LockLimitLineTemplate.Build);
        store.Register<GameObject>(UnitUpgradeMenuController.ItemTemplatePath, UnitUpgradeListItemTemplate.Build);
        store.Register<GameObject>(SellStonMenuController.ItemTemplatePath, SellStoneListItemTemplate.Build);
        store.Register<GameObject>(MissionListItem.TemplatePath, MissionListItemTemplate.Build);
        store.Register<GameObject>(DailyMissionItem.TemplatePath, DailyMissionItemTemplate.Build);
        store.Register<GameObject>(TotalDataDialogController.StoneTemplatePath, InfoStoneCountTemplate.Build);
        store.Register<GameObject>(CaveGroundTemplate.Path, CaveGroundTemplate.Build);
        WorkerTemplate.RegisterAll(store);
        store.Register<GameObject>(PopupBalloomTemplate.Path, PopupBalloomTemplate.Build);
        // Dia and coin rewards share one builder; the flag fixed in each lambda decides which
        // variant a path gives.
        store.Register<GameObject>(CaveGroundController.RewardDiaEffectPath, () => RewardEffectTemplate.Build(isDia: true));
        store.Register<GameObject>(CaveGroundController.RewardCoinEffectPath, () => RewardEffectTemplate.Build(isDia: false));
        // The lambda holds on to the store because the drill's builder takes it as an argument.
        store.Register<GameObject>(DrillTemplate.Path, () => DrillTemplate.Build(store));
        NumberDigitTemplate.RegisterAll(store);
        store.Register<GameObject>(LanguageButtonTemplate.TemplatePath, LanguageButtonTemplate.Build);
        store.Register<GameObject>(RewardFishTemplate.TemplatePath, RewardFishTemplate.Build);
        store.Register<GameObject>(RewardMinigameDiaTemplate.TemplatePath, RewardMinigameDiaTemplate.Build);
        // The copy in k matters: a for loop has one shared variable, so lambdas using kind
        // directly and run after the loop would all see its final value. With three kinds, each
        // path would then build kind 3 instead of 0, 1 or 2.
        for (var kind = 0; kind < MinigameObstacleTemplate.Kinds; kind++) { var k = kind; store.Register<GameObject>(MinigameObstacleTemplate.PathOf(k), () => MinigameObstacleTemplate.Build(k)); }
    }
}
