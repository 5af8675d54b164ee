using System.Collections;
using Fibers;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Map.Popups;

namespace Polliva.Map.Features;

/// <summary>Starts a map event: its instance is activated first, then the start view may lead to the event's map.</summary>
public abstract class MapFeatureStartPopup : MapPopupManager.IMapPopup
{
    protected readonly IFeatureManager featureManager;
    protected readonly MapFeatureHandler handler;
    private readonly IFeatureTypeHandler typeHandler;

    /// <exception cref="ArgumentException">The handler is not also a feature-type handler.</exception>
    protected MapFeatureStartPopup(IFeatureManager featureManager, MapFeatureHandler handler, IMapPopupManager popupManager)
    {
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        this.handler = handler ?? throw new ArgumentNullException(nameof(handler));
        typeHandler = handler as IFeatureTypeHandler ?? throw new ArgumentException("A map feature's handler must be its feature-type handler.", nameof(handler));
        ArgumentNullException.ThrowIfNull(popupManager);
        popupManager.RegisterPopupObject(this);
    }

    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        if (ShouldShowPopup() && CanActivateFeature(typeHandler) && featureManager.GetFeature(typeHandler) is { } featureData)
        {
            popupFlow.AddPopup(Start(featureData));
        }
    }

    protected abstract bool ShouldShowPopup();

    protected virtual bool CanActivateFeature(IFeatureTypeHandler featureTypeHandler) => featureManager.CanActivateFeature(featureTypeHandler);

    protected virtual ActivatedFeatureInstanceData? ActivateFeature(FeatureData featureData) => featureManager.ActivateFeature(typeHandler, featureData);

    private IEnumerator Start(FeatureData featureData)
    {
        // Activated before anything shows, so it runs whatever the player chooses.
        ActivateFeature(featureData);
        var result = new EnumeratorResult<bool>();
        yield return handler.ShowStartPopup(result);
        if (result.value)
        {
            handler.SwitchToFeatureMapView();
        }
    }
}

/// <summary>Greets the player at a session start while the event runs; the view may lead to the event's map.</summary>
public abstract class MapFeatureSessionStartPopup : MapPopupManager.IMapPopup
{
    protected readonly IFeatureManager featureManager;
    protected readonly MapFeatureHandler handler;
    private readonly IFeatureTypeHandler typeHandler;

    protected MapFeatureSessionStartPopup(IFeatureManager featureManager, MapFeatureHandler handler, IMapPopupManager popupManager)
    {
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        this.handler = handler ?? throw new ArgumentNullException(nameof(handler));
        typeHandler = handler as IFeatureTypeHandler ?? throw new ArgumentException("A map feature's handler must be its feature-type handler.", nameof(handler));
        ArgumentNullException.ThrowIfNull(popupManager);
        popupManager.RegisterPopupObject(this);
    }

    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        if (ShouldShowPopup() && featureManager.HasActiveFeature(typeHandler) && featureManager.GetStabilizedTimeLeftToFeatureDurationEnd(typeHandler) > 0
            && !featureManager.ShouldDeactivateFeature(typeHandler))
        {
            popupFlow.AddPopup(Greet());
        }
    }

    protected abstract bool ShouldShowPopup();

    private IEnumerator Greet()
    {
        var result = new EnumeratorResult<bool>();
        yield return handler.ShowStartSessionPopup(result);
        if (result.value)
        {
            handler.SwitchToFeatureMapView();
        }
    }
}

/// <summary>Ends a map event whose time is up: with its end view for a participant who should see it, silently otherwise.</summary>
public abstract class MapFeatureEndPopup : MapPopupManager.IMapPopup
{
    protected readonly IFeatureManager featureManager;
    protected readonly MapFeatureHandler handler;
    private readonly IFeatureTypeHandler typeHandler;

    protected MapFeatureEndPopup(IFeatureManager featureManager, MapFeatureHandler handler, IMapPopupManager popupManager)
    {
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        this.handler = handler ?? throw new ArgumentNullException(nameof(handler));
        typeHandler = handler as IFeatureTypeHandler ?? throw new ArgumentException("A map feature's handler must be its feature-type handler.", nameof(handler));
        ArgumentNullException.ThrowIfNull(popupManager);
        popupManager.RegisterPopupObject(this);
    }

    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        if (!featureManager.ShouldDeactivateFeature(typeHandler))
        {
            return;
        }

        if (handler.IsParticipating && ShouldShowPopup())
        {
            popupFlow.AddPopup(End());
        }
        else
        {
            popupFlow.AddSilentAction(() => featureManager.DeactivateFeature(typeHandler));
        }
    }

    protected abstract bool ShouldShowPopup();

    private IEnumerator End()
    {
        featureManager.DeactivateFeature(typeHandler);
        yield return handler.ShowEndPopup();
    }
}
