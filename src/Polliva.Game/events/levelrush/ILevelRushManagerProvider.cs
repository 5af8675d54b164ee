using System.Collections;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Events.LevelRush;

/// <summary>What the level rush needs of the game: the map's presents, its views, paying a reward and level numbers.</summary>
public interface ILevelRushManagerProvider
{
    /// <summary>Index of the last main level that exists.</summary>
    int MaxAvailableLevelIndex { get; }

    IEnumerator ShowLevelRushEndedView();

    IEnumerator ShowLevelRushStartedView(bool isReminder);

    void ShowPresentInfoView(int rewardIndex);

    void DestroyAllPresents();

    /// <summary>Hands out one reward and shows it.</summary>
    IEnumerator ClaimReward(LevelRushConfig.Reward reward);

    /// <summary>Places one present on the map.</summary>
    ILevelRushPresent SpawnPresent(LevelRushConfig.Reward reward);

    int GetHumanNumberFromLevelIndex(int levelIndex);

    string GetTextForNotification(TimeSpan timeLeft, ActivatedFeatureInstanceData instanceData);
}

/// <summary>A present the map shows: the manager tells it which reward it stands for.</summary>
public interface ILevelRushPresent
{
    int rewardIndex { get; set; }
}
