/*
 * Carries a map event through joining, switching maps and merging saved state, leaving the event's
 * own views, switches and saving to an IMapFeatureProvider. A switch method calls the provider at
 * once and raises a flag; FadeToBlack later runs the hook for each raised flag and clears both.
 * Participation lives in the activated instance's custom data, so without an activated instance
 * the player is not participating and cannot switch to the event's map.
 */
using System.Collections;
using Fibers;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Map.Features;

/// <summary>The frame of a live event played on a map of its own, as its popups and side button drive it.</summary>
public abstract class MapFeatureHandler
{
    public abstract bool IsParticipating { get; }

    public abstract void SwitchToFeatureMapView();

    public abstract void SwitchToMainMapView();

    public abstract IEnumerator ShowEndPopup();

    public abstract IEnumerator ShowStartPopup(EnumeratorResult<bool> viewClosingResult);

    public abstract IEnumerator ShowStartSessionPopup(EnumeratorResult<bool> viewClosingResult);

    /// <summary>The countdown of the event's side button.</summary>
    public abstract string GetTimeLeftAsText();
}

/// <summary>
/// The feature-type handler base of a map event: participation is remembered per instance and kept when either
/// device has it; a switch between the maps is asked for at once and completed at the next fade to black.
/// </summary>
public abstract class MapFeatureHandler<T, U, V> : MapFeatureHandler, IFeatureTypeHandler<T, U, V>
    where T : MapFeatureInstanceCustomData
    where U : FeatureMetaData
    where V : FeatureTypeCustomData
{
    protected readonly IFeatureManager featureManager;
    /// <summary>
    /// Raised by the switch methods and read and cleared by FadeToBlack, so a fade that no switch
    /// asked for runs neither hook.
    /// </summary>
    protected bool isSwitchingToFeatureMapView;
    protected bool isSwitchingToMainMapView;

    protected MapFeatureHandler(IFeatureManager featureManager) => this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));

    /// <summary>The instance data of the activated instance; none while no instance is activated.</summary>
    public T? MapFeatureCustomData => featureManager.GetActivatedFeature(this)?.GetCustomInstanceData(this);

    public override bool IsParticipating => MapFeatureCustomData?.IsParticipating ?? false;

    public abstract IMapFeatureProvider MapFeatureProvider { get; }

    public abstract string FeatureType { get; }

    public abstract bool AllowMultipleFeatureInstances { get; }

    public abstract int MetaDataVersion { get; }

    public override void SwitchToFeatureMapView()
    {
        // Without an activated instance there is nowhere to record participation, so the call ends
        // before anything is saved or switched.
        if (MapFeatureCustomData is not { } data)
        {
            return;
        }

        // Set before Save, so that the saved state already includes it.
        data.IsParticipating = true;
        MapFeatureProvider.Save();
        MapFeatureProvider.SwitchToFeatureMapView();
        isSwitchingToFeatureMapView = true;
    }

    /// <summary>
    /// Leaves participation as it is: going back to the main map does not take the player out of
    /// the event.
    /// </summary>
    public override void SwitchToMainMapView()
    {
        MapFeatureProvider.SwitchToMainMapView();
        isSwitchingToMainMapView = true;
    }

    public void FadeToBlack()
    {
        // If both switches were asked for before the fade, the main map's hook runs first and the
        // event map's second.
        if (isSwitchingToMainMapView)
        {
            FadedToBlackSwitchingToMainMapView();
        }

        if (isSwitchingToFeatureMapView)
        {
            FadedToBlackSwitchingToFeatureMapView();
        }

        isSwitchingToMainMapView = false;
        isSwitchingToFeatureMapView = false;
    }

    public override IEnumerator ShowEndPopup()
    {
        yield return MapFeatureProvider.ShowFeatureEndedView();
    }

    /// <summary>
    /// An iterator, so the provider's view is not requested until the caller starts enumerating.
    /// The result only reports the player's choice; acting on it, for instance by calling
    /// SwitchToFeatureMapView, is left to the caller.
    /// </summary>
    public override IEnumerator ShowStartPopup(EnumeratorResult<bool> viewClosingResult)
    {
        yield return MapFeatureProvider.ShowFeatureStartView(viewClosingResult);
    }

    public override IEnumerator ShowStartSessionPopup(EnumeratorResult<bool> viewClosingResult)
    {
        yield return MapFeatureProvider.ShowFeatureStartSessionView(viewClosingResult);
    }

    public void MergeFeatureInstanceStates(ref T toMerge, T? current, T? cloud)
    {
        ArgumentNullException.ThrowIfNull(toMerge);
        // Either side is enough: current true with no cloud state gives true, and two missing
        // states give false. The value toMerge held before is overwritten.
        toMerge.IsParticipating = (current?.IsParticipating ?? false) || (cloud?.IsParticipating ?? false);
        // Runs last and receives toMerge by reference, so an implementation that replaces the
        // object must carry the merged participation over.
        MergeFeatureInstanceStatesImplementor(ref toMerge, current, cloud);
    }

    public void MergeFeatureTypeState(ref V toMerge, V? current, V? cloud) => MergeFeatureTypeStateImplementor(ref toMerge, current, cloud);

    public abstract void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData);

    public abstract Hashtable? UpgradeMetaData(Hashtable metaData, int fromVersion, int toVersion);

    public abstract T NewFeatureInstanceCustomData(FeatureData featureData);

    public abstract V NewFeatureTypeCustomData();

    /// <summary>
    /// Called from FadeToBlack, not when the switch is requested; override it for work that has to
    /// wait for the black screen. The default does nothing.
    /// </summary>
    protected virtual void FadedToBlackSwitchingToFeatureMapView()
    {
    }

    protected virtual void FadedToBlackSwitchingToMainMapView()
    {
    }

    protected abstract void MergeFeatureInstanceStatesImplementor(ref T toMerge, T? current, T? cloud);

    protected abstract void MergeFeatureTypeStateImplementor(ref V toMerge, V? current, V? cloud);
}
