/*
 * Manages the life of hard-levels instances on top of the feature manager, which holds them.
 * RefreshFeatures activates available instances and ends those the player did not reach;
 * MarkHardlLevelAsActivated restarts an instance's time once its start has been shown;
 * DeactivateHardLevels ends one on completion or expiry. Queries by level go through
 * GetActivatedFeatureInstanceData, which matches the level database and the level range.
 * OnHardLevelsChanged tells listeners such as HardLevels to ask again.
 */
using Polliva.Game.Play.Session;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Progression;
using Polliva.Progression.Levels;

namespace CorvaneModules.HardLevels;

/// <summary>Starts, restarts and ends hard-levels instances, and answers which instance a level belongs to.</summary>
public interface IHardLevelsActivation
{
    event Action OnHardLevelsChanged;

    /// <exception cref="ArgumentException">A state other than <see cref="EventState.Completed"/> or <see cref="EventState.Expired"/>.</exception>
    void DeactivateHardLevels(LevelProxy levelProxy, EventState eventState);

    bool IsFeatureExpired(LevelProxy levelProxy);

    void MarkHardlLevelAsActivated(LevelProxy levelProxy);

    IActivationData? GetActivationDataForLevelInRange(LevelProxy levelProxy, RangeMatchFilter matchFilter);

    bool ShouldDeactivate(LevelProxy levelProxy);

    void RefreshFeatures();

    DateTime GetExpirationDateForHardLevels(LevelProxy levelProxy);
}

/// <summary>One activated hard-levels instance as the popups read it.</summary>
public interface IActivationData
{
    bool ShouldShownInfoViews();

    HardLevelsMetaData.HardLevelRange GetLevelRange();

    bool HasShowedStartedPopup();
}

/// <summary>A view of one activated instance, made for each query.</summary>
public sealed class ActivationData : IActivationData
{
    private readonly IHardLevelsFeatureTypeHandler handler;
    private readonly ActivatedFeatureInstanceData instance;

    public ActivationData(IHardLevelsFeatureTypeHandler handler, ActivatedFeatureInstanceData instance)
    {
        this.handler = handler ?? throw new ArgumentNullException(nameof(handler));
        this.instance = instance ?? throw new ArgumentNullException(nameof(instance));
    }

    /// <summary>
    /// Reads the metadata at each call; an instance without any counts as not showing the views.
    /// </summary>
    public bool ShouldShownInfoViews() => instance.GetMetaData(handler)?.ShowInfoViews ?? false;

    public HardLevelsMetaData.HardLevelRange GetLevelRange() => instance.GetMetaData(handler)?.LevelRange ?? new HardLevelsMetaData.HardLevelRange();

    /// <summary>
    /// False until MarkHardlLevelAsActivated sets the flag, and also when the instance has no
    /// custom data.
    /// </summary>
    public bool HasShowedStartedPopup() => instance.GetCustomInstanceData(handler)?.ShowedStartedPopup ?? false;
}

/// <summary>
/// The hard-levels instances over the feature manager: activated while the player has not passed their range,
/// restarted when the player is shown them, ended when completed, expired or never reached in time.
/// </summary>
public class HardLevelsActivation : IHardLevelsActivation
{
    public const string DeactivationStateError = "Hard levels should only deactivate due to completion or expiration";

    private readonly IFeatureManager featureManager;
    private readonly IHardLevelsFeatureTypeHandler handler;
    private readonly Corvane.IUserSettings userSettings;
    private readonly IMainProgression mainProgression;

    public HardLevelsActivation(IFeatureManager featureManager, IHardLevelsFeatureTypeHandler handler, Corvane.IUserSettings userSettings, IMainProgression mainProgression)
    {
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        this.handler = handler ?? throw new ArgumentNullException(nameof(handler));
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.mainProgression = mainProgression ?? throw new ArgumentNullException(nameof(mainProgression));
    }

