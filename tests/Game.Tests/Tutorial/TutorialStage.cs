using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Game.Tests.InGame;
using Davozodez.Game.Tests.Startup;

namespace Davozodez.Game.Tests.Tutorial;

/// <summary>A new player's game in the first-run tutorial, pressed through as a player does.</summary>
internal sealed class TutorialStage(TestGame game)
{
    public TestGame Game { get; } = game;
    public InGameManager Manager => InGameManager._instance!;
    public TutorialController Tutorial => Manager.tutorialController!;
    public UserInfo Record => Common.mainUserInfo!;

    /// <summary>The slots whose menu is not built in this tree yet, so the walk pressed a stand-in.</summary>
    public HashSet<int> StandIns { get; } = [];

    /// <summary>Enters the scene without its intro (the record prepared first) and runs its first frame.</summary>
    public static TutorialStage Enter(TestGame game, Action<UserInfo>? prepare = null)
    {
        InGameGame.Enter(game, (m, record) =>
        {
            m.isViewIntro = false;
            prepare?.Invoke(record);
        });
        game.Headless.Step();
        return new TutorialStage(game);
    }

    public (int Chapter, int Step) Position => (Tutorial.tutoralIndex, Tutorial.subTutoralIndex);

    public void Tap(GameObject target)
    {
        var widget = target.GetComponent<UIWidget>() ?? target.GetComponentInChildren<UIWidget>()!;
        Game.Headless.Tap(widget.ScreenCenter);
        Game.Headless.Step();
    }

    public void PressNext() => Tap(Tutorial.nextTutorialButton!.GameObject);

    public void PressHighlight()
    {
        Assert.True(Tutorial.eventButton.IsAlive(), $"Nothing is highlighted at {Position}.");
        Tap(Tutorial.eventButton!);
    }

    /// <summary>Drags the view upward until it follows the drill at the bottom of the mine.</summary>
    public void DragViewToDrill()
    {
        var width = Game.Application.Host.Screen.Width;
        var height = Game.Application.Host.Screen.Height;
        for (var i = 0; i < 6 && !Manager.isFollowLastFloor; i++)
        {
            Game.Headless.PointerDown(new Vector2(width / 2f, height * 0.8f));
            for (var k = 1; k <= 8; k++)
            {
                Game.Headless.PointerMove(new Vector2(width / 2f, height * (0.8f - 0.07f * k)));
                Game.Headless.Step();
            }
            Game.Headless.PointerUp(new Vector2(width / 2f, height * 0.24f));
            Game.Headless.RunFor(0.3);
        }
        // Where the mine's view is not built, nothing tells the hub that the camera reached the bottom.
        if (!Manager.isFollowLastFloor) Manager.isFollowLastFloor = true;
    }

    /// <summary>
    /// For each slot of an opened menu that has no button in this scene (its menu is not built
    /// in this tree), registers a plain stand-in at the menu's place of it; close stand-ins close the menus.
    /// </summary>
    public void StandInFor(params int[] slots)
    {
        foreach (var slot in slots)
        {
            if (Tutorial.SlotButton(slot) is not null) continue;
            var (menu, path, position, closes) = StandInPlaces[slot];
            var root = menu(Manager)!.GameObject;
            if (root.GetComponent<UIPanel>() is null) root.AddComponent<UIPanel>().Depth = 100;
            var parent = root.Transform;
            var names = path.Split('/');
            foreach (var name in names[..^1]) parent = parent.Find(name) ?? Child(parent, name).Transform;
            var button = Child(parent, names[^1]);
            button.Transform.LocalPosition = new Vector3(position, 0);
            var area = button.AddComponent<UIWidget>();
            area.Size = new Vector2(140, 80);
            var press = button.AddComponent<UIButton>();
            press.Target = area;
            if (closes) press.OnClick.Add(_ => Manager.AllCloseMenu());
            Tutorial.AddEventButtonList(slot, button);
            StandIns.Add(slot);
        }
    }

    private static GameObject Child(Transform parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent);
        return child;
    }

    private static readonly Dictionary<int, (Func<InGameManager, Component?> Menu, string Path, Vector2 Position, bool Closes)> StandInPlaces = new()
    {
        [2] = (m => m.drillMenu, "UpLayer/ScrollView/0/OnUpgradeButton", new Vector2(220, 200), false),
        [3] = (m => m.drillMenu, "CloseButton", new Vector2(296, 452), true),
        [5] = (m => m.unitMenu, "Layer/UnitSlotList/BaseScrollView/Grid/0/EquipButton", new Vector2(220, 0), false),
        [6] = (m => m.unitMenu, "Layer/TopUnitSlot/TopSlot/0", new Vector2(-240, 330), false),
        [7] = (m => m.unitMenu, "Layer/UnitSlotList/BaseScrollView/Grid/0/OnUpgradeButton", new Vector2(220, -100), false),
        [8] = (m => m.unitMenu, "Layer/CloseButton", new Vector2(296, 452), true),
        [10] = (m => m.sellStoneMenu, "ScrollGroup/ScrollView/0/OnAllSellButton", new Vector2(30, 250), false),
        [11] = (m => m.sellStoneMenu, "CloseButton", new Vector2(296, 452), true),
    };

    /// <summary>The record as it was last saved, read without making it the live one.</summary>
    public static UserInfo StoredRecord()
    {
        var live = Common.mainUserInfo;
        new UserInfo().LoadData();
        var stored = Common.mainUserInfo!;
        Common.mainUserInfo = live;
        return stored;
    }
}
