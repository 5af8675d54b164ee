using System.Numerics;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Map.Tutorials;

/// <summary>A message over a map that walks the player through a list of steps, one dismissal at a time.</summary>
public class MapTutorialMessage : UIView
{
    public Transform? messagePivot;
    public UILabel? tapToContinue;
    public UILabel? label;
    public SceneObject? blockBackground;

    [NonSerialized] public List<MapTutorialStep>? tutorial;
    [NonSerialized] public int tutorialIndex;
    [NonSerialized] public MapTutorialStep? step;
    [NonSerialized] public Action? dismissCallback;

    /// <param name="parameters">The steps as the first parameter; none keeps the steps of the previous showing.</param>
    /// <exception cref="ArgumentException">The first parameter is not a list of steps.</exception>
    /// <exception cref="InvalidOperationException">No steps were ever given, or the list is empty.</exception>
    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        if (parameters is { Length: > 0 })
        {
            tutorial = parameters[0] as List<MapTutorialStep>
                ?? throw new ArgumentException($"A map tutorial needs its list of steps as the first parameter, not {parameters[0]?.GetType().Name ?? "nothing"}.", nameof(parameters));
        }

        if (tutorial is not { Count: > 0 })
        {
            throw new InvalidOperationException("The map tutorial has no steps to show.");
        }

        tutorialIndex = 0;
        ChangeStep(tutorial[0], HandleTutorialClicked);
        tutorialIndex++;
    }

    public virtual void ChangeStep(MapTutorialStep newStep, Action? newDismissCallback)
    {
        ArgumentNullException.ThrowIfNull(newStep);
        SceneObject.SetActive(true);
        step = newStep;
        dismissCallback = newDismissCallback;
        if (label is not null)
        {
            label.text = L.Get(newStep.message);
        }

        tapToContinue?.SceneObject.SetActive(newStep.dismissType == TutorialDismissType.TapToContinue);
        blockBackground?.SetActive(newStep.dismissType != TutorialDismissType.ConnectAll);
    }

    /// <summary>The message's own button: a step that waits for a booster ignores it.</summary>
    public void Dismissed(UIEvent e)
    {
        if (step?.dismissType is TutorialDismissType.UseBoosterBomb or TutorialDismissType.UseBoosterExtraMoves)
        {
            return;
        }

        SceneObject.SetActive(false);
        dismissCallback?.Invoke();
    }

    public virtual void Close() => Close(0);

    private void HandleTutorialClicked()
    {
        if (tutorial is null || tutorialIndex >= tutorial.Count)
        {
            Close();
            return;
        }

        if (blockBackground?.GetComponent<UIElement>() is { } blocker)
        {
            blocker.Size = GetElementSize();
        }

        if (messagePivot is not null)
        {
            var at = messagePivot.Position;
            messagePivot.Position = new Vector3(Transform.Position.X, at.Y, at.Z);
        }

        ChangeStep(tutorial[tutorialIndex], HandleTutorialClicked);
        tutorialIndex++;
    }
}
