namespace Polliva.UI.Core;

/// <summary>Vertical alignment of text and content.</summary>
public enum VAlignment
{
    Top = 0,
    Center = 1,
    Bottom = 2,
}
