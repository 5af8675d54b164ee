/*
 * Covers what the buttons of a journey message do and how the message shares the screen with other
 * popups. The first class calls the view controller directly with recording doubles: claiming must
 * reach the reward distributor, and the call to action must reach the journey as an event. The
 * second class boots a game, shows a real message through its views, and uses the distributor
 * double's IsHandingOut flag to hold back the popup that follows. The doubles are internal so that
 * both classes can use them.
 */
using System.Collections;
using Code.PlayerJourneyMessageFeature.Dialogues;
using Corvane;
using CorvaneModules.PlayerJourneys;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.NewsFeed.JourneyMessages;

/// <summary>Claim pays the message's rewards in order; the call to action reports only the first one's id.</summary>
[Collection(EngineCollection.Name)]
public sealed class PlayerJourneyMessageTests
{
    private readonly Journey journey = new();
    private readonly Distributor distributor = new();

    /// <summary>
    /// The numbering starts at 1, so Message(3) carries cta-1, cta-2 and cta-3, while Message(0)
    /// has an empty CTA list, not null.
    /// </summary>
    private static PlayerJourneyMessage Message(int ctas) => new()
    {
        Title = "Hello",
        Text = "A gift",
        Rewards = [new PlayerJourneyReward { Type = "Coin", Amount = 100 }, new PlayerJourneyReward { Type = "UnlimitedLives", Amount = 3600 }],
        CTA = [.. Enumerable.Range(1, ctas).Select(static i => new CTA { Id = "cta-" + i, Text = "Go " + i })],
    };

    [Fact]
    public void ClaimPaysEveryRewardInOrder()
    {
        new PlayerJourneyMessageViewController(journey, distributor).ClaimClicked(Message(0));
        // Both rewards must arrive in a single Distribute call; one call per reward would fail
        // Assert.Single.
        Assert.Equal(["Coin 100", "UnlimitedLives 3600"], Assert.Single(distributor.Given).Select(static a => $"{a.ItemId} {a.Amount}"));
        Assert.Empty(journey.Events);
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "cta-1")]
    [InlineData(3, "cta-1")]
    public void TheCallToActionReportsOnlyTheFirstId(int ctas, string? reported)
    {
        new PlayerJourneyMessageViewController(journey, distributor).CTAClicked(Message(ctas));
        // Without a call to action the click is silent: no event is sent, not even one without an
        // id.
        Assert.Equal(reported is null ? [] : [$"journeyMessageButtonClicked ctaId={reported}"], journey.Events);
        Assert.Empty(distributor.Given);
    }

    internal sealed class Distributor : IRewardDistributor
    {
        public List<List<ItemAmount>> Given { get; } = [];

        /// <summary>Whether the hand-out still shows its rewards; the test ends it.</summary>
        public bool IsHandingOut { get; set; }

        /// <summary>
        /// The flag stays true until a test clears it, which lets a test decide how long the
        /// rewards remain on screen.
        /// </summary>
        public void Distribute(List<ItemAmount> rewards)
        {
            Given.Add(rewards);
            IsHandingOut = true;
        }
    }

    internal sealed class Journey : IPlayerJourney
    {
        /// <summary>
        /// The empty handler lets AddMessage raise the event when nobody has subscribed.
        /// </summary>
        public event Action<PlayerJourneyMessage> MessageReceived = static _ => { };

        public List<string> Events { get; } = [];

        public void TriggerEvent(string eventName) => Events.Add(eventName);

        /// <summary>
        /// Name and data are flattened into one string, such as "journeyMessageButtonClicked
        /// ctaId=cta-1", so a test can compare whole events as text.
        /// </summary>
        public void TriggerEvent(string eventName, Hashtable eventData) =>
            Events.Add(eventName + " " + string.Join(',', eventData.Keys.Cast<object>().Select(k => $"{k}={eventData[k]}")));

        public void RegisterPlayerStateProvider(IPlayerStateProvider provider) => throw new NotSupportedException();

        public void StartSession() => throw new NotSupportedException();

        public void RegisterResponder(IActionResponder responder) => throw new NotSupportedException();

        public void AddMessage(PlayerJourneyMessage message) => MessageReceived(message);
    }
}

/// <summary>A message takes its turn among the popups that arrive on their own, and its claim's rewards belong to that turn.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class PlayerJourneyMessageTurnTests : IDisposable
{
    private readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void ThePopupAfterAClaimedMessageWaitsUntilTheClaimsRewardsHaveBeenShown()
    {
        var distributor = new PlayerJourneyMessageTests.Distributor();
        var controller = new PlayerJourneyMessageViewController(new PlayerJourneyMessageTests.Journey(), distributor, () => game.Views);
        var message = new PlayerJourneyMessage { Title = "Well played!", Text = "A few coins", Rewards = [new PlayerJourneyReward { Type = "Coin", Amount = 25 }], CTA = [] };
        controller.ShowMessage(message);
        // Waiting for the animations as well means the claim is made on a message that has fully
        // opened.
        game.FramesUntil("the message", () => game.Views.FindView<PlayerJourneyMessageView>() is not null && !game.Views.AnyViewsAnimating, 1200);
        // This popup is queued while the message holds the turn, so it must not appear yet.
        game.Views.PopupTurns.ShowInTurn<MessageBoxView>(game.Views, "Next", "The popup after it.", "OK", null);

        controller.ClaimClicked(message);
        // After 90 frames the message has closed, but IsHandingOut is still true. Finding neither
        // view shows that closing the message alone does not pass the turn on.
        game.Frames(90);
        Assert.Null(game.Views.FindView<PlayerJourneyMessageView>());
        Assert.Null(game.Views.FindView<MessageBoxView>());

        // The rewards shown and put away: the next popup has its turn.
        distributor.IsHandingOut = false;
        game.FramesUntil("the next popup", () => game.Views.FindView<MessageBoxView>() is not null, 300);
    }
}
