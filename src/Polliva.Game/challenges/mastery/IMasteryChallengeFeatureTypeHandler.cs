using Polliva.Game.Play.Session;
using Polliva.LiveOps.Features;

namespace CorvaneModules.PuzzleGame.MasteryChallenge;

/// <summary>A mastery challenge as the level flow, its map, its views and level database read it.</summary>
public interface IMasteryChallengeFeatureTypeHandler : IFeatureTypeHandler, Polliva.Map.Avatars.IChallengeNextLevel
{
    IMasteryChallengeProvider GetMasteryChallengeProvider();

    /// <summary>The theme's level database; none while its bundle is not loaded.</summary>
    MasteryChallengeDatabase? GetLevelDatabase();

    int GetRank();

    int GetCurrentTierIndex();

    int GetCurrentLevelGroupIndex();

    /// <summary>The activated instance's farthest won level of the group; -1 without an instance or a win.</summary>
    int GetFarthestCompletedLevelIndex();

    /// <summary>The number of levels of the current group; -1 when the group cannot be found.</summary>
    int GetActiveLevelsCount();

    void EnterChallengeMap(bool fromLevel, params object?[]? viewInitParameters);

    void ExitChallengeMap();

    void OnLevelCompleted(LevelProxy level);

    bool IsFeatureActive();

    bool ShouldActivate();

    bool ShouldDeactivate();

    bool ShouldShowSideButton();

    bool CurrentlyPlayingMasteryChallenge { get; }

    /// <summary>The countdown of the running challenge, or the text for an ended one.</summary>
    string GetTimeLeftAsText();
}
