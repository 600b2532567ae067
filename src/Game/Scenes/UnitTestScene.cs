/*
 * Builds a preview in which one worker and one drill stand before the cave and two rows of buttons
 * drive them. Build makes the camera and world objects first, then the UI, because the controller
 * needs the worker's and drill's components and the buttons need the controller. A click goes from
 * the UIButton through the wrapper made in AddButton to a method of UnitTestSceneController. The
 * upper row calls a separate method for each button, while the lower row shares one method that
 * receives the clicked object.
 */
using System.Globalization;
using System.Numerics;
using Davozodez.Controller;
using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.UI;
using Davozodez.Kit;
using Davozodez.Templates;

namespace Davozodez.Scenes;

/// <summary>
/// Builds the preview scene "UnitTestScene", which the game flow never loads: one worker and one
/// drill in front of the cave with a row of buttons for the worker's states and the drill's looks.
/// </summary>
public static class UnitTestScene
{
    public const string Name = "UnitTestScene";

    // The preview shows these drill part rows.
    private const int DrillChoices = 5;

    public static void Build(Scene scene)
    {
        var cameraObject = scene.CreateObject("MainCamera");
        cameraObject.AddComponent<Camera>().ViewHeight = InGameScene.CameraViewHeight;
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        // Clears just the UI layer's bit, so this camera skips the widgets: a layer number of 5
        // would give ~(1 << 5), every bit but the one worth 32.
        cameraObject.GetComponent<Camera>()!.CullingMask = ~(1 << scene.Host.Layers.NameToLayer("UI"));

        var background = scene.CreateObject("Background").AddComponent<SpriteRenderer>();
        background.SpriteName = "CaveBackground";
        background.Transform.LocalScale = new Vector3(3.2f, 3.2f, 1);
        // Negative, to draw behind renderers with a higher sorting order.
        background.SortingOrder = -10;

        var host = scene.Host;
        var worker = host.Instantiate(CaveGroundController.WorkerTemplatePrefix + "0");
        worker.Name = "Unit";
        worker.Transform.LocalPosition = new Vector3(-2.5f, -1f, 0);
        // The template must carry a UnitController; the "!" only silences the compiler, so a
        // missing one would be passed on as null.
        var unit = worker.GetComponent<UnitController>()!;

        var drill = host.Instantiate(DrillTemplate.Path);
        drill.Name = "Drill";
        drill.Transform.LocalPosition = new Vector3(2.5f, 1f, 0);
        var drillController = drill.GetComponent<DrillController>()!;

        var uiRoot = Widgets.Root(scene);
        var buttons = Node(uiRoot.Transform, "Buttons", new Vector2(0, -420));
        var controller = scene.CreateObject("UnitTestSceneController").AddComponent<UnitTestSceneController>();
        controller.targetUnit = unit;
        controller.drillController = drillController;

        (string Caption, Action<GameObject> Click)[] states =
        [
            ("Idle 0", _ => controller.OnIdle_0()), ("Idle 1", _ => controller.OnIdle_1()),
            ("Ceremony", _ => controller.OnCeremony()), ("Wait", _ => controller.OnWait()),
            ("Boost", _ => controller.OnBoost()), ("Run / Stop", _ => controller.OnStopRunDrill()),
        ];
        // Six buttons spaced 108 apart run from x = -270 to -270 + 108 * 5 = 270; at 104 wide they
        // leave gaps of 4.
        for (var i = 0; i < states.Length; i++)
            AddButton(buttons, states[i].Caption, states[i].Caption, -270f + 108f * i, 60, states[i].Click);
        // Five buttons spaced 120 apart run from x = -240 to 240, centred under the upper row.
        for (var d = 0; d < DrillChoices; d++)
        {
            // The object's name carries the row number, "0" to "4", to the shared OnChangeDrill;
            // renaming these buttons would lose it.
            var name = d.ToString(CultureInfo.InvariantCulture);
            AddButton(buttons, name, "Drill " + name, -240f + 120f * d, -40, controller.OnChangeDrill);
        }
    }

    /// <summary>
    /// Click receives the button's own object, which the upper row's lambdas ignore. The label's
    /// depth of 3 keeps it above the button's 2.
    /// </summary>
    private static void AddButton(GameObject parent, string name, string caption, float x, float y, Action<GameObject> click)
    {
        var button = Buttons.Button(parent.Transform, name, "Button_Blue", new Vector2(x, y), new Vector2(104, 72), 2, ButtonLook.Dimming, sound: null);
        Label(button.Transform, "Label", caption, new Vector2(0, 3), new Vector2(92, 48), 20, Palette.Cream, 3, TextStyle.Menu);
        button.GetComponent<UIButton>()!.OnClick.Add(b => click(b.GameObject));
    }
}
