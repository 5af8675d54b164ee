/*
 * Fills the pause menu from the flow parameters, the level session and the music manager, and
 * reports the player's choice through its close result. ViewLoad keeps the parameters and calls
 * UpdateUI, which the two sound switches call again after each change, so the icons follow the
 * manager's state and not a copy held here.
 */
using Polliva.Audio;
using Polliva.Game.Play.Session;
using Polliva.UI.Controls;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Game.Play.View;

/// <summary>The in-level menu: the level's title and goal, music and sound switches, continue and back to the map (closes with 0 or 1).</summary>
public class PauseMenuView : UIView
{
    public UILabel? levelNumber;
    public UISprite? musicButton;
    public UISprite? soundButton;
    public string spriteNameForOn = string.Empty;
    public string spriteNameForOff = string.Empty;
    public UILabel? objectiveText;
    public UISprite? objectiveIcon;

    [NonSerialized] public GameFlow.LevelFlowParameters? data;

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        // A missing parameter or one of another type gives null, and the title is then left blank.
        data = parameters is { Length: > 0 } ? parameters[0] as GameFlow.LevelFlowParameters : null;
        UpdateUI();
        if (levelNumber is not null)
        {
            levelNumber.text = data?.titleText ?? string.Empty;
        }
    }

    public void UpdateUI()
    {
        var music = GameMusicManager.Instance;
        if (musicButton is not null)
        {
            // The ?? binds before the ?:, so a missing music manager shows the off sprite.
            musicButton.SpriteName = music?.MusicActive ?? false ? spriteNameForOn : spriteNameForOff;
        }

        if (soundButton is not null)
        {
            soundButton.SpriteName = music?.SoundEffectsActive ?? false ? spriteNameForOn : spriteNameForOff;
        }

        var session = CorvaneModules.Foundation.ManagerRepository.Get<LevelSession>();
        // Without a level the icon and text keep what they had.
        if (session.Level is { } level)
        {
            if (objectiveIcon is not null)
            {
                // The icon is asked for with Normal, whatever the level's own difficulty.
                objectiveIcon.SpriteName = LevelPlayDatabases.Current.GoalsDatabase.GetSpriteNameForGoalType(level.goalType, LevelDifficulty.Normal);
            }

            if (objectiveText is not null)
            {
                objectiveText.text = session.GetGoalTargetText();
            }
        }
    }

    public void MusicClicked()
    {
        if (GameMusicManager.Instance is { } music)
        {
            music.MusicActive = !music.MusicActive;
        }

        UpdateUI();
    }

    public void SoundClicked()
    {
        if (GameMusicManager.Instance is { } music)
        {
            music.SoundEffectsActive = !music.SoundEffectsActive;
        }

        UpdateUI();
    }

    /// <summary>
    /// Closing and continuing both give 0, so the caller can't tell them apart.
    /// </summary>
    public void ButtonCloseClicked() => Close(0);

    public void ContinueButton() => Close(0);

    public void GoToMapClicked() => Close(1);
}
