using System.Text.Json;
using System.Text.Json.Serialization;
using Polliva.Engine;

namespace Polliva.Map.AssetBundles.Models;

/// <summary>Reads one named asset of a loaded bundle as a typed object: text, bytes, a texture or a data asset mapped onto a class.</summary>
public static class BundleAssets
{
    private static readonly JsonSerializerOptions DataOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>
    /// The asset as <paramref name="loadType"/>, or as what its kind holds when the type is <see cref="object"/>; null
    /// when the bundle has no asset of that name or none of that type. A data asset that does not fit the type fails.
    /// </summary>
    /// <exception cref="InvalidDataException">The data asset does not fit the class.</exception>
    public static object? Load(AssetBundle bundle, string assetName, Type loadType)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        ArgumentNullException.ThrowIfNull(loadType);
        if (!bundle.Contains(assetName))
        {
            return null;
        }

        var kind = bundle.GetKind(assetName);
        if (loadType == typeof(object))
        {
            return kind switch
            {
                AssetKind.Text or AssetKind.Data => bundle.LoadText(assetName),
                AssetKind.Texture => bundle.LoadTexture(assetName),
                _ => bundle.LoadBytes(assetName),
            };
        }

        // Templates are not stored in bundles of this format, so a template request finds nothing.
        if (loadType == typeof(string))
        {
            return kind is AssetKind.Text or AssetKind.Data ? bundle.LoadText(assetName) : null;
        }

        if (loadType == typeof(byte[]))
        {
            return bundle.LoadBytes(assetName);
        }

        if (loadType == typeof(Texture2D))
        {
            return kind == AssetKind.Texture ? bundle.LoadTexture(assetName) : null;
        }

        if (kind != AssetKind.Data || !TypeQuery.IsTypeConcrete(loadType) || typeof(SceneObject).IsAssignableFrom(loadType) || typeof(Component).IsAssignableFrom(loadType))
        {
            return null;
        }

        try
        {
            return System.Text.Json.JsonSerializer.Deserialize(bundle.LoadText(assetName), loadType, DataOptions);
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"The data asset '{assetName}' of bundle '{bundle.Name}' does not fit {loadType.Name}: {exception.Message}", exception);
        }
    }
}
