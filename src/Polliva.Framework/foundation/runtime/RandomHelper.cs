using Polliva.Foundation.Runtime;

/// <summary>Casual randomness from one shared generator, and placeholder names and portraits picked from a seed.</summary>
public static partial class RandomHelper
{
    public const string DefaultCharacterPool = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz1234567890";

    private static System.Random rand = new();

    public static IReadOnlyList<string> NamePool => RandomNamePool.Names;

    /// <summary>Replaces the shared generator by one seeded with the value, so later draws repeat.</summary>
    public static int MainSeed
    {
        set => rand = new System.Random(value);
    }

    /// <summary>An integer in [min, max); an empty range gives min, a reversed one is an argument error.</summary>
    public static int RandomInteger(int min, int max) => rand.Next(min, max);

    public static List<int> RandomIntegerList(int count, int min, int max)
    {
        var list = new List<int>(Math.Max(count, 0));
        for (var i = 0; i < count; i++)
        {
            list.Add(RandomInteger(min, max));
        }

        return list;
    }

    public static float RandomFloat() => (float)rand.NextDouble();

    public static string RandomString(int minLength = 5, int maxLength = 10, string characterPool = DefaultCharacterPool)
    {
        ArgumentException.ThrowIfNullOrEmpty(characterPool);
        var length = RandomInteger(minLength, maxLength);
        var chars = new char[length];
        for (var i = 0; i < length; i++)
        {
            chars[i] = characterPool[RandomInteger(0, characterPool.Length)];
        }

        return new string(chars);
    }

    public static string RandomName(int seed = -1) => RandomNamePool.Names[SeededIndex(seed, RandomNamePool.Names.Length)];

    private static int SeededIndex(int seed, int poolSize)
    {
        if (seed == -1)
        {
            seed = RandomInteger(0, 1000);
        }

        // Math.Abs of the remainder cannot overflow: |remainder| < poolSize.
        return Math.Abs(seed % poolSize);
    }
}
