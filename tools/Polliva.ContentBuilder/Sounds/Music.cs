namespace Polliva.ContentBuilder.Sounds;

/// <summary>One instrument's note: buffer, start and length in seconds, MIDI note, loudness.</summary>
public delegate void Instrument(double[] into, double at, double seconds, int note, double velocity);

/// <summary>A song for the singing bees: four voice clips of equal length, the background, and the bees' drop-in delays.</summary>
public sealed record SongClips(string Id, double[][] Voices, double[] Background, float[] Delays);

/// <summary>The game's music: four looping streams and two songs for the singing bees, written as short scores.</summary>
public static class Music
{
    /// <summary>The in-level loop: bright, with drums, C major.</summary>
    public static double[] GameMusic()
    {
        var a = new Arrangement(120, 4);
        var mix = a.Buffer();
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        a.Chords(mix, chords, Instruments.Pad);
        a.Bass(mix, chords, [0, 12, 7, 12]);
        a.Arpeggio(mix, chords, 0.5, 12, Instruments.Pluck, 0.6);
        a.Play(mix, "E5:1 G5:0.5 A5:0.5 G5:1 E5:1 | C5:1 E5:0.5 D5:0.5 C5:2 | A4:1 C5:0.5 D5:0.5 F5:1 E5:1 | D5:1 B4:1 D5:1 G5:1", Instruments.Lead, 0.8);
        a.Drums(mix, "x...x...x...x...", "....x.......x...", "x.x.x.x.x.x.x.x.");
        return a.Loop(mix, 0.55);
    }

    /// <summary>The menu loop: calm, no drums, F major.</summary>
    public static double[] MenuMusic()
    {
        var a = new Arrangement(96, 4);
        var mix = a.Buffer();
        int[][] chords = [[53, 57, 60], [50, 53, 57], [58, 62, 65], [48, 52, 55]];
        a.Chords(mix, chords, Instruments.Pad, 1.2);
        a.Bass(mix, chords, [0, -1, 7, -1], 0.7);
        a.Arpeggio(mix, chords, 0.5, 12, Instruments.Bell, 0.45);
        a.Drums(mix, "................", "................", "..x...x...x...x.", 0.5);
        return a.Loop(mix, 0.5);
    }

    /// <summary>The victory loop: a fanfare over marching drums, G major.</summary>
    public static double[] VictoryMusic()
    {
        var a = new Arrangement(132, 4);
        var mix = a.Buffer();
        int[][] chords = [[55, 59, 62], [60, 64, 67], [62, 66, 69], [55, 59, 62]];
        a.Chords(mix, chords, Instruments.Pad);
        a.Bass(mix, chords, [0, 7, 12, 7]);
        a.Play(mix, "G5:0.5 B5:0.5 D6:1 B5:1 D6:1 | E6:1 C6:1 G5:2 | F#5:0.5 A5:0.5 D6:1 C6:1 A5:1 | B5:1 A5:0.5 B5:0.5 G5:2", Instruments.Lead, 0.9);
        a.Arpeggio(mix, chords, 1, 0, Instruments.Pluck, 0.5);
        a.Drums(mix, "x.......x.x.....", "....x.......x..x", "x.xxx.xxx.xxx.xx");
        return a.Loop(mix, 0.55);
    }

