/*
 * Describes the sprites of the board's machines as a lazy list of SpriteArt records, each pairing
 * a name and pixel size with a drawing routine. Nothing is painted while the list is walked; a
 * routine runs when the record's Draw is invoked with a canvas and the rectangle to fill. The
 * routines paint back to front, a dark shape first and a smaller light one over it, so the dark
 * one is left showing as a rim. Some sprites are layers of one picture and must keep matching
 * sizes and positions, above all the bomb's body and its colour band.
 */
using SkiaSharp;
using static Polliva.ContentBuilder.Atlas.Shapes;

namespace Polliva.ContentBuilder.Atlas;

/// <summary>
/// The board's machines: conveyor belts and portals on the cells, the time bomb (an iron body the game tints, a band
/// per piece colour, its flash ring), the factory skeleton's parts and its side lights, and the fill spot's frozen
/// baby bee per colour under its block of ice.
/// </summary>
public static class MachineArt
{
    private static readonly SKColor Rubber = new(0x4E, 0x46, 0x5C);
    private static readonly SKColor RubberDark = new(0x33, 0x2D, 0x3E);
    private static readonly SKColor Steel = new(0xE8, 0xE6, 0xF0);
    private static readonly SKColor SteelDark = new(0x9C, 0x98, 0xAC);
    private static readonly SKColor Portal = new(0x8E, 0x5C, 0xF0);
    private static readonly SKColor PortalLight = new(0xD8, 0xC4, 0xFF);
    private static readonly SKColor Ice = new(0xB8, 0xE6, 0xFF);
    private static readonly SKColor IceDark = new(0x5E, 0xA8, 0xD8);

    /// <summary>
    /// An iterator, so each enumeration builds fresh records in this order. The bomb band and the
    /// baby bee are made once per entry of BoardAtlasArt.PieceColors, so a new piece colour there
    /// adds two sprites here with no further change.
    /// </summary>
    public static IEnumerable<SpriteArt> All()
    {
        yield return new SpriteArt("cell/conveyor_belt", BoardCellArt.HexWidth, BoardCellArt.HexHeight, Belt);
        yield return new SpriteArt("cell/conveyor_arrow", 56, 56, Arrow);
        yield return new SpriteArt("cell/portal", 84, 84, (c, r) => Swirl(c, r, true));
        yield return new SpriteArt("cell/portal_exit", 84, 84, (c, r) => Swirl(c, r, false));

        yield return new SpriteArt("piece/bomb_body", 84, 84, BombBody);
        yield return new SpriteArt("piece/bomb_flash", 80, 80, Flash);
        foreach (var (name, face, rim) in BoardAtlasArt.PieceColors)
        {
            // Each pass has its own f and e, so the lambdas, which run after the loop has moved
            // on, still draw in the colours of their own piece.
            var (f, e) = (face, rim);
            // The invariant lower-casing keeps the sprite name the same whatever the culture of
            // the machine that runs the build.
            yield return new SpriteArt($"piece/bomb_{name.ToLowerInvariant()}", 84, 84, (c, r) => BombBand(c, r, f, e));
            yield return new SpriteArt($"piece/babee_{name.ToLowerInvariant()}", 64, 64, (c, r) => Babee(c, r, f, e));
        }

        yield return new SpriteArt("piece/ice_block", 88, 88, IceBlock);
        yield return new SpriteArt("piece/factory_light", 26, 26, Light);
        yield return new SpriteArt("factory/foot", 120, 40, Foot);
        yield return new SpriteArt("factory/body", 116, 100, FactoryBody);
        yield return new SpriteArt("factory/gear", 46, 46, Gear);
        yield return new SpriteArt("factory/barrel", 34, 48, Barrel);
        yield return new SpriteArt("factory/cap", 36, 36, Cap);
    }

    /// <summary>
    /// Moves all four sides inward, so the width and height each shrink by twice the amount: 84 by
    /// 84 inset by 3 gives 78 by 78. Nothing is clamped, so the amount must stay below half the
    /// shorter side or the edges cross.
    /// </summary>
    private static SKRect Inset(SKRect r, float by) => new(r.Left + by, r.Top + by, r.Right - by, r.Bottom - by);

