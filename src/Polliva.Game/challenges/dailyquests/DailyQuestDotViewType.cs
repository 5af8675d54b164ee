namespace Polliva.Challenges.DailyQuests;

/// <summary>How a quest's dot looks; the four chests also mark the chest days.</summary>
public enum DailyQuestDotViewType
{
    Normal = 0,
    Chest1 = 1,
    Chest2 = 2,
    Chest3 = 3,
    Chest4 = 4,
    TicketBronze = 5,
    TicketSilver = 6,
}
