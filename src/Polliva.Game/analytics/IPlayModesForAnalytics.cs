using Polliva.Game.Play;
using Polliva.Game.Play.Session;

namespace Polliva.Analytics;

/// <summary>
/// What the level events read of the competitive events and the challenges: which of them is being played. Until
/// those modules register their own, <see cref="NotPlayingModes"/> answers that none is.
/// </summary>
public interface IPlayModesForAnalytics
{
    bool PlayingTournamentLevel { get; }

    int PlayingTournamentDotId { get; }

    /// <summary>The tournament state's period and tournament id, or none without a state.</summary>
    (int PeriodId, int TournamentId)? TournamentState { get; }

    bool PlayingDailyQuest { get; }

    /// <summary>The completed quest number + 1.</summary>
    int ActiveDailyQuestNumberForAnalytics { get; }

    /// <summary>The id of the activated feature instance (mastery challenge, one-life challenge, hunt) the level belongs to; none when there is none.</summary>
    string? FeatureInstanceIdOf(LevelProxy level, GameFlow.LevelType levelType);

    /// <summary>For a level of a multiple-stages group: its mission id, level id, name and context; none otherwise.</summary>
    (int MissionId, int LevelId, string MissionName, string MissionContext)? MultipleStagesMission(LevelProxy level);
}

/// <summary>No tournament, daily quest or challenge is being played.</summary>
public sealed class NotPlayingModes : IPlayModesForAnalytics
{
    public bool PlayingTournamentLevel => false;

    public int PlayingTournamentDotId => 0;

    public (int PeriodId, int TournamentId)? TournamentState => null;

    public bool PlayingDailyQuest => false;

    public int ActiveDailyQuestNumberForAnalytics => 0;

    public string? FeatureInstanceIdOf(LevelProxy level, GameFlow.LevelType levelType) => null;

    public (int MissionId, int LevelId, string MissionName, string MissionContext)? MultipleStagesMission(LevelProxy level) => null;
}
