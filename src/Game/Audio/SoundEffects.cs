/*
 * Builds the raw samples of each sound effect from its name, as float buffers that SoundCatalog
 * passes to Synth.ToClip. Make picks the recipe, and a one-shot layers blips, noise bursts and
 * instrument notes through Sequence, which mixes and fades them. The loops return their buffers
 * without Sequence, because its fades would dip the sound at each repeat. Noise, filters and
 * random numbers start afresh from fixed seeds in each call, so calls share none of that state and
 * can run on several threads.
 */
namespace Davozodez.Audio;

/// <summary>
/// The effects, each short and distinct: soft wooden clicks for buttons, bright chimes for
/// rewards, crunches and rumbles for the mine. Loops (drill, ambience, building) are rendered
/// to an exact length with their tails wrapped, so they repeat without a seam.
/// </summary>
internal static class SoundEffects
{
    /// <summary>
    /// Lays notes over each other, each at its start in seconds, and sums them where they overlap.
    /// Gains set only the balance between parts, since ToClip later scales the loudest sample to a
    /// fixed peak. At least one part is needed, as Max throws on an empty list.
    /// </summary>
    private static float[] Sequence(params (double Start, float[] Note, double Gain)[] parts)
    {
        // The buffer reaches the end of the latest-ending part, so no note is cut. For
        // sys_back_button the parts end at 3528 and 1323 + 3087 = 4410 samples, which gives 0.1 s.
        var length = parts.Max(p => Synth.Samples(p.Start) + p.Note.Length);
        var buffer = new float[length];
        foreach (var (start, note, gain) in parts) Synth.Mix(buffer, note, Synth.Samples(start), gain, wrap: false);
        return Synth.Fade(buffer);
    }

    /// <summary>A pitched blip that glides from one frequency to another.</summary>
    private static float[] Blip(double from, double to, double length, double tau, Func<double, double>? wave = null)
    {
        wave ??= Synth.Sine;
        // Phase counts cycles and is summed sample by sample, because the frequency changes as it
        // goes; multiplying the current frequency by t would bend the glide away from the wanted
        // pitch.
        double phase = 0;
        // Two gentle low-passes take the fizz off square and triangle edges.
        var first = new Synth.LowPass(5000);
        var second = new Synth.LowPass(7000);
        return Synth.Render(length, (i, t) =>
        {
            // The glide moves by equal ratios, as pitch is heard: 1200 to 900 Hz passes about 1039
            // Hz halfway, not 1050. Both ends must be above zero.
            var frequency = from * Math.Pow(to / from, Math.Min(1, t / length));
            phase += frequency / Synth.Rate;
            return second.Process(first.Process(wave(phase))) * Synth.Decay(t, tau);
        });
    }

    /// <summary>
    /// White noise through a low-pass whose cutoff sweeps over the burst, under a percussive
    /// envelope. The seed fixes the exact noise, so layers need different seeds to avoid being
    /// copies of each other.
    /// </summary>
    private static float[] NoiseBurst(uint seed, double length, double tau, double cutoffFrom, double cutoffTo, double resonance = 0.3)
    {
        var noise = new Synth.Noise(seed);
        var filter = new Synth.StateVariable(cutoffFrom, resonance);
        return Synth.Render(length, (_, t) =>
        {
            // Set before each sample, so the sweep has no steps. From 1200 to 80 Hz it passes
            // about 310 Hz halfway; the filter itself caps the cutoff at a sixth of the sample
            // rate, 7350 Hz.
            filter.Cutoff = cutoffFrom * Math.Pow(cutoffTo / cutoffFrom, t / length);
            return filter.Process(noise.Next()).Low * Synth.Decay(t, tau);
        });
    }

    /// <summary>
    /// Bell notes given as MIDI numbers (69 is 440 Hz), one every step seconds. They ring over each
    /// other when a note outlasts the step.
    /// </summary>
    private static float[] Chime(double[] notes, double step, double gain = 1) =>
        Sequence(notes.Select((n, i) => (i * step, Instruments.Bell(Synth.Note(n), 0.6, 1.2), gain)).ToArray());

    /// <summary>
    /// The same layout as Chime with marimba notes: four notes at a step of 0.05 start at 0, 0.05,
    /// 0.1 and 0.15 s.
    /// </summary>
    private static float[] Arpeggio(double[] notes, double step) =>
        Sequence(notes.Select((n, i) => (i * step, Instruments.Marimba(Synth.Note(n), 0.3), 1.0)).ToArray());

