using System.Collections;
using CorvaneModules.Configuration;
using Polliva.Game.Play;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Map.Popups;
using Polliva.Progression;

namespace Polliva.Events.LevelRush;

/// <summary>
/// The handler of "level-rush": presents at fixed offsets past the level the player had reached when a rush started,
/// each paid once, in order, when its level is unlocked before the rush ends. A rush starts from the backend's schedule
/// or locally at a trigger level; it starts, reminds, pays and ends only through its map popups.
/// </summary>
[DisplayName("Level Rush 🏁")]
[MainMapFeature]
public class LevelRushManager : IFeatureTypeHandler<LevelRushInstanceCustomData, FeatureMetaData, FeatureTypeCustomData>, IFeatureNotifications, ILevelRushProgress
{
    public const string LevelRushFeatureType = "level-rush";

    /// <summary>The level of a reward past the end of the list: no level ever reaches it.</summary>
    public const int NoLevel = int.MaxValue;

    private readonly FeatureManager featureManager;
    private readonly IConfigGetter<LevelRushConfig> levelRushConfigGetter;
    private readonly PuzzleGame.IUserSettings userSettings;
    private readonly IPlayerState playerState;

    /// <exception cref="ArgumentNullException">A service is missing; checked in the order of the parameters, the provider second.</exception>
    public LevelRushManager(FeatureManager featureManager, ILevelRushManagerProvider provider, IConfigGetter<LevelRushConfig> levelRushConfigGetter,
        PuzzleGame.IUserSettings userSettings, IPlayerState playerState, IMapPopupManager popupManager)
    {
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        Provider = provider ?? throw new ArgumentNullException(nameof(provider));
        this.levelRushConfigGetter = levelRushConfigGetter ?? throw new ArgumentNullException(nameof(levelRushConfigGetter));
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.playerState = playerState ?? throw new ArgumentNullException(nameof(playerState));
        ArgumentNullException.ThrowIfNull(popupManager);

        // The merge recomputes the start level from the farthest unlocked level, so progression merges first.
        featureManager.AddMergeDependency(typeof(MainProgressionManager.PersistableState));
        popupManager.RegisterPopupObject(new LevelRushStartedPopup(this));
        popupManager.RegisterPopupObject(new LevelRushEndedPopup(this));
        popupManager.RegisterPopupObject(new LevelRushRewardPopup(this));
        popupManager.RegisterPopupObject(new LevelRushStartupPopup(this));
        popupManager.RegisterPopupObject(new LevelRushLocalStartedPopup(this));
    }

    public ILevelRushManagerProvider Provider { get; }

    public FeatureManager FeatureManager => featureManager;

    public string FeatureType => LevelRushFeatureType;

    public bool AllowMultipleFeatureInstances => false;

    public int MetaDataVersion => 0;

    public FeatureNotificationSettings? FeatureNotificationSettings => Config.FeatureNotificationSettings;

    /// <exception cref="InvalidOperationException">The configuration has no "LevelRushConfig" section.</exception>
    public LevelRushConfig Config => levelRushConfigGetter.Get() ?? throw new InvalidOperationException("The configuration has no \"" + LevelRushConfig.SectionName + "\" section.");

    public LevelRushInstanceCustomData? CustomData => featureManager.GetActivatedFeature(this)?.GetCustomInstanceData(this);

    public bool IsActive => featureManager.GetActivatedFeature(this) is not null;

    public int StartLevel
    {
        get => CustomData?.StartLevel ?? -1;
        set => Write(data => data.StartLevel = value);
    }

    public int Progress
    {
        get => CustomData?.Progress ?? -1;
        set => Write(data => data.Progress = value);
    }

    public int LatestRewardClaimed
    {
        get => CustomData?.LatestRewardClaimed ?? -1;
        set => Write(data => data.LatestRewardClaimed = value);
    }

    public int SecondsLeft => IsActive ? featureManager.GetStabilizedTimeLeftToFeatureDurationEnd(this) : -1;

    public int FarthestUnlockedLevelIndex => playerState.FarthestUnlockedLevelIndex;

    public int LevelCount => Provider.MaxAvailableLevelIndex + 1;

    public bool HasUnclaimedRewards => IsActive && FarthestUnlockedLevelIndex >= GetLevelIndexFromRewardIndex(LatestRewardClaimed + 1);

    public LevelRushInstanceCustomData NewFeatureInstanceCustomData(FeatureData featureData) => new();

    public FeatureTypeCustomData NewFeatureTypeCustomData() => new();

    /// <summary>The larger claim and progress of both copies; the start level follows from the merged progress.</summary>
    public void MergeFeatureInstanceStates(ref LevelRushInstanceCustomData toMerge, LevelRushInstanceCustomData? current, LevelRushInstanceCustomData? cloud)
    {
        ArgumentNullException.ThrowIfNull(toMerge);
        toMerge.LatestRewardClaimed = Math.Max(current?.LatestRewardClaimed ?? -1, cloud?.LatestRewardClaimed ?? -1);
        toMerge.Progress = Math.Max(current?.Progress ?? -1, cloud?.Progress ?? -1);
        toMerge.StartLevel = FarthestUnlockedLevelIndex - toMerge.Progress;
    }

    public void MergeFeatureTypeState(ref FeatureTypeCustomData toMerge, FeatureTypeCustomData? current, FeatureTypeCustomData? cloud)
    {
    }

