using System.Numerics;
using SkiaSharp;

namespace Polliva.Engine;

/// <summary>
/// A dynamic TrueType font: characters asked for at integer pixel sizes are rasterised on demand into one atlas
/// texture (white, coverage in alpha). When the atlas must grow, every glyph is packed again and
/// <see cref="TextureRebuilt"/> tells users that their texture coordinates are stale.
/// </summary>
public sealed class Font : IDisposable
{
    private const int Padding = 1;
    private const int MaxAtlasSize = 4096;

    private readonly SKTypeface _typeface;
    private readonly Dictionary<GlyphKey, Glyph> _glyphs = new();
    private readonly Dictionary<(int Size, FontStyle Style), SKFont> _skFonts = new();
    private Texture2D _texture;
    private Material? _material;
    private int _shelfX = Padding;
    private int _shelfY = Padding;
    private int _shelfHeight;

    private Font(SKTypeface typeface, string name, int fontSize)
    {
        _typeface = typeface;
        Name = name;
        FontSize = fontSize;
        _texture = new Texture2D(256, 256) { Name = name + " atlas", FilterMode = FilterMode.Bilinear };
        _texture.Apply();
        using var font = new SKFont(typeface, fontSize);
        var metrics = font.Metrics;
        Ascent = -metrics.Ascent;
        Descent = metrics.Descent;
        LineHeight = metrics.Descent - metrics.Ascent + metrics.Leading;
    }

    /// <summary>Raised with the font after its atlas was rebuilt (any font).</summary>
    public static event Action<Font>? AnyTextureRebuilt;

    /// <summary>Raised after this font's atlas was rebuilt; cached texture coordinates must be requested again.</summary>
    public event Action<Font>? TextureRebuilt;

    public string Name { get; }

    /// <summary>The pixel size the font was loaded at; the metrics below are at this size.</summary>
    public int FontSize { get; }

    /// <summary>Pixels from the baseline to the top of the tallest glyphs, at <see cref="FontSize"/>.</summary>
    public float Ascent { get; }

    /// <summary>Pixels from the baseline down to the lowest glyphs (positive), at <see cref="FontSize"/>.</summary>
    public float Descent { get; }

    /// <summary>Distance between baselines, at <see cref="FontSize"/>.</summary>
    public float LineHeight { get; }

    /// <summary>The atlas; replaced contents (not the object) on a rebuild.</summary>
    public Texture2D Texture => _texture;

    /// <summary>A material with the "Unlit/Font" shader showing the atlas.</summary>
    public Material Material => _material ??= new Material("Unlit/Font") { Name = Name, MainTexture = _texture };

