/*
 * Builds the paints and paths that the sprite routines pass to the canvas. Each call returns a new
 * SkiaSharp object that the caller owns, and Star hands its computed corners to Polygon to be
 * closed into a path.
 */
using SkiaSharp;

namespace Polliva.ContentBuilder.Atlas;

/// <summary>Small drawing helpers shared by the sprite descriptions.</summary>
public static class Shapes
{
    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// The width is centred on the path, so half of it falls outside; callers inset their shape by
    /// at least that half to keep it within the sprite.
    /// </summary>
    public static SKPaint Stroke(SKColor color, float width) =>
        new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };

    public static SKPath Polygon(params SKPoint[] points)
    {
        var path = new SKPath();
        path.AddPoly(points, close: true);
        return path;
    }

    /// <summary>A regular polygon or star: <paramref name="points"/> tips, alternating outer and inner radius when inner &gt; 0.</summary>
    public static SKPath Star(SKPoint centre, int points, float outer, float inner, float rotationDegrees = -90)
    {
        // Without an inner radius the result is a plain polygon: 6 points give 6 corners 60
        // degrees apart. With one, 5 points give 10 corners 36 degrees apart, odd ones on the
        // inner radius. The default of -90 puts the first tip at the top.
        var count = inner > 0 ? points * 2 : points;
        var corners = new SKPoint[count];
        for (var i = 0; i < count; i++)
        {
            var radius = inner > 0 && i % 2 == 1 ? inner : outer;
            var angle = (rotationDegrees + (360f * i / count)) * MathF.PI / 180f;
            corners[i] = new SKPoint(centre.X + (radius * MathF.Cos(angle)), centre.Y + (radius * MathF.Sin(angle)));
        }

        return Polygon(corners);
    }

    public static SKPath Heart(SKRect r)
    {
        var path = new SKPath();
        var w = r.Width;
        var h = r.Height;
        // Runs from the bottom point up the left lobe to the notch at 30% of the height, then
        // mirrors those curves back down, so both halves must be edited together.
        path.MoveTo(r.MidX, r.Top + (h * 0.92f));
        path.CubicTo(r.Left + (w * 0.1f), r.Top + (h * 0.62f), r.Left - (w * 0.02f), r.Top + (h * 0.28f), r.Left + (w * 0.25f), r.Top + (h * 0.12f));
        path.CubicTo(r.Left + (w * 0.4f), r.Top + (h * 0.04f), r.MidX, r.Top + (h * 0.18f), r.MidX, r.Top + (h * 0.3f));
        path.CubicTo(r.MidX, r.Top + (h * 0.18f), r.Left + (w * 0.6f), r.Top + (h * 0.04f), r.Left + (w * 0.75f), r.Top + (h * 0.12f));
        path.CubicTo(r.Right + (w * 0.02f), r.Top + (h * 0.28f), r.Right - (w * 0.1f), r.Top + (h * 0.62f), r.MidX, r.Top + (h * 0.92f));
        path.Close();
        return path;
    }
}
