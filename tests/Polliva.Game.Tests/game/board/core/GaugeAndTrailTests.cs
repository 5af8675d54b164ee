/*
 * Tests the display of a growing chain at three levels: the fill computed from chain length, the
 * gauge elements fed by hand through UpdateIndicator, and the indicator component attached to a
 * board and driven by real presses. The gauge keeps state between calls, the claimed bees and the
 * colour, so tests feed it lengths in the order a drag would and call Initialize to begin a new
 * chain. The last test covers the trail's mesh, point by point.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Effects;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.UI.Text;

namespace Polliva.Game.Tests.Game.Board.Core;

/// <summary>
/// The gauge by the finger: its fill towards the next busy bee, the bees it claims and gives back, its looks, and the
/// indicator that drives it from the board's chain events; and the selection trail's ribbon.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class GaugeAndTrailTests
{
    /// <summary>
    /// With 12 larvae left the gauge is full at 6, 10 and 14 cells, so 7 is one step of four, 0.25.
    /// With 3 left it is full at 3 and next at 10, so 4 is one step of seven. With 1 left the first
    /// goal is still three cells, so 2 gives 2/3.
    /// </summary>
    [Theory]
    // larvae left before the free bee, chain length, fill
    [InlineData(12, 6, 1f)]
    [InlineData(12, 7, 0.25f)]
    [InlineData(12, 10, 1f)]
    [InlineData(12, 11, 0.25f)]
    [InlineData(12, 14, 1f)]
    [InlineData(12, 15, 0.25f)]
    [InlineData(12, 3, 0.5f)]
    [InlineData(3, 3, 1f)]
    [InlineData(3, 4, 1f / 7f)]
    [InlineData(3, 10, 1f)]
    [InlineData(1, 2, 2f / 3f)]
    public void TheFillOfAGrowingChainReachesOneAtEachBusyBee(int larvaeLeft, int length, float fill)
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel());
        var indicator = new SceneObject("Indicator").AddComponent<ChainLengthIndicatorComponent>();

        var value = 0f;
        for (var n = 1; n <= length; n++)
        {
            // Each shorter length is asked first, as in a real drag, and only the last answer is
            // checked.
            value = indicator.GetCurrentIndicatorValue(n, larvaeLeft);
        }

        Assert.Equal(fill, value, 0.0001f);
    }

    [Fact]
    public void AChainOfNoneHidesTheGaugeOneOrTwoShowItGreyAndThreeOrMoreInItsColour()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel());
        var gauge = Gauge();
        var fill = gauge.filledSprite!;

        gauge.UpdateIndicator(0f, 0);
        Assert.False(gauge.rootObject!.ActiveSelf);
        // The second number is an index into outlineColors: 1 is the grey of a chain too short to
        // play, 0 the colour from three cells on. The fill stays at 0.5 throughout, so the look
        // depends on length alone.
        foreach (var (length, look) in new[] { (1, 1), (2, 1), (3, 0), (9, 0) })
        {
            gauge.UpdateIndicator(0.5f, length);
            Assert.True(gauge.rootObject.ActiveSelf, $"shown for {length}");
            Assert.Equal(gauge.outlineColors[look], fill.Color);
            Assert.Equal(0.5f, fill.fillAmount);
        }
    }

    [Fact]
    public void ABeeClaimedAtAFullGaugeGoesWithTheCellBackAndIsClaimedAgainWithItsDropIn()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel());
        var gauge = Gauge();
        var icon = gauge.busyBeeIcon!;
        gauge.Initialize(PieceColor.Red);

        Claim(gauge, 6);
        Assert.Equal((1, true), (gauge.currentBusyBeeCount, icon.ActiveSelf));
        // The icon drops in from three times its size and has settled at 1 ten frames later.
        Assert.Equal(3f, icon.Transform.LocalScale.X, 0.001f);
        f.Frames(10);
        Assert.Equal(1f, icon.Transform.LocalScale.X, 0.001f);

        // One cell back from six takes the fill below full, so the bee is given back and its icon
        // hidden.
        gauge.UpdateIndicator(5f / 6f, 5);
        Assert.Equal((0, false), (gauge.currentBusyBeeCount, icon.ActiveSelf));

        gauge.UpdateIndicator(1f, 6);
        Assert.Equal((1, true), (gauge.currentBusyBeeCount, icon.ActiveSelf));
        // A scale of 3 again shows that the drop-in started over instead of the icon just
        // reappearing.
        Assert.Equal(3f, icon.Transform.LocalScale.X, 0.001f);
    }

    [Fact]
    public void OneClaimedBeeSitsOnTopWithoutACountAndTwoSitAtTheSideCounted()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel());
        var gauge = Gauge();
        var icon = gauge.busyBeeIcon!;
        var count = gauge.busyBeesAmountLabel!;
        gauge.Initialize(PieceColor.Blue);

        Claim(gauge, 6);
        Assert.Same(gauge.iconTopPositionParent, icon.Transform.Parent);
        Assert.False(count.SceneObject.ActiveSelf);

        for (var n = 7; n <= 10; n++)
        {
            // After the first bee the fill starts over in quarters: 0.25 at 7 cells up to 1 at 10,
            // where the second bee is claimed.
            gauge.UpdateIndicator((n - 6) / 4f, n);
        }

        Assert.Equal(2, gauge.currentBusyBeeCount);
        Assert.Same(gauge.iconSidePositionParent, icon.Transform.Parent);
        // Zero relative to the new parent, so the icon sits exactly on the side position and keeps
        // no offset from the top one.
        Assert.Equal(Vector3.Zero, icon.Transform.LocalPosition);
        Assert.True(count.SceneObject.ActiveSelf);
        Assert.Equal("2", count.text);

        // Going back below ten gives the second bee back, one bee per change however far back.
        gauge.UpdateIndicator(0.5f, 7);
        Assert.Equal(1, gauge.currentBusyBeeCount);
        Assert.Same(gauge.iconTopPositionParent, icon.Transform.Parent);
        Assert.False(count.SceneObject.ActiveSelf);

        // Beginning a new chain drops the bee still claimed, even in the same colour.
        gauge.Initialize(PieceColor.Blue);
        Assert.Equal((0, false), (gauge.currentBusyBeeCount, icon.ActiveSelf));
    }

    [Fact]
    public void TheNumberGaugeKeepsItsColourForAnUnknownOneAndDimsAShortChain()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel());
        var o = new SceneObject("Numbers");
        var root = new SceneObject("Root");
        root.Transform.SetParent(o.Transform, false);
        var label = new SceneObject("Label").AddComponent<UILabel>();
        var gauge = o.AddComponent<NumericLengthIndicatorElement>();
        gauge.rootObject = root;
        gauge.lengthLabel = label;
        // Five different colours, so a piece colour that picked the wrong entry would show.
        gauge.outlineColors = [Color.Red, Color.Green, Color.Blue, Color.Yellow, Color.Magenta];

        gauge.Initialize(PieceColor.Blue);
        gauge.Initialize(PieceColor.Unknown);
        Assert.Equal(Color.Blue, gauge.currentColor);

        gauge.UpdateIndicator(0.5f, 2);
        // The label prints the fill it was given, not the chain length, and two cells leave it
        // dimmed.
        Assert.Equal(("0.5", NumericLengthIndicatorElement.inactiveAlphaValue), (label.text, label.Alpha));
        gauge.UpdateIndicator(0.75f, 3);
        Assert.Equal(("0.75", 1f, Color.Blue), (label.text, label.Alpha, label.strokeColor));
    }

    [Fact]
    public void TheIndicatorFollowsTheBoardsChainAndTheReleaseResetsIt()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel());
        var indicator = Indicator(f);
        var gauge = (BusyBeeLengthIndicatorElement)indicator.indicatorElement!;
        f.Paint(PieceColor.Pink, 0, 1, 2, 3, 4, 5);

        f.Press(0, 1, 2, 3, 4, 5);
        Assert.True(gauge.rootObject!.ActiveSelf);
        // Both lengths agree while the chain is held; the release below puts the last one to -1,
        // which no real chain length can equal.
        Assert.Equal((6, 6, true), (indicator.currentChainLength, indicator.lastChainLength, indicator.isDraggingOnGameBoard));
        Assert.Equal(1, gauge.currentBusyBeeCount);

        f.Board.Press(false, f.ScreenOf(1));
        Assert.False(gauge.rootObject.ActiveSelf);
        Assert.Equal((0, -1, false), (indicator.currentChainLength, indicator.lastChainLength, indicator.isDraggingOnGameBoard));
        Assert.Equal(ChainLengthIndicatorComponent.defaultScale, gauge.Transform.LocalScale);
    }

    [Fact]
    public void WithPowersOffTheGaugeNeverShowsButTheReleaseStillResetsIt()
    {
        // Set while the level is made, so the board and indicator start with powers off.
        using var f = new BoardFixture(BoardFixture.MakeLevel(l => l.disablePowers = true));
        var indicator = Indicator(f);
        var gauge = indicator.indicatorElement!;
        f.Paint(PieceColor.Pink, 0, 1, 2, 3, 4, 5);

        f.Press(0, 1, 2, 3, 4, 5);
        Assert.False(gauge.rootObject!.ActiveSelf);
        Assert.False(indicator.isDraggingOnGameBoard);
        // The length is still counted although nothing is shown, which is why the release has
        // something to reset.
        Assert.Equal(6, indicator.currentChainLength);

        f.Release();
        Assert.Equal((0, -1), (indicator.currentChainLength, indicator.lastChainLength));
    }

    [Fact]
    public void TheTrailIsAQuadASegmentRunningItsTextureOnAndEmptyBelowTwoPoints()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel());
        var trail = SceneObject.Instantiate(Polliva.Engine.Resources.LoadTemplate(BoardTemplates.Trail)).GetComponent<SimpleTrailMesh>()!;
        // A width of 10 puts the edges 5 to either side of the line, and a multiplier of 0.01 runs
        // the texture once per 100 units.
        trail.width = 10f;
        trail.uvMultiplier = 0.01f;

        // The template is inactive: the first point shows the trail, which makes its mesh.
        trail.AddPoint(new Vector2(0f, 0f));
        Assert.True(trail.SceneObject.ActiveSelf);
        var mesh = trail.mesh!;
        // A single point makes no segment, so the mesh exists but has nothing to draw.
        Assert.Empty(mesh.Triangles);

        trail.AddPoint(new Vector2(100f, 0f));
        Assert.Equal(4, mesh.VertexCount);
        Assert.Equal([0, 2, 3, 0, 3, 1], mesh.Triangles);
        Assert.Equal([new Vector3(0f, 5f, 0f), new Vector3(0f, -5f, 0f), new Vector3(100f, 5f, 0f), new Vector3(100f, -5f, 0f)], mesh.Vertices);

        trail.AddPoint(new Vector2(100f, 50f));
        Assert.Equal(8, mesh.VertexCount);
        // The first segment is 100 long and covers 0 to 1; the second is 50 long and goes on from
        // 1 to 1.5, so the texture does not restart at the corner.
        Assert.Equal([0f, 0f, 1f, 1f, 1f, 1f, 1.5f, 1.5f], mesh.Uv.Select(uv => MathF.Round(uv.X, 4)));
        // Segments share no vertices: the second has its own four, so its indices are the first
        // quad's plus 4.
        Assert.Equal([4, 6, 7, 4, 7, 5], mesh.Triangles[6..]);

        trail.RemoveLast();
        Assert.Equal(4, mesh.VertexCount);
        // The same point again makes a segment of no length. It has no direction to set a width
        // across, so its edge vertices fall together in pairs instead of becoming invalid numbers.
        trail.AddPoint(new Vector2(100f, 0f));
        Assert.Equal(8, mesh.VertexCount);
        Assert.Equal(mesh.Vertices[4], mesh.Vertices[5]);
        Assert.Equal(mesh.Vertices[6], mesh.Vertices[7]);

        trail.Clear();
        Assert.Equal(0, mesh.VertexCount);
        Assert.False(trail.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Made from the template, so the sprites, labels and icon parents the tests read are already
    /// in place.
    /// </summary>
    private static BusyBeeLengthIndicatorElement Gauge() =>
        SceneObject.Instantiate(Polliva.Engine.Resources.LoadTemplate(BoardTemplates.Gauge)).GetComponent<BusyBeeLengthIndicatorElement>()!;

    // The chain grows to the length, the gauge filling by sixths.
    private static void Claim(BusyBeeLengthIndicatorElement gauge, int length)
    {
        // Only a length of six or more reaches a fill of 1 and claims a bee; the steps before it
        // keep the order of a real drag.
        for (var n = 1; n <= length; n++)
        {
            gauge.UpdateIndicator(n / 6f, n);
        }
    }

    private static ChainLengthIndicatorComponent Indicator(BoardFixture f)
    {
        var o = new SceneObject("Indicator") { Layer = BoardFixture.BoardLayer };
        var indicator = o.AddComponent<ChainLengthIndicatorComponent>();
        // The prefab is set before Attach, and a frame is run before returning, so callers find
        // the gauge element made and ready.
        indicator.busyBeeIndicatorPrefab = Polliva.Engine.Resources.LoadTemplate(BoardTemplates.Gauge);
        indicator.Attach(f.Board);
        f.Frame();
        return indicator;
    }
}
