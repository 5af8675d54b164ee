/*
 * Wraps characters that each carry their own size, working in one pass over the list. WordWrapText
 * sorts each character into tag, bracket, line end or plain text, in that order, and only plain
 * text reaches WrapCharacter, where breaks are chosen. ReadBracket collects a bracketed word and,
 * at its closing bracket, adds one width for the whole of it, taken from the font's embedded
 * sprites or from the single characters. Line width, break points and depths are fields reset at
 * the start of each run, so an instance can be reused but not by two runs at once.
 */
using System.Text;
using Polliva.UI.Text;

namespace CorvaneModules.QuillUI.UI.MultiLabel;

/// <summary>
/// Wraps a tagged multi-label text to a width, measuring each character at its own size. Tags are copied
/// unmeasured and never split; a bracketed word counts as one embedded sprite (or as its characters) and is
/// never a break point. Breaks are always written as "\n", whatever the platform's line end.
/// </summary>
public class MultiLabelWordWrapCalculator : IWordWrapCalculator
{
    /// <summary>
    /// The same builder is returned by each run and cleared by the next, so a caller must finish
    /// with it before wrapping again.
    /// </summary>
    private readonly StringBuilder result = new(1024);
    private readonly List<CharacterWithSize> splitText;
    private readonly float areaWidth;
    private readonly UIFont font;
    /// <summary>
    /// Characters of the bracketed word being read, both brackets included, because Matches
    /// compares them with a sprite's whole encoding.
    /// </summary>
    private readonly List<CharacterWithSize> currentEmbeddedSprite = [];
    private int currentIndex;
    private CharacterWithSize? currentCharacter;
    private float cursorX;
    /// <summary>
    /// This and lastDashIndex are positions in result, not in splitText, and -1 means the current
    /// line has no such break point.
    /// </summary>
    private int lastSpaceIndex = -1;
    private int lastDashIndex = -1;
    /// <summary>
    /// Advance of the plain characters since the last space or dash, counting that dash but not
    /// that space.
    /// </summary>
    private float wordWidth;
    private bool isCurrentCharacterSpace;
    private bool isCurrentCharacterDash;
    private int currentTagDepth;
    private int currentEmbeddedSpriteDepth;

    public MultiLabelWordWrapCalculator(List<CharacterWithSize> splitText, float areaWidth, UIFont font)
    {
        ArgumentNullException.ThrowIfNull(splitText);
        ArgumentNullException.ThrowIfNull(font);
        this.splitText = splitText;
        this.areaWidth = areaWidth;
        this.font = font;
    }

    public StringBuilder WordWrapText()
    {
        result.Clear();
        cursorX = 0f;
        wordWidth = 0f;
        lastSpaceIndex = lastDashIndex = -1;
        currentTagDepth = currentEmbeddedSpriteDepth = 0;
        for (currentIndex = 0; currentIndex < splitText.Count; currentIndex++)
        {
            var c = splitText[currentIndex];
            currentCharacter = c;
            var ch = c.Character;
            if (ch == '<')
            {
                currentTagDepth++;
                result.Append(ch);
                continue;
            }

            if (ch == '>')
            {
                // A stray ">" must not leave the depth below zero and hide the next real tag.
                currentTagDepth = Math.Max(0, currentTagDepth - 1);
                result.Append(ch);
                continue;
            }

            // Tag contents leave the loop here, so a space, dash or "[" inside a tag is never
            // taken for a break point or a sprite.
            if (currentTagDepth > 0)
            {
                result.Append(ch);
                continue;
            }

            // While a bracket is open, spaces and dashes go to ReadBracket as well, which keeps
            // them from becoming break points. A "]" with no bracket open is wrapped as plain
            // text.
            if (ch == '[' || currentEmbeddedSpriteDepth > 0)
            {
                ReadBracket(c);
                continue;
            }

            if (ch == '\r')
            {
                continue;
            }

            if (ch == '\n')
            {
                result.Append('\n');
                cursorX = 0f;
                wordWidth = 0f;
                // Without this reset, a later overflow could put its break into the line that just
                // ended.
                lastSpaceIndex = lastDashIndex = -1;
                continue;
            }

            WrapCharacter(c);
        }

        return result;
    }

