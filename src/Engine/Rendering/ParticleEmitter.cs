using System.Numerics;
using Davozodez.Engine.Resources;
using SkiaSharp;

namespace Davozodez.Engine.Rendering;

/// <summary>
/// Emits particles from its object's position: a steady rate and a burst at each start, for a
/// duration or in a loop. Each particle lives for <see cref="Lifetime"/> seconds, leaves at
/// <see cref="StartSpeed"/> within a cone around <see cref="Direction"/>, falls with
/// <see cref="Gravity"/>, shrinks or grows from start to end size and takes its colour from
/// <see cref="ColorOverLife"/>. Particles move in world space once emitted. With
/// <see cref="DestroyWhenDone"/> the object is destroyed when emission ended and the last particle died.
/// </summary>
public sealed class ParticleEmitter : WorldRenderer
{
    private List<Particle> particles = [];
    private float emitTime;
    private double emitCarry;
    private bool emitting;
    private SKPaint? paint;
    private SKRect[] atlasRects = [];
    private SKRotationScaleMatrix[] atlasTransforms = [];
    private SKColor[] atlasColors = [];
    private string? spriteName;
    private SpriteAsset? sprite;
    private bool spriteResolved = true;

    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Particles emitted at once each time the emitter starts playing.</summary>
    public int Burst { get; set; }

    /// <summary>Seconds of emission; ignored while <see cref="Loop"/> is set.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    public float Lifetime { get; set; } = 1f;
    public float StartSpeed { get; set; } = 1f;

    /// <summary>Direction of emission in degrees (0 right, 90 up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Width of the emission cone in degrees; 360 emits all round.</summary>
    public float Spread { get; set; } = 30f;

    /// <summary>World units per second squared.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Particle size in world units at birth and at death.</summary>
    public float StartSize { get; set; } = 0.2f;
    public float EndSize { get; set; } = 0.2f;

    public ColorGradient ColorOverLife { get; set; } = new((0f, SKColors.White), (1f, SKColors.White.WithAlpha(0)));

    public int MaxParticles { get; set; } = 1000;

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Destroys the object once it has stopped emitting and its last particle died.</summary>
    public bool DestroyWhenDone { get; set; }

    /// <summary>Run on real time, unaffected by the time scale.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The picture of each particle; a round dot when none.</summary>
    public SpriteAsset? Sprite
    {
        get
        {
            if (!spriteResolved && spriteName is not null && AttachedTo?.Scene?.Host is { } host)
            {
                sprite = host.Resources.LoadSprite(spriteName);
                spriteResolved = true;
            }
            return sprite;
        }
        set
        {
            sprite = value;
            spriteName = value?.Name;
            spriteResolved = true;
        }
    }

    /// <summary>The resource path of the particle picture; loaded when first drawn.</summary>
    public string? SpriteName
    {
        get => spriteName;
        set
        {
            spriteName = value;
            sprite = null;
            spriteResolved = value is null;
        }
    }

    /// <summary>True while emitting or while particles are alive.</summary>
    public bool IsPlaying { get; private set; }

    public bool IsEmitting => emitting;

    public int ParticleCount => particles.Count;

    internal IEnumerable<Vector2> ParticlePositions => particles.Select(p => p.Position);

    protected internal override void Start()
    {
        if (PlayOnAwake && !IsPlaying) Play();
    }

    /// <summary>Starts emitting (with the burst) unless already emitting.</summary>
    public void Play()
    {
        if (emitting) return;
        emitting = true;
        IsPlaying = true;
        emitTime = 0f;
        emitCarry = 0;
        Emit(Burst);
    }

