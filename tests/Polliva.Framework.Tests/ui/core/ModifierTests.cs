/*
 * Runs widget modifiers on small meshes whose vertex positions are known, and checks the
 * positions, texture coordinates, colours and indices they leave behind. Most tests build a mesh
 * with Quads, create the component with Modifier on a bare scene object, set its fields and call
 * Modify directly, so no widget has to be drawn. The transform follower is the exception: it does
 * its work during an engine frame. Vertex numbers in the assertions depend on the corner order
 * that Quads keeps.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Core;

namespace Polliva.Framework.Tests.Ui.Core;

/// <summary>Geometry changes of the widget modifiers on hand-made fill-frame meshes.</summary>
[Collection(EngineCollection.Name)]
public sealed class ModifierTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one gets its own
    /// engine, created before any scene object and shut down in Dispose.
    /// </summary>
    private readonly HeadlessEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>Quads of the fill frame in the order right-top, right-bottom, left-bottom, left-top.</summary>
    private static MeshData Quads(params (float X, float Y, float W, float H)[] quads)
    {
        // The x and y of a quad are its left-top corner and Y grows upwards, so the bottom edge
        // lies at y - h. A quad (0, 0, 10, 10) covers X 0 to 10 and Y 0 to -10.
        var m = new MeshData();
        foreach (var (x, y, w, h) in quads)
        {
            // Taken before the four vertices are added, so the indices of a second quad start at 4
            // and not at 0.
            var k = m.verts.Count;
            m.verts.AddRange([new Vector3(x + w, y, 0), new Vector3(x + w, y - h, 0), new Vector3(x, y - h, 0), new Vector3(x, y, 0)]);
            m.uvs.AddRange([new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0), new Vector2(0, 1)]);
            m.colors.AddRange([Color.White, Color.White, Color.White, Color.White]);
            m.indices.AddRange([k, k + 1, k + 2, k, k + 2, k + 3]);
        }

        return m;
    }

    /// <summary>
    /// Gives the modifier an object of its own with unit scale unless the test asks for another.
    /// The scale has to be set here because UIShadowModifier reacts to a flattened object.
    /// </summary>
    private static T Modifier<T>(Vector3? scale = null)
        where T : UIWidgetModifier, new()
    {
        var o = new SceneObject(typeof(T).Name);
        o.Transform.LocalScale = scale ?? Vector3.One;
        return o.AddComponent<T>();
    }

    /// <summary>
    /// The counts add up from the widget itself (1), eight copies for a stroke and one for a
    /// shadow: both give 10, the shadow alone 2, the stroke alone 9. Each copy brings four vertices
    /// and six indices.
    /// </summary>
    [Theory]
    [InlineData(6f, 6f, 6f, 10)]
    [InlineData(0f, 0f, 0f, 1)]
    [InlineData(0f, 6f, 6f, 2)]
    [InlineData(6f, 0f, 0f, 9)]
    public void OutlineAndShadowAddCopiesOfTheWidget(float stroke, float shadowX, float shadowY, int copies)
    {
        var m = Quads((0, 0, 10, 10));
        var modifier = Modifier<UIShadowModifier>();
        modifier.stroke = stroke;
        modifier.shadow = new Vector2(shadowX, shadowY);

        modifier.Modify(m);

        Assert.Equal(4 * copies, m.verts.Count);
        Assert.Equal(6 * copies, m.indices.Count);
        Assert.All(m.indices, i => Assert.InRange(i, 0, m.verts.Count - 1));
        // The widget's own triangles come last, so they draw on top.
        Assert.Equal([0, 1, 2, 0, 2, 3], m.indices.Skip(m.indices.Count - 6));
    }

    /// <summary>
    /// Uses the modifier's default stroke and shadow. Vertices 0 to 3 are the widget, 4 to 35 the
    /// eight outline copies and 36 to 39 the shadow, whose indices come first so that it is drawn
    /// behind the rest. The right-top corner moves from (10, 0) to (16, -6).
    /// </summary>
    [Fact]
    public void ShadowSitsFurthestBackBelowAndRightWithItsAlphaSquared()
    {
        var m = Quads((0, 0, 10, 10));
        var modifier = Modifier<UIShadowModifier>();

        modifier.Modify(m);

        var shadowFirst = m.indices[0];
        Assert.Equal(36, shadowFirst);
        Assert.Equal(new Vector3(16, -6, 0), m.verts[36]);
        Assert.Equal(0.25f, m.colors[36].A, 5);
        Assert.Equal(1f, m.colors[4].A);
    }

    /// <summary>
    /// With a scale of zero on X the mesh keeps its four vertices, although the default settings
    /// would otherwise add nine copies.
    /// </summary>
    [Fact]
    public void ObjectScaledFlatGetsNoCopies()
    {
        var m = Quads((0, 0, 10, 10));

        Modifier<UIShadowModifier>(new Vector3(0, 1, 1)).Modify(m);

        Assert.Equal(4, m.verts.Count);
    }

    /// <summary>
    /// The mesh is 20 wide and 10 high. A fill of 0.5 moves the right edge to 10, and a vertical
    /// fill of 0.5 lowers the top to -5 while the bottom stays at -10. The texture coordinate
    /// shrinks with the edge, so the picture is cut and not squeezed.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 20f, 0f)]
    [InlineData(0.5f, 1f, 10f, 0f)]
    [InlineData(1f, 0.5f, 20f, -5f)]
    public void FillKeepsThePartLeftAndBelowTheLines(float fill, float fillVertical, float right, float top)
    {
        var m = Quads((0, 0, 20, 10));
        var modifier = Modifier<UIFillModifier>();
        modifier.fillAmount = fill;
        modifier.fillAmountVertical = fillVertical;

        modifier.Modify(m);

        Assert.Equal(right, m.verts[0].X, 4);
        Assert.Equal(right, m.verts[1].X, 4);
        Assert.Equal(top, m.verts[0].Y, 4);
        Assert.Equal(-10f, m.verts[1].Y, 4);
        Assert.Equal(fill, m.uvs[0].X, 4);
    }

    [Fact]
    public void EmptyFillHidesQuadsRightOfTheLeftEdgeAndFlattensTheRest()
    {
        var m = Quads((0, 0, 10, 10), (10, 0, 10, 10));
        var modifier = Modifier<UIFillModifier>();
        modifier.fillAmount = 0f;

        modifier.Modify(m);

        // The second quad starts at X 10, beyond a fill line at 0, so its colours turn transparent
        // and its corners all collapse onto its left-top corner. The first quad starts on the
        // line: it loses its width but keeps its alpha.
        Assert.All(m.colors.Skip(4), c => Assert.Equal(0f, c.A));
        Assert.All(m.verts.Skip(4), v => Assert.Equal(new Vector3(10, 0, 0), v));
        Assert.Equal(0f, m.verts[0].X, 4);
        Assert.Equal(1f, m.colors[0].A);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BothFillCutsHideCutAndFlattenAlikeAlongTheirAxis(bool vertical)
    {
        // Along the cut's axis: a quad wholly beyond the line, one across it and one of no extent on it.
        var m = vertical
            ? Quads((0, 0, 10, 10), (0, -10, 10, 10), (0, -15, 10, 0))
            : Quads((10, 0, 10, 10), (0, 0, 10, 10), (5, 0, 0, 10));
        // The mesh spans 20 units along either axis. A quarter fill puts the line at X 5 when
        // cutting from the right, and at Y -15 when cutting from the top, as the vertical cut
        // keeps the lowest part.
        var modifier = Modifier<UIFillModifier>();
        modifier.fillAmount = vertical ? 1f : 0.25f;
        modifier.fillAmountVertical = vertical ? 0.25f : 1f;
        float Along(Vector3 v) => vertical ? v.Y : v.X;
        float AlongUv(Vector2 uv) => vertical ? uv.Y : uv.X;

        modifier.Modify(m);

        Assert.All(m.colors.Take(4), c => Assert.Equal(0f, c.A));
        Assert.All(m.verts.Take(3), v => Assert.Equal(m.verts[3], v));
        Assert.Equal(1f, m.colors[4].A);
        // Corners on the cut side of the second quad: right-top and left-top for the vertical cut,
        // right-top and right-bottom for the horizontal one. The line halves this quad, hence the
        // texture coordinate of 0.5.
        var far = vertical ? new[] { 4, 7 } : [4, 5];
        Assert.All(far, i => Assert.Equal(vertical ? -15f : 5f, Along(m.verts[i]), 4));
        Assert.All(far, i => Assert.Equal(0.5f, AlongUv(m.uvs[i]), 4));
        // Pairs of corners that face each other across the third quad's missing extent. They must
        // end with equal texture coordinates, as there is no length to interpolate over.
        var flat = vertical ? new[] { (8, 9), (11, 10) } : [(11, 8), (10, 9)];
        Assert.All(flat, p => Assert.Equal(m.uvs[p.Item1], m.uvs[p.Item2]));
    }

    [Fact]
    public void CurveBulgesTheMiddleAndKeepsTheEndsAndFlattensDepth()
    {
        var m = Quads((0, 0, 10, 10), (10, 0, 10, 10));
        m.verts[0] = m.verts[0] with { Z = 3f };
        var modifier = Modifier<UICurveModifier>();
        modifier.height = 5f;

        modifier.Modify(m);

        // Vertex 3 is the far left at X 0, vertex 4 the far right at X 20, and vertex 0 the middle
        // at X 10, where the full height of 5 is added.
        Assert.Equal(0f, m.verts[3].Y, 4);
        Assert.Equal(0f, m.verts[4].Y, 4);
        Assert.Equal(5f, m.verts[0].Y, 4);
        Assert.Equal(0f, m.verts[0].Z);
    }

    [Fact]
    public void DissolveAtOneClearsEverythingLeftOfTheRightEdge()
    {
        var m = Quads((0, 0, 20, 10));
        var modifier = Modifier<UIDissolveModifier>();
        modifier.progress = 1f;

        modifier.Modify(m);

        // Index 2 is the left-bottom corner and index 0 the right-top, so both sides are sampled.
        Assert.Equal(0f, m.colors[2].A);
        Assert.Equal(0f, m.colors[0].A);
    }

    [Fact]
    public void TaperAtOneShrinksTheBottomToAPoint()
    {
        var m = Quads((0, 0, 20, 10));
        var modifier = Modifier<UITaperModifier>();
        modifier.height = 1f;

        modifier.Modify(m);

        // The top corners stay at 20 and 0 while both bottom corners meet at 10, the middle of the
        // width.
        Assert.Equal(20f, m.verts[0].X, 4);
        Assert.Equal(0f, m.verts[3].X, 4);
        Assert.Equal(10f, m.verts[1].X, 4);
        Assert.Equal(10f, m.verts[2].X, 4);
    }

    [Fact]
    public void SizeModifierSizesItsTargetToTheContentPlusMargin()
    {
        var m = Quads((0, 0, 30, 12));
        var modifier = Modifier<CorvaneModules.QuillUi.Modifiers.UISizeModifier>();
        modifier.targetToScale = new SceneObject("frame").AddComponent<UIElement>();
        modifier.sizeModifier = new Vector2(8, 4);

        modifier.Modify(m);

        Assert.Equal(new Vector2(38, 16), modifier.targetToScale.Size);
    }

    /// <summary>
    /// The component moves its target to its own position, not the other way round: X and Y come
    /// from the follower, while the target keeps its Z of 7.
    /// </summary>
    [Fact]
    public void TransformFollowerKeepsTheTargetsDepth()
    {
        var follower = new SceneObject("badge").AddComponent<CorvaneModules.QuillUI.Modifiers.UIElementTransformFollower>();
        var target = new SceneObject("target");
        target.Transform.Position = new Vector3(0, 0, 7);
        follower.target = target;
        follower.Transform.Position = new Vector3(3, 4, 1);

        engine.Frame();

        Assert.Equal(new Vector3(3, 4, 7), target.Transform.Position);
    }

    /// <summary>
    /// The view is 200 units wide and high, so 40 by 20 units make 0.2 by 0.1 of it. At X 50 the
    /// centre lies at 0.75, and half the width less gives a left edge of 0.65.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.4f, 0.45f)]
    [InlineData(50f, 0f, 0.65f, 0.45f)]
    [InlineData(-50f, 20f, 0.15f, 0.55f)]
    public void CameraFollowerDrawsTheTargetCameraInsideTheWidgetsScreenRectangle(float x, float y, float left, float bottom)
    {
        var parent = new SceneObject("ui camera").AddComponent<Camera>();
        parent.Orthographic = true;
        parent.OrthographicSize = 100;
        parent.Aspect = 1;
        parent.Transform.Position = new Vector3(0, 0, -10);
        var target = new SceneObject("inner camera").AddComponent<Camera>();
        var follower = Modifier<CorvaneModules.QuillUI.Modifiers.UICameraWidgetFollower>();
        follower.parentCamera = parent;
        follower.targetCamera = target;
        follower.Transform.Position = new Vector3(x, y, 0);

        follower.Modify(Quads((0, 0, 40, 20)));

        // 40 by 20 units of a 200-unit-high view, centred on the object.
        Assert.Equal(left, target.Rect.X, 4);
        Assert.Equal(bottom, target.Rect.Y, 4);
        Assert.Equal(0.2f, target.Rect.Width, 4);
        Assert.Equal(0.1f, target.Rect.Height, 4);
    }
}
