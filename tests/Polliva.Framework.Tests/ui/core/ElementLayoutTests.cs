/*
 * Checks how UI elements take sizes, how the default layout moves children when a parent grows,
 * and how pivot and aspect helpers compute their results. Each test builds a small tree through a
 * fresh headless engine, changes a size and then either runs a frame or reads the result at once.
 * That difference matters: a size write sends its message immediately, while the child layout
 * waits for the frame. The shared collection keeps these tests from running in parallel with the
 * other engine tests in it. Coordinates are centre based, so a 400-wide parent spans -200 to 200.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Core;

namespace Polliva.Framework.Tests.Ui;

/// <summary>Records size-change messages.</summary>
public sealed class SizeProbe : Component
{
    /// <summary>
    /// Starts at zero and only grows, so tests compare the running total rather than the messages
    /// since the last check.
    /// </summary>
    public int Messages { get; private set; }

    /// <summary>
    /// Overrides nothing and is not called by the tests, so the count depends on the size-change
    /// message finding this method by its name.
    /// </summary>
    public void UIElementSizeChanged() => Messages++;
}

/// <summary>Element sizes, the default anchor layout and the deferred once-per-frame layout pass.</summary>
[Collection(EngineCollection.Name)]
public sealed class ElementLayoutTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own
    /// engine, disposed afterwards.
    /// </summary>
    private readonly UiEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// An anchored margin keeps its length, an unanchored one scales when the size is flexible, and
    /// the child takes what is left. With FlexibleWidth and LeftAnchor the left margin stays 150,
    /// the right one grows from 150 to 150 * 1.5 = 225, and the width becomes 600 - 150 - 225 =
    /// 225. The left edge is then at -150 and the centre at -37.5.
    /// </summary>
    public static TheoryData<UIAutoSizing, float, float, float, float> Anchoring() => new()
    {
        // flags; child (100 wide at x 0 in a 400-wide parent) after the parent grows to 600: x, width, and for the
        // vertical axis (100 high at y 0 in a 400-high parent that grows to 500): y, height
        { UIAutoSizing.None, 0f, 100f, 0f, 100f },
        { UIAutoSizing.LeftAnchor | UIAutoSizing.BottomAnchor, -100f, 100f, -50f, 100f },
        { UIAutoSizing.RightAnchor | UIAutoSizing.TopAnchor, 100f, 100f, 50f, 100f },
        { UIAutoSizing.LeftAnchor | UIAutoSizing.RightAnchor, 0f, 300f, 0f, 100f },
        { UIAutoSizing.FlexibleWidth | UIAutoSizing.FlexibleHeight, 0f, 150f, 0f, 125f },
        { UIAutoSizing.FlexibleWidth | UIAutoSizing.LeftAnchor | UIAutoSizing.RightAnchor, 0f, 300f, 0f, 100f },
        { UIAutoSizing.FlexibleWidth | UIAutoSizing.LeftAnchor, -37.5f, 225f, 0f, 100f },
        { UIAutoSizing.AllCorners | UIAutoSizing.FlexibleWidth | UIAutoSizing.FlexibleHeight, 0f, 300f, 0f, 200f },
    };

    [Theory]
    [MemberData(nameof(Anchoring))]
    public void TheDefaultLayoutKeepsTheAnchoredMarginsAndScalesTheFlexibleOnes(UIAutoSizing flags, float x, float w, float y, float h)
    {
        var parent = UiEngine.Element("Parent", 400, 400);
        var child = UiEngine.Element("Child", 100, 100, parent.Transform);
        child.autoSizing = flags;
        // This frame settles the layout at 400 x 400, which gives the next one an earlier size to
        // measure the growth from.
        _engine.Frame();
        parent.Size = new Vector2(600, 500);
        _engine.Frame();
        Assert.Equal(new Vector2(x, y), child.LocalPosition);
        Assert.Equal(new Vector2(w, h), child.Size);
    }

    [Fact]
    public void ALastSizeWithOneZeroAxisGivesFiniteSizes()
    {
        var parent = UiEngine.Element("Parent", 400, 400);
        var child = UiEngine.Element("Child", 100, 100, parent.Transform);
        child.autoSizing = UIAutoSizing.FlexibleWidth | UIAutoSizing.FlexibleHeight;
        _engine.Frame();
        // The frame after this makes zero the last known height, so the step to 300 has no finite
        // ratio (300 / 0), while the width still grows by an ordinary 500 / 400.
        parent.Size = new Vector2(400, 0);
        _engine.Frame();
        parent.Size = new Vector2(500, 300);
        _engine.Frame();
        Assert.True(float.IsFinite(child.Size.X) && float.IsFinite(child.Size.Y), child.Size.ToString());
        Assert.True(float.IsFinite(child.LocalPosition.X) && float.IsFinite(child.LocalPosition.Y));
    }

    [Fact]
    public void WritingTheSameSizeSendsNothingAndManyWritesCostOneLayout()
    {
        var parent = UiEngine.Element("Parent", 400, 400);
        var probe = parent.SceneObject.AddComponent<SizeProbe>();
        UiEngine.Element("Child", 100, 100, parent.Transform);
        var raised = 0;
        parent.SizeHasChanged += () => raised++;
        _engine.Frame();
        // Floats near 400 lie about 0.00003 apart, so this literal rounds to exactly 400 and the
        // write is no change.
        parent.Size = new Vector2(400, 400.000001f);
        Assert.Equal(0, probe.Messages);
        Assert.Equal(0, raised);
        // The first write is 401, so all ten differ from the size before them and each sends a
        // message at once. The layout they ask for runs once, in the frame below.
        for (var i = 1; i <= 10; i++)
        {
            parent.Size = new Vector2(400 + i, 400);
        }

        Assert.Equal(10, probe.Messages);
        _engine.Frame();
        Assert.Equal(1, UIFramePass.LastLayoutCount);
        Assert.False(parent.NeedsLayout);
    }

    [Fact]
    public void AnElementWithoutSizeOrLayoutChildrenNeverLaysOut()
    {
        var parent = UiEngine.Element("Parent", 0, 0);
        var child = UiEngine.Element("Child", 100, 100, parent.Transform, 10, 10);
        // With child layout switched off, growing from zero to 300 x 300 must neither move the
        // child from (10, 10) nor leave a layout pending.
        parent.layoutChildren = false;
        parent.SetNewSize(new Vector2(300, 300), true);
        _engine.Frame();
        Assert.Equal(new Vector2(10, 10), child.LocalPosition);
        Assert.False(parent.NeedsLayout);
    }

    [Fact]
    public void AnElementStartingWithoutSizeGetsOne()
    {
        var element = new SceneObject("Empty").AddComponent<UIElement>();
        _engine.Frame();
        Assert.Equal(Vector2.One, element.Size);
        // An object without a UIElement reports zero, unlike an element without a size, which ends
        // its first frame at one by one.
        Assert.Equal(Vector2.Zero, new SceneObject("None").GetElementSize());
    }

    [Fact]
    public void TheTouchAreaFollowsTheSize()
    {
        var element = UiEngine.Element("Button", 10, 10);
        var collider = element.SceneObject.AddComponent<BoxCollider>();
        // The collider was added after the element, so the element's cached components are
        // refreshed before the size is written. No frame runs here: the setter itself passes the
        // size on, with a depth of 1.
        element.RefreshCachedComponents();
        element.Size = new Vector2(120, 40);
        Assert.Equal(new Vector3(120, 40, 1), collider.Size);
    }

    public static TheoryData<float, float, float, float> Pivots() => new()
    {
        // pivot x, pivot y, corner kept x, corner kept y (element 100 x 50 at the origin grows to 200 x 80)
        { 0f, 0f, -50f, -25f },
        { 1f, 1f, 50f, 25f },
        { 0.5f, 0.5f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Pivots))]
    public void ScaleAroundPivotKeepsThePivotPointInPlace(float px, float py, float keptX, float keptY)
    {
        var element = UiEngine.Element("E", 100, 50);
        // For pivot (0, 0) the kept corner is (-50, -25). At 200 x 80 that corner lies (-100, -40)
        // from the centre, so the centre has to move to (50, 15).
        element.ScaleAroundPivot(new Vector2(200, 80), new Vector2(px, py));
        var kept = element.LocalPosition + new Vector2(200 * (px - 0.5f), 80 * (py - 0.5f));
        Assert.Equal(keptX, kept.X, 3);
        Assert.Equal(keptY, kept.Y, 3);
        // The pivot passed in serves this one call only; the element's own pivot stays in the
        // middle.
        Assert.Equal(new Vector2(0.5f, 0.5f), element.pivot);
    }

    [Theory]
    [InlineData(90f, 0f, 0f, -75f, 25f)]
    [InlineData(180f, 0f, 0f, -100f, -50f)]
    [InlineData(-90f, 1f, 1f, 25f, 75f)]
    [InlineData(90f, 0.5f, 0.5f, 0f, 0f)]
    public void RotateAroundPivotTurnsTheElementAboutThatPoint(float degrees, float px, float py, float x, float y)
    {
        var element = UiEngine.Element("E", 100, 50);
        // The centre turns counterclockwise about the pivot point. For 90 degrees and pivot (0, 0)
        // that point is (-50, -25); the offset to the centre, (50, 25), becomes (-25, 50), which
        // gives (-75, 25).
        element.RotateAroundPivot(degrees, new Vector2(px, py));
        Assert.Equal(x, element.LocalPosition.X, 2);
        Assert.Equal(y, element.LocalPosition.Y, 2);
        Assert.Equal(new Vector2(0.5f, 0.5f), element.pivot);
    }

    [Fact]
    public void SetSizeAndDoLayoutNotifiesTheWholeSubtreeEvenWithTheSameSize()
    {
        var parent = UiEngine.Element("Parent", 100, 100);
        var probeParent = parent.SceneObject.AddComponent<SizeProbe>();
        var child = UiEngine.Element("Child", 50, 50, parent.Transform);
        var probeChild = child.SceneObject.AddComponent<SizeProbe>();
        // The size is the one the parent already has, which the Size setter would ignore. This
        // call still notifies parent and child, and does so without a frame.
        parent.SetSizeAndDoLayout(new Vector2(100, 100));
        Assert.Equal(1, probeParent.Messages);
        Assert.Equal(1, probeChild.Messages);
    }

    /// <summary>
    /// The aspect is width over height. Fitting aspect 1 into 200 x 100 is limited by the height
    /// and gives 100 x 100, while filling follows the width and gives 200 x 200. Fitting aspect 0
    /// gives a width of 100 * 0 = 0.
    /// </summary>
    public static TheoryData<AspectCorrection, float, float, float, float, float, float> Aspects() => new()
    {
        // correction, box, aspect, expected size
        { AspectCorrection.Fit, 200f, 100f, 1f, 100f, 100f, 0f },
        { AspectCorrection.Fill, 200f, 100f, 1f, 200f, 200f, 0f },
        { AspectCorrection.Fit, 200f, 100f, 0f, 0f, 100f, 0f },
        { AspectCorrection.Fill, 200f, 100f, 0f, 200f, 100f, 0f }, // no aspect: the height stays finite
        { AspectCorrection.Fit, 200f, 0f, 2f, 200f, 100f, 0f },
    };

    [Theory]
    [MemberData(nameof(Aspects))]
    public void CorrectSizeToAspectNeverGivesAnInfiniteSize(AspectCorrection c, float w, float h, float aspect, float ew, float eh, float unused)
    {
        _ = unused;
        Assert.Equal(new Vector2(ew, eh), UIUtility.CorrectSizeToAspect(c, new Vector2(w, h), aspect));
    }
}
