using Polliva.LiveOps.Features;
using Polliva.Map.Popups.SideButtons;
using Polliva.UI.Core;
using Polliva.UI.Text;

namespace Polliva.Map.Features;

/// <summary>The left-column side button of a running map event: its countdown, and a tap that leads to the event's map.</summary>
public abstract class MapFeatureSideButton : SideMapButton
{
    public UILabel? timerLabel;

    public override AreaSide Side => AreaSide.Left;

    public override System.Numerics.Vector2 Size => SceneObject.GetComponent<UIElement>()?.Size ?? System.Numerics.Vector2.Zero;

    /// <summary>The event's handler, which is also its feature-type handler.</summary>
    protected abstract MapFeatureHandler MapFeatureHandler { get; }

    protected abstract IFeatureManager FeatureManager { get; }

    private IFeatureTypeHandler TypeHandler => MapFeatureHandler as IFeatureTypeHandler ?? throw new InvalidOperationException("A map feature's handler must be its feature-type handler.");

    public override void Setup()
    {
        base.Setup();
        Clicked += OnClicked;
    }

    public override void Destroy()
    {
        Clicked -= OnClicked;
        base.Destroy();
    }

    public override bool VisibilityChecker(object? data) =>
        FeatureManager.HasActiveFeature(TypeHandler) && FeatureManager.GetStabilizedTimeLeftToFeatureDurationEnd(TypeHandler) > 0 && VisibilityCheckerImplementor(data);

    public override void UpdateOncePerSecond()
    {
        if (timerLabel is not null && VisibilityChecker(null))
        {
            timerLabel.text = MapFeatureHandler.GetTimeLeftAsText();
        }
    }

    /// <summary>A tap: to the event's map while its time runs, nothing once it is up.</summary>
    public void OnClicked(SideMapButton sender)
    {
        if (FeatureManager.HasActiveFeature(TypeHandler) && FeatureManager.GetStabilizedTimeLeftToFeatureDurationEnd(TypeHandler) > 0)
        {
            MapFeatureHandler.SwitchToFeatureMapView();
        }
    }

    protected abstract bool VisibilityCheckerImplementor(object? data);
}
