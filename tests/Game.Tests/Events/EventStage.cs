using Davozodez.Controller;
using Davozodez.Data;
using Davozodez.Data.Records;
using Davozodez.Engine.Core;
using Davozodez.Game.Tests.Presentation;
using Davozodez.Manager;

namespace Davozodez.Game.Tests.Events;

/// <summary>A headless stage with the fixture's tables, a fresh player record and an event manager on its own object.</summary>
internal sealed class EventStage : IDisposable
{
    public EventStage(int currentFloor)
    {
        Stage = new PresentationStage(effects: ["sys_tab_miss", "std_tab_0", "std_tab_1", "std_missionCompleteAlert", "std_treasurebox_open"]);
        Data = GameData.LoadFixture();
        Stage.Context.Resources = Stage.Resources;
        Stage.Context.Record = new UserInfo { currentFloor = currentFloor };
        Events = Stage.Object("InGameManager").AddComponent<EventManager>();
        Stage.Step();
    }

    public PresentationStage Stage { get; }
    public GameDataBase Data { get; }
    public EventManager Events { get; }
    public UserInfo Record => Common.mainUserInfo!;

    /// <summary>Runs game time forward in frames of a fortieth of a second.</summary>
    public void Wait(float seconds)
    {
        var frames = (int)Math.Ceiling(seconds * 40);
        for (var i = 0; i < frames; i++) Stage.Headless.Step(1.0 / 40);
    }

    public StoneMountController Mount(StoneMountData data)
    {
        var holder = Stage.Object("Floor_3").AddComponent<StoneMountController>();
        holder.CreateStoneMount(data);
        Stage.Step();
        return holder;
    }

    public void Dispose()
    {
        Stage.Dispose();
    }
}
