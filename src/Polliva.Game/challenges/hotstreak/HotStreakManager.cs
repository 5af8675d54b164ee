/*
 * Runs the hot streak on top of the feature manager, which holds the active instance and its saved
 * data. Wins and losses arrive through IncreaseProgress and ResetProgress, which change the streak
 * through the Progress setter and log it. The tiers come from the instance's metadata, and the
 * current tier is worked out from them at each read. The constructor registers three map popups,
 * which call back into this class to activate an instance and to show the progress view. The
 * ProgressChanged flag links the two sides: the setter raises it and the finished view clears it.
 */
using System.Collections;
using Polliva.Game.Play;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Map.Popups;

namespace CorvaneModules.PuzzleGame.HotStreak;

/// <summary>
/// The handler of "hot-streak": first wins of main levels climb a streak through tiers whose boosters each level start
/// gives for free; a loss, or leaving a level after a move, drops it to 0. The first instance a player gets is local.
/// </summary>
public class HotStreakManager : IFeatureTypeHandler<HotStreakInstanceCustomData, HotStreakMetaData, HotStreakTypeCustomData>, IFeatureNotifications, IHotStreak
{
    public const string HotStreakFeatureType = "hot-streak";

    private readonly IFeatureManager featureManager;

    /// <summary>A tier of no wins and no bonuses, while no tier is reached.</summary>
    public readonly HotStreakTier TIER_ZERO = new();

    public HotStreakManager(IFeatureManager featureManager, IHotStreakProvider provider, IMapPopupManager popupManager, IPlayerState playerState)
    {
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        Provider = provider ?? throw new ArgumentNullException(nameof(provider));
        ArgumentNullException.ThrowIfNull(popupManager);
        PlayerState = playerState ?? throw new ArgumentNullException(nameof(playerState));
        // The popups receive this manager while it is still being constructed, so the fields and
        // properties they rely on are assigned above.
        popupManager.RegisterPopupObject(new HotStreakStartPopup(this, featureManager));
        popupManager.RegisterPopupObject(new HotStreakProgressPopup(this, featureManager));
        popupManager.RegisterPopupObject(new HotStreakSessionPopup(this, featureManager));
    }

    public IHotStreakProvider Provider { get; }

    public IPlayerState PlayerState { get; }

    /// <summary>The streak before its last change.</summary>
    public int PreviousProgress { get; private set; }

    /// <summary>The streak changed to a value within the tiers and the progress view has not shown it yet.</summary>
    public bool ProgressChanged { get; private set; }

    public string FeatureType => HotStreakFeatureType;

    public bool AllowMultipleFeatureInstances => false;

    /// <summary>
    /// The highest version that UpgradeMetaData can reach; raising it needs a further step there.
    /// </summary>
    public int MetaDataVersion => 2;

    public HotStreakConfig Config => Provider.Config;

    public FeatureNotificationSettings? FeatureNotificationSettings => Config.FeatureNotificationSettings;

    /// <summary>
    /// Both are needed: with the switch off, an instance that still exists counts as inactive and
    /// its streak reads 0.
    /// </summary>
    public bool IsHotStreakActive => Config.FeatureEnabled && Instance is not null;

    /// <summary>The streak while active, else 0; setting it while inactive does nothing.</summary>
    public int Progress
    {
        get => IsHotStreakActive ? InstanceData?.Progress ?? 0 : 0;
        set
        {
            if (!IsHotStreakActive || InstanceData is not { } data)
            {
                return;
            }

            // The old value is kept before the write, because the comparison below needs it.
            PreviousProgress = data.Progress;
            data.Progress = value;
            // Wins beyond the last tier raise no flag. With tiers at 1, 3 and 5 wins, going from 4
            // to 5 sets it and from 5 to 6 does not, while a drop from 6 to 0 does. The flag is
            // only ever raised here, so an earlier change not yet shown stays pending.
            if (value != PreviousProgress && value <= MaxWins)
            {
                ProgressChanged = true;
            }
        }
    }

    /// <summary>
    /// Reads the last tier as the highest, so the tiers must be listed by rising wins; without
    /// tiers it is 0.
    /// </summary>
    public int MaxWins => GetTiers() is { Count: > 0 } tiers ? tiers[^1].RequiredWins : 0;

    /// <summary>The highest tier whose wins the streak has; -1 when none.</summary>
    public int CurrentTierIndex
    {
        get
        {
            var tiers = GetTiers();
            var progress = Progress;
            // Searching from the end finds the highest tier first, given rising wins. With tiers
            // at 1, 3 and 5, a streak of 4 fails 5, passes 3 and returns index 1.
            for (var index = tiers.Count - 1; index >= 0; index--)
            {
                if (tiers[index].RequiredWins <= progress)
                {
                    return index;
                }
            }

            return -1;
        }
    }

