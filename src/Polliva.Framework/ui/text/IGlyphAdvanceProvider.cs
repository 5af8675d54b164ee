namespace Polliva.UI.Text;

/// <summary>Gives the horizontal advance of a character at a text size; what word wrapping measures with.</summary>
public interface IGlyphAdvanceProvider
{
    float GetWidth(char glyph, float fontSize);
}
