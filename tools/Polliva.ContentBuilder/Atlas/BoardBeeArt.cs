/*
 * Describes each bee sprite as a name, a pixel size and a drawing callback, and holds the
 * SkiaSharp code those callbacks run. Listing the sprites draws nothing; pixels appear when a
 * consumer invokes a callback with a canvas and a rectangle. Heads and bodies start from one
 * shared two-oval shape, while the other parts build their own. Positions are worked out from the
 * rectangle passed in, and each clip or rotation sits between Save and Restore, so it does not
 * leak into the next drawing.
 */
using SkiaSharp;
using static Polliva.ContentBuilder.Atlas.Shapes;

namespace Polliva.ContentBuilder.Atlas;

/// <summary>
/// The special bees' parts: the queen bee (violet with gold bands and a crown), the war bee's helmet and bomb (its
/// body is the busy bee's in each colour), the rainbow bee (rainbow bands, pale petals the game tints), the rainbow
/// bee's counter badge and the shimmer behind lit petals.
/// </summary>
public static class BoardBeeArt
{
    private static readonly SKColor Royal = new(0x8E, 0x5C, 0xE8);
    private static readonly SKColor RoyalDark = new(0x5A, 0x33, 0xA8);
    private static readonly SKColor Gold = new(0xFF, 0xD0, 0x3A);
    private static readonly SKColor GoldDark = new(0xC8, 0x8E, 0x10);
    private static readonly SKColor Olive = new(0x7C, 0x8A, 0x3E);
    private static readonly SKColor OliveDark = new(0x4C, 0x57, 0x1E);
    private static readonly SKColor Petal = new(0xFA, 0xFA, 0xFA);
    private static readonly SKColor PetalRim = new(0xC8, 0xC4, 0xD2);

    /// <summary>
    /// Order is top to bottom on the body. RainbowBody gives each entry 0.11 of the height from 0.3
    /// down, so six end at 0.96; a seventh would run to 1.07 and be cut by the body's clip.
    /// </summary>
    private static readonly SKColor[] RainbowBands =
    [
        new(0xF2, 0x5A, 0x4B), new(0xFF, 0xA0, 0x3D), new(0xFF, 0xD2, 0x3D), new(0x5C, 0xC9, 0x6A), new(0x4D, 0xA6, 0xFF), new(0x9B, 0x6B, 0xFF),
    ];

    /// <summary>
    /// The callbacks receive just a canvas and a rectangle, so the two heads bind their colours in
    /// lambdas. Many drawing methods use fixed pixel offsets, so changing a size here means
    /// checking its drawing too.
    /// </summary>
    public static IEnumerable<SpriteArt> All()
    {
        yield return new SpriteArt("queen/body", 100, 84, QueenBody);
        yield return new SpriteArt("queen/head", 70, 62, (c, r) => Head(c, r, Gold, GoldDark));
        yield return new SpriteArt("queen/crown", 56, 40, Crown);
        yield return new SpriteArt("warbee/helmet", 72, 44, Helmet);
        yield return new SpriteArt("warbee/bomb", 44, 48, Bomb);
        yield return new SpriteArt("rainbow/body", 86, 70, RainbowBody);
        yield return new SpriteArt("rainbow/head", 62, 56, (c, r) => Head(c, r, Palette.Cream, PetalRim));
        yield return new SpriteArt("rainbow/petals_open", 150, 150, PetalsOpen);
        yield return new SpriteArt("rainbow/petals_closed", 96, 96, PetalsClosed);
        yield return new SpriteArt("piece/rainbow_badge", 40, 40, Badge);
        yield return new SpriteArt("fx/shimmer", 96, 96, Shimmer);
    }

    /// <summary>
    /// Width and height each shrink by twice the amount: a 100 by 84 box inset by 4 becomes 92 by
    /// 76. Keep the amount under half the shorter side, or the edges cross.
    /// </summary>
    private static SKRect Inset(SKRect r, float by) => new(r.Left + by, r.Top + by, r.Right - by, r.Bottom - by);

    /// <summary>
    /// The face oval covers all but the outer 3 pixels of the rim oval, which itself stays 1 pixel
    /// inside the box.
    /// </summary>
    private static void Blob(SKCanvas c, SKRect r, SKColor face, SKColor rim)
    {
        c.DrawOval(Inset(r, 1), Fill(rim));
        c.DrawOval(Inset(r, 4), Fill(face));
    }

    private static void Head(SKCanvas c, SKRect r, SKColor face, SKColor rim)
    {
        Blob(c, r, face, rim);
        // The highlight is set in fractions because two head sizes share this method. At 70 by 62
        // it spans about 12.6 to 29.4 across and 7.4 to 18.6 down.
        c.DrawOval(new SKRect(r.Left + (r.Width * 0.18f), r.Top + (r.Height * 0.12f), r.Left + (r.Width * 0.42f), r.Top + (r.Height * 0.3f)), Fill(Palette.Lighter(face, 0.55f)));
    }

