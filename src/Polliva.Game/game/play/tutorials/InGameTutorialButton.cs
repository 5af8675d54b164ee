using CorvaneModules.Foundation;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Session;
using Polliva.UI.Controls;
using Polliva.UI.Views;

namespace Polliva.InGameTutorial;

/// <summary>The score bar's help button: opens the explanatory view of the level's goal kind while the level is still being played.</summary>
public class InGameTutorialButton : Component
{
    private const string ViewNamespace = "Polliva.InGameTutorial";

    private static LevelSession Session => ManagerRepository.Get<LevelSession>();

    /// <summary>Shows the button exactly when the current level's goal kind has an explanatory view.</summary>
    public void Init() => SceneObject.SetActive(Session.Level is { } level && level.HasInGameTutorialButton());

    public void OnClicked(UIEvent e)
    {
        var session = Session;
        if (session.State == LevelSession.SessionState.Playing && session.MovesLeft > 0 && session.Level is { } level)
        {
            ShowViewForGoalType(level.goalType);
        }
    }

    public static void ShowViewForGoalType(GoalType goalType)
    {
        var viewName = Polliva.Game.Play.LevelPlayDatabases.Current.GoalsDatabase.GetTutorialViewForGoalType(goalType);
        if (string.IsNullOrEmpty(viewName))
        {
            return;
        }

        var manager = UIViewManager.Instance ?? throw new InvalidOperationException("The explanatory view needs the view manager.");
        manager.ShowView(ViewTypeNamed(viewName));
    }

    /// <summary>The explanatory view class the goals database names.</summary>
    /// <exception cref="InvalidOperationException">No view of this family has that name.</exception>
    public static Type ViewTypeNamed(string viewName)
    {
        var type = typeof(InGameTutorialButton).Assembly.GetType(ViewNamespace + "." + viewName, throwOnError: false);
        return type is not null && typeof(UIView).IsAssignableFrom(type) && !type.IsAbstract
            ? type
            : throw new InvalidOperationException($"The goals database names the explanatory view '{viewName}', which is no view of the game.");
    }
}