    /// <summary>Ends emission; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) particles.Clear();
    }

    /// <summary>Clears every particle and starts again from the beginning.</summary>
    public void Restart()
    {
        Stop(clear: true);
        Play();
    }

    public void Clear() => particles.Clear();

    /// <summary>Emits a number of particles now.</summary>
    public void Emit(int count)
    {
        if (count <= 0 || AttachedTo?.Scene?.Host is not { } host) return;
        var origin = Transform.Position;
        for (var i = 0; i < count && particles.Count < MaxParticles; i++)
        {
            var angle = (Direction + ((float)host.Random.NextDouble() - 0.5f) * Spread) * MathF.PI / 180f;
            particles.Add(new Particle
            {
                Position = new Vector2(origin.X, origin.Y),
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * StartSpeed,
                Life = Lifetime,
            });
        }
        if (count > 0) IsPlaying = true;
    }

    protected internal override void Update()
    {
        var dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Simulate(dt);
    }

    private void Simulate(float dt)
    {
        for (var i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles.RemoveAt(i);
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            particles[i] = p;
        }

        if (emitting)
        {
            var emitFor = Loop ? dt : Math.Max(0f, Math.Min(dt, Duration - emitTime));
            emitTime += dt;
            emitCarry += Rate * emitFor;
            // The small allowance keeps float frame times from losing a particle to rounding.
            var count = (int)Math.Floor(emitCarry + 1e-4);
            emitCarry -= count;
            Emit(count);
            if (!Loop && emitTime >= Duration - 1e-6f) emitting = false;
        }

        if (!emitting && particles.Count == 0 && IsPlaying)
        {
            IsPlaying = false;
            if (DestroyWhenDone) GameObject.Destroy();
        }
    }

    protected internal override void Draw(SKCanvas canvas, RenderContext context)
    {
        if (particles.Count == 0) return;
        paint ??= new SKPaint { IsAntialias = true };
        var picture = Sprite;
        if (picture is null)
        {
            foreach (var p in particles)
            {
                var f = p.Age / p.Life;
                paint.Color = ColorOverLife.Evaluate(f);
                canvas.DrawCircle(p.Position.X, p.Position.Y, (StartSize + (EndSize - StartSize) * f) * 0.5f, paint);
            }
            return;
        }

        var n = particles.Count;
        // The atlas call takes whole arrays: they only grow, and the slots past the particles
        // hold empty, transparent quads that draw nothing, so a changing count allocates nothing.
        if (atlasRects.Length < n)
        {
            var size = (int)BitOperations.RoundUpToPowerOf2((uint)n);
            atlasRects = new SKRect[size];
            atlasTransforms = new SKRotationScaleMatrix[size];
            atlasColors = new SKColor[size];
        }
        var source = new SKRect(0, 0, picture.Width, picture.Height);
        for (var i = 0; i < n; i++)
        {
            var p = particles[i];
            var f = p.Age / p.Life;
            var size = StartSize + (EndSize - StartSize) * f;
            var scale = size / Math.Max(picture.Width, picture.Height);
            atlasRects[i] = source;
            // The canvas is flipped below so the picture stands upright in the y-up world.
            atlasTransforms[i] = new SKRotationScaleMatrix(scale, 0f, p.Position.X - scale * picture.Width * 0.5f, -p.Position.Y - scale * picture.Height * 0.5f);
            atlasColors[i] = ColorOverLife.Evaluate(f);
        }
        for (var i = n; i < atlasRects.Length; i++)
        {
            atlasRects[i] = source;
            atlasTransforms[i] = new SKRotationScaleMatrix(0f, 0f, 0f, 0f);
            atlasColors[i] = SKColors.Transparent;
        }
        canvas.Save();
        canvas.Scale(1f, -1f);
        canvas.DrawAtlas(picture.Image, atlasRects, atlasTransforms, atlasColors, SKBlendMode.Modulate, new SKSamplingOptions(SKFilterMode.Linear), paint);
        canvas.Restore();
    }

    protected internal override Core.Component CloneForCopy()
    {
        var copy = (ParticleEmitter)base.CloneForCopy();
        copy.particles = [];
        copy.paint = null;
        copy.atlasRects = [];
        copy.atlasTransforms = [];
        copy.atlasColors = [];
        copy.ColorOverLife = ColorOverLife.Copy();
        copy.emitting = false;
        copy.IsPlaying = false;
        return copy;
    }

    protected internal override void OnDestroy()
    {
        paint?.Dispose();
        paint = null;
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
    }
}
