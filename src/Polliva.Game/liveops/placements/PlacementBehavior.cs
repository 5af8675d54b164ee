namespace Polliva.LiveOps.Placements;

/// <summary>Whether a placement's runnable always runs or may be skipped once the view limits are reached.</summary>
public enum PlacementBehavior
{
    Skippable = 0,
    Unskippable = 1,
}
