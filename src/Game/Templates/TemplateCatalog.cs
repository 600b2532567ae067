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
        store.Register<GameObject>(StoneMountController.TouchStoneEffectPath, TouchStoneEffectTemplate.Build);
        store.Register<GameObject>(StoneMountTemplate.TemplatePath, StoneMountTemplate.Build);
        store.Register<GameObject>(LanguageButtonTemplate.TemplatePath, LanguageButtonTemplate.Build);
        store.Register<GameObject>(RewardFishTemplate.TemplatePath, RewardFishTemplate.Build);
        store.Register<GameObject>(RewardMinigameDiaTemplate.TemplatePath, RewardMinigameDiaTemplate.Build);
        for (var kind = 0; kind < MinigameObstacleTemplate.Kinds; kind++) { var k = kind; store.Register<GameObject>(MinigameObstacleTemplate.PathOf(k), () => MinigameObstacleTemplate.Build(k)); }
    }
}