    public static Font FromFile(string path, int fontSize = 16)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return FromBytes(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path), fontSize);
    }

    /// <summary>Loads the TrueType/OpenType font at a resource path (see <see cref="Resources"/>).</summary>
    public static Font FromResource(string path, int fontSize = 16) => FromBytes(Resources.LoadBytes(path), path, fontSize);

    public static Font FromBytes(byte[] data, string name, int fontSize = 16)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentOutOfRangeException.ThrowIfLessThan(fontSize, 1);
        var typeface = SKTypeface.FromData(SKData.CreateCopy(data)) ?? throw new InvalidDataException($"Font '{name}' is not a readable TrueType/OpenType font.");
        return new Font(typeface, name, fontSize);
    }

    public float GetAscent(int size) => Ascent * Scale(size);

    public float GetLineHeight(int size) => LineHeight * Scale(size);

    /// <summary>Whether the font has a glyph for the code point.</summary>
    public bool HasCharacter(int codePoint) => codePoint is >= 0 and <= 0x10FFFF && _typeface.GetGlyph(codePoint) != 0;

    /// <summary>Rasterises the text's characters at the size and style (0 means <see cref="FontSize"/>).</summary>
    public void RequestCharactersInTexture(string text, int size = 0, FontStyle style = FontStyle.Normal)
    {
        ArgumentNullException.ThrowIfNull(text);
        RequestCharactersInTexture(text.AsSpan(), size, style);
    }

    /// <summary>
    /// Rasterises the characters of a reused buffer, up to its first NUL; allocates nothing when every character is
    /// already in the atlas.
    /// </summary>
    public void RequestCharactersInTexture(ReadOnlySpan<char> text, int size = 0, FontStyle style = FontStyle.Normal)
    {
        size = size <= 0 ? FontSize : size;
        var end = text.IndexOf('\0');
        if (end >= 0)
        {
            text = text[..end];
        }

        var added = false;
        var rebuilt = false;
        for (var i = 0; i < text.Length; i++)
        {
            int codePoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codePoint = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }

            var key = new GlyphKey(codePoint, size, style);
            if (_glyphs.ContainsKey(key))
            {
                continue;
            }

            var glyph = Measure(key);
            _glyphs[key] = glyph;
            added = true;
            if (!Place(glyph))
            {
                Grow();
                rebuilt = true;
            }
        }

        if (!added)
        {
            return;
        }

        _texture.Apply();
        if (rebuilt)
        {
            TextureRebuilt?.Invoke(this);
            AnyTextureRebuilt?.Invoke(this);
        }
    }

    /// <summary>Metrics and atlas corners of a character requested before; false when it was not requested or the font lacks it.</summary>
    public bool GetCharacterInfo(int codePoint, out CharacterInfo info, int size = 0, FontStyle style = FontStyle.Normal)
    {
        size = size <= 0 ? FontSize : size;
        info = default;
        if (!_glyphs.TryGetValue(new GlyphKey(codePoint, size, style), out var glyph) || !glyph.Exists)
        {
            return false;
        }

        info = glyph.Info;
        return true;
    }

    /// <summary>The kerning adjustment in pixels between two characters at a size (0 where the font has no pair).</summary>
    public float GetKerning(int left, int right, int size = 0)
    {
        size = size <= 0 ? FontSize : size;
        Span<ushort> pair = [_typeface.GetGlyph(left), _typeface.GetGlyph(right)];
        if (pair[0] == 0 || pair[1] == 0)
        {
            return 0;
        }

        var adjustments = _typeface.GetKerningPairAdjustments(pair);
        return adjustments.Length == 0 ? 0 : adjustments[0] * (float)size / _typeface.UnitsPerEm;
    }

    public void Dispose()
    {
        foreach (var font in _skFonts.Values)
        {
            font.Dispose();
        }

        _skFonts.Clear();
        _typeface.Dispose();
        _texture.Destroy();
    }

    private float Scale(int size) => (size <= 0 ? FontSize : size) / (float)FontSize;

    private SKFont SkFont(int size, FontStyle style)
    {
        if (!_skFonts.TryGetValue((size, style), out var font))
        {
            font = new SKFont(_typeface, size)
            {
                Edging = SKFontEdging.Antialias,
                Hinting = SKFontHinting.Normal,
                Embolden = style is FontStyle.Bold or FontStyle.BoldAndItalic,
                SkewX = style is FontStyle.Italic or FontStyle.BoldAndItalic ? -0.25f : 0f,
            };
            _skFonts[(size, style)] = font;
        }

        return font;
    }

    private Glyph Measure(GlyphKey key)
    {
        var glyphId = key.CodePoint is >= 0 and <= 0x10FFFF ? _typeface.GetGlyph(key.CodePoint) : (ushort)0;
        var glyph = new Glyph { Key = key, GlyphId = glyphId, Exists = glyphId != 0 };
        if (!glyph.Exists)
        {
            return glyph;
        }

        var font = SkFont(key.Size, key.Style);
        Span<ushort> ids = [glyphId];
        Span<float> widths = stackalloc float[1];
        Span<SKRect> bounds = stackalloc SKRect[1];
        font.GetGlyphWidths(ids, widths, bounds, null);
        var box = bounds[0];
        glyph.Info = new CharacterInfo
        {
            Index = key.CodePoint,
            Size = key.Size,
            Style = key.Style,
            Advance = (int)MathF.Round(widths[0]),
            MinX = (int)MathF.Floor(box.Left),
            MaxX = (int)MathF.Ceiling(box.Right),
            MinY = (int)MathF.Floor(-box.Bottom),
            MaxY = (int)MathF.Ceiling(-box.Top),
        };
        return glyph;
    }

    /// <summary>Packs a glyph on the current shelf and draws it; false when the atlas is full.</summary>
    private bool Place(Glyph glyph)
    {
        var w = glyph.Info.GlyphWidth;
        var h = glyph.Info.GlyphHeight;
        if (!glyph.Exists || w == 0 || h == 0)
        {
            return true;
        }

        if (_shelfX + w + Padding > _texture.Width)
        {
            _shelfX = Padding;
            _shelfY += _shelfHeight + Padding;
            _shelfHeight = 0;
        }

        if (w + (2 * Padding) > _texture.Width || _shelfY + h + Padding > _texture.Height)
        {
            return false;
        }

        // Rows are counted from the top while packing; the texture keeps the bottom row first.
        var left = _shelfX;
        var bottom = _texture.Height - (_shelfY + h);
        Rasterise(glyph, left, bottom);
        var size = new Vector2(_texture.Width, _texture.Height);
        glyph.Info.UvBottomLeft = new Vector2(left, bottom) / size;
        glyph.Info.UvBottomRight = new Vector2(left + w, bottom) / size;
        glyph.Info.UvTopLeft = new Vector2(left, bottom + h) / size;
        glyph.Info.UvTopRight = new Vector2(left + w, bottom + h) / size;
        _shelfX += w + Padding;
        _shelfHeight = Math.Max(_shelfHeight, h);
        return true;
    }

    private void Rasterise(Glyph glyph, int left, int bottom)
    {
        var w = glyph.Info.GlyphWidth;
        var h = glyph.Info.GlyphHeight;
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            canvas.Clear(SKColors.Transparent);
            var font = SkFont(glyph.Key.Size, glyph.Key.Style);
            canvas.DrawText(char.ConvertFromUtf32(glyph.Key.CodePoint), -glyph.Info.MinX, glyph.Info.MaxY, SKTextAlign.Left, font, paint);
        }

        var alpha = bitmap.GetPixelSpan();
        var row = new Color32[w];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                row[x] = new Color32(255, 255, 255, alpha[(y * bitmap.RowBytes) + x]);
            }

            _texture.SetPixels32(left, bottom + (h - 1 - y), w, 1, row);
        }
    }

    /// <summary>Doubles the atlas (up to the limit) and packs every glyph again.</summary>
    private void Grow()
    {
        var width = _texture.Width;
        var height = _texture.Height;
        while (true)
        {
            if (width <= height)
            {
                width *= 2;
            }
            else
            {
                height *= 2;
            }

            if (width > MaxAtlasSize || height > MaxAtlasSize)
            {
                throw new InvalidOperationException($"Font '{Name}' needs more than a {MaxAtlasSize}×{MaxAtlasSize} atlas.");
            }

            _texture.Reinitialize(width, height);
            _shelfX = Padding;
            _shelfY = Padding;
            _shelfHeight = 0;
            var fits = true;
            foreach (var glyph in _glyphs.Values.OrderByDescending(g => g.Info.GlyphHeight))
            {
                if (!Place(glyph))
                {
                    fits = false;
                    break;
                }
            }

            if (fits)
            {
                return;
            }
        }
    }

    private readonly record struct GlyphKey(int CodePoint, int Size, FontStyle Style);

    private sealed class Glyph
    {
        public GlyphKey Key;
        public ushort GlyphId;
        public bool Exists;
        public CharacterInfo Info;
    }
}
