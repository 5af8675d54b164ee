using Polliva.UI.Text;

namespace CorvaneModules.QuillUI.UI.MultiLabel;

/// <summary>How runs inside one tag look: a font style (none for the plain look) and a text size.</summary>
[Serializable]
public class TagStyle
{
    public SplitTextTag tag;
    public UIFontStyle? fontStyle;
    public float size;

    public TagStyle(SplitTextTag tag, UIFontStyle? fontStyle, float size)
    {
        this.tag = tag;
        this.fontStyle = fontStyle;
        this.size = size;
    }
}
