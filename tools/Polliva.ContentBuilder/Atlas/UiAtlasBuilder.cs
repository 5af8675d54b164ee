/*
 * Draws a list of sprites into one texture and writes a JSON table saying where each one landed.
 * AtlasPacker chooses the positions first; each sprite is then drawn on a bitmap of its own and
 * copied into the atlas with a one-pixel rim of repeated edge pixels. The PNG and the table both
 * go into the OutputSet under the paths the caller gives. Both come from the same placements, so a
 * sprite's rectangle in the table matches where its pixels were drawn.
 */
using SkiaSharp;

namespace Polliva.ContentBuilder.Atlas;

/// <summary>Draws the UI atlas texture and writes its sprite table.</summary>
public static class UiAtlasBuilder
{
    public const string TexturePath = "Resources/UI/UiAtlas.png";
    public const string TablePath = "Resources/UI/UiAtlas.json";
    public const string FormatName = "polliva-atlas";
    public const int FormatVersion = 1;
    public const int Width = 512;

    public static void Build(OutputSet output) => Build(output, UiAtlasArt.All(), TexturePath, TablePath, Width);

    /// <summary>Packs and draws <paramref name="art"/> into one texture and writes its table; every atlas of ours is made this way.</summary>
    public static void Build(OutputSet output, IReadOnlyList<SpriteArt> art, string texturePath, string tablePath, int width)
    {
        // The packer answers the width to use; from here on the bitmap and the table take that
        // value, not the requested one.
        var (placements, atlasWidth, height) = AtlasPacker.Pack(art, width);
        using var atlas = Png.NewBitmap(atlasWidth, height);
        using (var canvas = new SKCanvas(atlas))
        {
            foreach (var placement in placements)
            {
                // A bitmap per sprite clips art that draws past its own size, and gives Blit clean
                // edge pixels to repeat.
                using var sprite = Png.NewBitmap(placement.Art.Width, placement.Art.Height);
                using (var spriteCanvas = new SKCanvas(sprite))
                {
                    placement.Art.Draw(spriteCanvas, new SKRect(0, 0, placement.Art.Width, placement.Art.Height));
                }

                // The rim reaches one pixel beyond the placement on each side, so neighbours need
                // two free pixels between them; otherwise a later rim overwrites an earlier one.
                Blit(canvas, sprite, placement.X, placement.Y);
            }
        }

        output.Add(texturePath, Png.Encode(atlas));
        output.AddText(tablePath, WriteTable(placements, texturePath, atlasWidth, height));
    }

    /// <summary>Copies the sprite and repeats its outermost pixels one pixel outwards, so filtering never pulls in a neighbour.</summary>
    private static void Blit(SKCanvas canvas, SKBitmap sprite, int x, int y)
    {
        int w = sprite.Width, h = sprite.Height;
        // Src replaces the target pixels, alpha included, so translucent edges arrive unchanged
        // instead of being blended with what is there.
        using var paint = new SKPaint { BlendMode = SKBlendMode.Src };
        void Copy(SKRectI source, SKRect target) => canvas.DrawBitmap(sprite, source, target, paint);
        Copy(new SKRectI(0, 0, w, h), new SKRect(x, y, x + w, y + h));
        Copy(new SKRectI(0, 0, 1, h), new SKRect(x - 1, y, x, y + h));
        // For a 10 by 6 sprite at (5, 7), source column 9 is repeated at x = 15, and the last
        // corner copy below puts pixel (9, 5) at (15, 13).
        Copy(new SKRectI(w - 1, 0, w, h), new SKRect(x + w, y, x + w + 1, y + h));
        Copy(new SKRectI(0, 0, w, 1), new SKRect(x, y - 1, x + w, y));
        Copy(new SKRectI(0, h - 1, w, h), new SKRect(x, y + h, x + w, y + h + 1));
        Copy(new SKRectI(0, 0, 1, 1), new SKRect(x - 1, y - 1, x, y));
        Copy(new SKRectI(w - 1, 0, w, 1), new SKRect(x + w, y - 1, x + w + 1, y));
        Copy(new SKRectI(0, h - 1, 1, h), new SKRect(x - 1, y + h, x, y + h + 1));
        Copy(new SKRectI(w - 1, h - 1, w, h), new SKRect(x + w, y + h, x + w + 1, y + h + 1));
    }

    private static string WriteTable(List<AtlasPacker.Placement> placements, string texturePath, int width, int height) => Json.Write(writer =>
    {
        writer.WriteStartObject();
        writer.WriteString("format", FormatName);
        writer.WriteNumber("version", FormatVersion);
        // Cuts the first ten characters unchecked, so the path must start with "Resources/":
        // "Resources/UI/UiAtlas.png" becomes "UI/UiAtlas.png".
        writer.WriteString("texture", texturePath["Resources/".Length..]);
        writer.WriteNumber("width", width);
        writer.WriteNumber("height", height);
        writer.WriteString("coordinates", "Pixels");
        writer.WriteNumber("pixelSize", 1);
        writer.WriteStartArray("sprites");
        // Ordinal order by name keeps the table independent of packing order and of the machine's
        // culture.
        foreach (var p in placements.OrderBy(p => p.Art.Name, StringComparer.Ordinal))
        {
            var art = p.Art;
            writer.WriteStartObject();
            writer.WriteString("name", art.Name);
            // Position and size cover the sprite alone, without its repeated rim.
            writer.WriteNumber("x", p.X);
            writer.WriteNumber("y", p.Y);
            writer.WriteNumber("width", art.Width);
            writer.WriteNumber("height", art.Height);
            writer.WriteNumber("borderLeft", art.BorderLeft);
            writer.WriteNumber("borderRight", art.BorderRight);
            writer.WriteNumber("borderTop", art.BorderTop);
            writer.WriteNumber("borderBottom", art.BorderBottom);
            writer.WriteNumber("paddingLeft", art.PaddingLeft);
            writer.WriteNumber("paddingRight", art.PaddingRight);
            writer.WriteNumber("paddingTop", art.PaddingTop);
            writer.WriteNumber("paddingBottom", art.PaddingBottom);
            writer.WriteBoolean("halfSpriteX", art.HalfSpriteX);
            writer.WriteBoolean("halfSpriteY", false);
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
        writer.WriteEndObject();
    });
}
