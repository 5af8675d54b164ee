/*
 * Exercises UIDynamicFont over a real engine font loaded from a TTF file. Glyphs exist per
 * character and pixel size: widths are measured from glyphs at measureSize and scaled, while
 * drawing requests glyphs at one of the renderSizes. Each test gets a new engine font, shared by
 * the UIDynamicFont objects that Font creates, so glyphs requested through one are present for the
 * others. The later tests cover label rebuilds, toggle cost, wrapping and the reused request
 * string.
 */
using System.Numerics;
using System.Text;
using CorvaneModules.QuillUI.UI.MultiLabel;
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Core;
using Polliva.UI.Text;

namespace Polliva.Framework.Tests.Ui.Text;

[Collection(EngineCollection.Name)]
public sealed class UIDynamicFontTests : IDisposable
{
    private readonly LabelFixture fixture = new();
    private readonly Polliva.Engine.Font engineFont;

    /// <summary>
    /// Field initialisers run before this body, so the fixture's engine exists before the font is
    /// loaded. The font's own size of 32 is the base for the line height test.
    /// </summary>
    public UIDynamicFontTests()
    {
        engineFont = Polliva.Engine.Font.FromBytes(File.ReadAllBytes(ContentFile("Fonts/DejaVuSans.ttf")), "DejaVuSans", 32);
    }

    public void Dispose()
    {
        // The engine with its labels goes first, so no label outlives the font it draws with.
        fixture.Dispose();
        engineFont.Dispose();
    }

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

    private UIDynamicFont Font(params int[] renderSizes) => new() { engineFont = engineFont, renderSizes = [.. renderSizes], name = "DejaVu" };

    /// <summary>
    /// The sizes are searched in list order: 33 skips 16 and 32 and takes 64, and 200 exceeds them
    /// all and falls back to the last. An empty list gives 20.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 30f, 20)]
    [InlineData(new[] { 16, 32, 64 }, 10f, 16)]
    [InlineData(new[] { 16, 32, 64 }, 32f, 32)]
    [InlineData(new[] { 16, 32, 64 }, 33f, 64)]
    [InlineData(new[] { 16, 32, 64 }, 200f, 64)]
    public void Render_size_is_the_first_at_least_as_large_or_the_last(int[] sizes, float wanted, int expected) =>
        Assert.Equal(expected, Font(sizes).RequestSize(wanted));

    [Fact]
    public void Metrics_scale_with_the_size_and_the_baseline_adjustment()
    {
        var font = Font();
        // Size 64 is twice the 32 the engine font was loaded at, so its line height doubles.
        Assert.Equal(engineFont.LineHeight * 2f, font.GetLineHeightFromFontSize(64f), 3);
        var ratio = engineFont.Ascent / engineFont.LineHeight;
        Assert.Equal(ratio * 50f, font.GetAscentFromFontSize(50f), 3);
        font.baselineAdjust = 0.1f;
        // The adjustment is a fraction of the font size: 0.1 lowers the ascent at size 50 by 5.
        Assert.Equal((ratio - 0.1f) * 50f, font.GetAscentFromFontSize(50f), 3);
        Assert.Equal(0f, new UIDynamicFont().GetAscentFromFontSize(50f));
        Assert.False(new UIDynamicFont().IsValid);
        Assert.Null(new UIDynamicFont().Material);
    }

    [Fact]
    public void Measuring_uses_glyphs_made_at_the_measuring_size_and_scales_them()
    {
        var font = Font(48);
        // Glyphs must be requested before GetWidth can measure them. The render size of 48 plays
        // no part in the width.
        font.RequestCharactersInTexture("M", null);
        engineFont.GetCharacterInfo('M', out var at20, UIDynamicFont.measureSize);
        Assert.Equal(at20.Advance * 2f, font.GetWidth('M', 40f), 3);
        font.sizeModifier = 0.5f;
        // The modifier adds to the scale: 40 / 20 = 2, times 1 + 0.5, gives 3.
        Assert.Equal(at20.Advance * 3f, font.GetWidth('M', 40f), 3);
        // A glyph never made measures nothing rather than failing.
        Assert.Equal(0f, Font().GetWidth('\u0416', 40f));
    }

