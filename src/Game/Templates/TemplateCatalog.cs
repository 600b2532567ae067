using Davozodez.Engine.Core;
using Davozodez.Engine.Resources;

namespace Davozodez;

/// <summary>Registers the game's templates in the resource store under their paths; start-up calls it once.</summary>
public static class TemplateCatalog
{
    public static void RegisterAll(ResourceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.Register<GameObject>(DialogController.TemplatePath, DialogControllerTemplate.Build);
        store.Register<GameObject>(CaveGroundTemplate.Path, CaveGroundTemplate.Build);
        WorkerTemplate.RegisterAll(store);
        store.Register<GameObject>(PopupBalloomTemplate.Path, PopupBalloomTemplate.Build);
        store.Register<GameObject>(CaveGroundController.RewardDiaEffectPath, () => RewardEffectTemplate.Build(isDia: true));
        store.Register<GameObject>(CaveGroundController.RewardCoinEffectPath, () => RewardEffectTemplate.Build(isDia: false));
        store.Register<GameObject>(DrillTemplate.Path, () => DrillTemplate.Build(store));
        NumberDigitTemplate.RegisterAll(store);
    }
}
