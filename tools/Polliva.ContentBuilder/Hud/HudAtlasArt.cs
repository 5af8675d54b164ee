/*
 * Draws the level screen's sprites and hands them to UiAtlasBuilder, which receives the texture
 * path, the table path and the page width. All pairs each sprite's name and size with a drawing
 * method, and Booster and Goal build the entries that follow a pattern. Most drawings use fixed
 * pixel coordinates chosen for the size given in All, with the origin at the sprite's top left, so
 * a size can't be changed there without redrawing the shape. Shapes are painted back to front,
 * usually a darker outline first and a smaller face over it.
 */
using Polliva.ContentBuilder.Atlas;
using SkiaSharp;
using static Polliva.ContentBuilder.Atlas.Shapes;

namespace Polliva.ContentBuilder.Hud;

/// <summary>The level screen's own sprites: score bar, moves badge, stars, goal icons, slide-in and banner, pause menu and the booster bee.</summary>
public static class HudAtlasArt
{
    public const string TexturePath = "Resources/UI/HudAtlas.png";
    public const string TablePath = "Resources/UI/HudAtlas.json";
    public const int Width = 512;

    /// <summary>The goal icons, in the order of the goal kinds.</summary>
    public static readonly string[] GoalIcons =
    [
        "GoalPoints", "GoalJar", "GoalHoney", "GoalRock", "GoalWeb", "GoalBabee", "GoalLarva", "GoalSpider", "GoalGate",
        "GoalSkillShot", "GoalConnect", "GoalStages", "GoalNight", "GoalWord", "GoalRunner",
    ];

    public static void Build(OutputSet output) => UiAtlasBuilder.Build(output, All(), TexturePath, TablePath, Width);

    /// <summary>
    /// The borders mark the strips that keep their size when a sprite is stretched. They have to
    /// contain the rounded corners: a 64-pixel panel with borders of 24 leaves 16 pixels to
    /// stretch, and its corners, at most 22 in radius and 1 in from the edge, end at 23. The goal
    /// bar follows the same sum, 11 + 1 = 12.
    /// </summary>
    public static IReadOnlyList<SpriteArt> All() =>
    [
        new SpriteArt("ScoreBar", 64, 64, DrawScoreBar).WithBorders(24),
        new SpriteArt("BottomBar", 64, 64, DrawBottomBar).WithBorders(24),
        new SpriteArt("MovesBadge", 96, 96, DrawMovesBadge),
        new SpriteArt("StarBack", 48, 48, (c, r) => DrawStarShape(c, r, Palette.Lighter(Palette.Ink, 0.25f), Palette.Ink)),
        new SpriteArt("StarFill", 48, 48, (c, r) => DrawStarShape(c, r, Palette.Orange, Palette.Bark)),
        new SpriteArt("StarFillHard", 48, 48, (c, r) => DrawStarShape(c, r, Palette.Berry, Palette.BerryDark)),
        new SpriteArt("GoalBar", 32, 24, (c, r) => c.DrawRoundRect(new SKRect(1, 1, r.Right - 1, r.Bottom - 1), 11, 11, Fill(SKColors.White))) { BorderLeft = 12, BorderRight = 12 },
        new SpriteArt("PauseButton", 72, 72, DrawPause),
        new SpriteArt("HelpButton", 56, 56, DrawHelp),
        new SpriteArt("SlidePanel", 64, 64, DrawSlidePanel).WithBorders(24),
        new SpriteArt("Banner", 96, 64, DrawBanner) { BorderLeft = 40, BorderRight = 40, BorderTop = 20, BorderBottom = 20 },
        new SpriteArt("VictoryBee", 96, 80, DrawBee),
        new SpriteArt("DoctorBee", 128, 112, DrawDoctorBee),
        Booster("BoosterQueenBee", Palette.Violet, Palette.Berry),
        Booster("BoosterPainterBee", Palette.Berry, Palette.Sky),
        Booster("BoosterPowerBee", Palette.Orange, Palette.Honey),
        Booster("BoosterWarBee", Palette.BerryDark, Palette.Bark),
        Booster("BoosterExtraMoves", Palette.Sky, Palette.Leaf),
        Booster("BoosterContinue", Palette.SkyDark, Palette.Leaf),
        Booster("BoosterResetBombs", Palette.Stone, Palette.Orange),
        Booster("BoosterRotatorBee", Palette.Leaf, Palette.Violet),
        new SpriteArt("ToggleOn", 64, 64, (c, r) => DrawToggle(c, r, Palette.Leaf, Palette.LeafDark)),
        new SpriteArt("ToggleOff", 64, 64, (c, r) => DrawToggle(c, r, Palette.Stone, Palette.StoneDark)),
        new SpriteArt("IconMusic", 48, 48, DrawNote),
        new SpriteArt("IconSound", 48, 48, DrawSpeaker),
        new SpriteArt("CollectBox", 88, 88, DrawCollectBox).WithBorders(24),
        new SpriteArt("TutorialFinger", 72, 96, DrawFinger),
        new SpriteArt("TutorialBubble", 64, 64, DrawBubble).WithBorders(24),
        new SpriteArt("CounterBadge", 40, 40, (c, r) =>
        {
            c.DrawOval(new SKRect(1, 1, 39, 39), Fill(Palette.BerryDark));
            c.DrawOval(new SKRect(4, 4, 36, 36), Fill(Palette.Berry));
        }),
        Goal(0, DrawGoalPoints), Goal(1, DrawGoalJar), Goal(2, DrawGoalHoney), Goal(3, DrawGoalRock), Goal(4, DrawGoalWeb),
        Goal(5, DrawGoalBabee), Goal(6, DrawGoalLarva), Goal(7, DrawGoalSpider), Goal(8, DrawGoalGate), Goal(9, DrawGoalSkillShot),
        Goal(10, DrawGoalConnect), Goal(11, DrawGoalStages), Goal(12, DrawGoalNight), Goal(13, DrawGoalWord), Goal(14, DrawGoalRunner),
    ];

