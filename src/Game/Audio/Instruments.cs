namespace Davozodez.Audio;

/// <summary>The voices of the music and effects; each renders one note into a new buffer (tail included).</summary>
internal static class Instruments
{
    /// <summary>A wooden mallet: sine with a few inharmonic partials, quick decay.</summary>
    public static float[] Marimba(double frequency, double length, double brightness = 1)
    {
        var tail = Math.Max(length, 0.8);
        // Faded out at the cut, so a ringing note never ends in a click.
        return Synth.Fade(Synth.Render(tail, (_, t) =>
            Synth.Decay(t, 0.3) * Synth.Sine(frequency * t)
            + brightness * 0.35 * Synth.Decay(t, 0.06) * Synth.Sine(frequency * 3.93 * t)
            + brightness * 0.15 * Synth.Decay(t, 0.03) * Synth.Sine(frequency * 9.2 * t)), 0.001, 0.3);
    }

    /// <summary>A plucked string (Karplus–Strong), warm and short.</summary>
    public static float[] Pluck(double frequency, double length, uint seed)
    {
        var noise = new Synth.Noise(seed);
        var period = Math.Max(2, (int)(Synth.Rate / frequency));
        var ring = new double[period];
        for (var i = 0; i < period; i++) ring[i] = noise.Next();
        var buffer = new float[Synth.Samples(Math.Max(length, 0.6))];
        var previous = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var index = i % period;
            var value = ring[index];
            ring[index] = 0.996 * 0.5 * (value + previous);
            previous = value;
            buffer[i] = (float)value;
        }
        return Synth.Fade(buffer, 0.001, 0.2);
    }

    /// <summary>A soft pad: detuned saws through a low-pass, slow attack and release.</summary>
    public static float[] Pad(double frequency, double length, double cutoff = 900)
    {
        var filter = new Synth.LowPass(cutoff);
        var release = 1.2;
        return Synth.Render(length + release, (_, t) =>
        {
            var raw = Synth.Saw(frequency * t) + Synth.Saw(frequency * 1.006 * t + 0.3) + 0.6 * Synth.Saw(frequency * 0.5 * t + 0.6);
            return 0.35 * filter.Process(raw) * Synth.Adsr(t, 0.6, 0.5, 0.8, release, length);
        });
    }

    /// <summary>A round bass: triangle and sine an octave down.</summary>
    public static float[] Bass(double frequency, double length) =>
        Synth.Render(length + 0.08, (_, t) =>
            (0.7 * Synth.Triangle(frequency * t) + 0.5 * Synth.Sine(frequency * 0.5 * t)) * Synth.Adsr(t, 0.005, 0.15, 0.6, 0.08, length));

    /// <summary>A bright square lead with a little vibrato, for the mini-game.</summary>
    public static float[] Chip(double frequency, double length, double duty = 0.25)
    {
        var filter = new Synth.LowPass(3500);
        return Synth.Render(length + 0.05, (_, t) =>
        {
            var vibrato = 1 + 0.004 * Math.Sin(2 * Math.PI * 5.5 * t) * Math.Min(1, t * 4);
            return 0.5 * filter.Process(Synth.Square(frequency * vibrato * t, duty)) * Synth.Adsr(t, 0.004, 0.08, 0.6, 0.05, length);
        });
    }

    /// <summary>A bell from two-operator FM.</summary>
    public static float[] Bell(double frequency, double length, double index = 2.5)
    {
        var tail = Math.Max(length, 1.2);
        return Synth.Fade(Synth.Render(tail, (_, t) =>
        {
            // High bells get less modulation, so their sidebands stay well below the Nyquist limit.
            var modulator = index * Math.Min(1, 900 / frequency) * Synth.Decay(t, 0.4) * Synth.Sine(frequency * 1.4 * t);
            return Synth.Decay(t, 0.5) * Math.Sin(2 * Math.PI * frequency * t + modulator);
        }), 0.001, 0.4);
    }

    public static float[] Kick(double punch = 1)
    {
        double phase = 0;
        return Synth.Fade(Synth.Render(0.35, (_, t) =>
        {
            phase += (45 + 110 * punch * Math.Exp(-t / 0.03)) / Synth.Rate;
            return Synth.Decay(t, 0.12) * Synth.Sine(phase);
        }), 0.001, 0.1);
    }

    public static float[] Snare(uint seed)
    {
        var noise = new Synth.Noise(seed);
        var filter = new Synth.StateVariable(2500, 0.3);
        return Synth.Render(0.25, (_, t) =>
            0.6 * Synth.Decay(t, 0.06) * filter.Process(noise.Next()).Band * 2 + 0.3 * Synth.Decay(t, 0.04) * Synth.Sine(190 * t));
    }

    public static float[] Hat(uint seed, double length = 0.05)
    {
        var noise = new Synth.Noise(seed);
        var filter = new Synth.StateVariable(7000, 0.2);
        var soften = new Synth.LowPass(11000);
        return Synth.Render(length * 3, (_, t) => 0.4 * Synth.Decay(t, length) * soften.Process(filter.Process(noise.Next()).High));
    }

    /// <summary>A soft shaker of filtered noise.</summary>
    public static float[] Shaker(uint seed)
    {
        var noise = new Synth.Noise(seed);
        var filter = new Synth.StateVariable(5000, 0.4);
        return Synth.Render(0.12, (_, t) => 0.3 * Synth.Adsr(t, 0.02, 0.03, 0.3, 0.05, 0.05) * filter.Process(noise.Next()).Band);
    }
}
