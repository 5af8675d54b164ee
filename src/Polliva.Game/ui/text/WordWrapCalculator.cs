/*
 * Copies the text character by character into a builder while tracking the width of the current
 * line. WordWrapText handles line ends itself and sends every other character to WrapCharacter,
 * which notes possible break points, measures the character and either appends it or calls
 * BreakLine. Break points are positions in the output, not in the source text, since dropped and
 * inserted characters make the two differ. The working state lives in fields, so one instance
 * cannot run two wraps at once.
 */
using System.Text;
using Polliva.UI.Text;

namespace QuillUI.Scripts.Internal;

/// <summary>
/// Wraps a text to a width by inserting line breaks: at the last space of the line, else after the last dash,
/// else between characters. Carriage returns are dropped; nothing else is added or trimmed.
/// </summary>
public sealed class WordWrapCalculator : IWordWrapCalculator
{
    /// <summary>
    /// Cleared and returned by each WordWrapText call, so a second call overwrites the builder the
    /// first one returned.
    /// </summary>
    private readonly StringBuilder result = new(1024);
    private readonly string text;
    private readonly float areaWidth;
    private readonly float textSize;
    private readonly IGlyphAdvanceProvider glyphAdvanceProvider;
    private int currentIndex;
    private char currentCharacter;
    private float cursorX;
    private int lastSpaceIndex = -1;
    private int lastDashIndex = -1;
    /// <summary>
    /// Width appended since the last space or dash; it includes that dash but not that space.
    /// </summary>
    private float wordWidth;
    private bool isCurrentCharacterSpace;
    private bool isCurrentCharacterDash;

    public WordWrapCalculator(string text, float areaWidth, float textSize, IGlyphAdvanceProvider glyphAdvanceProvider)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(glyphAdvanceProvider);
        this.text = text;
        this.areaWidth = areaWidth;
        this.textSize = textSize;
        this.glyphAdvanceProvider = glyphAdvanceProvider;
    }

    public StringBuilder WordWrapText()
    {
        result.Clear();
        cursorX = 0f;
        wordWidth = 0f;
        lastSpaceIndex = -1;
        lastDashIndex = -1;
        for (currentIndex = 0; currentIndex < text.Length; currentIndex++)
        {
            currentCharacter = text[currentIndex];
            if (currentCharacter == '\r')
            {
                continue;
            }

            if (currentCharacter == '\n')
            {
                result.Append('\n');
                cursorX = 0f;
                wordWidth = 0f;
                // Break points are forgotten at a line end, or a later overflow would alter a line
                // already finished.
                lastSpaceIndex = -1;
                lastDashIndex = -1;
                continue;
            }

            WrapCharacter();
        }

        return result;
    }

    private void WrapCharacter()
    {
        isCurrentCharacterSpace = currentCharacter == ' ';
        isCurrentCharacterDash = currentCharacter == '-';
        if (isCurrentCharacterSpace)
        {
            lastSpaceIndex = result.Length;
            wordWidth = 0f;
        }

        if (isCurrentCharacterDash)
        {
            lastDashIndex = result.Length;
            wordWidth = 0f;
        }

        var advance = glyphAdvanceProvider.GetWidth(currentCharacter, textSize);
        // A line exactly as wide as the area still fits. The length test keeps a break from
        // preceding the first output character.
        if (areaWidth < cursorX + advance && result.Length > 0)
        {
            BreakLine(advance);
            lastSpaceIndex = -1;
            lastDashIndex = -1;
            return;
        }

        result.Append(currentCharacter);
        cursorX += advance;
        if (!isCurrentCharacterSpace)
        {
            wordWidth += advance;
        }
    }

    private void BreakLine(float advance)
    {
        // Tested first because lastSpaceIndex now equals the output length, and indexing there
        // would throw.
        if (isCurrentCharacterSpace)
        {
            result.Append('\n');
            cursorX = 0f;
            wordWidth = 0f;
        }
        else if (lastSpaceIndex >= 0)
        {
            result[lastSpaceIndex] = '\n';
            result.Append(currentCharacter);
            // With an area of 40 and glyphs of 10, "ab cd" overflows at "d": the space becomes the
            // break and the new line starts at 10 + 10 = 20.
            cursorX = advance + wordWidth;
        }
        else if (isCurrentCharacterDash)
        {
            result.Append('-').Append('\n');
            cursorX = 0f;
            wordWidth = 0f;
        }
        else if (lastDashIndex >= 0)
        {
            result.Insert(lastDashIndex + 1, '\n');
            result.Append(currentCharacter);
            // The dash stays on the upper line but is part of wordWidth, so it is taken off:
            // "ab-cd" in the same area gives 10 + 20 - 10 = 20.
            cursorX = advance + wordWidth - glyphAdvanceProvider.GetWidth('-', textSize);
        }
        else
        {
            result.Append('\n').Append(currentCharacter);
            cursorX = advance;
            wordWidth = advance;
        }
    }
}
