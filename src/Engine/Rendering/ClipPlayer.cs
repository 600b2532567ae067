using Davozodez.Engine.Core;

namespace Davozodez.Engine.Rendering;

/// <summary>
/// Plays named clips on its object. Each frame the clip time moves by the frame time times
/// <see cref="Speed"/>, the tracks are applied, and every event whose time was reached since the
/// last frame fires once, in time order, also when one frame skips past several (or several loops).
/// A clip played from an event replaces the current one and its remaining events do not fire.
/// </summary>
public sealed class ClipPlayer : Component
{
    private List<Clip> clips = [];
    private Clip? current;
    private float time;
    private bool firstStep;
    private int playCount;
    private float speed = 1f;
    private const int MaxLoopsPerFrame = 100;
    // Reused by every sampled frame so playing a clip allocates nothing; a copy gets its own.
    private List<ISpriteTarget> spriteTargets = [];
    private List<IColorTarget> colorTargets = [];
    // Lent out while receivers hear an event; an event fired from inside one takes a list of its own.
    private List<IClipEventReceiver>? receiverBuffer = [];

    /// <summary>The clip played when the component starts, if any.</summary>
    public string? DefaultClip { get; set; }

    /// <summary>Multiplies the clip time; 0 holds the clip where it is.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A clip's speed cannot be negative.");
            speed = value;
        }
    }

    /// <summary>Run on real time, unaffected by the time scale.</summary>
    public bool UseUnscaledTime { get; set; }

    public IReadOnlyList<Clip> Clips => clips;

    /// <summary>The name of the clip playing or last played, null before any.</summary>
    public string? CurrentClipName => current?.Name;

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the current clip (within one loop).</summary>
    public float ClipTime => time;

    /// <summary>Raised with the clip's name when a clip that plays once reaches its end.</summary>
    public event Action<string>? Finished;

    public void AddClip(Clip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clip.Prepare();
        clips.RemoveAll(c => c.Name == clip.Name);
        clips.Add(clip);
    }

    public Clip? GetClip(string name)
    {
        foreach (var clip in clips)
            if (clip.Name == name) return clip;
        return null;
    }

    public bool HasClip(string name) => GetClip(name) is not null;

    /// <summary>Plays a clip from its start, replacing what plays; its first frame is applied at once.</summary>
    public void Play(string name)
    {
        var clip = GetClip(name) ?? throw new ArgumentException($"'{GameObject.Name}' has no clip named '{name}'.", nameof(name));
        clip.Prepare();
        current = clip;
        time = 0f;
        firstStep = true;
        IsPlaying = true;
        playCount++;
        Apply(clip, 0f);
    }

    /// <summary>Stops where it is; the clip name stays.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Jumps to a time of the current clip and applies it, firing no events.</summary>
    public void Sample(float seconds)
    {
        if (current is null) return;
        time = Math.Clamp(seconds, 0f, current.Length);
        Apply(current, time);
    }

    protected internal override void Start()
    {
        if (DefaultClip is not null && !IsPlaying && current is null && HasClip(DefaultClip)) Play(DefaultClip);
    }

    protected internal override void Update()
    {
        if (!IsPlaying || current is null) return;
        var delta = (UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * speed;
        Advance(delta);
    }

    private void Advance(float delta)
    {
        var clip = current!;
        var play = playCount;
        var length = clip.Length;
        var from = time;
        var includeFrom = firstStep;
        firstStep = false;
        var to = from + delta;

        if (clip.Wrap == ClipWrap.Once || length <= 0f)
        {
            var end = Math.Min(to, length);
            if (!FireEvents(clip, from, end, includeFrom, play)) return;
            time = end;
            Apply(clip, time);
            if (to >= length)
            {
                IsPlaying = false;
                Finished?.Invoke(clip.Name);
            }
            return;
        }

        // Each loop the frame passes through fires its events; past a bound the rest are skipped.
        var loops = 0;
        while (to >= length)
        {
            if (!FireEvents(clip, from, length, includeFrom, play)) return;
            to -= length;
            from = 0f;
            includeFrom = true;
            if (++loops >= MaxLoopsPerFrame) to %= length;
        }
        if (!FireEvents(clip, from, to, includeFrom, play)) return;
        time = to;
        Apply(clip, time);
    }

    /// <summary>Fires events in (from, to], or [from, to] when the range starts the clip; false when an event replaced the clip.</summary>
    private bool FireEvents(Clip clip, float from, float to, bool includeFrom, int play)
    {
        // Most frames reach no event: only a frame that does copies the list its handlers may change.
        var any = false;
        foreach (var clipEvent in clip.Events)
            if (Reached(clipEvent, from, to, includeFrom)) { any = true; break; }
        if (!any) return true;
        using var events = new ListSnapshot<ClipEvent>(clip.Events);
        foreach (var clipEvent in events.Items)
        {
            if (!Reached(clipEvent, from, to, includeFrom)) continue;
            if (GameObject.SendMessage(clipEvent.MethodName, clipEvent.Argument) == 0) TellReceivers(clipEvent);
            if (playCount != play || IsDestroyed) return false;
        }
        return true;
    }

    private static bool Reached(ClipEvent clipEvent, float from, float to, bool includeFrom) =>
        (includeFrom ? clipEvent.Time >= from : clipEvent.Time > from) && clipEvent.Time <= to;

    private void TellReceivers(ClipEvent clipEvent)
    {
        var receivers = receiverBuffer ?? [];
        receiverBuffer = null;
        try
        {
            GameObject.GetComponents(receivers);
            foreach (var receiver in receivers) receiver.OnUnhandledClipEvent(clipEvent);
        }
        finally
        {
            receivers.Clear();
            receiverBuffer = receivers;
        }
    }

    private void Apply(Clip clip, float at)
    {
        foreach (var track in clip.Tracks)
        {
            var target = track.Path.Length == 0 ? Transform : Transform.Find(track.Path);
            if (target is null) continue;
            if (ClipTrack.TrySample(track.Position, at, out var position)) target.LocalPosition = position;
            if (ClipTrack.TrySample(track.Scale, at, out var scale)) target.LocalScale = scale;
            if (ClipTrack.TrySample(track.Rotation, at, out var angle))
            {
                var angles = target.LocalEulerAngles;
                target.LocalEulerAngles = angles with { Z = angle };
            }
            if (ClipTrack.TrySample(track.Sprite, at, out var spriteName))
            {
                target.GameObject.GetComponents(spriteTargets);
                foreach (var sprite in spriteTargets) sprite.SpriteName = spriteName;
                spriteTargets.Clear();
            }
            if (ClipTrack.TrySample(track.Color, at, out var color))
            {
                target.GameObject.GetComponents(colorTargets);
                foreach (var colored in colorTargets) colored.Color = color;
                colorTargets.Clear();
            }
        }
    }

    protected internal override Component CloneForCopy()
    {
        var copy = (ClipPlayer)base.CloneForCopy();
        copy.clips = [.. clips];
        copy.spriteTargets = [];
        copy.colorTargets = [];
        copy.receiverBuffer = [];
        copy.current = null;
        copy.IsPlaying = false;
        copy.Finished = null;
        return copy;
    }
}
