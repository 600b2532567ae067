/*
 * Turns chord tables and seeded random draws into three finished stereo tracks. Lobby and Minigame
 * first draw melodies as lists of beats, lengths and MIDI notes, then render each note with an
 * instrument and mix it into an Arrangement; Mine has no phrases and places pads and randomly
 * drawn bells straight from its chords. Positions are counted in beats, four to a bar, until
 * Arrangement.Add turns them into sample offsets. A track passes one Random through its draws, so
 * adding, dropping or reordering a draw changes whatever is drawn after it. Echo runs last, over
 * the filled buffers.
 */
namespace Davozodez.Audio;

/// <summary>
/// The music loops. Each is a few phrases over a chord progression, rendered into a buffer of
/// exactly the loop's length; note tails and echoes wrap round to the start, so the loop joins
/// without a seam. Melodies are drawn from a seeded random walk over the scale, repeated with
/// variations (A A' B A'') so the ear finds shape without hearing one bar over and over.
/// </summary>
internal static class Music
{
    private sealed class Arrangement(double bpm, int bars)
    {
        /// <summary>
        /// Seconds per beat: 0.6 at 100 bpm. Instruments take seconds, so callers multiply note
        /// lengths by this, while Add takes its position in beats.
        /// </summary>
        public readonly double Beat = 60 / bpm;
        public readonly int Bars = bars;
        /// <summary>
        /// Left and Right must stay equally long, since Add takes the offset for both from Left's
        /// length.
        /// </summary>
        public readonly float[] Left = new float[Synth.Samples(60 / bpm * 4 * bars)];
        public readonly float[] Right = new float[Synth.Samples(60 / bpm * 4 * bars)];

        public double BarLength => Beat * 4;

        /// <summary>Places a note at a beat; pan −1 left … 1 right.</summary>
        public void Add(float[] note, double beat, double gain, double pan = 0)
        {
            // A position at or past the end comes round to the start; a negative beat would give a
            // negative offset, so beats start at 0.
            var offset = Synth.Samples(beat * Beat) % Left.Length;
            // The squares of the two pan factors add up to 1, so a note keeps its power wherever
            // it is panned: 0 gives about 0.71 on each side, −1 gives 1 and 0. Outside −1 … 1 a
            // root turns into NaN.
            Synth.Mix(Left, note, offset, gain * Math.Sqrt((1 - pan) / 2), wrap: true);
            Synth.Mix(Right, note, offset, gain * Math.Sqrt((1 + pan) / 2), wrap: true);
            // Comes after both mixes, which still read the note; the caller gives the buffer up
            // and must not use it again.
            Synth.Recycle(note);
        }
    }

    /// <summary>Chord of a bar: root MIDI note and whether it is minor.</summary>
    private readonly record struct Chord(int Root, bool Minor)
    {
        /// <summary>
        /// Root, third and fifth in that order, which callers rely on when they index 1 or 2. A new
        /// array is built at each read.
        /// </summary>
        public int[] Tones => Minor ? [Root, Root + 3, Root + 7] : [Root, Root + 4, Root + 7];
    }

    /// <summary>
    /// Semitones above the tonic, kept within 0–11 because StepInScale compares them with a
    /// remainder of 12.
    /// </summary>
    private static readonly int[] MajorPentatonic = [0, 2, 4, 7, 9];
    private static readonly int[] MinorPentatonic = [0, 3, 5, 7, 10];

