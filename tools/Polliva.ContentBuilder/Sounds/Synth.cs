namespace Polliva.ContentBuilder.Sounds;

/// <summary>The oscillator shapes.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,

    /// <summary>A sine with its second and third harmonics: round, a little reedy.</summary>
    Organ,
}

/// <summary>
/// A small synthesiser over mono sample buffers: oscillators with a frequency that may change over time, noise,
/// envelopes, one-pole filters and mixing. Everything is deterministic (see <see cref="DMath"/>), noise included.
/// </summary>
public static class Synth
{
    public const int Rate = 22050;

    public static int Frames(double seconds) => (int)Math.Round(seconds * Rate);

    public static double[] Buffer(double seconds) => new double[Frames(seconds)];

    /// <summary>Adds an oscillator from <paramref name="start"/> for <paramref name="seconds"/>; <paramref name="hz"/> and <paramref name="env"/> take the time since the tone began.</summary>
    public static void Tone(double[] into, double start, double seconds, Func<double, double> hz, Wave wave, Func<double, double> env, double gain = 1)
    {
        var first = Frames(start);
        var count = Frames(seconds);
        var phase = 0.0;
        for (var i = 0; i < count && first + i < into.Length; i++)
        {
            var t = (double)i / Rate;
            into[first + i] += gain * env(t) * Shape(wave, phase);
            phase += hz(t) / Rate;
            phase -= Math.Floor(phase);
        }
    }

    /// <summary>A tone at a fixed frequency.</summary>
    public static void Tone(double[] into, double start, double seconds, double hz, Wave wave, Func<double, double> env, double gain = 1) =>
        Tone(into, start, seconds, _ => hz, wave, env, gain);

    /// <summary>Adds white noise shaped by an envelope and, when given, a sweeping low-pass and a fixed high-pass.</summary>
    public static void Noise(double[] into, double start, double seconds, Func<double, double> env, double gain, uint seed,
        Func<double, double>? lowpassHz = null, double highpassHz = 0)
    {
        var first = Frames(start);
        var count = Frames(seconds);
        var state = seed == 0 ? 0x9E3779B9u : seed;
        var low = 0.0;
        var lowForHigh = 0.0;
        var highA = highpassHz > 0 ? OnePole(highpassHz) : 0;
        for (var i = 0; i < count && first + i < into.Length; i++)
        {
            var t = (double)i / Rate;
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var x = (state / 2147483647.5) - 1.0;
            if (lowpassHz is not null)
            {
                low += OnePole(lowpassHz(t)) * (x - low);
                x = low;
            }

            if (highpassHz > 0)
            {
                lowForHigh += highA * (x - lowForHigh);
                x -= lowForHigh;
            }

            into[first + i] += gain * env(t) * x;
        }
    }

    /// <summary>A quick rise then an exponential fall: the shape of plucks, pops and drums.</summary>
    public static Func<double, double> Perc(double attack, double decay) =>
        t => t < attack ? t / attack : DMath.Exp(-(t - attack) / decay);

    /// <summary>Attack, decay to a sustain level, held, then released over the last <paramref name="release"/> seconds of <paramref name="length"/>.</summary>
    public static Func<double, double> Adsr(double attack, double decay, double sustain, double release, double length) => t =>
    {
        double level;
        if (t < attack)
        {
            level = t / attack;
        }
        else if (t < attack + decay)
        {
            level = 1 - ((1 - sustain) * (t - attack) / decay);
        }
        else
        {
            level = sustain;
        }

        var releaseStart = length - release;
        return t > releaseStart ? level * Math.Max(0, 1 - ((t - releaseStart) / release)) : level;
    };

    /// <summary>A straight glide from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/>, then held.</summary>
    public static Func<double, double> Glide(double from, double to, double seconds) =>
        t => t >= seconds ? to : from + ((to - from) * t / seconds);

    /// <summary>An exponential glide (even in pitch) from one frequency to another.</summary>
    public static Func<double, double> PitchGlide(double fromHz, double toHz, double seconds)
    {
        var ln = DMath.Log(toHz / fromHz);
        return t => fromHz * DMath.Exp(Math.Min(t, seconds) / seconds * ln);
    }

    /// <summary>A frequency with a vibrato of <paramref name="depth"/> (a fraction) at <paramref name="rate"/> Hz.</summary>
    public static Func<double, double> Vibrato(Func<double, double> hz, double rate, double depth) =>
        t => hz(t) * (1 + (depth * DMath.SinCycles(rate * t)));

    /// <summary>Runs a one-pole low-pass over the buffer in place.</summary>
    public static void Lowpass(double[] samples, double hz)
    {
        var a = OnePole(hz);
        var y = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            y += a * (samples[i] - y);
            samples[i] = y;
        }
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>, rounding off hard peaks.</summary>
    public static void Normalize(double[] samples, double peak)
    {
        var most = 0.0;
        foreach (var s in samples)
        {
            most = Math.Max(most, Math.Abs(s));
        }

        if (most == 0)
        {
            return;
        }

        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = peak * samples[i] / most;
        }
    }

    /// <summary>Fades the last <paramref name="seconds"/> to silence, so a clip never ends on a click.</summary>
    public static void FadeOut(double[] samples, double seconds)
    {
        var n = Math.Min(samples.Length, Frames(seconds));
        for (var i = 0; i < n; i++)
        {
            samples[samples.Length - 1 - i] *= (double)i / n;
        }
    }

    /// <summary>Folds what rings past <paramref name="loopSeconds"/> back onto the start, so the loop repeats without a seam.</summary>
    public static double[] WrapLoop(double[] samples, double loopSeconds)
    {
        var loop = new double[Frames(loopSeconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            loop[i % loop.Length] += samples[i];
        }

        return loop;
    }

    private static double Shape(Wave wave, double phase) => wave switch
    {
        Wave.Sine => DMath.SinCycles(phase),
        Wave.Triangle => phase < 0.5 ? (4 * phase) - 1 : 3 - (4 * phase),
        Wave.Square => phase < 0.5 ? 0.7 : -0.7,
        Wave.Saw => (2 * phase) - 1,
        Wave.Organ => (0.7 * DMath.SinCycles(phase)) + (0.2 * DMath.SinCycles(2 * phase)) + (0.1 * DMath.SinCycles(3 * phase)),
        _ => 0,
    };

    // The coefficient of a one-pole low-pass with the given corner frequency.
    private static double OnePole(double hz) => 1 - DMath.Exp(-DMath.Tau * Math.Clamp(hz, 20, Rate * 0.45) / Rate);
}
