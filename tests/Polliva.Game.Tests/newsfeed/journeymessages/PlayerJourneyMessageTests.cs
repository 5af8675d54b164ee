using System.Collections;
using Code.PlayerJourneyMessageFeature.Dialogues;
using Corvane;
using CorvaneModules.PlayerJourneys;

namespace Polliva.Game.Tests.NewsFeed.JourneyMessages;

/// <summary>Claim pays the message's rewards in order; the call to action reports only the first one's id.</summary>
public sealed class PlayerJourneyMessageTests
{
    private readonly Journey journey = new();
    private readonly Distributor distributor = new();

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
        Assert.Equal(reported is null ? [] : [$"journeyMessageButtonClicked ctaId={reported}"], journey.Events);
        Assert.Empty(distributor.Given);
    }

    private sealed class Distributor : IRewardDistributor
    {
        public List<List<ItemAmount>> Given { get; } = [];

        public void Distribute(List<ItemAmount> rewards) => Given.Add(rewards);
    }

    private sealed class Journey : IPlayerJourney
    {
        public event Action<PlayerJourneyMessage> MessageReceived = static _ => { };

        public List<string> Events { get; } = [];

        public void TriggerEvent(string eventName) => Events.Add(eventName);

        public void TriggerEvent(string eventName, Hashtable eventData) =>
            Events.Add(eventName + " " + string.Join(',', eventData.Keys.Cast<object>().Select(k => $"{k}={eventData[k]}")));

        public void RegisterPlayerStateProvider(IPlayerStateProvider provider) => throw new NotSupportedException();

        public void StartSession() => throw new NotSupportedException();

        public void RegisterResponder(IActionResponder responder) => throw new NotSupportedException();

        public void AddMessage(PlayerJourneyMessage message) => MessageReceived(message);
    }
}
