namespace Polliva.UI.Core;

/// <summary>The direction along which a gradient blends its two colours.</summary>
public enum GradientDirection
{
    Vertical = 0,
    Horizontal = 1,
}
