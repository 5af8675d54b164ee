/*
 * Boots the game headless against an in-process server and drives special offers and journey
 * messages from their seeds to the payout. Each test replaces the server's seeds first, then boots
 * and synchronises, caches the offer's pictures through a pause and resume, and only then leaves
 * the title. The tests step the frames themselves, so progress is written as waits on a condition.
 * Results are read from the inventory, the feature manager, the server's storage and the events at
 * the collector. Managers and views come from static lookups, which are valid only after the boot,
 * and teardown resets the static state.
 */
using System.Text.Json;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Polliva.Backend.Hosting;
using Polliva.Backend.Storage;
using Polliva.Backend.Sync;
using Polliva.Commerce.Offers;
using Polliva.LiveOps.Features;
using Polliva.Map.Screen;
using Polliva.Sdks.Billing;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests;

/// <summary>
/// Special offers and player journeys in the real boot, headless, against the stand-in over loopback (its pictures
/// over HTTPS): a seeded store offer activates at the fade once its pictures are cached, the placement opens its popup
/// and a purchase from the billing stand-in pays its rewards once; leaving the title sends "startSession" with the
/// player's state, whose answer activates the offer the journeys send.
/// </summary>
public sealed class OffersAndJourneysLoopbackTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the two tests do not share a
    /// fixture.
    /// </summary>
    private readonly LoopbackFixture loop = new();

    public async Task InitializeAsync()
    {
        // HTTPS must be served because Picture builds its addresses from HttpsBaseUrl. The
        // server's data folder is kept apart from the "game" folder that BootAndSync gives the
        // game.
        await loop.StartAsync(new BackendServerOptions { DataFolder = loop.Folder("stand-in"), ServeHttps = true });
        var stand = loop.Server.BaseUrl.TrimEnd('/');
        // The collector addresses are built from the running server's base URL, so this follows
        // StartAsync, and it must precede the boot that reads the settings. Without it, the
        // specialOffer events would not reach the collector that the first test reads.
        loop.BootSettings = loop.BootSettings with { AnalyticsCollectors = new CorvaneModules.CorvaneAnalyticsModule.CollectorUrls(stand + "/collector", stand + "/collector-eu", stand + "/collector-staging") };
        // As the desktop program of a development build does for the stand-in it starts.
        Polliva.Engine.WebRequest.PinLoopbackCertificate(loop.Server.CertificatePin);
    }

    public async Task DisposeAsync()
    {
        // The pin is static, so it is cleared here; otherwise it would outlive this server and
        // still hold for whatever runs next in the process.
        Polliva.Engine.WebRequest.PinLoopbackCertificate(null);
        loop.EndGame();
        FeatureManager.ResetInstance();
        await loop.DisposeAsync();
    }

    /// <summary>
    /// Looks the inventory up on each call, so it needs a booted game and gives the balance at that
    /// moment.
    /// </summary>
    private static int Amount(string item) => ManagerRepository.Get<IInventoryService>().GetAmount(item);

    [Fact]
    public void AStoreOfferActivatesAtTheFadeOpensFromThePlacementAndAPurchasePaysItsRewardsOnce()
    {
        // The seeds go in before the boot, so that the first synchronisation already finds the
        // offer. The empty lists keep tests and journey rules out of this run.
        loop.Server.Storage.ReplaceSeeds(new BackendSeeds(Features: [Offer("honey-pack", iap: true, priority: 10)], AbTests: [], ServerTests: [], JourneyRules: []));
        var boot = BootAndSync();
        var manager = ManagerRepository.Get<FeatureManager>();
        var offers = manager.GetFeatureHandler<SpecialOffersHandler>()!;
        // Balances before the purchase; the checks below compare differences, so they do not
        // depend on what a new player starts with.
        var (coins, queens) = (Amount("Coin"), Amount("QueenBee"));

        // Available is not yet activated: the offer is listed here, but activates only at the fade
        // after the title.
        loop.StepUntil(() => manager.GetAvailableFeatures(offers).Count == 1, "the offer available");

        CachePicturesAtAResume(boot);

        LeaveTitle();
        var views = UIViewManager.Instance!;
        loop.StepUntil(() => views.FindView<Polliva.Map.MapView>() is not null, "the map");
        loop.StepUntil(() => manager.GetActivatedFeatures(offers).Count == 1, "the offer activated");
        loop.StepUntil(() => views.FindView<Polliva.Commerce.Offers.Views.SpecialOfferView>() is { } popup && !views.AnyViewsAnimating, "the offer's popup from the placement");
        Assert.Equal(["honey-pack"], manager.GetActivatedFeatures(offers).Select(static i => i.Id));

        // The answer is queued before the click, so the purchase finds it waiting.
        Billing.ScriptedAnswers.Enqueue(BillingAnswer.Buy);
        views.FindView<Polliva.Commerce.Offers.Views.SpecialOfferView>()!.AcceptButtonClicked();
        // Waits for any change and not for the exact sum, so a wrong payout fails at the
        // comparison below with its numbers instead of running out of time here.
        loop.StepUntil(() => Amount("Coin") != coins, "the offer's coins");
        // The offer's PurchaseCount is 1, so a single purchase uses it up and it leaves the
        // activated list.
        loop.StepUntil(() => manager.GetActivatedFeatures(offers).Count == 0, "the offer ended with nothing left to buy");
        // 120 frames of 1/60 second are two seconds of game time, in which a second payment would
        // show.
        for (var frame = 0; frame < 120; frame++)
        {
            loop.Host!.Step(1f / 60);
        }

        // The amounts are those in the metadata from Offer: 1000 coins and 2 QueenBee. Paid twice,
        // they would read coins + 2000 and queens + 4.
        Assert.Equal((coins + 1000, queens + 2), (Amount("Coin"), Amount("QueenBee")));
        // The deactivation is the last event expected, so once it has arrived the whole sequence
        // can be compared, order included.
        loop.StepUntil(() => loop.EventsAtTheCollector("specialOfferDeactivated") == 1, "the offer's events at the collector");
        Assert.Equal(
            ["specialOfferActivated", "specialOfferFlowStarted", "specialOfferBuyStarted", "specialOfferBuyPurchased", "specialOfferDeactivated"],
            loop.EventNamesAtTheCollector().Where(static name => name.StartsWith("specialOffer", StringComparison.Ordinal)));
    }

    [Fact]
    public void LeavingTheTitleSendsTheSessionStartWithThePlayersStateAndItsAnswerActivatesASecondOffer()
    {
        loop.Server.Storage.ReplaceSeeds(new BackendSeeds(Features: [Offer("first-offer", iap: true, priority: 10)], AbTests: [], ServerTests: [],
            JourneyRules:
            [
                // Ahead of the seeded offer: the answer activates the highest-priority offer, which may come before the fade.
                new SeededJourneyRule("offer-at-start", "startSession", JourneyRuleReply.Feature, Offer("journey-boosters", iap: false, priority: 50)),
                new SeededJourneyRule("message-after-level", "levelCompleted", JourneyRuleReply.Feature, new FeatureSchedule(
                    "well-played", "player-journey-message", null, 0, 0, 0, 0,
                    """{"title":"Well played!","message":"A few coins for the road.","rewards":[{"Type":"Coin","Amount":25}],"cta":[{"id":"keep-playing","text":"Keep playing"}]}""", 1)),
            ]));
        var boot = BootAndSync();
        var manager = ManagerRepository.Get<FeatureManager>();
        var offers = manager.GetFeatureHandler<SpecialOffersHandler>()!;
        var coins = Amount("Coin");
        // Only the seeded offer can be listed yet, because the rule for the second one answers
        // "startSession", which is sent on leaving the title.
        loop.StepUntil(() => manager.GetAvailableFeatures(offers).Count == 1, "the seeded offer available");
        // Both offers come from Offer and name the same two pictures, so caching them once serves
        // the journeys' offer too.
        CachePicturesAtAResume(boot);

        // The seeded offer activates at the fade; the session start's answer brings a second, which activates beside it.
        LeaveTitle();
        loop.StepUntil(() => manager.GetActivatedFeatures(offers).Count == 2, "the journeys' offer activated beside the seeded one");
        // Sorted by id, so the check does not depend on which offer activated first.
        Assert.Equal(["first-offer", "journey-boosters"], manager.GetActivatedFeatures(offers).Select(static i => i.Id).Order(StringComparer.Ordinal));
        var views = UIViewManager.Instance!;
        loop.StepUntil(() => views.FindView<Polliva.Commerce.Offers.Views.SpecialOfferView>() is not null && !views.AnyViewsAnimating, "an offer's popup");
        // Dismissed and not bought, so the balance stays at the value in coins that the later
        // checks count from.
        views.FindView<Polliva.Commerce.Offers.Views.SpecialOfferView>()!.DismissButtonClicked();
        loop.StepUntil(() => views.FindView<Polliva.Commerce.Offers.Views.SpecialOfferView>() is null && !views.AnyViewsAnimating, "the popup dismissed");

        var uid = CorvaneModules.SystemInfoHelperModule.SystemInfoHelper.DeviceID;
        // Single also proves that the session start was recorded exactly once for this device.
        var start = Assert.Single(loop.Server.Storage.ListJourneyEvents(uid), static e => e.Name == "startSession");
        using var sent = JsonDocument.Parse(start.EventJson);
        var state = sent.RootElement.GetProperty("playerState");
        Assert.Equal(coins, state.GetProperty("coins").GetInt32());
        // LeaveTitle completes the levels up to index 2, three levels in all, before it starts the
        // game, hence 3.
        Assert.Equal(3, state.GetProperty("currentLevelNumber").GetInt32());
        // The numbers sent for the two feature types, 11 and 1, equal the last argument of the
        // schedules seeded here for those types.
        Assert.Equal(11, sent.RootElement.GetProperty("actionRespondersSettings").GetProperty("new-feature-available").GetProperty("special-offer").GetInt32());
        Assert.Equal(1, sent.RootElement.GetProperty("actionRespondersSettings").GetProperty("new-feature-available").GetProperty("player-journey-message").GetInt32());

        // A level event is answered with a journey message: shown at once, and Claim pays its coins once.
        boot.GetBuildResult<CorvaneModules.PlayerJourneys.IPlayerJourney>().TriggerEvent("levelCompleted", new System.Collections.Hashtable { ["LevelNumber"] = 3 });
        // The view can exist before its Message is set, and the labels are read next, so the wait
        // asks for both.
        loop.StepUntil(() => views.FindView<Code.PlayerJourneyMessageFeature.Dialogues.PlayerJourneyMessageView>() is { Message: not null } && !views.AnyViewsAnimating, "the journey message");
        var message = views.FindView<Code.PlayerJourneyMessageFeature.Dialogues.PlayerJourneyMessageView>()!;
        Assert.Equal(("Well played!", "A few coins for the road.", "Keep playing"), (message.titleLabel!.text, message.messageLabel!.text, message.ctaButtonText!.text));
        message.ClaimClicked(null);
        loop.StepUntil(() => Amount("Coin") == coins + 25, "the message's coins");
        loop.StepUntil(() => views.FindView<Code.PlayerJourneyMessageFeature.Dialogues.PlayerJourneyMessageView>() is null, "the message closed");
        // Two more seconds of game time, so that a second payment of the 25 coins would show in
        // the balance.
        for (var frame = 0; frame < 120; frame++)
        {
            loop.Host!.Step(1f / 60);
        }

        Assert.Equal(coins + 25, Amount("Coin"));
        var level = Assert.Single(loop.Server.Storage.ListJourneyEvents(uid), static e => e.Name == "levelCompleted");
        // Both events must carry the same session id, as the game was not restarted between them.
        Assert.Equal(start.SessionId, level.SessionId);
    }

    /// <summary>The first pass resolved the pictures before the offer was listed; a return to the foreground caches them.</summary>
    private void CachePicturesAtAResume(global::Boot boot)
    {
        var prerequisites = boot.GetBuildResult<Polliva.LiveOps.Prerequisites.IPrerequisites>();
        Polliva.LiveOps.Prerequisites.IPrerequisite[] pictures =
            [new Polliva.Backend.Http.UrlCaching.UrlCacherPrerequisite(Picture("offer-honey.png")), new Polliva.Backend.Http.UrlCaching.UrlCacherPrerequisite(Picture("offer-honey-button.png"))];
        // Proves that the pictures are missing beforehand, so the wait at the end shows that the
        // resume fetched them.
        Assert.False(prerequisites.ArePrerequisitesResolved(pictures));
        loop.Host!.SetApplicationPause(true);
        // One frame runs while paused, so the game sees the pause before the return.
        loop.Host.Step(1f / 60);
        loop.Host.SetApplicationPause(false);
        loop.StepUntil(() => prerequisites.ArePrerequisitesResolved(pictures), "both pictures cached");
    }

    private static SimulatedBillingStore Billing => DesktopPlatform.Running?.Billing ?? throw new InvalidOperationException("No billing stand-in is attached.");

    /// <summary>
    /// With an empty name this gives the picture folder's address with its closing slash, which
    /// Offer relies on.
    /// </summary>
    private string Picture(string name) => loop.Server.HttpsBaseUrl!.TrimEnd('/') + "/images/" + name;

    private FeatureSchedule Offer(string id, bool iap, int priority)
    {
        var images = Picture(string.Empty);
        // Just one currency is filled in, the other stays empty, and SpecialOfferType below must
        // agree: 0 with the store price, 1 with the 150 coins. Each text is a pair of JSON members
        // without a trailing comma, since the template adds it.
        var price = iap
            ? """ "NewPrice":{"IapPriceNow":"special_offer_tier1","CoinPriceNow":""},"OldPrice":{"IapPriceBefore":"special_offer_tier3","CoinPriceBefore":"","CoinPriceBeforeAsIAP":""} """
            : """ "NewPrice":{"IapPriceNow":"","CoinPriceNow":"150"},"OldPrice":{"IapPriceBefore":"","CoinPriceBefore":"300","CoinPriceBeforeAsIAP":""} """;
        // Three dollar signs make three braces an insertion, so the JSON's own single and double
        // braces stay literal. The conditional needs its parentheses, or its colon would start a
        // format. The picture names must match those CachePicturesAtAResume waits for.
        var meta = $$$"""
            {"Overview":{"analyticsId":"{{{id}}}","notificationDisplayName":"{{{id}}}","levelRequired":1,"priority":{{{priority}}},"SpecialOfferType":{{{(iap ? 0 : 1)}}},
            "SpecialOfferTemplate":0,"ShowDismissButton":true,"textureURL":"{{{images}}}offer-honey.png","buttonTextureURL":"{{{images}}}offer-honey-button.png"},
            {{{price}}},"Discount":{"PriceReduction":"60"},"Timer":{"ShowLabel":true},"BuyNow":{"ShowLabel":true},"PurchaseCount":{"Amount":1},
            "Rewards":{"automaticRewardLayout":true,"reward":[{"Type":"Coin","Amount":1000},{"Type":"QueenBee","Amount":2}]}}
            """;
        return new FeatureSchedule(id, "special-offer", id, 0, 0, 86_400, 0, meta, 11);
    }

    private global::Boot BootAndSync()
    {
        var boot = loop.BootToTitle(loop.Folder("game"), loop.Server.BaseUrl);
        // Has is asked before Get because the wait may begin before the handler is registered.
        loop.StepUntil(() => ManagerRepository.Has<CloudSynchronizationHandler>() && ManagerRepository.Get<CloudSynchronizationHandler>().HasSynced, "the first synchronisation");
        // An offer with a store price needs the store's products, so the tests go on only once
        // these are ready.
        loop.StepUntil(() => ManagerRepository.Has<CorvaneModules.InAppPurchase.IProducts>() && ManagerRepository.Get<CorvaneModules.InAppPurchase.IProducts>().HasStoreReadyProducts, "the store's products");
        return boot;
    }

    /// <summary>A returning player with the first three levels won presses Play, so the map opens.</summary>
    private void LeaveTitle()
    {
        // Levels count from zero, so 2 means the first three, each with three stars. This must
        // come before StartGame, which would otherwise not lead to the map.
        ManagerRepository.Get<Polliva.Progression.IMainProgression>().Developer_CompleteLevels(2, 3, false);
        var views = UIViewManager.Instance!;
        views.FindView<IntroView>()!.Skip();
        views.FindView<IntroView>()!.StartGame();
    }
}