    /// <summary>
    /// The index is read once and tested before use, so -1 falls back to the empty tier instead of
    /// indexing the list.
    /// </summary>
    public HotStreakTier CurrentTier => CurrentTierIndex is var index and >= 0 ? GetTiers()[index] : TIER_ZERO;

    public List<Corvane.ItemAmount> CurrentTierBonus => CurrentTier.Bonuses;

    public int SecondsLeft => featureManager.GetStabilizedTimeLeftToFeatureDurationEnd(this);

    /// <summary>
    /// Only a boolean true counts; null or a value of another type gives false.
    /// </summary>
    public bool IsLocalFeature => Instance?.FeatureData?.MetaData is { } meta && meta["isLocal"] is true;

    public string LevelAbandonTitle => HotStreakLocalizationData.LevelAbandonTitleText;

    public string LevelAbandonDescription => HotStreakLocalizationData.LevelAbandonDescriptionText;

    /// <summary>
    /// Looked up anew at each read, so an activation or deactivation shows at once in everything
    /// derived from it.
    /// </summary>
    private ActivatedFeatureInstanceData? Instance => featureManager.GetActivatedFeature(this);

    private HotStreakInstanceCustomData? InstanceData => Instance?.GetCustomInstanceData(this);

    private HotStreakTypeCustomData? TypeData => featureManager.GetFeatureTypeCustomData(this) as HotStreakTypeCustomData;

    /// <summary>
    /// Gives an empty list when the feature is off, no instance runs or the metadata is absent, so
    /// callers need no null check.
    /// </summary>
    public List<HotStreakTier> GetTiers() =>
        Config.FeatureEnabled && Instance?.FeatureData is { } data && featureManager.GetFeatureInstanceMetaData<HotStreakMetaData>(data) is { } meta ? meta.Tiers : [];

    /// <summary>
    /// An index outside the list, such as -1 for no tier, gives no bonuses instead of an exception.
    /// </summary>
    public List<Corvane.ItemAmount> GetBonusForTier(int tierIndex) => GetTiers() is var tiers && tierIndex >= 0 && tierIndex < tiers.Count ? tiers[tierIndex].Bonuses : [];

    public IReadOnlyList<int> TierRequiredWins => [.. GetTiers().Select(static tier => tier.RequiredWins)];

    /// <summary>
    /// Explicit, since the interface wants plain tuples under the same method name; it converts the
    /// items of the public method.
    /// </summary>
    IReadOnlyList<(string ItemId, int Amount)> IHotStreak.GetBonusForTier(int index) => [.. GetBonusForTier(index).Select(static item => (item.ItemId, item.Amount))];

    /// <summary>
    /// Unlike GetTiers this does not look at the switch, so a kind can be returned while the tiers
    /// are empty.
    /// </summary>
    public string? GetHotStreakType() => Instance?.FeatureData is { } data ? featureManager.GetFeatureInstanceMetaData<HotStreakMetaData>(data)?.HotStreakType : null;

    public string GetTimeRemainingForHotStreakAsString() => L.FormatSecondsAsColumnSeparated(SecondsLeft, L.Get("Ended"), TimeFormatOptions.None);

    /// <summary>A counted win: the streak rises and the tier it now stands at is logged.</summary>
    public void IncreaseProgress(int levelNumber)
    {
        if (!IsHotStreakActive)
        {
            return;
        }

        // Goes through the setter, which records the previous value and raises the flag. The log
        // below therefore sees the new streak: with tiers at 1 and 3, the third win logs tier 2.
        Progress++;
        HotStreakAnalytics.LogStreakTierReached(Instance?.Id ?? string.Empty, levelNumber, CurrentTierIndex + 1);
    }

    /// <summary>A loss or an abandoned level: the streak, logged as lost, drops to 0.</summary>
    public void ResetProgress(int levelNumber)
    {
        if (!IsHotStreakActive)
        {
            return;
        }

        // Must come before the reset, because the streak and the tier are read live and would both
        // be logged as 0 afterwards.
        HotStreakAnalytics.LogStreakLost(Instance?.Id ?? string.Empty, levelNumber, Progress, CurrentTierIndex + 1);
        Progress = 0;
    }

    /// <summary>
    /// The saved flag allows the local instance once; without type data neither this nor the
    /// scheduled check passes.
    /// </summary>
    public bool ShouldActiveLocalHotStreak() =>
        Config.FeatureEnabled && TypeData is { HasEverStartedLocalFeature: false }
        && PlayerState.FarthestUnlockedLevelHumanNumber >= Config.LevelRequiredLocal && featureManager.CanActivateLocalFeature(this);

