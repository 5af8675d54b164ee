namespace Polliva.Rewards.Celebrations;

/// <summary>The text of the player's current tournament rank, as the end-of-tournament celebration writes it.</summary>
public interface ITournamentRankText
{
    string CurrentRankText { get; }
}
