/*
 * Draws the sprites for the map events' present and hive, packs them into one atlas and writes the
 * skeletons that use it. Build is the entry point: it hands the list from All to UiAtlasBuilder,
 * then builds both skeletons and writes them against ResourcePath. PresentKinds drives both sides,
 * since All draws three sprites per kind and MapEventPresentSkeleton makes one skin per kind.
 * PresentPart gives both the same sprite names, and the private methods each paint one sprite
 * inside the rectangle they are given.
 */
using Polliva.ContentBuilder.Atlas;
using Polliva.ContentBuilder.Skeletons;
using SkiaSharp;
using static Polliva.ContentBuilder.Atlas.Shapes;

namespace Polliva.ContentBuilder.MapEvents;

/// <summary>
/// The map events' skeleton parts in an atlas of their own: the present in its three kinds (a red box with a honey
/// ribbon, a silver box with a sky ribbon, a gold box with a berry ribbon) and the hive; and the skeletons that draw them.
/// </summary>
public static class MapEventsArt
{
    public const string TexturePath = "Resources/MapEvents/MapEventsAtlas.png";
    /// <summary>
    /// ResourcePath below is this path without the Resources folder and the extension, so the two
    /// have to change together.
    /// </summary>
    public const string TablePath = "Resources/MapEvents/MapEventsAtlas.json";
    public const string SkeletonFolder = "Resources/MapEvents/Skeletons";

    /// <summary>The table's resource path as the skeletons' assets name it.</summary>
    public const string ResourcePath = "MapEvents/MapEventsAtlas";

    /// <summary>
    /// The atlas width in pixels; the widest sprite packed into it is the glow at 220.
    /// </summary>
    public const int Width = 512;

    /// <summary>Each kind of present: its skin name, the box's colours and the ribbon's.</summary>
    public static readonly IReadOnlyList<(string Skin, SKColor Box, SKColor BoxDark, SKColor Ribbon, SKColor RibbonDark)> PresentKinds =
    [
        ("Regular", new SKColor(0xE8, 0x4A, 0x4A), new SKColor(0xA8, 0x26, 0x2E), Palette.Honey, Palette.HoneyDark),
        ("Silver", new SKColor(0xD4, 0xDA, 0xE6), new SKColor(0x8C, 0x94, 0xA8), Palette.Sky, Palette.SkyDark),
        ("Gold", new SKColor(0xFF, 0xD2, 0x3D), new SKColor(0xC2, 0x8F, 0x0E), Palette.Berry, Palette.BerryDark),
    ];

    // Deeper than the honey panels the hive stands on.
    private static readonly SKColor Wax = new(0xEE, 0x9A, 0x1C);
    private static readonly SKColor WaxDark = new(0x9A, 0x55, 0x08);
    private static readonly SKColor WaxLight = new(0xFF, 0xCF, 0x6A);

    public static void Build(OutputSet output)
    {
        ArgumentNullException.ThrowIfNull(output);
        UiAtlasBuilder.Build(output, All(), TexturePath, TablePath, Width);
        SkeletonFileBuilder.Write(output, SkeletonFolder, ResourcePath, [(MapEventPresentSkeleton.Build(), true, true), (MapEventHiveSkeleton.Build(), true, true)]);
    }

    /// <summary>
    /// Both the atlas and the skins name a part through this, so they can't drift apart: "box" and
    /// "Silver" give "present/box_silver". The invariant lower-casing keeps the names the same
    /// under any system culture.
    /// </summary>
    public static string PresentPart(string part, string skin) => "present/" + part + "_" + skin.ToLowerInvariant();

