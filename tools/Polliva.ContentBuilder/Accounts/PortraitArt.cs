/*
 * Paints a small fixed set of bee faces in code and adds each one to the output as a PNG. Build
 * walks the Looks table, makes one bitmap per row, lets Draw fill it and files the encoded result
 * under the row's index. Draw layers its shapes from back to front at fixed coordinates meant for
 * a 128-pixel square, so changing Size alone would not scale the face.
 */
using Polliva.ContentBuilder.Atlas;
using SkiaSharp;
using static Polliva.ContentBuilder.Atlas.Shapes;

namespace Polliva.ContentBuilder.Accounts;

/// <summary>The players' placeholder portraits: bee faces on three backgrounds, each with its own stripes, eyes and smile.</summary>
public static class PortraitArt
{
    public const string PathFormat = "Resources/Tournament/portrait-{0}.png";
    public const int Size = 128;

    /// <summary>
    /// A row's position is its file number: the first row becomes portrait-0.png, so reordering
    /// rows changes which face a number shows.
    /// </summary>
    private static readonly (SKColor Back, SKColor Body, int Stripes, bool Wink)[] Looks =
    [
        (Palette.Sky, Palette.Honey, 2, false),
        (Palette.Leaf, Palette.Orange, 3, true),
        (Palette.Berry, Palette.Honey, 1, false),
    ];

    public static void Build(OutputSet output)
    {
        for (var index = 0; index < Looks.Length; index++)
        {
            var look = Looks[index];
            using var bitmap = Png.NewBitmap(Size, Size);
            using (var canvas = new SKCanvas(bitmap))
            {
                Draw(canvas, look.Back, look.Body, look.Stripes, look.Wink);
            }

            output.Add(string.Format(System.Globalization.CultureInfo.InvariantCulture, PathFormat, index), Png.Encode(bitmap));
        }
    }

    private static void Draw(SKCanvas c, SKColor back, SKColor body, int stripes, bool wink)
    {
        c.DrawRoundRect(new SKRoundRect(new SKRect(0, 0, Size, Size), 24), Fill(back));
        c.DrawOval(new SKRect(18, 30, 110, 122), Fill(Palette.Ink));
        c.DrawOval(new SKRect(23, 35, 105, 117), Fill(body));
        c.Save();
        // The stripes span x 10 to 118 and are cut here to 23 to 105. Without the Restore after
        // the loop, the antennae above y 35 would be cut away as well.
        c.ClipRect(new SKRect(23, 35, 105, 117));
        for (var stripe = 0; stripe < stripes; stripe++)
        {
            // Three stripes start at 84, 96 and 108; the last ends at 114, just above the body's
            // lower edge at 117.
            var y = 84 + (stripe * 12);
            c.DrawRect(new SKRect(10, y, 118, y + 6), Fill(Palette.Ink));
        }

        c.Restore();
        c.DrawOval(new SKRect(42, 52, 56, 68), Fill(Palette.Ink));
        if (wink)
        {
            c.DrawLine(72, 60, 86, 60, Stroke(Palette.Ink, 4));
        }
        else
        {
            c.DrawOval(new SKRect(72, 52, 86, 68), Fill(Palette.Ink));
        }

        c.DrawArc(new SKRect(50, 60, 78, 80), 20, 140, false, Stroke(Palette.Ink, 4));
        c.DrawLine(48, 34, 36, 12, Stroke(Palette.Ink, 4));
        c.DrawLine(80, 34, 92, 12, Stroke(Palette.Ink, 4));
        c.DrawOval(new SKRect(30, 6, 42, 18), Fill(Palette.Ink));
        c.DrawOval(new SKRect(86, 6, 98, 18), Fill(Palette.Ink));
    }
}
