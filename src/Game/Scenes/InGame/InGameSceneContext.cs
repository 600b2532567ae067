using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Manager;

namespace Davozodez.Scenes.InGame;

/// <summary>What the builders of the "InGame" scene share: the scene, its hub and its roots.</summary>
public sealed class InGameSceneContext(Scene scene, GameObject root, InGameManager manager, UIRoot uiRoot, GameObject world)
{
    public Scene Scene { get; } = scene;

    /// <summary>The scene's root object, holding the <see cref="InGameManager"/> and the <see cref="EventManager"/>.</summary>
    public GameObject Root { get; } = root;

    public InGameManager Manager { get; } = manager;

    public UIRoot UiRoot { get; } = uiRoot;

    /// <summary>The parent of the cave's world objects.</summary>
    public GameObject World { get; } = world;
}
