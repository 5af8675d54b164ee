namespace Polliva.Map.AssetBundles.Automatic;

/// <summary>
/// The text hash that keys the automatic bundles: the content build stores it in the URL database, so it must never
/// depend on the runtime's string hashing.
/// </summary>
public static class AssetIdHash
{
    private const int Seed = (5381 << 16) + 5381;

    public static int Of(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        unchecked
        {
            var h1 = Seed;
            var h2 = Seed;
            for (var i = 0; i < text.Length; i += 2)
            {
                h1 = (h1 * 33) ^ text[i];
                if (i == text.Length - 1)
                {
                    break;
                }

                h2 = (h2 * 33) ^ text[i + 1];
            }

            return h1 + (h2 * 1566083941);
        }
    }
}