    // Bands of colour across a round body, clipped to it, with a highlight.
    private static void BandedBody(SKCanvas c, SKRect r, SKColor face, SKColor rim, IReadOnlyList<(float Top, float Bottom, SKColor Colour)> bands)
    {
        Blob(c, r, face, rim);
        using var shape = new SKPath();
        shape.AddOval(Inset(r, 4));
        // The clip uses the same 4-pixel inset as Blob's face, so bands cannot paint over the rim.
        // Save comes first so that Restore can lift the clip again.
        c.Save();
        c.ClipPath(shape, antialias: true);
        foreach (var (top, bottom, colour) in bands)
        {
            // Fractions are of the whole box height, not of the face, so 0 and 1 lie slightly
            // outside the visible oval.
            c.DrawRect(new SKRect(r.Left, r.Top + (r.Height * top), r.Right, r.Top + (r.Height * bottom)), Fill(colour));
        }

        c.Restore();
        // Fixed pixels, ending 20 below the top: just above the first band on both bodies, which
        // starts at 21 on the rainbow bee (0.3 × 70) and about 28.6 on the queen (0.34 × 84).
        c.DrawOval(new SKRect(r.Left + 16, r.Top + 9, r.Left + 36, r.Top + 20), Fill(Palette.Lighter(face, 0.6f).WithAlpha(220)));
    }

    /// <summary>
    /// The last band runs to 1 so that it fills the tail down to the rim; the clip gives it its
    /// round end.
    /// </summary>
    private static void QueenBody(SKCanvas c, SKRect r) =>
        BandedBody(c, r, Royal, RoyalDark, [(0.34f, 0.46f, Gold), (0.6f, 0.72f, Gold), (0.84f, 1f, RoyalDark)]);

    private static void RainbowBody(SKCanvas c, SKRect r)
    {
        var bands = new List<(float, float, SKColor)>();
        for (var i = 0; i < RainbowBands.Length; i++)
        {
            // Each band starts where the one before ends, leaving no gap. On the 70-pixel body a
            // band is 7.7 high, and the last ends at 67.2, past the face's lower edge at 66, so no
            // cream shows beneath it.
            var top = 0.3f + (i * 0.11f);
            bands.Add((top, top + 0.11f, RainbowBands[i]));
        }

        BandedBody(c, r, Palette.Cream, PetalRim, bands);
    }

    private static void Crown(SKCanvas c, SKRect r)
    {
        using var outline = Polygon(
            new SKPoint(r.Left + 3, r.Bottom - 3), new SKPoint(r.Left + 3, r.Top + 10), new SKPoint(r.Left + 15, r.Top + 20),
            new SKPoint(r.MidX, r.Top + 3), new SKPoint(r.Right - 15, r.Top + 20), new SKPoint(r.Right - 3, r.Top + 10),
            new SKPoint(r.Right - 3, r.Bottom - 3));
        c.DrawPath(outline, Fill(GoldDark));
        // The same seven corners moved inwards, leaving the dark shape visible as an edge. Move a
        // corner in both lists together or the edge turns uneven.
        using var inner = Polygon(
            new SKPoint(r.Left + 6, r.Bottom - 6), new SKPoint(r.Left + 6, r.Top + 16), new SKPoint(r.Left + 16, r.Top + 24),
            new SKPoint(r.MidX, r.Top + 9), new SKPoint(r.Right - 16, r.Top + 24), new SKPoint(r.Right - 6, r.Top + 16),
            new SKPoint(r.Right - 6, r.Bottom - 6));
        c.DrawPath(inner, Fill(Gold));
        c.DrawCircle(r.MidX, r.Bottom - 12, 4.5f, Fill(Palette.Berry));
        c.DrawCircle(r.Left + 14, r.Bottom - 11, 3f, Fill(Palette.Sky));
        c.DrawCircle(r.Right - 14, r.Bottom - 11, 3f, Fill(Palette.Leaf));
        foreach (var x in new[] { r.Left + 4, r.MidX, r.Right - 4 })
        {
            // The exact float comparison works because the array holds the very value it is
            // compared with. The middle tip is 6 pixels higher than the outer two.
            var y = x == r.MidX ? r.Top + 4 : r.Top + 10;
            c.DrawCircle(x, y, 3.5f, Fill(Palette.Cream));
        }
    }

