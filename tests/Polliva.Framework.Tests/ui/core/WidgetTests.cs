/*
 * Checks how widgets decide to rebuild their meshes and in which order the late part of a frame
 * runs. CountingWidget counts its own fills, so a test reads the count after a settling frame,
 * makes a change, steps again and compares. WidgetTests covers single widgets, gradients and
 * rounded rectangles, and LatePassOrderTests covers layout, rebuild and followers together. Both
 * classes join the engine collection, because engine and UI state is static and xUnit runs the
 * tests of one collection one after another.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Core;

namespace Polliva.Framework.Tests.Ui;

/// <summary>A widget that fills one quad and counts its fills.</summary>
public sealed class CountingWidget : UIWidget
{
    public int Fills { get; private set; }

    public bool RequeueOnce { get; set; }

    /// <summary>
    /// No material is needed: the tests read the mesh and not what is rendered.
    /// </summary>
    public override Material? GetMaterial() => null;

    protected override void OnFill(MeshData meshData)
    {
        Fills++;
        // The quad spans 0 to Size.X rightwards and 0 to -Size.Y downwards from the top left
        // corner. Centring it on the object is left to the base class, which
        // TheMeshIsCentredOnTheObject relies on.
        meshData.AddQuad(new Vector3(Size.X / 2f, -Size.Y / 2f, 0f), Size, new Rect(0, 0, 1, 1), Color);
        if (RequeueOnce)
        {
            // Cleared before queueing, so the second fill does not queue the widget a third time.
            RequeueOnce = false;
            MarkAsChangedInLateUpdate(this);
        }
    }
}

/// <summary>The widget base: rebuild rules, the deferred set, gradients and rounded rectangles.</summary>
[Collection(EngineCollection.Name)]
public sealed class WidgetTests : IDisposable
{
    private readonly UiEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    private static T Make<T>(float w, float h, bool element = true)
        where T : UIWidget, new()
    {
        var o = new SceneObject(typeof(T).Name);
        if (element)
        {
            o.AddComponent<UIElement>().SetNewSize(new Vector2(w, h), false);
        }

        return o.AddComponent<T>();
    }

    /// <summary>
    /// Only the Colors flag is raised, yet the fill count goes up by one, because this widget
    /// offers no way to rewrite colours alone.
    /// </summary>
    [Fact]
    public void AColourChangeOnAWidgetWithoutTheColourPathRebuildsInFull()
    {
        var widget = Make<CountingWidget>(10, 10);
        _engine.Frame();
        var fills = widget.Fills;
        widget.Color = Color.Red;
        Assert.Equal(UIChangeFlags.Colors, widget.ChangeFlags);
        _engine.Frame();
        Assert.Equal(fills + 1, widget.Fills);
        Assert.All(widget.Mesh!.Colors32, c => Assert.Equal(new Color32(255, 0, 0, 255), c));
    }

    /// <summary>
    /// With no UIElement to hold a size, the write is dropped and must not mark the widget either.
    /// </summary>
    [Fact]
    public void AWidgetWithoutAnElementReadsSizeOneAndIgnoresSizeWrites()
    {
        var widget = Make<CountingWidget>(0, 0, element: false);
        _engine.Frame();
        widget.Size = new Vector2(50, 50);
        Assert.Equal(Vector2.One, widget.Size);
        Assert.False(widget.IsMarkedForChange);
    }

    [Fact]
    public void TheMeshIsCentredOnTheObject()
    {
        var widget = Make<CountingWidget>(100, 40);
        _engine.Frame();
        var bounds = widget.Mesh!.Bounds;
        Assert.Equal(Vector3.Zero, bounds.Center);
        Assert.Equal(new Vector3(100, 40, 0), bounds.Size);
    }

    [Fact]
    public void AWidgetQueuedDuringTheDeferredPassIsRebuiltAgainInTheSameFrame()
    {
        var widget = Make<CountingWidget>(10, 10);
        _engine.Frame();
        var fills = widget.Fills;
        widget.RequeueOnce = true;
        UIWidget.MarkAsChangedInLateUpdate(widget);
        _engine.Frame();
        // One fill comes from the mark before the frame and one from the requeue inside OnFill,
        // both within a single Frame call.
        Assert.Equal(fills + 2, widget.Fills);
    }

    /// <summary>
    /// The widget is 100 by 40 and centred, so its edges lie at x = -50 and 50 and at y = -20 and
    /// 20. Colour 1 belongs to the left or top edge, colour 2 to the right or bottom.
    /// </summary>
    public static TheoryData<GradientDirection, float, float, float> Gradients() => new()
    {
        // direction, vertex x, vertex y, red expected (red at colour 1, black at colour 2)
        { GradientDirection.Horizontal, -50f, 0f, 1f },
        { GradientDirection.Horizontal, 50f, 0f, 0f },
        { GradientDirection.Vertical, 0f, 20f, 1f },
        { GradientDirection.Vertical, 0f, -20f, 0f },
    };

    [Theory]
    [MemberData(nameof(Gradients))]
    public void GradientsBlendFromColourOneToColourTwo(GradientDirection direction, float x, float y, float red)
    {
        var widget = Make<CountingWidget>(100, 40);
        var gradient = widget.SceneObject.AddComponent<UIGradient>();
        gradient.Color1 = Color.Red;
        gradient.Color2 = Color.Black;
        gradient.Direction = direction;
        _engine.Frame();
        // Marked explicitly so that the fill compared below runs with the gradient's final
        // settings.
        widget.MarkAsChanged();
        _engine.Frame();
        var vertices = widget.Mesh!.Vertices;
        var colours = widget.Mesh.Colors;
        // Only the coordinate along the gradient is compared, so either vertex on that edge will
        // do. If none matched, the index of -1 would make the next line throw.
        var index = Array.FindIndex(vertices, v => (direction == GradientDirection.Horizontal ? v.X == x : v.Y == y));
        Assert.Equal(red, colours[index].R, 3);
    }

    /// <summary>
    /// Four vertices on one point give a width and height of zero, so a blend position found by
    /// dividing by the extent would be NaN.
    /// </summary>
    [Fact]
    public void AGradientOverGeometryWithNoExtentGivesFiniteColours()
    {
        var data = new MeshData();
        for (var i = 0; i < 4; i++)
        {
            data.verts.Add(new Vector3(5, 5, 0));
            data.colors.Add(Color.White);
        }

        var o = new SceneObject("G");
        var gradient = o.AddComponent<UIGradient>();
        gradient.Color1 = Color.Red;
        gradient.Apply(data);
        Assert.All(data.colors, c => Assert.True(float.IsFinite(c.R) && float.IsFinite(c.A)));
    }

    /// <summary>
    /// The counts fit 4 × (segments + 2) vertices and 10 + 4 × segments triangles: 4 segments give
    /// 24 vertices and 26 triangles, which is 78 indices. A corner size of 0 keeps the same
    /// topology as one segment.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 12, 42)]
    [InlineData(10f, 1, 12, 42)]
    [InlineData(10f, 4, 24, 78)]
    public void RoundedRectanglesAddAFanPerCorner(float corner, int segments, int vertices, int indices)
    {
        var o = new SceneObject("R");
        o.AddComponent<UIElement>().SetNewSize(new Vector2(100, 50), false);
        var rect = o.AddComponent<UIRoundedRect>();
        rect.cornerSize = corner;
        rect.cornerSegments = segments;
        rect.MarkAsChanged();
        _engine.Frame();
        Assert.Equal(vertices, rect.Mesh!.VertexCount);
        Assert.Equal(indices, rect.Mesh.GetIndices(0).Length);
    }
}

/// <summary>The late pass order: a layout change reaches the widgets it resizes in the same frame.</summary>
[Collection(EngineCollection.Name)]
public sealed class LatePassOrderTests : IDisposable
{
    private readonly UiEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    private sealed class Follower : IUILateFollower
    {
        public List<float> Seen { get; } = [];

        public Func<float> Read { get; init; } = () => 0f;

        public void LateFollow() => Seen.Add(Read());
    }

    [Fact]
    public void AParentResizeIsLaidOutRebuiltAndFollowedInOneFrame()
    {
        var parent = UiEngine.Element("Parent", 200, 100);
        var child = UiEngine.Element("Child", 200, 100, parent.Transform);
        child.autoSizing = UIAutoSizing.FlexibleWidth | UIAutoSizing.LeftAnchor | UIAutoSizing.RightAnchor;
        var widget = child.SceneObject.AddComponent<CountingWidget>();
        // Reads the mesh at the moment it is called, so the recorded width shows whether the
        // rebuild had already happened.
        var follower = new Follower { Read = () => widget.Mesh!.Bounds.Size.X };
        UIFramePass.RegisterFollower(follower);
        _engine.Frame();
        var fills = widget.Fills;
        // Only the parent is resized. The child is anchored left and right, so it must grow from
        // 200 to 300, refill its widget once, and be seen at 300 by the follower, all in the next
        // frame.
        parent.Size = new Vector2(300, 100);
        _engine.Frame();
        Assert.Equal(300f, widget.Mesh!.Bounds.Size.X);
        Assert.Equal(fills + 1, widget.Fills);
        Assert.Equal(300f, follower.Seen[^1]);
        UIFramePass.UnregisterFollower(follower);
    }
}
