using System.Text.Json;
using System.Text.Json.Nodes;
using Polliva.Engine;

namespace Polliva.Map.Streaming;

/// <summary>
/// Reads map settings and view setups from their JSON text. Settings name their view setup by asset name; the
/// caller says where that name is found (the built-in resources, or the bundle the settings came from).
/// </summary>
public static class MapAssetReader
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static MapViewSetup ReadViewSetup(string json, string source)
    {
        ArgumentNullException.ThrowIfNull(json);
        return Checked(() => System.Text.Json.JsonSerializer.Deserialize<MapViewSetup>(json, Options), source);
    }

    /// <summary>
    /// A view setup from its file's UTF-8 bytes as they are: a map's setup is hundreds of kilobytes, which as text
    /// would be decoded once and encoded back into a scratch buffer as long again for the reader.
    /// </summary>
    public static MapViewSetup ReadViewSetup(ReadOnlyMemory<byte> utf8, string source)
    {
        if (utf8.Span.StartsWith("\uFEFF"u8))
        {
            utf8 = utf8[3..];
        }

        return Checked(() => System.Text.Json.JsonSerializer.Deserialize<MapViewSetup>(utf8.Span, Options), source);
    }

    private static MapViewSetup Checked(Func<MapViewSetup?> read, string source)
    {
        try
        {
            return read() ?? throw new InvalidDataException($"The map view setup '{source}' is empty.");
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"The map view setup '{source}' cannot be read: {exception.Message}", exception);
        }
    }

    /// <param name="resolveViewSetup">Finds the view setup the settings name.</param>
    public static MapSettings ReadSettings(string json, string source, Func<string, MapViewSetup> resolveViewSetup)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(resolveViewSetup);
        try
        {
            var node = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })
                as JsonObject ?? throw new InvalidDataException($"The map settings '{source}' are not a JSON object.");
            string? setupName = null;
            foreach (var (key, value) in node.ToList())
            {
                if (string.Equals(key, nameof(MapSettings.mapSetupAsset), StringComparison.OrdinalIgnoreCase))
                {
                    setupName = value?.GetValue<string>();
                    node.Remove(key);
                }
            }

            var settings = node.Deserialize<MapSettings>(Options) ?? throw new InvalidDataException($"The map settings '{source}' are empty.");
            if (!string.IsNullOrEmpty(setupName))
            {
                settings.MapViewSetup = resolveViewSetup(setupName);
            }

            return settings;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException($"The map settings '{source}' cannot be read: {exception.Message}", exception);
        }
    }

    /// <summary>Settings from the built-in resources, with the view setup they name from there too.</summary>
    public static MapSettings LoadSettingsFromResources(string path) =>
        ReadSettings(Resources.LoadText(path), path, LoadViewSetupFromResources);

    public static MapViewSetup LoadViewSetupFromResources(string path)
    {
        var setup = ReadViewSetup(Resources.LoadBytes(path), path);
        setup.ResourceFile = Resources.ResolvePath(path);
        return setup;
    }

    /// <summary>Settings inside a bundle; the view setup they name is taken from the same bundle.</summary>
    public static MapSettings LoadSettingsFromBundle(AssetBundle bundle, string assetName)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        return ReadSettings(bundle.LoadText(assetName), bundle.Name + "/" + assetName, name => LoadViewSetupFromBundle(bundle, name));
    }

    public static MapViewSetup LoadViewSetupFromBundle(AssetBundle bundle, string assetName)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        var setup = ReadViewSetup(bundle.LoadText(assetName), bundle.Name + "/" + assetName);
        setup.AssetBundle = bundle;
        return setup;
    }
}
