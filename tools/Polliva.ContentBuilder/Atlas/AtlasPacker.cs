/*
 * Sorts the sprites and fills rows from left to right, opening a new row below when the next
 * sprite does not fit. Sorting by height keeps sprites of similar height together, so little space
 * is lost in a row. Only the height is computed; the width is returned as given.
 */
namespace Polliva.ContentBuilder.Atlas;

/// <summary>Places rectangles on shelves in a power-of-two texture, tallest first, names breaking ties.</summary>
public static class AtlasPacker
{
    /// <summary>Pixels kept between sprites; the sprite's edge pixels are repeated into one of them.</summary>
    public const int Gap = 2;

    public sealed record Placement(SpriteArt Art, int X, int Y);

    public static (List<Placement> Placements, int Width, int Height) Pack(IReadOnlyList<SpriteArt> sprites, int width)
    {
        var order = sprites.OrderByDescending(s => s.Height).ThenByDescending(s => s.Width).ThenBy(s => s.Name, StringComparer.Ordinal).ToList();
        // Guarantees that a sprite moved to a fresh row fits there.
        if (order.Any(s => s.Width + (2 * Gap) > width))
        {
            throw new InvalidOperationException("A sprite is wider than the atlas.");
        }

        var placements = new List<Placement>(order.Count);
        int x = Gap, y = Gap, shelfHeight = 0;
        foreach (var sprite in order)
        {
            if (x + sprite.Width + Gap > width)
            {
                x = Gap;
                y += shelfHeight + Gap;
                shelfHeight = 0;
            }

            placements.Add(new Placement(sprite, x, y));
            x += sprite.Width + Gap;
            shelfHeight = Math.Max(shelfHeight, sprite.Height);
        }

        var height = 1;
        // Doubles until the last row and its gap fit: 300 needed pixels give 512, and an empty
        // list gives 4.
        while (height < y + shelfHeight + Gap)
        {
            height *= 2;
        }

        return (placements, width, height);
    }
}
