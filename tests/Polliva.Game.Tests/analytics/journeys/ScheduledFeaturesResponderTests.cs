/*
 * Checks how server records handed to the responder become live features: a special offer that is
 * activated only after its prerequisites resolve, and a journey message that is shown as soon as
 * it arrives. The constructor wires one responder to the offers fixture, a prerequisites stub
 * switched by hand and a journey stub, and the tests feed it tables built by Record. Waiting work
 * runs on the static fiber pool, which a test steps itself. xUnit builds a new instance for each
 * test, so the fields are not shared, while the collection keeps tests that use the same static
 * state from running in parallel.
 */
using System.Collections;
using CorvaneModules.PlayerJourneys;
using Polliva.Commerce.Offers.Game;
using Polliva.Game.Tests.Commerce.Offers;
using Polliva.LiveOps.Prerequisites;
using Polliva.PlayerJourney;

namespace Polliva.Game.Tests.Analytics.Journeys;

[Collection(EngineCollection.Name)]
public sealed class ScheduledFeaturesResponderTests : IDisposable
{
    private readonly OffersFixture offers = new();
    private readonly Resolving prerequisites = new();
    private readonly Journey journey = new();
    private readonly List<string> shown = [];
    /// <summary>
    /// The type string must equal the type that the message record carries, since GetFeature is
    /// later asked for this handler's feature.
    /// </summary>
    private readonly Polliva.Game.Tests.LiveOps.Features.FeatureTestHandler messages = new("player-journey-message", allowMultiple: true);
    private readonly ScheduledFeaturesActionResponder responder;

    public ScheduledFeaturesResponderTests()
    {
        offers.F.Manager.RegisterFeatureHandler(messages);

        // As in the game, the server's metadata reaches the cache at each list update.
        _ = new Polliva.LiveOps.Features.Data.FeatureMetaDataUpdating(offers.F.Manager, offers.F.Manager, offers.F.Cache);
        // Each shown message is flattened to one string, for example "Welcome back: Coin 100 /
        // play=Play", so one comparison covers title, rewards and buttons, and the list length
        // tells how often it was shown.
        responder = new ScheduledFeaturesActionResponder(offers.F.Manager, offers.Activator, new SpecialOffersMetaDataPrerequisites(), prerequisites, journey,
            message => shown.Add(message.Title + ": " + string.Join(",", message.Rewards.Select(static r => r.Type + " " + r.Amount)) + " / "
                + string.Join(",", message.CTA.Select(static c => c.Id + "=" + c.Text))));
    }

    public void Dispose() => offers.Dispose();

    [Fact]
    public void A_new_special_offer_joins_the_features_and_is_activated_once_its_pictures_are_resolved()
    {
        responder.HandleResponse(Record("journey-offer", "special-offer", OffersFixture.CoinOffer("journey-offer")));
        Assert.NotNull(offers.F.Manager.GetFeature(offers.Handler, "journey-offer"));
        // The feature is already known to the manager here, but it must not be active while the
        // prerequisites are open.
        Assert.Empty(offers.ActiveIds());

        // Done is still false, so the stub's loop yields on each step and the offer has to stay
        // inactive however often the pool runs.
        for (var frame = 0; frame < 3; frame++)
        {
            global::FiberCtrl.Pool.Step();
        }

        Assert.Empty(offers.ActiveIds());
        // The stub's loop sees the flag only when it is next resumed, so the pool must be stepped
        // again before the activation can show.
        prerequisites.Done = true;
        for (var frame = 0; frame < 3; frame++)
        {
            global::FiberCtrl.Pool.Step();
        }

        Assert.Equal(["journey-offer"], offers.ActiveIds());
        // Two identifiers in total: the stub adds them once per resolving pass, so a second pass
        // over the same offer would raise the count.
        Assert.Equal(2, prerequisites.Asked.Count);
    }

