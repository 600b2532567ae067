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
        store.Register<GameObject>(MissionListItem.TemplatePath, MissionListItemTemplate.Build);
        store.Register<GameObject>(DailyMissionItem.TemplatePath, DailyMissionItemTemplate.Build);
        store.Register<GameObject>(TotalDataDialogController.StoneTemplatePath, InfoStoneCountTemplate.Build);
    }
}
