using System.Reflection;
using Corvane;

namespace Polliva.UserSettings;

/// <summary>Gathers the settings providers into the fixed order every walk over them uses.</summary>
public static class SettingsProviderUtilities
{
    /// <summary>The game's section keys in provider order; a provider whose key is not listed follows them,
    /// ordered by its type's full name, so the order never depends on how reflection lists types.</summary>
    public static readonly IReadOnlyList<string> GameSectionOrder =
    [
        "ac", "privateSettings", "commonPublic", "bo", "dq", "st", "jb", "cp", "tu", "vi", "gm", "bzw",
        "in", "nf", "lc", "iap", "pb", "le", "lePublic", "rer", "fmps", "atps",
    ];

    /// <summary>Every provider class of the game's module, in provider order.</summary>
    public static OrderedDictionary<Type, SettingsProviderAttribute> CollectClassesInAssembly() =>
        CollectClassesIn(typeof(SettingsProviderUtilities).Assembly);

    public static OrderedDictionary<Type, SettingsProviderAttribute> CollectClassesIn(Assembly assembly)
    {
        // The metadata names the few annotated classes; loading every type of the game's module took most of the boot's settings step.
        var types = Polliva.Engine.TypeScan.MayCarry(assembly, typeof(SettingsProviderAttribute)) ?? Polliva.Engine.TypeScan.AllLoadable(assembly);

        var found = new List<(Type Type, SettingsProviderAttribute Attribute)>();
        foreach (Type type in types)
        {
            if (!IsProvider(type))
            {
                continue;
            }

            SettingsProviderAttribute? attribute = type.GetCustomAttributes<SettingsProviderAttribute>(false).FirstOrDefault();
            if (attribute != null)
            {
                found.Add((type, attribute));
            }
        }

        found.Sort((a, b) =>
        {
            int ia = OrderIndex(a.Attribute.Name), ib = OrderIndex(b.Attribute.Name);
            return ia != ib ? ia.CompareTo(ib) : string.CompareOrdinal(a.Type.FullName, b.Type.FullName);
        });
        return FromTypes(found.Select(f => f.Type));
    }

    /// <summary>A registry of the given provider types in the given order.</summary>
    public static OrderedDictionary<Type, SettingsProviderAttribute> FromTypes(IEnumerable<Type> providerTypes)
    {
        var registry = new OrderedDictionary<Type, SettingsProviderAttribute>();
        var keys = new HashSet<(string, bool)>();
        foreach (Type type in providerTypes)
        {
            if (!IsProvider(type))
            {
                throw new ArgumentException($"{type.FullName} is not a settings state class with a public parameterless constructor.");
            }

            SettingsProviderAttribute attribute = type.GetCustomAttributes<SettingsProviderAttribute>(false).FirstOrDefault()
                ?? throw new ArgumentException($"{type.FullName} carries no SettingsProvider attribute.");
            if (!keys.Add((attribute.Name, attribute.IsPublic)))
            {
                throw new ArgumentException($"Two settings providers use the section key \"{attribute.Name}\" in the same table.");
            }

            registry.Add(type, attribute);
        }

        return registry;
    }


    private static bool IsProvider(Type type) =>
#pragma warning disable CS0618
        type.IsClass && !type.IsAbstract && !type.ContainsGenericParameters && typeof(IPersistableState).IsAssignableFrom(type)
#pragma warning restore CS0618
        && type.GetConstructor(Type.EmptyTypes) != null;

    private static int OrderIndex(string key)
    {
        for (int i = 0; i < GameSectionOrder.Count; i++)
        {
            if (GameSectionOrder[i] == key)
            {
                return i;
            }
        }

        return GameSectionOrder.Count;
    }
}
