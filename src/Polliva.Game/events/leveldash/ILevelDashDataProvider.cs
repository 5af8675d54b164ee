using Polliva.LiveOps.Features.Data;

namespace Polliva.Events.LevelDash;

/// <summary>What the level dash needs of the game: progress, its configuration, completed levels, paying and notification texts.</summary>
public interface ILevelDashDataProvider
{
    int FarthestCompletedLevelHumanNumber { get; }

    int MaxAvailableLevelHumanNumber { get; }

    LevelDashConfig Config { get; }

    /// <summary>Raised after each completed level.</summary>
    event Action LevelCompleted;

    /// <summary>Puts the reward's items into the inventory; nothing for no reward.</summary>
    void ClaimReward(RankReward? reward);

    string GetTextForNotification(TimeSpan timeSpan, ActivatedFeatureInstanceData instance);
}
