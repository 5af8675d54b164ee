/*
 * Turns single notes and drum hits into calls to Synth.Tone and Synth.Noise, which write into the
 * caller's buffer. The pitched methods fit the Instrument delegate, so Music can pass them to its
 * arrangement; the drums are called by name. Notes ring past their written length, by up to 0.6
 * seconds in Bell, so buffers need a tail, which Music gives them.
 */
namespace Polliva.ContentBuilder.Sounds;

/// <summary>The instruments of the music: each adds one note or drum hit into a buffer at a time in seconds.</summary>
public static class Instruments
{
    /// <summary>
    /// The 0.15 added to the length equals the envelope's release, so the fade starts when the
    /// written note ends. Bass, Pad and Voice pair their values likewise.
    /// </summary>
    public static void Lead(double[] into, double at, double seconds, int note, double velocity = 1) =>
        Synth.Tone(into, at, seconds + 0.15, Synth.Vibrato(_ => DMath.NoteHz(note), 5, 0.006), Wave.Square, Synth.Adsr(0.01, 0.08, 0.55, 0.15, seconds + 0.15), 0.22 * velocity);

    public static void Pluck(double[] into, double at, double seconds, int note, double velocity = 1) =>
        Synth.Tone(into, at, seconds + 0.3, DMath.NoteHz(note), Wave.Triangle, Synth.Perc(0.004, 0.18), 0.35 * velocity);

    public static void Bell(double[] into, double at, double seconds, int note, double velocity = 1)
    {
        var length = seconds + 0.6;
        Synth.Tone(into, at, length, DMath.NoteHz(note), Wave.Sine, Synth.Perc(0.002, 0.35), 0.3 * velocity);
        // A quieter, faster-fading overtone 19 semitones up, about three times the frequency: note
        // 69 at 440 Hz gets one near 1318 Hz.
        Synth.Tone(into, at, length, DMath.NoteHz(note + 19), Wave.Sine, Synth.Perc(0.002, 0.12), 0.08 * velocity);
    }

    public static void Bass(double[] into, double at, double seconds, int note, double velocity = 1) =>
        Synth.Tone(into, at, seconds + 0.05, DMath.NoteHz(note), Wave.Triangle, Synth.Adsr(0.005, 0.12, 0.7, 0.05, seconds + 0.05), 0.5 * velocity);

    public static void Pad(double[] into, double at, double seconds, int note, double velocity = 1)
    {
        var length = seconds + 0.3;
        var env = Synth.Adsr(0.25, 0.2, 0.8, 0.3, length);
        Synth.Tone(into, at, length, DMath.NoteHz(note), Wave.Organ, env, 0.12 * velocity);
        // The second layer is 0.4% sharp, 441.76 against 440 Hz, so the two drift in and out of
        // phase.
        Synth.Tone(into, at, length, DMath.NoteHz(note) * 1.004, Wave.Organ, env, 0.08 * velocity);
    }

    /// <summary>A sung "ooh": a round tone whose vibrato sets in after the onset.</summary>
    public static void Voice(double[] into, double at, double seconds, int note, double velocity = 1)
    {
        var length = seconds + 0.12;
        var hz = DMath.NoteHz(note);
        // Vibrato depth grows over the first 0.3 seconds to 1.2%: half of that at 0.15 seconds.
        Synth.Tone(into, at, length, t => hz * (1 + (Math.Min(t / 0.3, 1) * 0.012 * DMath.SinCycles(5.5 * t))), Wave.Organ,
            Synth.Adsr(0.05, 0.1, 0.8, 0.12, length), 0.5 * velocity);
    }

    public static void Kick(double[] into, double at)
    {
        Synth.Tone(into, at, 0.3, Synth.PitchGlide(140, 45, 0.12), Wave.Sine, Synth.Perc(0.002, 0.1), 0.8);
    }

    public static void Snare(double[] into, double at, uint seed)
    {
        // High-passed noise gives the rattle, the short 190 Hz tone the body.
        Synth.Noise(into, at, 0.2, Synth.Perc(0.001, 0.06), 0.35, seed, highpassHz: 900);
        Synth.Tone(into, at, 0.12, 190, Wave.Triangle, Synth.Perc(0.001, 0.04), 0.25);
    }

    public static void Hat(double[] into, double at, uint seed, double velocity = 1) =>
        Synth.Noise(into, at, 0.06, Synth.Perc(0.001, 0.018), 0.18 * velocity, seed, highpassHz: 5000);
}
