using System.Reflection;

namespace Polliva.Startup.Bootstrapping;

/// <summary>Finds, for each constructor parameter of a composer, the build result that serves it.</summary>
public interface IDependencyToInstanceMapper
{
    /// <summary>One object per parameter, in order; null where nothing serves it yet.</summary>
    object?[] GetDependencies(ConstructorInfo constructorInfo, Type composerType);
}