    /// <summary>A booster's icon: its bee on a coloured hexagon, with the booster's tool in the second colour.</summary>
    private static SpriteArt Booster(string name, SKColor face, SKColor tool) => new(name, 96, 96, (c, r) =>
    {
        c.DrawOval(new SKRect(2, 2, 94, 94), Fill(Palette.Ink));
        c.DrawOval(new SKRect(7, 7, 89, 89), Fill(face));
        // DrawBee ignores its rectangle, so the bee is placed by moving and shrinking the canvas:
        // 96 by 80 becomes about 75 by 62, starting at (6, 12). Restoring afterwards returns the
        // small tool disc to full-size coordinates.
        c.Save();
        c.Translate(6, 12);
        c.Scale(0.78f);
        DrawBee(c, new SKRect(0, 0, 96, 80));
        c.Restore();
        c.DrawOval(new SKRect(58, 58, 86, 86), Fill(Palette.Ink));
        c.DrawOval(new SKRect(62, 62, 82, 82), Fill(tool));
    });

    /// <summary>
    /// Ties a drawing to its kind: the number selects the sprite's name, so Goal(3, ...) becomes
    /// "GoalRock".
    /// </summary>
    private static SpriteArt Goal(int kind, Action<SKCanvas, SKRect> draw) => new(GoalIcons[kind], 64, 64, draw);

    /// <summary>
    /// Moves each edge inwards, so width and height shrink by twice the amount: 64 by 64 inset by 5
    /// spans 5 to 59.
    /// </summary>
    private static SKRect Inset(SKRect r, float by) => new(r.Left + by, r.Top + by, r.Right - by, r.Bottom - by);

    private static void DrawScoreBar(SKCanvas c, SKRect r)
    {
        c.DrawRoundRect(Inset(r, 1), 18, 18, Fill(Palette.Bark));
        c.DrawRoundRect(Inset(r, 5), 14, 14, Fill(Palette.Honey));
        c.DrawRoundRect(new SKRect(9, 9, r.Right - 9, 26), 8, 8, Fill(Palette.Lighter(Palette.Honey, 0.4f)));
    }

