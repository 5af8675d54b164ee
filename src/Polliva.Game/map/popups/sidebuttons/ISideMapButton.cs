using System.Numerics;
using Polliva.Engine;

namespace Polliva.Map.Popups.SideButtons;

/// <summary>A button of a side column of the map: it decides for itself whether it should be shown.</summary>
public interface ISideMapButton
{
    event Action<SideMapButton> Clicked;

    /// <summary>The button's scene object's transform, which the area parents and moves.</summary>
    Transform Transform { get; }

    SideMapButton.AreaSide Side { get; }

    Vector2 Size { get; }

    object? Data { get; }

    bool ShouldDestroy { get; }

    void Setup();

    void Destroy();

    void UpdateOncePerSecond();

    bool VisibilityChecker(object? data);

    void OnButtonShown();

    void OnButtonHidden();
}
