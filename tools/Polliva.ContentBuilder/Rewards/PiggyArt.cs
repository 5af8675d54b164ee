/*
 * Draws the piggy bank's sprites from vector shapes and writes them out as an atlas, followed by
 * the skeleton that refers to it. Build is the entry point: it hands the list from All to
 * UiAtlasBuilder, then passes PiggySkeleton's result to SkeletonFileBuilder together with the
 * atlas's resource path. Each list entry ties a name and a pixel size to a callback that gets a
 * canvas and a rectangle. The callbacks keep no state and measure from that rectangle's edges, so
 * a sprite comes out the same wherever the rectangle lies.
 */
using Polliva.ContentBuilder.Atlas;
using Polliva.ContentBuilder.Skeletons;
using SkiaSharp;
using static Polliva.ContentBuilder.Atlas.Shapes;

namespace Polliva.ContentBuilder.Rewards;

/// <summary>The piggy bank's parts in an atlas of their own, and the skeleton that draws them.</summary>
public static class PiggyArt
{
    /// <summary>
    /// ResourcePath has to follow TablePath: it is the same path without the leading Resources/ and
    /// the .json ending, so rename them together.
    /// </summary>
    public const string TexturePath = "Resources/Rewards/PiggyAtlas.png";
    public const string TablePath = "Resources/Rewards/PiggyAtlas.json";
    public const string SkeletonFolder = "Resources/Rewards/Skeletons";

    /// <summary>The table's resource path as the skeleton's asset names it.</summary>
    public const string ResourcePath = "Rewards/PiggyAtlas";

    public const int Width = 512;

    private static readonly SKColor Pink = new(0xFF, 0xA6, 0xC4);
    private static readonly SKColor PinkDark = new(0xD9, 0x5F, 0x8E);
    private static readonly SKColor PinkLight = new(0xFF, 0xD4, 0xE3);
    private static readonly SKColor Gold = new(0xFF, 0xD2, 0x3D);
    private static readonly SKColor GoldDark = new(0xC2, 0x8F, 0x0E);

    public static void Build(OutputSet output)
    {
        ArgumentNullException.ThrowIfNull(output);
        UiAtlasBuilder.Build(output, All(), TexturePath, TablePath, Width);
        SkeletonFileBuilder.Write(output, SkeletonFolder, ResourcePath, [(PiggySkeleton.Build(), true, true)]);
    }

    /// <summary>
    /// Sizes are width, then height. Many offsets in the callbacks are fixed, so a resized entry
    /// needs its callback checked: Body's highlight ends at r.Left + 86 whatever the width.
    /// </summary>
    public static IReadOnlyList<SpriteArt> All() =>
    [
        new SpriteArt("piggy/body", 168, 128, Body),
        new SpriteArt("piggy/head", 96, 88, Head),
        new SpriteArt("piggy/snout", 40, 30, Snout),
        new SpriteArt("piggy/ear", 30, 32, Ear),
        new SpriteArt("piggy/leg", 26, 34, Leg),
        new SpriteArt("piggy/tail", 30, 30, Tail),
        new SpriteArt("piggy/slot", 54, 14, (c, r) => c.DrawRoundRect(new SKRect(r.Left + 1, r.Top + 1, r.Right - 1, r.Bottom - 1), 6, 6, Fill(Palette.Ink))),
        new SpriteArt("piggy/eye_open", 18, 20, (c, r) => c.DrawOval(new SKRect(r.Left + 2, r.Top + 1, r.Right - 2, r.Bottom - 1), Fill(Palette.Ink))),
        new SpriteArt("piggy/eye_happy", 20, 12, EyeHappy),
        new SpriteArt("piggy/coin", 44, 44, Coin),
        new SpriteArt("piggy/lock", 48, 56, Lock),
        new SpriteArt("piggy/glow", 128, 128, Glow),
    ];

    /// <summary>
    /// Each side moves in by the given amount, so a dimension loses twice that: Body's 168 by 128
    /// inset by 5 leaves 158 by 118.
    /// </summary>
    private static SKRect Inset(SKRect r, float by) => new(r.Left + by, r.Top + by, r.Right - by, r.Bottom - by);

    private static void Body(SKCanvas c, SKRect r)
    {
        // The outline is what stays visible of the dark oval once the pink one, 4 pixels further
        // in, covers its middle, so the dark oval must come first.
        c.DrawOval(Inset(r, 1), Fill(PinkDark));
        c.DrawOval(Inset(r, 5), Fill(Pink));
        c.DrawOval(new SKRect(r.Left + 28, r.Top + 16, r.Left + 86, r.Top + 40), Fill(PinkLight));
        c.DrawOval(new SKRect(r.Left + 40, r.Bottom - 40, r.Right - 40, r.Bottom - 12), Fill(Palette.Lighter(Pink, 0.15f)));
    }

    private static void Head(SKCanvas c, SKRect r)
    {
        c.DrawOval(Inset(r, 1), Fill(PinkDark));
        c.DrawOval(Inset(r, 5), Fill(Pink));
        c.DrawOval(new SKRect(r.Left + 14, r.Top + 12, r.Left + 40, r.Top + 26), Fill(PinkLight));
        // Alpha 120 of 255 lets a little over half of the pink beneath show through.
        c.DrawOval(new SKRect(r.Left + 10, r.Bottom - 32, r.Left + 28, r.Bottom - 20), Fill(Palette.Berry.WithAlpha(120)));
    }

