using System.Globalization;
using Polliva.Engine;
using Polliva.Game.Play.Session;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Map.Features;

/// <summary>The look of a map event's level dot: its number, one of three looks (next, won, locked) and the level's goal.</summary>
public static class FeatureLevelDotLook
{
    public static void Show(int humanNumber, bool unlocked, bool completed, LevelProxy level, UILabel? number, SceneObject? enabledRoot,
        SceneObject? disabledRoot, SceneObject? completedRoot, UISprite? objectiveIcon)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (number is not null)
        {
            number.text = humanNumber.ToString(CultureInfo.InvariantCulture);
        }

        enabledRoot?.SetActive(unlocked && !completed);
        completedRoot?.SetActive(completed);
        disabledRoot?.SetActive(!unlocked);
        if (objectiveIcon is not null)
        {
            // The goal shows on every dot a level stands on; an address past the event's levels has none.
            var goal = level.IsValid ? level.LevelAsset as Polliva.Level : null;
            objectiveIcon.SceneObject.SetActive(goal is not null);
            if (goal is not null)
            {
                objectiveIcon.SpriteName = Polliva.Progression.Database.GoalsDatabase.GetSpriteNameForGoalType(goal.goalType, LevelDifficulty.Normal);
            }
        }
    }
}
