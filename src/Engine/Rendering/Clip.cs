namespace Davozodez.Engine.Rendering;

/// <summary>
/// A named animation: tracks of keyframes for the player's object and its descendants, and
/// events at times. Its length is the latest key or event unless set.
/// </summary>
public sealed class Clip
{
    private float? length;

    public Clip(string name, ClipWrap wrap = ClipWrap.Once)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Wrap = wrap;
    }

    public string Name { get; }
    public ClipWrap Wrap { get; set; }
    public List<ClipTrack> Tracks { get; } = [];
    public List<ClipEvent> Events { get; } = [];

    /// <summary>Seconds from start to end.</summary>
    public float Length
    {
        get
        {
            if (length is { } set) return set;
            var last = 0f;
            foreach (var track in Tracks) last = Math.Max(last, track.LastKeyTime);
            foreach (var clipEvent in Events) last = Math.Max(last, clipEvent.Time);
            return last;
        }
        set
        {
            if (value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, $"The clip '{Name}' cannot have a negative length.");
            length = value;
        }
    }

    /// <summary>The track for a path, made when there is none yet.</summary>
    public ClipTrack Track(string path = "")
    {
        var track = Tracks.Find(t => t.Path == path);
        if (track is null)
        {
            track = new ClipTrack(path);
            Tracks.Add(track);
        }
        return track;
    }

    public Clip AddEvent(float time, string methodName, string? argument = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        Events.Add(new ClipEvent(time, methodName, argument));
        return this;
    }

    /// <summary>
    /// A flip-book clip: each sprite name shows for <paramref name="frameDuration"/> seconds on the
    /// object at <paramref name="path"/>; the clip lasts all its frames.
    /// </summary>
    public static Clip FromFrames(string name, IReadOnlyList<string> spriteNames, float frameDuration, bool loop, IEnumerable<ClipEvent>? events = null, string path = "")
    {
        ArgumentNullException.ThrowIfNull(spriteNames);
        if (!(frameDuration > 0f)) throw new ArgumentOutOfRangeException(nameof(frameDuration), frameDuration, $"The frames of clip '{name}' must last some time.");
        var clip = new Clip(name, loop ? ClipWrap.Loop : ClipWrap.Once);
        var track = clip.Track(path);
        for (var i = 0; i < spriteNames.Count; i++) track.Sprite.Add(new Keyframe<string>(i * frameDuration, spriteNames[i]));
        if (events is not null) clip.Events.AddRange(events);
        clip.Length = spriteNames.Count * frameDuration;
        return clip;
    }

    internal void Prepare()
    {
        foreach (var track in Tracks) track.Sort();
        // A clip is prepared on every play; its events are nearly always in order already.
        if (InTimeOrder(Events)) return;
        // Stable, so events at one time keep the order they were given in.
        var ordered = Events.OrderBy(static e => e.Time).ToArray();
        Events.Clear();
        Events.AddRange(ordered);
    }

    private static bool InTimeOrder(List<ClipEvent> events)
    {
        for (var i = 1; i < events.Count; i++)
            if (events[i].Time < events[i - 1].Time) return false;
        return true;
    }
}
