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
    private WordWrapLine line;
    private readonly List<CharacterWithSize> splitText;
    private readonly UIFont font;
    private readonly List<CharacterWithSize> currentEmbeddedSprite = [];
    private int currentIndex;
    private CharacterWithSize? currentCharacter;
    private int currentTagDepth;
    private int currentEmbeddedSpriteDepth;

    public MultiLabelWordWrapCalculator(List<CharacterWithSize> splitText, float areaWidth, UIFont font)
    {
        ArgumentNullException.ThrowIfNull(splitText);
        ArgumentNullException.ThrowIfNull(font);
        this.splitText = splitText;
        this.font = font;
        line = new WordWrapLine(areaWidth, font);
    }

    public StringBuilder WordWrapText()
    {
        line.Start();
        currentTagDepth = currentEmbeddedSpriteDepth = 0;
        for (currentIndex = 0; currentIndex < splitText.Count; currentIndex++)
        {
            var c = splitText[currentIndex];
            currentCharacter = c;
            var ch = c.Character;
            if (ch == '<')
            {
                currentTagDepth++;
                line.AppendUnmeasured(ch);
                continue;
            }

            if (ch == '>')
            {
                // A stray ">" must not leave the depth below zero and hide the next real tag.
                currentTagDepth = Math.Max(0, currentTagDepth - 1);
                line.AppendUnmeasured(ch);
                continue;
            }

            if (currentTagDepth > 0)
            {
                line.AppendUnmeasured(ch);
                continue;
            }

            if (ch == '[' || currentEmbeddedSpriteDepth > 0)
            {
                ReadBracket(c);
                continue;
            }

            line.Add(ch, c.Size);
        }

        return line.Result;
    }

    private void ReadBracket(CharacterWithSize c)
    {
        if (c.Character == '[')
        {
            currentEmbeddedSpriteDepth++;
            currentEmbeddedSprite.Clear();
        }

        line.AppendUnmeasured(c.Character);
        currentEmbeddedSprite.Add(c);
        if (c.Character != ']')
        {
            return;
        }

        currentEmbeddedSpriteDepth--;
        line.Advance(BracketWidth(c.Size));
        currentEmbeddedSprite.Clear();
    }

    /// <summary>The advance of the embedded sprite the bracket names, or of its characters when it names none.</summary>
    private float BracketWidth(float size)
    {
        var sprites = font.EmbeddedSprites;
        for (var i = 0; i < sprites.Count; i++)
        {
            if (Matches(sprites[i].encoding))
            {
                sprites[i].GetEmbeddedSpriteInfo(out var info, size, font);
                return info.advance;
            }
        }

        var width = 0f;
        foreach (var c in currentEmbeddedSprite)
        {
            width += font.GetWidth(c.Character, c.Size);
        }

        return width;
    }

    private bool Matches(string encoding)
    {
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
}
