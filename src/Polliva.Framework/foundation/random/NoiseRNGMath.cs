namespace CorvaneModules.Random;

/// <summary>The counter hash behind <see cref="NoiseRNG"/> and the mappings of its raw values to ranges.</summary>
public static class NoiseRNGMath
{
    public const uint Noise1 = 0xB529711D;
    public const uint Noise2 = 0x5BC2D348;
    public const uint Noise3 = 0x1B56C4F5;

    private const double MaxUint = 4294967295.0;

    public static uint Value(uint position, uint seed)
    {
        unchecked
        {
            var m = (position * Noise1) + seed;
            m ^= m >> 8;
            m += Noise2;
            m ^= m << 8;
            m *= Noise3;
            m ^= m >> 8;
            return m;
        }
    }

    public static uint Value(uint position, int seed) => Value(position, unchecked((uint)seed));

    /// <summary>Maps a raw value to [0, 1], both ends included.</summary>
    public static double GetDoubleFromUint(uint value) => value / MaxUint;

    /// <summary>Maps a raw value to [minInclusive, maxExclusive); 0 and 1 both land on the lower bound.</summary>
    public static int GetIntInRangeFromUint(uint value, int minInclusive, int maxExclusive)
    {
        var d = value / MaxUint;
        var width = unchecked(maxExclusive - minInclusive);
        var x = (d * width) + minInclusive;
        var result = (int)(Math.Ceiling(x) - 1);
        return result < minInclusive ? minInclusive : result;
    }

    /// <summary>Maps a raw value to [minInclusive, maxInclusive] in single precision.</summary>
    public static float GetFloatInRangeFromUint(uint value, float minInclusive, float maxInclusive)
    {
        var f = (float)(value / MaxUint);
        return ((maxInclusive - minInclusive) * f) + minInclusive;
    }
}
