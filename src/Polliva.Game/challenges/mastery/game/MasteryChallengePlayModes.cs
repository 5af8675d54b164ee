/*
 * Wraps another source of play-mode facts for analytics and passes each question on to it, except
 * the mission of a level whose parent is a multiple-stage group, which is worked out here.
 */
using Polliva.Analytics;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;

namespace Polliva.MasteryChallenge;

/// <summary>The level events' view of multiple-stage levels: a stage's mission parameters are its group's; the other modes are the inner answer's.</summary>
public sealed class MasteryChallengePlayModes(IPlayModesForAnalytics inner) : IPlayModesForAnalytics
{
    /// <summary>
    /// Checks for null at construction; inside the members below, the name means this field and not
    /// the constructor parameter.
    /// </summary>
    private readonly IPlayModesForAnalytics inner = inner ?? throw new ArgumentNullException(nameof(inner));

    public bool PlayingTournamentLevel => inner.PlayingTournamentLevel;

    public int PlayingTournamentDotId => inner.PlayingTournamentDotId;

    public (int PeriodId, int TournamentId)? TournamentState => inner.TournamentState;

    public bool PlayingDailyQuest => inner.PlayingDailyQuest;

    public int ActiveDailyQuestNumberForAnalytics => inner.ActiveDailyQuestNumberForAnalytics;

    public string? FeatureInstanceIdOf(LevelProxy level, GameFlow.LevelType levelType) => inner.FeatureInstanceIdOf(level, levelType);

    public (int MissionId, int LevelId, string MissionName, string MissionContext)? MultipleStagesMission(LevelProxy level)
    {
        ArgumentNullException.ThrowIfNull(level);
        // A level without a parent also takes this branch, as the null-conditional gives null,
        // which is no group.
        if (level.Parent?.LevelAsset is not MultipleStagesLevelGroup)
        {
            return inner.MultipleStagesMission(level);
        }

        // The locals need starting values because they are passed by ref; whatever the call leaves
        // untouched is reported as 0 or an empty string.
        int mission = 0, levelId = 0;
        string name = string.Empty, context = string.Empty;
        PVMasteryChallengeAnalytics.FillBasicParametersFor3InARowMission(level, GameFlow.LevelType.None, ref mission, ref levelId, ref name, ref context);
        return (mission, levelId, name, context);
    }
}
