using System.Collections;
using Fibers;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Map.Popups;

namespace Polliva.Map.Features;

/// <summary>What the start, session-start and end popups of a map event share: the feature manager, the event's handler (its feature-type handler too) and their registration with the map's popups.</summary>
public abstract class MapFeaturePopup : MapPopupManager.IMapPopup
{
    protected readonly IFeatureManager featureManager;
    protected readonly MapFeatureHandler handler;
    private protected readonly IFeatureTypeHandler typeHandler;

    /// <exception cref="ArgumentException">The handler is not also a feature-type handler.</exception>
    private protected MapFeaturePopup(IFeatureManager featureManager, MapFeatureHandler handler, IMapPopupManager popupManager)
    {
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        this.handler = handler ?? throw new ArgumentNullException(nameof(handler));
        typeHandler = handler as IFeatureTypeHandler ?? throw new ArgumentException("A map feature's handler must be its feature-type handler.", nameof(handler));
        ArgumentNullException.ThrowIfNull(popupManager);
        popupManager.RegisterPopupObject(this);
    }

    public abstract void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow);

    protected abstract bool ShouldShowPopup();
}

/// <summary>Starts a map event: its instance is activated first, then the start view may lead to the event's map.</summary>
public abstract class MapFeatureStartPopup : MapFeaturePopup
{

    protected MapFeatureStartPopup(IFeatureManager featureManager, MapFeatureHandler handler, IMapPopupManager popupManager)
        : base(featureManager, handler, popupManager)
    {
    }

    public override void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        if (ShouldShowPopup() && CanActivateFeature(typeHandler) && featureManager.GetFeature(typeHandler) is { } featureData)
        {
            popupFlow.AddPopup(Start(featureData));
        }
    }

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
public abstract class MapFeatureSessionStartPopup : MapFeaturePopup
{

    protected MapFeatureSessionStartPopup(IFeatureManager featureManager, MapFeatureHandler handler, IMapPopupManager popupManager)
        : base(featureManager, handler, popupManager)
    {
    }

    public override void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        if (ShouldShowPopup() && featureManager.HasActiveFeature(typeHandler) && featureManager.GetStabilizedTimeLeftToFeatureDurationEnd(typeHandler) > 0
            && !featureManager.ShouldDeactivateFeature(typeHandler))
        {
            popupFlow.AddPopup(Greet());
        }
    }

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
public abstract class MapFeatureEndPopup : MapFeaturePopup
{

    protected MapFeatureEndPopup(IFeatureManager featureManager, MapFeatureHandler handler, IMapPopupManager popupManager)
        : base(featureManager, handler, popupManager)
    {
    }

    public override void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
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

    private IEnumerator End()
    {
        featureManager.DeactivateFeature(typeHandler);
        yield return handler.ShowEndPopup();
    }
}
