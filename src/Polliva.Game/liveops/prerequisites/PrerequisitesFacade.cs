/*
 * Forwards each prerequisites request to the object that does the work. Registrations go into the
 * repositories, which the state check, the collector and the resolver read later, so a provider or
 * resolver has to be registered before the resolution that needs it.
 */
using System.Collections;

namespace Polliva.LiveOps.Prerequisites;

/// <summary>The prerequisites module's one face.</summary>
public sealed class PrerequisitesFacade : IPrerequisites
{
    private readonly PrerequisitesState state;
    private readonly ResolverProgress progress;
    private readonly PrerequisiteCollector collector;
    private readonly PrerequisitesResolverWithQueue resolver;
    private readonly Repository<IResolvedState> resolvedStates;
    private readonly Repository<IResolver> resolvers;
    private readonly PrerequisiteProviderRepository providers;

    /// <summary>
    /// The repositories passed here have to be the same instances the state, collector and resolver
    /// were built with; otherwise registrations made through this class would not reach them.
    /// </summary>
    public PrerequisitesFacade(PrerequisitesState state, ResolverProgress progress, PrerequisiteCollector collector, PrerequisitesResolverWithQueue resolver,
        Repository<IResolvedState> resolvedStates, Repository<IResolver> resolvers, PrerequisiteProviderRepository providers)
    {
        this.state = state ?? throw new ArgumentNullException(nameof(state));
        this.progress = progress ?? throw new ArgumentNullException(nameof(progress));
        this.collector = collector ?? throw new ArgumentNullException(nameof(collector));
        this.resolver = resolver ?? throw new ArgumentNullException(nameof(resolver));
        this.resolvedStates = resolvedStates ?? throw new ArgumentNullException(nameof(resolvedStates));
        this.resolvers = resolvers ?? throw new ArgumentNullException(nameof(resolvers));
        this.providers = providers ?? throw new ArgumentNullException(nameof(providers));
    }

    public bool ArePrerequisitesResolved(IEnumerable<IPrerequisite> prerequisites) => state.ArePrerequisitesResolved(prerequisites);

    public float GetProgressForPrerequisites(IEnumerable<IPrerequisite> prerequisites) => progress.GetProgressForPrerequisites(prerequisites);

    public IEnumerator ResolvePrerequisites(IEnumerable<IPrerequisite> prerequisites)
    {
        yield return resolver.ResolvePrerequisites(prerequisites);
    }

    public IEnumerator ResolveAllProviders()
    {
        // The sequence is lazy: providers are asked only when the resolver fills its batch, so one
        // registered before that point is still included.
        yield return resolver.ResolvePrerequisites(collector.GetAllUnique());
    }

    public void RegisterProvider(IPrerequisitesProvider prerequisitesProvider) => providers.Register(prerequisitesProvider);

    public void RegisterResolver(IPrerequisiteResolver resolver, Type prerequisiteType)
    {
        ArgumentNullException.ThrowIfNull(resolver);
        // The same object goes into both repositories under one type, so the resolver that obtains
        // a prerequisite is also the one asked whether it is resolved.
        resolvedStates.RegisterForType(resolver, prerequisiteType);
        resolvers.RegisterForType(resolver, prerequisiteType);
    }
}
