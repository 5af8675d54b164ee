/*
 * Deserializes the boot's shipped data assets twice, with the generated JSON readers and with
 * reflection, and requires equal values. Assets pairs a type with its resource path and feeds both
 * tests: one checks that the list matches the types declared on BootDataAssetReaders, the other
 * loads and compares a row's asset. AssertSameValues walks the two object graphs together and
 * returns a count, so that a comparison which looked at nothing can be told from a successful one.
 * Loading needs the headless engine and the resource root that are set up per test instance.
 */
using System.Reflection;
using System.Text.Json.Serialization;
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.Startup;

namespace Polliva.Game.Tests.Startup;

/// <summary>The boot's data assets as shipped, read by the readers generated at build time and by reflection's.</summary>
[Collection(EngineCollection.Name)]
public sealed class BootDataAssetReadersTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public BootDataAssetReadersTests()
    {
        // Field initialisers run before the constructor body, so the engine already exists when
        // the root is pointed at the repository's content folder. The paths in Assets are resolved
        // against this root.
        Resources.RootPath = Polliva.Tests.Shared.RepositoryRoot.Combine("content", "Resources");
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// A type newly declared on BootDataAssetReaders needs a row here as well, or the completeness
    /// test below fails.
    /// </summary>
    public static TheoryData<Type, string> Assets => new()
    {
        { typeof(CorvaneModules.ProfileSynchronization.DefaultProfileData), CorvaneModules.ProfileSynchronization.DefaultProfileData.ResourcePath },
        { typeof(Polliva.Map.AssetBundles.Automatic.AssetBundleUrlDatabase), Polliva.Map.AssetBundles.Automatic.AssetBundleUrlDatabaseLoader.EmbeddedPath },
        { typeof(CorvaneModules.Inventory.InventoryItemsDefinitions), CorvaneModules.Inventory.InventoryItemsDefinitions.ResourcePath },
        { typeof(Polliva.Game.Board.Effects.EffectManager), "EffectManager" },
        { typeof(Polliva.Progression.Jukebox.JukeboxDatabase), Polliva.Progression.Jukebox.JukeboxDatabase.ResourcePath },
        { typeof(Polliva.Events.Tournaments.TournamentLevelDatabase), Polliva.Events.Tournaments.TournamentLevelDatabase.ResourcePath },
        { typeof(Polliva.Rewards.Achievements.MissionDatabase), Polliva.Rewards.Achievements.MissionDatabase.ResourcePath },
        { typeof(Polliva.Progression.CurvesDatabase), Polliva.Progression.CurvesDatabase.ResourcePath },
    };

    [Fact]
    public void EveryTypeWithGeneratedReadersIsCompared()
    {
        // The declared types are read from the attributes' metadata, as the first constructor
        // argument, so no second list of them has to be kept.
        var generated = typeof(BootDataAssetReaders).GetCustomAttributesData()
            .Where(attribute => attribute.AttributeType == typeof(JsonSerializableAttribute))
            .Select(attribute => (Type)attribute.ConstructorArguments[0].Value!);

        // Both sides are sorted by name, so declaration order does not matter, but a missing,
        // extra or repeated type does.
        Assert.Equal(generated.Select(type => type.FullName).Order(), Assets.Select(row => ((Type)row[0]).FullName).Order());
    }

    [Theory]
    [MemberData(nameof(Assets))]
    public void TheGeneratedReadersReadTheSameValuesAsReflection(Type type, string path)
    {
        var json = Resources.LoadBytes(path);
        var generatedOptions = Resources.NewDataAssetOptions(BootDataAssetReaders.Default);

        var byReflection = System.Text.Json.JsonSerializer.Deserialize(json, type, Resources.NewDataAssetOptions());
        var byGenerated = System.Text.Json.JsonSerializer.Deserialize(json, type, generatedOptions);

        // Proves that the generated resolver supplied this type's contract. If the options had
        // fallen back to reflection, the test would compare reflection with itself and pass
        // without meaning.
        Assert.Same(BootDataAssetReaders.Default, generatedOptions.GetTypeInfo(type).OriginatingResolver);
        Assert.NotNull(byReflection);
        Assert.True(AssertSameValues(byReflection, byGenerated, type.Name) > 0, type.FullName + " has no members to compare");
    }

    /// <summary>
    /// Compares what a reader fills: public fields and properties it can set, through lists and nested objects; an
    /// effect template is the same path whichever reader names it. Answers how many members were compared.
    /// </summary>
    private static int AssertSameValues(object? expected, object? actual, string where)
    {
        // Leaves of the walk, each counted as one. A null on either side also ends here, so null
        // against null passes and null against a value fails with its location. Strings must be
        // caught here because they are enumerable and would otherwise be compared character by
        // character.
        if (expected is null || actual is null || expected is Transform or Polliva.Game.Board.Effects.EffectTemplate or string or decimal or DateTime or TimeSpan || expected.GetType().IsPrimitive || expected.GetType().IsEnum)
        {
            if (expected is Transform)
            {
                // Transforms are expected to be one shared instance whichever reader resolved
                // them, so identity is compared and not content.
                Assert.Same(expected, actual);
            }
            else if (expected is Polliva.Game.Board.Effects.EffectTemplate template)
            {
                Assert.Equal(template.Path, Assert.IsType<Polliva.Game.Board.Effects.EffectTemplate>(actual).Path);
            }
            else
            {
                Assert.True(Equals(expected, actual), $"{where}: {expected ?? "null"} read by reflection, {actual ?? "null"} by the generated reader");
            }

            return 1;
        }

        // The runtime types must agree before going deeper, because the casts and the member reads
        // below apply the expected object's shape to the actual one.
        Assert.Equal(expected.GetType(), actual.GetType());
        if (expected is System.Collections.IDictionary table)
        {
            var other = (System.Collections.IDictionary)actual;
            Assert.True(table.Count == other.Count, $"{where}: {table.Count} entries read by reflection, {other.Count} by the generated reader");
            // Entries are matched by key, so the order of insertion is ignored. A key absent on
            // the other side is compared as null, which reports a lost non-null value under that
            // key.
            return table.Keys.Cast<object>().Sum(key => AssertSameValues(table[key], other.Contains(key) ? other[key] : null, $"{where}[{key}]"));
        }

        if (expected is System.Collections.IEnumerable items)
        {
            var left = items.Cast<object?>().ToList();
            var right = ((System.Collections.IEnumerable)actual).Cast<object?>().ToList();
            Assert.True(left.Count == right.Count, $"{where}: {left.Count} items read by reflection, {right.Count} by the generated reader");
            return left.Select((item, index) => AssertSameValues(item, right[index], $"{where}[{index}]")).Sum();
        }

        var compared = 0;
        foreach (var member in expected.GetType().GetMembers(BindingFlags.Public | BindingFlags.Instance))
        {
            // Selects the writable public state: fields that are not readonly, and readable
            // properties with a public setter and no index parameters. Everything else gives null
            // and is skipped without being counted.
            var read = member switch
            {
                FieldInfo { IsInitOnly: false } field => (Func<object, object?>?)field.GetValue,
                PropertyInfo { CanRead: true, SetMethod.IsPublic: true } property when property.GetIndexParameters().Length == 0 => property.GetValue,
                _ => null,
            };
            // Identical references, including null on both sides, count as one member without
            // descending. Value types are boxed anew on reading, so they go through the recursive
            // call. For example, an object with two ints and a string that is null on both sides
            // gives 1 + 1 + 1 = 3.
            if (read is not null && read(expected) is var value && !ReferenceEquals(value, read(actual)))
            {
                compared += AssertSameValues(value, read(actual), where + "." + member.Name);
            }
            else if (read is not null)
            {
                compared++;
            }
        }

        return compared;
    }
}
