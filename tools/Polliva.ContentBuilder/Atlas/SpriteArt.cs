using SkiaSharp;

namespace Polliva.ContentBuilder.Atlas;

/// <summary>One sprite to draw: its name, size in pixels, nine-slice borders, trimmed padding and how to draw it.</summary>
public sealed record SpriteArt(string Name, int Width, int Height, Action<SKCanvas, SKRect> Draw)
{
    public int BorderLeft { get; init; }
    public int BorderRight { get; init; }
    public int BorderTop { get; init; }
    public int BorderBottom { get; init; }

    /// <summary>Empty space trimmed from each side, as fractions of the drawn size.</summary>
    public float PaddingLeft { get; init; }
    public float PaddingRight { get; init; }
    public float PaddingTop { get; init; }
    public float PaddingBottom { get; init; }

    /// <summary>Only the left half of a left-right symmetric image is stored.</summary>
    public bool HalfSpriteX { get; init; }

    public SpriteArt WithBorders(int all) => this with { BorderLeft = all, BorderRight = all, BorderTop = all, BorderBottom = all };
}
