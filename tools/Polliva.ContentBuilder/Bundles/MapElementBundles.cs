using System.Globalization;
using Polliva.Engine;
using Polliva.Map;
using Polliva.Map.AssetBundles;
using Polliva.Map.Streaming;

namespace Polliva.ContentBuilder.Bundles;

/// <summary>
/// The map elements that come from their own bundles rather than the built-in templates: each bundle is named
/// "assetBundleElement_" + the template and holds one template asset under the template's name, drawn only with the
/// game's own art by name. They ship beside the program, so the map shows them without a connection.
/// </summary>
public static class MapElementBundles
{
    public const string Batch = "MapElements";

    /// <summary>The templates the main map spawns from bundles.</summary>
    public static readonly IReadOnlyList<string> Templates = [MapTemplates.WaterName];

    public static IEnumerable<AutomaticBundlesBuilder.Bundle> All() =>
        Templates.Select(name =>
        {
            var id = MapAssetBundles.ASSET_BUNDLE_ELEMENT_PREFIX + name;
            return new AutomaticBundlesBuilder.Bundle(id, Batch, new AssetBundleWriter(id, 0).AddTemplate(name, TemplateOf(name)), name, IsLocal: true);
        });

    public static bool IsFromBundle(string templateName) => Templates.Contains(templateName, StringComparer.Ordinal);

    private static string TemplateOf(string name) => name switch
    {
        // The built-in water: a tiled quad of the shared water material the map's updater moves.
        MapTemplates.WaterName => Json.Write(w =>
        {
            w.WriteStartObject();
            w.WriteString("name", name);
            w.WriteStartArray("components");
            w.WriteStartObject();
            w.WriteString("type", nameof(MapElementQuad));
            w.WriteStartObject("fields");
            w.WriteString(nameof(MapElementQuad.material), MapElementTemplateComponents.WaterMaterialName);
            Vector(w, nameof(MapElementQuad.size), MapTemplates.WaterWidth, MapTemplates.WaterHeight);
            w.WriteString(nameof(MapElementQuad.tiling), nameof(Polliva.UI.Sprites.UITextureQuad.TileMode.Tile));
            Vector(w, nameof(MapElementQuad.repeatSize), MapTemplates.WaterRepeat, MapTemplates.WaterRepeat);
            w.WriteEndObject();
            w.WriteEndObject();
            w.WriteEndArray();
            w.WriteEndObject();
        }),
        _ => throw new InvalidOperationException("No bundle template is made for the map element '" + name + "'."),
    };

    private static void Vector(System.Text.Json.Utf8JsonWriter w, string name, float x, float y)
    {
        w.WriteStartObject(name);
        w.WriteNumber("X", x);
        w.WriteNumber("Y", y);
        w.WriteEndObject();
    }
}
