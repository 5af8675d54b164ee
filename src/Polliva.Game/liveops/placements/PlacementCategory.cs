namespace Polliva.LiveOps.Placements;

/// <summary>What a runnable's views count against: each category has its own view limit per placement.</summary>
public enum PlacementCategory
{
    Monetization = 0,
    Default = 1,
}
