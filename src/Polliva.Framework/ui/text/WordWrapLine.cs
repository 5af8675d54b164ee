using System.Text;

namespace Polliva.UI.Text;

/// <summary>
/// The line-breaking rules both word wraps share: the wrapped text so far and the state of its current line. A
/// character that overflows the width breaks at the last space of the line, else after the last dash, else between
/// characters; carriage returns are dropped and a line break of the text starts a fresh line.
/// </summary>
/// <remarks>A struct kept in a mutable field of its wrap, so a wrap still costs one calculator and one builder.</remarks>
internal struct WordWrapLine
{
    private readonly float areaWidth;
    private readonly IGlyphAdvanceProvider advances;
    private float cursorX;
    private int lastSpaceIndex;
    private int lastDashIndex;
    private float wordWidth;

    public WordWrapLine(float areaWidth, IGlyphAdvanceProvider advances)
    {
        ArgumentNullException.ThrowIfNull(advances);
        this.areaWidth = areaWidth;
        this.advances = advances;
        Result = new StringBuilder(1024);
        NewLine();
    }

    public StringBuilder Result { get; }

    /// <summary>Empties the result for a new run.</summary>
    public void Start()
    {
        Result.Clear();
        NewLine();
    }

    /// <summary>Copies a character that is neither measured nor a break point (tag text, bracket text).</summary>
    public readonly void AppendUnmeasured(char character) => Result.Append(character);

    /// <summary>Moves the line on by a width that is never tested against the area and never breaks.</summary>
    public void Advance(float width) => cursorX += width;

    /// <summary>Wraps one character of the text, measured at <paramref name="size"/>.</summary>
    public void Add(char character, float size)
    {
        if (character == '\r')
        {
            return;
        }

        if (character == '\n')
        {
            Result.Append('\n');
            NewLine();
            return;
        }

        var isSpace = character == ' ';
        var isDash = character == '-';
        if (isSpace)
        {
            lastSpaceIndex = Result.Length;
            wordWidth = 0f;
        }

        if (isDash)
        {
            lastDashIndex = Result.Length;
            wordWidth = 0f;
        }

        var advance = advances.GetWidth(character, size);
        if (areaWidth < cursorX + advance && Result.Length > 0)
        {
            BreakLine(character, advance, size, isSpace, isDash);
            lastSpaceIndex = -1;
            lastDashIndex = -1;
            return;
        }

        Result.Append(character);
        cursorX += advance;
        if (!isSpace)
        {
            wordWidth += advance;
        }
    }

    private void NewLine()
    {
        cursorX = 0f;
        wordWidth = 0f;
        lastSpaceIndex = -1;
        lastDashIndex = -1;
    }

    private void BreakLine(char character, float advance, float size, bool isSpace, bool isDash)
    {
        if (isSpace)
        {
            Result.Append('\n');
            cursorX = 0f;
            wordWidth = 0f;
        }
        else if (lastSpaceIndex >= 0)
        {
            Result[lastSpaceIndex] = '\n';
            Result.Append(character);
            cursorX = advance + wordWidth;
        }
        else if (isDash)
        {
            Result.Append('-').Append('\n');
            cursorX = 0f;
            wordWidth = 0f;
        }
        else if (lastDashIndex >= 0)
        {
            Result.Insert(lastDashIndex + 1, '\n');
            Result.Append(character);
            cursorX = advance + wordWidth - advances.GetWidth('-', size);
        }
        else
        {
            Result.Append('\n').Append(character);
            cursorX = advance;
            wordWidth = advance;
        }
    }
}
