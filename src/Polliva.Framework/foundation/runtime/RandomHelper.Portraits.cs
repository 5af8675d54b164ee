using CorvaneModules.CorvaneLogging;
using Polliva.Engine;

/// <summary>Placeholder portraits picked from a seed.</summary>
public static partial class RandomHelper
{
    private static IList<Texture?>? PortraitPool = new List<Texture?>();

    /// <summary>Replaces the portrait list the picks come from.</summary>
    public static IList<Texture?>? PortraitList
    {
        set => PortraitPool = value;
    }

    /// <summary>The portrait at |seed mod count|; null, with a warning, when no portraits were provided.</summary>
    public static Texture? RandomPortrait(int seed = -1)
    {
        var pool = PortraitPool;
        if (pool is null || pool.Count == 0)
        {
            Log.Warning(CorvaneModules.RuntimeTools.LogCategory.Instance, () => "A list of portraits hasn't been provided to the RandomHelper");
            return null;
        }

        return pool[SeededIndex(seed, pool.Count)];
    }
}
