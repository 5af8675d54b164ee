/*
 * Draws the map's sprites in code and packs them into one texture with a table beside it. All
 * describes each sprite by name, size and a drawing callback, and Build hands that list to
 * UiAtlasBuilder with the paths and the atlas width. The callbacks share no mutable state; they
 * paint back to front, so a later shape covers an earlier one and the order of calls is part of
 * the picture. Most coordinates are literals measured for the size given in All, so a sprite's
 * size and its drawing have to change together.
 */
using Polliva.ContentBuilder.Atlas;
using Polliva.ContentBuilder.Hud;
using SkiaSharp;
using static Polliva.ContentBuilder.Atlas.Shapes;

namespace Polliva.ContentBuilder.Map;

/// <summary>
/// The map's own sprites: the level dot in its looks, the gate's three looks, stars, the goal icons (named as the goals
/// database names them), glow and flash ring, the avatar's frame, sides, VIP crown and default portrait, the badge,
/// the off-screen arrow, the tutorial bubble, the doodads' question-mark slab and speech bubble, and the booster icons.
/// </summary>
public static class MapAtlasArt
{
    public const string TexturePath = "Resources/Map/MapAtlas.png";
    public const string TablePath = "Resources/Map/MapAtlas.json";
    /// <summary>
    /// The width of the whole packed texture, not of a sprite; the widest sprite drawn here takes
    /// 120 of it.
    /// </summary>
    public const int Width = 512;

    /// <summary>
    /// Colours the locked gate's stone and, lightened by different amounts, the rim, face and
    /// question mark of the doodad slab, so a change here shifts both pictures.
    /// </summary>
    private static readonly SKColor Slate = new(0x6E, 0x6A, 0x7C);

    public static void Build(OutputSet output) => UiAtlasBuilder.Build(output, All(), TexturePath, TablePath, Width);

    /// <summary>
    /// Sprites that stretch carry borders, which keep their rounded ends out of the stretched
    /// middle. The closing spread borrows HUD sprites whose name is in GoalIcons or begins with
    /// "Booster", compared with case; a HUD sprite renamed out of that test simply drops out of
    /// this list, with no error raised here.
    /// </summary>
    public static IReadOnlyList<SpriteArt> All() =>
    [
        new SpriteArt("DotOpen", 88, 80, (c, r) => Hex(c, r, Palette.Bark, Palette.Honey, Palette.Lighter(Palette.Honey, 0.45f))),
        new SpriteArt("DotCompleted", 88, 80, (c, r) => Hex(c, r, Palette.LeafDark, Palette.Lighter(Palette.Leaf, 0.2f), Palette.Lighter(Palette.Leaf, 0.6f))),
        new SpriteArt("DotLocked", 88, 80, (c, r) => Hex(c, r, Palette.StoneDark, Palette.Stone, Palette.Lighter(Palette.Stone, 0.4f))),
        new SpriteArt("DotHard", 88, 80, (c, r) => Hex(c, r, Palette.BerryDark, Palette.Berry, Palette.Lighter(Palette.Berry, 0.45f))),
        new SpriteArt("LockedHive", 48, 48, (c, r) => Hive(c, r, Palette.HoneyDark, Palette.Honey)),
        new SpriteArt("LockedHiveHard", 48, 48, (c, r) => Hive(c, r, Palette.BerryDark, Palette.Berry)),
        new SpriteArt("HardGoalFrame", 56, 56, DrawHardFrame),
        new SpriteArt("DotStar", 28, 28, (c, r) => StarShape(c, r, Palette.Orange, Palette.Bark)),
        new SpriteArt("DotStarHard", 28, 28, (c, r) => StarShape(c, r, Palette.Berry, Palette.BerryDark)),
        new SpriteArt("NumberPlate", 48, 28, DrawPlate) { BorderLeft = 14, BorderRight = 14 },
        new SpriteArt("GateLocked", 120, 112, (c, r) => Gate(c, r, GateLook.Locked)),
        new SpriteArt("GateOpen", 120, 112, (c, r) => Gate(c, r, GateLook.Open)),
        new SpriteArt("GatePassed", 120, 112, (c, r) => Gate(c, r, GateLook.Passed)),
        new SpriteArt("DotGlow", 96, 96, DrawGlow),
        new SpriteArt("PulseRing", 96, 96, (c, r) => c.DrawOval(new SKRect(8, 8, 88, 88), Stroke(SKColors.White, 7))),
        new SpriteArt("AvatarFrame", 72, 72, DrawAvatarFrame),
        new SpriteArt("AvatarBackLeft", 96, 80, (c, r) => AvatarBack(c, r, pointerRight: true)),
        new SpriteArt("AvatarBackRight", 96, 80, (c, r) => AvatarBack(c, r, pointerRight: false)),
        new SpriteArt("AvatarBackNone", 80, 80, (c, r) => c.DrawOval(new SKRect(2, 2, 78, 78), Fill(Palette.Cream))),
        new SpriteArt("AvatarVip", 48, 32, DrawCrown),
        new SpriteArt("PortraitDefault", 64, 64, DrawPortrait),
        new SpriteArt("AvatarCountBadge", 48, 32, DrawCountBadge) { BorderLeft = 15, BorderRight = 15 },
        new SpriteArt("OffscreenArrow", 40, 40, DrawArrow),
        new SpriteArt("MapTutorialBubble", 64, 64, DrawBubble).WithBorders(24),
        new SpriteArt("DoodadSlab", 96, 104, DrawSlab),
        new SpriteArt("DoodadBubble", 80, 80, DrawSpeechBubble) { BorderLeft = 26, BorderRight = 26, BorderTop = 26, BorderBottom = 34 },
        .. HudAtlasArt.All().Where(a => HudAtlasArt.GoalIcons.Contains(a.Name) || a.Name.StartsWith("Booster", StringComparison.Ordinal)),
    ];