    private static void DrawBottomBar(SKCanvas c, SKRect r)
    {
        // Both layers are translucent and add up: the rim keeps an alpha of 220, while the middle,
        // covered twice, reaches about 250 and looks nearly solid.
        c.DrawRoundRect(Inset(r, 1), 18, 18, Fill(Palette.Bark.WithAlpha(220)));
        c.DrawRoundRect(Inset(r, 5), 14, 14, Fill(Palette.Lighter(Palette.Bark, 0.25f).WithAlpha(220)));
    }

    private static void DrawMovesBadge(SKCanvas c, SKRect r)
    {
        // Shown through the overbright shader: at grey it looks as drawn, and the flash's warmer colour brightens it.
        c.DrawOval(Inset(r, 2), Fill(Palette.Bark));
        c.DrawOval(Inset(r, 8), Fill(Palette.OrangeDark));
        c.DrawOval(new SKRect(22, 14, 74, 34), Fill(Palette.Lighter(Palette.Orange, 0.35f)));
    }

    private static void DrawStarShape(SKCanvas c, SKRect r, SKColor face, SKColor edge)
    {
        // Only the centre comes from the rectangle; the radii are fixed, so a larger rectangle
        // moves the star without enlarging it. The back, fill and hard fill sprites share this
        // shape at one size and therefore line up when laid over each other.
        var centre = new SKPoint(r.MidX, r.MidY + 2);
        using var outline = Star(centre, 5, 23, 11);
        c.DrawPath(outline, Fill(edge));
        using var inner = Star(centre, 5, 18, 8.5f);
        c.DrawPath(inner, Fill(face));
    }

    private static void DrawPause(SKCanvas c, SKRect r)
    {
        c.DrawOval(Inset(r, 2), Fill(Palette.SkyDark));
        c.DrawOval(Inset(r, 6), Fill(Palette.Sky));
        // The bars lie at equal distances from the middle of the 72-pixel button: 24 to 32 and 40
        // to 48 around 36.
        c.DrawRoundRect(new SKRect(24, 20, 32, 52), 3, 3, Fill(SKColors.White));
        c.DrawRoundRect(new SKRect(40, 20, 48, 52), 3, 3, Fill(SKColors.White));
    }

    /// <summary>A round question mark: a hook stroked as an arc and a dot.</summary>
    private static void DrawHelp(SKCanvas c, SKRect r)
    {
        c.DrawOval(Inset(r, 2), Fill(Palette.LeafDark));
        c.DrawOval(Inset(r, 5), Fill(Palette.Leaf));
        using var stroke = new SKPaint { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round };
        using var hook = new SKPath();
        // Angles run clockwise from the right. The arc starts at the left, passes over the top
        // and, after 270 degrees, ends at the bottom of its oval, (28, 30), where the stem takes
        // over. The stem's round cap ends at 38, one pixel above the dot.
        hook.AddArc(new SKRect(19, 12, 37, 30), 180, 270);
        hook.LineTo(28, 35);
        c.DrawPath(hook, stroke);
        c.DrawOval(new SKRect(24.5f, 39, 31.5f, 46), Fill(SKColors.White));
    }

    /// <summary>A pointing hand seen from the side of the nail: the fingertip at the top left is where it points.</summary>
    private static void DrawFinger(SKCanvas c, SKRect r)
    {
        var skin = new SKColor(0xFF, 0xDB, 0xB8);
        var edge = new SKColor(0xB9, 0x7A, 0x55);
        // Finger, palm and two folded fingers are separate contours in one path. Filling merges
        // them into one hand, while the stroke follows each contour, so the lines between the
        // fingers remain visible.
        using var hand = new SKPath();
        hand.AddRoundRect(new SKRect(14, 4, 34, 62), 10, 10);
        hand.AddRoundRect(new SKRect(12, 40, 64, 92), 16, 16);
        hand.AddRoundRect(new SKRect(32, 34, 48, 58), 8, 8);
        hand.AddRoundRect(new SKRect(46, 38, 62, 60), 8, 8);
        c.DrawPath(hand, Fill(skin));
        c.DrawPath(hand, Stroke(edge, 3));
        c.DrawRoundRect(new SKRect(18, 8, 30, 20), 5, 5, Fill(new SKColor(0xFF, 0xEE, 0xE0)));
        // The cuff comes last to cover the lower edge of the palm.
        c.DrawRoundRect(new SKRect(10, 80, 66, 95), 5, 5, Fill(Palette.Sky));
    }

