using System.Reflection;

namespace Polliva.Startup.Bootstrapping;

/// <summary>Constructs composers through their single public constructor and records the build order.</summary>
public class ComposerInstantiator : IComposerInstantiator
{
    private readonly IDependencyToInstanceMapper dependencyMapper;
    private readonly ComposerEntitiesRepository entities;
    private readonly ComposerTable table;

    /// <summary>Constructs every composer through reflection.</summary>
    public ComposerInstantiator(IDependencyToInstanceMapper dependencyMapper, ComposerEntitiesRepository entities)
        : this(dependencyMapper, entities, ComposerTable.Empty)
    {
    }

    /// <summary>Calls the constructors <paramref name="table"/> holds directly, the others through reflection.</summary>
    public ComposerInstantiator(IDependencyToInstanceMapper dependencyMapper, ComposerEntitiesRepository entities, ComposerTable table)
    {
        this.dependencyMapper = dependencyMapper ?? throw new ArgumentNullException(nameof(dependencyMapper));
        this.entities = entities ?? throw new ArgumentNullException(nameof(entities));
        this.table = table ?? throw new ArgumentNullException(nameof(table));
    }

    public object? CreateInstance(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var recipe = table.TryGetRecipe(type, out var written) ? written : null;
        var constructor = recipe is null ? GetConstructor(type) : null;
        var arguments = recipe is null ? dependencyMapper.GetDependencies(constructor!, type) : dependencyMapper.GetDependencies(recipe.Parameters, type);
        if (Array.IndexOf(arguments, null) >= 0)
        {
            return null;
        }

        // The composer's own failure reaches the boot as it is, not wrapped by reflection.
        var instance = recipe is null ? constructor!.Invoke(BindingFlags.DoNotWrapExceptions, null, arguments, null) : recipe.Construct(arguments);

        entities.AddToBuildOrder(type);
        return instance;
    }

    internal static ConstructorInfo GetConstructor(Type type)
    {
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
