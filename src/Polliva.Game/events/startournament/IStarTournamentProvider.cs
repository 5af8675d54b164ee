using System.Collections;
using Polliva.LiveOps.Features.Data;
using Fibers;
using Polliva.Game.Play.Session;

namespace Polliva.Events.StarTournament;

/// <summary>What the star tournament needs of the game: level events, its views, stars of a level and notification texts.</summary>
public interface IStarTournamentProvider
{
    /// <summary>A main-map level was won and its points saved.</summary>
    event Action<LevelProxy> OnLevelCompleted;

    /// <summary>A level view opened.</summary>
    event Action<LevelProxy> OnLevelStarted;

    event Action OnNewSessionStarted;

    IEnumerator ShowStarTournamentStartedView(bool isReminder);

    /// <summary>Pays an old competition's reward, then announces it.</summary>
    IEnumerator ShowStarTournamentEndedViewForOld(OldStartTournamentInfo info);

    /// <summary>The reward view, or the leaderboard when there is no reward.</summary>
    IEnumerator ShowStarTournamentEndedView(RankReward? reward, FeatureData? featureData);

    IEnumerator ShowLeaderboard();

    /// <summary>The ended view until it closes; its closing value (1 for OK) goes into <paramref name="closingResult"/>.</summary>
    IEnumerator ShowStarTournamentOverView(EnumeratorResult<int> closingResult);

    /// <summary>Flies the gained stars from the level's dot to the side button; ends at once where there is no map.</summary>
    IEnumerator AnimateStars(int levelIndex, int stars);

    /// <summary>The farthest completed main level as a human number, which the own leaderboard row shows.</summary>
    int FarthestCompletedLevelNumber { get; }

    /// <summary>Best stars saved for the main level with that index.</summary>
    int GetStarsForLevel(int levelIndex);

    string GetTextForNotification(TimeSpan timeLeft, ActivatedFeatureInstanceData instance);
}
