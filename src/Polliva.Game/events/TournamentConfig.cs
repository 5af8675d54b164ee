using CorvaneModules.Configuration;

namespace Polliva.Events;

/// <summary>Remote configuration of the ticket tournaments; only their lives' maximum is read so far.</summary>
[ConfigProvider(SectionName)]
public sealed class TournamentConfig
{
    public const string SectionName = "TournamentConfig";

    [JsonSerializable("LifeRegenerationMaxCount")]
    public int LifeRegenerationMaxCount { get; set; }
}