    /// <summary>
    /// Every name in SoundCatalog.Effects needs an arm here, or its first load throws. Square is
    /// wrapped in a lambda because its optional duty parameter keeps it from converting directly to
    /// the wave delegate.
    /// </summary>
    public static float[] Make(string name) => name switch
    {
        "sys_button" => Sequence((0, Blip(1200, 900, 0.06, 0.015), 0.8), (0, NoiseBurst(1, 0.02, 0.004, 4000, 2000), 0.5)),
        "sys_back_button" => Sequence((0, Blip(900, 600, 0.08, 0.02), 0.8), (0.03, Blip(700, 450, 0.07, 0.02), 0.6)),
        "sys_tab_miss" => Sequence((0, Blip(300, 180, 0.18, 0.06, Synth.Triangle), 0.9), (0.02, NoiseBurst(2, 0.1, 0.03, 1200, 400), 0.5)),
        "std_open_dialog" => Sequence((0, Blip(500, 900, 0.12, 0.05), 0.7), (0.05, Instruments.Marimba(Synth.Note(79), 0.2), 0.6)),
        "std_open_menu" => Sequence((0, NoiseBurst(3, 0.18, 0.06, 600, 3500, 0.5), 0.8), (0.04, Instruments.Marimba(Synth.Note(74), 0.2), 0.5)),
        "std_upgrade_button" => Arpeggio([72, 76, 79, 84], 0.05),
        "std_buyUnitDrill" => Sequence((0, Arpeggio([67, 72, 76, 79, 84], 0.06), 0.8), (0.3, Instruments.Bell(Synth.Note(88), 0.8), 0.5)),
        "std_sellStone" => Sequence((0, Instruments.Bell(Synth.Note(88), 0.4, 3), 0.6), (0.07, Instruments.Bell(Synth.Note(93), 0.4, 3), 0.6), (0, NoiseBurst(4, 0.08, 0.02, 6000, 3000), 0.3)),
        "std_parts_equip" => Sequence((0, NoiseBurst(5, 0.05, 0.01, 3000, 1500, 0.7), 0.8), (0.04, Blip(220, 160, 0.15, 0.05, x => Synth.Square(x)), 0.25), (0.08, NoiseBurst(6, 0.05, 0.01, 5000, 2500, 0.7), 0.7)),
        "std_getMissionReward" => Chime([76, 79, 83, 88], 0.07),
        "std_missionCompleteAlert" => Sequence((0, Instruments.Bell(Synth.Note(84), 0.5), 0.7), (0.12, Instruments.Bell(Synth.Note(91), 0.7), 0.7)),
        "std_news_alarm" => Sequence((0, Blip(880, 880, 0.12, 0.05, x => Synth.Square(x)), 0.3), (0.15, Blip(1175, 1175, 0.14, 0.06, x => Synth.Square(x)), 0.3)),
        "std_news_button" => Sequence((0, Blip(700, 1000, 0.07, 0.02), 0.8)),
        "std_news_button_close" => Sequence((0, Blip(1000, 650, 0.08, 0.025), 0.8)),
        "std_treasurebox_open" => Sequence((0, NoiseBurst(7, 0.15, 0.04, 1500, 500, 0.4), 0.8), (0.08, Chime([79, 84, 88, 91, 96], 0.05), 0.7)),
        "std_floorevent_success" => Sequence((0, Arpeggio([72, 76, 79], 0.08), 0.7), (0.26, Instruments.Bell(Synth.Note(84), 1.0), 0.6), (0.26, Instruments.Bell(Synth.Note(88), 1.0), 0.4)),
        "std_alarm_appear" => Sequence((0, Blip(600, 1400, 0.15, 0.08, Synth.Triangle), 0.7), (0.1, Instruments.Marimba(Synth.Note(86), 0.2), 0.5)),
        "std_tab_0" => Sequence((0, NoiseBurst(8, 0.12, 0.025, 2500, 700, 0.5), 1), (0, Blip(180, 120, 0.08, 0.03), 0.6)),
        "std_tab_1" => Sequence((0, NoiseBurst(9, 0.12, 0.03, 3200, 900, 0.6), 1), (0, Blip(240, 150, 0.08, 0.03), 0.6)),
        "Minigame_Start" => Sequence((0, Blip(523, 523, 0.12, 0.08, x => Synth.Square(x)), 0.3), (0.15, Blip(523, 523, 0.12, 0.08, x => Synth.Square(x)), 0.3), (0.3, Blip(1046, 1046, 0.35, 0.2, x => Synth.Square(x)), 0.35)),
        "Minigame_Jump" => Sequence((0, Blip(300, 900, 0.16, 0.1, x => Synth.Square(x, 0.25)), 0.35)),
        "Minigame_GetDia" => Sequence((0, Blip(1318, 1318, 0.06, 0.05, x => Synth.Square(x)), 0.25), (0.06, Blip(1976, 1976, 0.18, 0.1, x => Synth.Square(x)), 0.25), (0, Instruments.Bell(Synth.Note(96), 0.3), 0.3)),
        "Minigame_Die" => Sequence((0, Blip(600, 80, 0.6, 0.3, x => Synth.Square(x)), 0.3), (0, NoiseBurst(10, 0.3, 0.1, 2000, 200), 0.6)),
        "GetFish" => Sequence((0, NoiseBurst(11, 0.3, 0.08, 800, 3000, 0.6), 0.8), (0.15, Arpeggio([79, 83, 86], 0.06), 0.7)),
        "ExchangeStone" => Sequence((0, Blip(400, 1600, 0.35, 0.2, Synth.Triangle), 0.5), (0.3, Instruments.Bell(Synth.Note(91), 0.8), 0.6)),
        "std_coin" => Sequence((0, Instruments.Bell(Synth.Note(95), 0.25, 3), 0.6), (0.05, Instruments.Bell(Synth.Note(100), 0.25, 3), 0.5)),
        "std_dig" => Sequence((0, NoiseBurst(12, 0.1, 0.02, 2000, 600, 0.5), 1), (0, Blip(300, 140, 0.06, 0.02, Synth.Triangle), 0.6)),
        SoundCatalog.DrillLoop => DrillLoop(),
        SoundCatalog.DrillExplosion => Explosion(),
        SoundCatalog.CaveAmbience => CaveAmbience(),
        SoundCatalog.BuildingLoop => BuildingLoop(),
        _ => throw new ArgumentException($"No sound is made under the name '{name}'.", nameof(name)),
    };

