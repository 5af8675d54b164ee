using System.Collections;
using CorvaneModules.Random;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Map.Features;
using Polliva.Map.Popups;

namespace Polliva.Events.OneLifeChallenge;

/// <summary>
/// The handler of "one-life-challenge": a short sequence of levels on a map of its own that must be won in a row; a
/// loss, or a quit after a move, sends the player back to the first level. Winning them all pays the rewards once.
/// Every device plays the same set of levels for the same instance.
/// </summary>
[DisplayName("One Life Challenge")]
public class OneLifeChallengeManager : MapFeatureHandler<OneLifeChallengeInstanceCustomData, FeatureMetaData, FeatureTypeCustomData>, IFeatureNotifications, IMapEventStanding
{
    public const string OneLifeChallengeFeatureType = "one-life-challenge";

    private readonly IOneLifeChallengeProvider provider;
    private readonly Func<IOneLifeChallengeLevelSets> levelSets;

    /// <param name="levelSets">The challenge's level database, asked on each use (a new database may arrive with content).</param>
    public OneLifeChallengeManager(IFeatureManager featureManager, IOneLifeChallengeProvider provider, Func<IOneLifeChallengeLevelSets> levelSets, IPlayerState playerState,
        IMapPopupManager popupManager)
        : base(featureManager)
    {
        this.provider = provider ?? throw new ArgumentNullException(nameof(provider));
        this.levelSets = levelSets ?? throw new ArgumentNullException(nameof(levelSets));
        PlayerState = playerState ?? throw new ArgumentNullException(nameof(playerState));
        ArgumentNullException.ThrowIfNull(popupManager);
        _ = new OneLifeChallengeStartPopup(featureManager, this, popupManager);
        _ = new OneLifeChallengeSessionStartPopup(featureManager, this, popupManager);
        _ = new OneLifeChallengeEndPopup(featureManager, this, popupManager);
    }

    public override string FeatureType => OneLifeChallengeFeatureType;

    public override bool AllowMultipleFeatureInstances => false;

    public override int MetaDataVersion => 0;

    public override IMapFeatureProvider MapFeatureProvider => provider;

    public IOneLifeChallengeProvider Provider => provider;

    public IFeatureManager FeatureManager => featureManager;

    /// <summary>The player's main-map progress, which the start popup asks.</summary>
    public IPlayerState PlayerState { get; }

    public OneLifeChallengeConfig Config => provider.Config;

    public bool FeatureEnabled => Config.FeatureEnabled;

    public FeatureNotificationSettings? FeatureNotificationSettings => Config.FeatureNotificationSettings;

    public int SecondsLeft => featureManager.GetActivatedFeature(this) is null ? -1 : featureManager.GetStabilizedTimeLeftToFeatureDurationEnd(this);

    /// <summary>An instance runs and its reward is not claimed.</summary>
    public bool IsActive => MapFeatureCustomData is { RewardClaimed: false };

    public bool RewardClaimed => MapFeatureCustomData?.RewardClaimed ?? false;

    /// <summary>Writing counts a revision; without an instance it does nothing. Writing does not save.</summary>
    public int FarthestCompletedLevel
    {
        get => MapFeatureCustomData?.FarthestCompletedLevel ?? -1;
        set
        {
            if (MapFeatureCustomData is { } data)
            {
                data.Revision++;
                data.FarthestCompletedLevel = value;
            }
        }
    }

    public int LevelCount => levelSets().LevelCount;

    public int LevelsLeft => LevelCount - FarthestCompletedLevel - 1;

    public bool EventCompleted => FarthestCompletedLevel == LevelCount - 1;

    /// <summary>The level just lost, until the challenge map has shown the failure; never stored.</summary>
    public LevelProxy FailedLevelProxy { get; set; } = LevelProxy.Invalid;

    public bool LevelFailed => FailedLevelProxy.IsValid;

    /// <summary>The set every device plays for this instance; 0 without one.</summary>
    public int LevelSet => featureManager.GetActivatedFeature(this) is { } instance ? SetIndexFor(instance.Id ?? string.Empty, levelSets().SetCount) : 0;

