using System.Collections;
using Corvane;
using CorvaneModules.CorvaneLogging;
using Polliva.UserSettings.Legacy;

namespace Polliva.UserSettings;

/// <summary>Turns maps of live section states into settings tables and back, each provider in its own layout.</summary>
public sealed class SettingsDocument
{
    private readonly OrderedDictionary<Type, SettingsProviderAttribute> providers;
    private readonly int dataVersion;

    public SettingsDocument(OrderedDictionary<Type, SettingsProviderAttribute> providers, int dataVersion)
    {
        this.providers = providers ?? throw new ArgumentNullException(nameof(providers));
        this.dataVersion = dataVersion;
    }

    public OrderedDictionary<Type, SettingsProviderAttribute> Providers => providers;

    /// <summary>The table of a map: the data version, then each section under its key or flat.</summary>
    public Hashtable ToTable(OrderedDictionary<string, object> map)
    {
        SettingsConversionDefinition.MoveItemsFromInventory(map);
        var table = new Hashtable { [SettingsConversionDefinition.VersionKey] = dataVersion };
        foreach (KeyValuePair<string, object> section in map)
        {
            if (SettingsConversionDefinition.IsOldFormat(section.Key))
            {
                SettingsConversionDefinition.GetConversionFormat(section.Key).ChangeNewToOldFormat(section.Value, table);
            }
            else
            {
                table[section.Key] = JsonSerializer.ObjectToHashtable(section.Value) ?? new Hashtable();
            }
        }

        return table;
    }

    /// <summary>
    /// A new map of one table side. Strict building lets a section that cannot be decoded fail the whole build;
    /// lenient building (the device's own storage at start-up) gives that section its default and logs it.
    /// </summary>
    public OrderedDictionary<string, object> ToStates(Hashtable? table, bool isPublic, bool lenient)
    {
        table ??= new Hashtable();
        var map = new OrderedDictionary<string, object>();
        foreach (KeyValuePair<Type, SettingsProviderAttribute> provider in providers)
        {
            if (provider.Value.IsPublic != isPublic)
            {
                continue;
            }

            string key = provider.Value.Name;
            object state;
            try
            {
                state = BuildSection(table, provider.Key, key, lenient);
            }
            catch (Exception e) when (lenient)
            {
                Log.Error(UserSettingsLogCategory.Instance, () => $"Settings section \"{key}\" could not be read and starts from its defaults: {e.Message}");
                state = CreateDefault(provider.Key);
            }

            map.Add(key, state);
        }

        if (!isPublic)
        {
            SettingsConversionDefinition.ArrangeItemsInInventory(map);
        }

        return map;
    }

    public static object CreateDefault(Type providerType) =>
        Activator.CreateInstance(providerType)
        ?? throw new InvalidOperationException($"{providerType.FullName} could not be created.");

    private static object BuildSection(Hashtable table, Type type, string key, bool lenient)
    {
        if (table.ContainsKey(key))
        {
            if (table[key] is Hashtable section)
            {
                // The mapping reports a table it cannot decode as null; only start-up may fall back to defaults.
                return JsonSerializer.HashtableToObject(type, section)
                    ?? (lenient ? CreateDefault(type) : throw new InvalidDataException($"Settings section \"{key}\" could not be decoded."));
            }

            Log.Warning(UserSettingsLogCategory.Instance, () => $"Settings section \"{key}\" is not an object; it starts from its defaults.");
            return CreateDefault(type);
        }

        return SettingsConversionDefinition.IsOldFormat(key)
            ? SettingsConversionDefinition.GetConversionFormat(key).ChangeOldToNewFormat(table)
            : CreateDefault(type);
    }
}
