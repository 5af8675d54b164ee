/*
 * Lets merge dependencies be added to a store at run time, on top of those the provider attributes
 * declare. AddMergeDependency records the new edge, recomputes the whole order from declared and
 * added edges together, and publishes it through MergeOrder, which MergeStates walks. An edge that
 * would push a merging provider out of the order is taken back before the error is thrown.
 */
namespace Polliva.UserSettings;

public abstract partial class SettingsStore
{
    // Added while the game runs; the attributes' own lists are fixed copies.
    private readonly Dictionary<Type, List<Type>> addedMergeDependencies = [];

    public void AddMergeDependency(Type provider, Type dependency)
    {
        ArgumentNullException.ThrowIfNull(provider);
        ArgumentNullException.ThrowIfNull(dependency);
        if (!AvailableSettingsProviders.ContainsKey(provider))
        {
            throw new ArgumentException(provider.FullName + " is not a settings provider of this store.", nameof(provider));
        }

        if (!AvailableSettingsProviders.ContainsKey(dependency))
        {
            throw new ArgumentException(dependency.FullName + " is not a settings provider of this store, so " + provider.Name + " could never merge after it.", nameof(dependency));
        }

        // A repeated dependency, declared or added, is a no-op, so the Remove below can only hit
        // the entry just added.
        if (DependenciesOf(provider).Contains(dependency))
        {
            return;
        }

        if (!addedMergeDependencies.TryGetValue(provider, out List<Type>? added))
        {
            added = [];
            addedMergeDependencies[provider] = added;
        }

        added.Add(dependency);
        // The edge must already be in the list, because Compute reads it through DependenciesOf.
        List<Type> order = SettingsMergeOrder.Compute(AvailableSettingsProviders, (type, _) => DependenciesOf(type));
        // A provider already absent from MergeOrder passes, and its new dependency is kept.
        if (MergeOrder.Contains(provider) && !order.Contains(provider))
        {
            added.Remove(dependency);
            // A dependency that merged until now can only keep the provider out by merging after it.
            throw new InvalidOperationException(MergeOrder.Contains(dependency)
                ? "Merging " + provider.Name + " after " + dependency.Name + " would make a merge cycle: " + dependency.Name + " already merges after " + provider.Name + "."
                : "Merging " + provider.Name + " after " + dependency.Name + " would leave it out of every merge: " + dependency.Name + " never merges.");
        }

        MergeOrder = order;
    }

    /// <summary>
    /// The provider must be registered, since the indexer throws for an unknown key.
    /// </summary>
    private IEnumerable<Type> DependenciesOf(Type provider)
    {
        IEnumerable<Type> declared = AvailableSettingsProviders[provider].MergeDependencies;
        return addedMergeDependencies.TryGetValue(provider, out List<Type>? added) ? declared.Concat(added) : declared;
    }
}
