/*
 * Starts and ends the one instance of a feature type through the shared feature manager, with the
 * subclass supplying the rules. Ask ShouldActivateFeature or ShouldActivateLocalFeature before the
 * matching activate method, which does not repeat those checks. Ending runs the other way round:
 * DeactivateFeature only tells the manager, whose OnFeatureDeactivated event comes back here and
 * is passed on as FeatureDeactivated.
 */
using Polliva.LiveOps.Features.Data;

namespace Polliva.LiveOps.Features;

/// <summary>
/// The reusable activator of a single-instance feature type: it decides whether the server's instance or a local
/// one should start now, starts it through the feature manager, lets the subclass prepare it and announces it.
/// </summary>
public abstract class FeatureActivationBase<TMetaData> : IFeatureActivation
    where TMetaData : FeatureMetaData
{
    private readonly IFeatureManager featureManager;
    private readonly IFeatureTypeHandler featureHandler;

    protected FeatureActivationBase(IFeatureManager featureManager, IFeatureTypeHandler featureHandler)
    {
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        this.featureHandler = featureHandler ?? throw new ArgumentNullException(nameof(featureHandler));
        // Subscribes after both null checks, so a rejected argument leaves no handler behind on
        // the manager.
        featureManager.OnFeatureDeactivated += HandleFeatureDeactivated;
    }

    /// <summary>
    /// The empty handler keeps the delegate non-null, so it can be raised without a null test.
    /// </summary>
    public event Action<ActivatedFeatureInstanceData> FeatureActivated = static _ => { };

    public event Action<ActivatedFeatureInstanceData> FeatureDeactivated = static _ => { };

    public virtual string FeatureID => HasActiveFeature() ? featureManager.GetActivatedFeature(featureHandler)?.Id ?? string.Empty : string.Empty;

    /// <summary>How long a local instance runs, in seconds.</summary>
    protected abstract int LocalFeatureDuration { get; }

    public abstract bool FeatureEnabled();

    protected abstract bool ShouldActivateFeatureInternal(TMetaData? metaData);

    protected abstract bool ShouldActivateLocalFeatureInternal(int unlockedLevelIndex);

    /// <summary>
    /// Runs between the manager's activation and FeatureActivated, so listeners meet a prepared
    /// instance. The argument is nullable because the manager can refuse an activation and return
    /// null.
    /// </summary>
    protected abstract void SetupFeatureInstance(ActivatedFeatureInstanceData? activatedFeatureInstance);

    public virtual void ActivateFeature()
    {
        var featureData = featureManager.GetFeature(featureHandler);
        var instance = featureManager.ActivateFeature(featureHandler, featureData);
        SetupFeatureInstance(instance);
        FeatureActivated(instance!);
    }

    public virtual void ActivateLocalFeature()
    {
        var instance = featureManager.ActivateLocalFeature(featureHandler, LocalFeatureDuration);
        SetupFeatureInstance(instance);
        FeatureActivated(instance!);
    }

    public virtual void DeactivateFeature() => featureManager.DeactivateFeature(featureHandler);

    public virtual bool ShouldActivateFeature()
    {
        if (!FeatureEnabled() || !featureManager.CanActivateFeature(featureHandler))
        {
            return false;
        }

        var available = featureManager.GetAvailableFeature(featureHandler);
        // The subclass has the last word and must accept null meta data, which it gets when the
        // manager names no available instance.
        return ShouldActivateFeatureInternal(available is null ? null : featureManager.GetFeatureInstanceMetaData<TMetaData>(available));
    }

    public virtual bool ShouldActivateLocalFeature(int unlockedLevelIndex) =>
        FeatureEnabled() && featureManager.CanActivateLocalFeature(featureHandler) && !HasActiveFeature() && ShouldActivateLocalFeatureInternal(unlockedLevelIndex);

    public virtual bool ShouldDeactivateFeature() => featureManager.ShouldDeactivateFeature(featureHandler);

    public virtual bool HasActiveFeature() => featureManager.HasActiveFeature(featureHandler);

    /// <summary>
    /// Counts on the stabilized clock, while FeatureManager decides on deactivation by the server
    /// clock, so the two can differ for a while. FeatureManager answers -1 when nothing is
    /// activated.
    /// </summary>
    public virtual int GetSecondsLeft() => featureManager.GetStabilizedTimeLeftToFeatureDurationEnd(featureHandler);

    /// <summary>The activated instance's custom data when it is a <typeparamref name="T"/>, else null.</summary>
    public T? GetFeatureInstanceData<T>()
        where T : FeatureInstanceCustomData =>
        featureManager.GetActivatedFeature(featureHandler)?.GetCustomInstanceData() as T;

    private void HandleFeatureDeactivated(ActivatedFeatureInstanceData data)
    {
        // The manager raises its event for other feature types too, so only an exact,
        // case-sensitive type match is passed on.
        if (string.Equals(data.FeatureData?.Type, featureHandler.FeatureType, StringComparison.Ordinal))
        {
            FeatureDeactivated(data);
        }
    }
}
