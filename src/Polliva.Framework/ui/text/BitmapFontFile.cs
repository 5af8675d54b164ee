/*
 * Converts between a JSON font description and a BMFont in memory. Load and Parse both decode to a
 * tree and pass it to FromTree, which checks the header, then fills in the glyphs, then attaches
 * kerning to them, and throws a FormatException when one of its checks fails. ToJson goes the
 * other way and writes the member names that FromTree reads, so a member added or renamed on one
 * side must change on the other. Numbers are read through ReadInt and written with the invariant
 * culture.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace Polliva.UI.Text;

/// <summary>
/// Our bitmap font file: a JSON text naming the texture page and listing glyphs and kerning pairs, read into a
/// <see cref="BMFont"/>. The content builder writes it; the game reads it.
/// </summary>
public sealed class BitmapFontFile
{
    public const string FormatName = "polliva-bitmap-font";
    /// <summary>
    /// Compared for equality on reading, so raising it makes files written with the earlier number
    /// unreadable.
    /// </summary>
    public const int FormatVersion = 1;

    /// <summary>The typeface the glyphs were drawn from.</summary>
    public string Face { get; set; } = string.Empty;

    /// <summary>The font's natural distance between lines, in texture pixels.</summary>
    public int LineHeight { get; set; }

    /// <summary>Resource path of the texture that holds every glyph.</summary>
    public string Page { get; set; } = string.Empty;

    public BMFont Font { get; set; } = new();

    /// <summary>Reads the font file at a resource path.</summary>
    public static BitmapFontFile Load(string resourcePath) => FromTree(ReadOnlyJsonTrees.Load(resourcePath));

    /// <summary>Reads a font file; a text that is not one fails with a message naming what is wrong.</summary>
    public static BitmapFontFile Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return FromTree(ReadOnlyJsonTrees.Decode(text));
    }

    private static BitmapFontFile FromTree(object? tree)
    {
        if (tree is not IDictionary root)
        {
            throw new FormatException("Bitmap font file is not a JSON object.");
        }

        // A missing format reads as null and fails here. The version is looked at after the format
        // matches, and a missing one fails inside ReadInt with its own message.
        if (root["format"] as string != FormatName || ReadInt(root, "version", "file") != FormatVersion)
        {
            throw new FormatException($"Bitmap font file is not of format {FormatName} version {FormatVersion}.");
        }

        if (root["pages"] is not IList { Count: 1 } pages || pages[0] is not string page || page.Length == 0)
        {
            throw new FormatException("Bitmap font file must name exactly one texture page.");
        }

        var file = new BitmapFontFile
        {
            Face = root["face"] as string ?? string.Empty,
            LineHeight = ReadInt(root, "lineHeight", "file"),
            Page = page,
        };
        var font = file.Font;
        font.mSize = ReadInt(root, "size", "file");
        font.mBase = ReadInt(root, "base", "file");
        font.mWidth = ReadInt(root, "width", "file");
        font.mHeight = ReadInt(root, "height", "file");
        // The sprite name and the face are optional and fall back to empty text, whereas the
        // numbers are required.
        font.mSpriteName = root["spriteName"] as string ?? string.Empty;
        // Width and height also bound the glyph rectangles below, so they must be checked first.
        // Base and line height may be any whole number.
        if (font.mSize <= 0 || font.mWidth <= 0 || font.mHeight <= 0)
        {
            throw new FormatException("Bitmap font file needs a positive size, width and height.");
        }

        if (root["glyphs"] is not IList glyphs)
        {
            throw new FormatException("Bitmap font file has no glyph list.");
        }

        foreach (var entry in glyphs)
        {
            if (entry is not IDictionary g)
            {
                throw new FormatException("Bitmap font glyph is not a JSON object.");
            }

            var id = ReadInt(g, "id", "glyph");
            // This must come before the creating call, which would return the existing glyph and
            // let the second entry overwrite the first. Each lookup walks the glyphs read so far,
            // so load time grows with the square of their number.
            if (font.GetGlyph(id) is not null)
            {
                throw new FormatException($"Bitmap font file lists glyph {id} twice.");
            }

            var glyph = font.GetGlyph(id, true)!;
            glyph.x = ReadInt(g, "x", "glyph");
            glyph.y = ReadInt(g, "y", "glyph");
            glyph.width = ReadInt(g, "width", "glyph");
            glyph.height = ReadInt(g, "height", "glyph");
            glyph.offsetX = ReadInt(g, "offsetX", "glyph");
            glyph.offsetY = ReadInt(g, "offsetY", "glyph");
            glyph.advance = ReadInt(g, "advance", "glyph");
            // Touching the far edge is allowed: x 240 with width 16 fits a texture 256 wide. Zero
            // width or height passes too, as a blank character may need.
            if (glyph.x < 0 || glyph.y < 0 || glyph.width < 0 || glyph.height < 0 || glyph.x + glyph.width > font.mWidth || glyph.y + glyph.height > font.mHeight)
            {
                throw new FormatException($"Bitmap font glyph {id} lies outside its texture.");
            }
        }

        // Kerning is optional, and a missing or non-list member counts as none. It is read after
        // the glyphs because each pair is stored on its second glyph, which must already exist.
        if (root["kernings"] is IList kernings)
        {
            foreach (var entry in kernings)
            {
                if (entry is not IDictionary k)
                {
                    throw new FormatException("Bitmap font kerning pair is not a JSON object.");
                }

                var second = ReadInt(k, "second", "kerning pair");
                var glyph = font.GetGlyph(second) ?? throw new FormatException($"Bitmap font kerning pair names missing glyph {second}.");
                // The first character is not required to have a glyph. A repeated pair replaces
                // the earlier amount.
                glyph.SetKerning(ReadInt(k, "first", "kerning pair"), ReadInt(k, "amount", "kerning pair"));
            }
        }

        return file;
    }

    /// <summary>The file's text: fixed member order, one glyph or kerning pair per line, "\n" line ends.</summary>
    public string ToJson()
    {
        // Asking isValid first matters: it moves glyphs of the older array form into mSaved, which
        // is read next. Sorting by index makes the text independent of the order in which glyphs
        // were added.
        var glyphs = Font.isValid ? Font.mSaved.OrderBy(g => g.index).ToList() : [];
        // Flattens the per-glyph lists into pairs ordered by second character, then by first.
        var kernings = glyphs.SelectMany(g => (g.kerning ?? []).OrderBy(k => k.previousChar).Select(k => (First: k.previousChar, Second: g.index, k.amount))).ToList();
        var text = new StringBuilder();
        text.Append("{\n");
        text.Append(Invariant($"  \"format\": {Quote(FormatName)},\n  \"version\": {FormatVersion},\n  \"face\": {Quote(Face)},\n"));
        text.Append(Invariant($"  \"size\": {Font.mSize},\n  \"base\": {Font.mBase},\n  \"lineHeight\": {LineHeight},\n"));
        text.Append(Invariant($"  \"width\": {Font.mWidth},\n  \"height\": {Font.mHeight},\n  \"spriteName\": {Quote(Font.mSpriteName)},\n"));
        text.Append(Invariant($"  \"pages\": [{Quote(Page)}],\n"));
        AppendArray(text, "glyphs", glyphs, g => Invariant($"{{\"id\": {g.index}, \"x\": {g.x}, \"y\": {g.y}, \"width\": {g.width}, \"height\": {g.height}, \"offsetX\": {g.offsetX}, \"offsetY\": {g.offsetY}, \"advance\": {g.advance}}}"), last: false);
        AppendArray(text, "kernings", kernings, k => Invariant($"{{\"first\": {k.First}, \"second\": {k.Second}, \"amount\": {k.amount}}}"), last: true);
        text.Append("}\n");
        return text.ToString();
    }

    // One member array, one item a line; an empty array stays on the member's line.
    private static void AppendArray<T>(StringBuilder text, string name, List<T> items, Func<T, string> item, bool last)
    {
        text.Append("  \"").Append(name).Append("\": [");
        for (var i = 0; i < items.Count; i++)
        {
            // The separator goes before each item, so no comma trails the last one, which JSON
            // would reject.
            text.Append(i == 0 ? "\n" : ",\n").Append("    ").Append(item(items[i]));
        }

        text.Append(items.Count > 0 ? "\n  ]" : "]").Append(last ? "\n" : ",\n");
    }

    /// <summary>
    /// Taking a FormattableString delays formatting until the culture is fixed, so a negative
    /// offset gets the same minus sign on every machine.
    /// </summary>
    private static string Invariant(FormattableString value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Returns the text with its surrounding quotes, and with quotes, backslashes and control
    /// characters escaped.
    /// </summary>
    private static string Quote(string value) => System.Text.Json.JsonSerializer.Serialize(value);

    private static int ReadInt(IDictionary table, string name, string what)
    {
        var value = table[name];
        // Accepts a double that holds a whole number in int range: 12.0 gives 12, while 12.5, NaN
        // and 3e9 fall through to the exception. A missing member or a string ends there too.
        if (value is double d && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue)
        {
            return (int)d;
        }

        if (value is long or int)
        {
            return Convert.ToInt32(value, CultureInfo.InvariantCulture);
        }

        throw new FormatException($"Bitmap font {what} needs a whole number \"{name}\".");
    }
}