    // A round army helmet seen from the front, with its rim and a star.
    private static void Helmet(SKCanvas c, SKRect r)
    {
        // The oval is far taller than the sprite: for a height of 44 it runs from 2 to 78, with
        // its widest line at 40. The clip at 36 keeps just the upper part, which reads as a dome.
        var dome = new SKRect(r.Left + 4, r.Top + 2, r.Right - 4, r.Bottom + r.Height - 10);
        c.Save();
        c.ClipRect(new SKRect(r.Left, r.Top, r.Right, r.Bottom - 8));
        c.DrawOval(dome, Fill(OliveDark));
        c.DrawOval(Inset(dome, 3), Fill(Olive));
        c.DrawOval(new SKRect(r.Left + 16, r.Top + 7, r.Left + 34, r.Top + 15), Fill(Palette.Lighter(Olive, 0.4f)));
        c.Restore();
        // Drawn after Restore, since the brim reaches below the clip. It starts 4 pixels above the
        // clip line and so hides the dome's flat cut.
        c.DrawRoundRect(new SKRect(r.Left + 1, r.Bottom - 12, r.Right - 1, r.Bottom - 2), 5, 5, Fill(OliveDark));
        c.DrawRoundRect(new SKRect(r.Left + 3, r.Bottom - 10, r.Right - 3, r.Bottom - 5), 3, 3, Fill(Olive));
        using var star = Star(new SKPoint(r.MidX, r.Top + 20), 5, 8, 3.5f);
        c.DrawPath(star, Fill(Palette.Cream));
    }

    private static void Bomb(SKCanvas c, SKRect r)
    {
        var ball = new SKRect(r.Left + 2, r.Top + 10, r.Right - 2, r.Bottom - 2);
        c.DrawOval(ball, Fill(Palette.Ink));
        c.DrawOval(new SKRect(ball.Left + 8, ball.Top + 6, ball.Left + 18, ball.Top + 14), Fill(Palette.Lighter(Palette.Ink, 0.45f)));
        // The cap overlaps the ball's top by 3 pixels, and the fuse drawn next starts inside the
        // cap, so the three parts join.
        c.DrawRect(new SKRect(r.MidX - 5, r.Top + 7, r.MidX + 5, r.Top + 13), Fill(Palette.StoneDark));
        using var fuse = new SKPath();
        fuse.MoveTo(r.MidX, r.Top + 8);
        fuse.QuadTo(r.MidX + 4, r.Top + 1, r.MidX + 10, r.Top + 4);
        c.DrawPath(fuse, Stroke(Palette.Bark, 2.5f));
        using var spark = Star(new SKPoint(r.MidX + 11, r.Top + 4), 6, 5, 2);
        c.DrawPath(spark, Fill(Palette.Honey));
    }

    // Six pale petals round an open middle: the rainbow bee sits in front of them.
    private static void PetalsOpen(SKCanvas c, SKRect r)
    {
        var centre = new SKPoint(r.MidX, r.MidY);
        for (var i = 0; i < 6; i++)
        {
            // Saving per petal makes each angle absolute. Without Restore the rotations would add
            // up: 0, 60, 180 and so on.
            c.Save();
            c.RotateDegrees(i * 60f, centre.X, centre.Y);
            // The petal is laid out pointing straight up and then turned by the canvas. In the
            // 150-pixel box it is 40 wide and 65 long, stopping 8 pixels short of the centre.
            var petal = new SKRect(centre.X - 20, r.Top + 2, centre.X + 20, centre.Y - 8);
            c.DrawOval(petal, Fill(PetalRim));
            c.DrawOval(Inset(petal, 3), Fill(Petal));
            c.DrawLine(centre.X, petal.Top + 12, centre.X, petal.Bottom - 10, Stroke(PetalRim.WithAlpha(150), 2));
            c.Restore();
        }
    }

    private static void PetalsClosed(SKCanvas c, SKRect r)
    {
        var centre = new SKPoint(r.MidX, r.MidY);
        for (var i = 0; i < 6; i++)
        {
            c.Save();
            // The extra 30 degrees points these petals between the directions of the open ones.
            // They reach 44 pixels from the centre, against 73 when open.
            c.RotateDegrees((i * 60f) + 30f, centre.X, centre.Y);
            var petal = new SKRect(centre.X - 11, r.Top + 4, centre.X + 11, centre.Y - 2);
            c.DrawOval(petal, Fill(PetalRim));
            c.DrawOval(Inset(petal, 2.5f), Fill(Petal));
            c.Restore();
        }
    }

    private static void Badge(SKCanvas c, SKRect r)
    {
        c.DrawOval(Inset(r, 1), Fill(Palette.Cream));
        c.DrawOval(Inset(r, 4), Fill(RoyalDark));
    }

    private static void Shimmer(SKCanvas c, SKRect r)
    {
        // The gradient reaches zero alpha at half the width, which is the oval's edge in this
        // square sprite, so the glow fades out with no visible border.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(r.MidX, r.MidY), r.Width / 2, [SKColors.White.WithAlpha(200), SKColors.White.WithAlpha(0)], [0f, 1f], SKShaderTileMode.Clamp);
        using var glow = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawOval(r, glow);
        using var rays = Star(new SKPoint(r.MidX, r.MidY), 8, (r.Width / 2) - 2, r.Width * 0.12f);
        c.DrawPath(rays, Fill(SKColors.White.WithAlpha(150)));
    }
}
