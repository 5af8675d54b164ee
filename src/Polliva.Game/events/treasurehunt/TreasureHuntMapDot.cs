using Polliva.Game.Play.Session;
using Polliva.Map.Streaming;
using Polliva.UI.Core;

namespace Polliva.Events.TreasureHunt;

/// <summary>A dot of the hunt map: its place in the current group, unlocked once the dot before is won.</summary>
public abstract class TreasureHuntMapDot : MapDotBase
{
    private int levelId;

    /// <summary>Set from the map element's overrides when the dot is spawned.</summary>
    [SerializeProperty]
    public override int LevelId
    {
        get => levelId;
        set
        {
            levelId = value;
            if (SceneObject is { IsTemplate: false })
            {
                UpdateUI();
            }
        }
    }

    public LevelProxy LevelProxy => TreasureHuntMapView.Manager.GetLevel(LevelId);

    public override bool IsUnlocked => TreasureHuntMapView.Manager.FarthestCompletedLevel + 1 >= LevelId;

    public override bool IsCompleted => TreasureHuntMapView.Manager.FarthestCompletedLevel >= LevelId;

    public override void Initialize()
    {
    }
}
