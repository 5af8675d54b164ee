using Corvane;

namespace Polliva.UserSettings;

/// <summary>The order in which providers merge: passes over the registry, each taking the providers whose
/// dependencies are already merged; providers caught in a cycle or depending on a non-provider are left out.</summary>
public static class SettingsMergeOrder
{
    public static List<Type> Compute(OrderedDictionary<Type, SettingsProviderAttribute> providers)
    {
        var merged = new List<Type>(providers.Count);
        var mergedSet = new HashSet<Type>();
        int passCount;
        do
        {
            passCount = 0;
            foreach (KeyValuePair<Type, SettingsProviderAttribute> provider in providers)
            {
                if (mergedSet.Contains(provider.Key) || !provider.Value.MergeDependencies.All(mergedSet.Contains))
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
