using Polliva.UI.Text;

namespace Polliva.Framework.Tests.Ui.Text;

/// <summary>Advances for tests: every character is 10 wide at size 10 (scaled with the size), spaces 5, "W" 20.</summary>
internal sealed class FixedAdvances : IGlyphAdvanceProvider
{
    public int Calls { get; private set; }

    public float GetWidth(char glyph, float fontSize)
    {
        Calls++;
        var width = glyph switch
        {
            ' ' => 5f,
            'W' => 20f,
            _ => 10f,
        };
        return width * fontSize / 10f;
    }
}
