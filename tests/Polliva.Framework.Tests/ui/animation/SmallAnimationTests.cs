/*
 * Exercises small animation components by adding them to bare scene objects and stepping a
 * headless engine. The components advance as frames pass, so those tests run enough frames to get
 * past the moment they check. The clip and ray-hit tests need no frames and check only look-up and
 * order.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Animation;
using Polliva.UI.Sprites;
using QuillUI;

namespace Polliva.Framework.Tests.Ui.Animation;

/// <summary>Colour cycling, step rotation, bounces and clip look-ups.</summary>
[Collection(EngineCollection.Name)]
public sealed class SmallAnimationTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public void Dispose() => engine.Dispose();

    private void Frames(int n, float dt = 0.1f)
    {
        for (var i = 0; i < n; i++)
        {
            engine.Frame(dt);
        }
    }

    [Fact]
    public void ColourChangerMovesToTheOtherColourAfterThePause()
    {
        var o = new SceneObject("glow");
        var sprite = o.AddComponent<UISprite>();
        var changer = o.AddComponent<ColourChanger>();
        var blue = new Color(0, 0, 1, 1);
        changer.colours = [new Color(1f, 0.1f, 0.1f, 1f), blue];
        changer.transitionTime = 0.5f;
        changer.pauseBetweenTansitions = 1f;
        // The next colour is drawn at random; a fixed seed makes the draw repeat.
        Polliva.Engine.GlobalRandom.InitState(11);

        // 6 seconds in all, against 1.5 for a transition and its pause, which leaves time for
        // several draws.
        Frames(60);

        // Blue may be the colour being approached or the one already reached, depending on where
        // the cycle stands.
        Assert.True(ColourChanger.AreColoursEqual(changer.TargetColour, blue) || ColourChanger.AreColoursEqual(changer.CurrentColour, blue));
        Assert.Equal(sprite.Color, changer.CurrentColour);
    }

    [Fact]
    public void ColourChangerWithoutColoursWaitsAfterAClearTarget()
    {
        var changer = new SceneObject("glow").AddComponent<ColourChanger>();
        changer.transitionTime = 0.1f;
        changer.pauseBetweenTansitions = 0.1f;

        Frames(40);

        // With no colours to draw from, the target is fully transparent black, and the engine must
        // have no error to report.
        Assert.True(ColourChanger.AreColoursEqual(new Color(0, 0, 0, 0), changer.TargetColour));
        Assert.Empty(engine.Reported);
    }

    /// <summary>
    /// A step is a whole number of degrees: 360 / 7 = 51.4 becomes 51, and 360 / 12 is 30.
    /// </summary>
    [Theory]
    [InlineData(7, 51f)]
    [InlineData(12, 30f)]
    public void StepRotatorTicksInWholeSteps(int steps, float step)
    {
        var rotator = new SceneObject("spinner").AddComponent<StepRotator>();
        rotator.steps = steps;

        for (var i = 0; i < 10; i++)
        {
            engine.Frame(0.037f);
            Assert.Equal(0f, rotator.ShownAngle % step, 3);
        }
    }

    /// <summary>
    /// Neither count gives a usable step: 0 cannot divide the circle, and 360 / 400 = 0.9 is less
    /// than one whole degree. The angle must still be finite and grow.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(400)]
    public void StepRotatorWithoutWholeDegreeStepsTurnsSmoothly(int steps)
    {
        var rotator = new SceneObject("spinner").AddComponent<StepRotator>();
        rotator.steps = steps;

        engine.Frame(0.1f);
        engine.Frame(0.1f);

        Assert.True(float.IsFinite(rotator.ShownAngle));
        Assert.True(rotator.ShownAngle > 0f);
    }

    [Fact]
    public void BounceThatIsNotEndlessBouncesTwiceAndRests()
    {
        var o = new SceneObject("ball");
        o.Transform.LocalPosition = new Vector3(1, 2, 0);
        var bounce = o.AddComponent<BounceAnimation>();
        bounce.endless = false;
        var highest = 0f;

        for (var i = 0; i < 30; i++)
        {
            engine.Frame(0.1f);
            highest = MathF.Max(highest, o.Transform.LocalPosition.Y - 2f);
        }

        // Some frame has to come near the top, or ending at the starting place would prove
        // nothing.
        Assert.True(highest > 0.9f);
        Assert.Equal(new Vector3(1, 2, 0), o.Transform.LocalPosition);
        Assert.Equal(0f, bounce.bouncesLeft);
    }

    [Fact]
    public void ClipsAreFoundByPositionAndExactName()
    {
        var animation = new SceneObject("anim").AddComponent<Polliva.Engine.Animation>();
        animation.AddClip(new AnimationClip("pop"), "pop");
        animation.AddClip(new AnimationClip("spin"), "spin");

        Assert.Equal("spin", animation.ClipIndexToName(1));
        // Two clips hold indices 0 and 1; one past the end gives an empty name and no exception.
        Assert.Equal(string.Empty, animation.ClipIndexToName(2));
        Assert.Same(animation.GetClipByIndex(0), animation.GetClipByName("pop"));
        // Names are matched by case, so pop is found and Pop is not.
        Assert.Null(animation.GetClipByName("Pop"));
    }

    [Fact]
    public void HitsSortNearestFirst()
    {
        var hits = new[] { new RaycastHit { Distance = 3 }, new RaycastHit { Distance = 1 }, new RaycastHit { Distance = 2 } };

        hits.SortByDistance();

        Assert.Equal([1f, 2f, 3f], hits.Select(h => h.Distance));
    }
}
