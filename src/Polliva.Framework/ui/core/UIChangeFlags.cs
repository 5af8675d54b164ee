namespace Polliva.UI.Core;

/// <summary>What about a widget changed since its last rebuild.</summary>
[Flags]
public enum UIChangeFlags
{
    None = 0,
    Verts = 1,
    Colors = 2,
    All = 255,
}
