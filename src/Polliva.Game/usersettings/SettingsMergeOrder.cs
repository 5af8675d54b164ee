using Corvane;

namespace Polliva.UserSettings;

/// <summary>The order in which providers merge: passes over the registry, each taking the providers whose
/// dependencies are already merged; providers caught in a cycle or depending on a non-provider are left out.</summary>
public static class SettingsMergeOrder
{
    public static List<Type> Compute(OrderedDictionary<Type, SettingsProviderAttribute> providers) =>
        Compute(providers, static (_, attribute) => attribute.MergeDependencies);

    /// <summary>The order over the dependencies that <paramref name="dependenciesOf"/> gives for each provider.</summary>
    public static List<Type> Compute(OrderedDictionary<Type, SettingsProviderAttribute> providers,
        Func<Type, SettingsProviderAttribute, IEnumerable<Type>> dependenciesOf)
    {
        ArgumentNullException.ThrowIfNull(providers);
        ArgumentNullException.ThrowIfNull(dependenciesOf);
        var merged = new List<Type>(providers.Count);
        var mergedSet = new HashSet<Type>();
        int passCount;
        do
        {
            passCount = 0;
            foreach (KeyValuePair<Type, SettingsProviderAttribute> provider in providers)
            {
                if (mergedSet.Contains(provider.Key) || !dependenciesOf(provider.Key, provider.Value).All(mergedSet.Contains))
                {
                    continue;
                }

                merged.Add(provider.Key);
                mergedSet.Add(provider.Key);
                passCount++;
            }
        }
        while (passCount > 0 && merged.Count < providers.Count);

        return merged;
    }
}