    /// <summary>
    /// The empty first handler lets the event be raised without a null check.
    /// </summary>
    public event Action OnHardLevelsChanged = static () => { };

    public void DeactivateHardLevels(LevelProxy levelProxy, EventState eventState)
    {
        // Completion counts only on the last level of the range, expiry on any level in it. For a
        // range of 20 to 25, Completed on level 22 ends nothing, while Expired on 22 ends the
        // instance.
        var filter = eventState switch
        {
            EventState.Completed => RangeMatchFilter.End,
            EventState.Expired => RangeMatchFilter.Any,
            _ => throw new ArgumentException(DeactivationStateError),
        };
        if (GetActivatedFeatureInstanceData(levelProxy, filter) is { } instance)
        {
            featureManager.DeactivateFeature(handler, instance);
        }

        // Raised even when no instance matched, so listeners must cope with a call that changed
        // nothing.
        OnHardLevelsChanged();
    }

    /// <summary>
    /// False when no instance covers the level, whereas ShouldDeactivate answers true in that case.
    /// </summary>
    public bool IsFeatureExpired(LevelProxy levelProxy) =>
        GetActivatedFeatureInstanceData(levelProxy, RangeMatchFilter.Any) is { } instance && featureManager.ShouldDeactivateFeature(handler, instance);

    public void MarkHardlLevelAsActivated(LevelProxy levelProxy)
    {
        if (GetActivatedFeatureInstanceData(levelProxy, RangeMatchFilter.Any) is not { } instance)
        {
            return;
        }

        // TryDeactivateSilently reads this flag later: once it is set, remaining time no longer
        // keeps an unreached instance from being ended.
        if (instance.GetCustomInstanceData(handler) is { } data)
        {
            data.ShowedStartedPopup = true;
        }

        // From now on the instance's duration counts again.
        if (instance.FeatureInstanceActivationData is { } activation)
        {
            activation.ActivationServerTimeStamp = featureManager.ServerTime;
        }

        // Saves after both writes, and also when one was skipped because its data was null. No
        // change event follows, as the set of instances is the same.
        userSettings.SaveLocalSettings();
    }

    public IActivationData? GetActivationDataForLevelInRange(LevelProxy levelProxy, RangeMatchFilter matchFilter) =>
        GetActivatedFeatureInstanceData(levelProxy, matchFilter) is { } instance ? new ActivationData(handler, instance) : null;

    /// <summary>
    /// A level without an instance counts as due for deactivation, so true does not prove that
    /// there is something to end.
    /// </summary>
    public bool ShouldDeactivate(LevelProxy levelProxy) =>
        GetActivatedFeatureInstanceData(levelProxy, RangeMatchFilter.Any) is not { } instance || featureManager.ShouldDeactivateFeature(handler, instance);

    public void RefreshFeatures()
    {
        // Both results are stored first so that both passes run; joining the calls with || would
        // skip the second after a success. Listeners get at most one event for the two.
        var activated = TryActivate();
        var deactivated = TryDeactivateSilently();
        if (activated || deactivated)
        {
            OnHardLevelsChanged();
        }
    }