    /// <summary>
    /// Selects the stone and opening colours, the doors and the check in Gate. Passed has its doors
    /// in the switch's default branch, so a value added here would get those doors but no green
    /// check until Gate handles it.
    /// </summary>
    private enum GateLook
    {
        Locked,
        Open,
        Passed,
    }

    /// <summary>A pointy-topped hexagon cell with a rim and a light upper face.</summary>
    private static void Hex(SKCanvas c, SKRect r, SKColor rim, SKColor face, SKColor light)
    {
        var centre = new SKPoint(r.MidX, r.MidY);
        // The radius comes from the height alone: an 80 high dot gets 39 for the rim and 33 for
        // the face, which leaves a 6 unit rim at the corners and one unit of air at the top.
        using var outer = Star(centre, 6, (r.Height / 2f) - 1f, 0);
        c.DrawPath(outer, Fill(rim));
        using var inner = Star(centre, 6, (r.Height / 2f) - 7f, 0);
        c.DrawPath(inner, Fill(face));
        c.Save();
        // The light oval is 60 wide and starts above the face, so without the clip it would spill
        // over the rim. Restore then drops the clip again.
        c.ClipPath(inner, antialias: true);
        c.DrawOval(new SKRect(centre.X - 30, centre.Y - 40, centre.X + 30, centre.Y - 8), Fill(light.WithAlpha(150)));
        c.Restore();
    }

    /// <summary>A dome of stacked bands with a dark door: a hive still closed.</summary>
    private static void Hive(SKCanvas c, SKRect r, SKColor dark, SKColor face)
    {
        // Band widths from top to bottom. Tops fall at 6, 15, 24 and 33 while each band is 11
        // high, so neighbours overlap by 2 and leave no gap; the last ends at 44.
        float[] widths = [18, 30, 38, 40];
        for (var i = 0; i < widths.Length; i++)
        {
            var w = widths[i];
            var top = 6 + (i * 9);
            var band = new SKRect(r.MidX - (w / 2f), top, r.MidX + (w / 2f), top + 11);
            c.DrawRoundRect(band, 5.5f, 5.5f, Fill(dark));
            c.DrawRoundRect(new SKRect(band.Left + 2, band.Top + 2, band.Right - 2, band.Bottom - 2), 4, 4, Fill(face));
        }

        // Drawn after the bands to lie on top of them, and ending at 44, level with the bottom of
        // the lowest band.
        c.DrawOval(new SKRect(r.MidX - 6, 32, r.MidX + 6, 44), Fill(Palette.Ink));
    }

    private static void DrawHardFrame(SKCanvas c, SKRect r)
    {
        var centre = new SKPoint(r.MidX, r.MidY);
        // Tips reach 27 from the centre of the 56 unit sprite, one short of its edge, and the
        // notches go in to 21. The berry disc below also has radius 21, so it meets the notches
        // and only the spikes stand out.
        using var spikes = Star(centre, 8, 27, 21, -90);
        c.DrawPath(spikes, Fill(Palette.BerryDark));
        c.DrawOval(new SKRect(7, 7, 49, 49), Fill(Palette.Berry));
        c.DrawOval(new SKRect(11, 11, 45, 45), Fill(Palette.Cream));
    }

