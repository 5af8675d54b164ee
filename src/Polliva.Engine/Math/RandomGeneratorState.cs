/*
 * Holds the four 32-bit words that GlobalRandom.Next advances, and builds them from a seed. Each
 * random stream keeps its own value, and because this is a struct, a saved copy stays put while
 * the generator moves on. FromSeed draws the words from SplitMix over one running counter, so
 * equal seeds give equal states.
 */
namespace Polliva.Engine;

/// <summary>The saved state of <see cref="GlobalRandom"/>.</summary>
public struct RandomGeneratorState : IEquatable<RandomGeneratorState>
{
    internal uint S0;
    internal uint S1;
    internal uint S2;
    internal uint S3;

    /// <summary>
    /// An all-zero state is a fixed point of GlobalRandom.Next, which would then return 0 for ever.
    /// </summary>
    internal readonly bool IsZero => (S0 | S1 | S2 | S3) == 0;

    internal static RandomGeneratorState FromSeed(int seed)
    {
        // splitmix64 spreads the seed over the whole state.
        var x = (ulong)(uint)seed;
        var state = default(RandomGeneratorState);
        // SplitMix advances x on each call, so reordering these lines changes the sequence every
        // seed gives.
        state.S0 = (uint)SplitMix(ref x);
        state.S1 = (uint)SplitMix(ref x);
        state.S2 = (uint)SplitMix(ref x);
        state.S3 = (uint)SplitMix(ref x);
        return state.IsZero ? FromSeed(seed + 1) : state;
    }

    public static bool operator ==(RandomGeneratorState a, RandomGeneratorState b) => a.Equals(b);

    public static bool operator !=(RandomGeneratorState a, RandomGeneratorState b) => !a.Equals(b);

    public readonly bool Equals(RandomGeneratorState other) => S0 == other.S0 && S1 == other.S1 && S2 == other.S2 && S3 == other.S3;

    public override readonly bool Equals(object? obj) => obj is RandomGeneratorState other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(S0, S1, S2, S3);

    private static ulong SplitMix(ref ulong x)
    {
        x += 0x9E3779B97F4A7C15UL;
        var z = x;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
