/*
 * Sells tickets for coins: OffersFor turns the fixed bundles into offers priced by rank, and Buy
 * takes an offer's coins and then grants its tickets. The price travels between the two only as
 * the offer's text, so both format and parse it with the invariant culture.
 */
using System.Collections;
using System.Globalization;
using CorvaneModules.Inventory;
using Fibers;
using Polliva.Progression.Inventory.ItemDatabase;

namespace Polliva.Events.Tournaments.Views;

/// <summary>Ticket bundles paid with coins from the inventory, three per rank; the shop the game has until its purchases sell tickets.</summary>
public sealed class CoinTicketShop(IInventoryService inventory, TournamentManager tournament) : ITicketShop
{
    private static readonly (int Tickets, int Coins)[] Bundles = [(1, 100), (3, 270), (5, 400)];

    private readonly IInventoryService inventory = inventory ?? throw new ArgumentNullException(nameof(inventory));
    private readonly TournamentManager tournament = tournament ?? throw new ArgumentNullException(nameof(tournament));

    /// <summary>
    /// The rank's numeric enum value is the multiplier, so renumbering TournamentRank would change
    /// the prices.
    /// </summary>
    public static int CoinsFor(TournamentRank rank, int bundleCoins) => bundleCoins * (int)rank;

    public IReadOnlyList<TicketOffer> OffersFor(TournamentRank rank) => rank is TournamentRank.Bronze or TournamentRank.Silver or TournamentRank.Gold
        ? [.. Bundles.Select(b => new TicketOffer($"tickets-{rank}-{b.Tickets}".ToLowerInvariant(), rank, b.Tickets,
            CoinsFor(rank, b.Coins).ToString(CultureInfo.InvariantCulture)))]
        : [];

    /// <summary>
    /// As an iterator this runs nothing, its null checks included, until the caller first advances
    /// it.
    /// </summary>
    public IEnumerator Buy(TicketOffer offer, EnumeratorResult<bool> bought)
    {
        ArgumentNullException.ThrowIfNull(offer);
        ArgumentNullException.ThrowIfNull(bought);
        var coins = int.Parse(offer.Price, CultureInfo.InvariantCulture);
        bought.value = inventory.Consume(ItemDatabase.Coin, coins, "tickets");
        // Tickets are added only once Consume has returned true; otherwise the holder stays false.
        if (bought.value)
        {
            tournament.AddTicketsToUser(offer.Rank, offer.Tickets);
        }

        yield break;
    }
}