    /// <summary>The tutorial's speech panel: cream with a honey rim, nine-sliced.</summary>
    private static void DrawBubble(SKCanvas c, SKRect r)
    {
        c.DrawRoundRect(Inset(r, 1), 22, 22, Fill(Palette.HoneyDark));
        c.DrawRoundRect(Inset(r, 4), 19, 19, Fill(Palette.Cream));
    }

    private static void DrawSlidePanel(SKCanvas c, SKRect r)
    {
        // Opaque: a slide panel or a demonstration stands in front of the board, which must not show through it.
        c.DrawRoundRect(Inset(r, 1), 20, 20, Fill(Palette.Ink));
        c.DrawRoundRect(Inset(r, 5), 16, 16, Stroke(Palette.Honey, 3));
    }

    private static void DrawBanner(SKCanvas c, SKRect r)
    {
        // The notches reach 14 pixels in from the ribbon's ends. They fit inside the 40-pixel side
        // borders, so widening the banner doesn't distort them.
        using var ribbon = Polygon(new SKPoint(2, 8), new SKPoint(r.Right - 2, 8), new SKPoint(r.Right - 14, r.MidY), new SKPoint(r.Right - 2, r.Bottom - 8), new SKPoint(2, r.Bottom - 8), new SKPoint(14, r.MidY));
        c.DrawPath(ribbon, Fill(Palette.BerryDark));
        c.DrawRect(new SKRect(18, 12, r.Right - 18, r.Bottom - 12), Fill(Palette.Berry));
        c.DrawRect(new SKRect(18, 14, r.Right - 18, 22), Fill(Palette.Lighter(Palette.Berry, 0.35f)));
    }

    /// <summary>
    /// Drawn for 96 by 80 at the canvas origin, whatever rectangle is passed; callers that want it
    /// elsewhere must transform the canvas. The wings go first so that the body covers their roots,
    /// and the ink oval shows as a 4-pixel outline around the honey one.
    /// </summary>
    private static void DrawBee(SKCanvas c, SKRect r)
    {
        c.DrawOval(new SKRect(30, 2, 60, 30), Fill(SKColors.White.WithAlpha(200)));
        c.DrawOval(new SKRect(48, 0, 80, 28), Fill(SKColors.White.WithAlpha(200)));
        c.DrawOval(new SKRect(12, 22, 84, 76), Fill(Palette.Ink));
        c.DrawOval(new SKRect(16, 26, 80, 72), Fill(Palette.Honey));
        c.DrawRect(new SKRect(36, 28, 44, 72), Fill(Palette.Ink));
        c.DrawRect(new SKRect(54, 28, 62, 72), Fill(Palette.Ink));
        c.DrawOval(new SKRect(66, 36, 76, 46), Fill(SKColors.White));
        c.DrawOval(new SKRect(69, 38, 74, 44), Fill(Palette.Ink));
    }

    private static void DrawDoctorBee(SKCanvas c, SKRect r)
    {
        // The bee keeps its usual size in the top left corner. The larger 128 by 112 sprite makes
        // room for the gun, which is drawn afterwards so that it lies in front of the body.
        DrawBee(c, new SKRect(0, 0, 96, 80));
        // The ray gun.
        c.DrawRoundRect(new SKRect(70, 62, 124, 78), 6, 6, Fill(Palette.SkyDark));
        c.DrawRoundRect(new SKRect(74, 76, 86, 104), 4, 4, Fill(Palette.SkyDark));
        c.DrawOval(new SKRect(112, 60, 126, 80), Fill(Palette.Leaf));
    }

