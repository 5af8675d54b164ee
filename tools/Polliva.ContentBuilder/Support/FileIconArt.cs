/*
 * Draws two PNG icons that share a page and a coloured band and differ in the mark above it. Build
 * passes the band colour and a drawing method to Icon, which calls that method last, on top of the
 * page.
 */
using Polliva.ContentBuilder.Atlas;
using SkiaSharp;
using static Polliva.ContentBuilder.Atlas.Shapes;

namespace Polliva.ContentBuilder.Support;

/// <summary>The help desk's file icons: a page with lines of text for a PDF, a page with a play button for a video.</summary>
public static class FileIconArt
{
    public const string PdfPath = "Resources/UserSupportFileIcons/pdf.png";
    public const string Mp4Path = "Resources/UserSupportFileIcons/mp4.png";
    public const int Size = 96;

    public static void Build(OutputSet output)
    {
        output.Add(PdfPath, Icon(Palette.Berry, DrawLines));
        output.Add(Mp4Path, Icon(Palette.Sky, DrawPlay));
    }

    private static byte[] Icon(SKColor band, Action<SKCanvas> mark)
    {
        using var bitmap = Png.NewBitmap(Size, Size);
        using (var canvas = new SKCanvas(bitmap))
        {
            using var page = new SKPath();
            page.MoveTo(18, 6);
            page.LineTo(60, 6);
            page.LineTo(78, 24);
            page.LineTo(78, 90);
            page.LineTo(18, 90);
            page.Close();
            canvas.DrawPath(page, Fill(Palette.Ink));
            canvas.Save();
            canvas.Translate(3, 3);
            // With the shift, the cream copy lands at x 24 to 78 and y about 12 to 90, so the ink
            // page shows along the left and top. Restore then returns to plain icon coordinates
            // for the band and the mark.
            canvas.Scale(0.9f, 0.93f, 48, 48);
            canvas.DrawPath(page, Fill(Palette.Cream));
            canvas.Restore();
            canvas.DrawRect(new SKRect(22, 64, 74, 84), Fill(band));
            mark(canvas);
        }

        return Png.Encode(bitmap);
    }

    private static void DrawLines(SKCanvas c)
    {
        for (var line = 0; line < 4; line++)
        {
            // Lines fall at y 22, 32, 42 and 52, clear of the band at 64.
            var y = 22 + (line * 10);
            c.DrawLine(28, y, line == 3 ? 52 : 66, y, Stroke(Palette.Ink, 4));
        }
    }

    private static void DrawPlay(SKCanvas c)
    {
        c.DrawOval(new SKRect(30, 20, 66, 56), Fill(Palette.Ink));
        using var play = new SKPath();
        play.MoveTo(43, 29);
        play.LineTo(57, 38);
        play.LineTo(43, 47);
        play.Close();
        c.DrawPath(play, Fill(Palette.Cream));
    }
}
