/*
 * Produces numbers by stepping a counter and having NoiseRNGMath hash it with a fixed seed and map
 * the raw value to a range. Each draw advances the counter once, so results depend only on the
 * seed and the number of draws before.
 */
namespace CorvaneModules.Random;

/// <summary>A counter-based generator: the n-th value is a hash of (n, seed), identical on every device.</summary>
public class NoiseRNG : IRandom
{
    private readonly uint seed;
    private uint position;

    public NoiseRNG()
        : this(0)
    {
    }

    public NoiseRNG(int seed)
    {
        this.seed = unchecked((uint)seed);
    }

    public uint GetNextValue() => NoiseRNGMath.Value(Advance(), seed);

    public virtual float GetNextFloat() => (float)NoiseRNGMath.GetDoubleFromUint(GetNextValue());

    public virtual int Range(int minInclusive, int maxExclusive)
    {
        // Drawn before the range check, so an empty range still uses one position and later values
        // do not shift.
        var raw = GetNextValue();
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        return NoiseRNGMath.GetIntInRangeFromUint(raw, minInclusive, maxExclusive);
    }

    public virtual float RangeFloat(float minInclusive, float maxInclusive)
    {
        var raw = GetNextValue();
        if (maxInclusive <= minInclusive)
        {
            return minInclusive;
        }

        return NoiseRNGMath.GetFloatInRangeFromUint(raw, minInclusive, maxInclusive);
    }

    private uint Advance()
    {
        unchecked
        {
            // Stepped before use: the first draw hashes position 1, and after uint.MaxValue the
            // counter wraps to 0.
            position++;
        }

        return position;
    }
}
