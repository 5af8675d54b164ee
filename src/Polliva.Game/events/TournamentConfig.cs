using CorvaneModules.Configuration;

namespace Polliva.Events;

/// <summary>Remote configuration of the ticket tournaments; their lives' maximum and the level they open at.</summary>
[ConfigProvider(SectionName)]
public sealed class TournamentConfig
{
    public const string SectionName = "TournamentConfig";

    [JsonSerializable("LifeRegenerationMaxCount")]
    public int LifeRegenerationMaxCount { get; set; }

    /// <summary>A human level number.</summary>
    [JsonSerializable("LevelNrRequiredForTournament")]
    public int LevelNrRequiredForTournament { get; set; }
}
