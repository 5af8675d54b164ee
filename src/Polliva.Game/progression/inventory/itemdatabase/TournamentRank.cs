namespace Polliva.Progression.Inventory.ItemDatabase;

/// <summary>The rank of a tournament ticket; the inventory keeps each rank's tickets as its own item.</summary>
public enum TournamentRank
{
    None = 0,
    Bronze = 1,
    Silver = 2,
    Gold = 3,
}
