/*
 * Checks that an offer's metadata either passes validation with an empty text or yields its
 * reasons, joined by " , " in a fixed order. Shape takes a valid coin offer and spoils it in a
 * named way; the tests schedule the result, create the offer through the factory and read
 * GetValidationInfo. Further tests follow an invalid offer onwards: the listing leaves it out and
 * tells a handler, the game's handler logs it, and the activator does not start it.
 */
using System.Collections;
using Polliva.Commerce.Offers;
using Polliva.Engine;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;

namespace Polliva.Game.Tests.Commerce.Offers;

/// <summary>
/// One test adds a transport to the static Log. xUnit does not run tests of one collection in
/// parallel, which keeps the others of this collection from writing to the log meanwhile.
/// </summary>
[Collection(Polliva.Game.Tests.TestSupport.SharedLogCollection.Name)]
public sealed class SpecialOfferValidationTests : IDisposable
{
    private readonly OffersFixture fixture = new();

    /// <summary>
    /// The IAP shapes depend on these two products being known, and on offer_tier9 being absent.
    /// </summary>
    public SpecialOfferValidationTests()
    {
        fixture.Products.Add("offer_tier1", "$1.99");
        fixture.Products.Add("offer_tier3", "$4.99");
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The first column names a shape for Shape to build, the second is the exact text expected,
    /// empty for a valid offer. The joined rows fix the order of the checks: rewards before the
    /// price, and the price before the old price.
    /// </summary>
    public static TheoryData<string, string> Cases() => new()
    {
        { "valid coins", string.Empty },
        { "valid iap", string.Empty },
        { "free without prices", string.Empty },
        { "no rewards", "No rewards" },
        { "coin twice", "Only one entry pr reward type is allowed" },
        { "coin 0", "Amount should be greater than zero" },
        { "unknown item", "Not supported reward itemType=(Diamond)" },
        { "iap without price", "Price is null" },
        { "iap unknown product", "Invalid iapIdentifier" },
        { "negative coins", "Coin price should not be negative" },
        { "unknown old product", "Invalid iapIdentifier for old price" },
        { "iap without price and coin 0", "Amount should be greater than zero , Price is null" },
        { "iap without price and unknown old product", "Price is null , Invalid iapIdentifier for old price" },
        { "template outside", "No view exists for template = 5" },
        { "template by unknown name", "No view exists for template = Sideways" },
        { "type outside", "Not supported SpecialOfferType = 9" },
        { "missing section", "Metadata is incomplete" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_offer_is_valid_or_says_why_in_the_order_of_its_checks(string shape, string expected)
    {
        fixture.Schedule("o1", Shape(shape));

        var offer = fixture.Factory.Create("o1");

        Assert.Equal(expected, offer.GetValidationInfo());
        // IsValid has to agree with the text: it is true exactly when there is no reason to
        // report.
        Assert.Equal(expected.Length == 0, offer.IsValid());
    }

    /// <summary>
    /// The stars are the only reward here. The message ends in the written-out rewards, so the test
    /// checks its start and the item's name rather than the whole text.
    /// </summary>
    [Fact]
    public void Rewards_that_fit_no_layout_are_invalid_with_the_rewards_written_out()
    {
        var metaData = OffersFixture.CoinOffer();
        ((Hashtable)metaData["Rewards"]!)["reward"] = new ArrayList { new Hashtable { ["Type"] = "JukeboxStar", ["Amount"] = 3 } };
        fixture.Schedule("star", metaData);

        var info = fixture.Factory.Create("star").GetValidationInfo();

        Assert.StartsWith("Reward combination is not supported. Reward=", info, StringComparison.Ordinal);
        Assert.Contains("JukeboxStar", info, StringComparison.Ordinal);
    }

    /// <summary>
    /// The same three stars that fail on their own pass once a PowerBee stands beside them, so the
    /// layout is judged on the whole list and not item by item.
    /// </summary>
    [Fact]
    public void A_star_beside_a_booster_uses_the_boosters_layout_and_is_valid()
    {
        var metaData = OffersFixture.CoinOffer();
        ((Hashtable)metaData["Rewards"]!)["reward"] = new ArrayList
        {
            new Hashtable { ["Type"] = "JukeboxStar", ["Amount"] = 3 },
            new Hashtable { ["Type"] = "PowerBee", ["Amount"] = 1 },
        };
        fixture.Schedule("star", metaData);

        Assert.Equal(string.Empty, fixture.Factory.Create("star").GetValidationInfo());
    }

    [Fact]
    public void The_automatic_layout_in_portrait_joins_the_price_message()
    {
        // The validator is put together by hand because the fixture's own does not use this
        // provider. Both validators must get the same one to agree on the orientation.
        var portrait = new PortraitRewards(fixture.Rewards);
        var formatter = new ValidationResultsFormatter();
        var validator = new SpecialOfferInternalValidator(new OfferValidator(fixture.Products, portrait), fixture.Products, portrait, formatter);
        fixture.Schedule("o1", Shape("iap without price"));

        // Both reasons are reported, the price first: a failed price check does not stop the
        // layout check.
        Assert.Equal("Price is null , AutomaticRewardLayout is not supported in portrait", validator.ValidateOffer(fixture.Factory.Create("o1")));
    }

    /// <summary>
    /// Null and empty answers are removed before joining, so no separator is left dangling: "a",
    /// null, "b", "" becomes "a , b".
    /// </summary>
    [Theory]
    [InlineData(new string?[] { }, "")]
    [InlineData(new string?[] { null, "", "" }, "")]
    [InlineData(new string?[] { "a", null, "b", "" }, "a , b")]
    [InlineData(new string?[] { "", "only" }, "only")]
    public void The_formatter_drops_empty_answers_and_joins_the_rest(string?[] answers, string expected) =>
        Assert.Equal(expected, new ValidationResultsFormatter().FormatResults(answers));

    /// <summary>
    /// The offer's own reason comes first and the registered validator is still asked after it has
    /// failed, so both texts appear.
    /// </summary>
    [Fact]
    public void Validators_registered_later_are_asked_after_the_offers_own_and_joined()
    {
        fixture.Validator.Register(new Fixed("Prerequisites Not Resolved"));
        fixture.Schedule("o1", Shape("coin 0"));

        Assert.Equal("Amount should be greater than zero , Prerequisites Not Resolved", fixture.Factory.Create("o1").GetValidationInfo());
    }

    [Fact]
    public void Each_listing_hands_an_invalid_offer_to_the_handler_and_keeps_it_out()
    {
        fixture.Schedule("bad", Shape("no rewards"));
        fixture.Schedule("good");

        Assert.Equal(["good"], fixture.Available.GetValidOffers().Select(static o => o.FeatureInstanceId));
        Assert.Equal(["bad", "good"], fixture.Available.GetAllOffers().Select(static o => o.FeatureInstanceId));
        // The result is ignored; the call is made so that the handler is told about bad a second
        // time. The handler does not filter repeats here, and GetAllOffers keeps bad in its list.
        fixture.Available.GetValidOffers();

        Assert.Equal(["bad: No rewards", "bad: No rewards"], fixture.Invalid.Handled);
    }

    /// <summary>
    /// Two offers take turns for 32 rounds, so a handler that remembered only its latest message
    /// would log again on every call and fail.
    /// </summary>
    [Fact]
    public void The_games_handler_says_each_reason_of_an_invalid_offer_once()
    {
        var log = new Lines();
        CorvaneModules.CorvaneLogging.Log.AddTransport(log);
        try
        {
            var handler = new Polliva.Commerce.Offers.Game.DefaultInvalidOfferHandler();
            fixture.Schedule("bad", Shape("no rewards"));
            fixture.Schedule("other", Shape("coin 0"));
            for (var listing = 0; listing < 32; listing++)
            {
                handler.Handle(fixture.Factory.Create("bad"));
                handler.Handle(fixture.Factory.Create("other"));
            }

            Assert.Equal(
                ["Offer=bad is not valid. Info = No rewards", "Offer=other is not valid. Info = Amount should be greater than zero"],
                log.Said);
        }
        finally
        {
            // The log is static and outlives the test, so the transport must be removed even when
            // the assertion fails, or it would go on collecting messages from later tests.
            CorvaneModules.CorvaneLogging.Log.RemoveTransport(log);
        }
    }

    /// <summary>
    /// Keeps only messages that start with "Offer=", because the transport also receives whatever
    /// else is logged while it is attached.
    /// </summary>
    private sealed class Lines : CorvaneModules.CorvaneLogging.ITransport
    {
        public List<string> Said { get; } = [];

        public void Log(CorvaneModules.CorvaneLogging.Level level, string category, string message, object? context)
        {
            if (message.StartsWith("Offer=", StringComparison.Ordinal))
            {
                Said.Add(message);
            }
        }
    }

    [Fact]
    public void An_invalid_offer_is_never_activated()
    {
        // The product offer_tier9 is not registered, so the offer is scheduled but fails
        // validation.
        fixture.Schedule("bad", Shape("iap unknown product"));

        fixture.Activator.Activate();

        Assert.Empty(fixture.ActiveIds());
    }

    /// <summary>
    /// Builds the metadata for a named shape by changing the valid coin offer. A name without a
    /// case returns that offer unchanged, which is how "valid coins" works, so a new invalid shape
    /// needs its own case here.
    /// </summary>
    private static Hashtable Shape(string shape)
    {
        var metaData = OffersFixture.CoinOffer();
        var overview = (Hashtable)metaData["Overview"]!;
        var rewards = (Hashtable)metaData["Rewards"]!;
        var newPrice = (Hashtable)metaData["NewPrice"]!;
        var oldPrice = (Hashtable)metaData["OldPrice"]!;
        // Turns the coin offer into type 0 and writes both product ids. The coin prices already in
        // the tables stay as they are.
        void Iap(string now, string before)
        {
            overview["SpecialOfferType"] = 0;
            newPrice["IapPriceNow"] = now;
            oldPrice["IapPriceBefore"] = before;
        }

        switch (shape)
        {
            case "valid iap":
                Iap("offer_tier1", "offer_tier3");
                break;
            case "free without prices":
                // Type 2 is valid without any price, so both coin prices are blanked to show that
                // they are not asked for.
                overview["SpecialOfferType"] = 2;
                newPrice["CoinPriceNow"] = string.Empty;
                oldPrice["CoinPriceBefore"] = string.Empty;
                break;
            case "no rewards":
                rewards["reward"] = new ArrayList();
                break;
            case "coin twice":
                rewards["reward"] = new ArrayList { Reward("Coin", 100), Reward("Coin", 50) };
                break;
            case "coin 0":
                rewards["reward"] = new ArrayList { Reward("Coin", 0) };
                break;
            case "unknown item":
                rewards["reward"] = new ArrayList { Reward("Coin", 10), Reward("Diamond", 1) };
                break;
            case "iap without price":
                Iap(string.Empty, string.Empty);
                break;
            case "iap unknown product":
                Iap("offer_tier9", string.Empty);
                break;
            case "negative coins":
                // The coin price is stored as text, so the negative value has to be a string as
                // well.
                newPrice["CoinPriceNow"] = "-5";
                break;
            case "unknown old product":
                Iap("offer_tier1", "offer_tier9");
                break;
            case "iap without price and coin 0":
                Iap(string.Empty, string.Empty);
                rewards["reward"] = new ArrayList { Reward("Coin", 0) };
                break;
            case "iap without price and unknown old product":
                Iap(string.Empty, "offer_tier9");
                break;
            case "template outside":
                overview["SpecialOfferTemplate"] = 5;
                break;
            case "template by unknown name":
                // The template may be given as a number or as a name; the message repeats
                // whichever was written, "5" above and "Sideways" here.
                overview["SpecialOfferTemplate"] = "Sideways";
                break;
            case "type outside":
                overview["SpecialOfferType"] = 9;
                break;
            case "missing section":
                // Removes the whole section instead of emptying it, which yields the one general
                // message about incomplete metadata.
                metaData.Remove("Timer");
                break;
        }

        return metaData;
    }

    private static Hashtable Reward(string type, int amount) => new() { ["Type"] = type, ["Amount"] = amount };

    /// <summary>
    /// Gives the same answer for every offer, so its place in the joined text shows when it was
    /// asked.
    /// </summary>
    private sealed class Fixed(string answer) : ISpecialOfferValidator
    {
        public string ValidateOffer(ISpecialOfferBase offer) => answer;
    }

    /// <summary>The game's reward items on a portrait screen.</summary>
    private sealed class PortraitRewards(IRewardInformationProvider inner) : IRewardInformationProvider
    {
        public SceneObject GetBoosterItemInstance(ItemAmount item) => inner.GetBoosterItemInstance(item);

        public bool IsCoinItem(ItemAmount item) => inner.IsCoinItem(item);

        public bool AnyCoinItem(IReadOnlyList<ItemAmount> items) => inner.AnyCoinItem(items);

        public bool AnyBoosterItems(IReadOnlyList<ItemAmount> items) => inner.AnyBoosterItems(items);

        public bool AnyFeatureSpecificItem(IReadOnlyList<ItemAmount> items) => inner.AnyFeatureSpecificItem(items);

        public string GetFormattedCoinsAmount(IReadOnlyList<ItemAmount> items) => inner.GetFormattedCoinsAmount(items);

        public int GetAmountOfNonCoinsItems(IReadOnlyList<ItemAmount> items) => inner.GetAmountOfNonCoinsItems(items);

        public bool IsItemSupported(ItemAmount item) => inner.IsItemSupported(item);

        /// <summary>
        /// The only answer not passed on to the inner provider, so a difference in the result can
        /// come from the orientation alone.
        /// </summary>
        public bool IsPortrait() => true;
    }
}
