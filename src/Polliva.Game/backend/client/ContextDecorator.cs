/*
 * Gathers the key and value of each registered provider into one new table for a request's
 * context. The providers are kept, not their values, so a changed value shows in the next table.
 */
using System.Collections;

namespace Polliva.Backend.Client;

/// <summary>The context decorations in registration order, asked anew for every body.</summary>
public class ContextDecorator : IContextDecorator
{
    private readonly List<IContextDecorationProvider> providers = [];

    public Hashtable GetContextDecorationData()
    {
        var table = new Hashtable();
        foreach (var provider in providers)
        {
            var key = provider.GetKey();
            var value = provider.GetValue();
            // A provider with an empty key or value is left out of this table only; two usable
            // ones with the same key make Add raise.
            if (!string.IsNullOrEmpty(key) && !string.IsNullOrEmpty(value))
            {
                table.Add(key, value);
            }
        }

        return table;
    }

    public void Register(IContextDecorationProvider provider) => providers.Add(provider ?? throw new ArgumentNullException(nameof(provider)));
}
