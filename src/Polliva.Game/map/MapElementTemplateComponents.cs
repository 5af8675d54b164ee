using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Sprites;

namespace Polliva.Map;

/// <summary>
/// What a map element's template from a bundle may draw with: the game's own built atlases and materials, each under
/// a name, and the components that name them. A bundle holds only these names, never art or code of its own.
/// </summary>
public static class MapElementTemplateComponents
{
    private static readonly Dictionary<string, Func<UIAtlas>> Atlases = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<Material>> Materials = new(StringComparer.Ordinal);

    /// <summary>The map art's names: the atlas "Map" and the material "Water"; and the components, in the set bundle templates use.</summary>
    public static void Register(MapArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        // Looked up when a template loads, so a fresh engine's art is the one used.
        Atlases[MapAtlasName] = () => art.Atlas;
        Materials[WaterMaterialName] = () => art.WaterMaterial;
        TemplateComponentSet.Registered.Register<MapElementSprite>().Register<MapElementQuad>();
    }

    public const string MapAtlasName = "Map";
    public const string WaterMaterialName = "Water";

    internal static UIAtlas Atlas(string name) =>
        Atlases.TryGetValue(name, out var atlas) ? atlas() : throw new AssetBundleException($"no atlas named '{name}'.");

    internal static Material Material(string name) =>
        Materials.TryGetValue(name, out var material) ? material() : throw new AssetBundleException($"no material named '{name}'.");

    /// <summary>Sizes the object's element as a template built in code would be, before the widget joins it.</summary>
    internal static void Size(SceneObject sceneObject, Vector2 size, Action addWidget)
    {
        var element = sceneObject.GetComponent<UIElement>() ?? sceneObject.AddComponent<UIElement>();
        element.SetNewSize(size, true);
        addWidget();
        element.RefreshCachedComponents();
        element.SizeChanged();
    }
}

/// <summary>A sprite of one of the game's atlases, by the atlas's and the sprite's names, at a size and colour.</summary>
public sealed class MapElementSprite : Component, ITemplateDataComponent
{
    public string atlas = string.Empty;
    public string sprite = string.Empty;
    public Vector2 size;
    public Color color = Color.White;

    public void ResolveTemplateData()
    {
        var resolved = MapElementTemplateComponents.Atlas(atlas);
        if (resolved.GetSprite(sprite) is null)
        {
            throw new AssetBundleException($"no sprite named '{sprite}' in the atlas '{atlas}'.");
        }

        MapElementTemplateComponents.Size(SceneObject, size, () =>
        {
            var widget = SceneObject.AddComponent<UISprite>();
            widget.Atlas = resolved;
            widget.SpriteName = sprite;
            widget.Color = color;
        });
    }
}

/// <summary>A quad drawn with one of the game's materials, by its name, at a size, plain or tiled.</summary>
public sealed class MapElementQuad : Component, ITemplateDataComponent
{
    public string material = string.Empty;
    public Vector2 size;
    public UITextureQuad.TileMode tiling;
    public Vector2 repeatSize;
    public Color color = Color.White;

    public void ResolveTemplateData()
    {
        var resolved = MapElementTemplateComponents.Material(material);
        MapElementTemplateComponents.Size(SceneObject, size, () =>
        {
            var quad = SceneObject.AddComponent<UITextureQuad>();
            quad.Material = resolved;
            quad.Tiling = tiling;
            quad.repeatSize = repeatSize;
            quad.Color = color;
        });
    }
}
