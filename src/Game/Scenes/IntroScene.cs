/*
 * Builds the intro scene once, in Build: a full-screen background, the logo, the loading text and
 * the start-up error view all hang under one UI root. The last three start inactive, so only the
 * background is drawn until something activates them. Build ends by handing the root and those
 * three to an IntroManager, which has no other link to them here.
 */
using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Kit;
using SkiaSharp;

namespace Davozodez.Scenes;

/// <summary>Builds the "Intro" scene: the UI root with the company logo, the loading view and the start-up error view.</summary>
public static class IntroScene
{
    public const string Name = "Intro";

    public static void Build(Scene scene)
    {
        var uiRoot = Widgets.Root(scene);
        var root = uiRoot.Transform;

        var background = FullScreen<UISprite>(root, "Background");
        background.SpriteName = "CaveBackground";

        var logoObject = Node(root, "CompanyLogo", new Vector2(0, 80));
        var logo = logoObject.AddComponent<UISprite>();
        logo.SpriteName = "CompanyLogo";
        logo.Size = new Vector2(320, 320);
        logo.Depth = 1;
        // A child of the logo object, so the SetActive(false) below hides it too; its position is
        // relative to the logo, giving y 80 - 210 = -130 under the root.
        var title = Label(logoObject.Transform, "Title", "Davozodez", new Vector2(0, -210), new Vector2(600, 80), 54, new SKColor(0xff, 0xc8, 0x48), depth: 2);
        title.Effect = UILabelEffect.Outline;
        title.EffectColor = new SKColor(0x3c, 0x20, 0x10);
        logoObject.SetActive(false);

        var loading = Node(root, "Loading", new Vector2(0, -420));
        Label(loading.Transform, "Label", "Loading...", Vector2.Zero, new Vector2(600, 60), 34, new SKColor(0xff, 0xe8, 0xb0), depth: 2);
        loading.SetActive(false);

        // Depths 0 and 1 below order the frame and the texts within this panel, whose own depth of
        // 3000 is far above the 0 to 2 used by the rest of the scene.
        var errorObject = Node(root, "StartupError");
        var errorPanel = errorObject.AddComponent<UIPanel>();
        errorPanel.Depth = 3000;
        errorPanel.IsModal = true;
        var shade = FullScreen<UISprite>(errorObject.Transform, "Frame", depth: 0);
        shade.SpriteName = "PanelFrame_Dark";
        var errorView = errorObject.AddComponent<StartupErrorView>();
        errorView.title = Label(errorObject.Transform, "Title", "", new Vector2(0, 200), new Vector2(620, 80), 38, SKColors.White, depth: 1);
        errorView.message = Label(errorObject.Transform, "Message", "", new Vector2(0, -40), new Vector2(620, 420), 26, new SKColor(0xf0, 0xe0, 0xd0), depth: 1);
        // The message's length is not known here, so long text shrinks to fit the 620 by 420 box.
        errorView.message.Overflow = UILabelOverflow.ShrinkContent;
        // StartupErrorView.Show activates this object again after filling both labels; until then
        // ShownMessage is null.
        errorObject.SetActive(false);

        var manager = scene.CreateObject("IntroManager").AddComponent<IntroManager>();
        manager.uiRoot = uiRoot;
        manager.companyLogo = logoObject;
        manager.loading = loading;
        manager.errorView = errorView;
    }
}
