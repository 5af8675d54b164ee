using Polliva.Engine;
using Polliva.Game.Play.Session;
using Polliva.Map.Streaming;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Map.Features;

/// <summary>
/// A dot of a feature's own map: its level, set from the map element's overrides, and the parts of the level look
/// (number, open, won and locked roots, goal icon), shown at every refresh. A dot without that look (a chest) keeps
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

    public override void Initialize() => UpdateUI();

    /// <summary>Numbered along the path, as the feature's levels are counted.</summary>
    public override void UpdateUI() =>
        FeatureLevelDotLook.Show(LevelId + 1, IsUnlocked, IsCompleted, LevelProxy, lvlNumber, enabledRoot, disabledRoot, completedRoot, objectiveIcon);
}
