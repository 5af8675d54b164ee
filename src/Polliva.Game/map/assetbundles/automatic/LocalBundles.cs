using Polliva.Engine;

namespace Polliva.Map.AssetBundles.Automatic;

/// <summary>Answers from the built-in local bundles list, read on the first question; no list means nothing is local.</summary>
public sealed class LocalBundles : ILocalBundles
{
    private readonly string resourcePath;
    private LocalBundlesDatabase? localBundlesDatabase;

    public LocalBundles()
        : this(LocalBundlesDatabase.ResourcePath)
    {
    }

    public LocalBundles(string resourcePath)
    {
        this.resourcePath = resourcePath ?? throw new ArgumentNullException(nameof(resourcePath));
    }

    public bool IsBundleLocal(AssetBundleDatabaseEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        localBundlesDatabase ??= Read();
        return localBundlesDatabase.Filenames.Contains(entry.Filename, StringComparer.Ordinal);
    }

    private LocalBundlesDatabase Read()
    {
        if (!Resources.Exists(resourcePath))
        {
            return new LocalBundlesDatabase();
        }

        var text = Resources.LoadText(resourcePath);
        if (string.IsNullOrWhiteSpace(text))
        {
            return new LocalBundlesDatabase();
        }

        // A list that does not read is a broken build, not "nothing local": let it reach the caller.
        var database = JsonSerializer.Decode<LocalBundlesDatabase>(text)
            ?? throw new InvalidDataException($"The built-in resource '{resourcePath}' is not a local bundles list.");
        database.Filenames ??= [];
        return database;
    }
}