    // A rubber band running up through the cell between two rows of rollers, clipped to the hexagon so it still fits
    // when the cell turns it to its direction; chevrons show which way it runs.
    private static void Belt(SKCanvas c, SKRect r)
    {
        using var hex = BoardCellArt.HexPath(r, 3);
        // A clip can only be narrowed, so the state is saved first; the Restore at the end lifts
        // the hexagon again for whatever is drawn next on this canvas.
        c.Save();
        c.ClipPath(hex, antialias: true);
        // The belt is 52 pixels wide and the lighter rubber is inset by 3, which leaves a dark
        // edge along both sides.
        var band = new SKRect(r.MidX - 26, r.Top, r.MidX + 26, r.Bottom);
        c.DrawRect(band, Fill(RubberDark));
        c.DrawRect(Inset(band, 3), Fill(Rubber));
        // Rollers of radius 4 sit 5 pixels outside the belt, leaving a 1 pixel gap. The step of 16
        // is twice their diameter, so the spaces between them are as long as the rollers.
        for (var y = r.Top + 4; y < r.Bottom; y += 16)
        {
            c.DrawCircle(band.Left - 5, y, 4, Fill(SteelDark));
            c.DrawCircle(band.Right + 5, y, 4, Fill(SteelDark));
        }

        using var chevron = Stroke(Palette.Lighter(Rubber, 0.35f), 4);
        // The tip is at y and the arms end 10 lower, so each chevron points up. With a step of 22
        // there are 12 pixels from the arms' ends to the next tip; a last chevron that runs past
        // the bottom is cut by the clip.
        for (var y = r.Top + 10; y < r.Bottom; y += 22)
        {
            using var path = new SKPath();
            path.MoveTo(r.MidX - 14, y + 10);
            path.LineTo(r.MidX, y);
            path.LineTo(r.MidX + 14, y + 10);
            c.DrawPath(path, chevron);
        }

        c.Restore();
    }

    private static void Arrow(SKCanvas c, SKRect r)
    {
        // Seven corners clockwise from the tip. In a 56 by 56 rectangle at the origin the tip is
        // at (28, 3), the head is widest at y 30 and the shaft is 20 wide, ending at y 51.
        using var arrow = Polygon(
            new SKPoint(r.MidX, r.Top + 3), new SKPoint(r.Right - 5, r.MidY + 2), new SKPoint(r.MidX + 10, r.MidY + 2),
            new SKPoint(r.MidX + 10, r.Bottom - 5), new SKPoint(r.MidX - 10, r.Bottom - 5), new SKPoint(r.MidX - 10, r.MidY + 2),
            new SKPoint(r.Left + 5, r.MidY + 2));
        c.DrawPath(arrow, Fill(Palette.HoneyDark));
        // The same seven corners pulled inward, not a scaled copy: the rim is 4 pixels beside and
        // below the shaft and 6 at the tip measured straight down. A change to the outer outline
        // needs the matching change here.
        using var inner = Polygon(
            new SKPoint(r.MidX, r.Top + 9), new SKPoint(r.Right - 13, r.MidY - 1), new SKPoint(r.MidX + 6, r.MidY - 1),
            new SKPoint(r.MidX + 6, r.Bottom - 9), new SKPoint(r.MidX - 6, r.Bottom - 9), new SKPoint(r.MidX - 6, r.MidY - 1),
            new SKPoint(r.Left + 13, r.MidY - 1));
        c.DrawPath(inner, Fill(Palette.Honey));
    }

