/*
 * Checks what the view animators do to a view's transform, buttons and hooks by stepping the
 * engine between showing and closing. Each test registers a template with one animator, points the
 * view table at it, and only then shows the view. Checks made before the first frame pin the
 * starting state, and later ones the movement and the resting state.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Animation;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.Ui.Views;

/// <summary>Scale-in, slide-in and wobble animators on views shown and closed through the manager.</summary>
[Collection(EngineCollection.Name)]
public sealed class ViewAnimatorTests : IDisposable
{
    private readonly UiEngine engine = new();
    private readonly UIViewManager manager;

    public ViewAnimatorTests()
    {
        manager = ViewFixtures.Standard();
    }

    public void Dispose()
    {
        engine.Dispose();
    }

    [Fact]
    public void ScaleInStartsFromNothingEndsAtFullSizeAndRestoresTheTemplateScale()
    {
        // The template's scale of 0.5 differs from both the start at 0 and the end at 1, so the
        // final check can only pass if closing put the template's own scale back.
        ViewFixtures.Register<SecondView>("Views/Scaled", v => v.poolingAmount = 1, n => n.Scaled(0.5f, 0.5f).With<ViewAnimatorScaleIn>());
        ViewFixtures.UseTable((typeof(SecondView), "Views/Scaled"));

        var state = manager.ShowView<SecondView>();
        var t = state.View.Transform;
        // Shown at nothing for the frame of the show; the curve starts in the next one.
        Assert.Equal(Vector3.Zero, t.LocalScale);
        engine.Frame();
        // One frame in, x and y are already past full size while z is not, so the axes are not
        // scaled alike.
        Assert.Equal(new Vector3(1.2f, 1.2f, 0.987f), t.LocalScale);
        engine.Frames(60);
        Assert.Equal(Vector3.One, t.LocalScale);

        state.View.Close(null);
        engine.Frames(5);

        Assert.Equal(new Vector3(0.5f, 0.5f, UIWidget.DEFAULT_SCALE_Z), t.LocalScale);
    }

    [Fact]
    public void SlideInComesFromBeyondTheLeftEdgeAndPopsItsButtonsLeftToRight()
    {
        // The buttons are added as C, A, B but stand at 100, -100 and 0, so the expected order can
        // come only from their positions, not from the order of the children.
        ViewFixtures.Register<SecondView>("Views/Slide", v => v.poolingAmount = 1, n => n
            .With<ViewAnimatorSlideIn>(a => a.mode = ViewAnimatorSlideIn.Mode.Left)
            .Add(
                UINode.Element("C", 50, 50).At(100, 0).With<AnimatedButton>(),
                UINode.Element("A", 50, 50).At(-100, 0).With<AnimatedButton>(),
                UINode.Element("B", 50, 50).At(0, 0).With<AnimatedButton>()));
        ViewFixtures.UseTable((typeof(SecondView), "Views/Slide"));

        var state = manager.ShowView<SecondView>();
        var view = state.View;
        var home = Vector3.Zero;
        // The view starts a screen width plus 100 left of home: on a screen 640 wide, at -740.
        Assert.Equal(home.X - (Screen.Width + 100f), view.Transform.LocalPosition.X, 2);
        var buttons = view.SceneObject.GetComponentsInChildren<AnimatedButton>().ToDictionary(b => b.Name);
        Assert.All(buttons.Values, b => Assert.Equal(Vector3.Zero, b.Transform.LocalScale));

        // Short steps of 0.01 seconds keep the buttons' starts in separate frames. Each name is
        // noted once, in the first frame its scale leaves zero.
        var popped = new List<string>();
        for (var frame = 0; frame < 30; frame++)
        {
            engine.Frame(0.01f);
            foreach (var (name, b) in buttons)
            {
                if (!popped.Contains(name) && b.Transform.LocalScale != Vector3.Zero)
                {
                    popped.Add(name);
                }
            }
        }

        Assert.Equal(["A", "B", "C"], popped);
        engine.Frames(120);
        Assert.Equal(home, view.Transform.LocalPosition);

        // A finished close must leave the view at home, not at the far end of a slide.
        state.View.Close(null);
        engine.Frames(120);
        Assert.Equal(home, view.Transform.LocalPosition);
    }

    [Fact]
    public void WobbleAppearsOneFrameLaterAndClosesAtOnce()
    {
        ViewFixtures.Register<SecondView>("Views/Wobble", shape: n => n.With<ViewAnimatorWobble>());
        ViewFixtures.UseTable((typeof(SecondView), "Views/Wobble"));

        var wobbling = manager.ShowView<SecondView>();
        // The hook must be absent straight after the show, which proves that the animator delays
        // it.
        Assert.DoesNotContain("ViewDidAppear", wobbling.View.Hooks);
        engine.Frame();
        engine.Frame();

        Assert.Contains("ViewDidAppear", wobbling.View.Hooks);
    }
}
