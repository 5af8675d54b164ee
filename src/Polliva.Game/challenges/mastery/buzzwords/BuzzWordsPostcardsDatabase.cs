using Polliva.Engine;

namespace Corvane.MasteryChallenge.BuzzWords;

/// <summary>The buzz-words postcards' backgrounds: resource paths in the content, each picture read when first shown.</summary>
public sealed class BuzzWordsPostcardsDatabase
{
    public const string ResourcePath = "Databases/BuzzWordsPostcardsDatabase";

    private readonly Dictionary<string, Texture2D> loaded = new(StringComparer.Ordinal);

    /// <summary>The pictures' resource paths (without ".png"), in order.</summary>
    public List<string> postcards = [];

    /// <summary>The game's database, read at its first use; its pictures are that game's.</summary>
    public static BuzzWordsPostcardsDatabase Instance => CorvaneModules.Foundation.ManagerRepository.GetOrAdd(Load);

    /// <exception cref="InvalidDataException">The file names no postcard or an empty path.</exception>
    public static BuzzWordsPostcardsDatabase Load()
    {
        var database = Resources.LoadDataAsset<BuzzWordsPostcardsDatabase>(ResourcePath);
        database.Check();
        return database;
    }

    /// <exception cref="InvalidDataException">No postcard, or one without a path.</exception>
    public void Check()
    {
        if (postcards.Count == 0 || postcards.Exists(string.IsNullOrWhiteSpace))
        {
            throw new InvalidDataException("The postcards database needs at least one postcard, each with a path.");
        }
    }

    /// <summary>The picture at a path of the list, decoded once.</summary>
    public Texture2D Picture(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!loaded.TryGetValue(path, out var texture))
        {
            texture = Texture2D.FromResource(path + ".png");
            texture.Name = System.IO.Path.GetFileName(path);
            loaded[path] = texture;
        }

        return texture;
    }
}
