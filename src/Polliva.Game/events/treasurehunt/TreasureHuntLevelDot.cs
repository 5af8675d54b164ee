using Polliva.Engine;
using Polliva.Map.Features;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Events.TreasureHunt;

/// <summary>A level of the hunt's path: its number and one of three looks, next, won or still locked.</summary>
public class TreasureHuntLevelDot : TreasureHuntMapDot
{
    public UILabel? lvlNumber;
    public SceneObject? enabledRoot;
    public SceneObject? disabledRoot;
    public SceneObject? completedRoot;
    public UISprite? objectiveIcon;

    public override void Initialize() => UpdateUI();

    /// <summary>Numbered along the group's path, as the hunt's levels are counted.</summary>
    public override void UpdateUI() =>
        FeatureLevelDotLook.Show(LevelId + 1, IsUnlocked, IsCompleted, LevelProxy, lvlNumber, enabledRoot, disabledRoot, completedRoot, objectiveIcon);
}
