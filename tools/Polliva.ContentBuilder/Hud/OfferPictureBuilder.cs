using Polliva.ContentBuilder.Atlas;
using SkiaSharp;
using static Polliva.ContentBuilder.Atlas.Shapes;

namespace Polliva.ContentBuilder.Hud;

/// <summary>
/// The special offers' pictures, which the stand-in serves as an offer's creative and the check scenes show: a honey pot
/// in a sunburst with coins and bees round it, on honey or on a meadow; and each one's side-button picture, the pot and
/// its sunburst cut from the middle of the same picture into a rimmed disc, so the map's button shows the offer it opens.
/// </summary>
public static class OfferPictureBuilder
{
    public const int Width = 520;
    public const int Height = 300;
    public const string HoneyPath = "Resources/UI/SpecialOffers/OfferHoney.png";
    public const string MeadowPath = "Resources/UI/SpecialOffers/OfferMeadow.png";
    public const string HoneyButtonPath = "Resources/UI/SpecialOffers/OfferHoneyButton.png";
    public const string MeadowButtonPath = "Resources/UI/SpecialOffers/OfferMeadowButton.png";

    /// <summary>A side-button picture's side; the button's quad is a little smaller, so it is never drawn enlarged.</summary>
    public const int ButtonSize = 128;

    /// <summary>The square of the popup picture a button picture shows: the pot with a coin each side under it.</summary>
    public const int ButtonCropSide = 280;

    public static void Build(OutputSet output)
    {
        foreach (var (picture, button, inner, outer, ground) in new[]
        {
            (HoneyPath, HoneyButtonPath, new SKColor(0xFF, 0xE9, 0x9A), Palette.OrangeDark, Palette.HoneyDark),
            (MeadowPath, MeadowButtonPath, new SKColor(0xE4, 0xFF, 0xC8), Palette.SkyDark, Palette.LeafDark),
        })
        {
            using var bitmap = Png.NewBitmap(Width, Height);
            using (var canvas = new SKCanvas(bitmap))
            {
                Draw(canvas, inner, outer, ground);
            }

            output.Add(picture, Png.Encode(bitmap));
            output.Add(button, Button(bitmap, ground));
        }
    }

