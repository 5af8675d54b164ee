/*
 * Pins down the layout text that MetaDataDefinitionGenerator makes from a settings class and the
 * hash that a definition derives from it. Layout tests call the generator directly, while type id
 * tests go through definitions that supply the version and display name. The nested classes each
 * vary one aspect of Bonus, cover further property types or have a layout that must be refused.
 * Class names and keys are part of the expected strings, so renaming a nested class here breaks
 * them.
 */
using System.Collections;
using Polliva.LiveOps.AbTests;

namespace Polliva.Game.Tests.LiveOps.AbTests;

/// <summary>A definition's type id: SHA-256 over version, display name and the settings class's sorted layout.</summary>
public sealed class AbTestDefinitionTests
{
    private readonly MetaDataDefinitionGenerator generator = new();

    [Fact]
    public void TheBonusExampleHasItsLayoutAndTypeId()
    {
        // Each marked property adds its class, key and type, as in "Bonus-coins-Int32-". When the
        // type is itself a settings class, its own entries come just before the property's:
        // "BonusItem-id-String-" stands ahead of "Bonus-item-BonusItem-".
        Assert.Equal("Bonus-coins-Int32-BonusItem-id-String-Bonus-item-BonusItem-", generator.GetDefinition<Bonus>());
        // SHA-256 of "1Bonus testBonus-coins-Int32-BonusItem-id-String-Bonus-item-BonusItem-", worked out apart from the game.
        Assert.Equal("12ad0b68978485bfe531c59eeb06bd037506a30a2a7df829b5c496bcb9530e2a", new BonusDefinition().GetTypeId());
        Assert.Equal(typeof(Bonus), new BonusDefinition().GetMetaDataType());
    }

