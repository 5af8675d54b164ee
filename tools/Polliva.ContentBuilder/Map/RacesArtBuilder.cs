/*
 * Draws the race trophies twice over: small ones, with the side icons and the flying star, as
 * atlas sprites, and large ones as separate 128 unit textures. Build packs the list from All
 * through UiAtlasBuilder, then loops over Metals to write one star trophy and one cup per rank.
 * Both routes share DrawStarTrophy and DrawCup, which scale themselves to the size they are given,
 * so a change to either shows in the atlas and in the textures.
 */
using Polliva.ContentBuilder.Atlas;
using SkiaSharp;
using static Polliva.ContentBuilder.Atlas.Shapes;

namespace Polliva.ContentBuilder.Map;

/// <summary>
/// The backend races' art: side-button icons and trophies in one atlas, and the trophy textures their views show by
/// resource path (gold, silver and bronze; one a rank for the dash).
/// </summary>
public static class RacesArtBuilder
{
    public const string TexturePath = "Resources/UI/RacesAtlas.png";
    public const string TablePath = "Resources/UI/RacesAtlas.json";
    public const int Width = 256;

    /// <summary>
    /// The order is the ranking: index 0 is rank 1. Build numbers files from it and All picks
    /// entries by index, so reordering would put the wrong metal on a rank.
    /// </summary>
    private static readonly (string Name, SKColor Face, SKColor Rim)[] Metals =
    [
        ("Gold", Palette.Honey, Palette.HoneyDark),
        ("Silver", new SKColor(0xE4, 0xE6, 0xEE), Palette.StoneDark),
        ("Bronze", new SKColor(0xE0, 0x9A, 0x5A), Palette.Bark),
    ];

    public static void Build(OutputSet output)
    {
        ArgumentNullException.ThrowIfNull(output);
        UiAtlasBuilder.Build(output, All(), TexturePath, TablePath, Width);
        for (var rank = 1; rank <= Metals.Length; rank++)
        {
            var (name, face, rim) = Metals[rank - 1];
            // Star trophies are named by metal and dash cups by number: rank 2 gives
            // StarTrophys_Silver.png and LevelDashTrophy2.png. Renaming a metal therefore renames
            // a file.
            output.Add($"Resources/StarTournament/StarTrophys_{name}.png", Texture(128, (c, r) => DrawStarTrophy(c, r, face, rim)));
            output.Add($"Resources/LevelDash/LevelDashTrophy{rank}.png", Texture(128, (c, r) => DrawCup(c, r, face, rim, rank)));
        }
    }

    public static IReadOnlyList<SpriteArt> All() =>
    [
        new SpriteArt("SideIconStarTournament", 80, 80, (c, r) => DrawStarTrophy(c, r, Palette.Honey, Palette.HoneyDark)),
        new SpriteArt("SideIconLevelDash", 80, 80, DrawDash),
        new SpriteArt("TrophyGold", 48, 48, (c, r) => DrawCup(c, r, Metals[0].Face, Metals[0].Rim, 1)),
        new SpriteArt("TrophySilver", 48, 48, (c, r) => DrawCup(c, r, Metals[1].Face, Metals[1].Rim, 2)),
        new SpriteArt("TrophyBronze", 48, 48, (c, r) => DrawCup(c, r, Metals[2].Face, Metals[2].Rim, 3)),
        new SpriteArt("FlyingStar", 56, 56, DrawFlyingStar),
    ];

    private static byte[] Texture(int size, Action<SKCanvas, SKRect> draw)
    {
        using var bitmap = Png.NewBitmap(size, size);
        // The inner block closes the canvas before the bitmap is encoded. A new canvas for each
        // picture also means the scale set by a trophy cannot carry over into the next texture.
        using (var canvas = new SKCanvas(bitmap))
        {
            draw(canvas, new SKRect(0, 0, size, size));
        }

        return Png.Encode(bitmap);
    }

