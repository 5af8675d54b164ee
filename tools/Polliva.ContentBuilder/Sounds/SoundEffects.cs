/*
 * Draws the sound effects as sample arrays, each from a recipe that runs when its Make delegate is
 * called. A recipe passes through Fx, which allocates a silent buffer, lets the recipe draw into
 * it, then fades the end and scales the result. Tone and Noise add to what is already there, so
 * layers may come in any order, but Lowpass rewrites the whole buffer and affects just the layers
 * drawn before it. Pop, Chime and Arp are shared building blocks. Because of the final scaling,
 * gains set the balance within a clip and not its loudness.
 */
using static Polliva.ContentBuilder.Sounds.Synth;

namespace Polliva.ContentBuilder.Sounds;

/// <summary>The recipe of every sound effect: a short clip drawn with the synthesiser.</summary>
public static class SoundEffects
{
    /// <summary>Each effect's clip by name (the definition's name; alternatives carry a suffix).</summary>
    public static IReadOnlyList<(string Name, Func<double[]> Make)> All() =>
    [
        // Gameplay.
        ("larvaPop", () => Pop(520, 0)),
        ("larvaPop_2", () => Pop(580, 1)),
        ("larvaPop_3", () => Pop(470, 2)),
        ("larvaSelect", () => Fx(0.1, b => Tone(b, 0, 0.1, PitchGlide(820, 980, 0.05), Wave.Sine, Perc(0.003, 0.03)))),
        ("powerBeePop", () => Fx(0.4, b =>
        {
            // The vibrato swings the 210 Hz saw by 8 percent, between about 193 and 227 Hz, 28
            // times a second, which is fast enough to be heard as a buzz rather than a wavering
            // pitch.
            Tone(b, 0, 0.4, Vibrato(_ => 210, 28, 0.08), Wave.Saw, Perc(0.005, 0.12), 0.6);
            Noise(b, 0, 0.25, Perc(0.001, 0.05), 0.5, 11, _ => 3000);
            Tone(b, 0, 0.2, PitchGlide(900, 300, 0.15), Wave.Sine, Perc(0.001, 0.06), 0.5);
        })),
        ("powerBeeCreate", () => Fx(0.55, b => Arp(b, [76, 79, 83, 88], 0.07, Wave.Triangle, 0.2))),
        ("powerBeeFlyin", () => Fx(0.55, b =>
        {
            // The last argument of Adsr repeats the length of the tone, because the release is
            // counted back from it: 0.55 less 0.15 starts the release at 0.4 s. Change both
            // together, or the tone is cut off early or falls silent too soon.
            Tone(b, 0, 0.55, Vibrato(Glide(170, 260, 0.5), 30, 0.07), Wave.Saw, Adsr(0.08, 0.1, 0.7, 0.15, 0.55), 0.5);
            Noise(b, 0, 0.55, Adsr(0.2, 0.1, 0.5, 0.2, 0.55), 0.25, 12, Glide(500, 4000, 0.5));
        })),
        ("gameComplete", () => Fx(1.2, b =>
        {
            Arp(b, [60, 64, 67, 72], 0.1, Wave.Square, 0.5, 0.2);
            foreach (var n in new[] { 60, 64, 67, 72 })
            {
                // The chord enters at 0.4 s, one step after the last arpeggio note at 0.3 s, and
                // holds the same four notes. Envelope times count from the start of the tone, so
                // its release begins at 0.8 s of the clip.
                Tone(b, 0.4, 0.8, DMath.NoteHz(n), Wave.Organ, Adsr(0.02, 0.2, 0.6, 0.4, 0.8), 0.25);
            }
        })),
        ("coolMove", () => Fx(0.5, b => { Chime(b, 0, 84); Chime(b, 0.1, 91); })),
        ("hitSpider", () => Fx(0.3, b =>
        {
            Tone(b, 0, 0.15, PitchGlide(180, 70, 0.1), Wave.Sine, Perc(0.001, 0.05), 0.8);
            // Starts 0.05 s into the falling thud, so the rising squeak overlaps its tail instead
            // of hiding its attack.
            Tone(b, 0.05, 0.2, PitchGlide(1100, 1500, 0.1), Wave.Square, Perc(0.005, 0.05), 0.25);
        })),
        ("spiderJump", () => Fx(0.35, b => Tone(b, 0, 0.35, t => t < 0.12 ? 200 + (2500 * t) : 500 - (700 * (t - 0.12)), Wave.Triangle, Perc(0.005, 0.12)))),
        ("rockRemove", () => Fx(0.35, b =>
        {
            Noise(b, 0, 0.35, Perc(0.001, 0.08), 0.8, 21, Glide(2500, 400, 0.3));
            Tone(b, 0, 0.2, PitchGlide(110, 50, 0.15), Wave.Sine, Perc(0.001, 0.06), 0.7);
        })),
        ("endChain", () => Fx(0.3, b =>
        {
            Noise(b, 0, 0.3, Adsr(0.05, 0.05, 0.5, 0.15, 0.3), 0.2, 31, Glide(800, 3000, 0.25));
            // The chime would ring until 0.52 s, but Tone stops at the end of the 0.3 s buffer,
            // and the fade in Fx smooths the cut.
            Chime(b, 0.02, 88, 0.5);
        })),
        ("landAfterDrop", () => Fx(0.08, b =>
        {
            Tone(b, 0, 0.08, PitchGlide(300, 160, 0.05), Wave.Sine, Perc(0.001, 0.02));
            Noise(b, 0, 0.03, Perc(0.001, 0.006), 0.3, 41, _ => 5000);
        })),
        ("fillSpotHit", () => Fx(0.2, b => Tone(b, 0, 0.2, DMath.NoteHz(86), Wave.Triangle, Perc(0.002, 0.05)))),
        ("fillSpotClear", () => Fx(0.6, b => Tone(b, 0, 0.6, PitchGlide(400, 1600, 0.45), Wave.Triangle, Adsr(0.01, 0.1, 0.7, 0.15, 0.6)))),
        ("spawnBonusBuzz", () => Fx(0.45, b => Tone(b, 0, 0.45, Vibrato(PitchGlide(200, 500, 0.4), 26, 0.06), Wave.Saw, Adsr(0.02, 0.1, 0.7, 0.1, 0.45)))),
        ("collectHoneyJar", () => Fx(0.8, b =>
        {
            Chime(b, 0, 81);
            Chime(b, 0.08, 88, 0.7);
            // Naming highpassHz skips the low-pass, which stays null, so just the hiss above
            // roughly 6000 Hz is left as a shimmer over the chimes.
            Noise(b, 0.05, 0.6, Adsr(0.1, 0.2, 0.3, 0.2, 0.6), 0.08, 51, highpassHz: 6000);
        })),
        ("bombTick", () => Fx(0.06, b => { Tone(b, 0, 0.06, 1400, Wave.Square, Perc(0.0005, 0.012)); Tone(b, 0, 0.06, 700, Wave.Sine, Perc(0.0005, 0.02)); })),
        ("spiderLaugh", () => Fx(0.7, b =>
        {
            for (var i = 0; i < 4; i++)
            {
                // Four bursts start 0.15 s apart and last 0.13 s, leaving gaps of 0.02 s. Each
                // starts 20 Hz lower than the one before, at 420, 400, 380 and 360 Hz, and falls
                // by 100 Hz.
                Tone(b, i * 0.15, 0.13, Vibrato(PitchGlide(420 - (i * 20), 320 - (i * 20), 0.1), 16, 0.05), Wave.Saw, Perc(0.01, 0.05), 0.6);
            }

            // Has to follow the loop, since it filters what is in the buffer at this point.
            Lowpass(b, 2500);
        })),
        ("removeSnot", () => Fx(0.35, b =>
        {
            // The corner frequency swings three times a second between 2800 Hz and a computed
            // -2200 Hz. OnePole clamps the low side to 20 Hz, so the noise opens, nearly shuts
            // around 0.25 s and starts to open again, which gives the wet slurp.
            Noise(b, 0, 0.35, Adsr(0.01, 0.1, 0.5, 0.15, 0.35), 0.8, 61, t => 300 + (2500 * DMath.SinCycles(t * 3)));
            Tone(b, 0, 0.3, PitchGlide(260, 120, 0.3), Wave.Sine, Perc(0.01, 0.1), 0.4);
        })),
        ("rockMonsterLand", () => Fx(0.6, b =>
        {
            Tone(b, 0, 0.6, PitchGlide(90, 35, 0.3), Wave.Sine, Perc(0.002, 0.18));
            Noise(b, 0, 0.4, Perc(0.002, 0.1), 0.6, 71, _ => 600);
        })),
        ("slugMove", () => Fx(0.45, b =>
        {
            Tone(b, 0, 0.45, Vibrato(_ => 140, 7, 0.2), Wave.Sine, Adsr(0.05, 0.1, 0.7, 0.15, 0.45), 0.6);
            // Uses the same 7 cycles a second as the vibrato above, so the noise is brightest, at
            // a corner of 1000 Hz, just when the tone is highest, at 168 Hz.
            Noise(b, 0, 0.45, Adsr(0.05, 0.1, 0.6, 0.15, 0.45), 0.3, 81, t => 600 + (400 * DMath.SinCycles(t * 7)));
        })),
        ("factorySpawnPiece", () => Fx(0.3, b =>
        {
            Tone(b, 0, 0.08, 220, Wave.Square, Perc(0.001, 0.02), 0.5);
            Tone(b, 0.1, 0.15, 330, Wave.Square, Perc(0.001, 0.03), 0.5);
            Noise(b, 0.1, 0.1, Perc(0.001, 0.02), 0.4, 91, _ => 2000);
            // Takes the edge off both square tones and the noise together, so it comes after all
            // three.
            Lowpass(b, 3000);
        })),
        ("cannonShoot", () => Fx(0.6, b =>
        {
            Noise(b, 0, 0.6, Perc(0.001, 0.15), 0.9, 101, Glide(3000, 200, 0.4));
            Tone(b, 0, 0.4, PitchGlide(120, 40, 0.3), Wave.Sine, Perc(0.001, 0.12), 0.8);
        })),
        ("beeWeee", () => Fx(0.7, b => Tone(b, 0, 0.7, Vibrato(PitchGlide(400, 1300, 0.6), 7, 0.03), Wave.Organ, Adsr(0.03, 0.1, 0.8, 0.2, 0.7)))),
        ("wake", () => Fx(0.6, b => Tone(b, 0, 0.6, t => t < 0.3 ? 300 + (600 * t) : 480 - (500 * (t - 0.3)), Wave.Organ, Adsr(0.08, 0.1, 0.7, 0.2, 0.6)))),
        ("wonder", () => Fx(0.8, b =>
        {
            Tone(b, 0, 0.8, Vibrato(PitchGlide(500, 700, 0.5), 5, 0.015), Wave.Organ, Adsr(0.1, 0.1, 0.7, 0.3, 0.8), 0.6);
            // Notes start 0.12 s apart and ring for 0.15 s, so each overlaps the next by 0.03 s.
            // The last ends at 0.39 s while the held tone goes on.
            Arp(b, [91, 95, 98], 0.12, Wave.Sine, 0.15, 0.25);
        })),
        ("sniffSneeze", () => Fx(0.9, b =>
        {
            Noise(b, 0, 0.12, Adsr(0.03, 0.03, 0.5, 0.04, 0.12), 0.35, 111, _ => 1800, 400);
            // A different seed from the first sniff keeps the two from being built on the same
            // noise sequence. The last argument is the high-pass, which with the low-pass leaves a
            // band from about 400 to 2000 Hz.
            Noise(b, 0.2, 0.12, Adsr(0.03, 0.03, 0.5, 0.04, 0.12), 0.4, 112, _ => 2000, 400);
            Tone(b, 0.4, 0.2, PitchGlide(500, 800, 0.2), Wave.Organ, Adsr(0.05, 0.05, 0.6, 0.05, 0.2), 0.2);
            // The sneeze begins just as the rising tone ends at 0.6 s and fills the rest of the
            // clip.
            Noise(b, 0.6, 0.3, Perc(0.005, 0.08), 0.9, 113, Glide(6000, 1500, 0.25));
        })),

        // Boosters.
        ("honeyBombLand", () => Fx(0.5, b =>
        {
            Tone(b, 0, 0.3, PitchGlide(160, 60, 0.2), Wave.Sine, Perc(0.001, 0.1));
            Noise(b, 0, 0.4, Perc(0.002, 0.08), 0.6, 121, Glide(1500, 300, 0.3));
        })),
        ("flowerPowerActivate", () => Fx(0.8, b => Arp(b, [72, 76, 79, 84, 88, 91], 0.08, Wave.Triangle, 0.25))),
        ("flowerPowerPop", () => Fx(0.3, b => { Pop(b, 700, 131); Chime(b, 0.03, 96, 0.4); })),
        ("boosterActivated", () => Fx(0.6, b =>
        {
            Tone(b, 0, 0.6, PitchGlide(200, 1200, 0.4), Wave.Saw, Adsr(0.02, 0.1, 0.6, 0.2, 0.6), 0.4);
            // Placed between the saw and the chime on purpose: it dulls the sweep, while the chime
            // added afterwards keeps its high overtone.
            Lowpass(b, 3500);
            Chime(b, 0.35, 91, 0.6);
        })),
        ("dabblerSwoosh", () => Fx(0.45, b => Noise(b, 0, 0.45, Adsr(0.15, 0.1, 0.5, 0.15, 0.45), 0.9, 141, t => 400 + (5000 * DMath.SinCycles(t * 1.1)), 200))),
        ("raygunShot", () => Fx(0.3, b => Tone(b, 0, 0.3, PitchGlide(1400, 180, 0.25), Wave.Square, Perc(0.002, 0.1)))),

        // The interface.
        ("buttonTap", () => Fx(0.06, b => { Tone(b, 0, 0.06, 1250, Wave.Sine, Perc(0.001, 0.012)); Noise(b, 0, 0.01, Perc(0.0005, 0.003), 0.2, 151, highpassHz: 3000); })),
        ("buttonDismiss", () => Fx(0.16, b => { Tone(b, 0, 0.07, DMath.NoteHz(76), Wave.Triangle, Perc(0.002, 0.03)); Tone(b, 0.06, 0.1, DMath.NoteHz(71), Wave.Triangle, Perc(0.002, 0.04)); })),
        ("buttonEngage", () => Fx(0.18, b => { Tone(b, 0, 0.07, DMath.NoteHz(76), Wave.Triangle, Perc(0.002, 0.03)); Tone(b, 0.06, 0.12, DMath.NoteHz(83), Wave.Triangle, Perc(0.002, 0.05)); })),
        ("getStar", () => Fx(0.7, b => { Chime(b, 0, 84); Chime(b, 0.06, 91, 0.6); Chime(b, 0.12, 96, 0.4); })),
        ("shortOrchestra", () => Fx(0.9, b =>
        {
            foreach (var n in new[] { 48, 55, 60, 64, 67, 72 })
            {
                Tone(b, 0, 0.9, Vibrato(_ => DMath.NoteHz(n), 5, 0.004), Wave.Saw, Adsr(0.02, 0.2, 0.5, 0.4, 0.9), 0.18);
            }

            // Softens the six saws before the low thump is added, so the thump keeps its full
            // attack.
            Lowpass(b, 2800);
            Tone(b, 0, 0.4, PitchGlide(120, 45, 0.2), Wave.Sine, Perc(0.001, 0.12), 0.6);
        })),
        ("bonusBuzz", () => Fx(0.9, b =>
        {
            Arp(b, [67, 72, 76, 79], 0.09, Wave.Square, 0.45, 0.2);
            // Starts at four steps of 0.09 s, where a fifth arpeggio note would fall, so the buzz
            // reads as the end of the run.
            Tone(b, 0.36, 0.5, Vibrato(_ => DMath.NoteHz(84), 24, 0.03), Wave.Saw, Adsr(0.01, 0.1, 0.6, 0.2, 0.5), 0.3);
            Lowpass(b, 4000);
        })),
        ("punchlineBeedazzling", () => Fx(0.8, b => Arp(b, [72, 76, 79, 84, 91], 0.06, Wave.Triangle, 0.4))),
        ("punchlineHiveFive", () => Fx(0.8, b => { Arp(b, [67, 71, 74], 0.1, Wave.Square, 0.3, 0.15); Chime(b, 0.3, 86); Chime(b, 0.3, 79, 0.5); })),
        ("punchlineBeetastic", () => Fx(0.8, b => Arp(b, [65, 69, 72, 77, 81], 0.07, Wave.Organ, 0.45))),
        ("punchlineBeelicious", () => Fx(0.8, b => { Arp(b, [74, 72, 76, 79], 0.09, Wave.Triangle, 0.4); Tone(b, 0.36, 0.4, Vibrato(_ => DMath.NoteHz(83), 6, 0.01), Wave.Organ, Adsr(0.02, 0.1, 0.6, 0.2, 0.4), 0.3); })),
        ("resultScreenAfterStars", () => Fx(1.1, b =>
        {
            foreach (var n in new[] { 60, 67, 72, 76, 79 })
            {
                // The attack lasts 0.3 s, so the chord reaches full level just as the chime below
                // comes in.
                Tone(b, 0, 1.1, DMath.NoteHz(n), Wave.Organ, Adsr(0.3, 0.2, 0.7, 0.4, 1.1), 0.2);
            }

            Chime(b, 0.3, 96, 0.5);
        })),
        ("buyCoins", () => Fx(0.4, b => { Chime(b, 0, 95, 0.8); Chime(b, 0.07, 100); })),
        ("rippingSound", () => Fx(0.45, b => Noise(b, 0, 0.45, t => (0.6 + (0.4 * DMath.SinCycles(t * 40))) * Math.Min(t / 0.01, 1) * (t < 0.4 ? 1 : (0.45 - t) / 0.05), 0.8, 161, Glide(1500, 5000, 0.4), 300))),
        ("livesPop", () => Fx(0.35, b => { Pop(b, 620, 171); Chime(b, 0.05, 88, 0.5); })),
        ("multipleStagesTransition", () => Fx(0.8, b =>
        {
            Noise(b, 0, 0.6, Adsr(0.25, 0.1, 0.5, 0.2, 0.6), 0.5, 181, Glide(300, 6000, 0.5));
            Arp(b, [79, 84, 88], 0.1, Wave.Sine, 0.3, 0.35);
        })),

        // The map.
        ("doodadSpawn", () => Fx(0.35, b => { Pop(b, 450, 191); Arp(b, [88, 93], 0.06, Wave.Sine, 0.15, 0.05); })),
        ("hitGround", () => Fx(0.25, b => { Tone(b, 0, 0.25, PitchGlide(130, 55, 0.12), Wave.Sine, Perc(0.001, 0.07)); Noise(b, 0, 0.12, Perc(0.001, 0.03), 0.4, 201, _ => 1200); })),
        ("hitGround_2", () => Fx(0.25, b => { Tone(b, 0, 0.25, PitchGlide(110, 50, 0.12), Wave.Sine, Perc(0.001, 0.08)); Noise(b, 0, 0.12, Perc(0.001, 0.03), 0.4, 202, _ => 900); })),
    ];

