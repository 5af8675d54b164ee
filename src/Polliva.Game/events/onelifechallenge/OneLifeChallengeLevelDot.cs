using System.Globalization;
using Polliva.Engine;
using Polliva.Game.Play.Session;
using Polliva.Map.Streaming;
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

    public override void UpdateUI()
    {
        var completed = IsCompleted;
        var unlocked = IsUnlocked;
        if (lvlNumber is not null)
        {
            lvlNumber.text = (LevelId + 1).ToString(CultureInfo.InvariantCulture);
        }

        enabledRoot?.SetActive(unlocked && !completed);
        completedRoot?.SetActive(completed);
        disabledRoot?.SetActive(!unlocked);
    }
}