    public LevelProxy GetNextLevel => GetLevel(FarthestCompletedLevel + 1);

    /// <summary>
    /// The set of an instance id: the stable hash, negated when negative, modulo the number of sets. The negation is
    /// taken in 64 bits so the one hash without a 32-bit opposite still gives an index inside the sets.
    /// </summary>
    /// <exception cref="InvalidOperationException">The database holds no sets.</exception>
    public static int SetIndexFor(string instanceId, int setCount)
    {
        if (setCount < 1)
        {
            throw new InvalidOperationException("The one-life challenge's level database holds no level sets.");
        }

        long hash = StableStringHash.Compute(instanceId);
        return (int)((hash < 0 ? -hash : hash) % setCount);
    }

    public LevelProxy GetLevel(int levelIndex) => levelSets().GetLevel(LevelSet, levelIndex);

    /// <summary>A won level: the sequence has reached it.</summary>
    public void LevelCompleted(LevelProxy levelProxy)
    {
        ArgumentNullException.ThrowIfNull(levelProxy);
        FarthestCompletedLevel = levelProxy.Index;
        provider.Save();
    }

    /// <summary>A lost level: the sequence starts over.</summary>
    public void ResetProgress()
    {
        FarthestCompletedLevel = -1;
        provider.Save();
    }

    /// <summary>Pays and shows the rewards, then ends the instance. The caller has marked and saved the claim.</summary>
    public IEnumerator ClaimReward()
    {
        yield return provider.ClaimReward();
        DeactivateFeature();
    }

    public void DeactivateFeature() => featureManager.DeactivateFeature(this);

    public override string GetTimeLeftAsText()
    {
        var seconds = SecondsLeft;
        if (seconds > 0)
        {
            return L.FormatSecondsAsColumnSeparated(seconds, L.Get("Ended"), TimeFormatOptions.None);
        }

        return LevelsLeft == 1 ? L.Get("Last chance!") : L.Get("Ended");
    }

    public string GetNotificationText(TimeSpan timeSpan, ActivatedFeatureInstanceData instanceData) => provider.GetNotificationText(timeSpan, instanceData);

    /// <summary>An instance gone from the schedule counts as having used up its time; nothing is saved here.</summary>
    public override void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData)
    {
        ArgumentNullException.ThrowIfNull(activatedFeatureInstanceData);
        if (activatedFeatureInstanceData.FeatureInstanceActivationData is { } activation)
        {
            activation.ActivationServerTimeStamp = -1;
        }
    }

    /// <exception cref="NotSupportedException">Always: the challenge's meta data has one layout.</exception>
    public override Hashtable? UpgradeMetaData(Hashtable metaData, int fromVersion, int toVersion) =>
        throw new NotSupportedException($"Upgrading the one-life challenge meta data from version {fromVersion} to {toVersion} is not supported.");

    public override OneLifeChallengeInstanceCustomData NewFeatureInstanceCustomData(FeatureData featureData) => new();

    public override FeatureTypeCustomData NewFeatureTypeCustomData() => new();

    /// <summary>The copy with the later revision wins, so a reset made later beats a higher progress made earlier.</summary>
    protected override void MergeFeatureInstanceStatesImplementor(ref OneLifeChallengeInstanceCustomData toMerge, OneLifeChallengeInstanceCustomData? current,
        OneLifeChallengeInstanceCustomData? cloud)
    {
        var here = current ?? new OneLifeChallengeInstanceCustomData();
        var there = cloud ?? new OneLifeChallengeInstanceCustomData();
        toMerge.Revision = Math.Max(here.Revision, there.Revision);
        toMerge.FarthestCompletedLevel = here.Revision == there.Revision
            ? Math.Max(here.FarthestCompletedLevel, there.FarthestCompletedLevel)
            : here.Revision > there.Revision ? here.FarthestCompletedLevel : there.FarthestCompletedLevel;
        toMerge.RewardClaimed = here.RewardClaimed || there.RewardClaimed;
    }

    protected override void MergeFeatureTypeStateImplementor(ref FeatureTypeCustomData toMerge, FeatureTypeCustomData? current, FeatureTypeCustomData? cloud)
    {
    }
}
