/*
 * Drives a map tutorial message on a headless engine, with its label, tap hint, blocker and pivot
 * wired by hand. ViewLoad takes a list of steps as its single parameter and shows the first;
 * Dismissed then moves to the next step or closes the view. The tests share the view built by the
 * constructor, which xUnit runs anew for each case, so no step carries over between them.
 */
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Map.Tutorials;
using Polliva.UI.Controls;
using Polliva.UI.Text;

namespace Polliva.Game.Tests.Map.Tutorials;

/// <summary>A map tutorial's steps: one per dismissal, the tap hint and blocker per dismiss kind, closing after the last.</summary>
[Collection(EngineCollection.Name)]
public sealed class MapTutorialMessageTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly MapTutorialMessage view;

    public MapTutorialMessageTests()
    {
        var o = new SceneObject("tutorial");
        view = o.AddComponent<MapTutorialMessage>();
        view.label = Child(o, "label").AddComponent<UILabel>();
        view.tapToContinue = Child(o, "tap").AddComponent<UILabel>();
        view.blockBackground = Child(o, "blocker");
        view.messagePivot = Child(o, "pivot").Transform;
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The two booster kinds block input without offering the tap hint, because a tap does not end
    /// those steps.
    /// </summary>
    public static TheoryData<TutorialDismissType, bool, bool> Kinds() => new()
    {
        // dismiss kind | tap hint, input blocker
        { TutorialDismissType.ConnectAll, false, false },
        { TutorialDismissType.TapToContinue, true, true },
        { TutorialDismissType.UseBoosterBomb, false, true },
        { TutorialDismissType.UseBoosterExtraMoves, false, true },
    };

    /// <summary>
    /// The index is already 1 once the first step shows, so it points at the step to show next
    /// rather than at the visible one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void AStepShowsItsMessageWithTheTapHintAndBlockerOfItsKind(TutorialDismissType kind, bool tap, bool blocker)
    {
        view.ViewLoad([Steps((kind, "Tap the dot"))]);

        Assert.Equal("Tap the dot", view.label!.text);
        Assert.Equal(tap, view.tapToContinue!.SceneObject.ActiveSelf);
        Assert.Equal(blocker, view.blockBackground!.ActiveSelf);
        Assert.Equal(1, view.tutorialIndex);
    }

    [Fact]
    public void AOneStepTutorialClosesOnTheFirstDismissal()
    {
        view.ViewLoad([Steps((TutorialDismissType.TapToContinue, "Only"))]);

        view.Dismissed(new UIEvent(view.SceneObject, null));

        Assert.True(view.IsClosing);
        Assert.Equal(0, view.ClosingResult);
    }

    /// <summary>
    /// The second step is of another kind on purpose: going from TapToContinue to ConnectAll must
    /// also switch the blocker off, not only change the text.
    /// </summary>
    [Fact]
    public void EachDismissalShowsTheNextStepAndTheLastOneCloses()
    {
        view.ViewLoad([Steps((TutorialDismissType.TapToContinue, "One"), (TutorialDismissType.ConnectAll, "Two"))]);

        view.Dismissed(new UIEvent(view.SceneObject, null));
        Assert.True(view.SceneObject.ActiveSelf);
        Assert.Equal("Two", view.label!.text);
        Assert.False(view.blockBackground!.ActiveSelf);
        Assert.False(view.IsClosing);

        view.Dismissed(new UIEvent(view.SceneObject, null));
        Assert.True(view.IsClosing);
    }

    /// <summary>
    /// The dismissal reaches the view but must change nothing. This differs from a ConnectAll step,
    /// which the test above closes with the same call.
    /// </summary>
    [Theory]
    [InlineData(TutorialDismissType.UseBoosterBomb)]
    [InlineData(TutorialDismissType.UseBoosterExtraMoves)]
    public void AStepThatWaitsForABoosterIgnoresTapsOnTheMessage(TutorialDismissType kind)
    {
        view.ViewLoad([Steps((kind, "Use it"))]);

        view.Dismissed(new UIEvent(view.SceneObject, null));

        Assert.True(view.SceneObject.ActiveSelf);
        Assert.False(view.IsClosing);
    }

    [Fact]
    public void LoadingWithoutParametersKeepsThePreviousSteps()
    {
        view.ViewLoad([Steps((TutorialDismissType.TapToContinue, "Again"))]);
        // Blanking the label proves that the second load shows the step again, since the text
        // could otherwise be left from the first.
        view.label!.text = "";

        view.ViewLoad([]);

        Assert.Equal("Again", view.label.text);
    }

    /// <summary>
    /// The rejected string leaves no steps behind, so the empty load that follows has nothing to
    /// fall back on and throws too, with a different exception type.
    /// </summary>
    [Fact]
    public void LoadingWithSomethingElseThanStepsIsAnError()
    {
        Assert.Throws<ArgumentException>(() => view.ViewLoad(["steps"]));
        Assert.Throws<InvalidOperationException>(() => view.ViewLoad([]));
    }

    private static List<MapTutorialStep> Steps(params (TutorialDismissType Kind, string Message)[] steps) =>
        [.. steps.Select(s => new MapTutorialStep { dismissType = s.Kind, message = s.Message })];

    private static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        return o;
    }
}
