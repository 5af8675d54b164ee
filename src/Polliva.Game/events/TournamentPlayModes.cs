/*
 * Answers the analytics questions about tournament play from the manager the delegate returns, and
 * from the wrapped instance when there is none. The delegate is called anew for each question, so
 * a manager that appears later is picked up.
 */
using Polliva.Analytics;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;

namespace Polliva.Events;

/// <summary>The level events' view of the ticket tournament being played; the other modes are the inner answer's.</summary>
public sealed class TournamentPlayModes(IPlayModesForAnalytics inner, Func<TournamentManager?> tournament) : IPlayModesForAnalytics
{
    private readonly IPlayModesForAnalytics inner = inner ?? throw new ArgumentNullException(nameof(inner));
    private readonly Func<TournamentManager?> tournament = tournament ?? throw new ArgumentNullException(nameof(tournament));

    /// <summary>
    /// A manager that is present decides alone: its false is final and the inner instance is not
    /// asked.
    /// </summary>
    public bool PlayingTournamentLevel => tournament() is { } t ? t.PlayingTournamentLevel : inner.PlayingTournamentLevel;

    public int PlayingTournamentDotId => tournament() is { } t ? t.PlayingDotId : inner.PlayingTournamentDotId;

    /// <summary>
    /// IsConnected has to be tested before Cloud, which throws until the manager is connected; an
    /// invalid tournament also falls back to the inner answer.
    /// </summary>
    public (int PeriodId, int TournamentId)? TournamentState =>
        tournament() is { IsConnected: true } t && t.Cloud.TournamentValid ? (t.Cloud.PeriodId, (int)t.Cloud.TournamentId) : inner.TournamentState;

    public bool PlayingDailyQuest => inner.PlayingDailyQuest;

    public int ActiveDailyQuestNumberForAnalytics => inner.ActiveDailyQuestNumberForAnalytics;

    public string? FeatureInstanceIdOf(LevelProxy level, GameFlow.LevelType levelType) => inner.FeatureInstanceIdOf(level, levelType);

    public (int MissionId, int LevelId, string MissionName, string MissionContext)? MultipleStagesMission(LevelProxy level) => inner.MultipleStagesMission(level);
}
