/*
 * Shows the ground model for the current floor event and keeps a UI marker over this object on
 * screen. SetLastGroundModel switches model and marker signs together, while Update moves the
 * marker each frame using the cameras that Start looks up.
 */
using System.Numerics;
using Davozodez.Data.Enums;
using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using Davozodez.Manager;
using Davozodez.Util;

namespace Davozodez.Controller;

/// <summary>The floor being dug: its ground model, changed by floor events, and a screen marker kept over it.</summary>
public class LastFloorController : Component
{
    public GameObject? eventGroundUI;
    public Camera? mainCamera;
    public Camera? uiCamera;
    public Vector3 lastFloorUIAddPos = new(0f, 0.9f, 0f);
    public FloorEventType currentFloorType;
    public GameObject?[] groundModel = new GameObject?[(int)FloorEventType.Size];

    protected override void Start()
    {
        var manager = InGameManager._instance;
        mainCamera ??= manager?.mainCameraObj?.GetComponent<Camera>();
        // Cameras assigned beforehand are kept; if none is found, Update leaves the marker where
        // it is.
        uiCamera ??= manager?.uiCamera ?? manager?.uiRoot?.Camera;
    }

    public void SetLastGroundModel(FloorEventType eventType)
    {
        for (var i = 0; i < groundModel.Length; i++) groundModel[i]?.SetActive(false);
        var index = (int)eventType;
        // A value outside the array leaves all models hidden, yet is still stored as the current
        // type.
        if (index >= 0 && index < groundModel.Length) groundModel[index]?.SetActive(true);
        currentFloorType = eventType;
        // The marker carries one sign per event kind; plain ground has none.
        if (eventGroundUI is null) return;
        // Signs match by exact name, "Mark_" plus the enum member's name, so renaming either side
        // hides the sign.
        foreach (var mark in eventGroundUI.Transform.Children)
            mark.GameObject.SetActive(mark.GameObject.Name == "Mark_" + eventType);
    }

    protected override void Update()
    {
        if (eventGroundUI is null || mainCamera is null || uiCamera is null) return;
        eventGroundUI.Transform.Position = VelkUtil.GetUIHudPosition(Transform, mainCamera, uiCamera, lastFloorUIAddPos);
    }
}
