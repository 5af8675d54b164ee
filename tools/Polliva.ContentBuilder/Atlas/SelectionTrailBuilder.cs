using SkiaSharp;
using static Polliva.ContentBuilder.Atlas.Shapes;

namespace Polliva.ContentBuilder.Atlas;

/// <summary>
/// The selection trail's texture, a texture of its own because the trail repeats it along its length and scrolls it:
/// u runs along the ribbon and wraps, v across it. A white band with soft edges and a row of honey dots.
/// </summary>
public static class SelectionTrailBuilder
{
    public const string TexturePath = "Resources/Board/SelectionTrail.png";
    public const int Width = 64;
    public const int Height = 32;

    public static void Build(OutputSet output)
    {
        using var bitmap = Png.NewBitmap(Width, Height);
        using (var canvas = new SKCanvas(bitmap))
        {
            Draw(canvas);
        }

        output.Add(TexturePath, Png.Encode(bitmap));
    }

    private static void Draw(SKCanvas c)
    {
        // Across the ribbon only, so the left and right edges match and the texture tiles.
        using var band = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height),
            [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(0xC8), SKColors.White, SKColors.White.WithAlpha(0xC8), SKColors.White.WithAlpha(0)],
            [0f, 0.2f, 0.5f, 0.8f, 1f], SKShaderTileMode.Clamp);
        c.DrawRect(new SKRect(0, 0, Width, Height), new SKPaint { Shader = band });
        foreach (var x in new[] { Width * 0.25f, Width * 0.75f })
        {
            using var dot = Star(new SKPoint(x, Height / 2f), 6, 6.5f, 0, 0);
            c.DrawPath(dot, Fill(Palette.Honey));
        }
    }
}
