using Davozodez.Engine.Diagnostics;
using Davozodez.Engine.Resources;
using Davozodez.Engine.Storage;

namespace Davozodez.Engine.Core;

/// <summary>
/// One running game: the clock, the scenes, the component passes, the sequences, input, the
/// main-thread queue and the services, all owned here and never in statics. A host driver (the
/// window or the headless host) calls <see cref="RunFrame"/> with the real time of each frame.
/// </summary>
/// <remarks>
/// Order of a frame: the main-thread queue, pending Starts, fixed steps, Starts of components made
/// by them, Update, sequences, LateUpdate, drawing, end-of-frame sequences, destroys, scene loads.
/// </remarks>
public sealed partial class GameHost
{
    private readonly List<GameObject> destroyQueue = [];
    private readonly List<Component> componentDestroyQueue = [];
    private readonly List<Action<GameHost>> earlyUpdateSnapshot = [];

    public GameHost(ResourceStore resources, IPreferencesStore preferences, ILogSink log, int randomSeed = 0)
    {
        Resources = resources ?? throw new ArgumentNullException(nameof(resources));
        Preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
        Log = log ?? throw new ArgumentNullException(nameof(log));
        Random = randomSeed == 0 ? new Random() : new Random(randomSeed);
        Components = new ComponentRegistry();
        Sequences = new SequenceRunner(this);
        Scenes = new SceneManager(this);
    }

    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public Layers Layers { get; } = new();
    public MainThreadQueue MainThread { get; } = new();
    public SceneManager Scenes { get; }
    public ComponentRegistry Components { get; }
    public SequenceRunner Sequences { get; }
    public ResourceStore Resources { get; }
    public IPreferencesStore Preferences { get; }
    public ILogSink Log { get; }
    public Random Random { get; set; }

    /// <summary>The host's sound output: silent until the window gives it a device backend.</summary>
    public Audio.AudioSystem Audio => audio ??= new Audio.AudioSystem(this);

    /// <summary>The host's colliders, ray picking and trigger contacts.</summary>
    public Physics.PhysicsWorld Physics => physics ??= new Physics.PhysicsWorld();

    private Audio.AudioSystem? audio;
    private Physics.PhysicsWorld? physics;

    /// <summary>Layers drawn over the world (the widget kit at 1000; overlays above it). The renderer draws them by order.</summary>
    public List<IRenderLayer> RenderLayers { get; } = [];

    /// <summary>Per-frame hooks that run after the input latch and before fixed steps (the widget kit's pointer routing).</summary>
    public List<Action<GameHost>> EarlyUpdate { get; } = [];

    /// <summary>Draws each frame when set; the headless host uses it for captures.</summary>
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>Real milliseconds the last frame spent in <see cref="Renderer"/> (0 for a frame not drawn); for the frame statistics, never for game logic.</summary>
    public double LastDrawMilliseconds { get; private set; }

    /// <summary>Set when the game asked to quit; the driver ends the loop after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True between a pause (going to the background) and the matching return; frames meanwhile leave the game's time still.</summary>
    public bool IsPaused { get; private set; }

    public long FrameCount => Time.FrameCount;

    /// <summary>Raised when a frame is ready to draw, with the canvas supplied by the driver.</summary>
    public event Action<GameHost>? FrameEnded;

    /// <summary>Runs one frame that accounts for <paramref name="realDelta"/> seconds of real time.</summary>
    public void RunFrame(double realDelta, SkiaSharp.SKCanvas? canvas = null)
    {
        if (IsPaused)
        {
            RunPausedFrame(realDelta, canvas);
            return;
        }
        Input.Latch();
        var fixedSteps = Time.BeginFrame(realDelta);
        MainThread.Drain();
        Scenes.StepBackgroundLoad();
        Components.RunPendingStarts();
        // A hook may add or remove hooks (a click that builds a new widget root).
        earlyUpdateSnapshot.Clear();
        earlyUpdateSnapshot.AddRange(EarlyUpdate);
        foreach (var hook in earlyUpdateSnapshot) hook(this);
        for (var i = 0; i < fixedSteps; i++)
        {
            Time.BeginFixedStep();
            Components.RunFixedUpdate();
        }
        Time.EndFixedSteps();
        Components.RunPendingStarts();
        Components.RunUpdate();
        Sequences.ResumeAll(endOfFrame: false);
        Components.RunLateUpdate();
        if (canvas is not null && Renderer is not null)
        {
            var drawStarted = System.Diagnostics.Stopwatch.GetTimestamp();
            Renderer.Render(this, canvas);
            LastDrawMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(drawStarted).TotalMilliseconds;
        }
        else LastDrawMilliseconds = 0;
        Sequences.ResumeAll(endOfFrame: true);
        FlushDestroys();
        Scenes.ApplyPendingLoad();
        FrameEnded?.Invoke(this);
    }

