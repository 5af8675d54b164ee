namespace Polliva.ContentBuilder.Sounds;

/// <summary>
/// Sine, exponential and powers of two from additions and multiplications only, so every machine computes the
/// same samples to the last bit (the runtime's own functions may round differently from one system to another).
/// </summary>
public static class DMath
{
    public const double Tau = 6.283185307179586;
    private const double Ln2 = 0.6931471805599453;

    /// <summary>sin(2π × <paramref name="cycles"/>).</summary>
    public static double SinCycles(double cycles)
    {
        var c = cycles - Math.Floor(cycles);
        // Fold onto a quarter wave around zero: sin is odd about 0.5 and symmetric about 0.25 and 0.75.
        if (c > 0.75)
        {
            c -= 1.0;
        }
        else if (c > 0.25)
        {
            c = 0.5 - c;
        }

        var x = c * Tau;
        var x2 = x * x;
        // Taylor series to x^13; on [-π/2, π/2] the error stays below 1e-9.
        var p = 1.0 / 6227020800;
        p = (p * x2) - (1.0 / 39916800);
        p = (p * x2) + (1.0 / 362880);
        p = (p * x2) - (1.0 / 5040);
        p = (p * x2) + (1.0 / 120);
        p = (p * x2) - (1.0 / 6);
        return x * (1 + (p * x2));
    }

    /// <summary>e to the power <paramref name="x"/>.</summary>
    public static double Exp(double x)
    {
        if (x < -700)
        {
            return 0;
        }

        var n = Math.Round(x / Ln2);
        var r = x - (n * Ln2);
        // |r| ≤ ln 2 / 2: fourteen terms are far beyond double precision.
        var term = 1.0;
        var sum = 1.0;
        for (var k = 1; k <= 14; k++)
        {
            term *= r / k;
            sum += term;
        }

        return Math.ScaleB(sum, (int)n);
    }

    public static double Pow2(double x) => Exp(x * Ln2);

    /// <summary>The natural logarithm of a positive <paramref name="x"/>.</summary>
    public static double Log(double x)
    {
        if (!(x > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(x), x, "The logarithm needs a positive number.");
        }

        var e = Math.ILogB(x);
        var m = Math.ScaleB(x, -e);
        // ln m = 2 atanh(z) with z = (m - 1) / (m + 1), |z| < 1/3 for m in [1, 2).
        var z = (m - 1) / (m + 1);
        var z2 = z * z;
        var term = z;
        var sum = 0.0;
        for (var k = 1; k <= 39; k += 2)
        {
            sum += term / k;
            term *= z2;
        }

        return (2 * sum) + (e * Ln2);
    }

    public static double Tanh(double x)
    {
        if (x > 20)
        {
            return 1;
        }

        if (x < -20)
        {
            return -1;
        }

        var e = Exp(2 * x);
        return (e - 1) / (e + 1);
    }

    /// <summary>The frequency of a MIDI note number (69 is A at 440 Hz).</summary>
    public static double NoteHz(double note) => 440.0 * Pow2((note - 69) / 12.0);
}
