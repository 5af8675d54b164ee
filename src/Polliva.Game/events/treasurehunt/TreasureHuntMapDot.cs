using Polliva.Game.Play.Session;
using Polliva.Map.Features;

namespace Polliva.Events.TreasureHunt;

/// <summary>A dot of the hunt map: its place in the current group, unlocked once the dot before is won.</summary>
public abstract class TreasureHuntMapDot : FeatureMapPathDot
{
    public override LevelProxy LevelProxy => TreasureHuntMapView.Manager.GetLevel(LevelId);

    protected override int FarthestCompletedLevel => TreasureHuntMapView.Manager.FarthestCompletedLevel;
}
