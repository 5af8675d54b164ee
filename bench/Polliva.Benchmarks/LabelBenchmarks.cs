/*
 * Measures what setting label texts costs over a whole engine frame, when the texts change and
 * when they don't. Setup makes a synthetic bitmap font and 200 outlined labels that share it, then
 * steps once so that the first frame stays out of the measurement. The frame counter links the two
 * benchmarks: its lowest bit tells which of the two text sets the labels show.
 */
using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Text;

namespace Polliva.Benchmarks;

/// <summary>
/// A screen of 200 labels (bitmap font, outlined) on the headless engine: one frame in which every label gets a
/// new text, and one in which every label is given the text it already shows (counters set each frame).
/// </summary>
[MemoryDiagnoser]
public class LabelBenchmarks
{
    private const int Labels = 200;
    private readonly UILabel[] labels = new UILabel[Labels];
    /// <summary>
    /// The sets differ at every index, even at 0, where both numbers are 0, because the endings
    /// differ.
    /// </summary>
    private readonly string[][] texts = [new string[Labels], new string[Labels]];
    private EngineHost? host;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = EngineHost.CreateHeadless();
        var font = new UIBitmapFont { name = "Bench" };
        font.mFont.mSize = 40;
        font.mFont.mBase = 32;
        font.mFont.mWidth = 512;
        font.mFont.mHeight = 512;
        for (var c = 32; c < 128; c++)
        {
            // Places glyphs in a grid of 16 columns, 30 pixels apart: 'A' (65) lands at x 30, y
            // 120. The last one, 127, ends at 474 by 238, inside the 512-pixel sheet.
            var glyph = font.mFont.GetGlyph(c, true)!;
            (glyph.x, glyph.y, glyph.width, glyph.height, glyph.offsetY, glyph.advance) = (c % 16 * 30, c / 16 * 30, 24, 28, 4, 22);
        }

        font.SetMaterial(new Material("Unlit/Transparent Colored") { MainTexture = Texture2D.WhiteTexture });
        for (var i = 0; i < Labels; i++)
        {
            var obj = new SceneObject("label " + i);
            obj.AddComponent<UIElement>().Size = new Vector2(300f, 40f);
            var label = obj.AddComponent<UILabel>();
            label.font = font;
            label.effectStyle = UILabel.Effect.Outline;
            texts[0][i] = "Score " + (i * 37).ToString(CultureInfo.InvariantCulture) + " points";
            texts[1][i] = "Score " + (i * 41).ToString(CultureInfo.InvariantCulture) + " pts!";
            label.text = texts[0][i];
            labels[i] = label;
        }

        host.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Shutdown();

    [Benchmark(Description = "200 labels: new text each, one frame")]
    public void NewTexts()
    {
        // Increments before choosing, so the first call takes set 1 while the labels still show
        // set 0 from Setup. The mask gives 0 or 1 even after the counter overflows to a negative
        // number.
        var set = texts[++frame & 1];
        for (var i = 0; i < Labels; i++)
        {
            labels[i].text = set[i];
        }

        host!.Step(1f / 60f);
    }

    [Benchmark(Description = "200 labels: same text again, one frame")]
    public void SameTexts()
    {
        // Leaves the counter alone, so this is the set last assigned, by Setup or by NewTexts.
        var set = texts[frame & 1];
        for (var i = 0; i < Labels; i++)
        {
            labels[i].text = set[i];
        }

        host!.Step(1f / 60f);
    }
}