    // A drawn clip, faded at its end and brought to a common loudness.
    private static double[] Fx(double seconds, Action<double[]> draw, double peak = 0.8)
    {
        var b = Buffer(seconds);
        draw(b);
        // Short clips get a shorter fade so that it takes at most a quarter of them: 0.06 s gives
        // 0.015 s, and from 0.08 s upwards the fade is 0.02 s.
        FadeOut(b, Math.Min(0.02, seconds / 4));
        // Runs after the fade, so the loudest sample that remains is the one brought to the peak.
        // A buffer of pure silence is left as it is.
        Normalize(b, peak);
        return b;
    }

    /// <summary>
    /// A pop as a clip of its own. The overload below adds the same pop to a buffer that other
    /// layers share.
    /// </summary>
    private static double[] Pop(double hz, uint seed) => Fx(0.14, b => Pop(b, hz, seed));

    // A bubble pop: a fast falling sine with a tiny click on top.
    private static void Pop(double[] b, double hz, uint seed)
    {
        // For 520 Hz the pitch drops from 832 to 312 Hz in 0.08 s and then stays there while the
        // envelope dies away.
        Tone(b, 0, 0.14, PitchGlide(hz * 1.6, hz * 0.6, 0.08), Wave.Sine, Perc(0.002, 0.035));
        // The offset keeps the pop's noise apart from the small seeds used directly by other
        // recipes, and keeps seed 0 from reaching Noise, which replaces a zero seed.
        Noise(b, 0, 0.015, Perc(0.0005, 0.004), 0.25, seed + 1000, highpassHz: 2500);
    }

