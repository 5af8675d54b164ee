namespace Polliva.Engine;

/// <summary>Style a dynamic font rasterises a character in.</summary>
public enum FontStyle
{
    Normal,
    Bold,
    Italic,
    BoldAndItalic,
}
