/*
 * Drives a real UIMultiLabel through an engine fixture, from marked-up text to the labels it lays
 * out. Make builds a multi-label on a sized element, applies a test's settings, sets the text and
 * runs one frame; Describe then writes out the runs per line. Setting a property later updates the
 * labels at once, so many tests read them without another frame, while typing needs frames to
 * advance. The tests cover pooling, fitting and wrapping, alignment, tag styles and alpha,
 * translation, malformed markup and the typewriter.
 */
using System.Numerics;
using CorvaneModules.QuillUI.UI.MultiLabel;
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Framework.Tests.Ui.Text.MultiLabel;

[Collection(EngineCollection.Name)]
public sealed class UIMultiLabelTests : IDisposable
{
    private readonly LabelFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The element is added first because a multi-label without one lays out no lines. Settings
    /// from setUp are applied before the text, so the first layout of that text already uses them,
    /// and DoNotLocalize keeps the text as the test wrote it.
    /// </summary>
    private UIMultiLabel Make(string text, Vector2 size, Action<UIMultiLabel>? setUp = null)
    {
        var obj = new SceneObject("multi");
        obj.AddComponent<UIElement>().Size = size;
        var multi = obj.AddComponent<UIMultiLabel>();
        multi.DefaultFont = fixture.Font;
        multi.DoNotLocalize = true;
        setUp?.Invoke(multi);
        multi.Text = text;
        fixture.Frame();
        return multi;
    }

    private static string Describe(UIMultiLabel multi) =>
        string.Join(" / ", multi.LabelLines.Select(l => string.Join("|", l.labels.Select(s => s.Text))));

    [Fact]
    public void Two_lines_with_one_tagged_word_make_three_labels_and_one()
    {
        var multi = Make("a <b>big</b> day\nend", new Vector2(1000f, 1000f));
        Assert.Equal("a |big| day / end", Describe(multi));
        // The scene object of a label is named after the text of its run.
        Assert.Equal("big", multi.LabelLines[0].labels[1].SceneObject.Name);
        Assert.False(multi.Logic.DoesTextHaveErrors);
    }

    [Fact]
    public void Labels_are_pooled_and_surplus_ones_destroyed()
    {
        var multi = Make("a <b>b</b> c", new Vector2(1000f, 1000f));
        // The labels are copied into a list of their own before the text changes, so they can be
        // compared with the ones in use afterwards.
        var first = multi.LabelLines[0].labels.Select(l => l.UILabel).ToList();
        multi.Text = "x";
        fixture.Frame();
        Assert.Contains(multi.LabelLines[0].labels[0].UILabel, first);
        // Three runs became one, so two labels are surplus. The frame before this check gives
        // their destruction time to take effect.
        Assert.Single(multi.Container!.SceneObject.GetComponentsInChildren<UISingleLabel>());
        multi.Text = "<b>p</b>q\nr";
        // The pool also has to grow again: from one label to four, three on the first line and one
        // on the second.
        Assert.Equal("|p|q / r", Describe(multi));
    }

    [Fact]
    public void An_empty_run_has_no_width_but_the_height_of_its_size()
    {
        var multi = Make("<b>x</b>", new Vector2(1000f, 1000f));
        // The text starts with a tag, so run 0 is the empty one before it. Its height is the
        // default text size of 20, which keeps a line of empty runs from collapsing.
        var empty = multi.LabelLines[0].labels[0];
        Assert.Equal(new Vector2(0f, 20f), empty.Size);
    }

    [Fact]
    public void Fit_mode_scales_the_container_by_the_overflow()
    {
        // Ten letters at 20 are 100 wide; the multi-label is 50 wide.
        var multi = Make("abcdefghij", new Vector2(50f, 100f));
        // The factor is 50 / 100 = 0.5, and it applies to both sides of a container that is 100 by
        // 100 when unscaled, although the height alone would have fitted.
        Assert.Equal(new Vector2(50f, 50f), multi.Container!.Size);
    }

    [Fact]
    public void Word_wrap_mode_keeps_the_container_and_breaks_lines_with_line_feeds()
    {
        // The words one and two take 60 together, so the space between them pushes the line over
        // the limit; two and three do not fit side by side either. The spaces at the breaks
        // disappear, and the tagged word keeps its empty runs on both sides.
        var multi = Make("one <b>two</b> three", new Vector2(60f, 200f), m => m.SizingMode = MultiLabelSizingMode.WordWrap);
        Assert.Equal(new Vector2(100f, 100f), multi.Container!.Size);
        Assert.Equal("one / |two| / three", Describe(multi));
    }

