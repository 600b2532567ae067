using Davozodez.Engine.Audio;

namespace Davozodez.Audio;

/// <summary>
/// A small synthesiser over float buffers at 44.1 kHz: oscillators, seeded noise, envelopes,
/// filters and the conversion to 16-bit clips. Everything is deterministic.
/// </summary>
internal static class Synth
{
    public const int Rate = 44100;
    private const double Tau = Math.PI * 2;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    public static double Sine(double phase) => Math.Sin(Tau * phase);
    public static double Triangle(double phase) { var p = phase - Math.Floor(phase); return p < 0.5 ? 4 * p - 1 : 3 - 4 * p; }
    public static double Square(double phase, double duty = 0.5) => phase - Math.Floor(phase) < duty ? 1 : -1;
    public static double Saw(double phase) => 2 * (phase - Math.Floor(phase)) - 1;

    /// <summary>Frequency of a MIDI note number.</summary>
    public static double Note(double midi) => 440 * Math.Pow(2, (midi - 69) / 12);

    /// <summary>Attack–decay–sustain–release level at time t of a note held for <paramref name="hold"/> seconds.</summary>
    public static double Adsr(double t, double attack, double decay, double sustain, double release, double hold)
    {
        if (t < 0) return 0;
        double level;
        if (t < attack) level = t / attack;
        else if (t < attack + decay) level = 1 - (1 - sustain) * (t - attack) / decay;
        else level = sustain;
        if (t > hold) level *= Math.Max(0, 1 - (t - hold) / release);
        return level;
    }

    /// <summary>A percussive envelope: instant attack, exponential fall with the given time constant.</summary>
    public static double Decay(double t, double tau, double attack = 0.002) => t < 0 ? 0 : t < attack ? t / attack : Math.Exp(-(t - attack) / tau);

    /// <summary>Seeded white noise (xorshift), reproducible across runs and machines.</summary>
    public sealed class Noise(uint seed)
    {
        private uint state = seed == 0 ? 0x9e3779b9u : seed;

        public double Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state / (double)uint.MaxValue * 2 - 1;
        }
    }

    /// <summary>A one-pole low-pass filter, cutoff in Hz.</summary>
    public sealed class LowPass(double cutoff)
    {
        private double value;
        private double coefficient = Coefficient(cutoff);
        private double cutoff = cutoff;

        public double Cutoff
        {
            get => cutoff;
            set { cutoff = value; coefficient = Coefficient(value); }
        }

        public double Process(double input)
        {
            value += coefficient * (input - value);
            return value;
        }

        private static double Coefficient(double cutoff) => 1 - Math.Exp(-Tau * cutoff / Rate);
    }

    /// <summary>A state-variable filter with resonance; gives low-, band- and high-pass outputs.</summary>
    public sealed class StateVariable(double cutoff, double resonance = 0.5)
    {
        private double low, band;
        private double cutoff = cutoff;
        private double f = Coefficient(cutoff);

        public double Cutoff
        {
            get => cutoff;
            set { cutoff = value; f = Coefficient(value); }
        }

        private static double Coefficient(double cutoff) => 2 * Math.Sin(Math.PI * Math.Min(cutoff, Rate / 6.0) / Rate);

        public (double Low, double Band, double High) Process(double input)
        {
            var q = 1 - resonance * 0.9;
            low += f * band;
            var high = input - low - q * band;
            band += f * high;
            return (low, band, high);
        }
    }

    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> from an offset, wrapping round the end when <paramref name="wrap"/> is set (for seamless loops).</summary>
    public static void Mix(float[] target, float[] source, int offset, double gain, bool wrap)
    {
        for (var i = 0; i < source.Length; i++)
        {
            var index = offset + i;
            if (index >= target.Length)
            {
                if (!wrap) break;
                index %= target.Length;
            }
            target[index] += (float)(source[i] * gain);
        }
    }

    /// <summary>A feedback echo that wraps round the buffer, so a loop's tail feeds its start.</summary>
    public static void Echo(float[] buffer, double delaySeconds, double feedback, double mix, int passes = 2)
    {
        var delay = Samples(delaySeconds);
        var wet = new float[buffer.Length];
        for (var pass = 0; pass < passes; pass++)
            for (var i = 0; i < buffer.Length; i++)
            {
                var from = (i - delay + buffer.Length) % buffer.Length;
                wet[i] = (float)((buffer[from] + wet[from]) * feedback);
            }
        for (var i = 0; i < buffer.Length; i++) buffer[i] += (float)(wet[i] * mix);
    }

    /// <summary>Scales to the given peak and converts to a clip; stereo when a right channel is given.</summary>
    public static AudioClip ToClip(string name, float[] left, float[]? right = null, double peak = 0.8)
    {
        var max = 1e-9;
        foreach (var v in left) max = Math.Max(max, Math.Abs(v));
        if (right is not null) foreach (var v in right) max = Math.Max(max, Math.Abs(v));
        var gain = peak / max;
        var channels = right is null ? 1 : 2;
        var samples = new short[left.Length * channels];
        for (var i = 0; i < left.Length; i++)
        {
            samples[i * channels] = (short)Math.Round(Math.Clamp(left[i] * gain, -1, 1) * 32767);
            if (right is not null) samples[i * channels + 1] = (short)Math.Round(Math.Clamp(right[i] * gain, -1, 1) * 32767);
        }
        return new AudioClip(name, Rate, channels, samples);
    }

    // Notes mixed into a loop come back here and serve the next note of their length, so a loop's
    // hundreds of notes do not each leave a large buffer for the collector. Per thread: loops are
    // made on several cores at once.
    [ThreadStatic] private static Dictionary<int, Stack<float[]>>? recycled;

    /// <summary>Takes back a buffer nothing reads any more, for the next <see cref="Render"/> of its length on this thread.</summary>
    public static void Recycle(float[] buffer)
    {
        recycled ??= [];
        if (!recycled.TryGetValue(buffer.Length, out var free)) recycled[buffer.Length] = free = new Stack<float[]>();
        free.Push(buffer);
    }

    /// <summary>Lets go of this thread's recycled buffers (when a loop is done).</summary>
    public static void ReleaseRecycled() => recycled = null;

    /// <summary>Fills a buffer of the given length from a function of sample index and time.</summary>
    public static float[] Render(double seconds, Func<int, double, double> sample)
    {
        var length = Samples(seconds);
        // Every sample is written below, so a recycled buffer needs no clearing.
        var buffer = recycled is not null && recycled.TryGetValue(length, out var free) && free.TryPop(out var kept) ? kept : new float[length];
        for (var i = 0; i < buffer.Length; i++) buffer[i] = (float)sample(i, i / (double)Rate);
        return buffer;
    }

    /// <summary>Short fades at both ends so an effect starts and stops without a click.</summary>
    public static float[] Fade(float[] buffer, double inSeconds = 0.002, double outSeconds = 0.01)
    {
        var fadeIn = Math.Min(buffer.Length, Samples(inSeconds));
        var fadeOut = Math.Min(buffer.Length, Samples(outSeconds));
        for (var i = 0; i < fadeIn; i++) buffer[i] *= i / (float)fadeIn;
        for (var i = 0; i < fadeOut; i++) buffer[buffer.Length - 1 - i] *= i / (float)fadeOut;
        return buffer;
    }
}
