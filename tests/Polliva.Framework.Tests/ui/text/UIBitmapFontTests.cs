/*
 * Exercises UIBitmapFont through real content, a synthetic atlas and labels drawn by a
 * LabelFixture. Committed loads the font table and its texture from the content folder, and the
 * tests then compare printed vertices and texture corners with numbers from that table. Others
 * build fonts by hand to check atlas rectangles, replacement chains, a zero size and label
 * rebuilds.
 */
using System.Numerics;
using System.Text;
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Framework.Tests.Ui.Text;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel, which matters here because
/// UIWidget.GeometryFillCount is static.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class UIBitmapFontTests : IDisposable
{
    private readonly LabelFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Walks up from the test output folder until an ancestor holds the file under
    /// content/Resources, so the tests do not depend on the working directory or build layout.
    /// Reaching the root without a match throws.
    /// </summary>
    private static string ContentFile(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "content", "Resources", relative);
            if (File.Exists(path))
            {
                return path;
            }
        }

        throw new FileNotFoundException(relative);
    }

    /// <summary>The committed DejaVu bitmap font, drawn from its own texture.</summary>
    private static UIBitmapFont Committed()
    {
        var file = BitmapFontFile.Parse(File.ReadAllText(ContentFile("Fonts/DejaVuSans.json")));
        // Page is resolved relative to content/Resources like the JSON itself, so it must match
        // the texture's file name exactly.
        var texture = Texture2D.FromImage(File.ReadAllBytes(ContentFile(file.Page)), "font");
        var font = new UIBitmapFont { mFont = file.Font, name = "DejaVuSans" };
        font.SetMaterial(new Material("Unlit/Transparent Colored") { MainTexture = texture });
        return font;
    }

    [Fact]
    public void The_committed_font_prints_glyphs_from_its_table_at_any_size()
    {
        var font = Committed();
        Assert.True(font.IsValid);
        var mesh = new MeshData();
        // "H" is 24 × 29 pixels at size 40, one pixel right of the pen, its top five below the line top; advance 26.
        var measured = font.Print(new StringBuilder("HH"), 20f, new UIFont.PrintOptions { rect = new Rect(0, 0, 500, 500) }, mesh);
        // The scale is 20 / 40 = 0.5, so two advances of 26 measure 2 * 13 = 26.
        Assert.Equal(26f, measured.X, 3);
        Assert.Equal(20f, measured.Y, 3);
        // Each glyph adds four vertices, with index 0 at the bottom left and 2 at the top right.
        // The second glyph therefore starts at index 4, one advance of 13 further right.
        Assert.Equal(new Vector3(0.5f, -2.5f - 14.5f, 0f), mesh.verts[0]);
        Assert.Equal(new Vector3(12.5f, -2.5f, 0f), mesh.verts[2]);
        Assert.Equal(13f + 0.5f, mesh.verts[4].X, 3);
        // Texture corners of the glyph's rectangle, y up.
        Assert.Equal(117f / 512f, mesh.uvs[0].X, 5);
        // The glyph's rows run from 172 to 172 + 29 = 201 counted from the top, so the bottom
        // corner uses 201 after the flip.
        Assert.Equal(1f - (201f / 512f), mesh.uvs[0].Y, 5);
        Assert.Equal(1f - (172f / 512f), mesh.uvs[2].Y, 5);
        Assert.Equal(16f, font.GetAscentFromFontSize(20f));
    }

    [Fact]
    public void A_label_draws_with_the_bitmap_font_and_missing_characters_are_skipped()
    {
        var font = Committed();
        var label = fixture.Make("Hi\u2603", new Vector2(300f, 40f), l => l.font = font);
        // Two glyphs of four vertices each; the snowman is not in the table and adds none.
        Assert.Equal(8, label.Mesh!.VertexCount);
        Assert.Same(font.Material, label.GetMaterial());
    }

    [Fact]
    public void A_font_in_an_atlas_reads_its_rectangle_from_the_sprite_with_padding()
    {
        var atlasTexture = new Texture2D(200, 100);
        var atlas = new UIAtlas
        {
            spriteMaterial = new Material("Unlit/Transparent Colored") { MainTexture = atlasTexture },
            sprites = { new UIAtlas.Sprite { name = "font", outer = new Rect(0.5f, 0.5f, 0.5f, 0.5f), paddingLeft = 0.1f } },
        };
        var font = new UIBitmapFont { mAtlas = atlas, mFont = { mSpriteName = "font", mSize = 10, mWidth = 100, mHeight = 50 } };
        var uv = font.uvRect;
        // Padding is a fraction of the sprite's own width: 0.1 * 0.5 = 0.05 is added on the left,
        // moving the edge from 0.5 to 0.45 while the right edge stays at 1.
        Assert.Equal(0.5f - 0.05f, uv.XMin, 5);
        Assert.Equal(1f, uv.XMax, 5);
        Assert.Equal(0.5f, uv.YMin, 5);
        Assert.Equal(1f, uv.YMax, 5);
        Assert.Same(atlas.spriteMaterial, font.Material);
    }

    [Fact]
    public void Replacement_chains_never_loop_and_delegate_reads()
    {
        var a = new UIBitmapFont { mFont = { mSize = 10 } };
        var b = new UIBitmapFont { mFont = { mSize = 30 } };
        // A font cannot replace itself, so the assignment leaves null.
        a.replacement = a;
        Assert.Null(a.replacement);
        b.replacement = a;
        // This would close a loop with the line before, so b's link is cleared and the newer link
        // from a to b stays.
        a.replacement = b;
        Assert.Null(b.replacement);
        Assert.Same(b, a.replacement);
        Assert.Equal(30f, a.size);
        Assert.Equal(30f, a.nativeSize);
        // Reads on a come from b but this write does not reach b, so a still reports b's 0.1 until
        // b itself is changed.
        a.italicFactor = 0.5f;
        Assert.Equal(0.1f, a.italicFactor);
        b.italicFactor = 0.5f;
        Assert.Equal(0.5f, a.italicFactor);
    }

    [Fact]
    public void A_font_with_a_table_of_size_zero_prints_no_not_a_number_positions()
    {
        var font = new UIBitmapFont { mMat = new Material("Unlit/Transparent Colored") };
        // Scaling by 20 / 0 would make the advance infinite and spoil the position of the second
        // character, which is why two are printed.
        font.mFont.mSize = 0;
        font.mFont.GetGlyph('a', true)!.advance = 5;
        var mesh = new MeshData();
        font.Print(new StringBuilder("aa"), 20f, new UIFont.PrintOptions { rect = new Rect(0, 0, 100, 100) }, mesh);
        Assert.All(mesh.verts, v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y)));
    }

    [Fact]
    public void Changing_a_bitmap_font_setting_rebuilds_its_labels()
    {
        var font = Committed();
        var label = fixture.Make("Hi", new Vector2(300f, 40f), l => l.font = font);
        // Taken after Make has stepped its frame, so the label's first fill is not counted.
        var before = UIWidget.GeometryFillCount;
        font.horizontalSpacing = 3;
        // Repeating the same value before the frame must not cost a second fill.
        font.horizontalSpacing = 3;
        fixture.Frame();
        Assert.Equal(before + 1, UIWidget.GeometryFillCount);
        Assert.Same(font, label.font);
    }
}