    private static void Snout(SKCanvas c, SKRect r)
    {
        c.DrawOval(Inset(r, 1), Fill(PinkDark));
        c.DrawOval(Inset(r, 4), Fill(PinkLight));
        // The nostrils mirror each other: in a width of 40 they span 10 to 16 and 24 to 30,
        // equally far from the middle at 20.
        c.DrawOval(new SKRect(r.Left + 10, r.MidY - 5, r.Left + 16, r.MidY + 5), Fill(PinkDark));
        c.DrawOval(new SKRect(r.Right - 16, r.MidY - 5, r.Right - 10, r.MidY + 5), Fill(PinkDark));
    }

    private static void Ear(SKCanvas c, SKRect r)
    {
        c.DrawPath(Polygon(new SKPoint(r.Left + 2, r.Bottom - 2), new SKPoint(r.Left + 6, r.Top + 2), new SKPoint(r.Right - 2, r.Bottom - 8)), Fill(PinkDark));
        c.DrawPath(Polygon(new SKPoint(r.Left + 7, r.Bottom - 6), new SKPoint(r.Left + 9, r.Top + 9), new SKPoint(r.Right - 8, r.Bottom - 10)), Fill(Palette.Berry));
    }

    private static void Leg(SKCanvas c, SKRect r)
    {
        c.DrawRoundRect(Inset(r, 1), 9, 9, Fill(PinkDark));
        c.DrawRoundRect(Inset(r, 4), 7, 7, Fill(Pink));
        c.DrawRoundRect(new SKRect(r.Left + 4, r.Bottom - 10, r.Right - 4, r.Bottom - 4), 3, 3, Fill(PinkDark));
    }

    // A curl of tail.
    private static void Tail(SKCanvas c, SKRect r)
    {
        using var curl = new SKPath();
        // Two joined cubics: the first sags from the left and comes up on the right, the second
        // turns back over the top and ends at the centre.
        curl.MoveTo(r.Left + 2, r.MidY + 4);
        curl.CubicTo(r.Left + 10, r.Bottom, r.Right, r.Bottom - 2, r.Right - 6, r.MidY);
        curl.CubicTo(r.Right - 10, r.Top + 2, r.MidX - 4, r.Top + 4, r.MidX, r.MidY);
        c.DrawPath(curl, Stroke(PinkDark, 7));
        c.DrawPath(curl, Stroke(Pink, 3.5f));
    }

    private static void EyeHappy(SKCanvas c, SKRect r)
    {
        using var arc = new SKPath();
        // The oval reaches 8 pixels below the sprite, but only its top is drawn: Skia's angles run
        // clockwise from the right, so 200 to 340 passes over 270, the highest point.
        arc.AddArc(new SKRect(r.Left + 2, r.Top + 2, r.Right - 2, r.Bottom + 8), 200, 140);
        c.DrawPath(arc, Stroke(Palette.Ink, 3.5f));
    }

    private static void Coin(SKCanvas c, SKRect r)
    {
        c.DrawOval(Inset(r, 1), Fill(GoldDark));
        c.DrawOval(Inset(r, 4), Fill(Gold));
        c.DrawOval(Inset(r, 11), Stroke(GoldDark, 2.5f));
        c.DrawOval(new SKRect(r.Left + 9, r.Top + 8, r.Left + 20, r.Top + 16), Fill(Palette.Lighter(Gold, 0.6f)));
    }

    // A padlock: a grey shackle over a honey body with a keyhole.
    private static void Lock(SKCanvas c, SKRect r)
    {
        c.DrawArc(new SKRect(r.Left + 10, r.Top + 3, r.Right - 10, r.Top + 38), 180, 180, false, Stroke(Palette.StoneDark, 7));
        // The arc's ends lie at 20.5 for this size, so starting the straight legs at 20 leaves no
        // gap.
        c.DrawLine(r.Left + 10, r.Top + 20, r.Left + 10, r.Top + 28, Stroke(Palette.StoneDark, 7));
        c.DrawLine(r.Right - 10, r.Top + 20, r.Right - 10, r.Top + 28, Stroke(Palette.StoneDark, 7));
        var body = new SKRect(r.Left + 2, r.Top + 24, r.Right - 2, r.Bottom - 2);
        c.DrawRoundRect(body, 7, 7, Fill(Palette.HoneyDark));
        c.DrawRoundRect(Inset(body, 3), 5, 5, Fill(Palette.Honey));
        c.DrawCircle(r.MidX, body.MidY - 3, 5, Fill(Palette.Ink));
        c.DrawRect(new SKRect(r.MidX - 2, body.MidY - 2, r.MidX + 2, body.MidY + 8), Fill(Palette.Ink));
    }

    // A soft golden glow, brightest at the centre.
    private static void Glow(SKCanvas c, SKRect r)
    {
        // The radius is half the width and the last stop has alpha 0, so the glow has faded out by
        // the oval's rim and shows no hard edge.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(r.MidX, r.MidY), r.Width / 2, [Gold.WithAlpha(220), Gold.WithAlpha(90), Gold.WithAlpha(0)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
        };
        c.DrawOval(r, paint);
    }
}