    /// <summary>The square around the pot, scaled into a disc with a rim in the picture's ground colour, clear outside it.</summary>
    private static byte[] Button(SKBitmap picture, SKColor rim)
    {
        var left = (Width - ButtonCropSide) / 2f;
        var top = (Height - ButtonCropSide) / 2f;
        using var bitmap = Png.NewBitmap(ButtonSize, ButtonSize);
        using (var c = new SKCanvas(bitmap))
        {
            const float centre = ButtonSize / 2f;
            const float rimWidth = 7f;
            c.Save();
            using (var disc = new SKPath())
            {
                disc.AddCircle(centre, centre, centre - rimWidth);
                c.ClipPath(disc, antialias: true);
            }

            using (var image = SKImage.FromBitmap(picture))
            using (var paint = new SKPaint { IsAntialias = true })
            {
                c.DrawImage(image, new SKRect(left, top, left + ButtonCropSide, top + ButtonCropSide), new SKRect(0, 0, ButtonSize, ButtonSize),
                    new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
            }

            c.Restore();
            using var ring = Stroke(rim, rimWidth);
            c.DrawCircle(centre, centre, centre - (rimWidth / 2f) - 0.5f, ring);
        }

        return Png.Encode(bitmap);
    }

    private static void Draw(SKCanvas c, SKColor inner, SKColor outer, SKColor ground)
    {
        var centre = new SKPoint(Width / 2f, Height * 0.55f);
        using (var shader = SKShader.CreateRadialGradient(centre, Width * 0.6f, [inner, outer], [0f, 1f], SKShaderTileMode.Clamp))
        using (var sky = new SKPaint { Shader = shader, IsAntialias = true })
        {
            c.DrawRect(new SKRect(0, 0, Width, Height), sky);
        }

        // The sunburst's rays, every other one lighter.
        using var ray = Fill(SKColors.White.WithAlpha(60));
        for (var i = 0; i < 16; i += 2)
        {
            var a0 = i * MathF.PI / 8f;
            var a1 = (i + 1) * MathF.PI / 8f;
            using var wedge = Polygon(centre, Around(centre, a0, Width), Around(centre, a1, Width));
            c.DrawPath(wedge, ray);
        }

        // A hill of honeycomb under the pot.
        using var hill = new SKPath();
        hill.MoveTo(0, Height * 0.86f);
        hill.CubicTo(Width * 0.3f, Height * 0.74f, Width * 0.7f, Height * 0.74f, Width, Height * 0.86f);
        hill.LineTo(Width, Height);
        hill.LineTo(0, Height);
        hill.Close();
        c.DrawPath(hill, Fill(ground));

        DrawPot(c, new SKRect(centre.X - 70, centre.Y - 70, centre.X + 70, centre.Y + 90));
        foreach (var (x, y, r) in new[] { (110f, 220f, 22f), (150f, 248f, 18f), (400f, 226f, 22f), (365f, 252f, 17f), (440f, 254f, 15f) })
        {
            CommerceArt.DrawCoin(c, new SKPoint(x, y), r);
        }

        DrawBee(c, new SKPoint(95, 90), 26, -12);
        DrawBee(c, new SKPoint(430, 75), 22, 14);
        DrawBee(c, new SKPoint(455, 160), 16, -6);
        using var sparkle = Fill(SKColors.White);
        foreach (var (x, y, s) in new[] { (190f, 60f, 10f), (340f, 110f, 8f), (60f, 170f, 7f), (300f, 40f, 6f) })
        {
            using var star = Star(new SKPoint(x, y), 4, s, s * 0.3f);
            c.DrawPath(star, sparkle);
        }
    }

    private static SKPoint Around(SKPoint centre, float angle, float distance) =>
        new(centre.X + (MathF.Cos(angle) * distance), centre.Y + (MathF.Sin(angle) * distance));

    private static void DrawPot(SKCanvas c, SKRect r)
    {
        using var outline = Stroke(Palette.Bark, 5);
        var body = new SKRect(r.Left, r.Top + (r.Height * 0.2f), r.Right, r.Bottom);
        c.DrawOval(body, Fill(Palette.Orange));
        c.DrawOval(body, outline);
        // The honey running over the rim.
        using var drip = new SKPath();
        drip.MoveTo(body.Left + 14, body.Top + 30);
        drip.CubicTo(body.Left + 30, body.Top + 70, body.Left + 50, body.Top + 20, body.MidX, body.Top + 55);
        drip.CubicTo(body.MidX + 20, body.Top + 80, body.Right - 30, body.Top + 20, body.Right - 14, body.Top + 30);
        drip.LineTo(body.Right - 14, body.Top + 10);
        drip.LineTo(body.Left + 14, body.Top + 10);
        drip.Close();
        c.DrawPath(drip, Fill(Palette.Honey));
        var rim = new SKRect(r.Left + 14, r.Top + (r.Height * 0.12f), r.Right - 14, r.Top + (r.Height * 0.3f));
        c.DrawRoundRect(rim, 12, 12, Fill(Palette.Bark));
        c.DrawOval(new SKRect(body.Left + 22, body.MidY, body.Left + 42, body.MidY + 34), Fill(SKColors.White.WithAlpha(120)));
    }

    private static void DrawBee(SKCanvas c, SKPoint at, float size, float tiltDegrees)
    {
        c.Save();
        c.Translate(at.X, at.Y);
        c.RotateDegrees(tiltDegrees);
        using var wing = Fill(SKColors.White.WithAlpha(210));
        c.DrawOval(new SKRect(-size * 0.7f, -size * 1.3f, size * 0.1f, -size * 0.2f), wing);
        c.DrawOval(new SKRect(-size * 0.1f, -size * 1.2f, size * 0.7f, -size * 0.2f), wing);
        var body = new SKRect(-size, -size * 0.6f, size, size * 0.6f);
        c.DrawOval(body, Fill(Palette.Honey));
        c.Save();
        using (var clip = new SKPath())
        {
            clip.AddOval(body);
            c.ClipPath(clip, antialias: true);
            using var stripe = Fill(Palette.Ink);
            foreach (var x in new[] { -size * 0.35f, size * 0.2f })
            {
                c.DrawRect(new SKRect(x, body.Top, x + (size * 0.25f), body.Bottom), stripe);
            }
        }

        c.Restore();
        c.DrawOval(body, Stroke(Palette.Ink, 2.5f));
        c.DrawCircle(size * 0.62f, -size * 0.12f, size * 0.1f, Fill(Palette.Ink));
        c.Restore();
    }
}