    // A bell-like note: a sine with an inharmonic overtone that dies first.
    private static void Chime(double[] b, double at, int note, double gain = 1)
    {
        Tone(b, at, 0.5, DMath.NoteHz(note), Wave.Sine, Perc(0.002, 0.15), 0.6 * gain);
        // The shorter decay makes the strike bright and the tail pure: after 0.15 s the main sine
        // is still near 37 percent of its peak and this overtone near 5 percent.
        Tone(b, at, 0.3, DMath.NoteHz(note) * 2.76, Wave.Sine, Perc(0.001, 0.05), 0.2 * gain);
    }

    // Notes one after another, each ringing on.
    private static void Arp(double[] b, int[] notes, double step, Wave wave, double ring, double gain = 0.4)
    {
        for (var i = 0; i < notes.Length; i++)
        {
            // The ring is limited to the time left in the buffer: in a 0.9 s clip, a note at 0.6 s
            // asking for 0.45 s gets 0.3 s. A note starting past the end gets a negative length,
            // and Tone then draws nothing. With a decay of a third of the ring, a full note has
            // fallen to about 5 percent when it stops.
            Tone(b, i * step, Math.Min(ring, (b.Length / (double)Rate) - (i * step)), DMath.NoteHz(notes[i]), wave, Perc(0.003, ring / 3), gain);
        }
    }
}
