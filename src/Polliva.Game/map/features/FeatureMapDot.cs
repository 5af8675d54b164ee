using Polliva.Engine;
using Polliva.Game.Play.Session;
using Polliva.Map.Streaming;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Map.Features;

/// <summary>
/// A dot of a feature's own map, counted along its path: exactly the next one is open, those before it won, those
/// after it locked. A level dot shows its number and one of the three looks; a dot without that look (a chest) keeps
/// the parts empty and its own <see cref="UpdateUI"/>.
/// </summary>
public abstract class FeatureMapDot : MapDotBase
{
    public UILabel? lvlNumber;
    public SceneObject? enabledRoot;
    public SceneObject? disabledRoot;
    public SceneObject? completedRoot;
    public UISprite? objectiveIcon;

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

    public abstract LevelProxy LevelProxy { get; }

    public override bool IsUnlocked => FarthestCompletedLevel + 1 >= LevelId;

    public override bool IsCompleted => FarthestCompletedLevel >= LevelId;

    /// <summary>The farthest level of the path the player has won.</summary>
    protected abstract int FarthestCompletedLevel { get; }

    public override void Initialize() => UpdateUI();

    /// <summary>Numbered along the path, as the feature's levels are counted.</summary>
    public override void UpdateUI() =>
        FeatureLevelDotLook.Show(LevelId + 1, IsUnlocked, IsCompleted, LevelProxy, lvlNumber, enabledRoot, disabledRoot, completedRoot, objectiveIcon);
}