    /// <summary>The end of the level's instance in UTC; the largest date for an instance without an end, the epoch without an instance.</summary>
    public DateTime GetExpirationDateForHardLevels(LevelProxy levelProxy)
    {
        // The pattern also fails for an instance whose FeatureData is null, which gives the epoch
        // as well.
        if (GetActivatedFeatureInstanceData(levelProxy, RangeMatchFilter.Any) is not { FeatureData: { } featureData })
        {
            return DateTime.UnixEpoch;
        }

        var seconds = featureData.CorrectedEndUnixTime;
        // AddSeconds throws beyond the range of DateTime, so an end at or past this limit becomes
        // the largest date. An end of 86,400 gives one day after the epoch.
        var latest = (long)(DateTime.MaxValue - DateTime.UnixEpoch).TotalSeconds;
        return seconds >= latest ? DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc) : DateTime.UnixEpoch.AddSeconds(seconds);
    }

    private bool TryActivate()
    {
        var farthestUnlocked = mainProgression.GetFarthestUnlockedLevelHumanNumber();
        var any = false;
        foreach (var featureData in featureManager.GetAvailableFeatures(handler))
        {
            // ActivateFeature has the side effect and so comes last, after the checks have passed.
            // Only the end of the range is compared: for 20 to 25, a player at 25 or below still
            // gets the instance, even before level 20, and a player at 26 does not.
            if (featureManager.CanActivateFeature(handler, featureData)
                && featureManager.GetFeatureInstanceMetaData<HardLevelsMetaData>(featureData) is { } metaData
                && metaData.LevelRange.ToHumanNumber >= farthestUnlocked
                && featureManager.ActivateFeature(handler, featureData) is not null)
            {
                any = true;
            }
        }

        return any;
    }

    private bool TryDeactivateSilently()
    {
        var farthestUnlocked = mainProgression.GetFarthestUnlockedLevelHumanNumber();
        var any = false;
        foreach (var instance in featureManager.GetActivatedFeatures(handler))
        {
            // Passes over instances that are not due, have no metadata or whose range the player
            // has entered. For a range of 20 to 25, a player at 19 goes on to the next check,
            // while at 20 the instance is left to DeactivateHardLevels.
            if (!featureManager.ShouldDeactivateFeature(handler, instance)
                || instance.GetMetaData(handler) is not { } metaData
                || farthestUnlocked >= metaData.LevelRange.FromHumanNumber)
            {
                continue;
            }

            var started = instance.GetCustomInstanceData(handler)?.ShowedStartedPopup ?? false;
            // Holds back an instance with a limited duration, at least 1 left on its time and a
            // start not yet shown. With a MaxDuration of 60 and 30 left, it stays while the flag
            // is unset and is ended once the flag is set. Null FeatureData or a MaxDuration of 0
            // does not hold it back.
            if (featureManager.GetStabilizedTimeLeftToFeatureDurationEnd(instance) >= 1 && instance.FeatureData is { MaxDuration: not 0 } && !started)
            {
                // The rest waits for a later pass; what this pass ended already is a change.
                return any;
            }

            // Raises no event itself; the return value lets RefreshFeatures do so once for the
            // whole pass.
            featureManager.DeactivateFeature(handler, instance);
            any = true;
        }

        return any;
    }

    private ActivatedFeatureInstanceData? GetActivatedFeatureInstanceData(LevelProxy levelProxy, RangeMatchFilter matchFilter)
    {
        // The public queries rely on this check, so a null or invalid level simply has no
        // instance.
        if (levelProxy is null || !levelProxy.IsValid)
        {
            return null;
        }

        // Stays null when the root database is not a LevelDatabase, and then matches only metadata
        // whose context is null too.
        var context = (levelProxy.RootDatabase as LevelDatabase)?.GetAnalyticsDescriptor();
        var humanNumber = levelProxy.HumanNumber;
        foreach (var instance in featureManager.GetActivatedFeatures(handler))
        {
            if (instance.GetMetaData(handler) is not { } metaData
                || !string.Equals(metaData.LevelDatabaseContext, context, StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }

            var range = metaData.LevelRange;
            // Both ends of the range are included. For 20 to 25, level 20 matches Start, level 25
            // matches End, and level 22 matches neither but does match Any.
            var matches = matchFilter switch
            {
                RangeMatchFilter.Start => humanNumber == range.FromHumanNumber,
                RangeMatchFilter.End => humanNumber == range.ToHumanNumber,
                _ => range.FromHumanNumber <= humanNumber && humanNumber <= range.ToHumanNumber,
            };
            if (matches)
            {
                // The first match in the feature manager's order wins if ranges overlap.
                return instance;
            }
        }

        return null;
    }
}
