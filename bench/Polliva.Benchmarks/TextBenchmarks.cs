/*
 * Measures translation lookup, code parsing, code stripping and font parsing on data made once in
 * memory. Setup fills the label arrays, builds the localization system from two JSON lists and
 * serializes a font; the benchmarks then only read those results. Each benchmark returns a total
 * or count, so its work has a used result and cannot be optimized away.
 */
using BenchmarkDotNet.Attributes;
using CorvaneModules.Localization;
using Polliva.UI.Text;

namespace Polliva.Benchmarks;

/// <summary>Per-frame text work of a screen with 200 labels: translating, cutting codes and stripping them.</summary>
[MemoryDiagnoser]
public class TextBenchmarks
{
    private const int Labels = 200;
    private readonly string[] sources = new string[Labels];
    private readonly string[] coded = new string[Labels];
    private string fontFile = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        var resources = new Dictionary<string, string>(StringComparer.Ordinal);
        var keys = new List<string>();
        var german = new List<string>();
        for (var i = 0; i < Labels; i++)
        {
            sources[i] = "Label number " + i + " of the bee screen";
            coded[i] = "Score [#FFC83D]" + i + "[i]bonus[@IconStar] [FF8A3D]x2[-]";
            // The key is generated from the same text that TranslateFrame later passes to L.Get,
            // so the two must stay identical.
            keys.Add(SourceInfoKeyGenerator.GenerateKey(sources[i], string.Empty));
            // One entry in four, 50 of 200, is left empty rather than skipped, which keeps this
            // list in step with the keys by index.
            german.Add(i % 4 == 0 ? string.Empty : "Beschriftung " + i + " des Bienenbildschirms");
        }

        resources["Localization/Keys.json"] = System.Text.Json.JsonSerializer.Serialize(keys);
        resources["Localization/DE.json"] = System.Text.Json.JsonSerializer.Serialize(german);
        // Both JSON texts must be in the dictionary by now, as the loader is served from it and
        // gets null for other paths.
        new LocalizationSystemBuilder(new StringFormattingOptions { ThousandSeparatorOverride = ' ' })
            .Build(new TranslationLoader(new ResourceLoader(path => resources.GetValueOrDefault(path))), new FixedDetector(LanguageCode.DE));

        var font = new BitmapFontFile { Face = "Bench", LineHeight = 40, Page = "Fonts/Bench.png" };
        (font.Font.mSize, font.Font.mBase, font.Font.mWidth, font.Font.mHeight) = (40, 32, 512, 512);
        // Codes 32 to 255 make 224 glyphs, laid out 16 to a row in cells of 30 pixels. Code 65
        // lands at x = 30, y = 120, and the last glyph ends at 474 by 478, inside the 512-pixel
        // page.
        for (var c = 32; c < 256; c++)
        {
            var glyph = font.Font.GetGlyph(c, true)!;
            (glyph.x, glyph.y, glyph.width, glyph.height, glyph.advance) = (c % 16 * 30, c / 16 * 30, 24, 28, 22);
        }

        fontFile = font.ToJson();
    }

    [Benchmark(Description = "200 labels: L.Get per frame")]
    public int TranslateFrame()
    {
        var total = 0;
        foreach (var source in sources)
        {
            total += L.Get(source).Length;
        }

        return total;
    }

    [Benchmark(Description = "200 labels: code blocks per frame")]
    public int SymbolListFrame()
    {
        var total = 0;
        foreach (var text in coded)
        {
            total += UITextEncoding.CreateSymbolList(text).size;
        }

        return total;
    }

    [Benchmark(Description = "200 labels: strip codes per frame")]
    public int StripFrame()
    {
        var total = 0;
        foreach (var text in coded)
        {
            total += UITextEncoding.StripSymbols(text)!.Length;
        }

        return total;
    }

    [Benchmark(Description = "bitmap font file: parse 224 glyphs")]
    public int ParseFont() => BitmapFontFile.Parse(fontFile).Font.glyphCount;

    /// <summary>
    /// Pins the language to the one Setup supplies texts for, whatever the machine's own language
    /// is.
    /// </summary>
    private sealed class FixedDetector(LanguageCode code) : ILanguageDetector
    {
        public LanguageCode DetectLanguage() => code;
    }
}
