/*
 * Carries the settings for a list cell's move as mutable properties with defaults, so a caller
 * sets just what should differ; values are stored unchecked.
 */
using Polliva.Engine;

namespace Polliva.UI.Controls;

/// <summary>Durations, depth and curves of moving one list cell to another place.</summary>
public sealed class ListPanelAnimationOptions
{
    public bool ScaleMovingItem { get; set; } = true;
    public float ScaleAnimationDuration { get; set; } = 0.5f;
    public float TranslateAnimationDuration { get; set; } = 0.5f;
    public float AutoScrollDuration { get; set; } = 0.4f;
    public float PauseDuration { get; set; } = 0.2f;
    public float MovingItemZ { get; set; } = -50f;
    /// <summary>
    /// The curves start as null, so code reading them must handle an unset one.
    /// </summary>
    public AnimationCurve? ScaleCurve { get; set; }
    public AnimationCurve? TranslateCurve { get; set; }
    public AnimationCurve? AutoScrollCurve { get; set; }
    public AnimationCurve? ListContentTranslateCurve { get; set; }
}
