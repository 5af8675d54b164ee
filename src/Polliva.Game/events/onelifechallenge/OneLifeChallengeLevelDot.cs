using Polliva.Engine;
using Polliva.Map.Features;
using Polliva.Game.Play.Session;
using Polliva.Map.Streaming;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Events.OneLifeChallenge;

/// <summary>A level of the climb: exactly the next one is open, those before it won, those after it locked.</summary>
public class OneLifeChallengeLevelDot : MapDotBase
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

    public LevelProxy LevelProxy => OneLifeChallengeMapView.Manager.GetLevel(LevelId);

    public override bool IsUnlocked => OneLifeChallengeMapView.Manager.FarthestCompletedLevel + 1 >= LevelId;

    public override bool IsCompleted => OneLifeChallengeMapView.Manager.FarthestCompletedLevel >= LevelId;

    public override void Initialize() => UpdateUI();

    public override void UpdateUI() =>
        FeatureLevelDotLook.Show(LevelId + 1, IsUnlocked, IsCompleted, LevelProxy, lvlNumber, enabledRoot, disabledRoot, completedRoot, objectiveIcon);
}
