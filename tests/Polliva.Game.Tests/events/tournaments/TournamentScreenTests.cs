using System.Collections;
using System.Text;
using Fibers;
using Polliva.Backend.Contracts;
using Polliva.Events.Tournaments;
using Polliva.Events.Tournaments.Views;
using Polliva.Framework.Tests.Fibers;
using Polliva.Progression.Inventory.ItemDatabase;
using Score = Polliva.Events.Tournaments.TournamentCloudManager.Score;

namespace Polliva.Game.Tests.Events.Tournaments;

[Collection(EngineCollection.Name)]
public sealed class TournamentScreenTests : IDisposable
{
    private readonly TournamentFixture f = new();

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(14 * 3600 + 5 * 60, "14:05:00")]
    [InlineData(26 * 3600, "02:00:00")]
    [InlineData(59, "00:00:59")]
    [InlineData(-30, "00:00:00")]
    public void TheJoinCountdownShowsHoursMinutesAndSecondsWithoutDays(int seconds, string text) =>
        Assert.Equal(text, TournamentScreen.JoinCountdown(TimeSpan.FromSeconds(seconds)));

    [Theory]
    [InlineData(0, 0, false, false, TournamentRank.Bronze)]
    [InlineData(0, 2, true, true, TournamentRank.Silver)]
    [InlineData(0, 0, true, true, TournamentRank.Gold)]
    [InlineData(1, 0, true, false, TournamentRank.Bronze)]
    [InlineData(0, 0, true, false, TournamentRank.Silver)]
    public void TheFirstRankOfferedIsTheHighestUnlockedWithATicketElseTheHighestUnlocked(int bronze, int silver, bool silverOpen, bool goldOpen, TournamentRank first)
    {
        var tickets = new Dictionary<TournamentRank, int> { [TournamentRank.Bronze] = bronze, [TournamentRank.Silver] = silver, [TournamentRank.Gold] = 0 };
        var open = new Dictionary<TournamentRank, bool> { [TournamentRank.Bronze] = true, [TournamentRank.Silver] = silverOpen, [TournamentRank.Gold] = goldOpen };

        Assert.Equal(first, TournamentScreen.InitialRank(r => open[r], r => tickets[r]));
    }

    [Theory]
    [InlineData(new[] { 900, 700, 700, 400 }, 400, 2)]
    [InlineData(new[] { 900, 700, 700, 400 }, 900, -1)]
    [InlineData(new[] { 900 }, 0, 0)]
    public void ThePlayerToBeatIsTheNearestBetterRowFromTheEnd(int[] scores, int own, int expected)
    {
        var rows = scores.Select((s, i) => new Score { score = s, position = i + 1, deviceId = "d" + i }).ToList();
        var me = rows.Find(r => r.score == own && r.position == rows.FindLastIndex(x => x.score == own) + 1) ?? new Score { score = own };

        var toBeat = TournamentScreen.PlayerToBeat(me, rows);

        Assert.Same(expected < 0 ? me : rows[expected], toBeat);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 5)]
    [InlineData(20, 5)]
    [InlineData(0, 0)]
    public void AtMostFiveBoughtTicketsFly(int bought, int flying) => Assert.Equal(flying, TournamentScreen.FlyingTickets(bought));

    [Fact]
    public void AFailedJoinSaysSoAndKeepsTheTicket()
    {
        f.Manager.AddTicketsToUser(TournamentRank.Bronze, 1);
        f.Runner.Refuse("/game/v1/tournament/join", ReturnCode.UnexpectedError);
        var shown = new List<string>();
        var joined = new EnumeratorResult<bool>();

        f.Run(TournamentScreen.Join(f.Manager, TournamentRank.Bronze, NoShop, text => new Box(shown, text), (t, m, b) => Show(shown, t), joined));

        Assert.False(joined.value);
        Assert.Equal(1, f.Manager.BronzeTickets);
        Assert.Equal(["Joining Tournament", "closed", "Unable to join"], shown);
    }

    [Fact]
    public void ASuccessfulJoinTakesTheTicketBeforeAnythingCanStopIt()
    {
        f.Manager.AddTicketsToUser(TournamentRank.Silver, 2);
        f.Runner.Answer("/game/v1/tournament/join", TournamentCloudManagerTests.Reply(25_000_000, 3600, 7200));
        var joined = new EnumeratorResult<bool>();

        f.Run(TournamentScreen.Join(f.Manager, TournamentRank.Silver, NoShop, text => new Box([], text), (t, m, b) => Show([], t), joined));

        Assert.True(joined.value);
        Assert.Equal(1, f.Manager.SilverTickets);
        Assert.Equal(TournamentRank.Silver, f.Manager.GetCurrentRank());
    }

    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(3, true, 2)]
    public void WithoutATicketTheShopOpensFirstAndOnlyABoughtTicketGoesOn(int boughtInShop, bool joins, int left)
    {
        f.Runner.Answer("/game/v1/tournament/join", TournamentCloudManagerTests.Reply(5, 3600, 7200));
        var shops = 0;
        IEnumerator Shop(TournamentRank rank)
        {
            shops++;
            f.Manager.AddTicketsToUser(rank, boughtInShop);
            yield break;
        }

        var joined = new EnumeratorResult<bool>();
        f.Run(TournamentScreen.Join(f.Manager, TournamentRank.Bronze, Shop, text => new Box([], text), (t, m, b) => Show([], t), joined));

        Assert.Equal((1, joins, left), (shops, joined.value, f.Manager.BronzeTickets));
        Assert.Equal(joins ? 1 : 0, f.Runner.Count("/game/v1/tournament/join"));
    }

    [Fact]
    public void TheStandingsPinTheOwnRowBelowTheTopWhenItIsNotAmongThem()
    {
        var rows = Enumerable.Range(0, 8).Select(i => new Score { score = 1000 - (i * 100), position = i + 1, displayName = "Bee " + i }).ToList();

        var far = TournamentView.StandingsText(rows, rows[7], new StringBuilder(), static n => n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var near = TournamentView.StandingsText(rows, rows[1], new StringBuilder(), static n => n.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.EndsWith("...\n8. You  300\n", far, StringComparison.Ordinal);
        Assert.Equal(5, near.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Contains("2. You  900", near, StringComparison.Ordinal);
    }

    private static IEnumerator NoShop(TournamentRank rank)
    {
        yield break;
    }

    private static IEnumerator Show(List<string> shown, string what)
    {
        shown.Add(what);
        yield break;
    }

    private sealed class Box : TournamentScreen.IUI
    {
        private readonly List<string> shown;

        public Box(List<string> shown, string text)
        {
            this.shown = shown;
            shown.Add(text);
        }

        public IEnumerator Close()
        {
            shown.Add("closed");
            yield break;
        }
    }
}