    /// <summary>
    /// A frame in the background (a full-screen advert, a minimised window): as on a phone the game
    /// stands still, so the return pays the time away once. The overlays above the game (the
    /// early-update hooks) still run on real time, and the frame is drawn.
    /// </summary>
    private void RunPausedFrame(double realDelta, SkiaSharp.SKCanvas? canvas)
    {
        Input.Latch();
        Time.BeginPausedFrame(realDelta);
        MainThread.Drain();
        earlyUpdateSnapshot.Clear();
        earlyUpdateSnapshot.AddRange(EarlyUpdate);
        foreach (var hook in earlyUpdateSnapshot) hook(this);
        if (canvas is not null) Renderer?.Render(this, canvas);
        FlushDestroys();
        FrameEnded?.Invoke(this);
    }

    /// <summary>Tells every live component that the application goes to the background (true) or returns (false).</summary>
    public void SendApplicationPause(bool paused)
    {
        IsPaused = paused;
        if (paused) Input.CancelPress();
        ForEachLiveComponent(c => c.OnApplicationPause(paused));
    }

    /// <summary>Tells every live component that the application gains (true) or loses (false) the focus; losing it ends the pointer's press.</summary>
    public void SendApplicationFocus(bool focused)
    {
        if (!focused) Input.CancelPress();
        ForEachLiveComponent(c => c.OnApplicationFocus(focused));
    }

    /// <summary>Tells every live component that the application quits, once.</summary>
    public void SendApplicationQuit()
    {
        if (quitSent) return;
        quitSent = true;
        ForEachLiveComponent(c => c.OnApplicationQuit());
    }

    private bool quitSent;

    /// <summary>Asks the driver to end the game after this frame (after sending the quit event).</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Makes a copy of a template (or of a live object) under a parent, or as a root of the active scene.</summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null, bool keepWorld = false)
    {
        var copy = ObjectCloner.Clone(original);
        if (parent is not null) copy.Transform.SetParent(parent, keepWorld);
        else Scenes.Active.Add(copy);
        return copy;
    }

    /// <summary>Copies the template stored under a resource path; throws naming the path when there is none.</summary>
    public GameObject Instantiate(string templatePath, Transform? parent = null)
    {
        var template = Resources.Load<GameObject>(templatePath)
            ?? throw new ArgumentException($"There is no template at '{templatePath}'.", nameof(templatePath));
        var copy = Instantiate(template, parent);
        copy.SourcePath = templatePath;
        return copy;
    }

    internal void QueueDestroy(GameObject gameObject) => destroyQueue.Add(gameObject);

    internal void QueueDestroy(Component component) => componentDestroyQueue.Add(component);

    private void FlushDestroys()
    {
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            var components = componentDestroyQueue.ToArray();
            componentDestroyQueue.Clear();
            foreach (var component in components) component.DestroyComponent();
            var objects = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var gameObject in objects) gameObject.DestroyNow();
        }
    }

    private void ForEachLiveComponent(Action<Component> call)
    {
        var all = new List<Component>();
        foreach (var scene in Scenes.LoadedScenes)
            foreach (var root in scene.Roots)
                all.AddRange(root.GetComponentsInChildren<Component>(includeInactive: true));
        foreach (var component in all)
            if (!component.IsDestroyed && component.Awoken) call(component);
    }
}