    private static void StarShape(SKCanvas c, SKRect r, SKColor face, SKColor edge)
    {
        // Sitting one unit below the middle gives a tip that points up 1.5 units of room in the 28
        // unit sprite instead of 0.5.
        var centre = new SKPoint(r.MidX, r.MidY + 1);
        using var outline = Star(centre, 5, 13.5f, 6.5f);
        c.DrawPath(outline, Fill(edge));
        using var inner = Star(centre, 5, 10.5f, 5f);
        c.DrawPath(inner, Fill(face));
    }

    private static void DrawPlate(SKCanvas c, SKRect r)
    {
        // The end radius of 13 plus the 1 unit inset makes 14, the plate's side border in All, so
        // the curves stay in the borders and only the straight middle stretches. Raising the
        // radius means raising the borders too.
        c.DrawRoundRect(new SKRect(1, 1, r.Right - 1, r.Bottom - 1), 13, 13, Fill(Palette.Bark));
        c.DrawRoundRect(new SKRect(3, 3, r.Right - 3, r.Bottom - 3), 11, 11, Fill(Palette.Lighter(Palette.Bark, 0.2f)));
    }

    /// <summary>A stone arch: closed wooden doors with a lock, doors ajar with light between, or wide open with a green check.</summary>
    private static void Gate(SKCanvas c, SKRect r, GateLook look)
    {
        // Also the base for the keystone and flagstones, which are lighter tints of it, so the
        // whole arch changes tone with the look.
        var stone = look == GateLook.Locked ? Slate : Palette.StoneDark;
        using var arch = new SKPath();
        arch.MoveTo(8, 110);
        arch.LineTo(8, 50);
        // The oval's centre is at y 50, where the left side ends. Starting at 180 degrees and
        // sweeping 180 runs clockwise over the top to (112, 50), so both sides join the curve
        // without a step. The opening does the same around y 54.
        arch.ArcTo(new SKRect(8, 6, 112, 94), 180, 180, false);
        arch.LineTo(112, 110);
        arch.Close();
        c.DrawPath(arch, Fill(stone));
        using var opening = new SKPath();
        opening.MoveTo(24, 110);
        opening.LineTo(24, 54);
        opening.ArcTo(new SKRect(24, 22, 96, 86), 180, 180, false);
        opening.LineTo(96, 110);
        opening.Close();
        var inside = look == GateLook.Locked ? Palette.Ink : Palette.Lighter(Palette.Honey, 0.5f);
        c.DrawPath(opening, Fill(inside));
        c.Save();
        // The doors are plain rectangles that start at y 20, above the top of the opening; the
        // clip gives them their arched tops and keeps them off the stone.
        c.ClipPath(opening, antialias: true);
        var wood = Palette.Bark;
        switch (look)
        {
            case GateLook.Locked:
                // The two leaves stop at 59 and start again at 61, so the dark opening shows
                // through as a 2 unit seam, with the lock drawn over it.
                c.DrawRect(new SKRect(24, 20, 59, 110), Fill(wood));
                c.DrawRect(new SKRect(61, 20, 96, 110), Fill(wood));
                c.DrawRoundRect(new SKRect(50, 62, 70, 80), 3, 3, Fill(Palette.Honey));
                c.DrawArc(new SKRect(53, 52, 67, 68), 180, 180, false, Stroke(Palette.HoneyDark, 3));
                break;
            case GateLook.Open:
                c.DrawRect(new SKRect(24, 20, 46, 110), Fill(wood));
                c.DrawRect(new SKRect(74, 20, 96, 110), Fill(wood));
                // Fills the 28 units between the leaves, slightly see-through, so the paler
                // opening behind softens the honey.
                c.DrawRect(new SKRect(46, 20, 74, 110), Fill(Palette.Honey.WithAlpha(200)));
                break;
            default:
                // Leaves only 7 units wide at each side read as doors swung fully back, and the
                // bright opening fills the rest.
                c.DrawRect(new SKRect(24, 20, 31, 110), Fill(wood));
                c.DrawRect(new SKRect(89, 20, 96, 110), Fill(wood));
                break;
        }

        // The clip has to go before the keystone and flagstones are drawn, since both lie mostly
        // outside the opening and would be cut away.
        c.Restore();
        // Keystone and flagstones.
        c.DrawRoundRect(new SKRect(52, 4, 68, 22), 3, 3, Fill(Palette.Lighter(stone, 0.25f)));
        // Drawn late to cover the foot of the arch and the bottoms of the doors, which end at y
        // 110.
        c.DrawRect(new SKRect(4, 104, 116, 112), Fill(Palette.Lighter(stone, 0.15f)));
        if (look == GateLook.Passed)
        {
            // A disc of radius 20 with one of 17 on it, both centred at (60, 66), leaves a 3 unit
            // dark edge around the check.
            c.DrawOval(new SKRect(40, 46, 80, 86), Fill(Palette.LeafDark));
            c.DrawOval(new SKRect(43, 49, 77, 83), Fill(Palette.Leaf));
            using var tick = new SKPath();
            tick.MoveTo(50, 66);
            tick.LineTo(58, 74);
            tick.LineTo(71, 57);
            c.DrawPath(tick, Stroke(SKColors.White, 5));
        }
    }

