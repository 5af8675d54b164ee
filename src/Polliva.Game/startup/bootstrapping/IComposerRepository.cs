namespace Polliva.Startup.Bootstrapping;

/// <summary>The ordered list of composer types a boot builds; duplicates are kept.</summary>
public interface IComposerRepository
{
    List<Type> ToList();

    void AddComposerTypes(IEnumerable<Type> composerTypes);
}
