using System.Collections;
using System.Globalization;
using Polliva.Analytics;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Map.Features;

namespace CorvaneModules.PuzzleGame.MasteryChallenge;

/// <summary>
/// The engine every themed mastery challenge runs on: one group of levels on a map of its own per event, and per theme
/// a rank, a difficulty tier and a level group that carry over from one event to the next.
/// </summary>
public abstract class MasteryChallengeBase<TInstanceData, TMetaData, TTypeData>
    : MapFeatureHandler<TInstanceData, TMetaData, TTypeData>, IMasteryChallengeFeatureTypeHandler, IMasteryChallengeClaim, IMasteryChallengeRoutines, IFeatureNotifications
    where TInstanceData : MasteryChallengeInstanceCustomData, new()
    where TMetaData : FeatureMetaData
    where TTypeData : MasteryChallengeTypeCustomData, new()
{
    protected readonly IChallengeViewSwitch? viewManager;
    protected readonly IMasteryChallengeProvider provider;
    private bool reportedMapUnavailable;

    protected MasteryChallengeBase(IFeatureManager featureManager, IChallengeViewSwitch? viewManager, IMasteryChallengeProvider provider)
        : base(featureManager)
    {
        this.provider = provider ?? throw new ArgumentNullException(nameof(provider));
        this.viewManager = viewManager;
        provider.CreatePopups(this);
    }

    public bool CurrentlyPlayingMasteryChallenge { get; private set; }

    /// <summary>The player's main-map progress, which activation asks; without it no challenge activates.</summary>
    public Polliva.Game.Play.IPlayerState? PlayerState { get; init; }

    public MasteryChallengeConfig Config => provider.Config;

    public override IMapFeatureProvider MapFeatureProvider => provider;

    public override bool AllowMultipleFeatureInstances => false;

    public FeatureNotificationSettings? FeatureNotificationSettings => Config.FeatureNotificationSettings;

    public IFeatureManager FeatureManager => featureManager;

    public IMasteryChallengeProvider GetMasteryChallengeProvider() => provider;

    public MasteryChallengeDatabase? GetLevelDatabase() => provider.GetLevelDatabase();

    public int GetRank() => GetTypeCustomData().Progress.Rank;

    public int GetCurrentTierIndex() => GetTypeCustomData().Progress.DifficultyTierIndex;

    public int GetCurrentLevelGroupIndex() => GetTypeCustomData().Progress.LevelGroupIndex;

    public int GetFarthestCompletedLevelIndex() => GetInstanceCustomData()?.LevelIndex ?? -1;

    public string GetMode() => Config.Mode ?? MasteryChallengeMode.STANDARD;

    public int GetLevelRequired() => Config.LevelRequired;

    public List<Corvane.ItemAmount>? GetRewards() => Config.Rewards;

    /// <summary>The stabilized seconds left of the activated instance; -1 without one.</summary>
    public int SecondsLeft() => featureManager.GetActivatedFeature(this) is null ? -1 : featureManager.GetStabilizedTimeLeftToFeatureDurationEnd(this);

    public TInstanceData? GetInstanceCustomData() => MapFeatureCustomData;

    /// <exception cref="InvalidOperationException">The handler is not registered, so the theme has no record.</exception>
    public TTypeData GetTypeCustomData() => featureManager.GetFeatureTypeCustomData(this) as TTypeData
        ?? throw new InvalidOperationException("The " + FeatureType + " challenge has no per-type record: its handler is not registered with the feature manager.");

    public LevelProxy GetCurrentLevelGroup()
    {
        if (GetLevelDatabase() is not { } database)
        {
            LogErrorEvent("MasteryChallengeNullDatabase", ClientErrorEvent.CurrentStackTrace(), FeatureType, null, null);
            return LevelProxy.Invalid;
        }

        var progress = GetTypeCustomData().Progress;
        if (database.FindLevelGroup(progress.DifficultyTierIndex, progress.LevelGroupIndex) is null)
        {
            LogErrorEvent("MasteryChallengeNullLevelGroup", ClientErrorEvent.CurrentStackTrace(), database.AssetName,
                progress.DifficultyTierIndex.ToString(CultureInfo.InvariantCulture), progress.LevelGroupIndex.ToString(CultureInfo.InvariantCulture));
            return LevelProxy.Invalid;
        }

        return database.GetLevelGroup(progress.DifficultyTierIndex, progress.LevelGroupIndex);
    }

    public int GetActiveLevelsCount()
    {
        var group = GetCurrentLevelGroup();
        return group.IsValid && GetLevelDatabase()?.FindLevelGroup(group.IndexPath[0], group.Index) is { } found ? found.NumberOfAvailableLevels : -1;
    }

    public LevelProxy GetNextLevel()
    {
        var group = GetCurrentLevelGroup();
        return group.IsValid ? group.CreateChildProxy(GetFarthestCompletedLevelIndex() + 1) : LevelProxy.Invalid;
    }

    public bool IsFeatureCompleted() => GetActiveLevelsCount() == GetFarthestCompletedLevelIndex() + 1;

    public bool IsFeatureActive() => Config.FeatureEnabled && featureManager.GetActivatedFeature(this) is not null;

    public bool ShouldActivate() =>
        Config.FeatureEnabled
        && featureManager.GetActivatedFeature(this) is null
        && featureManager.GetAvailableFeatures(this).Count == 1
        && (PlayerState?.FarthestUnlockedLevelHumanNumber ?? 0) >= Config.LevelRequired
        && featureManager.CanActivateFeature(this)
        && ChallengeMapAvailable();

    /// <summary>A challenge whose map cannot be shown is not offered; the first refusal is reported once, but not while its bundle is on its way.</summary>
    private bool ChallengeMapAvailable()
    {
        if (provider.CanShowChallengeMap())
        {
            return true;
        }

        if (!reportedMapUnavailable && !provider.ChallengeMapPending)
        {
            reportedMapUnavailable = true;
            LogErrorEvent("MasteryChallengeMapUnavailable", ClientErrorEvent.CurrentStackTrace(), FeatureType, provider.WhyChallengeMapUnavailable(), null);
        }

        return false;
    }

    public bool ShouldDeactivate() => featureManager.ShouldDeactivateFeature(this);

    public bool ShouldShowSideButton() => IsFeatureActive() && SecondsLeft() > 0 && GetInstanceCustomData() is { RewardClaimed: false };

    /// <summary>A claimed instance still activated: its reward was paid and its advance saved, but a stop kept it from ending.</summary>
    public bool HasUnfinishedClaim => GetInstanceCustomData() is { RewardClaimed: true };

    public void EnterChallengeMap(bool fromLevel, params object?[]? viewInitParameters)
    {
        EnsureTierAndGroupIndicesAreSafe();
        if (!fromLevel)
        {
            CurrentlyPlayingMasteryChallenge = true;
        }

        viewManager?.FadeAndSwitchView(provider.GetFeatureMapType(), viewInitParameters ?? []);
    }

    public void ExitChallengeMap()
    {
        CurrentlyPlayingMasteryChallenge = false;
        SwitchToMainMapView();
    }

    public void OnLevelCompleted(LevelProxy level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (GetInstanceCustomData() is not { } data)
        {
            throw new InvalidOperationException("A " + FeatureType + " level was won while no challenge of the theme is activated.");
        }

        data.SetActiveFarthestProgressLevel(level.Index);
        Save();
    }

    /// <summary>Pulls indices that lie beyond the database (it may have shrunk) back inside it.</summary>
    public void EnsureTierAndGroupIndicesAreSafe()
    {
        if (GetLevelDatabase() is not { } database)
        {
            return;
        }

        var progress = GetTypeCustomData().Progress;
        var tiers = database.NumberOfAvailableLevels;
        if (progress.DifficultyTierIndex >= tiers)
        {
            progress.DifficultyTierIndex = tiers - 1;
            Save();
        }

        if (progress.LevelGroupIndex >= database.GetLevelGroupCount(progress.DifficultyTierIndex))
        {
            progress.LevelGroupIndex = GetNextLevelGroupIndex(database, progress.DifficultyTierIndex, progress.LevelGroupIndex);
            Save();
        }
    }

    /// <summary>The group after <paramref name="currentLevelGroupIndex"/>, wrapping at the tier's group count.</summary>
    public static int GetNextLevelGroupIndex(MasteryChallengeDatabase database, int currentDifficultyTierIndex, int currentLevelGroupIndex)
    {
        ArgumentNullException.ThrowIfNull(database);
        var groups = database.GetLevelGroupCount(currentDifficultyTierIndex);
        return groups == 0 ? currentLevelGroupIndex + 1 : (currentLevelGroupIndex + 1) % groups;
    }

    /// <summary>
    /// Applies a challenge's outcome to the theme's standing: a win raises rank and tier, a loss lowers the tier in the
    /// adjustable mode only; the group moves on either way. The caller saves.
    /// </summary>
    public void CalculateNextFeatureState(bool isWin)
    {
        var progress = GetTypeCustomData().Progress;
        var database = GetLevelDatabase();
        var t0 = progress.DifficultyTierIndex;
        var g0 = progress.LevelGroupIndex;
        var lastLevel = GetFarthestCompletedLevelIndex();
        var previousName = database?.FindLevelGroup(t0, g0)?.Name ?? string.Empty;
        if (isWin)
        {
            progress.Rank++;
            progress.DifficultyTierIndex++;
        }
        else if (GetMode() == MasteryChallengeMode.ADJUSTABLE_DIFFICULTIES)
        {
            progress.DifficultyTierIndex = Math.Max(0, progress.DifficultyTierIndex - 1);
        }

        var tiers = database?.NumberOfAvailableLevels ?? 0;
        if (database is not null && progress.DifficultyTierIndex >= tiers)
        {
            progress.DifficultyTierIndex = tiers - 1;
        }

        if (database is not null)
        {
            progress.LevelGroupIndex = GetNextLevelGroupIndex(database, progress.DifficultyTierIndex, progress.LevelGroupIndex);
        }

        MasteryChallengeAnalytics.LogMasteryChallengeEnded(t0, progress.DifficultyTierIndex, g0, progress.LevelGroupIndex, previousName,
            database?.FindLevelGroup(progress.DifficultyTierIndex, progress.LevelGroupIndex)?.Name ?? string.Empty,
            featureManager.GetActivatedFeature(this)?.Id ?? string.Empty, lastLevel, isWin, progress.Rank);
    }

    /// <summary>
    /// Marks the claim and applies the win in one save, so a stop at any later point neither pays twice nor loses the
    /// advance. False when there is nothing to claim.
    /// </summary>
    public bool TryMarkRewardClaimed(out int rankBeforeWin)
    {
        rankBeforeWin = 0;
        if (!IsFeatureCompleted() || GetInstanceCustomData() is not { RewardClaimed: false } data)
        {
            return false;
        }

        rankBeforeWin = GetRank();
        data.RewardClaimed = true;
        CalculateNextFeatureState(true);
        Save();
        return true;
    }

    /// <summary>The reward of a claim marked by <see cref="TryMarkRewardClaimed"/>: paid and shown, then the instance ends.</summary>
    public IEnumerator CompleteFeature(int rankBeforeWin)
    {
        if (featureManager.GetActivatedFeature(this) is null)
        {
            LogErrorEvent("MasteryChallengeNullCompleteFeature", ClientErrorEvent.CurrentStackTrace(), null, null, null);
            yield break;
        }

        yield return provider.ClaimReward(Config.Rewards, rankBeforeWin, this);
        DeactivateFeature();
    }

    /// <summary>Ends an instance whose claim was saved but which a stop kept activated; its advance is already applied.</summary>
    public void FinishUnfinishedClaim()
    {
        if (HasUnfinishedClaim)
        {
            DeactivateFeature();
        }
    }

    /// <summary>
    /// What the challenge map runs each time it has appeared: a group all won is claimed once and the map left; a claim
    /// a stop interrupted is ended without paying or advancing again.
    /// </summary>
    public IEnumerator TryComplete()
    {
        if (HasUnfinishedClaim)
        {
            FinishUnfinishedClaim();
            ExitChallengeMap();
            yield break;
        }

        if (TryMarkRewardClaimed(out var rank))
        {
            yield return CompleteFeature(rank);
            ExitChallengeMap();
        }
    }

    /// <summary>The instance's time is up and nothing was claimed.</summary>
    public bool ShouldEnd() => IsFeatureActive() && ShouldDeactivate() && GetInstanceCustomData() is { RewardClaimed: false };

    /// <summary>Ends an expired challenge from its map: the loss is applied, the end view shown and the map left.</summary>
    public IEnumerator TryEnd()
    {
        if (ShouldEnd())
        {
            yield return ExpiredFeature();
            ExitChallengeMap();
        }
    }

    public IEnumerator ExpiredFeature()
    {
        if (featureManager.GetActivatedFeature(this) is null)
        {
            LogErrorEvent("MasteryChallengeNullExpiredFeature", ClientErrorEvent.CurrentStackTrace(), null, null, null);
            yield break;
        }

        CalculateNextFeatureState(false);
        Save();
        DeactivateFeature();
        yield return provider.ShowFeatureEndedView();
    }

    public void DeactivateFeature() => featureManager.DeactivateFeature(this);

    public void Save() => provider.Save();

    public override string GetTimeLeftAsText() =>
        IsFeatureActive() ? L.FormatSecondsAsColumnSeparated(SecondsLeft(), L.Get("Ended"), TimeFormatOptions.None) : L.Get("Ended");

    public string GetNotificationText(TimeSpan timeSpan, ActivatedFeatureInstanceData instanceData) =>
        L.Format(L.Get(provider.AssetsDB.GetNotificationDescription(this)), provider.GetUserNameForNotification(), timeSpan.TotalHours.ToString(CultureInfo.InvariantCulture));

    /// <summary>A removed instance counts as activated at time -1, so one with a maximum duration ends at the next check.</summary>
    public override void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData)
    {
        ArgumentNullException.ThrowIfNull(activatedFeatureInstanceData);
        if (activatedFeatureInstanceData.FeatureInstanceActivationData is { } activation)
        {
            activation.ActivationServerTimeStamp = -1;
        }

        Save();
    }

    /// <exception cref="NotSupportedException">Any step but 0 to 1.</exception>
    public override System.Collections.Hashtable? UpgradeMetaData(System.Collections.Hashtable metaData, int fromVersion, int toVersion) =>
        fromVersion == 0 && toVersion == 1
            ? metaData
            : throw new NotSupportedException($"Upgrading the {FeatureType} meta data from version {fromVersion} to {toVersion} is not supported.");

    public override TInstanceData NewFeatureInstanceCustomData(FeatureData featureData) => new();

    public override TTypeData NewFeatureTypeCustomData() => new();

    protected override void MergeFeatureInstanceStatesImplementor(ref TInstanceData toMerge, TInstanceData? current, TInstanceData? cloud)
    {
        toMerge.RewardClaimed = (current?.RewardClaimed ?? false) || (cloud?.RewardClaimed ?? false);
        toMerge.LevelIndex = Math.Max(current?.LevelIndex ?? -1, cloud?.LevelIndex ?? -1);
    }

    protected override void MergeFeatureTypeStateImplementor(ref TTypeData toMerge, TTypeData? current, TTypeData? cloud)
    {
        var here = current?.Progress ?? new PlayerProgress();
        var there = cloud?.Progress ?? new PlayerProgress();
        toMerge.Progress = new PlayerProgress
        {
            Rank = Math.Max(here.Rank, there.Rank),
            DifficultyTierIndex = Math.Max(here.DifficultyTierIndex, there.DifficultyTierIndex),
            LevelGroupIndex = Math.Max(here.LevelGroupIndex, there.LevelGroupIndex),
        };
    }

    /// <summary>Reports a client error with up to three data texts.</summary>
    protected static void LogErrorEvent(string name, string stackTrace, string? data0, string? data1, string? data2) =>
        Polliva.Analytics.Analytics.LogClientError(new ClientErrorEvent(name, stackTrace, null, data0, data1, data2));
}
