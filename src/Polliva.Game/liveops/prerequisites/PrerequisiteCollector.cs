/*
 * Flattens the lists of the registered providers into one sequence and passes it through the
 * uniqueness filter. Providers are visited in registration order, and each one's prerequisites
 * keep the order it gives them.
 */
namespace Polliva.LiveOps.Prerequisites;

/// <summary>Everything the providers list, without repeats; the providers are asked when the sequence is first walked.</summary>
public sealed class PrerequisiteCollector
{
    private readonly PrerequisiteProviderRepository providers;
    private readonly UniquePrerequisiteFilter uniqueFilter;

    public PrerequisiteCollector(PrerequisiteProviderRepository providers, UniquePrerequisiteFilter uniqueFilter)
    {
        this.providers = providers ?? throw new ArgumentNullException(nameof(providers));
        this.uniqueFilter = uniqueFilter ?? throw new ArgumentNullException(nameof(uniqueFilter));
    }

    public IEnumerable<IPrerequisite> GetAllUnique() => uniqueFilter.GetUnique(GetFromProviders());

    /// <summary>
    /// Being an iterator, this asks a provider only when the walk reaches it.
    /// </summary>
    private IEnumerable<IPrerequisite> GetFromProviders()
    {
        foreach (var provider in providers.GetAll())
        {
            foreach (var prerequisite in provider.GetAllPrerequisites())
            {
                yield return prerequisite;
            }
        }
    }
}
