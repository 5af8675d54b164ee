/*
 * Checks how an item id travels between text, memory and JSON. Two tables drive the serializer,
 * one from text to id and back, the other from ids built by hand, including null parts that
 * parsing does not yield in the tested cases. The remaining tests pin equality, hashing, a
 * package's JSON and the conversion to the older item type, where each part of the id must land in
 * the right field.
 */
using CorvaneModules.GameItems;

namespace Polliva.Game.Tests.Progression.Inventory.GameItems;

/// <summary>Game item ids as text: split at the last dot, written back, printed, compared and read from JSON.</summary>
public sealed class GameItemIdTests
{
    /// <summary>
    /// A missing domain is written without its dot but printed with it. So ".Coin" does not survive
    /// a round trip: it splits into "" and "Coin" and is written back as "Coin". Null text gives
    /// empty parts, not null ones.
    /// </summary>
    public static TheoryData<string?, string, string, string, string> Texts => new()
    {
        // text, domain, item, written back, printed
        { "Inventory.Coin", "Inventory", "Coin", "Inventory.Coin", "Inventory.Coin" },
        { "Coin", "", "Coin", "Coin", ".Coin" },
        { "Special.Offers.Pack", "Special.Offers", "Pack", "Special.Offers.Pack", "Special.Offers.Pack" },
        { ".Coin", "", "Coin", "Coin", ".Coin" },
        { "Inventory.", "Inventory", "", "Inventory.", "Inventory." },
        { "", "", "", "", "." },
        { null, "", "", "", "." },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void TextIsSplitAtTheLastDot(string? text, string domain, string item, string written, string printed)
    {
        var id = GameItemIdSerializer.Deserialize(text);

        Assert.Equal(domain, id.domain);
        Assert.Equal(item, id.item);
        Assert.Equal(written, GameItemIdSerializer.Serialize(id));
        Assert.Equal(printed, id.ToString());
    }

    public static TheoryData<string?, string?, string> Writes => new()
    {
        { null, null, "" },
        { null, "Coin", "Coin" },
        { "", "Coin", "Coin" },
        { "Inventory", "Coin", "Inventory.Coin" },
        { "Inventory", null, "Inventory." },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void AnIdWithoutADomainIsWrittenAsItsItemAlone(string? domain, string? item, string expected) =>
        Assert.Equal(expected, GameItemIdSerializer.Serialize(new GameItemId(domain, item)));

    [Fact]
    public void IdsAreEqualByBothPartsAndHashAsTheFormulaSays()
    {
        var a = new GameItemId("Inventory", "Coin");

        Assert.Equal(a, GameItemIdSerializer.Deserialize("Inventory.Coin"));
        Assert.NotEqual(a, new GameItemId("Inventory", "coin"));
        // An empty and a null domain are written as the same text, "Coin", yet the ids differ.
        Assert.NotEqual(new GameItemId("", "Coin"), new GameItemId(null, "Coin"));
        // Ordinal string hashes vary between processes, so the expected value is computed here
        // instead of being a constant.
        Assert.Equal((StringComparer.Ordinal.GetHashCode("Inventory") * 397) ^ StringComparer.Ordinal.GetHashCode("Coin"), a.GetHashCode());
        // A null part counts as 0, so (0 * 397) ^ 0 is 0.
        Assert.Equal(0, new GameItemId(null, null).GetHashCode());
        Assert.Equal(GameItemId.Empty, new GameItemId(string.Empty, string.Empty));
    }

    [Fact]
    public void APackageReadsItsItemsFromJsonAndKeepsItsIdOutOfIt()
    {
        var package = JsonSerializer.Decode<GameItemsPackage>("{\"items\":[{\"id\":\"Inventory.Coin\",\"amount\":500},{\"id\":\"Life\",\"amount\":5}]}")!;

        Assert.Equal([new GameItemAmount(new GameItemId("Inventory", "Coin"), 500), new GameItemAmount(new GameItemId("", "Life"), 5)], package.items);
        Assert.Equal(36, package.id.id.Length);
        var json = JsonSerializer.Encode(package);
        Assert.Contains("\"id\":\"Inventory.Coin\"", json, StringComparison.Ordinal);
        // The JSON read above held no package id, yet the package has one, and encoding must leave
        // it out.
        Assert.DoesNotContain(package.id.id, json, StringComparison.Ordinal);
    }

    [Fact]
    public void TheOlderFormConvertsBothWaysWithTheTypeAsTheDomain()
    {
        var amount = new GameItemAmount(new GameItemId("Inventory", "Coin"), 7);

        var older = GameItem.FromGameItemAmount(amount);

        Assert.Equal(("Inventory", "Coin", 7), (older.ItemType, older.ItemId, older.Amount));
        Assert.Equal(amount, older.ToGameItemAmount());
    }
}
