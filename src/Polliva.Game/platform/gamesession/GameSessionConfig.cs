using CorvaneModules.JSON;

namespace Polliva.Platform.GameSession;

/// <summary>Remote configuration of game sessions: how long the app must be away before a return counts as a new visit.</summary>
[CorvaneModules.Configuration.ConfigProvider(SectionName)]
public class GameSessionConfig
{
    public const string SectionName = "GameSessionConfig";

    [JsonSerializable("PlayPauseForNewSession")]
    public int PlayPauseForNewSession { get; set; }
}