    // A violet whirl: the entry turns inward with a dark heart, the exit opens outward round a bright one.
    private static void Swirl(SKCanvas c, SKRect r, bool entry)
    {
        var centre = new SKPoint(r.MidX, r.MidY);
        // The gradient's radius is half the width, so the last stop, with zero alpha, falls on the
        // oval's edge and the glow fades out without a rim. Both colour lists need three entries
        // to match the three stops.
        using var glow = SKShader.CreateRadialGradient(centre, r.Width / 2,
            entry ? [Palette.Ink.WithAlpha(230), Portal.WithAlpha(170), Portal.WithAlpha(0)] : [SKColors.White.WithAlpha(240), PortalLight.WithAlpha(170), Portal.WithAlpha(0)],
            [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = glow, IsAntialias = true };
        c.DrawOval(r, paint);
        using var arm = Stroke(entry ? PortalLight : Portal, 4);
        // Three arms start 120 degrees apart, and each turns through 200 degrees in 24 short
        // straight segments. Canvas y grows downward, so a growing angle runs clockwise on screen.
        for (var k = 0; k < 3; k++)
        {
            using var path = new SKPath();
            for (var i = 0; i <= 24; i++)
            {
                var t = i / 24f;
                var angle = (k * 120f) + (t * 200f);
                // Both kinds turn the same way; the radius makes the difference. The entry shrinks
                // from 34 to 6.8 and the exit grows from 8 to 34. Halfway, at t = 0.5, they are at
                // 20.4 and 21.
                var radius = entry ? 34f * (1f - (0.8f * t)) : 8f + (26f * t);
                var a = angle * MathF.PI / 180f;
                var p = new SKPoint(centre.X + (radius * MathF.Cos(a)), centre.Y + (radius * MathF.Sin(a)));
                if (i == 0)
                {
                    path.MoveTo(p);
                }
                else
                {
                    path.LineTo(p);
                }
            }

            c.DrawPath(path, arm);
        }
    }

    // Near white so the tint the bomb gives it reads as iron: a ball with a fuse cap and a soft shine.
    private static void BombBody(SKCanvas c, SKRect r)
    {
        // In an 84 by 84 rectangle this is a 72 by 70 ball, set low to leave room for the fuse.
        // BombBand repeats the same numbers, so the two must change together or the band slips off
        // the ball.
        var ball = new SKRect(r.Left + 6, r.Top + 12, r.Right - 6, r.Bottom - 2);
        c.DrawOval(ball, Fill(SteelDark));
        c.DrawOval(Inset(ball, 3), Fill(Steel));
        c.DrawOval(new SKRect(ball.Left + 12, ball.Top + 8, ball.Left + 30, ball.Top + 22), Fill(SKColors.White));
        // Drawn after the ball because the cap's lower part overlaps it; the fuse then starts
        // inside the cap, so no gap shows between them.
        c.DrawRoundRect(new SKRect(r.MidX + 8, r.Top + 4, r.MidX + 24, r.Top + 18), 4, 4, Fill(SteelDark));
        using var fuse = Stroke(Palette.Bark, 4);
        using var path = new SKPath();
        path.MoveTo(r.MidX + 16, r.Top + 6);
        path.QuadTo(r.MidX + 22, r.Top - 2, r.MidX + 28, r.Top + 3);
        c.DrawPath(path, fuse);
    }

    // The piece colour as a broad band round the bomb's middle, under the counter.
    private static void BombBand(SKCanvas c, SKRect r, SKColor face, SKColor rim)
    {
        // The same rectangle as in BombBody, inset by 3 to match the light steel face, so the clip
        // cuts the band to the ball's curve and leaves the dark steel edge uncovered.
        var ball = new SKRect(r.Left + 6, r.Top + 12, r.Right - 6, r.Bottom - 2);
        using var shape = new SKPath();
        shape.AddOval(Inset(ball, 3));
        c.Save();
        c.ClipPath(shape, antialias: true);
        // The band is 30 high, centred on the ball and not on the sprite: y 32 to 62 in an 84
        // pixel sprite. The face is shortened only at top and bottom, giving two rim lines of 3
        // pixels.
        var band = new SKRect(ball.Left, ball.MidY - 15, ball.Right, ball.MidY + 15);
        c.DrawRect(band, Fill(rim));
        c.DrawRect(new SKRect(band.Left, band.Top + 3, band.Right, band.Bottom - 3), Fill(face));
        c.Restore();
    }

    private static void Flash(SKCanvas c, SKRect r)
    {
        // A stroke lies half on each side of its oval. The strong ring therefore covers 1 to 7
        // pixels from the edge and the faint one 10 to 14, with a clear gap of 3 between them.
        c.DrawOval(Inset(r, 4), Stroke(SKColors.White, 6));
        c.DrawOval(Inset(r, 12), Stroke(SKColors.White.WithAlpha(120), 4));
    }

    // A round baby bee, eyes shut, tucked in its wings.
    private static void Babee(SKCanvas c, SKRect r, SKColor face, SKColor rim)
    {
        var wing = Palette.Lighter(Palette.Sky, 0.6f).WithAlpha(220);
        // The wings go first so that the body covers their inner ends.
        c.DrawOval(new SKRect(r.Left + 2, r.Top + 8, r.MidX - 4, r.MidY + 2), Fill(wing));
        c.DrawOval(new SKRect(r.MidX + 4, r.Top + 8, r.Right - 2, r.MidY + 2), Fill(wing));
        var body = new SKRect(r.Left + 10, r.Top + 14, r.Right - 10, r.Bottom - 4);
        c.DrawOval(body, Fill(rim));
        c.DrawOval(Inset(body, 3), Fill(face));
        using var shape = new SKPath();
        shape.AddOval(Inset(body, 3));
        c.Save();
        // The clip to the face's oval rounds off the ends of the straight ink stripe and keeps it
        // from crossing the coloured rim.
        c.ClipPath(shape, antialias: true);
        c.DrawRect(new SKRect(body.Left, body.Bottom - 16, body.Right, body.Bottom - 10), Fill(Palette.Ink));
        c.Restore();
        using var lid = Stroke(Palette.Ink, 2.5f);
        // Angles run clockwise from the right, so 20 to 160 degrees passes through the bottom of
        // the oval and the lid curves downward like a shut eye. Passing false leaves out lines to
        // the oval's centre.
        c.DrawArc(new SKRect(r.MidX - 14, r.MidY - 6, r.MidX - 4, r.MidY + 2), 20, 140, false, lid);
        c.DrawArc(new SKRect(r.MidX + 4, r.MidY - 6, r.MidX + 14, r.MidY + 2), 20, 140, false, lid);
        c.DrawOval(new SKRect(r.MidX - 18, r.MidY + 4, r.MidX - 12, r.MidY + 8), Fill(Palette.Berry.WithAlpha(150)));
        c.DrawOval(new SKRect(r.MidX + 12, r.MidY + 4, r.MidX + 18, r.MidY + 8), Fill(Palette.Berry.WithAlpha(150)));
    }

    // See-through ice with a hard rim, two shine streaks and a frosted corner.
    private static void IceBlock(SKCanvas c, SKRect r)
    {
        // The inset leaves room for the rim: its stroke of 4 reaches 2 pixels outside the block
        // and still ends 1 pixel inside the sprite.
        var block = Inset(r, 3);
        // An alpha of 110 out of 255 lets a little under half of the ice colour through, so a
        // sprite drawn beneath stays visible.
        c.DrawRoundRect(block, 16, 16, Fill(Ice.WithAlpha(110)));
        c.DrawRoundRect(block, 16, 16, Stroke(IceDark.WithAlpha(220), 4));
        c.DrawRoundRect(Inset(block, 7), 10, 10, Stroke(SKColors.White.WithAlpha(150), 2));
        using var shine = Stroke(SKColors.White.WithAlpha(210), 5);
        // Both streaks rise at 45 degrees and so stay parallel; the longer one is thinner and
        // fainter.
        c.DrawLine(block.Left + 14, block.Top + 30, block.Left + 30, block.Top + 14, shine);
        c.DrawLine(block.Left + 16, block.Top + 44, block.Left + 44, block.Top + 16, Stroke(SKColors.White.WithAlpha(140), 3));
        c.DrawOval(new SKRect(block.Right - 28, block.Bottom - 22, block.Right - 8, block.Bottom - 8), Fill(SKColors.White.WithAlpha(120)));
    }

    private static void Light(SKCanvas c, SKRect r)
    {
        // The outer stop is honey with zero alpha, not a plain transparent colour, so the glow
        // keeps its hue as it fades out at the edge.
        using var glow = SKShader.CreateRadialGradient(new SKPoint(r.MidX, r.MidY), r.Width / 2, [SKColors.White, Palette.Honey.WithAlpha(200), Palette.Honey.WithAlpha(0)],
            [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = glow, IsAntialias = true };
        c.DrawOval(r, paint);
    }

    private static void Foot(SKCanvas c, SKRect r)
    {
        c.DrawRoundRect(Inset(r, 1), 14, 14, Fill(Palette.StoneDark));
        // The light top stops 10 pixels above the bottom, against 4 at the other sides, so the
        // dark base shows as a thicker lip below.
        c.DrawRoundRect(new SKRect(r.Left + 4, r.Top + 4, r.Right - 4, r.Bottom - 10), 10, 10, Fill(Palette.Stone));
    }

    // A honey-coloured drum of a machine with a round window for the gear and rivets round its rim.
    private static void FactoryBody(SKCanvas c, SKRect r)
    {
        c.DrawRoundRect(Inset(r, 1), 30, 30, Fill(Palette.HoneyDark));
        c.DrawRoundRect(new SKRect(r.Left + 5, r.Top + 5, r.Right - 5, r.Bottom - 9), 26, 26, Fill(Palette.Honey));
        c.DrawRoundRect(new SKRect(r.Left + 14, r.Top + 10, r.MidX - 8, r.Top + 22), 6, 6, Fill(Palette.Lighter(Palette.Honey, 0.5f)));
        // The two circles leave a bark ring 4 pixels thick round a cream window 46 across, the
        // same as the gear sprite's size.
        c.DrawCircle(r.MidX, r.MidY + 2, 27, Fill(Palette.Bark));
        c.DrawCircle(r.MidX, r.MidY + 2, 23, Fill(Palette.Cream));
        // Offsets from the top left corner for a sprite 116 wide: 12 and 104 mirror each other
        // about the middle at 58, so a new width needs new numbers.
        foreach (var (x, y) in new[] { (12f, 14f), (104f, 14f), (12f, 80f), (104f, 80f) })
        {
            c.DrawCircle(r.Left + x, r.Top + y, 4, Fill(Palette.HoneyDark));
        }
    }

    private static void Gear(SKCanvas c, SKRect r)
    {
        // Eight tips with an inner radius give 16 corners, alternating between 22 and 16 from the
        // centre in a 46 pixel sprite. The steel disc of radius 14 stays inside the notches.
        using var teeth = Star(new SKPoint(r.MidX, r.MidY), 8, (r.Width / 2) - 1, (r.Width / 2) - 7, 0);
        c.DrawPath(teeth, Fill(SteelDark));
        c.DrawCircle(r.MidX, r.MidY, (r.Width / 2) - 9, Fill(Steel));
        c.DrawCircle(r.MidX, r.MidY, 5, Fill(SteelDark));
    }

    // The barrel points up, out of the turret, its bright mouth at the top.
    private static void Barrel(SKCanvas c, SKRect r)
    {
        // The tube starts at 8 and the mouth piece, drawn later, reaches down to 13, so the
        // overlap hides the tube's rounded top.
        c.DrawRoundRect(new SKRect(r.Left + 5, r.Top + 8, r.Right - 5, r.Bottom - 1), 6, 6, Fill(Palette.Bark));
        c.DrawRoundRect(new SKRect(r.Left + 9, r.Top + 10, r.Right - 9, r.Bottom - 4), 4, 4, Fill(Palette.Lighter(Palette.Bark, 0.3f)));
        c.DrawRoundRect(new SKRect(r.Left + 1, r.Top + 1, r.Right - 1, r.Top + 13), 5, 5, Fill(Palette.HoneyDark));
        c.DrawOval(new SKRect(r.Left + 7, r.Top + 3, r.Right - 7, r.Top + 10), Fill(Palette.Ink));
    }

    private static void Cap(SKCanvas c, SKRect r)
    {
        // The two ovals leave a bark ring 3 pixels thick; the highlight stays in the upper left
        // quarter.
        c.DrawOval(Inset(r, 1), Fill(Palette.Bark));
        c.DrawOval(Inset(r, 4), Fill(Palette.Orange));
        c.DrawOval(new SKRect(r.Left + 9, r.Top + 7, r.MidX, r.MidY - 2), Fill(Palette.Lighter(Palette.Orange, 0.5f)));
    }
}
