using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Map.Screen;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// The frame of the reward views' check scenes: the game boots to the title, the scene's fixture puts the feature in
/// the state it shows, and its script opens the view and plays what a player would do; the steps wait for each phase.
/// </summary>
public abstract class RewardViewCheckScene : CheckScene
{
    private readonly Fiber script = new();

    /// <summary>What the script shows now.</summary>
    public string Phase { get; protected set; } = "boot";

    protected static UIViewManager? Views => UIViewManager.Instance;

    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height - 110f);

    protected override void Start()
    {
        CheckSceneOpening.Boot();
        script.Start(Script());
    }

    /// <summary>Sets the feature up and plays the view; runs once the title shows.</summary>
    protected abstract IEnumerator Play();

    protected T? Shown<T>()
        where T : UIView => Views?.FindView<T>();

    /// <summary>Clicks <paramref name="target"/> of <paramref name="view"/> through the input, as a player would: many buttons fire on touch-down only.</summary>
    protected static IEnumerator Press(UIView view, Transform target)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(target);
        var camera = Views!.GetViewLayerWithView(view)?.ViewCamera ?? throw new InvalidOperationException($"{view.name} has no layer.");
        return CheckInput.Click(CheckInput.ScreenPoint(camera, target.Position));
    }

    private IEnumerator Script()
    {
        yield return CheckSceneOpening.Title(unfaded: true);

        yield return FiberHelper.Wait(1f);
        yield return Play();
    }
}