    /// <summary>
    /// In the Kinds row a list is written as List`1, with the entries of its element class placed
    /// before it, while the Hashtable and the dictionary add only their type name. Keys run from b
    /// to secret regardless of declaration order.
    /// </summary>
    public static TheoryData<string, Type, string> Layouts => new()
    {
        { "no marked properties", typeof(Empty), string.Empty },
        { "properties in another order", typeof(BonusReordered), "BonusReordered-coins-Int32-BonusItem-id-String-BonusReordered-item-BonusItem-" },
        { "a renamed key", typeof(BonusRenamedKey), "BonusRenamedKey-amount-Int32-BonusItem-id-String-BonusRenamedKey-item-BonusItem-" },
        { "another property class", typeof(BonusWithLong), "BonusWithLong-coins-Int64-BonusItem-id-String-BonusWithLong-item-BonusItem-" },
        {
            "value kinds, a list of classes, a map, a table, a nested class and inherited, unpublished properties",
            typeof(Kinds),
            "Kinds-b-Boolean-Kinds-d-Double-Kinds-f-Single-Kinds-h-Hashtable-BonusItem-id-String-Kinds-items-List`1-Kinds-l-Int64-Kinds-map-Dictionary`2-Kinds-n-Int32-Kinds-s-String-Kinds-secret-Int32-"
        },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void TheLayoutListsEveryMarkedPropertySortedByKey(string what, Type settings, string layout)
    {
        // Assert.True is used so that a failure names the row and prints the layout actually made.
        Assert.True(layout == generator.GetDefinition(settings), what + ": " + generator.GetDefinition(settings));
    }

    [Fact]
    public void VersionDisplayNameAndLayoutEachChangeTheTypeIdButPropertyOrderDoesNot()
    {
        var id = new BonusDefinition().GetTypeId();

        Assert.NotEqual(id, new BonusDefinition(version: 2).GetTypeId());
        Assert.NotEqual(id, new BonusDefinition(displayName: "Bonus test 2").GetTypeId());
        Assert.Matches("^[0-9a-f]{64}$", id);
        // The hashed text is the version 1, then "Bonus test", then the layout, with nothing
        // between them. The id still differs from that of Bonus, because the class name is in the
        // layout.
        Assert.Equal(
            AbTestDefinition<Bonus>.GetSha256Hash("1Bonus testBonusReordered-coins-Int32-BonusItem-id-String-BonusReordered-item-BonusItem-"),
            new ReorderedDefinition().GetTypeId());
        Assert.NotEqual(new ReorderedDefinition().GetTypeId(), id);
    }

    [Fact]
    public void TheTypeIdIsWorkedOutOnceAndKept()
    {
        var definition = new CountingDefinition();

        var first = definition.GetTypeId();
        // Changing the version after the first call would alter the hash if it were worked out
        // again. The id stays that of "7Empty", and the single version read shows that the inputs
        // are not consulted a second time.
        definition.Version = 5;

        Assert.Equal(first, definition.GetTypeId());
        Assert.Equal(1, definition.VersionReads);
        Assert.Equal(AbTestDefinition<Empty>.GetSha256Hash("7Empty"), first);
        Assert.Equal("98006450a1e9bcecb4cec8cf69c28ed8ad20eafccdb6d5813a3594a9ab9aa598", first);
    }

    /// <summary>
    /// SelfContaining would expand into itself without end, and an ArrayList does not tell its
    /// element type. An array is refused too, although its element type is known.
    /// </summary>
    [Theory]
    [InlineData(typeof(SelfContaining))]
    [InlineData(typeof(WithArrayList))]
    [InlineData(typeof(WithArray))]
    public void ASettingsClassWithoutAFiniteLayoutIsRefused(Type settings)
    {
        Assert.Throws<InvalidOperationException>(() => generator.GetDefinition(settings));
    }

    public class Empty : AbTestMetaData
    {
        public int NotMarked { get; set; }
    }

    /// <summary>
    /// Declares the keys of Bonus in reverse; sorting by key puts coins ahead of item again.
    /// </summary>
    public class BonusReordered : AbTestMetaData
    {
        [JsonSerializable("item")]
        public BonusItem? Item { get; set; }

        [JsonSerializable("coins")]
        public int Coins { get; set; }
    }

    /// <summary>
    /// The property is still called Coins, so only the key can bring "amount" into the layout.
    /// </summary>
    public class BonusRenamedKey : AbTestMetaData
    {
        [JsonSerializable("amount")]
        public int Coins { get; set; }

        [JsonSerializable("item")]
        public BonusItem? Item { get; set; }
    }

    public class BonusWithLong : AbTestMetaData
    {
        [JsonSerializable("coins")]
        public long Coins { get; set; }

        [JsonSerializable("item")]
        public BonusItem? Item { get; set; }
    }

    /// <summary>
    /// The marked property is private and sits in a base class. Reflection on Kinds does not return
    /// private members of its base, so the generator has to visit the base class itself; the entry
    /// is still listed under Kinds.
    /// </summary>
    public class KindsBase : AbTestMetaData
    {
        [JsonSerializable("secret")]
        private int Secret { get; set; }
    }

    public class Kinds : KindsBase
    {
        [JsonSerializable("n")]
        public int N { get; set; }

        [JsonSerializable("l")]
        public long L { get; set; }

        [JsonSerializable("f")]
        public float F { get; set; }

        [JsonSerializable("d")]
        public double D { get; set; }

        [JsonSerializable("b")]
        public bool B { get; set; }

        [JsonSerializable("s")]
        public string? S { get; set; }

        [JsonSerializable("h")]
        public Hashtable? H { get; set; }

        [JsonSerializable("items")]
        public List<BonusItem>? Items { get; set; }

        [JsonSerializable("map")]
        public Dictionary<string, int>? Map { get; set; }
    }

    public class SelfContaining : AbTestMetaData
    {
        [JsonSerializable("next")]
        public SelfContaining? Next { get; set; }
    }

    public class WithArrayList : AbTestMetaData
    {
        [JsonSerializable("items")]
        public ArrayList? Items { get; set; }
    }

    public class WithArray : AbTestMetaData
    {
        [JsonSerializable("items")]
        public BonusItem[]? Items { get; set; }
    }

    private sealed class ReorderedDefinition() : AbTestDefinition<BonusReordered>(new MetaDataDefinitionGenerator())
    {
        public override string GetConversionDescription() => "took the bonus";

        public override int GetVersion() => 1;

        public override string GetDisplayName() => "Bonus test";
    }

    /// <summary>
    /// Counts each read of the version and lets a test change it between calls, which is how
    /// keeping the id becomes visible.
    /// </summary>
    private sealed class CountingDefinition() : AbTestDefinition<Empty>(new MetaDataDefinitionGenerator())
    {
        public int Version { get; set; } = 7;

        public int VersionReads { get; private set; }

        public override string GetConversionDescription() => string.Empty;

        public override int GetVersion()
        {
            VersionReads++;
            return Version;
        }

        public override string GetDisplayName() => "Empty";
    }
}