    private static void DrawToggle(SKCanvas c, SKRect r, SKColor face, SKColor edge)
    {
        c.DrawRoundRect(Inset(r, 2), 16, 16, Fill(edge));
        // The face starts 2 pixels below the edge's top but stops 6 above its bottom, and that
        // thicker lip makes the button look raised.
        c.DrawRoundRect(new SKRect(4, 4, r.Right - 4, r.Bottom - 8), 14, 14, Fill(face));
    }

    private static void DrawNote(SKCanvas c, SKRect r)
    {
        c.DrawOval(new SKRect(8, 30, 22, 42), Fill(SKColors.White));
        c.DrawOval(new SKRect(28, 26, 42, 38), Fill(SKColors.White));
        // Each stem's right side lines up with the right side of its note head, at 22 and 42, and
        // the slanted beam joins the two tops.
        c.DrawRect(new SKRect(18, 8, 22, 36), Fill(SKColors.White));
        c.DrawRect(new SKRect(38, 4, 42, 32), Fill(SKColors.White));
        using var beam = Polygon(new SKPoint(18, 8), new SKPoint(42, 4), new SKPoint(42, 12), new SKPoint(18, 16));
        c.DrawPath(beam, Fill(SKColors.White));
    }

    private static void DrawSpeaker(SKCanvas c, SKRect r)
    {
        using var body = Polygon(new SKPoint(6, 18), new SKPoint(16, 18), new SKPoint(28, 8), new SKPoint(28, 40), new SKPoint(16, 30), new SKPoint(6, 30));
        c.DrawPath(body, Fill(SKColors.White));
        using var wave = new SKPath();
        // Arcs from -60 degrees over a sweep of 120 are centred on the right-hand direction, so
        // the waves open away from the speaker. Both ovals are centred at height 24, like the
        // body. The outer wave reaches 46, or 47.5 with its stroke, just inside the 48-pixel
        // sprite.
        wave.AddArc(new SKRect(24, 14, 38, 34), -60, 120);
        c.DrawPath(wave, Stroke(SKColors.White, 3));
        using var wave2 = new SKPath();
        wave2.AddArc(new SKRect(22, 6, 46, 42), -60, 120);
        c.DrawPath(wave2, Stroke(SKColors.White, 3));
    }

    private static void DrawCollectBox(SKCanvas c, SKRect r)
    {
        c.DrawRoundRect(Inset(r, 1), 20, 20, Fill(Palette.Bark));
        c.DrawRoundRect(Inset(r, 5), 16, 16, Fill(Palette.Cream));
    }

    /// <summary>
    /// The 48-pixel rectangle only centres the star in the 64-pixel icon; its size matches the
    /// score stars.
    /// </summary>
    private static void DrawGoalPoints(SKCanvas c, SKRect r) => DrawStarShape(c, new SKRect(8, 8, 56, 56), Palette.Orange, Palette.Bark);

    private static void DrawGoalJar(SKCanvas c, SKRect r)
    {
        c.DrawRoundRect(new SKRect(16, 8, 48, 18), 4, 4, Fill(Palette.Bark));
        // The jar overlaps the lid by two pixels, which closes the seam between them.
        c.DrawRoundRect(new SKRect(12, 16, 52, 58), 12, 12, Fill(Palette.HoneyDark));
        c.DrawRoundRect(new SKRect(16, 20, 48, 54), 10, 10, Fill(Palette.Honey));
        using var label = Star(new SKPoint(32, 38), 6, 9, 0, 0);
        c.DrawPath(label, Fill(Palette.Cream));
    }

