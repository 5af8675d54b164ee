/*
 * Plain values filled from the remote section named by SectionName; LivesManager fetches them anew
 * on each use.
 */
using CorvaneModules.Configuration;

namespace Polliva.Progression.Lives;

/// <summary>Remote configuration of lives: regeneration, unlimited lives and the offers' thresholds.</summary>
[ConfigProvider(SectionName)]
public sealed class LivesConfig
{
    public const string SectionName = "LivesConfig";

    /// <summary>
    /// Seconds per life. At 0 the regeneration pass gives no lives, since its division has no
    /// finite result.
    /// </summary>
    [JsonSerializable("LifeRegenerationTime")]
    public int LifeRegenerationTime { get; set; }

    /// <summary>
    /// Regeneration and refills stop here; a higher count is left as it is.
    /// </summary>
    [JsonSerializable("LifeRegenerationMaxCount")]
    public int LifeRegenerationMaxCount { get; set; }

    [JsonSerializable("MinSecondsBetweenShowSendLivesAtStart")]
    public int MinSecondsBetweenShowSendLivesAtStart { get; set; }

    [JsonSerializable("InfiniteLivesDurationInSeconds")]
    public int InfiniteLivesDurationInSeconds { get; set; }

    [JsonSerializable("LevelRequiredForInfiniteLivesPopup")]
    public int LevelRequiredForInfiniteLivesPopup { get; set; }

    [JsonSerializable("MinCoinsPurchForInfLives")]
    public int MinCoinsPurchForInfLives { get; set; }
}
