/*
 * Checks generated geometry by reading vertices, indices and colours straight from the meshes, and
 * the placing of the dazed stars from their transforms. The mesh tests go through the Cell helper,
 * which sets up a widget and its BoardCellMesh, marks it changed and runs one frame so that the
 * meshes exist when it returns. The star test builds its own object and runs several frames so the
 * stars have had time to move. Each test has its own engine, disposed afterwards.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.UI.Core;
using QuillUI;

namespace Polliva.Game.Tests.Game.Board.Core;

/// <summary>A cell's mesh: the hexagon fitted to its widget, and a border and shadow strip on each open side; the dazed stars, made once.</summary>
[Collection(EngineCollection.Name)]
public sealed class CellMeshAndStarsTests : IDisposable
{
    private readonly UiEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The expected radius is the smaller of the width and the height times 2/√3, the ratio of a
    /// hexagon's corner-to-corner width to its flat-to-flat height. For 100 by 80 that is 80 ×
    /// 1.1547 = 92.376; for 60 by 100 the height would allow 115.47, so the width of 60 decides.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 100f)]
    [InlineData(100f, 80f, 92.37604f)]
    [InlineData(60f, 100f, 60f)]
    public void TheHexagonIsAsWideAsTheWidgetAllowsWithFlatTopAndBottom(float width, float height, float radius)
    {
        var mesh = Cell(width, height, maskCell: true, sides: 0);

        Assert.Equal(radius, mesh.cellRadius, 0.001f);
        // One centre vertex and six corners, joined as six triangles of three indices. The centre
        // comes first, which is why the corners are read from index 1.
        Assert.Equal((7, 18), (mesh.Mesh!.VertexCount, mesh.Mesh.Triangles.Length));
        var corners = mesh.Mesh.Vertices.Skip(1).ToArray();
        var centre = mesh.Mesh.Vertices[0];
        // Despite its name cellRadius is the full width across the corners, so each corner lies
        // half of it from the centre.
        Assert.All(corners, c => Assert.Equal(radius / 2f, Vector3.Distance(c, centre), 0.001f));
        // The first two corners (at -30° and 30° from straight up) make the flat top edge.
        Assert.Equal(corners[0].Y, corners[1].Y, 0.001f);
        Assert.True(corners[0].Y > centre.Y);
    }

    /// <summary>
    /// Each set bit opens one side: 0b100101 has three bits, so each mesh holds 12 vertices and 18
    /// indices. With no bits set both meshes still exist, but are empty.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0b000001, 1)]
    [InlineData(0b100101, 3)]
    [InlineData(0b111111, 6)]
    public void EachOpenSideGetsABorderStripAndAShadowStripBehindIt(int sides, int strips)
    {
        var mesh = Cell(100f, 100f, maskCell: false, sides);

        Assert.Equal((strips * 4, strips * 6), (mesh.borderMesh!.Mesh!.VertexCount, mesh.borderMesh.Mesh.Triangles.Length));
        Assert.Equal((strips * 4, strips * 6), (mesh.shadowMesh!.Mesh!.VertexCount, mesh.shadowMesh.Mesh.Triangles.Length));
        Assert.Equal(-3f, mesh.borderMesh.Transform.LocalPosition.Z);
        Assert.All(mesh.borderMesh.Mesh.Colors, c => Assert.Equal(Color.White, c));
        Assert.All(mesh.shadowMesh.Mesh.Colors, c => Assert.Equal(mesh.shadowColor, c));
        // The depth between the two strips is in the vertices themselves: 0.1 for the border and
        // 0.2 for the shadow, which puts the shadow behind.
        Assert.All(mesh.borderMesh.Mesh.Vertices, v => Assert.Equal(0.1f, v.Z, 0.0001f));
        Assert.All(mesh.shadowMesh.Mesh.Vertices, v => Assert.Equal(0.2f, v.Z, 0.0001f));
    }

    [Fact]
    public void AnUpperSidesStripLiesOutsideTheHexagonOneBorderWide()
    {
        var mesh = Cell(100f, 100f, maskCell: false, 1);
        var strip = mesh.borderMesh!.Mesh!.Vertices;

        // Side 0 (Up): inner corners on the hexagon's edge at half the radius, outer ones a border width further.
        Assert.Equal(50f, new Vector2(strip[0].X, strip[0].Y).Length(), 0.001f);
        // The border size of 0.2 set in Cell is a share of the corner distance, so the outer
        // corner lies at 50 × 1.2 = 60.
        Assert.Equal(50f * 1.2f, new Vector2(strip[1].X, strip[1].Y).Length(), 0.001f);
        Assert.True(strip[0].Y > 0f && strip[2].Y > 0f, "the strip is above the centre");
        Assert.Equal(strip[0].Y, strip[2].Y, 0.001f);
    }

    [Fact]
    public void AMaskCellMakesNoStripObjectsAndADestroyedCellTakesItsStripsWithIt()
    {
        // 63 sets all six side bits, so it is the mask flag alone that stops the strips from being
        // made.
        var mask = Cell(100f, 100f, maskCell: true, sides: 63);
        Assert.Null(mask.Transform.Find(BoardCellMesh.BorderMeshName));
        Assert.Null(mask.Transform.Find(BoardCellMesh.ShadowMeshName));

        var open = Cell(100f, 100f, maskCell: false, sides: 63);
        // The meshes are held in locals first, so they can still be asked about once the cell that
        // led to them is gone.
        var border = open.borderMesh!.Mesh!;
        var shadow = open.shadowMesh!.Mesh!;
        SceneObject.DestroyImmediate(open.SceneObject);
        Assert.True(border.IsDestroyed && shadow.IsDestroyed);
    }

    [Fact]
    public void StarsAreMadeOnceAndCircleOnTheElementsEllipse()
    {
        var o = new SceneObject("Dazed");
        o.AddComponent<UIElement>().SetNewSize(new Vector2(100f, 60f), false);
        var stars = o.AddComponent<DizzyStars>();

        stars.Initialize();
        // The second call must add nothing; otherwise the counts below would be ten.
        stars.Initialize();
        engine.Frames(7);

        Assert.Equal(5, stars.Sprites.Count);
        Assert.Equal(5, o.Transform.ChildCount);
        Assert.Equal(["0", "1", "2", "3", "4"], stars.Sprites.Select(s => s.SceneObject.Name));
        Assert.All(stars.Sprites, s =>
        {
            var p = s.Transform.LocalPosition;
            // The element is 100 by 60, so the half axes are 50 and 30, and a point on the ellipse
            // gives 1 here.
            Assert.Equal(1f, (p.X / 50f * (p.X / 50f)) + (p.Y / 30f * (p.Y / 30f)), 0.001f);
            Assert.Equal(new Vector3(stars.spriteSize), s.Transform.LocalScale);
        });
        var first = stars.Sprites[0].Transform.LocalPosition;
        var second = stars.Sprites[1].Transform.LocalPosition;
        // Dividing by the half axes turns the ellipse back into a circle, where five stars stand
        // 72° apart. Atan2 jumps from 180° to -180°, so with the first star at 170° the second
        // reads -118°; Unwrap makes that 242° and the difference 72° again.
        Assert.Equal(MathF.Atan2(first.X / 50f, first.Y / 30f) + (2f * MathF.PI / 5f), Unwrap(MathF.Atan2(second.X / 50f, second.Y / 30f), MathF.Atan2(first.X / 50f, first.Y / 30f)), 0.001f);
    }

    // The angle b moved into the turn after a, so their difference is positive.
    private static float Unwrap(float b, float a) => b < a ? b + (2f * MathF.PI) : b;

    private BoardCellMesh Cell(float width, float height, bool maskCell, int sides)
    {
        var o = new SceneObject("Cell");
        o.AddComponent<UIElement>().SetNewSize(new Vector2(width, height), false);
        var mesh = o.AddComponent<BoardCellMesh>();
        mesh.maskCell = maskCell;
        mesh.borderSize = 0.2f;
        mesh.SideBits = sides;
        // The fields are set before the mesh is marked, and the frame that follows rebuilds it
        // from them; without that frame the callers would read no finished mesh.
        mesh.MarkAsChanged();
        engine.Frame();
        return mesh;
    }
}
