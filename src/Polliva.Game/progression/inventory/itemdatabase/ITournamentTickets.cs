namespace Polliva.Progression.Inventory.ItemDatabase;

/// <summary>The tournament's tickets as rewards reach them: added by rank, counted by rank.</summary>
public interface ITournamentTickets
{
    /// <summary>Adds tickets of a rank; other ranks than bronze, silver and gold do nothing.</summary>
    void AddTicketsToUser(TournamentRank rank, int amount);

    /// <summary>The tickets held of a rank; 0 for the other ranks.</summary>
    int GetTickets(TournamentRank rank);
}
