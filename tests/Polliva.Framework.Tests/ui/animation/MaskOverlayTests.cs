/*
 * Drives the one shared mask through frames and checks its fade, its list of holes and what its
 * buffer camera paints. Named requests turn it on, frames move EnabledProgress towards 0 or 1, and
 * a hole's viewport values reach its painted object when a frame runs. MaskOverlay.Instance is
 * static, so each test resets it before and after.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.Framework.Tests.Ui.Core;
using Polliva.UI.Animation.Mask;

namespace Polliva.Framework.Tests.Ui.Animation;

/// <summary>The shared tutorial mask: its named requests, fades, holes and the brightness it leaves outside them.</summary>
[Collection(EngineCollection.Name)]
public sealed class MaskOverlayTests : IDisposable
{
    private readonly UiEngine engine = new();

    public MaskOverlayTests() => MaskOverlay.Reset();

    public void Dispose()
    {
        MaskOverlay.Reset();
        engine.Dispose();
    }

    /// <summary>
    /// Holds one request per id, then runs 40 frames, which the tests rely on to finish the fade.
    /// </summary>
    private MaskOverlay Shown(params string[] ids)
    {
        var overlay = MaskOverlay.Instance;
        foreach (var id in ids)
        {
            overlay.Enable(id);
        }

        engine.Frames(40);
        return overlay;
    }

    [Fact]
    public void NamedRequestsKeepItShownUntilTheLastIsDropped()
    {
        var overlay = Shown("A", "B");
        Assert.Equal(1f, overlay.EnabledProgress, 3);

        overlay.Disable("A");
        engine.Frames(40);
        // B is still held, so dropping A must not start a fade.
        Assert.True(overlay.Enabled);
        Assert.Equal(1f, overlay.EnabledProgress, 3);

        overlay.Disable("B");
        engine.Frames(40);
        Assert.False(overlay.Enabled);
        Assert.Equal(0f, overlay.EnabledProgress, 3);
        Assert.False(overlay.OverlayCamera.SceneObject.ActiveSelf);
    }

    [Fact]
    public void FullyShownAtHalfAlphaLeavesTheMaskedAreaAtHalfBrightness()
    {
        var overlay = Shown("Tutorial");

        // Half alpha at full progress leaves 1 - 0.5 = 0.5 in each colour channel.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), overlay.BufferClearColour);
        Assert.True(overlay.OverlayCamera.Enabled);
        Assert.Equal(100f, overlay.Depth);
    }

    [Fact]
    public void ClearRemovesHolesAtOnceAndFadesOutThoughRequestsWereHeld()
    {
        var overlay = Shown("A");
        overlay.AddCutout("TutorialMessage").ViewportSize = new Vector2(0.2f, 0.2f);

        // A is never disabled here, so Clear has to drop held requests itself. Holes and Enabled
        // change before another frame runs, while the progress still needs frames to fall.
        overlay.Clear();

        Assert.False(overlay.HasAnyCutouts());
        Assert.False(overlay.Enabled);
        engine.Frames(40);
        Assert.Equal(0f, overlay.EnabledProgress, 3);
    }

    [Fact]
    public void RemovingALayerKeepsTheOthersInOrderAndUnshapedHolesHaveNoSize()
    {
        var overlay = MaskOverlay.Instance;
        var a = overlay.AddCutout("keep");
        overlay.AddCutout("drop");
        var b = overlay.AddCutout("keep");
        overlay.AddCutout("drop");

        overlay.RemoveAllCutoutsFromLayer("drop");

        // The layers were added in turn, which shows that removal neither stops at the first match
        // nor shuffles the rest.
        Assert.Equal([a, b], overlay.Cutouts);
        Assert.Equal(Vector2.Zero, a.ViewportSize);
    }

    [Fact]
    public void HolesArePaintedWhereTheirViewportValuesSay()
    {
        var overlay = Shown("A");
        var hole = overlay.AddCutout("TutorialMessage");
        hole.ViewportPosition = new Vector2(0.75f, 0.25f);
        hole.ViewportSize = new Vector2(0.5f, 0.4f);

        engine.Frame();

        var painted = overlay.RenderBufferCamera.SceneObject.Transform.Find("MaskHole")!;
        // The viewport's 0 to 1 maps to -1 to 1 around the centre: 0.75 * 2 - 1 = 0.5 and 0.25 * 2
        // - 1 = -0.5. The size becomes the scale unchanged.
        Assert.Equal(new Vector3(0.5f, -0.5f, 1f), painted.LocalPosition);
        Assert.Equal(new Vector3(0.5f, 0.4f, 1f), painted.LocalScale);
        Assert.Equal(MaskOverlay.BufferLayer, painted.SceneObject.Layer);
    }

    [Fact]
    public void TheBufferCameraSleepsOnceTheMaskIsPainted()
    {
        var overlay = Shown("A");
        engine.Frames(3);
        Assert.False(overlay.RenderBufferCamera.SceneObject.ActiveSelf);

        overlay.AddCutout("x").Oval = true;

        // Woken by the change itself, as no frame runs in between.
        Assert.True(overlay.RenderBufferCamera.SceneObject.ActiveSelf);
    }

    [Fact]
    public void OneSegmentCapsuleIsOneOvalAtTheWidgetCentre()
    {
        var overlay = MaskOverlay.Instance;
        var widget = new SceneObject("widget");
        widget.Transform.Position = new Vector3(3, 4, 0);
        var filter = widget.AddComponent<MeshFilter>();
        var mesh = new Mesh();
        // A 2 by 2 square around the origin, whose corners lie sqrt(2) from its middle.
        mesh.SetVertices([new Vector3(-1, -1, 0), new Vector3(1, -1, 0), new Vector3(1, 1, 0), new Vector3(-1, 1, 0)]);
        filter.Mesh = mesh;

        overlay.AddCapsuleCutout("caps", filter, new Vector3(30, 40, 0), 1);

        var hole = Assert.Single(overlay.Cutouts);
        Assert.True(hole.Oval);
        // With one segment the vector (30, 40, 0) does not shift the hole, which sits on the
        // widget.
        Assert.Equal(new Vector3(3, 4, 0), hole.WorldPosition);
        // Twice the corner distance, about 2.828, so the oval reaches the square's corners.
        Assert.Equal(2f * MathF.Sqrt(2f), hole.WorldSize.X, 4);
    }
}
