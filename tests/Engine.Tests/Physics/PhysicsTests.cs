/*
 * Checks picking by ray and trigger contacts between colliders. The ray tests build a small
 * overlapping world, turn a world point into a screen point through the camera and cast back from
 * there, so camera and physics have to agree. The contact tests place overlapping or moving
 * colliders, step the host in 0.02 s frames and read what the logging components were told. Ray
 * and point queries answer at once from the current state, whereas contacts are found only while
 * frames run.
 */
using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.Hosting;
using Davozodez.Engine.Physics;
using Davozodez.Engine.Rendering;

namespace Davozodez.Engine.Tests.Physics;

public sealed class PhysicsTests
{
    /// <summary>
    /// Layers are bit positions in a ray's mask: 1 &lt;&lt; Drill selects this layer alone, and a
    /// mask of -1 has every bit set.
    /// </summary>
    private const int Drill = 8;
    private const int Unit = 9;

    /// <summary>A drill box (layer 8) at z 0 under a worker circle (layer 9) nearer the camera at z -1, both around the origin.</summary>
    private static (HeadlessHost Headless, Camera Camera, GameObject Drill, GameObject Worker) OverlappingWorld()
    {
        var headless = TestHosts.Create();
        var scene = headless.Host.Scenes.Active;
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.ViewHeight = 9.6f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        var drill = scene.CreateObject("Drill");
        drill.Layer = Drill;
        drill.AddComponent(new BoxCollider { Size = new Vector3(4f, 2f, 1f) });

        var worker = scene.CreateObject("Worker");
        worker.Layer = Unit;
        // With the camera at z -10 the worker is 9 away and the drill 10, so the worker is nearer.
        // It covers x 0.5 to 1.5, inside the drill's -2 to 2.
        worker.Transform.Position = new Vector3(1f, 0f, -1f);
        worker.AddComponent(new CircleCollider { Radius = 0.5f });
        return (headless, camera, drill, worker);
    }

    /// <summary>
    /// The points follow from those spans: x 1 lies in both shapes, x -1.5 only in the drill, and x
    /// 3 in neither. A null name means that no hit is expected, also where a collider is there but
    /// the mask leaves it out.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, -1, "Worker")]                  // both under the point: the nearer wins
    [InlineData(1f, 0f, 1 << Drill, "Drill")]           // the mask skips the worker
    [InlineData(1f, 0f, 1 << Unit, "Worker")]
    [InlineData(-1.5f, 0f, -1, "Drill")]                // only the drill there
    [InlineData(-1.5f, 0f, 1 << Unit, null)]
    [InlineData(3f, 0f, -1, null)]                      // beside both
    [InlineData(1f, 0f, 1 << 5, null)]
    public void A_ray_through_a_screen_point_picks_the_nearest_collider_of_the_mask(float worldX, float worldY, int mask, string? expected)
    {
        var (headless, camera, _, _) = OverlappingWorld();
        var screen = camera.WorldToScreenPoint(new Vector3(worldX, worldY, 0f));

        var hit = PhysicsWorld.Of(headless.Host).Raycast(camera, new Vector2(screen.X, screen.Y), mask);

        Assert.Equal(expected, hit?.GameObject.Name);
        if (hit is { } found)
        {
            Assert.Equal(worldX, found.Point.X, 3);
            // The hit point takes the collider's own z, not the front face of a box that is one
            // unit deep.
            Assert.Equal(found.Collider.WorldZ, found.Point.Z);
        }
    }

    [Fact]
    public void Ray_all_lists_the_hits_nearest_first_and_disabled_colliders_are_not_hit()
    {
        var (headless, camera, drill, worker) = OverlappingWorld();
        var world = PhysicsWorld.Of(headless.Host);
        // 480 is half of the 960 pixel screen height, which is world y 0 because the camera sits
        // at y 0.
        var ray = camera.ScreenPointToRay(new Vector2(camera.WorldToScreenPoint(new Vector3(1f, 0f, 0f)).X, 480f));

        Assert.Equal(["Worker", "Drill"], world.RaycastAll(ray, -1).Select(h => h.GameObject.Name));
        // Disabling the collider and, below, deactivating its object both take it out of the next
        // query without a frame in between.
        worker.GetComponent<Collider>()!.Enabled = false;
        Assert.Equal("Drill", world.Raycast(ray, -1)?.GameObject.Name);
        drill.SetActive(false);
        Assert.Null(world.Raycast(ray, -1));
    }

    [Fact]
    public void A_turned_and_scaled_box_is_hit_where_it_is_drawn()
    {
        var headless = TestHosts.Create();
        var box = headless.Host.Scenes.Active.CreateObject("Bar");
        box.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // The scale makes the box 2 by 0.2 and the quarter turn stands it upright, so it reaches 1
        // up and down but only 0.1 to each side. That puts (0, 0.9) inside and (0.9, 0) outside; a
        // box that ignored the turn would give the opposite.
        box.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var collider = box.AddComponent(new BoxCollider { Size = new Vector3(1f, 0.2f, 1f) }) as BoxCollider;

        Assert.True(collider!.ContainsPoint(new Vector2(0f, 0.9f)));
        Assert.False(collider.ContainsPoint(new Vector2(0.9f, 0f)));
    }

