namespace Polliva.Startup.Bootstrapping;

/// <summary>Constructs a composer from the build results, or reports that it is not ready yet.</summary>
public interface IComposerInstantiator
{
    /// <summary>The new composer, or null when one of its arguments is not built yet.</summary>
    object? CreateInstance(Type type);
}
