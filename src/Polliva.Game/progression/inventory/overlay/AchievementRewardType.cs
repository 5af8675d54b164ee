namespace Polliva.Progression.Inventory.Overlay;

/// <summary>What a flying reward shows: a coin or a ticket of a rank.</summary>
public enum AchievementRewardType
{
    Coin = 0,
    TicketBronze = 1,
    TicketSilver = 2,
    TicketGold = 3,
}
