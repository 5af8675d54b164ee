/*
 * Checks the registry that maps each settings provider type to its SettingsProviderAttribute and
 * keeps the types in order. CollectClassesInAssembly and CollectClassesIn fill it by scanning an
 * assembly, FromTypes fills it from a given list, and the tests compare the scans with lists
 * worked out independently. The refusal tests pin down which declarations raise an
 * ArgumentException.
 */
using Corvane;
using Polliva.UserSettings;

namespace Polliva.Game.Tests.UserSettings;

public class SettingsProviderRegistryTests
{
    [Fact]
    public void A_merge_dependency_that_is_no_state_class_is_refused_with_the_fixed_message()
    {
        var error = Assert.Throws<ArgumentException>(() => new SettingsProviderAttribute("x", false, typeof(string)));

        Assert.StartsWith(SettingsProviderAttribute.NotPersistableMessage, error.Message);
        Assert.Equal([typeof(ProviderB)], new SettingsProviderAttribute("x", true, typeof(ProviderB)).MergeDependencies);
    }

    [Fact]
    public void The_games_providers_come_in_the_fixed_section_order()
    {
        List<string> keys = SettingsProviderUtilities.CollectClassesInAssembly().Values.Select(a => a.Name).ToList();

        // Names in the fixed order that have no provider are dropped, so the rest can be compared
        // with the front of the scanned keys; providers outside the order must come after them.
        List<string> expected = SettingsProviderUtilities.GameSectionOrder.Where(keys.Contains).ToList();
        Assert.Equal(expected, keys.Take(expected.Count));
        // Assert.Subset takes the larger set first: these six names must be among the scanned
        // keys, which may hold more.
        Assert.Subset(keys.ToHashSet(), new HashSet<string> { "privateSettings", "commonPublic", "bo", "tu", "in", "iap" });
        Assert.Equal(keys, SettingsProviderUtilities.CollectClassesInAssembly().Values.Select(a => a.Name));
    }

    [Fact]
    public void The_scan_finds_the_same_providers_as_a_walk_over_every_type()
    {
        var assembly = typeof(SettingsProviderUtilities).Assembly;
        var walked = assembly.GetTypes()
            .Where(t => t.IsClass && !t.IsAbstract && !t.ContainsGenericParameters && t.GetConstructor(Type.EmptyTypes) != null)
            .Where(t => t.GetCustomAttributes(typeof(SettingsProviderAttribute), false).Length > 0)
#pragma warning disable CS0618
            .Where(typeof(IPersistableState).IsAssignableFrom)
#pragma warning restore CS0618
            .Select(t => t.FullName);

        var scanned = SettingsProviderUtilities.CollectClassesIn(assembly).Keys.Select(t => t.FullName);

        // Two empty lists would compare equal, so a minimum count guards the comparison below.
        Assert.True(scanned.Count() > 10);
        Assert.Equal(walked.Order(StringComparer.Ordinal), scanned.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Two_providers_with_one_key_in_one_table_are_refused()
    {
        Assert.Throws<ArgumentException>(() => SettingsProviderUtilities.FromTypes([typeof(ProviderB), typeof(SameKeyAsB)]));
        Assert.Throws<ArgumentException>(() => SettingsProviderUtilities.FromTypes([typeof(string)]));
    }

    /// <summary>
    /// Repeats the key of ProviderB, so that FromTypes meets "tb" twice in the private table.
    /// </summary>
    [SettingsProvider("tb", false)]
    public sealed class SameKeyAsB : RecordingState<SameKeyAsB>
    {
    }
}
