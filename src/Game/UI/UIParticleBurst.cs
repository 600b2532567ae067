using System.Numerics;
using Davozodez.Engine.Resources;
using Davozodez.Engine.UI;
using SkiaSharp;

namespace Davozodez.UI;

/// <summary>
/// A burst of small pictures flying out of the widget's centre on the widget layer (the world's
/// particle emitter is not drawn by the UI camera). Each piece rises, falls back, shrinks and fades
/// on unscaled time. Once the last piece is gone the object destroys itself, so a burst made per
/// action never piles up; a reused effect (<see cref="DestroyWhenDone"/> off) hides itself instead
/// and bursts again each time it is shown.
/// </summary>
public sealed class UIParticleBurst : UIWidget
{
    private struct Piece
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Spin;
    }

    private Piece[] pieces = [];
    private string? spriteName;
    private SpriteAsset? sprite;
    private SKPaint? paint;

    /// <summary>Pieces thrown out at the start.</summary>
    public int Count { get; set; } = 12;

    /// <summary>Seconds each piece lives.</summary>
    public float Lifetime { get; set; } = 0.8f;

    /// <summary>Start speed in virtual pixels per second.</summary>
    public float Speed { get; set; } = 260f;

    /// <summary>Downward pull in virtual pixels per second squared.</summary>
    public float Gravity { get; set; } = 520f;

    /// <summary>Edge length of a piece in virtual pixels at birth; it shrinks to a third.</summary>
    public float PieceSize { get; set; } = 28f;

    /// <summary>The picture of each piece (a resource path); a round glint when none.</summary>
    public string? SpriteName
    {
        get => spriteName;
        set
        {
            spriteName = value;
            sprite = null;
        }
    }

    /// <summary>Destroy the object when the burst is over; when off, only hide it.</summary>
    public bool DestroyWhenDone { get; set; } = true;

    /// <summary>True while any piece is alive.</summary>
    public bool IsPlaying => pieces.Any(p => p.Age < Lifetime);

    protected override void OnEnable()
    {
        base.OnEnable();
        var random = Host.Random;
        pieces = new Piece[Math.Max(0, Count)];
        for (var i = 0; i < pieces.Length; i++)
        {
            // Mostly upwards, so the burst reads as stones springing out of the icon.
            var angle = (float)(Math.PI * (0.15 + 0.7 * random.NextDouble()));
            var speed = Speed * (0.55f + 0.45f * (float)random.NextDouble());
            pieces[i] = new Piece
            {
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Spin = (float)(random.NextDouble() * 360.0),
            };
        }
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        var alive = false;
        for (var i = 0; i < pieces.Length; i++)
        {
            ref var piece = ref pieces[i];
            if (piece.Age >= Lifetime) continue;
            piece.Age += dt;
            piece.Velocity.Y -= Gravity * dt;
            piece.Position += piece.Velocity * dt;
            piece.Spin += 240f * dt;
            alive |= piece.Age < Lifetime;
        }
        if (alive) return;
        if (DestroyWhenDone) GameObject.Destroy();
        else GameObject.SetActive(false);
    }

    protected override void DrawContent(UIRoot root, SKCanvas canvas, SKRect rect, float alpha)
    {
        if (pieces.Length == 0 || Width <= 0) return;
        var scale = rect.Width / Width;
        if (sprite is null && spriteName is not null) sprite = Host.Resources.LoadSprite(spriteName);
        paint ??= new SKPaint { IsAntialias = true };
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None);
        foreach (var piece in pieces)
        {
            if (piece.Age >= Lifetime) continue;
            var life = piece.Age / Lifetime;
            var size = PieceSize * (1f - 0.66f * life) * scale;
            // Canvas y runs down, the widget's space up.
            var x = rect.MidX + piece.Position.X * scale;
            var y = rect.MidY - piece.Position.Y * scale;
            paint.Color = SKColors.White.WithAlpha((byte)(255 * alpha * Color.Alpha / 255f * (1f - life * life)));
            canvas.Save();
            canvas.RotateDegrees(piece.Spin, x, y);
            var target = new SKRect(x - size / 2, y - size / 2, x + size / 2, y + size / 2);
            if (sprite is not null) canvas.DrawImage(sprite.Image, target, sampling, paint);
            else canvas.DrawCircle(x, y, size / 2, paint);
            canvas.Restore();
        }
    }

    protected override Engine.Core.Component CloneForCopy()
    {
        var copy = (UIParticleBurst)base.CloneForCopy();
        copy.pieces = [];
        copy.paint = null;
        return copy;
    }
}
