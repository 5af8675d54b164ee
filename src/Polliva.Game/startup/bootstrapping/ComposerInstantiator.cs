/*
 * Builds one composer on request, or answers null when its arguments are not all available yet.
 * The mapper resolves the arguments from the shared results; the bootstrapper takes null as a sign
 * to move the composer to the back and try again.
 */
using System.Reflection;

namespace Polliva.Startup.Bootstrapping;

/// <summary>Constructs composers through their single public constructor and records the build order.</summary>
public class ComposerInstantiator : IComposerInstantiator
{
    private readonly IDependencyToInstanceMapper dependencyMapper;
    private readonly ComposerEntitiesRepository entities;

    public ComposerInstantiator(IDependencyToInstanceMapper dependencyMapper, ComposerEntitiesRepository entities)
    {
        this.dependencyMapper = dependencyMapper ?? throw new ArgumentNullException(nameof(dependencyMapper));
        this.entities = entities ?? throw new ArgumentNullException(nameof(entities));
    }

    public object? CreateInstance(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var constructor = GetConstructor(type);
        var arguments = dependencyMapper.GetDependencies(constructor, type);
        // One null argument is enough to wait, including a result that was stored as null. A
        // constructor without parameters gives an empty array, so its composer is built at the
        // first attempt.
        if (Array.IndexOf(arguments, null) >= 0)
        {
            return null;
        }

        // The composer's own failure reaches the boot as it is, not wrapped by reflection.
        var instance = constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, arguments, null);

        // Recorded only after the constructor returned, so a composer that throws never enters the
        // build order.
        entities.AddToBuildOrder(type);
        return instance;
    }

    internal static ConstructorInfo GetConstructor(Type type)
    {
        // Only public instance constructors are returned, so a composer with just a private one
        // counts as having none.
        var constructors = type.GetConstructors();
        if (constructors.Length > 1)
        {
            throw new InvalidOperationException("Composers can not have more than 1 constructor");
        }

        if (constructors.Length == 0)
        {
            throw new InvalidOperationException("Composers must have a constructor: " + ComposerUtilities.FullName(type));
        }

        return constructors[0];
    }
}
