/*
 * Keeps the composer types in the order they were added, which is the order the bootstrapper first
 * tries them in.
 */
namespace Polliva.Startup.Bootstrapping;

/// <summary>Collects the composer types to build, refusing anything that is neither builder nor composer.</summary>
public class ComposerRepository : IComposerRepository
{
    private readonly List<Type> composerTypes = [];

    /// <summary>
    /// Returns a copy because the bootstrapper removes and reorders entries in its list as it
    /// works.
    /// </summary>
    public List<Type> ToList() => [.. composerTypes];

    public void AddComposerTypes(IEnumerable<Type> composerTypes)
    {
        ArgumentNullException.ThrowIfNull(composerTypes);
        foreach (var type in composerTypes)
        {
            // Checked one by one, so types ahead of a refused one stay added.
            AssertComposerType(type);
            this.composerTypes.Add(type);
        }
    }

    public static void AssertComposerType(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!ComposerUtilities.IsComposer(type))
        {
            throw new ArgumentException("Type " + type.Name + " does not implement ISystemBuilder or ISystemComposer!");
        }
    }
}
