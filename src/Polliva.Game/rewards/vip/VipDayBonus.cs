using Polliva.Game.Board.Levels;
using Polliva.Progression.Inventory.ItemDatabase;

namespace Polliva.Rewards.Vip;

/// <summary>One VIP bonus as the views pay it: coins, one booster and maybe a bronze ticket.</summary>
public sealed class VipDayBonus
{
    public StartBoosterType Booster { get; set; } = StartBoosterType.None;

    public int Coins { get; set; }

    public TournamentRank TournamentTicket { get; set; } = TournamentRank.None;
}