    /// <summary>The drill's motor and grinding: a buzzing saw drone with gritty noise, 2 s loop.</summary>
    private static float[] DrillLoop()
    {
        var noise = new Synth.Noise(21);
        var grit = new Synth.StateVariable(1800, 0.5);
        var body = new Synth.LowPass(700);
        // Whole cycles of every periodic part in two seconds keep the seam silent.
        return Synth.Render(2.0, (_, t) =>
        {
            // The saws at 55 and 110.5 Hz run 110 and 221 cycles in the loop, and the 4 and 8 Hz
            // swings run 8 and 16. A new frequency must also give a whole number when doubled.
            var wobble = 1 + 0.03 * Math.Sin(2 * Math.PI * 4 * t);
            var motor = body.Process(Synth.Saw(55 * t) + 0.6 * Synth.Saw(110.5 * t) * wobble);
            // The swing takes the grit between 0.2 and 1.0 of its level eight times a second.
            var grind = grit.Process(noise.Next()).Band * (0.6 + 0.4 * Math.Sin(2 * Math.PI * 8 * t));
            return 0.7 * motor + 0.5 * grind;
        });
    }

    /// <summary>
    /// Three layers: a long darkening rumble, a falling bass boom and a brighter crack 0.05 s in.
    /// The rumble sets the length of 1.4 s, four of its time constants, so it has died to about 2%
    /// by the end.
    /// </summary>
    private static float[] Explosion()
    {
        var rumble = NoiseBurst(22, 1.4, 0.35, 1200, 80, 0.2);
        var boom = Blip(90, 35, 0.9, 0.3);
        return Sequence((0, rumble, 1), (0, boom, 0.9), (0.05, NoiseBurst(23, 0.5, 0.1, 5000, 1500), 0.4));
    }

    /// <summary>Deep-cave air: a low wind, distant drips; 12 s loop.</summary>
    private static float[] CaveAmbience()
    {
        var noise = new Synth.Noise(24);
        var wind = new Synth.StateVariable(300, 0.6);
        var buffer = Synth.Render(12, (_, t) =>
        {
            // Periods of 6 and 4 s fit the 12 s loop two and three times, so the cutoff ends where
            // it began. It stays within 40 to 400 Hz.
            wind.Cutoff = 220 + 120 * Math.Sin(2 * Math.PI * t / 6) + 60 * Math.Sin(2 * Math.PI * t / 4);
            return 0.5 * wind.Process(noise.Next()).Band;
        });
        // The fixed seed puts the drips at the same places each time. Each drip draws its start
        // pitch, end pitch and time in that order, so an extra draw would change all that follow.
        var random = new Random(25);
        for (var i = 0; i < 7; i++)
        {
            var drip = Blip(1400 + random.Next(800), 2600 + random.Next(600), 0.08, 0.03);
            // A drip starting in the last 0.08 s carries on at the start of the buffer, so the
            // repeat does not cut it.
            Synth.Mix(buffer, drip, Synth.Samples(random.NextDouble() * 12), 0.25, wrap: true);
        }
        return buffer;
    }

    /// <summary>The storage building at work: a soft machine hum with a conveyor's tick; 4 s loop.</summary>
    private static float[] BuildingLoop()
    {
        var hum = new Synth.LowPass(300);
        // In 4 s the hum's 60 and 120 Hz parts run 240 and 480 cycles and its slow swell two, so
        // each meets its own start.
        var buffer = Synth.Render(4, (_, t) => 0.4 * hum.Process(Synth.Square(60 * t) + 0.5 * Synth.Sine(120 * t)) * (0.8 + 0.2 * Math.Sin(2 * Math.PI * 0.5 * t)));
        // Eight ticks half a second apart, alternately stronger and weaker, fill the loop evenly:
        // the last starts at 3.5 s, leaving the same gap before the first comes round.
        for (var i = 0; i < 8; i++)
            Synth.Mix(buffer, NoiseBurst((uint)(30 + i), 0.06, 0.012, 3000, 1500, 0.6), Synth.Samples(i * 0.5), i % 2 == 0 ? 0.35 : 0.2, wrap: true);
        return buffer;
    }
}
