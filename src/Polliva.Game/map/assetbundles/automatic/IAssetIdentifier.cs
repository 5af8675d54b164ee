namespace Polliva.Map.AssetBundles.Automatic;

/// <summary>Names an automatic bundle: an id and optional tags.</summary>
public interface IAssetIdentifier
{
    string? Id { get; set; }

    List<string> Tags { get; }

    bool IsValid { get; }

    IAssetIdentifier Clone();

    int GetHashCode();

    string GetFilenameId();
}