    [Theory]
    [InlineData(UIPivot.Left)]
    [InlineData(UIPivot.Right)]
    [InlineData(UIPivot.Center)]
    public void Lines_align_by_the_pivot(UIPivot pivot)
    {
        var multi = Make("ab <b>cd</b>", new Vector2(200f, 100f), m => m.Pivot = pivot);
        // Positions are the centres of labels, so half a width is taken off or added to reach an
        // edge. The last label is the empty, zero-wide run after the closing tag, and its edge is
        // the end of the line.
        var labels = multi.LabelLines[0].labels;
        var left = labels[0].LocalPosition.X - (labels[0].Size.X / 2f);
        var right = labels[^1].LocalPosition.X + (labels[^1].Size.X / 2f);
        // The element is 200 wide around zero, so its edges lie at -100 and 100.
        var expected = pivot switch
        {
            UIPivot.Left => (-100f, left),
            UIPivot.Right => (100f, right),
            _ => (0f, (left + right) / 2f),
        };
        Assert.Equal(expected.Item1, expected.Item2, 3);
        // Runs sit side by side.
        Assert.Equal(labels[0].LocalPosition.X + (labels[0].Size.X / 2f), labels[1].LocalPosition.X - (labels[1].Size.X / 2f), 3);
    }

    [Fact]
    public void With_top_alignment_the_first_line_touches_the_top_and_later_lines_follow_directly()
    {
        var multi = Make("ab\ncd", new Vector2(200f, 100f), m => m.Pivot = UIPivot.Top);
        var first = multi.LabelLines[0].labels[0];
        var second = multi.LabelLines[1].labels[0];
        // The element is 100 high around zero, which puts its top at 50; Y grows upwards, so half
        // the label's height is added.
        Assert.Equal(50f, first.LocalPosition.Y + (first.Size.Y / 2f), 3);
        Assert.Equal(first.LocalPosition.Y - (first.Size.Y / 2f), second.LocalPosition.Y + (second.Size.Y / 2f), 3);
    }

    [Fact]
    public void Tag_styles_follow_the_text_but_authored_ones_survive_a_text_without_their_tag()
    {
        var gold = new UIFontStyle { startColor = Color.Yellow };
        var multi = Make("plain", new Vector2(1000f, 1000f), m => m.TagStyles.Add(new TagStyle(new SplitTextTag("g"), gold, 30f)));
        // The tag n has no style, so the multi-label adds a placeholder entry for it behind the
        // authored one for g.
        multi.Text = "a <g>b</g> <n>c</n>";
        Assert.Equal(["g", "n"], multi.TagStyles.Select(s => s.tag.text));
        // Run 1 is the g run; it has to use the authored style object itself, not a copy with
        // equal values.
        Assert.Same(gold, multi.LabelLines[0].labels[1].UILabel.fontStyle);
        Assert.Equal(30f, multi.LabelLines[0].labels[1].TextHeight);
        // The placeholder for "n" goes with its tag; the authored style for "g" stays for the next text that uses it.
        multi.Text = "none";
        Assert.Equal(["g"], multi.TagStyles.Select(s => s.tag.text));
        multi.Text = "<g>back</g>";
        Assert.Same(gold, multi.LabelLines[0].labels[1].UILabel.fontStyle);
    }

