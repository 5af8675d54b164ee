using System.Collections;
using Fibers;
using Polliva.Progression.Inventory.ItemDatabase;

namespace Polliva.Events.Tournaments.Views;

/// <summary>What the ticket shop needs of the purchases: the ticket bundles of a rank and buying one.</summary>
public interface ITicketShop
{
    /// <summary>The rank's ticket bundles, in shop order.</summary>
    IReadOnlyList<TicketOffer> OffersFor(TournamentRank rank);

    /// <summary>Buys the bundle; the holder is true once the tickets are the player's.</summary>
    IEnumerator Buy(TicketOffer offer, EnumeratorResult<bool> bought);
}

/// <summary>One ticket bundle: its shop id, rank, number of tickets and price text.</summary>
public sealed record TicketOffer(string Id, TournamentRank Rank, int Tickets, string Price);