    private static void DrawGoalHoney(SKCanvas c, SKRect r)
    {
        using var drop = new SKPath();
        // The two sides mirror each other around x = 32: a point at 44 on the right matches one at
        // 20 on the left. The bottom curve's control points lie at 60, but the curve itself
        // reaches only 56.5.
        drop.MoveTo(32, 6);
        drop.CubicTo(44, 24, 54, 34, 50, 46);
        drop.CubicTo(46, 60, 18, 60, 14, 46);
        drop.CubicTo(10, 34, 20, 24, 32, 6);
        drop.Close();
        c.DrawPath(drop, Fill(Palette.HoneyDark));
        c.DrawOval(new SKRect(20, 30, 30, 44), Fill(Palette.Lighter(Palette.Honey, 0.5f)));
    }

    private static void DrawGoalRock(SKCanvas c, SKRect r)
    {
        using var rock = Polygon(new SKPoint(10, 44), new SKPoint(16, 20), new SKPoint(34, 10), new SKPoint(52, 22), new SKPoint(56, 46), new SKPoint(32, 56));
        c.DrawPath(rock, Fill(Palette.StoneDark));
        // The same six corners pulled inwards, so the darker stone stays visible as an uneven rim.
        using var face = Polygon(new SKPoint(16, 42), new SKPoint(20, 24), new SKPoint(34, 16), new SKPoint(48, 26), new SKPoint(50, 44), new SKPoint(32, 50));
        c.DrawPath(face, Fill(Palette.Stone));
    }

    private static void DrawGoalWeb(SKCanvas c, SKRect r)
    {
        var centre = new SKPoint(32, 32);
        // Six spokes stand 60 degrees apart, starting to the right. They are 26 long, one pixel
        // more than the largest ring's radius.
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3;
            c.DrawLine(centre, new SKPoint(32 + (26 * MathF.Cos(a)), 32 + (26 * MathF.Sin(a))), Stroke(Palette.Stone, 3));
        }

