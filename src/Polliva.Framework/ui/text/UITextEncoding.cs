using CorvaneModules.CollectionUtilities;
using Polliva.Engine;

namespace Polliva.UI.Text;

/// <summary>
/// Parses bracketed codes in UI texts: colour codes that push and pop a colour ("[RRGGBB]" and "[-]"), and typed
/// blocks for colours, italics and sprites ("[#…]", "[i…]", "[@…]"). Malformed codes are plain text, never errors.
/// </summary>
public static class UITextEncoding
{
    private const float ByteToUnit = 0.003921569f;
    private const int MaxScannedCharacters = 10000;

    /// <summary>The list every <see cref="CreateSymbolList"/> call fills; valid until the next call.</summary>
    public static readonly BetterList<Block> sharedBlockList = new();

    public enum SymbolType
    {
        Unknown = 0,
        Text = 1,
        SetColor = 2,
        Sprite = 3,
        Italic = 4,
    }

    /// <summary>One run of a text: plain characters, or the content of a typed code.</summary>
    public sealed class Block
    {
        public SymbolType type;
        public int startIndex;
        public int length;
    }

    /// <summary>The colour of six hexadecimal digits from <paramref name="offset"/>; alpha 1.</summary>
    public static Color ParseColor(string text, int offset)
    {
        ArgumentNullException.ThrowIfNull(text);
        return ParseColor(text.AsSpan(), offset);
    }

    public static Color ParseColor(BetterList<char> text, int offset)
    {
        ArgumentNullException.ThrowIfNull(text);
        return ParseColor(Characters(text), offset);
    }

    /// <summary>Six upper-case hexadecimal digits of red, green and blue; alpha is left out.</summary>
    public static string EncodeColor(Color color) => (TextCodeMath.ColorToInt(color) >> 8 & 0xFFFFFF).ToString("X6", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The length of the code at <paramref name="index"/>, or 0; a given colour stack is pushed or popped.</summary>
    public static int ParseSymbol(string text, int index, BetterList<Color>? colors)
    {
        ArgumentNullException.ThrowIfNull(text);
        return ParseSymbol(text.AsSpan(), index, colors);
    }

    public static int ParseSymbol(BetterList<char> text, int index, BetterList<Color>? colors)
    {
        ArgumentNullException.ThrowIfNull(text);
        return ParseSymbol(Characters(text), index, colors);
    }

    /// <summary>The text without colour and end codes, with every backslash-n turned into a line break; null stays null.</summary>
    public static string? StripSymbols(string? text)
    {
        if (text is null)
        {
            return null;
        }

        var source = text.Contains('\\', StringComparison.Ordinal) ? text.Replace("\\n", "\n", StringComparison.Ordinal) : text;
        var firstCode = FirstSymbolAt(source, 0);
        if (firstCode < 0)
        {
            return source;
        }

        // Removing a code joins what comes before it with what follows; since codes are read forwards only, going
        // on after the removed code reads exactly what a rescan of the joined text at that place would.
        var result = new System.Text.StringBuilder(source.Length);
        var copied = 0;
        for (var i = firstCode; i >= 0; i = FirstSymbolAt(source, copied))
        {
            result.Append(source, copied, i - copied);
            copied = i + ParseSymbol(source, i, null);
        }

        result.Append(source, copied, source.Length - copied);
        return result.ToString();
    }

    private static int FirstSymbolAt(string text, int from)
    {
        for (var i = text.IndexOf('[', from); i >= 0; i = text.IndexOf('[', i + 1))
        {
            if (ParseSymbol(text, i, null) > 0)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Cuts a text into plain runs and typed code blocks; stops at the first malformed code.</summary>
    public static BetterList<Block> CreateSymbolList(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var list = sharedBlockList;
        list.Clear();
        var end = Math.Min(text.Length, MaxScannedCharacters);
        var runStart = 0;
        Block? open = null;
        for (var i = 0; i < end; i++)
        {
            var c = text[i];
            if (open is null)
            {
                if (c == '[')
                {
                    AddBlock(list, SymbolType.Text, runStart, i - runStart);
                    open = NextBlock(list);
                    open.type = SymbolType.Unknown;
                    open.startIndex = i;
                    open.length = 0;
                }

                continue;
            }

            if (open.type == SymbolType.Unknown)
            {
                var type = c switch
                {
                    '#' => SymbolType.SetColor,
                    'i' => SymbolType.Italic,
                    '@' => SymbolType.Sprite,
                    _ => SymbolType.Unknown,
                };
                if (type == SymbolType.Unknown)
                {
                    return list;
                }

                open.type = type;
                open.startIndex = i + 1;
                continue;
            }

            if (c == ']')
            {
                open.length = i - open.startIndex;
                list.Add(open);
                open = null;
                runStart = i + 1;
            }
        }

        if (open is null && end - runStart > 0)
        {
            AddBlock(list, SymbolType.Text, runStart, end - runStart);
        }

        return list;
    }

    // A list's characters end at its size: what its array holds beyond that is stale and no part of the text.
    private static ReadOnlySpan<char> Characters(BetterList<char> text) => new(text.buffer, 0, text.size);

    private static Color ParseColor(ReadOnlySpan<char> text, int offset) =>
        ColorFromDigits(text[offset], text[offset + 1], text[offset + 2], text[offset + 3], text[offset + 4], text[offset + 5]);

    private static int ParseSymbol(ReadOnlySpan<char> text, int index, BetterList<Color>? colors)
    {
        var n = text.Length;
        if (index < 0 || index + 2 >= n || text[index] != '[')
        {
            return 0;
        }

        if (text[index + 1] == '-')
        {
            return text[index + 2] == ']' ? PopColor(colors) : 0;
        }

        if (index + 7 < n && text[index + 7] == ']')
        {
            colors?.Add(WithStackAlpha(ParseColor(text, index + 1), colors));
            return 8;
        }

        return 0;
    }

    private static Color ColorFromDigits(char d0, char d1, char d2, char d3, char d4, char d5) => new(
        ((16 * TextCodeMath.HexToDecimal(d0)) + TextCodeMath.HexToDecimal(d1)) * ByteToUnit,
        ((16 * TextCodeMath.HexToDecimal(d2)) + TextCodeMath.HexToDecimal(d3)) * ByteToUnit,
        ((16 * TextCodeMath.HexToDecimal(d4)) + TextCodeMath.HexToDecimal(d5)) * ByteToUnit,
        1f);

    private static int PopColor(BetterList<Color>? colors)
    {
        // The base colour at the bottom of the stack is never removed.
        if (colors is { size: > 1 })
        {
            colors.RemoveAt(colors.size - 1);
        }

        return 3;
    }

    // A code on an empty stack takes full alpha instead of reading past the stack.
    private static Color WithStackAlpha(Color color, BetterList<Color> colors) =>
        color.WithAlpha(colors.size > 0 ? colors[colors.size - 1].A : 1f);

    /// <summary>The block in the list's next slot, made once per slot, so repeated calls do not allocate.</summary>
    private static Block NextBlock(BetterList<Block> list)
    {
        if (list.buffer is { } buffer && list.size < buffer.Length)
        {
            return buffer[list.size] ??= new Block();
        }

        return new Block();
    }

    private static void AddBlock(BetterList<Block> list, SymbolType type, int start, int length)
    {
        var block = NextBlock(list);
        block.type = type;
        block.startIndex = start;
        block.length = length;
        list.Add(block);
    }
}