    private void ReadBracket(CharacterWithSize c)
    {
        if (c.Character == '[')
        {
            currentEmbeddedSpriteDepth++;
            // Each opening bracket starts the collection afresh, so the word compared begins at
            // the latest "[".
            currentEmbeddedSprite.Clear();
        }

        result.Append(c.Character);
        currentEmbeddedSprite.Add(c);
        if (c.Character != ']')
        {
            return;
        }

        currentEmbeddedSpriteDepth--;
        // The width is added without testing for overflow; a line made too long by it is broken at
        // the next plain character. The size used is that of the closing bracket.
        cursorX += BracketWidth(c.Size);
        currentEmbeddedSprite.Clear();
    }

    /// <summary>The advance of the embedded sprite the bracket names, or of its characters when it names none.</summary>
    private float BracketWidth(float size)
    {
        // The first sprite in the font's order whose encoding matches decides the width.
        var sprites = font.EmbeddedSprites;
        for (var i = 0; i < sprites.Count; i++)
        {
            if (Matches(sprites[i].encoding))
            {
                sprites[i].GetEmbeddedSpriteInfo(out var info, size, font);
                return info.advance;
            }
        }

        // No sprite matched, so each character counts at its own size: advances of 5, 8 and 5 for
        // "[x]" add 18 to the line.
        var width = 0f;
        foreach (var c in currentEmbeddedSprite)
        {
            width += font.GetWidth(c.Character, c.Size);
        }

        return width;
    }

    private bool Matches(string encoding)
    {
        // Equal lengths keep the loop below within both sequences, and an empty encoding matches
        // nothing.
        if (string.IsNullOrEmpty(encoding) || encoding.Length != currentEmbeddedSprite.Count)
        {
            return false;
        }

        for (var i = 0; i < encoding.Length; i++)
        {
            if (encoding[i] != currentEmbeddedSprite[i].Character)
            {
                return false;
            }
        }

        return true;
    }

    private void WrapCharacter(CharacterWithSize c)
    {
        var ch = c.Character;
        isCurrentCharacterSpace = ch == ' ';
        isCurrentCharacterDash = ch == '-';
        if (isCurrentCharacterSpace)
        {
            // Taken before the character is appended, so it is the position the space will have in
            // the output.
            lastSpaceIndex = result.Length;
            wordWidth = 0f;
        }

        if (isCurrentCharacterDash)
        {
            lastDashIndex = result.Length;
            wordWidth = 0f;
        }

        var advance = font.GetWidth(ch, c.Size);
        // Only a line wider than the area breaks; an exact fit does not. The output must hold
        // something first, though copied tags count towards that.
        if (areaWidth < cursorX + advance && result.Length > 0)
        {
            // The current space and the current dash are each tested before their stored index is
            // used, because that index then equals the output length: writing or inserting by it
            // would throw.
            if (isCurrentCharacterSpace)
            {
                result.Append('\n');
                cursorX = wordWidth = 0f;
            }
            else if (lastSpaceIndex >= 0)
            {
                // The space itself turns into the break, so the output keeps its length. In an
                // area of 30, "a bc" with advances 8, 8, 8 and 16 overflows at "c", and the new
                // line starts at 16 + 8 = 24.
                result[lastSpaceIndex] = '\n';
                result.Append(ch);
                cursorX = advance + wordWidth;
            }
            else if (isCurrentCharacterDash)
            {
                result.Append('-').Append('\n');
                cursorX = wordWidth = 0f;
            }
            else if (lastDashIndex >= 0)
            {
                // The break goes behind the dash, which stays on the upper line, so its width is
                // taken off again. With advances of 10 and an area of 50, "abc-de" overflows at
                // "e" and leaves 10 + 20 - 10 = 20.
                result.Insert(lastDashIndex + 1, '\n');
                result.Append(ch);
                cursorX = advance + wordWidth - font.GetWidth('-', c.Size);
            }
            else
            {
                // With no break point on the line, the word is split right before the character
                // that did not fit.
                result.Append('\n').Append(ch);
                cursorX = wordWidth = advance;
            }

            // The stored positions belong to the line just closed; keeping them would let the next
            // overflow break there again.
            lastSpaceIndex = lastDashIndex = -1;
            return;
        }

        result.Append(ch);
        cursorX += advance;
        if (!isCurrentCharacterSpace)
        {
            wordWidth += advance;
        }
    }
}
