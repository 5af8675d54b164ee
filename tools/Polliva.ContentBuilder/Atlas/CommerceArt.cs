using SkiaSharp;
using static Polliva.ContentBuilder.Atlas.Shapes;

namespace Polliva.ContentBuilder.Atlas;

/// <summary>The UI atlas's sprites of the shop: the coin heaps of the five coin packs, each one bigger than the last.</summary>
public static class CommerceArt
{
    public const int PackCount = 5;

    public static IReadOnlyList<SpriteArt> All() =>
        [.. Enumerable.Range(1, PackCount).Select(pack => new SpriteArt("coins_0" + pack, 132, 96, (c, r) => DrawHeap(c, r, pack)))];

    /// <summary>A heap of coins: pack n stacks n rows, the lower rows wider, the sparkle on the top coin.</summary>
    private static void DrawHeap(SKCanvas c, SKRect r, int pack)
    {
        const float coin = 26f;
        for (var row = 0; row < pack; row++)
        {
            var count = pack - row + 1;
            var y = r.Bottom - (coin * 0.5f) - 4 - (row * (coin * 0.62f));
            var x0 = r.MidX - ((count - 1) * coin * 0.45f);
            for (var i = 0; i < count; i++)
            {
                DrawCoin(c, new SKPoint(x0 + (i * coin * 0.9f), y), coin / 2f);
            }
        }

        var top = r.Bottom - (coin * 0.5f) - 4 - ((pack - 1) * (coin * 0.62f));
        using var sparkle = Star(new SKPoint(r.MidX + coin, top - (coin * 0.6f)), 4, 8, 2.5f);
        c.DrawPath(sparkle, Fill(Palette.White));
    }

    internal static void DrawCoin(SKCanvas c, SKPoint centre, float radius)
    {
        c.DrawOval(new SKRect(centre.X - radius, centre.Y - (radius * 0.8f), centre.X + radius, centre.Y + (radius * 0.8f)), Fill(Palette.HoneyDark));
        c.DrawOval(new SKRect(centre.X - (radius * 0.78f), centre.Y - (radius * 0.62f), centre.X + (radius * 0.78f), centre.Y + (radius * 0.55f)), Fill(Palette.Honey));
        c.DrawOval(new SKRect(centre.X - (radius * 0.35f), centre.Y - (radius * 0.45f), centre.X + (radius * 0.05f), centre.Y - (radius * 0.2f)), Fill(Palette.Lighter(Palette.Honey, 0.6f)));
    }
}
