/*
 * Merges the targeting parameters of the registered providers into one new table per call, so a
 * caller may change its table without affecting later calls.
 */
using System.Collections;

namespace Polliva.Backend.Client;

/// <summary>Asks every registered provider, in registration order, at the moment a request is made.</summary>
public class TargetingParametersHandler : ITargetingParametersHandler
{
    private readonly List<ITargetingParametersProvider> providers = [];

    public void RegisterTargetingParametersProvider(ITargetingParametersProvider provider) =>
        providers.Add(provider ?? throw new ArgumentNullException(nameof(provider)));

    public Hashtable GetTargetingParameters()
    {
        var table = new Hashtable();
        foreach (var provider in providers)
        {
            var e = provider.GetAdditionalTargetingParameters().GetEnumerator();
            while (e.MoveNext())
            {
                // A key that two providers both supply fails the whole call, rather than letting
                // registration order silently pick a value.
                if (table.ContainsKey(e.Key))
                {
                    throw new ArgumentException("Key duplication when adding: " + e.Key);
                }

                table.Add(e.Key, e.Value);
            }
        }

        return table;
    }
}
