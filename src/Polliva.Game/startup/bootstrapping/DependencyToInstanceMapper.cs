/*
 * Finds an argument for each constructor parameter of a composer, trying the sources in a fixed
 * order and stopping at the first that decides. Configuration for that composer comes before build
 * results, and an exact key before an interface match. Null means nothing is available yet, which
 * makes the instantiator postpone the composer; an ambiguous interface throws instead, since
 * waiting could not settle it.
 */
using System.Reflection;
using CorvaneModules.Bootstrapping.Configuration;

namespace Polliva.Startup.Bootstrapping;

/// <summary>Resolves constructor parameters: configured value, configured implementation, exact key, single interface match.</summary>
public class DependencyToInstanceMapper : IDependencyToInstanceMapper
{
    private readonly ComposerEntitiesRepository entities;
    private readonly IConfigurationRepository configurationRepository;
    private readonly ParameterIndex parameterIndex;

    public DependencyToInstanceMapper(ComposerEntitiesRepository entities, IConfigurationRepository configurationRepository, ParameterIndex parameterIndex)
    {
        this.entities = entities ?? throw new ArgumentNullException(nameof(entities));
        this.configurationRepository = configurationRepository ?? throw new ArgumentNullException(nameof(configurationRepository));
        this.parameterIndex = parameterIndex ?? throw new ArgumentNullException(nameof(parameterIndex));
    }

    public object?[] GetDependencies(ConstructorInfo constructorInfo, Type composerType)
    {
        ArgumentNullException.ThrowIfNull(constructorInfo);
        var parameters = constructorInfo.GetParameters();
        var arguments = new object?[parameters.Length];
        // Every parameter is resolved even after a miss, so an ambiguity anywhere is reported at once.
        for (var i = 0; i < parameters.Length; i++)
        {
            var sameTypeIndex = parameterIndex.GetIndexForParameterOfType(parameters, i);
            arguments[i] = GetInstanceForParameter(parameters[i].ParameterType, composerType, sameTypeIndex);
        }

        return arguments;
    }

    public object? GetInstanceForParameter(Type parameterType, Type composerType, int parameterTypeIndex)
    {
        var values = configurationRepository.GetValueConfigurations()
            .Where(configuration => configuration.ComposerType == composerType && configuration.Type == parameterType)
            .ToList();
        // The index picks among the values configured for the same composer and type: with two
        // values, index 1 takes the second and index 2 falls through to the next source. A
        // configured null falls through as well.
        if (values.Count > parameterTypeIndex && values[parameterTypeIndex].Value is { } configuredValue)
        {
            return configuredValue;
        }

        var implementations = configurationRepository.GetImplementationConfigurations()
            .Where(configuration => configuration.ComposerType == composerType && configuration.Abstraction == parameterType)
            .ToList();
        if (implementations.Count > parameterTypeIndex)
        {
            // A configured implementation is final: while it is not built the answer is null, and
            // no other implementation is substituted.
            return FindImplementation(implementations[parameterTypeIndex].Implementation);
        }

        var results = entities.OrderedResults;
        // An exact key wins before matches are counted, so a result declared as the interface
        // itself is used even when other results implement it.
        if (results.TryGetValue(parameterType, out var exact))
        {
            return exact;
        }

        // Classes are found by exact key only; a result keyed by a derived class does not satisfy
        // a parameter of its base class.
        if (!parameterType.IsInterface)
        {
            return null;
        }

        object? match = null;
        var matches = 0;
        foreach (var (_, value) in entities.ResultsAssignableTo(parameterType))
        {
            // Counts entries, not values, so a result stored as null still takes part in the
            // ambiguity check.
            matches++;
            if (matches > 1)
            {
                throw new InvalidOperationException(
                    $"Found more than one build result implementing from type {ComposerUtilities.FullName(parameterType)} for usage as parameter for a {ComposerUtilities.FullName(composerType)}. Use InjectionConfiguration to specify the type to use.");
            }

            match = value;
        }

        return match;
    }

    private object? FindImplementation(Type implementation)
    {
        var results = entities.OrderedResults;
        if (results.TryGetValue(implementation, out var keyed))
        {
            return keyed;
        }

        // Results from composers are keyed by declared type, so an implementation exposed through
        // an interface is missed by the key lookup. It is found here by its exact runtime type,
        // the earliest added first.
        foreach (var value in results.Values)
        {
            if (value is not null && value.GetType() == implementation)
            {
                return value;
            }
        }

        return null;
    }
}