    /// <summary>
    /// The sizes here are repeated as region sizes in the skeletons. Eight shared sprites and three
    /// for each of the three kinds make seventeen.
    /// </summary>
    public static IReadOnlyList<SpriteArt> All()
    {
        var art = new List<SpriteArt>
        {
            new("present/shadow", 160, 36, (c, r) => c.DrawOval(r, Fill(new SKColor(0, 0, 0, 70)))),
            new("present/inside", 132, 30, (c, r) => c.DrawRoundRect(Inset(r, 1), 10, 10, Fill(new SKColor(0x4A, 0x1E, 0x24)))),
            new("present/glow", 220, 220, Glow),
            new("present/sparkle", 36, 36, (c, r) => c.DrawPath(Star(new SKPoint(r.MidX, r.MidY), 4, 17, 5), Fill(Palette.Cream))),
            new("hive/body", 180, 170, HiveBody),
            new("hive/cap", 96, 52, HiveCap),
            new("hive/door", 46, 34, HiveDoor),
            new("hive/honey", 64, 40, HoneyDrip),
        };
        // Each pass has its own loop variable, so the drawing lambdas keep their own kind's
        // colours even when they run after the loop.
        foreach (var kind in PresentKinds)
        {
            art.Add(new SpriteArt(PresentPart("box", kind.Skin), 140, 104, (c, r) => Box(c, r, kind.Box, kind.BoxDark, kind.Ribbon, kind.RibbonDark)));
            art.Add(new SpriteArt(PresentPart("lid", kind.Skin), 160, 44, (c, r) => Lid(c, r, kind.Box, kind.BoxDark, kind.Ribbon, kind.RibbonDark)));
            art.Add(new SpriteArt(PresentPart("bow", kind.Skin), 96, 56, (c, r) => Bow(c, r, kind.Ribbon, kind.RibbonDark)));
        }

        return art;
    }

    /// <summary>
    /// Moves all four sides inwards, so width and height shrink by twice the amount: 140 by 104
    /// inset by 5 becomes 130 by 94.
    /// </summary>
    private static SKRect Inset(SKRect r, float by) => new(r.Left + by, r.Top + by, r.Right - by, r.Bottom - by);

    // The box: a rounded body, a ribbon down its middle and a highlight along the left.
    private static void Box(SKCanvas c, SKRect r, SKColor box, SKColor dark, SKColor ribbon, SKColor ribbonDark)
    {
        c.DrawRoundRect(Inset(r, 1), 10, 10, Fill(dark));
        // The fill is inset 4 pixels further than the dark shape beneath, and what stays visible
        // of that shape is the outline.
        c.DrawRoundRect(Inset(r, 5), 8, 8, Fill(box));
        c.DrawRect(new SKRect(r.Left + 12, r.Top + 10, r.Left + 22, r.Bottom - 12), Fill(Palette.Lighter(box, 0.35f)));
        c.DrawRect(new SKRect(r.MidX - 14, r.Top + 1, r.MidX + 14, r.Bottom - 1), Fill(ribbonDark));
        c.DrawRect(new SKRect(r.MidX - 10, r.Top + 1, r.MidX + 10, r.Bottom - 1), Fill(ribbon));
    }

    // The lid overhangs the box a little on both sides.
    private static void Lid(SKCanvas c, SKRect r, SKColor box, SKColor dark, SKColor ribbon, SKColor ribbonDark)
    {
        c.DrawRoundRect(Inset(r, 1), 9, 9, Fill(dark));
        c.DrawRoundRect(Inset(r, 4), 7, 7, Fill(box));
        c.DrawRect(new SKRect(r.Left + 10, r.Top + 8, r.Right - 10, r.Top + 14), Fill(Palette.Lighter(box, 0.35f)));
        // The same offsets from the middle as in Box, and both regions are centred on the same
        // vertical line, so the ribbon runs on unbroken from lid to box.
        c.DrawRect(new SKRect(r.MidX - 14, r.Top + 1, r.MidX + 14, r.Bottom - 1), Fill(ribbonDark));
        c.DrawRect(new SKRect(r.MidX - 10, r.Top + 1, r.MidX + 10, r.Bottom - 1), Fill(ribbon));
    }

    // Two loops and a knot.
    private static void Bow(SKCanvas c, SKRect r, SKColor ribbon, SKColor ribbonDark)
    {
        // The side factor mirrors one set of numbers to the left and right.
        foreach (var side in new[] { -1f, 1f })
        {
            using var loop = new SKPath();
            loop.MoveTo(r.MidX, r.Bottom - 10);
            // The control points lie outside the sprite, 52 from the middle against a half width
            // of 48, but a curve only leans towards them: this one reaches about 42.
            loop.CubicTo(r.MidX + (side * 10), r.Top - 6, r.MidX + (side * 52), r.Top + 2, r.MidX + (side * 40), r.Bottom - 14);
            loop.Close();
            c.DrawPath(loop, Fill(ribbonDark));
            c.DrawPath(loop, Stroke(ribbonDark, 3));
            using var inner = new SKPath();
            inner.MoveTo(r.MidX, r.Bottom - 14);
            inner.CubicTo(r.MidX + (side * 10), r.Top + 4, r.MidX + (side * 40), r.Top + 8, r.MidX + (side * 32), r.Bottom - 18);
            inner.Close();
            c.DrawPath(inner, Fill(ribbon));
        }

        // Drawn last, so the knot hides the point where the two loops meet.
        c.DrawOval(new SKRect(r.MidX - 12, r.Bottom - 24, r.MidX + 12, r.Bottom - 2), Fill(ribbonDark));
        c.DrawOval(new SKRect(r.MidX - 9, r.Bottom - 21, r.MidX + 9, r.Bottom - 5), Fill(ribbon));
    }

