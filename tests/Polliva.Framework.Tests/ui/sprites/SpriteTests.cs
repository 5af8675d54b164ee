/*
 * Checks the meshes that sprite widgets build from a small atlas parsed out of an inline table.
 * Make creates a sprite of the wanted type, gives it the atlas and a name, and steps one frame, so
 * each test starts from a finished mesh. A test then changes a property, steps again and compares
 * vertex counts, positions, texture coordinates or the static fill counter. xUnit makes a new
 * instance for each test, so a test may change the atlas without affecting others.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Core;
using Polliva.UI.Sprites;

namespace Polliva.Framework.Tests.Ui.Sprites;

/// <summary>Sprite widgets drawn from a small atlas: plain, sliced, filled and tiled, and their rebuild rules.</summary>
[Collection(EngineCollection.Name)]
public sealed class SpriteTests : IDisposable
{
    /// <summary>
    /// The atlas is 100 by 100 pixels, so pixel positions divide by 100 to give texture
    /// coordinates. Rows count from the top: "Tile", at y 0 to 40, covers v from 0.6 to 1.
    /// </summary>
    private const string Table = """
        { "format": "polliva-atlas", "version": 1, "texture": "t.png", "width": 100, "height": 100, "coordinates": "Pixels",
          "pixelSize": 1, "sprites": [
            { "name": "Plain", "x": 0, "y": 0, "width": 20, "height": 10 },
            { "name": "Sliced", "x": 20, "y": 0, "width": 30, "height": 30, "borderLeft": 10, "borderRight": 10, "borderTop": 10, "borderBottom": 10 },
            { "name": "Tile", "x": 60, "y": 0, "width": 40, "height": 40 },
            { "name": "Half", "x": 0, "y": 50, "width": 10, "height": 10, "halfSpriteX": true } ] }
        """;

    private readonly UiEngine _engine = new();
    /// <summary>
    /// The callback ignores the texture name and returns a blank texture of the table's size, so no
    /// file is read.
    /// </summary>
    private readonly UIAtlas _atlas = UIAtlasLoader.Parse(Table, "Test", _ => new Texture2D(100, 100));

    public void Dispose() => _engine.Dispose();

    private T Make<T>(string sprite, float w, float h)
        where T : UISprite, new()
    {
        var o = new SceneObject(sprite);
        o.AddComponent<UIElement>().SetNewSize(new Vector2(w, h), false);
        var s = o.AddComponent<T>();
        s.Atlas = _atlas;
        // Set after the atlas, because a nameless sprite that receives an atlas takes the atlas's
        // first sprite as its name.
        s.SpriteName = sprite;
        _engine.Frame();
        return s;
    }

    [Fact]
    public void AColourChangeRewritesColoursWithoutRebuildingGeometry()
    {
        var sprite = Make<UISprite>("Sliced", 100, 100);
        // The counter is static and shared by all widgets, so only its change since this point
        // means anything.
        var fills = UIWidget.GeometryFillCount;
        var version = sprite.Mesh!.Version;
        sprite.Color = new Color(1f, 0f, 0f, 0.5f);
        sprite.Alpha = 0.25f;
        _engine.Frame();
        Assert.Equal(fills, UIWidget.GeometryFillCount);
        // The later Alpha write replaces the 0.5 given with the colour: 0.25 × 255 = 63.75,
        // rounded to 64.
        Assert.All(sprite.Mesh.Colors32, c => Assert.Equal(new Color32(255, 0, 0, 64), c));
        // The version must move even without a refill, as it is the sign that the mesh content has
        // changed.
        Assert.NotEqual(version, sprite.Mesh.Version);
    }

    [Fact]
    public void AColourChangeOnASpriteWithAGradientKeepsTheGradient()
    {
        var sprite = Make<UISprite>("Plain", 100, 40);
        var gradient = sprite.SceneObject.AddComponent<UIGradient>();
        gradient.Color1 = Color.Red;
        gradient.Color2 = Color.Black;
        gradient.Direction = GradientDirection.Horizontal;
        _engine.Frame();
        sprite.MarkAsChanged();
        _engine.Frame();
        sprite.Alpha = 0.5f;
        _engine.Frame();
        // Whatever rewrites the filled geometry must see the new colour too, so this change is a full rebuild.
        var mesh = sprite.Mesh!;
        // One vertex from each side is enough: the gradient runs left to right, so red must still
        // be 1 on the left and 0 on the right after the alpha change.
        var left = Array.FindIndex(mesh.Vertices, v => v.X < 0);
        var right = Array.FindIndex(mesh.Vertices, v => v.X > 0);
        Assert.Equal(1f, mesh.Colors[left].R, 3);
        Assert.Equal(0f, mesh.Colors[right].R, 3);
    }

    [Fact]
    public void ManyChangesInOneFrameCostOneRebuildAndEqualWritesNone()
    {
        var sprite = Make<UISprite>("Sliced", 100, 100);
        var fills = UIWidget.GeometryFillCount;
        // Both writes repeat the values the sprite already has, so neither may mark it.
        sprite.Color = Color.White;
        sprite.Pivot = UIPivot.Center;
        Assert.False(sprite.IsMarkedForChange);
        for (var i = 0; i < 5; i++)
        {
            // The first pass writes the current size, 100, and the next four real changes. The
            // single frame after the loop must fold them into one fill.
            sprite.Size = new Vector2(100 + i, 100);
        }

        _engine.Frame();
        Assert.Equal(fills + 1, UIWidget.GeometryFillCount);
        Assert.Equal(UIWidget.DEFAULT_SCALE_Z, sprite.Transform.LocalScale.Z);
    }

    /// <summary>
    /// A sprite with borders on all sides is cut into three columns by three rows. It keeps all
    /// nine quads even at 10 by 10, where the borders do not fit.
    /// </summary>
    public static TheoryData<string, float, float, int> Cells() => new()
    {
        // sprite, drawn size, quads
        { "Plain", 100f, 50f, 1 },
        { "Sliced", 100f, 100f, 9 },
        { "Sliced", 10f, 10f, 9 },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void PlainSpritesDrawOneQuadAndBorderedOnesNine(string name, float w, float h, int quads)
    {
        var sprite = Make<UISprite>(name, w, h);
        Assert.Equal(quads * 4, sprite.Mesh!.VertexCount);
        Assert.Equal(new Vector3(w, h, 0), sprite.Mesh.Bounds.Size);
    }

    /// <summary>
    /// The borders need 10 + 10 = 20 units but the widget has 10, so each shrinks to 5. Both inner
    /// edges then meet at x = 0 and the centre has no width.
    /// </summary>
    [Fact]
    public void ABorderedSpriteDrawnSmallerThanItsBordersShrinksThemEvenly()
    {
        var sprite = Make<UISprite>("Sliced", 10, 10);
        var xs = sprite.Mesh!.Vertices.Select(v => MathF.Round(v.X, 3)).Distinct().Order().ToArray();
        Assert.Equal([-5f, 0f, 5f], xs);
    }

    /// <summary>
    /// "Half" is 10 texels wide and its seam lies at (10 - 0.5) / 100 = 0.095, with both outer
    /// edges at u = 0. "Plain" is 20 wide, so its u runs from 0 to 0.2, or backwards when mirrored.
    /// </summary>
    public static TheoryData<string, bool, float[], float[]> MirroredImages() => new()
    {
        // sprite, mirrored, vertex x of a 100 x 50 widget, u at that x (from left to right)
        { "Half", false, [-50f, 0f, 50f], [0f, 0.095f, 0f] },
        { "Plain", false, [-50f, 50f], [0f, 0.2f] },
        { "Plain", true, [-50f, 50f], [0.2f, 0f] },
    };

    [Theory]
    [MemberData(nameof(MirroredImages))]
    public void HalfSpritesMirrorTheirImageAndMirroredSpritesFlipIt(string name, bool mirrored, float[] xs, float[] us)
    {
        var sprite = Make<UISprite>(name, 100, 50);
        sprite.Mirrored = mirrored;
        _engine.Frame();
        var mesh = sprite.Mesh!;
        // Pairs each vertex's x with its u and groups by x. The Single call below then also fails
        // if two vertices in one column disagree on u.
        var byX = mesh.Vertices.Select((v, i) => (X: MathF.Round(v.X, 3), U: MathF.Round(mesh.Uv[i].X, 4)))
            .GroupBy(p => p.X).OrderBy(g => g.Key).ToArray();
        Assert.Equal(xs, byX.Select(g => g.Key));
        // The seam of a half sprite sits half a texel inside its rectangle, so the atlas neighbour never bleeds in.
        Assert.Equal(us, byX.Select(g => g.Select(p => p.U).Distinct().Single()));
    }

    [Fact]
    public void ChangingTheAtlasUnitOrPixelSizeRedrawsTheSameImage()
    {
        var sprite = Make<UISprite>("Sliced", 100, 100);
        var uvs = sprite.Mesh!.Uv.ToArray();
        _atlas.coordinates = UIAtlas.Coordinates.TexCoords;
        // In texture units the rectangle's lower edge is 1 - 30/100 = 0.7, since its pixel rows
        // start at the top of the image.
        Assert.Equal(new Rect(0.2f, 0.7f, 0.3f, 0.3f), Round(_atlas.GetSprite("Sliced")!.outer));
        // Marked by hand so that the sprite really refills from the converted rectangles before
        // the coordinates are compared.
        sprite.MarkAsChanged();
        _engine.Frame();
        Assert.Equal(uvs, sprite.Mesh.Uv);
        _atlas.coordinates = UIAtlas.Coordinates.Pixels;
        Assert.Equal(new Rect(20, 0, 30, 30), Round(_atlas.GetSprite("Sliced")!.outer));
        // A pixel-size change re-binds every sprite of the atlas, which then redraws with wider borders.
        _atlas.pixelSize = 2f;
        Assert.True(sprite.IsMarkedForChange);
        _engine.Frame();
        var xs = sprite.Mesh.Vertices.Select(v => MathF.Round(v.X, 3)).Distinct().Order().ToArray();
        // Doubling the pixel size turns the 10-pixel borders into 20 units, which moves the inner
        // edges to -50 + 20 = -30 and 50 - 20 = 30.
        Assert.Equal([-50f, -30f, 30f, 50f], xs);
    }

    /// <summary>
    /// Rounds away the float error left by converting between units, so that whole rectangles can
    /// be compared for equality.
    /// </summary>
    private static Rect Round(Rect r) => new(MathF.Round(r.X, 4), MathF.Round(r.Y, 4), MathF.Round(r.Width, 4), MathF.Round(r.Height, 4));

    [Fact]
    public void HiddenCentreLeavesTheEightBorderCells()
    {
        var sprite = Make<UISprite>("Sliced", 100, 100);
        sprite.FillCenter = false;
        _engine.Frame();
        Assert.Equal(8 * 4, sprite.Mesh!.VertexCount);
    }

    /// <summary>
    /// An unknown name must empty the mesh and not leave the previous image standing.
    /// </summary>
    [Fact]
    public void AnUnknownNameDrawsNothingUntilAKnownOneIsSet()
    {
        var sprite = Make<UISprite>("Plain", 50, 50);
        sprite.SpriteName = "Missing";
        _engine.Frame();
        Assert.Equal(0, sprite.Mesh!.VertexCount);
        sprite.SpriteName = "Plain";
        _engine.Frame();
        Assert.Equal(4, sprite.Mesh.VertexCount);
    }

    /// <summary>
    /// Built by hand because Make would set a name and hide the automatic choice.
    /// </summary>
    [Fact]
    public void GivingANamelessSpriteAnAtlasPicksItsFirstSprite()
    {
        var o = new SceneObject("S");
        o.AddComponent<UIElement>();
        var sprite = o.AddComponent<UISprite>();
        sprite.Atlas = _atlas;
        Assert.Equal("Plain", sprite.SpriteName);
    }

    /// <summary>
    /// A full circle is built from quarters of 4 vertices each, so half of it gives 8 vertices over
    /// half the width and all of it 16. Inverting changes which side is covered but not how much.
    /// </summary>
    public static TheoryData<UIFilledSprite.FillDirection, bool, float, int, float, float> Fills() => new()
    {
        // direction, invert, amount, vertices, covered width, covered height (of 100 x 100)
        { UIFilledSprite.FillDirection.Horizontal, false, 0.5f, 4, 50f, 100f },
        { UIFilledSprite.FillDirection.Vertical, false, 0.25f, 4, 100f, 25f },
        { UIFilledSprite.FillDirection.Vertical, true, 0.25f, 4, 100f, 25f },
        { UIFilledSprite.FillDirection.Radial90, false, 1f, 4, 100f, 100f },
        { UIFilledSprite.FillDirection.Radial90, false, 0f, 0, 0f, 0f },
        { UIFilledSprite.FillDirection.Radial360, false, 0.5f, 8, 50f, 100f },
        { UIFilledSprite.FillDirection.Radial360, false, 1f, 16, 100f, 100f },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void FilledSpritesCoverTheirShare(UIFilledSprite.FillDirection direction, bool invert, float amount, int vertices, float w, float h)
    {
        var sprite = Make<UIFilledSprite>("Plain", 100, 100);
        sprite.fillDirection = direction;
        sprite.invert = invert;
        sprite.fillAmount = amount;
        _engine.Frame();
        Assert.Equal(vertices, sprite.Mesh!.VertexCount);
        // An empty fill has no vertices, so there is no meaningful size to compare.
        if (vertices > 0)
        {
            var size = sprite.Mesh.Bounds.Size;
            Assert.Equal(w, size.X, 2);
            Assert.Equal(h, size.Y, 2);
        }
    }

    [Fact]
    public void FillAmountIsClampedAndAnEqualWriteDoesNotMark()
    {
        var sprite = Make<UIFilledSprite>("Plain", 10, 10);
        sprite.fillAmount = -1f;
        Assert.Equal(0f, sprite.fillAmount);
        sprite.fillAmount = 2f;
        Assert.Equal(1f, sprite.fillAmount);
        // Steps a frame to clear the mark left by the earlier writes; otherwise the last check
        // could not tell whether the equal write had marked the sprite.
        _engine.Frame();
        sprite.fillAmount = 1f;
        Assert.False(sprite.IsMarkedForChange);
    }

    [Fact]
    public void ATileOfFortyPercentDrawsTwoColumnsAndAHalfCroppedOne()
    {
        var sprite = Make<UITiledSprite>("Tile", 100, 40);
        var columns = sprite.Mesh!.Vertices.Select(v => MathF.Round(v.X, 2)).Distinct().Order().ToArray();
        // Tiles 40 wide start at -50, -10 and 30. The last has room for only 20 units and is cut
        // at 50, which makes three quads and 12 vertices.
        Assert.Equal([-50f, -10f, 30f, 50f], columns);
        Assert.Equal(12, sprite.Mesh.VertexCount);
    }

    /// <summary>
    /// The widths are exact multiples of 40, so the quads number 400/40 = 10, 120/40 = 3 and
    /// 4000/40 = 100. A tiny remainder from float rounding would show up as four extra vertices.
    /// </summary>
    [Theory]
    [InlineData(400f, 40f, 10)] // a tenth of the width: rounding must not add a sliver column
    [InlineData(120f, 40f, 3)]
    [InlineData(4000f, 40f, 100)]
    public void TilesThatFitExactlyDrawNoExtraColumn(float width, float height, int quads)
    {
        var sprite = Make<UITiledSprite>("Tile", width, height);
        Assert.Equal(quads * 4, sprite.Mesh!.VertexCount);
    }

    [Fact]
    public void TheLastRowIsCroppedLikeTheLastColumn()
    {
        // A 40-pixel tile over 100 × 100: two whole tiles and a half one on each axis, whose texture is halved too.
        var sprite = Make<UITiledSprite>("Tile", 100, 100);
        float[] Distinct(Func<Vector2, float> axis) => sprite.Mesh!.Uv.Select(uv => MathF.Round(axis(uv), 3)).Distinct().Order().ToArray();

        // Three columns by three rows give 9 quads, or 36 vertices. The tile's coordinates run
        // from 0.6 to 1 on both axes, so a tile cut in half ends at 0.8.
        Assert.Equal(36, sprite.Mesh!.VertexCount);
        Assert.Equal([0.6f, 0.8f, 1f], Distinct(uv => uv.X));
        Assert.Equal([0.6f, 0.8f, 1f], Distinct(uv => uv.Y));
        var rows = sprite.Mesh.Vertices.Select(v => MathF.Round(v.Y, 2)).Distinct().Order().ToArray();
        // Rows are laid from the top at 50 down to 10 and -30, so the cropped row, 20 high, is the
        // bottom one.
        Assert.Equal([-50f, -30f, 10f, 50f], rows);
    }

    /// <summary>
    /// With no height there is no vertical position to taper by, and dividing by it would give NaN
    /// or infinity. The width must stay at the full 100.
    /// </summary>
    [Fact]
    public void ATaperedSpriteWithNoHeightStaysFiniteAndUntapered()
    {
        var sprite = Make<UITaperedSprite>("Plain", 100, 0);
        sprite.TaperAmount = 0.5f;
        _engine.Frame();
        Assert.All(sprite.Mesh!.Vertices, v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y)));
        Assert.Equal(100f, sprite.Mesh.Bounds.Size.X, 3);
    }

    [Fact]
    public void ATaperedSpriteNarrowsItsBottomEdge()
    {
        var sprite = Make<UITaperedSprite>("Plain", 100, 50);
        sprite.TaperAmount = 0.5f;
        _engine.Frame();
        // The mesh is centred, so vertices with a negative y are the bottom edge. A taper of 0.5
        // leaves 100 × 0.5 = 50 of its width.
        var bottom = sprite.Mesh!.Vertices.Where(v => v.Y < 0).Select(v => v.X).ToArray();
        Assert.Equal(50f, bottom.Max() - bottom.Min(), 3);
    }
}
