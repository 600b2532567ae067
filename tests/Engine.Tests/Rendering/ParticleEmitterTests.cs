/*
 * Runs a particle emitter in a headless host and checks its life cycle, motion and colour. Each
 * test sets the emitter's fields before any time passes, moves simulated time on with Step or
 * RunFor, and then reads the particle count, positions, state flags or captured pixels. Expected
 * values come from rate, duration and lifetime, so changing one of those settings changes the
 * numbers asserted.
 */
using System.Numerics;
using Davozodez.Engine.Rendering;
using SkiaSharp;

namespace Davozodez.Engine.Tests.Rendering;

public sealed class ParticleEmitterTests
{
    [Fact]
    public void A_burst_dies_after_its_lifetime_and_the_emitter_destroys_its_object()
    {
        var headless = TestHosts.Create();
        var gameObject = headless.Host.Scenes.Active.CreateObject("Sparks");
        var emitter = gameObject.AddComponent<ParticleEmitter>();
        emitter.Rate = 0f;
        emitter.Burst = 12;
        emitter.Duration = 0.1f;
        emitter.Lifetime = 0.5f;
        emitter.DestroyWhenDone = true;

        headless.Step();
        Assert.Equal(12, emitter.ParticleCount);
        headless.RunFor(0.4);
        // Emission ended at 0.1 s, but the particles live 0.5 s, so the object must outlast the
        // emitter's own duration.
        Assert.False(gameObject.IsDestroyed);
        // This brings the run past 0.6 s, beyond the 0.5 s lifetime, so no particle is left to
        // keep the object.
        headless.RunFor(0.2);
        Assert.True(gameObject.IsDestroyed);
    }

    [Fact]
    public void Rate_emits_over_the_duration_and_gravity_pulls_particles_down()
    {
        var headless = TestHosts.Create(frameTime: 0.05);
        var emitter = headless.Host.Scenes.Active.CreateObject("Dust").AddComponent<ParticleEmitter>();
        emitter.PlayOnAwake = false;
        emitter.Rate = 20f;
        emitter.Duration = 1f;
        emitter.Lifetime = 10f;
        emitter.StartSpeed = 0f;
        emitter.Gravity = new Vector2(0f, -10f);

        emitter.Play();
        headless.RunFor(2.0);

        // 20 a second for 1 s gives 20, and the 10 s lifetime keeps them all alive at 2 s.
        Assert.Equal(20, emitter.ParticleCount);
        // The youngest particles have fallen for about 1 s, or 0.5 * 10 * 1 = 5 units; the limit
        // of 4 leaves room for the 0.05 s frames.
        Assert.All(emitter.ParticlePositions, p => Assert.True(p.Y < -4f));
        Assert.False(emitter.IsEmitting);
        // Emission is over, yet the emitter still counts as playing while particles live.
        Assert.True(emitter.IsPlaying);
        emitter.Restart();
        Assert.Equal(0, emitter.ParticleCount);
        Assert.True(emitter.IsEmitting);
    }

    [Fact]
    public void Particles_are_drawn_in_their_colour_over_life()
    {
        var headless = TestHosts.Create();
        headless.Host.Renderer = new SkiaRenderer();
        var camera = headless.Host.Scenes.Active.CreateObject("Camera").AddComponent<Camera>();
        camera.ViewHeight = 9.6f;
        var emitter = headless.Host.Scenes.Active.CreateObject("Glow").AddComponent<ParticleEmitter>();
        emitter.Rate = 0f;
        emitter.Burst = 1;
        emitter.StartSpeed = 0f;
        emitter.StartSize = emitter.EndSize = 1f;
        emitter.Lifetime = 1f;
        emitter.ColorOverLife = new ColorGradient((0f, SKColors.Red), (1f, SKColors.Red));
        emitter.Sprite = TestPictures.Square("Dot", SKColors.White);

        headless.Step();
        using var bitmap = TestPictures.Decode(headless.Capture());
        // The particle has no start speed, so it is looked for at the middle of the 540 by 960
        // screen.
        Assert.Equal(SKColors.Red, bitmap.GetPixel(270, 480));
    }
}