        foreach (var radius in new[] { 9f, 17f, 25f })
        {
            using var ring = Star(centre, 6, radius, 0, 0);
            c.DrawPath(ring, Stroke(Palette.Stone, 2.5f));
        }
    }

    private static void DrawGoalBabee(SKCanvas c, SKRect r)
    {
        c.DrawRoundRect(new SKRect(8, 8, 56, 56), 10, 10, Fill(Palette.Lighter(Palette.Sky, 0.55f)));
        c.DrawOval(new SKRect(18, 20, 46, 50), Fill(Palette.Honey));
        c.DrawOval(new SKRect(24, 28, 30, 34), Fill(Palette.Ink));
        c.DrawOval(new SKRect(34, 28, 40, 34), Fill(Palette.Ink));
        // The white frame is stroked last, over the same rectangle as the ice block, so it sits on
        // the block's edge.
        c.DrawRoundRect(new SKRect(8, 8, 56, 56), 10, 10, Stroke(SKColors.White, 3));
    }

    private static void DrawGoalLarva(SKCanvas c, SKRect r)
    {
        // Two overlapping ovals in one colour merge into a single body; the eyes go on the larger
        // one, which forms the head.
        c.DrawOval(new SKRect(10, 24, 34, 50), Fill(Palette.Leaf));
        c.DrawOval(new SKRect(24, 16, 54, 48), Fill(Palette.Leaf));
        c.DrawOval(new SKRect(36, 24, 42, 30), Fill(Palette.Ink));
        c.DrawOval(new SKRect(44, 24, 50, 30), Fill(Palette.Ink));
    }

    private static void DrawGoalSpider(SKCanvas c, SKRect r)
    {
        for (var i = 0; i < 4; i++)
        {
            // The leg ends fall at heights 16, 23, 30 and 37 on each side. The legs start at one
            // point near the middle, and the body drawn afterwards hides where they meet.
            var y = 22 + (i * 7);
            c.DrawLine(32, 34, 8, y - 6, Stroke(Palette.Ink, 3));
            c.DrawLine(32, 34, 56, y - 6, Stroke(Palette.Ink, 3));
        }

        c.DrawOval(new SKRect(18, 20, 46, 50), Fill(Palette.Ink));
        c.DrawOval(new SKRect(24, 26, 30, 32), Fill(SKColors.White));
        c.DrawOval(new SKRect(34, 26, 40, 32), Fill(SKColors.White));
    }

    private static void DrawGoalGate(SKCanvas c, SKRect r)
    {
        c.DrawRoundRect(new SKRect(12, 10, 52, 58), 18, 18, Fill(Palette.Bark));
        // The door shares the frame's bottom edge at 58, so the 6-pixel frame shows only at the
        // sides and the top.
        c.DrawRoundRect(new SKRect(18, 16, 46, 58), 14, 14, Fill(Palette.Lighter(Palette.Bark, 0.4f)));
        c.DrawOval(new SKRect(36, 34, 42, 40), Fill(Palette.Honey));
    }

    private static void DrawGoalSkillShot(SKCanvas c, SKRect r)
    {
        // The strokes straddle their ovals: the rings cover radii 24 to 28 and 12 to 16 around the
        // centre at 32, leaving a clear gap before the dot of radius 4.
        c.DrawOval(new SKRect(6, 6, 58, 58), Stroke(Palette.Berry, 4));
        c.DrawOval(new SKRect(18, 18, 46, 46), Stroke(Palette.Berry, 4));
        c.DrawOval(new SKRect(28, 28, 36, 36), Fill(Palette.Berry));
    }

    private static void DrawGoalConnect(SKCanvas c, SKRect r)
    {
        // The line joins the two discs' centres, (18, 44) and (46, 20), and is drawn first so that
        // the discs cover its ends.
        c.DrawLine(18, 44, 46, 20, Stroke(Palette.HoneyDark, 6));
        c.DrawOval(new SKRect(6, 32, 30, 56), Fill(Palette.Honey));
        c.DrawOval(new SKRect(34, 8, 58, 32), Fill(Palette.Honey));
    }

    private static void DrawGoalStages(SKCanvas c, SKRect r)
    {
        for (var i = 0; i < 3; i++)
        {
            // The steps are 14 wide with 3-pixel gaps, their tops at 40, 28 and 16 above a common
            // base at 56.
            c.DrawRoundRect(new SKRect(8 + (i * 17), 40 - (i * 12), 22 + (i * 17), 56), 3, 3, Fill(Palette.Violet));
        }
    }

    private static void DrawGoalNight(SKCanvas c, SKRect r)
    {
        c.DrawOval(new SKRect(8, 8, 56, 56), Fill(Palette.Ink));
        c.DrawOval(new SKRect(20, 14, 48, 42), Fill(Palette.Cream));
        // The bite that leaves a crescent uses the same ink as the night disc behind it, so the
        // two colours must change together.
        c.DrawOval(new SKRect(28, 10, 54, 36), Fill(Palette.Ink));
        using var star = Star(new SKPoint(20, 46), 4, 5, 2);
        c.DrawPath(star, Fill(Palette.Cream));
    }

    private static void DrawGoalWord(SKCanvas c, SKRect r)
    {
        c.DrawRoundRect(new SKRect(6, 14, 58, 50), 8, 8, Fill(Palette.Cream));
        c.DrawRoundRect(new SKRect(6, 14, 58, 50), 8, 8, Stroke(Palette.Bark, 3));
        c.DrawLine(16, 26, 48, 26, Stroke(Palette.Bark, 4));
        c.DrawLine(16, 38, 40, 38, Stroke(Palette.Bark, 4));
    }

    private static void DrawGoalRunner(SKCanvas c, SKRect r)
    {
        c.DrawLine(6, 50, 58, 50, Stroke(Palette.HoneyDark, 4));
        // The body ends at 44, above the ground line at 50, and the two short strokes stop at 14,
        // just behind it, which suggests speed.
        c.DrawOval(new SKRect(16, 18, 48, 44), Fill(Palette.Honey));
        c.DrawRect(new SKRect(28, 18, 34, 44), Fill(Palette.Ink));
        c.DrawLine(6, 30, 14, 30, Stroke(Palette.Stone, 3));
        c.DrawLine(4, 38, 14, 38, Stroke(Palette.Stone, 3));
    }
}
