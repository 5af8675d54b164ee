namespace Polliva.Engine;

/// <summary>The engine's one process-wide random generator (main thread), with a state that can be saved, seeded and restored.</summary>
public static class GlobalRandom
{
    private static RandomGeneratorState _state = RandomGeneratorState.FromSeed(Environment.TickCount);

    /// <summary>The generator's state; assign a saved one to replay the same numbers.</summary>
    public static RandomGeneratorState State
    {
        get => _state;
        set => _state = value.IsZero ? RandomGeneratorState.FromSeed(0) : value;
    }

    /// <summary>Restarts the sequence from <paramref name="seed"/>, and the presentation's stream with it.</summary>
    public static void InitState(int seed)
    {
        _state = RandomGeneratorState.FromSeed(seed);
        PresentationRandom.Seed(seed);
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => ToUnit(Next(ref _state));

    /// <summary>An int from <paramref name="minInclusive"/> up to, not including, <paramref name="maxExclusive"/>; <paramref name="minInclusive"/> when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        var span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)(((ulong)Next(ref _state) * span) >> 32));
    }

    /// <summary>A float between the two bounds, both included.</summary>
    public static float Range(float minInclusive, float maxInclusive) => minInclusive + ((maxInclusive - minInclusive) * Value);

    internal static float ToUnit(uint bits) => (bits >> 8) / (float)((1 << 24) - 1);

    // xoshiro128**: small, fast and good enough for game play.
    internal static uint Next(ref RandomGeneratorState state)
    {
        var s = state;
        var result = RotateLeft(s.S1 * 5, 7) * 9;
        var t = s.S1 << 9;
        s.S2 ^= s.S0;
        s.S3 ^= s.S1;
        s.S1 ^= s.S2;
        s.S0 ^= s.S3;
        s.S2 ^= t;
        s.S3 = RotateLeft(s.S3, 11);
        state = s;
        return result;
    }

    private static uint RotateLeft(uint value, int bits) => (value << bits) | (value >> (32 - bits));
}
