/*
 * Maps enum identifiers to the objects that supply their values. The constructor only prepares the
 * scanner and filter; the table stays empty until ResolveEnumProviders scans for providers or a
 * caller registers one by hand.
 */
using System.Collections;
using CorvaneModules.ReflectionUtilities;

namespace ConfigSchema;

/// <summary>The value-list providers by enum identifier, found among the filtered modules' types.</summary>
public class SchemaEnumProviders
{
    private readonly Hashtable schemaEnumProviders = [];
    private readonly IAssembliesScanner assembliesScanner;
    private readonly AssemblyFilter assemblyFilter;

    public SchemaEnumProviders(AssemblyFilter assemblyFilter = AssemblyFilter.All)
    {
        assembliesScanner = RuntimeAssembliesScannerFactory.Create();
        this.assemblyFilter = assemblyFilter;
    }

    public void ResolveEnumProviders()
    {
        // The interface meant here is the one in this namespace, so a type that implements only
        // the newer base interface is not matched.
        var query = new TypeQueryObject { AssemblyFilter = assemblyFilter, ImplementsInterfaces = [typeof(ICustomSchemaEnumValuesProvider)] };
        foreach (var type in assembliesScanner.GetTypes(query))
        {
            // Needs a parameterless constructor, which may be non-public; without one this throws
            // and ends the scan.
            var provider = (ICustomSchemaEnumValuesProvider)Activator.CreateInstance(type.Type, nonPublic: true)!;
            RegisterSchemaEnumProvider(provider.GetEnumIdentifier(), provider);
        }
    }

    public void RegisterSchemaEnumProvider(string enumType, ICustomSchemaEnumValuesProvider valuesProvider)
    {
        ArgumentNullException.ThrowIfNull(enumType);
        // The indexer overwrites, so the last provider registered for an identifier wins.
        schemaEnumProviders[enumType] = valuesProvider;
    }

    public ICustomSchemaEnumValuesProvider? GetSchemaProvider(string enumIdentifier) =>
        enumIdentifier is null ? null : schemaEnumProviders[enumIdentifier] as ICustomSchemaEnumValuesProvider;
}