    /// <summary>
    /// Needs the flag that the local check needs unset, so the two can never both hold, and a
    /// scheduled instance waits until a local one has been started.
    /// </summary>
    public bool ShouldActivateHotStreak() =>
        Config.FeatureEnabled && TypeData is { HasEverStartedLocalFeature: true }
        && PlayerState.FarthestUnlockedLevelHumanNumber >= Config.LevelRequiredGlobal && featureManager.CanActivateFeature(this);

    public void ActivateHotStreak(bool local)
    {
        if (!local)
        {
            featureManager.ActivateFeature(this);
            return;
        }

        // The local instance has no schedule to read from, so its kind and tiers are taken from
        // the configuration at this moment; missing tiers become an empty list.
        var meta = new HotStreakMetaData { HotStreakType = Config.HotStreakType, Tiers = Config.Tiers ?? [] };
        featureManager.ActivateLocalFeature(this, Config.MaxPlayTimeDurationLocal, meta);
        if (TypeData is { } type)
        {
            // Set only after the activation call has returned; from here on
            // ShouldActiveLocalHotStreak is false and the scheduled path opens.
            type.HasEverStartedLocalFeature = true;
        }
    }

    public bool ShouldDeactivateHotStreak() => featureManager.ShouldDeactivateFeature(this);

    public void DeactivateHotStreak() => featureManager.DeactivateFeature(this);

    public IEnumerator ShowProgressViewAndWait()
    {
        yield return Provider.ShowProgressViewAndWait();
        // Runs only when the enumeration goes on past the view, so a change stays pending if the
        // routine is stopped before that.
        ProgressChanged = false;
    }

    public HotStreakInstanceCustomData NewFeatureInstanceCustomData(FeatureData featureData) => new();

    public HotStreakTypeCustomData NewFeatureTypeCustomData() => new();

    public void MergeFeatureInstanceStates(ref HotStreakInstanceCustomData toMerge, HotStreakInstanceCustomData? current, HotStreakInstanceCustomData? cloud)
    {
        ArgumentNullException.ThrowIfNull(toMerge);
        // The longer streak wins and a missing side counts as 0: 3 on the device and 5 in the
        // cloud give 5.
        toMerge.Progress = Math.Max(current?.Progress ?? 0, cloud?.Progress ?? 0);
    }

    public void MergeFeatureTypeState(ref HotStreakTypeCustomData toMerge, HotStreakTypeCustomData? current, HotStreakTypeCustomData? cloud)
    {
        ArgumentNullException.ThrowIfNull(toMerge);
        // Once either side has started the local instance, the merged state says so, which keeps a
        // second one from being offered.
        toMerge.HasEverStartedLocalFeature = (current?.HasEverStartedLocalFeature ?? false) || (cloud?.HasEverStartedLocalFeature ?? false);
    }

    public void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData)
    {
        ArgumentNullException.ThrowIfNull(activatedFeatureInstanceData);
        // The activation data may be absent; the settings are saved locally in either case, after
        // the stamp has been overwritten.
        if (activatedFeatureInstanceData.FeatureInstanceActivationData is { } activation)
        {
            activation.ActivationServerTimeStamp = -1;
        }

        Polliva.Game.Play.PuzzleGame.UserSettings.SaveLocal();
    }

    public void FadeToBlack()
    {
        // Ends the instance only if the feature manager says it is due; otherwise the fade changes
        // nothing.
        if (featureManager.ShouldDeactivateFeature(this))
        {
            featureManager.DeactivateFeature(this);
        }
    }

    /// <exception cref="NotSupportedException">Any step but 0 to 1 or 1 to 2.</exception>
    public Hashtable? UpgradeMetaData(Hashtable metaData, int fromVersion, int toVersion) =>
        (fromVersion, toVersion) is (0, 1) or (1, 2)
            ? metaData
            : throw new NotSupportedException($"Upgrading the hot streak meta data from version {fromVersion} to {toVersion} is not supported.");

    public string GetNotificationText(TimeSpan timeSpan, ActivatedFeatureInstanceData instanceData) => Provider.GetTextForNotification(timeSpan, instanceData);
}

/// <summary>The texts of the question before leaving a level that would lose the streak.</summary>
public static class HotStreakLocalizationData
{
    /// <summary>
    /// Looked up at each read instead of being stored once.
    /// </summary>
    public static string LevelAbandonTitleText => L.Get("Are you sure?");

    public static string LevelAbandonDescriptionText => L.Get("You\u2019ll lose your Hot Streak bonuses if you leave the level now.");
}
