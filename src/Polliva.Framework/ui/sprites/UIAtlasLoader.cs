/*
 * Turns a JSON atlas table into a UIAtlas, checking its format and sprite sizes on the way. Load
 * reads a resource and caches the result, while Parse takes JSON text and a texture loader from
 * the caller and caches nothing; both build through FromTree, which throws FormatException for a
 * table it cannot accept. The cache is emptied when the engine world resets, so later loads make
 * new textures.
 */
using System.Collections;
using System.Globalization;
using Polliva.Engine;

namespace Polliva.UI.Sprites;

/// <summary>Reads our atlas table (texture path, sprite rectangles in pixels, borders, paddings) into a <see cref="UIAtlas"/>.</summary>
public static class UIAtlasLoader
{
    public const string Format = "polliva-atlas";

    public const string DefaultShader = "Unlit/Transparent Colored";

    /// <summary>
    /// Keyed by the path exactly as passed, so "a" and "a.json" read the same resource but are held
    /// as two atlases.
    /// </summary>
    private static readonly Dictionary<string, UIAtlas> Loaded = new(StringComparer.Ordinal);

    // An atlas's texture was made for the old world's renderer, from the resources it pointed at.
    static UIAtlasLoader() => EngineHost.WorldReset += Reset;

    /// <summary>The atlas whose table is the JSON resource at <paramref name="resourcePath"/>, loaded once.</summary>
    public static UIAtlas Load(string resourcePath)
    {
        if (Loaded.TryGetValue(resourcePath, out var known))
        {
            return known;
        }

        var path = resourcePath.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? resourcePath : resourcePath + ".json";
        // Sprites are only drawn, never read back: the page's pixels need not stay once uploaded.
        var atlas = FromTree(ReadOnlyJsonTrees.Load(path), resourcePath, static page => Texture2D.FromResource(page, readable: false));
        // Reached only when the table was accepted; after an exception nothing is cached and the
        // next call tries again.
        Loaded[resourcePath] = atlas;
        return atlas;
    }

    /// <summary>Forgets loaded atlases (a fresh engine state).</summary>
    public static void Reset() => Loaded.Clear();

    public static UIAtlas Parse(string json, string name, Func<string, Texture> loadTexture)
    {
        ArgumentNullException.ThrowIfNull(json);
        return FromTree(ReadOnlyJsonTrees.Decode(json), name, loadTexture);
    }

    private static UIAtlas FromTree(object? tree, string name, Func<string, Texture> loadTexture)
    {
        if (tree is not Hashtable table)
        {
            throw new FormatException($"Atlas '{name}': the table is not a JSON object.");
        }

        if (table["format"] as string != Format)
        {
            throw new FormatException($"Atlas '{name}': format is not '{Format}'.");
        }

        var texturePath = table["texture"] as string ?? throw new FormatException($"Atlas '{name}': no texture path.");
        // The texture is loaded before the sprite list is checked, so a bad sprite entry fails
        // only after this load.
        var texture = loadTexture(texturePath);
        var atlas = new UIAtlas
        {
            Name = name,
            materials = [new Material(DefaultShader) { Name = name, MainTexture = texture }],
        };
        atlas.paths.Add(texturePath);
        // A missing unit means pixels; any text other than exactly "Pixels" is taken as texture
        // coordinates.
        var pixels = (table["coordinates"] as string ?? "Pixels") == "Pixels";
        if (table["sprites"] is not IList sprites)
        {
            throw new FormatException($"Atlas '{name}': no sprite list.");
        }

        foreach (var entry in sprites)
        {
            if (entry is not Hashtable s)
            {
                throw new FormatException($"Atlas '{name}': a sprite entry is not an object.");
            }

            var x = Number(s, "x");
            var y = Number(s, "y");
            var w = Number(s, "width");
            var h = Number(s, "height");
            var bl = Number(s, "borderLeft");
            var br = Number(s, "borderRight");
            var bt = Number(s, "borderTop");
            var bb = Number(s, "borderBottom");
            // Keeps the inner rectangle from getting a negative size. Borders that exactly fill
            // the sprite pass and leave it zero wide or high.
            if (w < 0f || h < 0f || bl + br > w || bt + bb > h)
            {
                throw new FormatException($"Atlas '{name}': sprite '{s["name"]}' has a negative size or borders wider than itself.");
            }

            // The inner rectangle is the outer one less its borders: x 10, width 20, left 4 and
            // right 6 give an inner x of 14 and width of 10.
            atlas.sprites.Add(new UIAtlas.Sprite
            {
                name = s["name"] as string ?? string.Empty,
                outer = new Rect(x, y, w, h),
                inner = new Rect(x + bl, y + bt, w - bl - br, h - bt - bb),
                paddingLeft = Number(s, "paddingLeft"),
                paddingRight = Number(s, "paddingRight"),
                paddingTop = Number(s, "paddingTop"),
                paddingBottom = Number(s, "paddingBottom"),
                halfSpriteX = s["halfSpriteX"] is true,
                halfSpriteY = s["halfSpriteY"] is true,
            });
        }

        // Set after the sprites so the table's own unit is kept as written.
        atlas.SetCoordinatesUnconverted(pixels ? UIAtlas.Coordinates.Pixels : UIAtlas.Coordinates.TexCoords);
        // Goes through the property, so the table's value is clamped to 0.25 through 4. The
        // default of 1 equals the field's initial value and triggers no refresh.
        atlas.pixelSize = table["pixelSize"] is { } ps ? Convert.ToSingle(ps, CultureInfo.InvariantCulture) : 1f;
        return atlas;
    }

    /// <summary>
    /// A missing or null member counts as 0, which makes borders and paddings optional. Numbers
    /// held as text are parsed with the invariant culture, and unreadable text throws.
    /// </summary>
    private static float Number(Hashtable table, string key) =>
        table[key] is { } value ? Convert.ToSingle(value, CultureInfo.InvariantCulture) : 0f;
}
