using CorvaneModules.Configuration;

namespace Polliva.Events.StarTournament;

/// <summary>Remote configuration of the star tournament: the switch, the level to join at and the coins per rank.</summary>
/// <remarks>The level required counts the farthest unlocked main level; only a reward's first item counts, paid as coins.</remarks>
[ConfigProvider(SectionName)]
public sealed class StarTournamentConfig : RankedEventConfig
{
    public const string SectionName = "StarTournamentConfig";
}
