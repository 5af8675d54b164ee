using Polliva.Audio;
using Polliva.Game.Board.Levels;
using Polliva.UI.Sprites;
using Polliva.UI.Views;

namespace Polliva.Game.Play.View;

/// <summary>The full-screen picture behind the board: one per level, by its kind, or the normal ones in turn a few levels each.</summary>
public class GameBackgroundView : UIView
{
    public UITextureQuad?[] normalBackgrounds = [];
    public bool useThemeBackground;
    public UITextureQuad? themeBackground;
    public int levelsPerBackgroundChange = 3;
    public UITextureQuad? masteryChallengeBackground;
    public UITextureQuad? nightBackground;
    public UITextureQuad? buzzWordBackground;

    /// <summary>The background shown now; none before a level is given.</summary>
    public UITextureQuad? Shown { get; private set; }

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        if (parameters is not { Length: > 0 } || parameters[0] is not GameFlow.LevelFlowParameters data)
        {
            return;
        }

        Polliva.Level? level = null;
        if (data.levelProxy is { IsValid: true } proxy)
        {
            level = proxy.LevelAsset as Polliva.Level;
        }

        foreach (var background in normalBackgrounds)
        {
            background?.SceneObject.SetActive(false);
        }

        masteryChallengeBackground?.SceneObject.SetActive(false);
        nightBackground?.SceneObject.SetActive(false);
        buzzWordBackground?.SceneObject.SetActive(false);
        themeBackground?.SceneObject.SetActive(false);
        Shown = Choose(data.levelType, data.isMultipleStageLevel, level?.goalType, data.levelIndex);
        Shown?.SceneObject.SetActive(true);
        GameMusicManager.Instance?.SetBackgroundMusic(LevelPlayDatabases.Current.Sounds.gameMusic);
    }

    /// <summary>The first that applies: the mastery background, night, word, theme, else the normal ones in turn.</summary>
    public UITextureQuad? Choose(GameFlow.LevelType levelType, bool multipleStages, GoalType? goalType, int levelIndex)
    {
        if (levelType == GameFlow.LevelType.MasteryChallenge && multipleStages)
        {
            return masteryChallengeBackground;
        }

        if (goalType == GoalType.RemoveNight)
        {
            return nightBackground;
        }

        if (goalType == GoalType.BuzzWord)
        {
            return buzzWordBackground;
        }

        if (useThemeBackground)
        {
            return themeBackground;
        }

        return normalBackgrounds.Length == 0 ? null : normalBackgrounds[NormalIndex(levelIndex, levelsPerBackgroundChange, normalBackgrounds.Length)];
    }

    /// <summary>Which normal background a level shows: the same one for each run of levels, in turn.</summary>
    public static int NormalIndex(int levelIndex, int levelsPerBackgroundChange, int count) =>
        levelsPerBackgroundChange == 0 ? 0 : ((Math.Max(0, levelIndex) / levelsPerBackgroundChange) % count);
}
