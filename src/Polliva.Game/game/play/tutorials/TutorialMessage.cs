using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.UI.Core;
using Polliva.UI.Text;

namespace Polliva.Game.Play.Tutorials;

/// <summary>The speech panel of a scripted tutorial step: its text, the tap hint and, for steps that are not connects, a blocker over the board.</summary>
public class TutorialMessage : Component
{
    public UILabel? label;
    public SceneObject? tapToContinue;
    public UIElement? blockBackground;
    public Transform? messagePivot;

    /// <summary>Translates the step's text; check scenes and tests may show the source text.</summary>
    [NonSerialized] public Func<string, string> translate = L.Get;

    private Action? dismissCallback;

    public TutorialStep? Step { get; private set; }

    /// <summary>Shows the step's message; a tap calls the callback unless the step ends only through its booster.</summary>
    public void ChangeStep(TutorialStep step, Action? onDismissed)
    {
        ArgumentNullException.ThrowIfNull(step);
        SceneObject.SetActive(true);
        Step = step;
        dismissCallback = onDismissed;
        if (label is not null)
        {
            label.text = translate(step.message);
        }

        tapToContinue?.SetActive(step.dismissType == TutorialDismissType.TapToContinue);
        // During a connect step the board stays touchable around the message.
        blockBackground?.SceneObject.SetActive(step.dismissType != TutorialDismissType.ConnectAll);
    }

    /// <summary>The blocker takes the panel's size; the panel sits over the board's middle.</summary>
    public void ResizeBackgroundBlocker(System.Numerics.Vector2 boardCenter)
    {
        if (blockBackground is not null && GetComponent<UIElement>() is { } own)
        {
            blockBackground.SetSizeAndDoLayout(own.Size);
        }

        if (messagePivot is not null)
        {
            var at = messagePivot.Position;
            messagePivot.Position = at with { X = boardCenter.X };
        }
    }

    /// <summary>A tap on the message.</summary>
    public void Dismissed()
    {
        if (Step is { dismissType: TutorialDismissType.UseBoosterBomb or TutorialDismissType.UseBoosterExtraMoves })
        {
            return;
        }

        SceneObject.SetActive(false);
        dismissCallback?.Invoke();
    }

    public void Completed(TutorialStep step) => _ = step;
}