    // A dome of wax rings, wider at the bottom, with a shine on its left.
    private static void HiveBody(SKCanvas c, SKRect r)
    {
        const int rings = 5;
        // At a height of 170 each ring steps up by 33.2.
        var ringHeight = (r.Height - 4) / rings;
        for (var i = 0; i < rings; i++)
        {
            // The bottom ring is the widest; each one above is narrower.
            var inset = 6 + (i * 13f);
            var bottom = r.Bottom - 2 - (i * ringHeight);
            // The ring is 8 pixels taller than its step. As the rings are drawn from the bottom
            // up, each one's lower edge lies over the top of the ring below and leaves no gap.
            var ring = new SKRect(r.Left + inset, bottom - ringHeight - 8, r.Right - inset, bottom);
            c.DrawRoundRect(ring, ringHeight / 2, ringHeight / 2, Fill(WaxDark));
            // Taking 3 from both the inset and the radius keeps the rim equally thick round the
            // corners.
            c.DrawRoundRect(Inset(ring, 3), (ringHeight / 2) - 3, (ringHeight / 2) - 3, Fill(Wax));
            c.DrawRoundRect(new SKRect(ring.Left + 10, ring.Top + 5, ring.Left + 34, ring.Top + 11), 3, 3, Fill(WaxLight));
        }
    }

    private static void HiveCap(SKCanvas c, SKRect r)
    {
        // The oval reaches 30 pixels below the sprite, so only its upper part falls inside and
        // reads as a dome: at a height of 52 it is 80 tall with its centre at 42.
        c.DrawOval(new SKRect(r.Left + 2, r.Top + 2, r.Right - 2, r.Bottom + 30), Fill(WaxDark));
        c.DrawOval(new SKRect(r.Left + 6, r.Top + 6, r.Right - 6, r.Bottom + 26), Fill(Wax));
        c.DrawOval(new SKRect(r.Left + 18, r.Top + 12, r.Left + 40, r.Top + 22), Fill(WaxLight));
    }

    private static void HiveDoor(SKCanvas c, SKRect r)
    {
        using var door = new SKPath();
        door.MoveTo(r.Left + 2, r.Bottom - 2);
        door.LineTo(r.Left + 2, r.MidY);
        // The arc starts at the left and sweeps over the top to the right. False joins it to the
        // outline instead of starting a new contour, which would break the door's shape.
        door.ArcTo(new SKRect(r.Left + 2, r.Top + 2, r.Right - 2, r.Bottom + 10), 180, 180, false);
        door.LineTo(r.Right - 2, r.Bottom - 2);
        door.Close();
        c.DrawPath(door, Fill(new SKColor(0x5A, 0x32, 0x0C)));
    }

    // A drop of honey running down from the rim.
    private static void HoneyDrip(SKCanvas c, SKRect r)
    {
        using var drip = new SKPath();
        drip.MoveTo(r.Left + 2, r.Top + 2);
        drip.LineTo(r.Right - 2, r.Top + 2);
        drip.CubicTo(r.Right - 8, r.Top + 18, r.MidX + 8, r.Top + 12, r.MidX + 6, r.Bottom - 12);
        // Both control points sit on the bottom edge, so the tip of the drop ends 3 pixels above
        // it.
        drip.CubicTo(r.MidX + 6, r.Bottom, r.MidX - 6, r.Bottom, r.MidX - 6, r.Bottom - 12);
        // The last curve ends on the starting point, which closes the shape without a call to
        // Close.
        drip.CubicTo(r.MidX - 8, r.Top + 14, r.Left + 8, r.Top + 18, r.Left + 2, r.Top + 2);
        c.DrawPath(drip, Fill(Palette.HoneyDark));
        c.DrawOval(new SKRect(r.MidX - 3, r.Bottom - 16, r.MidX + 1, r.Bottom - 10), Fill(WaxLight));
    }

    private static void Glow(SKCanvas c, SKRect r)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(r.MidX, r.MidY), r.Width / 2, [Palette.Cream.WithAlpha(230), Palette.Honey.WithAlpha(110), Palette.Honey.WithAlpha(0)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp),
        };
        c.DrawOval(r, paint);
    }
}
