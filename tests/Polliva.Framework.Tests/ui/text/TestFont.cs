using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Text;

namespace Polliva.Framework.Tests.Ui.Text;

/// <summary>
/// A font with simple metrics: letters are half the size wide ("W" the full size), a space a quarter and inkless,
/// "~" is missing; glyphs reach from 0.2 of the size below the baseline to 0.8 above it, which is also the ascent.
/// </summary>
internal sealed class TestFont : UIFont
{
    private readonly Material material = new("Unlit/Font");

    public override Material? Material => material;

    public override bool IsValid => true;

    public override float GetAscentFromFontSize(float fontSize) => 0.8f * fontSize;

    public override float GetLineHeightFromFontSize(float fontSize) => fontSize;

    public override bool GetGlyphInfo(char ch, out GlyphInfo info, float fontSize, bool calcOnly)
    {
        info = default;
        if (ch == '~')
        {
            return false;
        }

        var advance = ch switch
        {
            ' ' => 0.25f,
            'W' => 1f,
            _ => 0.5f,
        } * fontSize;
        var width = ch == ' ' ? 0f : advance;
        info.advance = advance;
        info.width = width;
        info.height = fontSize;
        info.min = new Vector2(0f, -0.2f * fontSize);
        info.max = new Vector2(width, 0.8f * fontSize);
        info.uvBottomLeft = new Vector2(ch / 1000f, 0f);
        info.uvTopRight = new Vector2(ch / 1000f, 1f);
        return true;
    }
}
