using Polliva.Game.Board.Levels;
using Polliva.Progression.Inventory.ItemDatabase;

namespace Polliva.Challenges.DailyQuests;

/// <summary>One day's reward: coins, a start booster, a tournament ticket, and how its dot looks.</summary>
public sealed class DailyQuestInfo
{
    [JsonSerializable("Coins")]
    public int Coins { get; set; }

    [JsonSerializable("Booster")]
    public StartBoosterType Booster { get; set; }

    [JsonSerializable("Ticket")]
    public TournamentRank Ticket { get; set; }

    [JsonSerializable("VisualType")]
    public DailyQuestDotViewType VisualType { get; set; }
}
