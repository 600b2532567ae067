/*
 * Checks what a scene offers to game code: loading in the background, finding objects by path and
 * components by type, calling methods by name, and copying an object tree. Small private
 * components record what reached them, so each test compares plain lists, counters and references.
 * Every test builds its own headless host and works in its active scene, stepping frames only
 * where a load has to advance; lookups, messages and copies give their result at once.
 */
using Davozodez.Engine.Core;

namespace Davozodez.Engine.Tests.Core;

public class SceneTests
{
    private sealed class Marker : Component
    {
        public List<string> Received { get; } = [];
        public void Ping() => Received.Add("Ping");
        public void Hit(string what) => Received.Add("Hit:" + what);
        /// <summary>
        /// Private on purpose for the message test: SendMessage has to reach it by name although no
        /// outside code could call it directly.
        /// </summary>
        private void Count(int n) => Received.Add("Count:" + n);
    }

    private sealed class Other : Component
    {
        public int Pings;
        public void Ping() => Pings++;
    }

    [Fact]
    public void Background_load_holds_at_ninety_percent_until_allowed()
    {
        var headless = TestHosts.Create();
        var host = headless.Host;
        host.Scenes.Register("InGame", scene => scene.CreateObject("World"));
        // AllowSceneActivation is not touched here, and the load then waits at 0.9 however many
        // frames run, with World not yet built.
        var operation = host.Scenes.LoadSceneAsync("InGame");
        headless.RunFor(2);
        Assert.Equal(0.9f, operation.Progress);
        Assert.False(operation.IsDone);
        Assert.Null(host.Scenes.Find("World"));

        // Opening the gate is enough for a single frame to finish the load and make InGame the
        // active scene.
        operation.AllowSceneActivation = true;
        headless.Step();
        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal("InGame", host.Scenes.Active.Name);
        Assert.NotNull(host.Scenes.Find("World"));
    }

    [Fact]
    public void Objects_are_found_by_path_and_components_by_type()
    {
        var headless = TestHosts.Create();
        var scene = headless.Host.Scenes.Active;
        var root = scene.CreateObject("UI Root");
        var panel = new GameObject("Panel");
        panel.Transform.SetParent(root.Transform);
        var hidden = new GameObject("Hidden");
        hidden.Transform.SetParent(panel.Transform);
        var marker = hidden.AddComponent<Marker>();
        // Path lookups still find an inactive object, but GetComponentInChildren and
        // FindObjectOfType skip it unless inactive ones are asked for.
        hidden.SetActive(false);

        Assert.Same(hidden, scene.Find("UI Root/Panel/Hidden"));
        // A path is followed segment by segment, so a wrong middle name gives null even though an
        // object called Hidden exists.
        Assert.Null(scene.Find("UI Root/Missing/Hidden"));
        Assert.Same(panel.Transform, root.Transform.Find("Panel"));
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(marker, root.GetComponentInChildren<Marker>(includeInactive: true));
        // The upward search begins at the object itself and does not mind that it is inactive.
        Assert.Same(marker, hidden.GetComponentInParent<Marker>());
        Assert.Equal("UI Root/Panel/Hidden", hidden.Transform.Path);
        Assert.Null(headless.Host.Scenes.FindObjectOfType<Marker>());
        hidden.SetActive(true);
        Assert.Same(marker, headless.Host.Scenes.FindObjectOfType<Marker>());
    }

    [Fact]
    public void Message_by_name_reaches_every_component_with_the_method()
    {
        var headless = TestHosts.Create();
        var target = headless.Host.Scenes.Active.CreateObject("Target");
        var marker = target.AddComponent<Marker>();
        var other = target.AddComponent<Other>();

        // The result is the number of components that had the method: Marker and Other both have
        // Ping, only Marker has Hit and Count, and an unknown name gives 0 instead of an
        // exception.
        Assert.Equal(2, target.SendMessage("Ping"));
        Assert.Equal(1, target.SendMessage("Hit", "rock"));
        Assert.Equal(1, target.SendMessage("Count", 3));
        Assert.Equal(0, target.SendMessage("Missing"));
        Assert.Equal(["Ping", "Hit:rock", "Count:3"], marker.Received);
        Assert.Equal(1, other.Pings);
    }

    [Fact]
    public void Instantiated_copy_points_at_its_own_parts_and_keeps_outside_references()
    {
        var headless = TestHosts.Create();
        var outside = headless.Host.Scenes.Active.CreateObject("Outside");
        // The template is never put in a scene, so its own Holder does not wake; the copy wakes
        // during Instantiate because its parent is in the active scene.
        var template = new GameObject("Row");
        var label = new GameObject("Label");
        label.Transform.SetParent(template.Transform);
        var holder = template.AddComponent<Holder>();
        holder.Child = label;
        holder.External = outside;
        holder.Clicked = () => outside.Name = "clicked";

        var copy = headless.Host.Instantiate(template, outside.Transform);
        var copied = copy.GetComponent<Holder>()!;
        Assert.NotSame(holder, copied);
        // Child pointed inside the template, so the copy must point at its own Label; External
        // pointed outside the tree and stays the same object.
        Assert.Same(copy.Transform.Find("Label")!.GameObject, copied.Child);
        Assert.Same(outside, copied.External);
        Assert.True(copied.Woke);
        Assert.False(holder.Woke);
        // The delegate is carried over to the copy and still acts on the captured outside object.
        copied.Clicked!();
        Assert.Equal("clicked", outside.Name);
    }

    private sealed class Holder : Component
    {
        public GameObject? Child;
        public GameObject? External;
        public Action? Clicked;
        public bool Woke;
        protected internal override void Awake() => Woke = true;
    }
}
