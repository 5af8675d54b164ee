namespace Polliva.Game.Play.Goals;

/// <summary>How one goal kind looks: its icons, its objective widget, its sentence and its explanatory view.</summary>
public class GoalConfig
{
    public string spriteName = string.Empty;
    public string spriteNameHard = string.Empty;
    public string spriteNameInGame = string.Empty;

    /// <summary>Resource path of the objective widget's template.</summary>
    public string goalPrefab = string.Empty;

    /// <summary>Source text of the goal sentence: {0} the goal amount, {1} the move limit.</summary>
    public string goalText = string.Empty;

    /// <summary>Type name of the explanatory view; empty when the kind has none.</summary>
    public string tutorialView = string.Empty;
}