    [Fact]
    public void The_multi_label_alpha_scales_each_style_once_however_often_the_labels_update()
    {
        // The alphas differ from each other and from 1, so a style that is mixed up or scaled
        // twice gives a different product.
        var faint = new UIFontStyle { startColor = new Color(1f, 1f, 0f, 0.8f) };
        var shade = new UIFontStyle { startColor = new Color(0f, 1f, 1f, 0.6f) };
        var multi = Make("a <g>b</g>", new Vector2(1000f, 1000f), m =>
        {
            m.TagStyles.Add(new TagStyle(new SplitTextTag("g"), faint, 30f));
            m.Alpha = 0.5f;
        });

        void AssertAlphas(float untagged, float tagged)
        {
            var labels = multi.LabelLines[0].labels;
            Assert.Equal(untagged, labels[0].UILabel.Alpha, 4);
            Assert.Equal(tagged, labels[1].UILabel.Alpha, 4);
        }

        // The untagged run has 1 * 0.5 = 0.5 and the tagged one 0.8 * 0.5 = 0.4. A second scaling
        // would turn the latter into 0.2.
        AssertAlphas(0.5f, 0.4f);
        // Reused labels keep their style; updating again must not scale their alpha a second time.
        multi.Text = "c <g>d</g>";
        // Both the refresh and the new size update labels that already carry a scaled alpha, so
        // each update must start again from the style's own value.
        multi.RefreshStyles();
        multi.TextSize = 24f;
        AssertAlphas(0.5f, 0.4f);
        multi.DefaultFontStyle = shade;
        // Setting the same style again must change nothing: the untagged run stays at 0.6 * 0.5 =
        // 0.3.
        multi.DefaultFontStyle = shade;
        AssertAlphas(0.3f, 0.4f);
        multi.Alpha = 1f;
        // Back at a full alpha the labels show the styles' own 0.6 and 0.8, so the earlier scaling
        // has not been written into the styles.
        AssertAlphas(0.6f, 0.8f);
    }

    [Fact]
    public void A_stored_text_is_translated_when_the_multi_label_is_created_unless_it_opts_out()
    {
        // The translator knows only the whole text with its tags and returns anything else
        // unchanged, so the markup must reach it unsplit.
        UIViewManager.CreateInstance(s => s == "Play <b>now</b>" ? "Jetzt <b>spielen</b>" : s, false, 0, 0f);
        var template = new SceneObject("template");
        template.AddComponent<UIElement>().Size = new Vector2(1000f, 100f);
        var original = template.AddComponent<UIMultiLabel>();
        original.DefaultFont = fixture.Font;
        // Localizing is off while the text is stored, which keeps the source text in the template,
        // and is turned on again so that a copy translates it on creation.
        original.DoNotLocalize = true;
        original.Text = "Play <b>now</b>";
        original.DoNotLocalize = false;

        var copy = SceneObject.Instantiate(template).GetComponent<UIMultiLabel>()!;
        Assert.Equal("Jetzt <b>spielen</b>", copy.Text);
        Assert.Equal("Jetzt |spielen|", Describe(copy));

        original.DoNotLocalize = true;
        Assert.Equal("Play <b>now</b>", SceneObject.Instantiate(template).GetComponent<UIMultiLabel>()!.Text);

        // A multi-label added before its element keeps the translation for its first layout.
        UIViewManager.CreateInstance(s => s == "New Label" ? "Neues Feld" : s, false, 0, 0f);
        // There is no UIElement here, so the starting text is translated but no line is laid out
        // yet.
        var noElement = new SceneObject("no element").AddComponent<UIMultiLabel>();
        Assert.Equal("Neues Feld", noElement.Text);
        Assert.Empty(noElement.LabelLines);
    }

    [Fact]
    public void An_inner_tag_without_a_style_shows_the_plain_look_at_the_default_size()
    {
        var red = new UIFontStyle { startColor = Color.Red, effect = UIFontStyle.StyleEffect.Shadow };
        var multi = Make("<o><i>x</i></o>", new Vector2(1000f, 1000f), m => m.TagStyles.Add(new TagStyle(new SplitTextTag("o"), red, 40f)));
        // Two tags open before x, so runs 0 and 1 are empty and x is run 2. It takes neither the
        // colour, the shadow nor the size of 40 from the outer tag.
        var inner = multi.LabelLines[0].labels[2].UILabel;
        Assert.Equal(Color.White, inner.Color);
        Assert.Equal(UILabel.Effect.None, inner.effectStyle);
        Assert.Equal(20f, inner.textHeight);
    }

    [Fact]
    public void Malformed_markup_never_stops_an_update()
    {
        foreach (var text in new[] { "</x>", "<x>", "a < b > c", "<<a>>", "[", "]", "<a>[</a>]", ">>>", "" })
        {
            var multi = Make(text, new Vector2(100f, 50f), m => m.SizingMode = MultiLabelSizingMode.WordWrap);
            // Even an empty text leaves one line, so code that reads the first line finds it.
            Assert.NotEmpty(multi.LabelLines);
        }

        Assert.Empty(fixture.Reported);
    }

