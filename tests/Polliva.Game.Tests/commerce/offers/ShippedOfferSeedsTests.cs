/*
 * Reads the special offers out of the backend's seed file and runs each through the game's offer
 * validation. The constructor registers the two product prices that validation looks up. The test
 * then schedules each seeded record, builds the offer by its id and compares the validation texts,
 * the offer types and the metadata version with fixed expectations. Adding, removing or reordering
 * seeded offers can therefore require a change here.
 */
using System.Collections;
using Polliva.Commerce.Offers;

namespace Polliva.Game.Tests.Commerce.Offers;

/// <summary>
/// The stand-in's shipped offers, read as the game reads its feature records: all valid against the configured
/// products but the one seeded to fail, whose rewards no popup layout shows.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class ShippedOfferSeedsTests : IDisposable
{
    private readonly OffersFixture fixture = new();

    public ShippedOfferSeedsTests()
    {
        fixture.Products.Add("special_offer_tier1", "€1.99");
        fixture.Products.Add("special_offer_tier3", "€4.99");
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Every_shipped_offer_but_the_invalid_one_passes_validation()
    {
        var offers = ShippedOffers();
        // Scheduling comes first because the factory below is given an id alone and has to find
        // the metadata by it.
        foreach (var (id, metaData, _) in offers)
        {
            fixture.Schedule(id, metaData);
        }

        var verdicts = offers.ToDictionary(static o => o.Id, o => fixture.Factory.Create(o.Id).GetValidationInfo());

        Assert.Equal(6, verdicts.Count);
        // An empty validation text means the offer is valid; a failing one is printed behind its
        // id.
        Assert.All(verdicts.Where(static v => v.Key != "special-offer-invalid-jukebox"), v => Assert.True(v.Value.Length == 0, $"{v.Key}: {v.Value}"));
        Assert.StartsWith(ErrorMessages.RewardCombinationIsNotSupported, verdicts["special-offer-invalid-jukebox"], StringComparison.Ordinal);
        Assert.True(fixture.Factory.Create("smartoffer_meadow-pack").IsPersonalised());
        // Distinct yields values in order of first appearance, so this also pins the order in
        // which the types first occur in the seeds.
        Assert.Equal(
            [SpecialOfferTypeEnum.IAP, SpecialOfferTypeEnum.Coins, SpecialOfferTypeEnum.Free],
            offers.Select(o => JsonSerializer.HashtableToObject<SpecialOfferMetaData>(o.MetaData)!.Overview!.SpecialOfferType).Distinct());
        Assert.All(offers, static o => Assert.Equal(11, o.MetaVersion));
    }

    /// <summary>The seed file's special offers (the journeys' one too), in the order the file gives them.</summary>
    private static List<(string Id, Hashtable MetaData, int MetaVersion)> ShippedOffers()
    {
        using var seeds = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Polliva.Tests.Shared.RepositoryRoot.Combine("src", "Polliva.Backend", "polliva.backend.seeds.json")));
        // Top-level features come first, then those nested in journey rules. Rules without a
        // feature are filtered out beforehand, since GetProperty throws on a missing key.
        var records = seeds.RootElement.GetProperty("features").EnumerateArray()
            .Concat(seeds.RootElement.GetProperty("journeyRules").EnumerateArray().Where(static r => r.TryGetProperty("feature", out _)).Select(static r => r.GetProperty("feature")))
            .Where(static f => f.GetProperty("type").GetString() == "special-offer");
        // The list is filled before the method returns, because the elements cannot be read once
        // the JSON document is disposed.
        return [.. records.Select(static f => (f.GetProperty("id").GetString()!, f.GetProperty("meta").GetRawText().hashtableFromJson()!, f.GetProperty("metaVersion").GetInt32()))];
    }
}
