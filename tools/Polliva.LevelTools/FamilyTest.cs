using System.Globalization;

namespace Polliva.LevelTools;

/// <summary>How one measured line of the report stands after a look at its plays.</summary>
internal enum LineVerdict
{
    /// <summary>Inside its rule by enough that more plays would not change the answer.</summary>
    Passed,

    /// <summary>Neither clearly inside nor out past what luck explains: more seeds are drawn for it, and at the last look it passes, told as doubtful.</summary>
    Doubtful,

    /// <summary>Past its rule by more than luck explains over the whole report: it fails the report.</summary>
    Failed,
}

/// <summary>
/// The report's measured lines judged as one family. Every line (a band, a top-wins star share, a stretch of the ramp)
/// is looked at after the report's seeds and again after each doubling of its seeds, up to <paramref name="Looks"/>
/// looks; a line fails only where the chance of its figure, were the level sitting exactly on its rule, is below
/// <paramref name="Alpha"/> shared out over every line and every look (a Bonferroni bound, which holds whatever the
/// lines have in common). So a set whose every line keeps its rule fails a report with probability at most
/// <paramref name="Alpha"/>, on any seeds, while a line far enough out fails once its seeds are many.
/// </summary>
/// <param name="Alpha">The most likely a sound set is to fail a report anywhere.</param>
/// <param name="Looks">The looks a doubtful line gets: its seeds double from one to the next.</param>
/// <param name="InsideSigmas">How far inside its band, in standard errors at the edge, a rate must lie to pass at once; nearer the edge it is doubtful, so a level out of its band but measured just inside by luck is measured again.</param>
/// <param name="RampStepPercent">The least fall of the win rate (in points) from one stretch of the ramp to the next, read off the trend through its neighbours.</param>
/// <param name="RampLooks">The looks a ramp line gets, fewer than a level's: a stretch is measured on all its levels' plays, so each of its looks costs a stretch of plays.</param>
internal sealed record FamilySettings(double Alpha, int Looks, double InsideSigmas, double RampStepPercent, int RampLooks)
{
    /// <summary>The chance a single look at a single line may take of failing a sound line, out of <paramref name="lines"/> lines sharing alpha over <paramref name="looks"/> looks (the family's when none is given).</summary>
    public double LineAlpha(int lines, int? looks = null) => Alpha / Math.Max(1, lines) / Math.Max(1, looks ?? Looks);

    /// <summary>The standard normal quantile a z-score must pass at <see cref="LineAlpha"/>, one-sided.</summary>
    public double Critical(int lines, int? looks = null) => NormalQuantile(1 - LineAlpha(lines, looks));

    /// <summary>
    /// A share of <paramref name="successes"/> in <paramref name="trials"/> against a band from <paramref name="min"/>
    /// to <paramref name="max"/> (shares, 0-1). Outside the band it fails where the exact binomial tail at the edge is
    /// below the line's share of alpha; inside by fewer than <see cref="InsideSigmas"/> standard errors it is doubtful.
    /// </summary>
    public LineVerdict Judge(double successes, int trials, double min, double max, int lines, bool insideMargin = true)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(trials, 1);
        var rate = successes / trials;
        var alpha = LineAlpha(lines);
        // Whole plays: compare in millionths so 18 of 20 meets 0.9 exactly.
        if (Math.Round(rate, 6) < min)
        {
            // A fractional count (ties shared out) is taken at its ceiling: a line fails only on what it surely holds.
            return LowerTail((int)Math.Ceiling(successes - 1e-9), trials, min) <= alpha ? LineVerdict.Failed : LineVerdict.Doubtful;
        }

        if (Math.Round(rate, 6) > max)
        {
            return UpperTail((int)Math.Floor(successes + 1e-9), trials, max) <= alpha ? LineVerdict.Failed : LineVerdict.Doubtful;
        }

        if (!insideMargin || InsideSigmas <= 0)
        {
            return LineVerdict.Passed;
        }