    /// <summary>A four-bar phrase: (beat within phrase, length in beats, MIDI note).</summary>
    private static List<(double Beat, double Length, int Note)> Phrase(Random random, Chord[] chords, int firstBar, int tonic, int[] scale, int low, int high, double density)
    {
        var notes = new List<(double, double, int)>();
        // Just a starting point for the first nearest-tone search, so it may lie outside low–high.
        var current = tonic + 12;
        for (var bar = 0; bar < 4; bar++)
        {
            var chord = chords[(firstBar + bar) % chords.Length];
            var beat = 0.0;
            while (beat < 4)
            {
                // With density 0.55, about 55% of draws give half a beat, 27% one beat and 18% one
                // and a half. All are multiples of 0.5, which a double holds exactly, so the
                // strong-beat test below can compare with zero.
                var length = random.NextDouble() < density ? 0.5 : random.NextDouble() < 0.6 ? 1 : 1.5;
                // Keeps notes inside their bar: 1.5 drawn at beat 3 becomes 1.
                if (beat + length > 4) length = 4 - beat;
                // A bar never opens with a rest, so its first note is a chord tone. The draw is
                // made at beat 0 too; swapping the two conditions would shift the random sequence.
                if (random.NextDouble() < 0.18 && beat > 0) { beat += length; continue; }
                // On strong beats land on a chord tone, elsewhere step through the scale.
                if (beat % 2 == 0)
                {
                    // Low–high must hold at least one chord tone in these three octaves, or First
                    // below throws. For root 62 major within 66–86 the choice is 66, 69, 74, 78,
                    // 81, 86.
                    var tones = chord.Tones.SelectMany(t => new[] { t, t + 12, t + 24 }).Where(n => n >= low && n <= high).ToArray();
                    // The nearest tone keeps leaps small; equal distances are settled at random,
                    // as from 76 between 74 and 78.
                    current = tones.OrderBy(n => Math.Abs(n - current)).ThenBy(_ => random.Next()).First();
                }
                else
                {
                    // Gives −2 to 2; the upper bound is exclusive.
                    var step = random.Next(-2, 3);
                    current = StepInScale(current, step, tonic, scale, low, high);
                }
                notes.Add((bar * 4 + beat, length, current));
                beat += length;
            }
        }
        return notes;
    }

    private static int StepInScale(int note, int steps, int tonic, int[] scale, int low, int high)
    {
        // Adding 12 before the second remainder keeps notes below the tonic in 0–11: 60 against
        // tonic 62 gives −2, then 10.
        var candidates = Enumerable.Range(low, high - low + 1).Where(n => scale.Contains(((n - tonic) % 12 + 12) % 12)).ToList();
        // The note may be a chord tone outside the scale, so it first snaps to the nearest scale
        // note, the lower one on a tie. With tonic 62 in major, 79 snaps to 78, and one step up
        // then gives 81.
        var index = candidates.IndexOf(candidates.OrderBy(n => Math.Abs(n - note)).First());
        // Steps past either end of the range stop at the outermost scale note.
        return candidates[Math.Clamp(index + steps, 0, candidates.Count - 1)];
    }

    /// <summary>A varied copy: the last bar redrawn, some notes moved by a scale step.</summary>
    private static List<(double Beat, double Length, int Note)> Vary(List<(double Beat, double Length, int Note)> phrase, Random random, Chord[] chords, int firstBar, int tonic, int[] scale, int low, int high, double density)
    {
        // Draws all four bars although just the last is kept; firstBar makes that bar follow the
        // chords where the copy will play.
        var fresh = Phrase(random, chords, firstBar, tonic, scale, low, high, density);
        // About one note in five is picked, and a drawn step of 0 can still leave it as it was.
        // The source list is not changed, so one phrase can be varied repeatedly.
        var result = phrase.Where(n => n.Beat < 12).Select(n => random.NextDouble() < 0.2 ? (n.Beat, n.Length, StepInScale(n.Note, random.Next(-1, 2), tonic, scale, low, high)) : n).ToList();
        result.AddRange(fresh.Where(n => n.Beat >= 12));
        return result;
    }

