/*
 * Shows the outcome of a lost level and closes with the player's choice to retry or leave.
 * ViewLoad keeps the flow's parameters, ViewWillAppear fills the labels and decides whether the
 * lost life is shown, and the click handlers close with a LevelResultAction, which
 * LevelFlowViews.FailedChoice turns into the flow's own choice.
 */
using CorvaneModules.Foundation;
using Polliva.Audio;
using Polliva.Engine;
using Polliva.Game.Play;
using Polliva.Game.Play.View;
using Polliva.Progression.Lives;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Progression.LevelViews;

/// <summary>After a lost level: the level's name and, when a life went, the lost heart; try again or back to the map.</summary>
public class LevelFailedView : UIView
{
    /// <summary>What the player chose.</summary>
    public enum LevelResultAction
    {
        Dismiss = 0,
        Replay = 1,
    }

    public UILabel? levelLabel;
    public UILabel? label;
    public UISprite? heart;
    public UISprite? shadow;
    public SceneObject? piggyBankCollector;

    [NonSerialized] public GameFlow.LevelFlowParameters? data;

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        // Missing parameters, or a first one of another type, leave data null; the view then shows
        // an empty title and no lost heart.
        data = parameters is { Length: > 0 } ? parameters[0] as GameFlow.LevelFlowParameters : null;
    }

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        GameMusicManager.Instance?.SetBackgroundMusic(Database.Sounds.menuMusic);
        if (levelLabel is not null)
        {
            levelLabel.text = data?.titleText ?? string.Empty;
        }

        if (label is not null)
        {
            label.text = L.Get("and lost a life!");
        }

        if (heart is not null && data?.levelType == GameFlow.LevelType.Tournament)
        {
            heart.SpriteName = "LostHeart2";
        }

        // Has is asked before Get, so without a registered LivesManager lives count as limited.
        // The heart, its text and shadow share one flag: a player with infinite lives sees none of
        // them, even if the parameters ask for the lost life.
        var unlimited = ManagerRepository.Has<LivesManager>() && ManagerRepository.Get<LivesManager>().HasInfiniteLives();
        var show = data?.showLifeLostSprite == true && !unlimited;
        heart?.SceneObject.SetActive(show);
        label?.SceneObject.SetActive(show);
        shadow?.SceneObject.SetActive(show);
        piggyBankCollector?.SetActive(ManagerRepository.Has<ILevelViewPiggyBank>() && ManagerRepository.Get<ILevelViewPiggyBank>().IsActive());
    }

    public void DismissClicked()
    {
        piggyBankCollector?.SetActive(false);
        Close(LevelResultAction.Dismiss);
    }

    public void RetryButtonClicked() => Close(LevelResultAction.Replay);
}
