/*
 * Identifies a bundle by an id and a set of tags, and derives two things from them: an integer
 * hash for looking up the URL database and a readable name used as the analytics id. Hash,
 * equality and name all ignore the order of the tags. Id and tags can change after construction,
 * and the hash changes with them, so an identifier must stay unchanged while it serves as a
 * dictionary key.
 */
using System.Text;
using CorvaneModules.JSON;

namespace Polliva.Map.AssetBundles.Automatic;

/// <summary>An automatic bundle's name and tags; its hash is the key the URL database was built with.</summary>
public sealed class AssetIdentifier : IAssetIdentifier
{
    public AssetIdentifier()
    {
    }

    public AssetIdentifier(string? id, string[]? tags)
    {
        Id = id;
        Tags = tags is null ? [] : [.. tags];
    }

    /// <summary>
    /// The tags go into a new list, so changing the copy's tags leaves the source alone; Clone
    /// relies on this.
    /// </summary>
    public AssetIdentifier(IAssetIdentifier other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Id = other.Id;
        Tags = [.. other.Tags];
    }

    [JsonSerializable("Id")]
    public string? Id { get; set; }

    [JsonSerializable("Tags")]
    public List<string> Tags { get; private set; } = [];

    /// <summary>
    /// An identifier without tags is valid as long as it has an id.
    /// </summary>
    public bool IsValid => !string.IsNullOrEmpty(Id) && Tags.TrueForAll(tag => !string.IsNullOrEmpty(tag));

    public static implicit operator int(AssetIdentifier identifier)
    {
        ArgumentNullException.ThrowIfNull(identifier);
        return identifier.GetHashCode();
    }

    public IAssetIdentifier Clone() => new AssetIdentifier(this);

    /// <summary>The id's text hash XOR each tag's; tag order does not matter.</summary>
    public override int GetHashCode()
    {
        // Refuses to hash instead of returning a default, which a lookup would take for a real
        // key.
        if (Id is null)
        {
            throw new InvalidOperationException("An asset identifier without an id has no hash.");
        }

        var hash = AssetIdHash.Of(Id);
        foreach (var tag in Tags)
        {
            hash ^= AssetIdHash.Of(tag ?? throw new InvalidOperationException($"The asset identifier '{Id}' has a missing tag."));
        }

        return hash;
    }

    /// <summary>
    /// Sorting both tag lists first keeps equality in step with the hash: tags "a", "b" equal "b",
    /// "a".
    /// </summary>
    public override bool Equals(object? obj) =>
        obj is IAssetIdentifier other && string.Equals(Id, other.Id, StringComparison.Ordinal)
        && Tags.Order(StringComparer.Ordinal).SequenceEqual(other.Tags.Order(StringComparer.Ordinal), StringComparer.Ordinal);

    /// <summary>The id, then the tags in ordinal order, each with every non-word character made "_", joined by "-".</summary>
    public string GetFilenameId()
    {
        var builder = new StringBuilder(Friendly(Id ?? string.Empty));
        // Sorted so that one set of tags gives one name: id "map/one" with tags "b", "a" becomes
        // "map_one-a-b".
        foreach (var tag in Tags.Order(StringComparer.Ordinal))
        {
            builder.Append('-').Append(Friendly(tag ?? string.Empty));
        }

        return builder.ToString();
    }

    public override string ToString() => Tags.Count == 0 ? Id ?? "(no id)" : (Id ?? "(no id)") + " [" + string.Join(", ", Tags) + "]";

    private static string Friendly(string part)
    {
        var chars = part.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if (!IsWordChar(chars[i]))
            {
                chars[i] = '_';
            }
        }

        return new string(chars);
    }

    // The word characters of regular expressions: letters, marks, digits and connector punctuation.
    private static bool IsWordChar(char c) =>
        char.IsLetterOrDigit(c) || char.GetUnicodeCategory(c) is System.Globalization.UnicodeCategory.ConnectorPunctuation
            or System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.SpacingCombiningMark
            or System.Globalization.UnicodeCategory.EnclosingMark;
}