    /// <summary>The lobby: a relaxed marimba tune over plucked arpeggios, pad and a light groove. 24 bars at 100 bpm, 57.6 s.</summary>
    public static (float[] Left, float[] Right) Lobby()
    {
        var song = new Arrangement(100, 24);
        // The fixed seed gives the same tune at each run, which SoundCatalog counts on when it
        // shares and stores clips.
        var random = new Random(11);
        const int tonic = 62; // D
        Chord[] a = [new(62, false), new(59, true), new(55, false), new(57, false)];
        Chord[] b = [new(55, false), new(57, false), new(54, true), new(59, true)];
        // Bars 16–19 take the second progression, matching the bars phraseB is drawn for.
        var chords = Enumerable.Range(0, song.Bars).Select(bar => bar is >= 16 and < 20 ? b[bar % 4] : a[bar % 4]).ToArray();

        var phraseA = Phrase(random, chords, 0, tonic, MajorPentatonic, 66, 86, 0.55);
        var phraseB = Phrase(random, chords, 16, tonic, MajorPentatonic, 69, 88, 0.4);
        var sections = new[]
        {
            (Bar: 0, Notes: phraseA), (Bar: 4, Notes: Vary(phraseA, random, chords, 4, tonic, MajorPentatonic, 66, 86, 0.55)),
            (Bar: 8, Notes: Phrase(random, chords, 8, tonic, MajorPentatonic, 66, 86, 0.5)), (Bar: 12, Notes: Vary(phraseA, random, chords, 12, tonic, MajorPentatonic, 66, 86, 0.55)),
            (Bar: 16, Notes: phraseB), (Bar: 20, Notes: Vary(phraseA, random, chords, 20, tonic, MajorPentatonic, 66, 86, 0.6)),
        };
        foreach (var (bar, notes) in sections)
            foreach (var (beat, length, note) in notes)
                song.Add(Instruments.Marimba(Synth.Note(note), length * song.Beat), bar * 4 + beat, 0.32, 0.2);

        for (var bar = 0; bar < song.Bars; bar++)
        {
            var chord = chords[bar];
            // The pad's 1.2 s release sounds into the next bar, and from the last bar into the
            // first.
            song.Add(Instruments.Pad(Synth.Note(chord.Root - 12), song.BarLength), bar * 4, 0.10, -0.3);
            song.Add(Instruments.Pad(Synth.Note(chord.Tones[1]), song.BarLength, 700), bar * 4, 0.07, 0.3);
            song.Add(Instruments.Bass(Synth.Note(chord.Root - 24), song.Beat * 1.5), bar * 4, 0.34);
            song.Add(Instruments.Bass(Synth.Note(chord.Root - 24 + 7), song.Beat * 0.9), bar * 4 + 2.5, 0.26);
            // Arpeggio: up and down the chord in eighths, rests in every fourth bar for air.
            if (bar % 4 != 3 || bar >= 16)
            {
                // Indexes into chord.Tones. Bars 3, 7, 11 and 15 are left out; from bar 16 on the
                // figure runs without a break.
                int[] arp = [0, 1, 2, 1, 0, 2, 1, 2];
                for (var i = 0; i < 8; i++)
                    song.Add(Instruments.Pluck(Synth.Note(chord.Tones[arp[i]] + 12), song.Beat * 0.5, (uint)(bar * 8 + i + 1)), bar * 4 + i * 0.5, 0.16, -0.5);
            }
            if (bar >= 4)
            {
                song.Add(Instruments.Kick(0.6), bar * 4, 0.35);
                song.Add(Instruments.Kick(0.6), bar * 4 + 2, 0.28);
                // The seed differs for each hit, so the noise does not repeat exactly; odd
                // eighths, the off-beats, are louder.
                for (var i = 0; i < 8; i++) song.Add(Instruments.Shaker((uint)(bar * 16 + i + 3)), bar * 4 + i * 0.5, i % 2 == 1 ? 0.5 : 0.3, 0.4);
            }
        }
        // Must follow the last Add, or later notes would get no echo. The sides use different
        // delays, 0.45 s and 0.6 s.
        Synth.Echo(song.Left, song.Beat * 0.75, 0.3, 0.35);
        Synth.Echo(song.Right, song.Beat * 1.0, 0.3, 0.35);
        return (song.Left, song.Right);
    }

