/*
 * Holds the shared colours that the sprite routines draw with, and one helper that derives paler
 * tints from them. Several colours come with a darker partner, which the routines use for rims and
 * bases under the lighter face.
 */
using SkiaSharp;

namespace Polliva.ContentBuilder.Atlas;

/// <summary>The flat, bright colours of our UI art.</summary>
public static class Palette
{
    public static readonly SKColor Honey = new(0xFF, 0xC8, 0x3D);
    public static readonly SKColor HoneyDark = new(0xD9, 0x93, 0x12);
    public static readonly SKColor Orange = new(0xFF, 0x8A, 0x3D);
    public static readonly SKColor OrangeDark = new(0xD8, 0x5E, 0x1A);
    public static readonly SKColor Leaf = new(0x4C, 0xC7, 0x6A);
    public static readonly SKColor LeafDark = new(0x2A, 0x93, 0x45);
    public static readonly SKColor Sky = new(0x3D, 0xA5, 0xFF);
    public static readonly SKColor SkyDark = new(0x1F, 0x6F, 0xC9);
    public static readonly SKColor Berry = new(0xFF, 0x5C, 0x8A);
    public static readonly SKColor BerryDark = new(0xC9, 0x2E, 0x5C);
    public static readonly SKColor Violet = new(0x9B, 0x6B, 0xFF);
    public static readonly SKColor Cream = new(0xFF, 0xF6, 0xE0);
    public static readonly SKColor Bark = new(0x8A, 0x5A, 0x2B);
    public static readonly SKColor Ink = new(0x3A, 0x2E, 0x4D);
    public static readonly SKColor Stone = new(0xB8, 0xB4, 0xC2);
    public static readonly SKColor StoneDark = new(0x86, 0x82, 0x92);
    public static readonly SKColor White = SKColors.White;

    /// <summary>
    /// Moves each channel the given share of the way to 255 and keeps alpha: 0 returns the colour,
    /// 1 gives white. Fractions are cut off, so a green of 138 at 0.5 becomes 196. Keep the amount
    /// within 0 to 1, as the casts do not clamp.
    /// </summary>
    public static SKColor Lighter(SKColor c, float amount) =>
        new((byte)(c.Red + ((255 - c.Red) * amount)), (byte)(c.Green + ((255 - c.Green) * amount)), (byte)(c.Blue + ((255 - c.Blue) * amount)), c.Alpha);
}