    public void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData)
    {
        ArgumentNullException.ThrowIfNull(activatedFeatureInstanceData);
        if (activatedFeatureInstanceData.FeatureInstanceActivationData is { } activation)
        {
            activation.ActivationServerTimeStamp = -1;
        }

        userSettings.SaveLocal();
    }

    public void FadeToBlack()
    {
    }

    /// <exception cref="NotSupportedException">Always: the rush's meta data has one layout.</exception>
    public Hashtable? UpgradeMetaData(Hashtable metaData, int fromVersion, int toVersion) =>
        throw new NotSupportedException($"Upgrading the level-rush meta data from version {fromVersion} to {toVersion} is not supported.");

    public string GetNotificationText(TimeSpan timeSpan, ActivatedFeatureInstanceData instanceData) => Provider.GetTextForNotification(timeSpan, instanceData);

    public int GetRewardIndex(LevelRushConfig.Reward reward) => Config.LevelRushRewards.IndexOf(reward);

    public int GetLevelIndexFromRewardIndex(int rewardIndex)
    {
        var rewards = Config.LevelRushRewards;
        return rewardIndex >= 0 && rewardIndex < rewards.Count ? rewards[rewardIndex].LevelIndex + StartLevel : NoLevel;
    }

    public int GetLevelIndexFromReward(LevelRushConfig.Reward reward) => GetLevelIndexFromRewardIndex(GetRewardIndex(reward));

    public bool IsRewardClaimed(LevelRushConfig.Reward reward) => GetRewardIndex(reward) <= LatestRewardClaimed;

    public bool IsLevelIndexReward(int levelIndex)
    {
        var count = Config.LevelRushRewards.Count;
        for (var i = 0; i < count; i++)
        {
            if (GetLevelIndexFromRewardIndex(i) == levelIndex)
            {
                return true;
            }
        }

        return false;
    }

    public int GetLastAvailableRewardIndex()
    {
        var last = -1;
        var count = Config.LevelRushRewards.Count;
        for (var i = 0; i < count; i++)
        {
            if (GetLevelIndexFromRewardIndex(i) < LevelCount)
            {
                last = i;
            }
        }

        return last;
    }

    /// <summary>Whether a scheduled rush may start: enabled, the level reached, and the first present short of the last level.</summary>
    public bool ShouldActivateLevelRush()
    {
        var config = Config;
        if (!config.FeatureEnabled || playerState.FarthestUnlockedLevelHumanNumber < config.LevelRequired || config.LevelRushRewards.Count == 0)
        {
            return false;
        }

        return (long)FarthestUnlockedLevelIndex + config.LevelRushRewards[0].LevelIndex < Provider.MaxAvailableLevelIndex && featureManager.CanActivateFeature(this);
    }

    public bool ShouldDeactivateLevelRush() => featureManager.ShouldDeactivateFeature(this);

    public void ActivateLevelRush(FeatureData featureData)
    {
        if (featureManager.ActivateFeature(this, featureData) is not null)
        {
            SetInitialValues();
        }
    }

    public void ActivateLocalLevelRush()
    {
        if (featureManager.ActivateLocalFeature(this, Config.MaxPlayTimeDurationLocal) is not null)
        {
            SetInitialValues();
        }
    }

    public void DeactivateLevelRush() => featureManager.DeactivateFeature(this);

    /// <summary>After a won main level: the levels unlocked since the start.</summary>
    public void RefreshPlayerProgress()
    {
        if (CustomData is { } data)
        {
            data.Progress = FarthestUnlockedLevelIndex - data.StartLevel;
            userSettings.SaveLocal();
        }
    }

    /// <summary>The presents of every unpaid reward on an existing level; none without a rush.</summary>
    public List<ILevelRushPresent>? SpawnPresentsIfNeeded()
    {
        if (!IsActive)
        {
            return null;
        }

        var presents = new List<ILevelRushPresent>();
        var rewards = Config.LevelRushRewards;
        var claimed = LatestRewardClaimed;
        var count = LevelCount;
        for (var i = 0; i < rewards.Count; i++)
        {
            if (i > claimed && GetLevelIndexFromRewardIndex(i) < count)
            {
                var present = Provider.SpawnPresent(rewards[i]);
                present.rewardIndex = i;
                presents.Add(present);
            }
        }

        return presents;
    }

    /// <summary>Pays the next due reward, then every further one already reached; paying the last ends the rush.</summary>
    public IEnumerator TryClaimReward()
    {
        while (IsActive && HasUnclaimedRewards)
        {
            var rewards = Config.LevelRushRewards;
            var index = LatestRewardClaimed + 1;
            if (index >= rewards.Count)
            {
                yield break;
            }

            // Stored before anything shows, so an interrupted view never pays twice.
            LatestRewardClaimed = index;
            userSettings.SaveLocal();
            yield return Provider.ClaimReward(rewards[index]);
            if (index >= rewards.Count - 1)
            {
                DeactivateLevelRush();
                yield break;
            }
        }
    }

    private void SetInitialValues()
    {
        var data = CustomData ?? throw new InvalidOperationException("The level rush was activated but has no instance data.");
        data.StartLevel = FarthestUnlockedLevelIndex;
        data.Progress = 0;
        userSettings.SaveLocal();
    }

    private void Write(Action<LevelRushInstanceCustomData> write)
    {
        if (CustomData is { } data)
        {
            write(data);
        }
    }
}
