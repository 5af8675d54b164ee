using CorvaneModules.Inventory;
using Polliva.Progression;
using Polliva.Progression.Inventory.ItemDatabase;

namespace Polliva.Events;

/// <summary>The tickets of each rank, kept as inventory counts that are set without a tag and saved.</summary>
public partial class TournamentManager : ITournamentTickets
{
    public int BronzeTickets
    {
        get => GetTickets(TournamentRank.Bronze);
        set => SetTickets(InventoryItem.TicketBronze, value);
    }

    public int SilverTickets
    {
        get => GetTickets(TournamentRank.Silver);
        set => SetTickets(InventoryItem.TicketSilver, value);
    }

    public int GoldTickets
    {
        get => GetTickets(TournamentRank.Gold);
        set => SetTickets(InventoryItem.TicketGold, value);
    }

    private IInventoryService Inventory => inventory ?? throw new InvalidOperationException("The tournament manager was built without the inventory, which counts its tickets.");

    public void AddTicketsToUser(TournamentRank rank, int amount)
    {
        switch (rank)
        {
            case TournamentRank.Bronze:
                BronzeTickets = checked(BronzeTickets + amount);
                break;
            case TournamentRank.Silver:
                SilverTickets = checked(SilverTickets + amount);
                break;
            case TournamentRank.Gold:
                GoldTickets = checked(GoldTickets + amount);
                break;
        }
    }

    public int GetTickets(TournamentRank rank) => rank switch
    {
        TournamentRank.Bronze => Inventory.GetAmount(InventoryItem.TicketBronze),
        TournamentRank.Silver => Inventory.GetAmount(InventoryItem.TicketSilver),
        TournamentRank.Gold => Inventory.GetAmount(InventoryItem.TicketGold),
        _ => 0,
    };

    private void SetTickets(string item, int value)
    {
        Inventory.Set(item, value, null!);
        userSettings.SaveLocalSettings();
    }
}
