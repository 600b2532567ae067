/*
 * Pins the order in which components receive lifecycle messages as objects are activated,
 * destroyed and carried across scene loads. A recording component writes its object's name and the
 * message to a list shared by the objects under test, so one sequence shows both what ran and
 * when. The tests act on a headless host, advance it with Step and compare the list; the last one
 * watches whether an object is alive instead.
 */
using Davozodez.Engine.Core;

namespace Davozodez.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Log has to be assigned before the object wakes, since earlier messages would go to the
    /// component's own initial list and be missing from the shared one. Scene builders and the
    /// inactive child below leave room for that, as Awake comes after the component is added.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string> Log { get; set; } = [];
        private void Add(string what) => Log.Add($"{Name}.{what}");
        protected internal override void Awake() => Add("Awake");
        protected internal override void OnEnable() => Add("OnEnable");
        protected internal override void Start() => Add("Start");
        protected internal override void FixedUpdate() => Add("FixedUpdate");
        protected internal override void Update() => Add("Update");
        protected internal override void LateUpdate() => Add("LateUpdate");
        protected internal override void OnDisable() => Add("OnDisable");
        protected internal override void OnDestroy() => Add("OnDestroy");
        protected internal override void OnApplicationPause(bool paused) => Add($"Pause({paused})");
        protected internal override void OnApplicationQuit() => Add("Quit");
    }

    [Fact]
    public void Lifecycle_follows_activation_destroy_and_scene_loads()
    {
        var headless = TestHosts.Create(frameTime: 0.02);
        var host = headless.Host;
        var log = new List<string>();
        host.Scenes.Register("First", scene =>
        {
            var a = scene.CreateObject("A");
            a.AddComponent<Recorder>().Log = log;
            var kept = scene.CreateObject("Kept");
            kept.AddComponent<Recorder>().Log = log;
            host.Scenes.DontDestroyOnLoad(kept);
        });
        host.Scenes.Register("Second", scene => scene.CreateObject("B").AddComponent<Recorder>().Log = log);

        // The steps share one host and build on each other, so their order matters. Loading Second
        // shows that a load waits for the frame's end: Kept and A get a whole frame, then A is
        // disabled and destroyed and B wakes, with B.Start left to the next frame. Quit is called
        // twice, yet Kept hears of it once.
        var steps = new (string action, Action act, string[] expected)[]
        {
            ("load First", () => { host.Scenes.LoadScene("First"); headless.Step(); },
                // Kept wakes as it moves to the kept objects, before the new scene wakes.
                ["Kept.Awake", "Kept.OnEnable", "A.Awake", "A.OnEnable"]),
            ("first frame", () => headless.Step(),
                ["Kept.Start", "A.Start", "Kept.FixedUpdate", "A.FixedUpdate", "Kept.Update", "A.Update", "Kept.LateUpdate", "A.LateUpdate"]),
            ("deactivate A", () => { host.Scenes.Find("A")!.SetActive(false); headless.Step(); },
                ["A.OnDisable", "Kept.FixedUpdate", "Kept.Update", "Kept.LateUpdate"]),
            ("reactivate A", () => { host.Scenes.Find("A")!.SetActive(true); headless.Step(); },
                ["A.OnEnable", "Kept.FixedUpdate", "A.FixedUpdate", "Kept.Update", "A.Update", "Kept.LateUpdate", "A.LateUpdate"]),
            ("pause", () => host.SendApplicationPause(true),
                ["Kept.Pause(True)", "A.Pause(True)"]),
            // In the background the game stands still, as on a phone.
            ("frame in the background", () => headless.Step(), []),
            ("return", () => host.SendApplicationPause(false),
                ["Kept.Pause(False)", "A.Pause(False)"]),
            ("load Second", () => { host.Scenes.LoadScene("Second"); headless.Step(); },
                ["Kept.FixedUpdate", "A.FixedUpdate", "Kept.Update", "A.Update", "Kept.LateUpdate", "A.LateUpdate",
                 "A.OnDisable", "A.OnDestroy", "B.Awake", "B.OnEnable"]),
            ("destroy B", () => { host.Scenes.Find("B")!.Destroy(); headless.Step(); },
                ["B.Start", "Kept.FixedUpdate", "B.FixedUpdate", "Kept.Update", "B.Update", "Kept.LateUpdate", "B.LateUpdate", "B.OnDisable", "B.OnDestroy"]),
            ("quit", () => { headless.Quit(); headless.Quit(); }, ["Kept.Quit"]),
        };

        // Clearing first leaves just this step's messages, and comparing the whole sequence
        // catches extra messages as well as missing ones.
        foreach (var (action, act, expected) in steps)
        {
            log.Clear();
            act();
            Assert.True(expected.SequenceEqual(log), $"{action}: expected [{string.Join(", ", expected)}] but got [{string.Join(", ", log)}]");
        }
        Assert.NotNull(host.Scenes.Find("Kept"));
        Assert.Null(host.Scenes.Find("A"));
    }

    [Fact]
    public void Object_created_inactive_wakes_only_when_first_activated()
    {
        var headless = TestHosts.Create();
        var log = new List<string>();
        var parent = headless.Host.Scenes.Active.CreateObject("P");
        var child = new GameObject("C");
        // Switched off before the recorder is added, so adding it wakes nothing; joining an active
        // parent does not either, as the child's own flag is still off.
        child.SetActive(false);
        child.AddComponent<Recorder>().Log = log;
        child.Transform.SetParent(parent.Transform);
        headless.Step();
        Assert.Empty(log);

        // Awake and OnEnable run inside SetActive, before a frame is stepped; Start waits for the
        // next frame.
        child.SetActive(true);
        Assert.Equal(["C.Awake", "C.OnEnable"], log);
        log.Clear();
        headless.Step();
        Assert.Equal("C.Start", log[0]);
    }

    [Fact]
    public void Destroyed_object_is_gone_only_after_the_frame_ends()
    {
        var headless = TestHosts.Create();
        var target = headless.Host.Scenes.Active.CreateObject("T");
        target.Destroy();
        Assert.True(target.IsAlive());
        headless.Step();
        Assert.False(target.IsAlive());
        Assert.Null(headless.Host.Scenes.Find("T"));
    }
}
