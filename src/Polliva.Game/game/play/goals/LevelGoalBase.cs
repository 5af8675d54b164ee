using Fibers;
using Polliva.Engine;
using Polliva.Game.Play.Session;
using Polliva.UI.Text;

namespace Polliva.Game.Play.Goals;

/// <summary>
/// A goal widget: shown once as the objective before play (its objective part) or as the live goal in the score bar
/// (its goal part). The derived widgets animate and count; the base only shows the right part and the amount.
/// </summary>
public class LevelGoalBase : Component
{
    public SceneObject? objectiveRoot;
    public UILabel? objectiveAmount;
    public SceneObject? goalRoot;
    public SceneObject? animationPivot;

    [NonSerialized] public Fiber animFiber = new();

    /// <summary>The level being played; widgets read it through the manager repository.</summary>
    protected static LevelSession Session => CorvaneModules.Foundation.ManagerRepository.Get<LevelSession>();

    protected static GoalsDatabase Goals => LevelPlayDatabases.Current.GoalsDatabase;

    public virtual void InitAsObjective()
    {
        objectiveRoot?.SetActive(true);
        if (objectiveAmount is not null)
        {
            objectiveAmount.text = L.FormatNumber(Session.GoalAmount());
        }
    }

    public virtual void InitAsGameGoal(int orientation) => goalRoot?.SetActive(true);

    public virtual void PlayObjectiveAnimation()
    {
    }

    public virtual void UpdateUI()
    {
    }

    public virtual void AnimateProgress(object? context)
    {
    }

    protected override void Awake()
    {
        objectiveRoot?.SetActive(false);
        goalRoot?.SetActive(false);
    }

    protected override void OnDestroy() => animFiber.Terminate();
}
