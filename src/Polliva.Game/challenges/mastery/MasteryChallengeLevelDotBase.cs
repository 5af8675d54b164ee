using System.Globalization;
using Polliva.Engine;
using Polliva.Game.Play.Session;
using Polliva.Map.Features;
using Polliva.MasteryChallenge.Handlers;

namespace CorvaneModules.PuzzleGame.MasteryChallenge;

/// <summary>
/// A level of the challenge's current group on its map: open, won or locked. A map authored with more dots than
/// the group has levels loses the extra dots at their first refresh.
/// </summary>
public abstract class MasteryChallengeLevelDotBase : FeatureMapDot
{
    public abstract IMasteryChallengeFeatureTypeHandler FeatureHandler { get; }

    /// <summary>The dot's level, or none while the challenge's database is not loaded.</summary>
    public override LevelProxy LevelProxy => FeatureHandler.GetLevelDatabase()?.GetLevel(LevelId) ?? LevelProxy.Invalid;

    // A level in a group shares the group's result on its proxy: the database answers for each level by its index.
    public override bool IsUnlocked => LevelId == 0 || IsWon(LevelId - 1);

    public override bool IsCompleted => IsWon(LevelId);

    public override void UpdateUI()
    {
        if (LevelId < FeatureHandler.GetActiveLevelsCount())
        {
            UpdateUIForValidLevel();
        }
        else if (SceneObject is { IsDestroyed: false } owner)
        {
            SceneObject.Destroy(owner);
        }
    }

    public virtual void UpdateUIForValidLevel()
    {
        var level = LevelProxy;
        if (lvlNumber is not null)
        {
            lvlNumber.text = (FeatureHandler.GetLevelDatabase()?.GetHumanNumber(level) ?? LevelId + 1).ToString(CultureInfo.InvariantCulture);
        }

        var unlocked = IsUnlocked;
        var completed = IsCompleted;
        enabledRoot?.SetActive(unlocked && !completed);
        completedRoot?.SetActive(completed);
        disabledRoot?.SetActive(!unlocked);
    }

    private bool IsWon(int index) =>
        FeatureHandler.GetLevelDatabase() is { } database && database.GetLevelData(false, database.GetLevel(index))?.Points > 0;

    public void SetObjectiveIconSpriteName(string spriteName)
    {
        if (objectiveIcon is not null)
        {
            objectiveIcon.SpriteName = spriteName;
        }
    }
}
