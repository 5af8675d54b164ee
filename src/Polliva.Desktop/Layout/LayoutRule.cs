namespace Polliva.Desktop;

/// <summary>The names of the layout check's rules, as findings and the baseline spell them.</summary>
internal static class LayoutRule
{
    public const string HitAreasOverlap = "hit-areas-overlap";
    public const string TextOutsideLabel = "text-outside-label";
    public const string TextOutsidePanel = "text-outside-panel";
    public const string TextCut = "text-cut";
    public const string TextTooSmall = "text-too-small";
    public const string OutsideClip = "outside-clip";
    public const string LowContrast = "low-contrast";
    public const string TwoModalPopups = "two-modal-popups";
    public const string NoHandler = "no-handler";
}