    [Fact]
    public void Typewriter_types_the_runs_one_after_the_other_and_restarts_with_a_new_text()
    {
        var multi = Make("ab<b>cd</b>ef", new Vector2(1000f, 1000f), m => m.UseTypewriterEffect = true);
        // The three labels are ab, cd and ef, in the order they are typed.
        var labels = multi.LabelLines[0].labels.Select(l => l.UILabel).ToList();
        // Frame one hid everything; now the first label types while the others wait.
        fixture.Frame(0.01f);
        Assert.True(labels[0].CanIncrementTypingProgress);
        Assert.All(labels.Skip(1), l => Assert.False(l.CanIncrementTypingProgress));
        // The limit of 40 frames, or 2 seconds of typing, ends the loop if the progress never
        // reaches one; the check after it then fails.
        for (var i = 0; i < 40 && multi.UiMultiLabelTypewriter.NormalizedTypingProgress < 1f; i++)
        {
            fixture.Frame(0.05f);
        }

        Assert.Equal(1f, multi.UiMultiLabelTypewriter.NormalizedTypingProgress);
        Assert.All(labels, l => Assert.Equal(1f, l.typingProgress));
        multi.Text = "new text";
        fixture.Frame(0.01f);
        // A new text puts the progress back to zero although the previous text was fully typed.
        Assert.Equal(0f, multi.UiMultiLabelTypewriter.NormalizedTypingProgress);
        multi.UiMultiLabelTypewriter.ShowFullText();
        Assert.All(multi.LabelLines[0].labels, l => Assert.True(l.UILabel.CanIncrementTypingProgress));
    }

    [Theory]
    [InlineData(0.99995f, true)]
    [InlineData(0.5f, false)]
    public void Setting_the_progress_close_to_one_shows_everything(float progress, bool shown)
    {
        var multi = Make("ab", new Vector2(1000f, 1000f), m => m.UseTypewriterEffect = true);
        // Everything is hidden first, so a label that is shown afterwards owes it to the progress
        // just set. A value of 0.99995 counts as one, while 0.5 leaves the label hidden.
        multi.UiMultiLabelTypewriter.HideAllLabels();
        multi.UiMultiLabelTypewriter.NormalizedTypingProgress = progress;
        Assert.Equal(shown, multi.LabelLines[0].labels[0].UILabel.CanIncrementTypingProgress);
    }

    [Fact]
    public void Without_the_typewriter_every_label_is_shown_from_the_first_frame()
    {
        var multi = Make("a<b>b</b>", new Vector2(1000f, 1000f));
        Assert.All(multi.LabelLines[0].labels, l => Assert.Equal(1f, l.UILabel.typingProgress));
    }

    [Fact]
    public void Changing_the_pivot_moves_the_labels_without_making_new_ones()
    {
        var multi = Make("ab <b>cd</b>", new Vector2(200f, 100f), m => m.Pivot = UIPivot.Left);
        var labels = multi.LabelLines[0].labels.Select(l => l.UILabel).ToList();
        var x = labels[0].Transform.LocalPosition.X;
        multi.Pivot = UIPivot.Right;
        // Comparing the label objects themselves proves that they were moved, not replaced.
        Assert.Equal(labels, multi.LabelLines[0].labels.Select(l => l.UILabel));
        Assert.True(labels[0].Transform.LocalPosition.X > x);
    }

    [Fact]
    public void A_label_that_starts_typing_gets_a_lookahead_of_one_and_the_multi_label_can_change_all()
    {
        var multi = Make("ab<b>cd</b>", new Vector2(1000f, 1000f), m => m.UseTypewriterEffect = true);
        multi.TypingLookahead = 3;
        Assert.All(multi.LabelLines[0].labels, l => Assert.Equal(3, l.UILabel.typingLookahead));
        var next = multi.LabelLines[0].labels[1].UILabel;
        // Waits for the first label to finish and the second to start, for at most 100 frames.
        // That start sets the lookahead of the second label to one, over the 3 given to all
        // before.
        for (var i = 0; i < 100 && !next.CanIncrementTypingProgress; i++)
        {
            fixture.Frame(0.05f);
        }

        Assert.Equal(1, next.typingLookahead);
        multi.TypingLookahead = -5;
        // Values below -1 are raised to -1, so -5 arrives at the labels as -1.
        Assert.All(multi.LabelLines[0].labels, l => Assert.Equal(-1, l.UILabel.typingLookahead));
    }
}