    /// <summary>The theme of the three-in-a-row challenge: driving, A minor.</summary>
    public static double[] MasteryChallenge3InARowTheme()
    {
        var a = new Arrangement(112, 4);
        var mix = a.Buffer();
        int[][] chords = [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]];
        a.Chords(mix, chords, Instruments.Pad, 0.8);
        a.Bass(mix, chords, [0, 0, 12, 0]);
        a.Arpeggio(mix, chords, 0.25, 12, Instruments.Pluck, 0.45);
        a.Play(mix, "A4:1.5 C5:0.5 E5:1 D5:1 | C5:1 A4:1 F4:2 | G4:1.5 C5:0.5 E5:1 G5:1 | F#5:1 D5:1 B4:2", Instruments.Lead, 0.7);
        a.Drums(mix, "x..x..x.x..x..x.", "....x.......x...", "x.x.x.x.x.x.x.x.");
        return a.Loop(mix, 0.55);
    }

    /// <summary>The title's song: the bees drop in one by one, C major.</summary>
    public static SongClips IntroSong() => Song(
        "IntroSong",
        new Arrangement(112, 2),
        [
            "E5:1 G5:1 C6:2 | B5:1 A5:0.5 B5:0.5 C6:2",
            "C5:2 E5:2 | D5:1 F5:1 E5:2",
            "G4:2 G4:2 | G4:2 G4:2",
            "C4:1 E4:1 G4:1 E4:1 | G3:1 B3:1 C4:2",
        ],
        [[48, 52, 55], [43, 47, 50]],
        [0.1f, 0.45f, 0.8f, 1.15f]);

    /// <summary>The song after a won level, G major.</summary>
    public static SongClips VictorySong() => Song(
        "VictorySong",
        new Arrangement(126, 2),
        [
            "D5:0.5 G5:0.5 B5:1 A5:0.5 B5:0.5 G5:1 | C6:1 B5:1 A5:0.5 B5:0.5 G5:1",
            "B4:1 D5:1 D5:1 D5:1 | E5:1 D5:1 C5:1 B4:1",
            "G4:1 G4:1 F#4:1 G4:1 | G4:1 G4:1 F#4:1 G4:1",
            "G3:2 B3:1 D4:1 | C4:1 E4:1 D4:1 G3:1",
        ],
        [[55, 59, 62], [48, 52, 55]],
        [0f, 0.25f, 0.5f, 0.75f]);

    private static SongClips Song(string id, Arrangement a, string[] voiceLines, int[][] chords, float[] delays)
    {
        const double Tail = 0.8;
        var voices = new double[voiceLines.Length][];
        for (var i = 0; i < voiceLines.Length; i++)
        {
            voices[i] = a.Buffer(Tail);
            a.Play(voices[i], voiceLines[i], Instruments.Voice, 1);
            Synth.FadeOut(voices[i], 0.1);
            Synth.Normalize(voices[i], 0.7);
        }

        var background = a.Buffer(Tail);
        a.Chords(background, chords, Instruments.Pad);
        a.Bass(background, chords, [0, 7, 12, 7], 0.8);
        a.Arpeggio(background, chords, 0.5, 12, Instruments.Pluck, 0.4);
        a.Drums(background, "x.......x.......", "....x.......x...", "x.x.x.x.x.x.x.x.", 0.7);
        Synth.FadeOut(background, 0.3);
        Synth.Normalize(background, 0.6);
        return new SongClips(id, voices, background, delays);
    }

    /// <summary>Places lines, chords and drums on a beat grid of <paramref name="bars"/> bars of four beats.</summary>
    private sealed class Arrangement(double bpm, int bars)
    {
        private const double TailSeconds = 1.5;

        public double Beat => 60.0 / bpm;

        public double LoopSeconds => bars * 4 * Beat;

        public double[] Buffer(double tail = TailSeconds) => Synth.Buffer(LoopSeconds + tail);

        public void Play(double[] into, string line, Instrument instrument, double velocity)
        {
            foreach (var note in Score.Line(line))
            {
                instrument(into, note.Beat * Beat, (note.Beats * Beat) - 0.02, note.Midi, velocity);
            }
        }

        public void Chords(double[] into, int[][] chords, Instrument instrument, double velocity = 1)
        {
            for (var bar = 0; bar < bars; bar++)
            {
                foreach (var note in chords[bar % chords.Length])
                {
                    instrument(into, bar * 4 * Beat, (4 * Beat) - 0.05, note, velocity);
                }
            }
        }

        /// <summary>The chord's root in the bass, one note a beat, each step above the root (-1 rests).</summary>
        public void Bass(double[] into, int[][] chords, int[] steps, double velocity = 1)
        {
            for (var bar = 0; bar < bars; bar++)
            {
                var root = chords[bar % chords.Length][0] - 24;
                for (var beat = 0; beat < 4; beat++)
                {
                    if (steps[beat] >= 0)
                    {
                        Instruments.Bass(into, ((bar * 4) + beat) * Beat, Beat * 0.9, root + steps[beat], velocity);
                    }
                }
            }
        }

        /// <summary>The chord's notes one after another, every <paramref name="step"/> beats, <paramref name="transpose"/> semitones up.</summary>
        public void Arpeggio(double[] into, int[][] chords, double step, int transpose, Instrument instrument, double velocity)
        {
            var perBar = (int)(4 / step);
            for (var bar = 0; bar < bars; bar++)
            {
                var chord = chords[bar % chords.Length];
                for (var i = 0; i < perBar; i++)
                {
                    var up = i / chord.Length % 2 == 0 ? i % chord.Length : chord.Length - 1 - (i % chord.Length);
                    instrument(into, ((bar * 4) + (i * step)) * Beat, step * Beat, chord[up] + transpose, velocity);
                }
            }
        }

        /// <summary>Drum patterns of sixteen steps a bar ("x" a hit), the same in every bar.</summary>
        public void Drums(double[] into, string kick, string snare, string hat, double velocity = 1)
        {
            for (var bar = 0; bar < bars; bar++)
            {
                for (var step = 0; step < 16; step++)
                {
                    var at = ((bar * 4) + (step * 0.25)) * Beat;
                    var seed = (uint)((bar * 16) + step + 1) * 2654435761u;
                    if (kick[step] == 'x')
                    {
                        Instruments.Kick(into, at);
                    }

                    if (snare[step] == 'x')
                    {
                        Instruments.Snare(into, at, seed);
                    }

                    if (hat[step] == 'x')
                    {
                        Instruments.Hat(into, at, seed ^ 0x5bd1e995u, velocity);
                    }
                }
            }
        }

        /// <summary>The loop with its ringing tail folded onto its start, at the given peak.</summary>
        public double[] Loop(double[] mix, double peak)
        {
            var loop = Synth.WrapLoop(mix, LoopSeconds);
            Synth.Normalize(loop, peak);
            return loop;
        }
    }
}