    private sealed class ContactLog : Component
    {
        public List<string> Events { get; } = [];
        /// <summary>
        /// These are plain methods, not overrides, so their names and parameter must stay exactly
        /// as the physics calls them.
        /// </summary>
        public void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);
        public void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);
    }

    [Fact]
    public void Trigger_contacts_are_reported_once_when_they_begin_and_once_when_they_end()
    {
        var headless = TestHosts.Create();
        var scene = headless.Host.Scenes.Active;
        var runner = scene.CreateObject("Runner");
        // Only the runner's collider is a trigger, yet both objects are told of the contact.
        runner.AddComponent(new CircleCollider { Radius = 0.5f, IsTrigger = true });
        var runnerLog = runner.AddComponent<ContactLog>();
        var obstacle = scene.CreateObject("Obstacle");
        obstacle.Transform.Position = new Vector3(3f, 0f, 0f);
        obstacle.AddComponent(new BoxCollider());
        var obstacleLog = obstacle.AddComponent<ContactLog>();

        // The obstacle passes through the runner in steps of 0.25 with a frame at each position.
        // It overlaps for several frames in a row, which must still give a single enter and a
        // single exit.
        for (var x = 3f; x >= -3f; x -= 0.25f)
        {
            obstacle.Transform.Position = new Vector3(x, 0f, 0f);
            headless.Step(0.02);
        }

        Assert.Equal(["enter Obstacle", "exit Obstacle"], runnerLog.Events);
        Assert.Equal(["enter Runner", "exit Runner"], obstacleLog.Events);
    }

    [Fact]
    public void A_contact_ends_when_the_other_collider_goes_away_and_ignored_layers_never_touch()
    {
        var headless = TestHosts.Create();
        var scene = headless.Host.Scenes.Active;
        var runner = scene.CreateObject("Runner");
        runner.AddComponent(new BoxCollider { IsTrigger = true });
        var log = runner.AddComponent<ContactLog>();
        var coin = scene.CreateObject("Coin");
        coin.AddComponent(new CircleCollider());
        headless.Step(0.02);
        // The coin goes at the end of the next frame, and the exit must have been reported, with
        // its name, by the time that Step returns.
        coin.Destroy();
        headless.Step(0.02);
        Assert.Equal(["enter Coin", "exit Coin"], log.Events);

        // The runner keeps the default layer 0, so this pair of layers covers it and the water.
        // Water then overlaps it without adding a third event.
        PhysicsWorld.Of(headless.Host).IgnoreLayerCollision(0, 4);
        var water = scene.CreateObject("Water");
        water.Layer = 4;
        water.AddComponent(new CircleCollider());
        headless.Step(0.02);
        Assert.Equal(2, log.Events.Count);
    }

    private sealed class SharedContactLog : Component
    {
        public List<string> Events { get; set; } = [];
        /// <summary>
        /// The receiver comes first: "A&lt;B" means that A was told about B.
        /// </summary>
        public void OnTriggerEnter(Collider other) => Events.Add(Name + "<" + other.Name);
    }

    /// <summary>Four overlapping circles made in the order A, B, C, D; the named ones are triggers.</summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("A", "A<B B<A A<C C<A A<D D<A")]
    [InlineData("C", "A<C C<A B<C C<B C<D D<C")]
    [InlineData("BD", "A<B B<A A<D D<A B<C C<B B<D D<B C<D D<C")]
    [InlineData("ABCD", "A<B B<A A<C C<A A<D D<A B<C C<B B<D D<B C<D D<C")]
    public void Contacts_that_begin_together_are_told_in_the_order_the_colliders_came_and_need_a_trigger(string triggers, string expected)
    {
        var headless = TestHosts.Create();
        var scene = headless.Host.Scenes.Active;
        var events = new List<string>();
        foreach (var name in new[] { "A", "B", "C", "D" })
        {
            var body = scene.CreateObject(name);
            // Each letter in the triggers string makes the circle of that name a trigger.
            body.AddComponent(new CircleCollider { Radius = 1f, IsTrigger = triggers.Contains(name, StringComparison.Ordinal) });
            body.AddComponent<SharedContactLog>().Events = events;
        }
        headless.Step(0.02);
        // Pairs come in creation order, AB, AC, AD, BC, BD, CD, and within a pair the earlier
        // collider is told first. A pair needs at least one trigger: with "BD" only AC drops out,
        // leaving ten entries. Two triggers together still tell each side once.
        Assert.Equal(expected, string.Join(' ', events));
    }
}