        var inside = Math.Min(min > 0 ? (rate - min) / Error(min, trials) : double.PositiveInfinity, max < 1 ? (max - rate) / Error(max, trials) : double.PositiveInfinity);
        return inside >= InsideSigmas ? LineVerdict.Passed : LineVerdict.Doubtful;
    }

    /// <summary>
    /// A fall measured with its standard error against a least fall: passed where it clears it by
    /// <see cref="InsideSigmas"/> standard errors (so a plateau is not let through by one lucky look), failed where it
    /// is short of it past the critical z, doubtful between.
    /// </summary>
    public LineVerdict JudgeStep(double fall, double error, double least, int lines, int? looks = null)
    {
        if (fall >= least + (Math.Max(0, InsideSigmas) * Math.Max(0, error)))
        {
            return LineVerdict.Passed;
        }

        if (fall >= least)
        {
            return LineVerdict.Doubtful;
        }

        if (error <= 0)
        {
            return LineVerdict.Failed;
        }

        return (least - fall) / error > Critical(lines, looks) ? LineVerdict.Failed : LineVerdict.Doubtful;
    }

    private static double Error(double share, int trials) => Math.Sqrt(share * (1 - share) / trials);

    /// <summary>P(X ≤ k) for X binomial over <paramref name="n"/> trials of share <paramref name="p"/>.</summary>
    public static double LowerTail(int k, int n, double p)
    {
        if (k < 0)
        {
            return 0;
        }

        if (k >= n || p <= 0)
        {
            return 1;
        }

        if (p >= 1)
        {
            return 0;
        }

        // Log-factorials once for this n: a tail over a thousand plays stays a thousand terms.
        var logFactorial = new double[n + 1];
        for (var i = 2; i <= n; i++)
        {
            logFactorial[i] = logFactorial[i - 1] + Math.Log(i);
        }

        var sum = 0.0;
        for (var i = 0; i <= k; i++)
        {
            sum += Math.Exp(logFactorial[n] - logFactorial[i] - logFactorial[n - i] + (i * Math.Log(p)) + ((n - i) * Math.Log(1 - p)));
        }

        return Math.Min(1, sum);
    }

    /// <summary>P(X ≥ k) for X binomial over <paramref name="n"/> trials of share <paramref name="p"/>.</summary>
    public static double UpperTail(int k, int n, double p) => LowerTail(n - k, n, 1 - p);

    /// <summary>The standard normal quantile (a rational approximation, relative error below 1.2e-9).</summary>
    public static double NormalQuantile(double p)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(p, 0);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(p, 1);
        double[] a = [-3.969683028665376e+01, 2.209460984245205e+02, -2.759285104469687e+02, 1.383577518672690e+02, -3.066479806614716e+01, 2.506628277459239e+00];
        double[] b = [-5.447609879822406e+01, 1.615858368580409e+02, -1.556989798598866e+02, 6.680131188771972e+01, -1.328068155288572e+01];
        double[] c = [-7.784894002430293e-03, -3.223964580411365e-01, -2.400758277161838e+00, -2.549732539343734e+00, 4.374664141464968e+00, 2.938163982698783e+00];
        double[] d = [7.784695709041462e-03, 3.224671290700398e-01, 2.445134137142996e+00, 3.754408661907416e+00];
        const double low = 0.02425;
        if (p < low)
        {
            var q = Math.Sqrt(-2 * Math.Log(p));
            return (((((c[0] * q + c[1]) * q + c[2]) * q + c[3]) * q + c[4]) * q + c[5]) / ((((d[0] * q + d[1]) * q + d[2]) * q + d[3]) * q + 1);
        }

        if (p > 1 - low)
        {
            var q = Math.Sqrt(-2 * Math.Log(1 - p));
            return -(((((c[0] * q + c[1]) * q + c[2]) * q + c[3]) * q + c[4]) * q + c[5]) / ((((d[0] * q + d[1]) * q + d[2]) * q + d[3]) * q + 1);
        }

        var r = p - 0.5;
        var s = r * r;
        return (((((a[0] * s + a[1]) * s + a[2]) * s + a[3]) * s + a[4]) * s + a[5]) * r / (((((b[0] * s + b[1]) * s + b[2]) * s + b[3]) * s + b[4]) * s + 1);
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "alpha {0} over every line, {1} looks ({3} for the ramp), {2} standard error(s) inside a band to pass at once", Alpha, Looks, InsideSigmas, RampLooks);
}
