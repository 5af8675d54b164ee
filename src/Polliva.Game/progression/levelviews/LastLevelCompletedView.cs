using System.Collections;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Views;

namespace Polliva.Progression.LevelViews;

/// <summary>The last available level is done: a short celebration and the way to the events; closes with 1 for the events, else 0.</summary>
public class LastLevelCompletedView : UIView
{
    public SceneObject? effect;

    [NonSerialized] private readonly Fiber fiber = new();

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        effect?.SetActive(false);
    }

    public override void ViewDidAppear()
    {
        base.ViewDidAppear();
        fiber.Start(Celebrate());
    }

    private IEnumerator Celebrate()
    {
        yield return FiberHelper.Wait(0.25f);
        Database.Sounds.resultScreenAfterStars.Play();
        yield return FiberHelper.Wait(0.25f);
        effect?.SetActive(true);
    }

    public override void ViewWillDisappear()
    {
        fiber.Terminate();
        base.ViewWillDisappear();
    }

    public void Dismiss() => Close(0);

    /// <summary>The events overview is not part of this build; the view closes as though it had opened it.</summary>
    public void GoToEventsView()
    {
        if (UIViewManager.Instance?.ShowView("EventsView") is null)
        {
            Polliva.Engine.EngineConsole.Log("The events overview is not part of this build.");
        }

        Close(1);
    }
}
