/*
 * Wires the prerequisites module by hand: Create makes the repositories, state, progress and
 * resolver, passes them to each other through constructors, and Build wraps the resulting facade
 * in a PrerequisitesSystem.
 */
using CorvaneModules.Foundation;

namespace Polliva.LiveOps.Prerequisites;

/// <summary>Builds the prerequisites framework; resolvers and providers register with its facade later.</summary>
public sealed class PrerequisitesSystemBuilder : ISystemBuilder
{
    public ISystem Build() => new PrerequisitesSystem { prerequisites = Create() };

    public static PrerequisitesFacade Create()
    {
        // The state and the facade must receive this same instance, because a registration made in
        // one repository is unknown to another; resolvers and providers are likewise shared with
        // the facade.
        var resolvedStates = new Repository<IResolvedState>();
        var resolvers = new Repository<IResolver>();
        var providers = new PrerequisiteProviderRepository();
        var collector = new PrerequisiteCollector(providers, new UniquePrerequisiteFilter());
        var resolving = new ResolvingState();
        var state = new PrerequisitesState(resolvedStates);
        var progress = new ResolverProgress(state);
        var resolver = new PrerequisitesResolver(resolvers, state, progress, resolving);
        return new PrerequisitesFacade(state, progress, collector, new PrerequisitesResolverWithQueue(resolver), resolvedStates, resolvers, providers);
    }

    public Type GetSystemType() => typeof(PrerequisitesSystem);
}