    private static void DrawGlow(SKCanvas c, SKRect r)
    {
        // Solid white in the centre, alpha 150 at 45% of the radius and nothing at the rim. The
        // last stop is white with zero alpha rather than transparent black, so the fade stays
        // white instead of turning grey.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(r.MidX, r.MidY), r.Width / 2f,
            [SKColors.White, SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(0)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        c.DrawOval(new SKRect(0, 0, r.Right, r.Bottom), new SKPaint { Shader = shader, IsAntialias = true });
    }

    private static void DrawAvatarFrame(SKCanvas c, SKRect r)
    {
        c.DrawOval(new SKRect(2, 2, 70, 70), Stroke(Palette.Bark, 5));
        // A stroke lies half on each side of its oval: this one covers radii 29.5 to 32.5 and laps
        // one unit over the bark ring, which begins at 31.5. Inside 29.5 nothing is painted, so
        // the portrait can show through.
        c.DrawOval(new SKRect(5, 5, 67, 67), Stroke(Palette.Honey, 3));
    }

    /// <summary>A round cushion with a pointer towards the dot beside it.</summary>
    private static void AvatarBack(SKCanvas c, SKRect r, bool pointerRight)
    {
        // The two versions mirror each other across the 96 unit width: x becomes 96 - x, so 2 to
        // 78 turns into 18 to 94 and the tip at 95 into 1. Change one and the other must follow.
        var circle = pointerRight ? new SKRect(2, 2, 78, 78) : new SKRect(18, 2, 94, 78);
        using var pointer = pointerRight
            ? Polygon(new SKPoint(66, 24), new SKPoint(95, 40), new SKPoint(66, 56))
            : Polygon(new SKPoint(30, 24), new SKPoint(1, 40), new SKPoint(30, 56));
        // Goes under both discs, because its flat base lies inside the cream one and would
        // otherwise show as an edge across the cushion.
        c.DrawPath(pointer, Fill(Palette.Bark));
        c.DrawOval(circle, Fill(Palette.Bark));
        c.DrawOval(new SKRect(circle.Left + 4, circle.Top + 4, circle.Right - 4, circle.Bottom - 4), Fill(Palette.Cream));
    }

    private static void DrawCrown(SKCanvas c, SKRect r)
    {
        // The points mirror around x 24, the middle of the 48 unit sprite. The inner outline is
        // set point by point rather than scaled, so moving a tip here means moving its partner
        // there as well.
        using var crown = Polygon(new SKPoint(4, 28), new SKPoint(2, 8), new SKPoint(14, 17), new SKPoint(24, 3), new SKPoint(34, 17),
            new SKPoint(46, 8), new SKPoint(44, 28));
        c.DrawPath(crown, Fill(Palette.HoneyDark));
        using var inner = Polygon(new SKPoint(7, 25), new SKPoint(6, 13), new SKPoint(14, 20), new SKPoint(24, 8), new SKPoint(34, 20),
            new SKPoint(42, 13), new SKPoint(41, 25));
        c.DrawPath(inner, Fill(Palette.Honey));
        c.DrawOval(new SKRect(21, 16, 27, 22), Fill(Palette.Berry));
    }

    /// <summary>The portrait every player has until their own is known: a friendly bee face.</summary>
    private static void DrawPortrait(SKCanvas c, SKRect r)
    {
        c.DrawOval(new SKRect(0, 0, 64, 64), Fill(Palette.Sky));
        c.DrawOval(new SKRect(10, 14, 54, 58), Fill(Palette.Ink));
        c.DrawOval(new SKRect(13, 17, 51, 55), Fill(Palette.Honey));
        // The stripe needs no clip: its lower corners, at x 13 and 51, lie about 21.5 from the
        // head's centre, past the honey of radius 19 but still within the ink rim of 22.
        c.DrawRect(new SKRect(13, 40, 51, 46), Fill(Palette.Ink));
        c.DrawOval(new SKRect(21, 26, 29, 35), Fill(Palette.Ink));
        c.DrawOval(new SKRect(35, 26, 43, 35), Fill(Palette.Ink));
        // Angles run clockwise from the right, so 20 to 160 degrees is the lower part of the oval:
        // a smile.
        c.DrawArc(new SKRect(25, 30, 39, 40), 20, 140, false, Stroke(Palette.Ink, 2.5f));
        c.DrawLine(24, 16, 18, 5, Stroke(Palette.Ink, 2.5f));
        c.DrawLine(40, 16, 46, 5, Stroke(Palette.Ink, 2.5f));
        c.DrawOval(new SKRect(15, 2, 21, 8), Fill(Palette.Ink));
        c.DrawOval(new SKRect(43, 2, 49, 8), Fill(Palette.Ink));
    }

    private static void DrawCountBadge(SKCanvas c, SKRect r)
    {
        // Each radius is half its shape's height, 15 of 30 and 12 of 24, so the ends are half
        // circles. The width is literal here, not read from the rectangle as in DrawPlate.
        c.DrawRoundRect(new SKRect(1, 1, 47, 31), 15, 15, Fill(Palette.BerryDark));
        c.DrawRoundRect(new SKRect(4, 4, 44, 28), 12, 12, Fill(Palette.Berry));
    }

    private static void DrawArrow(SKCanvas c, SKRect r)
    {
        c.DrawOval(new SKRect(1, 1, 39, 39), Fill(Palette.SkyDark));
        // The tip is at (20, 30), so the stored picture points down, and any turning has to count
        // from that direction.
        using var arrow = Polygon(new SKPoint(20, 30), new SKPoint(9, 16), new SKPoint(16, 16), new SKPoint(16, 8), new SKPoint(24, 8),
            new SKPoint(24, 16), new SKPoint(31, 16));
        c.DrawPath(arrow, Fill(SKColors.White));
    }

    /// <summary>A standing stone with a question mark, drawn light so the game's grey tint makes the locked look and the blinks lift it.</summary>
    private static void DrawSlab(SKCanvas c, SKRect r)
    {
        // The shadow comes first; the stone covers it down to y 96 and leaves a low sliver below.
        c.DrawOval(new SKRect(8, 86, 88, 102), Fill(new SKColor(0, 0, 0, 60)));
        c.DrawRoundRect(new SKRect(10, 4, 86, 96), 26, 26, Fill(Palette.Lighter(Slate, 0.35f)));
        c.DrawRoundRect(new SKRect(15, 9, 81, 91), 22, 22, Fill(Palette.Lighter(Slate, 0.75f)));
        c.DrawOval(new SKRect(22, 14, 58, 34), Fill(SKColors.White.WithAlpha(120)));
        using var mark = new SKPaint { Color = Palette.Lighter(Slate, 0.1f), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, StrokeCap = SKStrokeCap.Round };
        using var hook = new SKPath();
        hook.MoveTo(36, 38);
        hook.CubicTo(36, 22, 62, 20, 62, 36);
        // The control points on both sides of (62, 36) share its x, so the two curves meet without
        // a kink. The round cap carries the stroke on to y 67, which leaves 4 units before the dot
        // begins at 71.
        hook.CubicTo(62, 48, 48, 50, 48, 62);
        c.DrawPath(hook, mark);
        c.DrawCircle(48, 77, 6, Fill(Palette.Lighter(Slate, 0.1f)));
    }

    /// <summary>A cream bubble with a tail pointing down to what speaks; nine-sliced above the tail.</summary>
    private static void DrawSpeechBubble(SKCanvas c, SKRect r)
    {
        using var tail = Polygon(new SKPoint(30, 60), new SKPoint(40, 79), new SKPoint(50, 60));
        c.DrawPath(tail, Fill(Palette.Bark));
        c.DrawRoundRect(new SKRect(1, 1, 79, 66), 22, 22, Fill(Palette.Bark));
        // Must follow the bark body, whose lower edge would otherwise draw a dark line across the
        // mouth of the tail. The cream body then covers the top of this piece, so bubble and tail
        // run together.
        using var inner = Polygon(new SKPoint(33, 58), new SKPoint(40, 73), new SKPoint(47, 58));
        c.DrawPath(inner, Fill(Palette.Cream));
        c.DrawRoundRect(new SKRect(4, 4, 76, 63), 19, 19, Fill(Palette.Cream));
    }

    private static void DrawBubble(SKCanvas c, SKRect r)
    {
        // The corners end at 21, inside the 24 unit borders given in All, so stretching affects
        // only straight edges and flat cream.
        c.DrawRoundRect(new SKRect(1, 1, 63, 63), 20, 20, Fill(Palette.Bark));
        c.DrawRoundRect(new SKRect(4, 4, 60, 60), 17, 17, Fill(Palette.Cream));
    }
}
