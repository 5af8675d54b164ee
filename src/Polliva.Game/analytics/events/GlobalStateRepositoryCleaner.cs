/*
 * Removes each stored previous value whose id equals no provider's name, compared ordinally.
 * Providers must be registered before DoCleanup runs, since the value of one registered later
 * would be dropped.
 */
using CorvaneModules.CorvanePrefs;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>Drops stored values of parameters nobody registers any more; runs once when boot completes.</summary>
public sealed class GlobalStateRepositoryCleaner
{
    private readonly StatefulRepository repository;

    public GlobalStateRepositoryCleaner(StatefulRepository repository)
    {
        this.repository = repository ?? throw new ArgumentNullException(nameof(repository));
    }

    public void DoCleanup()
    {
        // The copy keeps the loop's indexes steady while Remove changes the repository.
        var previous = repository.GetAllPrevious().ToList();
        for (var i = previous.Count - 1; i >= 0; i--)
        {
            var id = previous[i].Id;
            if (!repository.GetAllProviders().Any(provider => string.Equals(provider.GetName(), id.Value, StringComparison.Ordinal)))
            {
                repository.Remove(id);
            }
        }
    }
}