    /// <summary>A big star on a short stem and a stepped foot.</summary>
    private static void DrawStarTrophy(SKCanvas c, SKRect r, SKColor face, SKColor rim)
    {
        // Coordinates below are on an 80 unit grid. A 128 texture scales by 1.6 and the 80 unit
        // side icon by 1.
        var s = r.Width / 80f;
        c.Scale(s);
        c.DrawRect(new SKRect(36, 46, 44, 60), Fill(rim));
        c.DrawRoundRect(new SKRect(22, 58, 58, 70), 3, 3, Fill(Palette.Bark));
        c.DrawRoundRect(new SKRect(26, 56, 54, 62), 2, 2, Fill(rim));
        using var outer = Star(new SKPoint(40, 30), 5, 26, 12);
        c.DrawPath(outer, Fill(rim));
        using var inner = Star(new SKPoint(40, 30), 5, 21, 9.5f);
        c.DrawPath(inner, Fill(face));
        c.DrawOval(new SKRect(32, 16, 42, 24), Fill(SKColors.White.WithAlpha(170)));
    }

    /// <summary>A cup with handles and one pip a rank on it.</summary>
    private static void DrawCup(SKCanvas c, SKRect r, SKColor face, SKColor rim, int rank)
    {
        // The same 80 unit grid as the star trophy; the 48 unit atlas cups come out at 0.6, so
        // thin details shrink to little more than half.
        var s = r.Width / 80f;
        c.Scale(s);
        using var handles = new SKPath();
        handles.AddOval(new SKRect(8, 16, 30, 40));
        handles.AddOval(new SKRect(50, 16, 72, 40));
        // Stroked before the cup, which then hides the inner halves of the two ovals and leaves
        // only the handles outside it.
        c.DrawPath(handles, Stroke(rim, 6));
        using var cup = Polygon(new SKPoint(18, 10), new SKPoint(62, 10), new SKPoint(58, 36), new SKPoint(47, 50), new SKPoint(33, 50), new SKPoint(22, 36));
        c.DrawPath(cup, Fill(rim));
        using var cupFace = Polygon(new SKPoint(22, 13), new SKPoint(58, 13), new SKPoint(55, 35), new SKPoint(45, 47), new SKPoint(35, 47), new SKPoint(25, 35));
        c.DrawPath(cupFace, Fill(face));
        c.DrawRect(new SKRect(35, 48, 45, 60), Fill(rim));
        c.DrawRoundRect(new SKRect(20, 58, 60, 72), 4, 4, Fill(Palette.Bark));
        // The rank as pips on the cup, drawn rather than written so the file is the same on every machine.
        var left = 40f - ((rank - 1) * 6f);
        // Pips stand 12 apart and centred on x 40: one at 40, two at 34 and 46, three at 28, 40
        // and 52. Three already span 24 to 56, about the width of the face at that height, so a
        // fourth would spill over its edge.
        for (var i = 0; i < rank; i++)
        {
            c.DrawOval(new SKRect(left + (i * 12f) - 4f, 24, left + (i * 12f) + 4f, 32), Fill(Palette.Ink));
        }
    }

    /// <summary>A running flag over three speed lines.</summary>
    private static void DrawDash(SKCanvas c, SKRect r)
    {
        // Unlike the trophies this does not scale, so it fits only the 80 unit sprite it is listed
        // with.
        c.DrawRect(new SKRect(24, 10, 29, 70), Fill(Palette.Bark));
        using var flag = Polygon(new SKPoint(29, 12), new SKPoint(68, 22), new SKPoint(29, 40));
        c.DrawPath(flag, Fill(Palette.BerryDark));
        using var flagFace = Polygon(new SKPoint(31, 16), new SKPoint(62, 23), new SKPoint(31, 36));
        c.DrawPath(flagFace, Fill(Palette.Berry));
        for (var i = 0; i < 3; i++)
        {
            // Each line sits 8 lower and ends 3 sooner than the one above, at x 20, 17 and 14, all
            // short of the pole at 24.
            c.DrawRoundRect(new SKRect(6, 46 + (i * 8), 20 - (i * 3), 50 + (i * 8)), 2, 2, Fill(Palette.Sky));
        }

        c.DrawRoundRect(new SKRect(14, 66, 40, 72), 3, 3, Fill(Palette.LeafDark));
    }

    private static void DrawFlyingStar(SKCanvas c, SKRect r)
    {
        // Uses the trophy star's radii without scaling. Centred at y 29, a tip of radius 26
        // pointing up stays 3 units inside the 56 unit sprite.
        using var outer = Star(new SKPoint(28, 29), 5, 26, 12);
        c.DrawPath(outer, Fill(Palette.HoneyDark));
        using var inner = Star(new SKPoint(28, 29), 5, 21, 9.5f);
        c.DrawPath(inner, Fill(Palette.Honey));
    }
}
