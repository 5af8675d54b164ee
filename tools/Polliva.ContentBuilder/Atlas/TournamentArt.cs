/*
 * Describes two sprites for each tournament rank, a medal and a pile of tickets, both coloured
 * from the rank's single face colour. Rims come from Darker and highlights from Palette.Lighter,
 * so a rank needs no further colours.
 */
using SkiaSharp;
using static Polliva.ContentBuilder.Atlas.Shapes;

namespace Polliva.ContentBuilder.Atlas;

/// <summary>The UI atlas's sprites of the ticket tournaments, named by rank: a medal and a heap of tickets for each.</summary>
public static class TournamentArt
{
    /// <summary>
    /// Rank is appended to the sprite names, as in MedalGold, so these strings are part of the
    /// names that the atlas exposes.
    /// </summary>
    private static readonly (string Rank, SKColor Face)[] Ranks =
    [
        ("Bronze", new SKColor(0xC8, 0x7F, 0x4A)),
        ("Silver", new SKColor(0xC9, 0xD1, 0xDB)),
        ("Gold", new SKColor(0xFF, 0xD5, 0x4A)),
    ];

    /// <summary>
    /// The list is built at once on each call, medals first and then piles, but drawing waits until
    /// a record's Draw is invoked.
    /// </summary>
    public static IReadOnlyList<SpriteArt> All() =>
    [
        .. Ranks.Select(rank => new SpriteArt("Medal" + rank.Rank, 64, 80, (c, r) => DrawMedal(c, r, rank.Face))),
        .. Ranks.Select(rank => new SpriteArt("TicketPile" + rank.Rank, 96, 72, (c, r) => DrawPile(c, r, rank.Face))),
    ];

    private static void DrawMedal(SKCanvas c, SKRect r, SKColor face)
    {
        // Two ribbon tails above a round medal with a hexagon struck in it.
        using var left = Polygon(new SKPoint(r.Left + 14, r.Top), new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX - 4, r.Top + 34), new SKPoint(r.Left + 6, r.Top + 26));
        using var right = Polygon(new SKPoint(r.MidX, r.Top), new SKPoint(r.Right - 14, r.Top), new SKPoint(r.Right - 6, r.Top + 26), new SKPoint(r.MidX + 4, r.Top + 34));
        c.DrawPath(left, Fill(Palette.Berry));
        c.DrawPath(right, Fill(Palette.BerryDark));
        // In a 64 by 80 sprite this is a circle 52 across from y 22 to 74. It is drawn after the
        // ribbons to cover their lower ends.
        var disc = new SKRect(r.Left + 6, r.Bottom - 58, r.Right - 6, r.Bottom - 6);
        c.DrawOval(disc, Fill(Darker(face, 0.35f)));
        c.DrawOval(new SKRect(disc.Left + 5, disc.Top + 5, disc.Right - 5, disc.Bottom - 5), Fill(face));
        // An inner radius of 0 makes Star return a hexagon, here with corners to the left and
        // right.
        using var hex = Star(new SKPoint(disc.MidX, disc.MidY), 6, 13, 0, 0);
        c.DrawPath(hex, Stroke(Darker(face, 0.35f), 4));
        c.DrawOval(new SKRect(disc.Left + 12, disc.Top + 10, disc.Left + 22, disc.Top + 17), Fill(Palette.Lighter(face, 0.6f)));
    }

    private static void DrawPile(SKCanvas c, SKRect r, SKColor face)
    {
        // Four tickets fanned out, each a little higher and to the right of the one below.
        for (var i = 0; i < 4; i++)
        {
            // Save and Restore keep one ticket's shift and turn from adding to the next.
            c.Save();
            c.Translate(r.Left + 10 + (i * 8), r.Top + 26 - (i * 5));
            // Turns about (32, 20), the centre of the 64 by 40 ticket. The first ticket leans -12
            // degrees and the last +12.
            c.RotateDegrees(-12 + (i * 8), 32, 20);
            var ticket = new SKRect(0, 0, 64, 40);
            c.DrawRoundRect(ticket, 6, 6, Fill(Palette.Lighter(Palette.Ink, 0.1f)));
            c.DrawRoundRect(new SKRect(3, 3, 61, 37), 4, 4, Fill(face));
            using var star = Star(new SKPoint(32, 20), 5, 10, 4.5f);
            c.DrawPath(star, Fill(Palette.Lighter(face, 0.55f)));
            c.Restore();
        }
    }

    /// <summary>
    /// Scales each channel toward black and keeps alpha; at 0.35 a channel of 255 becomes 165. The
    /// amount belongs within 0 to 1.
    /// </summary>
    private static SKColor Darker(SKColor c, float amount) =>
        new((byte)(c.Red * (1 - amount)), (byte)(c.Green * (1 - amount)), (byte)(c.Blue * (1 - amount)), c.Alpha);
}