    [Fact]
    public void A_journey_message_joins_the_features_and_is_added_and_shown_once()
    {
        // No pool step follows this call, so the message has to be added and shown before
        // HandleResponse returns.
        responder.HandleResponse(Record("message-1", "player-journey-message", new Hashtable
        {
            ["title"] = "Welcome back",
            ["message"] = "A gift",
            ["rewards"] = new ArrayList { new Hashtable { ["Type"] = "Coin", ["Amount"] = 100 } },
            ["cta"] = new ArrayList { new Hashtable { ["id"] = "play", ["text"] = "Play" } },
        }));

        Assert.Equal(["Welcome back: Coin 100 / play=Play"], shown);
        Assert.NotNull(offers.F.Manager.GetFeature(messages, "message-1"));
    }

    [Fact]
    public void An_unreadable_record_fails_and_adds_nothing()
    {
        Assert.Throws<InvalidOperationException>(() => responder.HandleResponse(new Hashtable { ["name"] = "no id" }));

        Assert.Empty(shown);
    }

    [Fact]
    public void The_settings_name_every_handlers_metadata_version()
    {
        var settings = responder.GetSettings();

        // Record writes this same 11 as metaVersion, so the two numbers have to change together.
        Assert.Equal(11, settings["special-offer"]);
        Assert.Equal(messages.MetaDataVersion, settings["player-journey-message"]);
        Assert.Equal("new-feature-available", responder.GetToken());
    }

    /// <summary>
    /// The id doubles as the name, and both record types get the same time window and metaVersion;
    /// only type and meta differ between callers.
    /// </summary>
    private static Hashtable Record(string id, string type, Hashtable meta) => new()
    {
        ["id"] = id,
        ["type"] = type,
        ["name"] = id,
        ["startAt"] = 1000,
        ["endAt"] = 90_000,
        ["maxDuration"] = 0,
        ["minDuration"] = 0,
        ["meta"] = meta,
        ["metaVersion"] = 11,
    };

    /// <summary>Resolves once the test says the pictures are in.</summary>
    private sealed class Resolving : IPrerequisites
    {
        public bool Done { get; set; }

        public List<string> Asked { get; } = [];

        public bool ArePrerequisitesResolved(IEnumerable<IPrerequisite> prerequisites) => Done;

        public float GetProgressForPrerequisites(IEnumerable<IPrerequisite> prerequisites) => Done ? 1f : 0f;

        /// <summary>
        /// As an iterator, its body starts at the first MoveNext, so Asked is filled when a fiber
        /// first steps it and not when the method is called.
        /// </summary>
        public IEnumerator ResolvePrerequisites(IEnumerable<IPrerequisite> prerequisites)
        {
            Asked.AddRange(prerequisites.Select(static p => p.GetIdentifier()));
            while (!Done)
            {
                yield return null;
            }
        }

        /// <summary>
        /// The members that throw make a test fail at once if the responder begins to depend on
        /// them.
        /// </summary>
        public IEnumerator ResolveAllProviders() => throw new NotSupportedException();

        public void RegisterProvider(IPrerequisitesProvider prerequisitesProvider) => throw new NotSupportedException();

        public void RegisterResolver(IPrerequisiteResolver resolver, Type prerequisiteType) => throw new NotSupportedException();
    }

    private sealed class Journey : IPlayerJourney
    {
        /// <summary>
        /// Starting with an empty delegate lets AddMessage raise the event without a null check
        /// when nobody has subscribed.
        /// </summary>
        public event Action<PlayerJourneyMessage> MessageReceived = static _ => { };

        public void TriggerEvent(string eventName) => throw new NotSupportedException();

        public void TriggerEvent(string eventName, Hashtable eventData) => throw new NotSupportedException();

        public void RegisterPlayerStateProvider(IPlayerStateProvider provider) => throw new NotSupportedException();

        public void StartSession() => throw new NotSupportedException();

        public void RegisterResponder(IActionResponder responder) => throw new NotSupportedException();

        public void AddMessage(PlayerJourneyMessage message) => MessageReceived(message);
    }
}
