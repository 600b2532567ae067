namespace Davozodez.Scenes.InGame;

/// <summary>The premium shop and its promotion popup.</summary>
internal static class PremiumShopBuilder
{
    public static void Build(InGameSceneContext context)
    {
        var shop = SceneLayout.Child(context.UiRoot.Transform, "PremiumShop");
        shop.SetActive(false);
        context.Manager.premiumShopMenu = shop.AddComponent<PremiumShopMenuController>();
        var popup = SceneLayout.Child(context.UiRoot.Transform, "SpecialItemPopup");
        popup.SetActive(false);
        context.Manager.specialItemPopup = popup.AddComponent<SpecialItemPopup>();
    }
}
