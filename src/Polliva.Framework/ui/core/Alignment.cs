namespace Polliva.UI.Core;

/// <summary>Horizontal alignment of text and content.</summary>
public enum Alignment
{
    Left = 0,
    Center = 1,
    Right = 2,
}