    [Fact]
    public void Drawing_makes_glyphs_at_the_render_size_and_points_the_material_at_the_current_texture()
    {
        var font = Font(48);
        var mesh = new MeshData();
        var size = font.Print(new StringBuilder("Hi"), 40f, new UIFont.PrintOptions { rect = new Rect(0, 0, 500, 100) }, mesh);
        // Text printed at 40 uses glyphs made at 48, the only render size in the list.
        Assert.True(engineFont.GetCharacterInfo('H', out _, 48));
        Assert.Equal(8, mesh.verts.Count);
        Assert.Equal(40f, size.Y, 3);
        Assert.Same(engineFont.Material.MainTexture, font.Material!.MainTexture);
        Assert.Equal("Unlit/Font", font.Material.Shader.Name);
    }

    [Fact]
    public void A_texture_rebuild_rebuilds_every_label_in_the_late_pass()
    {
        var font = Font(24);
        var label = fixture.Make("abc", new Vector2(300f, 30f), l => l.font = font);
        var before = UIWidget.GeometryFillCount;
        // Enough new characters at a large size to make the atlas grow.
        var many = new string([.. Enumerable.Range(0x400, 200).Select(c => (char)c)]);
        // The request goes straight to the engine font and touches no label, so any fill counted
        // after this comes from the texture rebuild. Stale texture corners would otherwise point
        // at the wrong glyphs.
        engineFont.RequestCharactersInTexture(many, 120);
        fixture.Frame();
        Assert.True(UIWidget.GeometryFillCount > before);
        Assert.Equal(12, label.Mesh!.VertexCount);
    }

    [Fact]
    public void Turning_a_label_off_and_on_costs_the_same_however_many_other_labels_are_enabled()
    {
        var label = fixture.Make("abc", new Vector2(300f, 30f));
        var alone = ToggleCost(label);

        // Labels made by the fixture stay enabled, so the second measurement runs with 100 more of
        // them in the engine.
        for (var i = 0; i < 100; i++)
        {
            fixture.Make("x" + i, new Vector2(300f, 30f));
        }

        Assert.Equal(alone, ToggleCost(label));
    }

    /// <summary>
    /// Cost is the number of bytes allocated on this thread, not time, which makes the two results
    /// exactly comparable.
    /// </summary>
    private long ToggleCost(UILabel label)
    {
        // The first toggle warms what a toggle needs; the second is measured.
        label.SceneObject.SetActive(false);
        label.SceneObject.SetActive(true);
        // Finishes the work left by the first toggle, so the measured one starts from a settled
        // state.
        fixture.Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        label.SceneObject.SetActive(false);
        label.SceneObject.SetActive(true);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void A_multi_label_wraps_with_a_font_that_has_made_no_glyphs_yet()
    {
        var obj = new SceneObject("multi");
        obj.AddComponent<UIElement>().Size = new Vector2(150f, 300f);
        var multi = obj.AddComponent<UIMultiLabel>();
        multi.DoNotLocalize = true;
        // A glyph not yet made measures 0, so without a request before measuring the text would
        // appear to have no width and stay on one line.
        multi.DefaultFont = Font(24);
        multi.SizingMode = MultiLabelSizingMode.WordWrap;
        multi.Text = "the quick brown bee buzzes over the lazy hive";
        Assert.True(multi.LabelLines.Count > 2);
        Assert.All(multi.LabelLines, l => Assert.True(l.GetWidth() <= 150.5f, l.GetWidth().ToString()));
    }

    [Fact]
    public void The_request_buffer_is_overwritten_in_place_and_ended_with_a_nul()
    {
        // The string is created at run time because its characters are overwritten; a literal is
        // interned and would change for other users too.
        var buffer = new string('x', 8);
        var same = buffer;
        StringModifier.CopyFromStringBuilder(ref buffer, new StringBuilder("abc"));
        Assert.Same(same, buffer);
        // Three characters and the nul fill four places, and the old content after them stays, so
        // readers must stop at the nul.
        Assert.Equal("abc\0xxxx", buffer);
        StringModifier.CopyFromStringBuilder(ref buffer, new StringBuilder("0123456789"));
        // Ten characters do not fit in eight: the copy is cut at the buffer's length and no nul is
        // written.
        Assert.Equal("01234567", buffer);
    }
}
