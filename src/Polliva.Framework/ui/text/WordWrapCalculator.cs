using System.Text;
using Polliva.UI.Text;

namespace QuillUI.Scripts.Internal;

/// <summary>
/// Wraps a text to a width by inserting line breaks: at the last space of the line, else after the last dash,
/// else between characters. Carriage returns are dropped; nothing else is added or trimmed.
/// </summary>
public sealed class WordWrapCalculator : IWordWrapCalculator
{
    private WordWrapLine line;
    private readonly string text;
    private readonly float textSize;
    private int currentIndex;

    public WordWrapCalculator(string text, float areaWidth, float textSize, IGlyphAdvanceProvider glyphAdvanceProvider)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(glyphAdvanceProvider);
        this.text = text;
        this.textSize = textSize;
        line = new WordWrapLine(areaWidth, glyphAdvanceProvider);
    }

    public StringBuilder WordWrapText()
    {
        line.Start();
        for (currentIndex = 0; currentIndex < text.Length; currentIndex++)
        {
            line.Add(text[currentIndex], textSize);
        }

        return line.Result;
    }
}
