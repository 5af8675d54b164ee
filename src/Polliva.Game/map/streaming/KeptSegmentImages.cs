using Polliva.Engine;

namespace Polliva.Map.Streaming;

/// <summary>
/// The pixels of the big segment images hidden last, kept in memory without their textures up to a budget: the map
/// hides every segment while a level plays, and shown again after it a segment makes its texture from the kept pixels
/// instead of decoding its file anew. The oldest kept image goes first when the budget is full.
/// </summary>
public static class KeptSegmentImages
{
    /// <summary>Two 640-pixel images, as many as show around a dot, about 3 MB.</summary>
    public const long DefaultBudget = 2L * 640 * 640 * 4;

    // Oldest first; few entries, so a list is searched through.
    private static readonly List<(string File, Texture2D Pixels)> Kept = [];

    /// <summary>The most bytes of pixels kept at once; 0 keeps none.</summary>
    public static long Budget { get; set; } = DefaultBudget;

    public static long KeptBytes { get; private set; }

    public static int Count => Kept.Count;

    /// <summary>
    /// Keeps the pixels of a texture decoded from <paramref name="file"/>, which the caller then destroys; an image
    /// larger than the budget is not kept, and one kept before for the same file is replaced.
    /// </summary>
    public static void Keep(string file, Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(texture);
        Forget(file);
        if (texture.PixelBytes > Budget)
        {
            return;
        }

        while (KeptBytes + texture.PixelBytes > Budget)
        {
            KeptBytes -= Kept[0].Pixels.PixelBytes;
            Kept.RemoveAt(0);
        }

        Kept.Add((file, texture));
        KeptBytes += texture.PixelBytes;
    }

    /// <summary>A new texture over the kept pixels of <paramref name="file"/>, which are then no longer kept here; null when none are.</summary>
    public static Texture2D? Take(string file, string name)
    {
        var index = IndexOf(file);
        if (index < 0)
        {
            return null;
        }

        var pixels = Kept[index].Pixels;
        Kept.RemoveAt(index);
        KeptBytes -= pixels.PixelBytes;
        return pixels.WithSamePixels(name);
    }

    /// <summary>Lets every kept image go.</summary>
    public static void Clear()
    {
        Kept.Clear();
        KeptBytes = 0;
    }

    /// <summary>Lets the kept pixels of <paramref name="file"/> go, when there are any.</summary>
    public static void Forget(string file)
    {
        var index = IndexOf(file);
        if (index >= 0)
        {
            KeptBytes -= Kept[index].Pixels.PixelBytes;
            Kept.RemoveAt(index);
        }
    }

    private static int IndexOf(string file)
    {
        for (var i = 0; i < Kept.Count; i++)
        {
            if (string.Equals(Kept[i].File, file, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
