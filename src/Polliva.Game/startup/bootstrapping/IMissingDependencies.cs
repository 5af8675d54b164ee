namespace Polliva.Startup.Bootstrapping;

/// <summary>Lists, for composers left waiting, the constructor arguments nothing serves.</summary>
public interface IMissingDependencies
{
    IEnumerable<ComposerInfo> GetComposersWithMissingDependencies(IEnumerable<Type> composerTypes);
}
