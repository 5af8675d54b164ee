using Polliva.Engine;

namespace Polliva.UI.Animation.Mask;

/// <summary>Calls the overlay at the end of each frame its camera object is active, after layouts and updates.</summary>
public sealed class MaskOverlayRenderer : Component
{
    [NonSerialized]
    public Action? onRender;

    protected override void LateUpdate() => onRender?.Invoke();
}
