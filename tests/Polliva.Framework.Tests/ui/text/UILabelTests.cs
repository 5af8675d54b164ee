/*
 * Runs labels through LabelFixture and checks the mesh, size and typing progress that result. Make
 * builds a label, with a callback that sets properties on it, and Frame runs one frame of a given
 * length, in which pending changes reach the mesh. How much work a change costs is read from the
 * static counters GeometryFillCount and ColorOnlyUpdateCount; they keep counting across tests, so
 * each test compares with a value it took just before. With effects on, the mesh holds whole
 * copies of the text as consecutive blocks, shadow first, then outline, then the text itself.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Framework.Tests.Ui.Text;

[Collection(EngineCollection.Name)]
public sealed class UILabelTests : IDisposable
{
    /// <summary>
    /// Built anew for each test case and disposed after it, so sprites added to its font don't
    /// reach the next case.
    /// </summary>
    private readonly LabelFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The colour test keeps one result across a rebuild and compares it with a later one, which
    /// means something only while the two reads give separate arrays.
    /// </summary>
    private static Color32[] Colors(UILabel label) => label.Mesh!.Colors32;

    [Fact]
    public void Setting_the_same_text_rebuilds_once_and_a_missing_text_changes_nothing()
    {
        var label = fixture.Make("abc", new Vector2(200f, 20f));
        var before = UIWidget.GeometryFillCount;
        // Both assignments come before the frame, and that frame fills the geometry once. The null
        // further down is ignored: the text stays "abcd", no fill is added, and the mesh keeps 4
        // glyphs × 4 corners = 16 vertices.
        label.text = "abcd";
        label.text = "abcd";
        fixture.Frame();
        Assert.Equal(before + 1, UIWidget.GeometryFillCount);
        label.text = null!;
        fixture.Frame();
        Assert.Equal("abcd", label.text);
        Assert.Equal(before + 1, UIWidget.GeometryFillCount);
        Assert.Equal(16, label.Mesh!.VertexCount);
    }

    [Fact]
    public void A_wanted_size_taller_than_the_rectangle_prints_at_the_rectangle_height()
    {
        // Two letters need little of the 500 width, so the height of 30 is what limits the wanted
        // 40. Glyph quads are as high as the text size, so the vertex span gives the printed size.
        var label = fixture.Make("ab", new Vector2(500f, 30f), l => l.textHeight = 40f);
        var ys = label.Mesh!.Vertices.Select(v => v.Y).ToList();
        Assert.Equal(30f, ys.Max() - ys.Min(), 3);
    }

    [Fact]
    public void Auto_size_follows_the_text_within_the_maximum_width()
    {
        var label = fixture.Make("abcdefghijklmnopqrstuvwxyz", new Vector2(10f, 10f), l =>
        {
            l.textHeight = 20f;
            // The 0 sets no limit on the height; only the width is held.
            l.maxSize = new Vector2(200f, 0f);
            l.autoSize = true;
        });
        // Measured 260 wide, held at 200; the text is then fitted into that and the height follows it.
        Assert.InRange(label.Size.X, 199.99f, 200f);
        Assert.Equal(20f * 200f / 260f, label.Size.Y, 2);
        // The shorter text goes back to the wanted height of 20 and not to the shrunken 15.38 (20
        // × 200 / 260), so shrinking must leave textHeight as it was set.
        label.text = "ab";
        fixture.Frame();
        Assert.Equal(new Vector2(20f, 20f), label.Size);
    }

    [Theory]
    [InlineData(UILabel.Effect.None, 1)]
    [InlineData(UILabel.Effect.Shadow, 2)]
    [InlineData(UILabel.Effect.Outline, 9)]
    [InlineData(UILabel.Effect.ShadowAndOutline, 10)]
    public void Effects_copy_the_text_under_it(UILabel.Effect effect, int layers)
    {
        // "ab" is 8 vertices and 12 indices per layer. A shadow adds one layer and an outline
        // eight, so both together with the text make 10. The colours are opaque, so multiplying
        // alphas leaves them exact.
        var label = fixture.Make("ab", new Vector2(200f, 20f), l =>
        {
            l.effectStyle = effect;
            l.effectColor = Color.Blue;
            l.strokeColor = Color.Red;
            l.Color = Color.Green;
        });
        var colors = Colors(label);
        Assert.Equal(8 * layers, colors.Length);
        // The text is the last block and its triangles come last, so it is drawn over shadow and outline.
        Assert.All(colors[^8..], c => Assert.Equal((Color32)Color.Green, c));
        if (effect is UILabel.Effect.Shadow or UILabel.Effect.ShadowAndOutline)
        {
            Assert.Equal((Color32)Color.Blue, colors[0]);
        }

        // The ninth colour from the end is the last vertex of the block right under the text,
        // which belongs to the outline whenever there is one.
        if (effect is UILabel.Effect.Outline or UILabel.Effect.ShadowAndOutline)
        {
            Assert.Equal((Color32)Color.Red, colors[^9]);
        }

        var indices = label.Mesh!.GetIndices(0);
        Assert.Equal(12 * layers, indices.Length);
        // The last index must point into the last block of 8 vertices, which makes the text the
        // last thing drawn.
        Assert.True(indices[^1] >= 8 * (layers - 1));
    }

    // What a layout that keeps texts apart counts: how far the copies widen and heighten the drawn text, an outline
    // both ways, a shadow one way and past an outline only where it is the longer.
    [Theory]
    [InlineData(UILabel.Effect.None, 6f, 6f, 3f, 3f)]
    [InlineData(UILabel.Effect.Outline, 6f, 4f, 3f, 3f)]
    [InlineData(UILabel.Effect.Shadow, 6f, 6f, 5f, -2f)]
    [InlineData(UILabel.Effect.ShadowAndOutline, 2f, 2f, 9f, 1f)]
    public void The_effects_reach_is_how_far_their_copies_widen_the_drawn_text(UILabel.Effect effect, float strokeX, float strokeY, float shadowX, float shadowY)
    {
        static Vector2 Drawn(UILabel label) => new(label.Mesh!.Bounds.Max.X - label.Mesh.Bounds.Min.X, label.Mesh.Bounds.Max.Y - label.Mesh.Bounds.Min.Y);
        // The plain label has the same rectangle and text height, so the difference between the
        // two bounds comes from the copies alone. The last row pairs a shadow longer than the
        // stroke in x (9 against 2) with a shorter one in y (1 against 2).
        var plain = fixture.Make("ab", new Vector2(300f, 40f), l => l.textHeight = 20f);
        var label = fixture.Make("ab", new Vector2(300f, 40f), l =>
        {
            l.textHeight = 20f;
            l.effectStyle = effect;
            l.strokeSize = new Vector2(strokeX, strokeY);
            l.effectSize = new Vector2(shadowX, shadowY);
        });
        var reach = Drawn(label) - Drawn(plain);
        Assert.Equal(reach.X, label.EffectReach().X, 3);
        Assert.Equal(reach.Y, label.EffectReach().Y, 3);
        // Effect offsets grow with the text size, so asking for 40 instead of the printed 20
        // doubles the reach.
        Assert.Equal(reach.X * 2f, label.EffectReach(40f).X, 3);
    }

    [Fact]
    public void A_label_squashed_to_zero_width_has_no_effect_copies()
    {
        var label = fixture.Make("ab", new Vector2(200f, 20f), l =>
        {
            l.Transform.LocalScale = new Vector3(0f, 1f, 1f);
            l.effectStyle = UILabel.Effect.Outline;
        });
        // Eight vertices are the text block alone; with its eight outline copies the mesh would
        // have 72.
        Assert.Equal(8, label.Mesh!.VertexCount);
    }

    /// <summary>
    /// Columns are effect, gradient, lookahead and progress. The last two rows stop in the middle
    /// of typing, so a colour change there has to keep the alpha that the typewriter gave each
    /// glyph.
    /// </summary>
    public static TheoryData<UILabel.Effect, bool, int, float> LookCases => new()
    {
        { UILabel.Effect.None, false, -1, 1f },
        { UILabel.Effect.ShadowAndOutline, false, -1, 1f },
        { UILabel.Effect.Shadow, true, -1, 1f },
        { UILabel.Effect.Outline, true, 2, 0.5f },
        { UILabel.Effect.None, false, 1, 0.3f },
    };

    [Theory]
    [MemberData(nameof(LookCases))]
    public void A_colour_or_alpha_change_gives_the_same_look_as_a_full_rebuild(UILabel.Effect effect, bool gradient, int lookahead, float progress)
    {
        // The coin is printed in white and not in the text colour, so a colour update that tinted
        // each vertex alike would differ from the rebuild.
        fixture.Font.embeddedSprites.Add(new UIFont.EmbeddedSprite { spriteName = "coin", encoding = "[coin]" });
        var label = fixture.Make("ab[coin]cd", new Vector2(300f, 20f), l =>
        {
            l.effectStyle = effect;
            l.effectColor = new Color(0f, 0f, 1f, 0.5f);
            l.strokeColor = new Color(1f, 0f, 0f, 0.8f);
            l.useGradient = gradient;
            l.gradientColorEnd = new Color(1f, 1f, 0f, 0.5f);
            l.typingLookahead = lookahead;
            l.CanIncrementTypingProgress = true;
        });
        // Stepped by hand: a frame would advance the typing and rebuild everything anyway.
        label.typingProgress = progress;
        label.UpdateGeometry();
        // The counter proves that the short path ran. Without this check the test could compare
        // one full rebuild with another and pass.
        var colourOnlyUpdates = UIWidget.ColorOnlyUpdateCount;
        label.Color = new Color(0.2f, 0.4f, 0.6f, 0.7f);
        label.UpdateGeometry();
        Assert.Equal(colourOnlyUpdates + 1, UIWidget.ColorOnlyUpdateCount);
        var colourOnly = Colors(label);

        // Marking the label forces the full rebuild with the colour unchanged, which gives the
        // reference to compare with.
        label.MarkAsChanged();
        label.UpdateGeometry();
        Assert.Equal(Colors(label), colourOnly);
    }

    [Fact]
    public void An_effect_colour_with_half_alpha_gives_a_quarter_of_the_text_alpha()
    {
        var label = fixture.Make("a", new Vector2(100f, 20f), l =>
        {
            l.effectStyle = UILabel.Effect.Shadow;
            l.effectColor = new Color(0f, 0f, 0f, 0.5f);
        });
        // The effect's alpha counts twice: 0.5 × 0.5 × 255 = 63.75, rounded to 64. The label's
        // alpha of 0.5 below halves that to 31.875, rounded to 32.
        Assert.Equal(64, Colors(label)[0].A);
        label.Alpha = 0.5f;
        fixture.Frame();
        Assert.Equal(32, Colors(label)[0].A);
    }

    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(15f, 4f)]
    public void Typing_runs_at_the_style_speed(float styleSpeed, float seconds)
    {
        // Without a style 60 characters take 2 seconds, which is 30 per second; at a style speed
        // of 15 they take 4.
        var style = styleSpeed > 0f ? new UIFontStyle { typingSpeed = styleSpeed } : null;
        var label = fixture.Make(new string('a', 60), new Vector2(2000f, 20f), l => l.fontStyle = style);
        label.typingProgress = 0f;
        var frames = (int)(seconds * 10f);
        // One frame short of the end the progress is 19 / 20 = 0.95 or 39 / 40 = 0.975. Two more
        // frames follow instead of one, so that rounding in the summed steps can't leave it just
        // below 1.
        for (var i = 0; i < frames - 1; i++)
        {
            fixture.Frame(0.1f);
        }

        Assert.InRange(label.typingProgress, 0.9f, 0.999f);
        fixture.Frame(0.1f);
        fixture.Frame(0.1f);
        Assert.True(label.typingProgress >= 1f);
    }

    [Fact]
    public void An_empty_text_finishes_typing_even_on_a_still_frame()
    {
        var label = fixture.Make(string.Empty, new Vector2(100f, 20f));
        label.typingProgress = 0f;
        // A frame of zero seconds adds no typing time, so the 1 can only come from there being
        // nothing to type.
        fixture.Frame(0f);
        Assert.Equal(1f, label.typingProgress);
    }

    [Fact]
    public void A_held_label_stays_at_zero_and_draws_nothing()
    {
        var label = fixture.Make("abc", new Vector2(100f, 20f), l => l.CanIncrementTypingProgress = false);
        // Half a second would be plenty for three characters at 30 per second, so the 0 shows that
        // the label is held.
        fixture.Frame(0.5f);
        Assert.Equal(0f, label.typingProgress);
        Assert.Equal(0, label.Mesh!.VertexCount);
    }

    /// <summary>
    /// A lookahead of 0 still counts as a fade; −1 means none and leaves the progress alone.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0f)]
    [InlineData(-1, true, 1f)]
    [InlineData(0, false, 1f)]
    public void Enabling_restarts_typing_only_with_a_fade_and_typing_on_start(int lookahead, bool onStart, float expected)
    {
        var label = fixture.Make("abc", new Vector2(100f, 20f), l =>
        {
            l.typingLookahead = lookahead;
            l.typingOnStart = onStart;
        });
        label.Enabled = false;
        // Set to 1 while disabled, so that a restart on enabling shows as a drop to 0.
        label.typingProgress = 1f;
        label.Enabled = true;
        Assert.Equal(expected, label.typingProgress);
    }

    [Fact]
    public void A_multi_line_label_that_does_not_fit_keeps_its_width_and_top_edge()
    {
        // At 10 a letter is 5 wide and a space 2.5, so "one two" needs 32.5 and breaks at 30. The
        // position is the centre: the top edge starts at 100 + 5, and growing from 10 to 30 high
        // must move the centre down by 10 to keep it there.
        var label = fixture.Make("one two three", new Vector2(30f, 10f), l =>
        {
            l.multiLine = true;
            l.fitText = false;
            l.textHeight = 10f;
            l.Transform.LocalPosition = new Vector3(0f, 100f, 0f);
        });
        // "one", "two", "three" on three lines of 10.
        Assert.Equal(new Vector2(30f, 30f), label.Size);
        Assert.Equal(100f + 5f, label.Transform.LocalPosition.Y + (label.Size.Y / 2f), 3);
    }

    [Fact]
    public void A_style_sets_the_look_and_no_style_keeps_it()
    {
        var style = new UIFontStyle
        {
            effect = UIFontStyle.StyleEffect.Outline,
            startColor = Color.Red,
            gradient = true,
            endColor = Color.Blue,
            sizing = UIFontStyle.Sizing.LocalSpace,
            fontSize = 2f,
        };
        var obj = new SceneObject("styled");
        obj.AddComponent<UIElement>().Size = new Vector2(100f, 20f);
        var label = obj.AddComponent<UILabel>();
        var handler = obj.AddComponent<FontStyleStateHandler>();
        // Only the active state gets a style. Switching to the other state therefore clears
        // fontStyle, while the values already applied to the label stay.
        handler.activeState = style;
        label.font = fixture.Font;
        handler.SetState(true);
        Assert.Equal(UILabel.Effect.Outline, label.effectStyle);
        Assert.Equal(Color.Red, label.Color);
        Assert.Equal(Color.Blue, label.gradientColorEnd);
        // With local-space sizing the style's font size becomes a uniform scale of the label.
        Assert.Equal(new Vector3(2f, 2f, 2f), label.Transform.LocalScale);
        handler.SetState(false);
        Assert.Null(label.fontStyle);
        Assert.Equal(UILabel.Effect.Outline, label.effectStyle);
    }

    [Fact]
    public void A_texture_rebuild_of_a_dynamic_font_rebuilds_labels_in_the_late_pass()
    {
        var label = fixture.Make("abc", new Vector2(100f, 20f));
        var before = UIWidget.GeometryFillCount;
        // Nothing about the label itself changes, so the one extra fill comes from this mark
        // alone.
        UIWidget.MarkAsChangedInLateUpdate(label);
        fixture.Frame();
        Assert.Equal(before + 1, UIWidget.GeometryFillCount);
    }

    [Fact]
    public void Stored_texts_are_translated_when_the_label_is_created_unless_it_opts_out()
    {
        // The translator has to be in place before Instantiate, because the stored text is
        // translated while the copy is created. Text assigned from code, on the original or on the
        // finished copy, stays as given.
        UIViewManager.CreateInstance(s => s == "Play" ? "Spielen" : s, false, 0, 0f);
        var template = new SceneObject("template");
        template.AddComponent<UIElement>().Size = new Vector2(100f, 20f);
        var original = template.AddComponent<UILabel>();
        original.text = "Play";
        var copy = SceneObject.Instantiate(template).GetComponent<UILabel>()!;
        Assert.Equal("Spielen", copy.text);
        original.dontLocalize = true;
        Assert.Equal("Play", SceneObject.Instantiate(template).GetComponent<UILabel>()!.text);
        copy.text = "Play";
        Assert.Equal("Play", copy.text);
    }

    [Fact]
    public void Copies_of_a_label_share_its_font_and_style()
    {
        var style = new UIFontStyle { startColor = Color.Red };
        var label = fixture.Make("abc", new Vector2(100f, 20f), l => l.fontStyle = style);
        var copy = SceneObject.Instantiate(label.SceneObject).GetComponent<UILabel>()!;
        // The copy refers to the same style and font objects instead of getting its own.
        Assert.Same(style, copy.fontStyle);
        Assert.Same(fixture.Font, copy.font);
        Assert.Equal(Color.Red, copy.Color);
    }

    [Fact]
    public void Changing_a_font_rebuilds_every_active_label_that_uses_it()
    {
        var a = fixture.Make("abc", new Vector2(100f, 20f));
        var b = fixture.Make("abc", new Vector2(100f, 20f));
        // Switched off before the counter is read, so the single fill expected below belongs to
        // the active label.
        b.SceneObject.SetActive(false);
        var before = UIWidget.GeometryFillCount;
        fixture.Font.MarkAsDirty();
        fixture.Frame();
        Assert.Equal(before + 1, UIWidget.GeometryFillCount);
        Assert.Same(fixture.Font, a.font);
        Assert.Same(fixture.Font, b.font);
    }

    [Fact]
    public void Embedded_sprites_without_effects_are_drawn_once_from_the_text_layer()
    {
        fixture.Font.embeddedSprites.Add(new UIFont.EmbeddedSprite { spriteName = "coin", encoding = "[coin]" });
        var label = fixture.Make("a[coin]", new Vector2(300f, 20f), l =>
        {
            l.effectStyle = UILabel.Effect.Outline;
            l.applyEffectsToEmbeddedSprites = false;
        });
        var mesh = label.Mesh!;
        // The coin's corners are present in each of the 9 blocks, but only the last block's are
        // indexed. Submesh 0 has the 6 indices of "a" nine times, 54 in all, and submesh 1 has a
        // single quad at vertices 68 to 71.
        Assert.Equal(8 * 9, mesh.VertexCount);
        Assert.Equal(12 * 9 / 2, mesh.GetIndices(0).Length);
        var sprite = mesh.GetIndices(1);
        Assert.Equal(6, sprite.Length);
        // The sprite's quad is the second glyph of the last (text) block.
        Assert.All(sprite, i => Assert.InRange(i, (8 * 8) + 4, (8 * 9) - 1));
    }

    [Fact]
    public void Auto_size_measures_sprite_encodings_as_the_sprites_they_draw()
    {
        fixture.Font.embeddedSprites.Add(new UIFont.EmbeddedSprite { spriteName = "coin", encoding = "[coin]" });
        // Measured as plain letters, "coin" alone would add 40, so a width of 26 shows that the
        // code is converted before measuring.
        var label = fixture.Make("a[coin]", new Vector2(10f, 10f), l =>
        {
            l.textHeight = 20f;
            l.autoSize = true;
        });
        // "a" is 10 wide; the coin, without an atlas, a square as high as the ascent less the descent room (16 − 0).
        Assert.Equal(10f + 16f, label.Size.X, 3);
    }
}
