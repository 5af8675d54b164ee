using Polliva.Engine;

namespace Polliva.Map.Streaming;

/// <summary>
/// The pixels of the big segment images hidden last, kept in memory without their textures up to a budget: the map
/// hides every segment while a level plays, and shown again after it a segment makes its texture from the kept pixels
/// instead of decoding its file anew. The oldest kept image goes first when the budget is full. Each game keeps its own.
/// Each kept image is a texture of its own over the shown one's pixels (never drawn), so pixels held in native memory
/// outlive the shown texture's destruction and go when the kept one does.
/// </summary>
public sealed class KeptSegmentImages
{
    /// <summary>Two 640-pixel images, as many as show around a dot, about 3 MB.</summary>
    public const long DefaultBudget = 2L * 640 * 640 * 4;

    // Oldest first; few entries, so a list is searched through.
    private readonly List<(string File, Texture2D Pixels)> kept = [];

    /// <summary>The running game's images, made at its first use: an earlier game's pixels are not this one's.</summary>
    public static KeptSegmentImages OfThisGame => CorvaneModules.Foundation.ManagerRepository.GetOrAdd(static () => new KeptSegmentImages());

    /// <summary>The most bytes of pixels kept at once; 0 keeps none.</summary>
    public long Budget { get; set; } = DefaultBudget;

    public long KeptBytes { get; private set; }

    public int Count => kept.Count;

    /// <summary>
    /// Keeps the pixels of a texture decoded from <paramref name="file"/>, which the caller then destroys; an image
    /// larger than the budget is not kept, and one kept before for the same file is replaced.
    /// </summary>
    public void Keep(string file, Texture2D texture)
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
            LetGo(0);
        }

        kept.Add((file, texture.WithSamePixels(file)));
        KeptBytes += texture.PixelBytes;
    }

    /// <summary>A texture over the kept pixels of <paramref name="file"/>, which are then no longer kept here; null when none are.</summary>
    public Texture2D? Take(string file, string name)
    {
        var index = IndexOf(file);
        if (index < 0)
        {
            return null;
        }

        var pixels = kept[index].Pixels;
        kept.RemoveAt(index);
        KeptBytes -= pixels.PixelBytes;
        pixels.Name = name;
        return pixels;
    }

    /// <summary>Lets every kept image go.</summary>
    public void Clear()
    {
        while (kept.Count > 0)
        {
            LetGo(kept.Count - 1);
        }
    }

    /// <summary>Lets the kept pixels of <paramref name="file"/> go, when there are any.</summary>
    public void Forget(string file)
    {
        var index = IndexOf(file);
        if (index >= 0)
        {
            LetGo(index);
        }
    }

    private void LetGo(int index)
    {
        var pixels = kept[index].Pixels;
        KeptBytes -= pixels.PixelBytes;
        kept.RemoveAt(index);
        pixels.Destroy();
    }

    private int IndexOf(string file)
    {
        for (var i = 0; i < kept.Count; i++)
        {
            if (string.Equals(kept[i].File, file, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