    /// <summary>The mini-game: a quick chip-lead chase in A minor. 24 bars at 140 bpm, 41.1 s.</summary>
    public static (float[] Left, float[] Right) Minigame()
    {
        var song = new Arrangement(140, 24);
        var random = new Random(23);
        const int tonic = 57; // A
        Chord[] a = [new(57, true), new(53, false), new(48, false), new(55, false)];
        Chord[] b = [new(50, true), new(53, false), new(52, false), new(52, false)];
        var chords = Enumerable.Range(0, song.Bars).Select(bar => bar is >= 12 and < 16 ? b[bar % 4] : a[bar % 4]).ToArray();

        // Drawn over bars 0–3 but first played at bar 4, which has the same four chords; the
        // opening bars have no lead.
        var lead = Phrase(random, chords, 0, tonic, MinorPentatonic, 69, 88, 0.75);
        var sections = new[]
        {
            (Bar: 4, Notes: lead), (Bar: 8, Notes: Vary(lead, random, chords, 8, tonic, MinorPentatonic, 69, 88, 0.75)),
            (Bar: 12, Notes: Phrase(random, chords, 12, tonic, MinorPentatonic, 64, 84, 0.6)), (Bar: 16, Notes: Vary(lead, random, chords, 16, tonic, MinorPentatonic, 69, 88, 0.75)),
            (Bar: 20, Notes: Vary(lead, random, chords, 20, tonic, MinorPentatonic, 69, 91, 0.8)),
        };
        // Notes sound for 0.9 of their length before release, which parts repeated ones; the pulse
        // narrows from bar 16.
        foreach (var (bar, notes) in sections)
            foreach (var (beat, length, note) in notes)
                song.Add(Instruments.Chip(Synth.Note(note), length * song.Beat * 0.9, bar >= 16 ? 0.125 : 0.25), bar * 4 + beat, 0.2, 0.15);

        for (var bar = 0; bar < song.Bars; bar++)
        {
            var chord = chords[bar];
            for (var i = 0; i < 8; i++)
            {
                // The bass jumps between two octaves on alternate eighths.
                var octave = i % 2 == 0 ? -24 : -12;
                song.Add(Instruments.Bass(Synth.Note(chord.Root + octave), song.Beat * 0.4), bar * 4 + i * 0.5, 0.3);
            }
            // Chords as short chip stabs on the off-beats.
            foreach (var beat in new[] { 1.5, 3.5 })
                foreach (var tone in chord.Tones)
                    song.Add(Instruments.Chip(Synth.Note(tone), song.Beat * 0.25, 0.5), bar * 4 + beat, 0.07, -0.4);
            song.Add(Instruments.Kick(), bar * 4, 0.5);
            song.Add(Instruments.Kick(), bar * 4 + 2, 0.5);
            if (bar % 4 == 3) song.Add(Instruments.Kick(), bar * 4 + 3.5, 0.4);
            // Odd seeds here and even ones below keep all snare hits of the loop distinct.
            song.Add(Instruments.Snare((uint)(bar * 2 + 1)), bar * 4 + 1, 0.4, 0.1);
            song.Add(Instruments.Snare((uint)(bar * 2 + 2)), bar * 4 + 3, 0.4, 0.1);
            for (var i = 0; i < 8; i++) song.Add(Instruments.Hat((uint)(bar * 8 + i + 7)), bar * 4 + i * 0.5, i % 2 == 0 ? 0.35 : 0.22, 0.5);
        }
        Synth.Echo(song.Left, song.Beat * 0.5, 0.25, 0.2);
        Synth.Echo(song.Right, song.Beat * 0.75, 0.25, 0.2);
        return (song.Left, song.Right);
    }

    /// <summary>The deep mine: slow pads and far bells, no beat. 12 bars at 60 bpm, 48 s.</summary>
    public static (float[] Left, float[] Right) Mine()
    {
        var song = new Arrangement(60, 12);
        var random = new Random(37);
        // Six chords over twelve bars, so the progression passes exactly twice and the loop ends
        // on a whole round.
        Chord[] chords = [new(50, true), new(46, false), new(53, false), new(48, false), new(50, true), new(55, true)];
        for (var bar = 0; bar < song.Bars; bar++)
        {
            var chord = chords[bar % chords.Length];
            song.Add(Instruments.Pad(Synth.Note(chord.Root - 12), song.BarLength, 500), bar * 4, 0.16, -0.4);
            song.Add(Instruments.Pad(Synth.Note(chord.Tones[1]), song.BarLength, 650), bar * 4, 0.11, 0.4);
            // Enters half a beat late; in the last bar it starts at 44.5 s and rings until 49.7 s,
            // so 1.7 s wrap to the start.
            song.Add(Instruments.Pad(Synth.Note(chord.Tones[2]), song.BarLength, 800), bar * 4 + 0.5, 0.08, 0);
            // One to three bells a bar, each on a random half-beat; two may share one and simply
            // add up.
            var bells = 1 + random.Next(3);
            for (var i = 0; i < bells; i++)
            {
                var tone = chord.Tones[random.Next(3)] + 24;
                song.Add(Instruments.Bell(Synth.Note(tone), 1.5, 1.5 + random.NextDouble()), bar * 4 + random.Next(8) * 0.5, 0.12, random.NextDouble() * 1.6 - 0.8);
            }
        }
        Synth.Echo(song.Left, 0.9, 0.45, 0.5, 3);
        Synth.Echo(song.Right, 1.2, 0.45, 0.5, 3);
        return (song.Left, song.Right);
    }
}
