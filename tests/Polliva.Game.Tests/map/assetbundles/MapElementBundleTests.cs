/*
 * Tests how map element templates stored as JSON in a bundle become scene objects drawn with the
 * game's own art. The constructor registers the map templates with one art instance, and the tests
 * expect atlases and materials from that same instance. One test compares the shipped water bundle
 * with the built-in template, while the others write small bundles in memory and load a template
 * from them.
 */
using Polliva.Engine;
using Polliva.Map;
using Polliva.Map.AssetBundles;
using Polliva.Map.AssetBundles.Automatic;
using Polliva.Map.Streaming;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.Map.AssetBundles;

/// <summary>Map element templates from bundles: drawn with the game's own art by name, nothing else.</summary>
[Collection(EngineCollection.Name)]
public sealed class MapElementBundleTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly MapArt art = new(new GameArt());

    public MapElementBundleTests() => MapTemplates.EnsureRegistered(art);

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Packs the JSON without checking it against the art; bad names come to light only when
    /// LoadTemplate is called.
    /// </summary>
    private static AssetBundle Bundle(string json) =>
        AssetBundle.LoadFromMemory(new AssetBundleWriter("assetBundleElement_Flower", 0).AddTemplate("Flower", json).ToArray());

    [Fact]
    public void The_shipped_water_bundle_beside_the_program_draws_what_the_built_in_water_does()
    {
        var entry = new AssetBundleUrlDatabaseLoader(AssetBundleUrlDatabaseLoader.EmbeddedPath).Load()
            .GetEntry(new AssetIdentifier(MapAssetBundles.ASSET_BUNDLE_ELEMENT_PREFIX + MapTemplates.WaterName, null));
        // The entry has to be local because the file is opened from the streaming assets folder
        // next, with no download. The filename is the failure message.
        Assert.True(new LocalBundles().IsBundleLocal(entry), entry.Filename);
        var bundle = AssetBundle.LoadFromFile(Path.Combine(Application.StreamingAssetsPath, entry.Filename));

        var fromBundle = SceneObject.Instantiate(bundle.LoadTemplate(MapTemplates.WaterName));
        var builtIn = SceneObject.Instantiate(Resources.LoadTemplate(MapTemplates.WaterPath));

        // Puts the size and the quad's drawing settings in one tuple, so a single assertion
        // compares all five values.
        static (System.Numerics.Vector2, Material?, UITextureQuad.TileMode, System.Numerics.Vector2, Color) Drawn(SceneObject o)
        {
            var quad = o.GetComponent<UITextureQuad>()!;
            return (o.GetComponent<UIElement>()!.Size, quad.Material, quad.Tiling, quad.repeatSize, quad.Color);
        }

        Assert.Equal(Drawn(builtIn), Drawn(fromBundle));
        Assert.Same(art.WaterMaterial, fromBundle.GetComponent<UITextureQuad>()!.Material);
    }

    [Fact]
    public void A_sprite_is_taken_from_the_named_atlas_at_the_given_size_and_colour()
    {
        var copy = SceneObject.Instantiate(Bundle("""
            {"name":"Flower","components":[{"type":"MapElementSprite","fields":{"atlas":"Map","sprite":"DotGlow","size":{"X":40,"Y":30},"color":{"R":1,"G":0.5,"B":0,"A":1}}}]}
            """).LoadTemplate("Flower"));

        // The JSON type MapElementSprite ends up as a UISprite holding atlas, sprite name and
        // colour, while the size of 40 by 30 goes to the UIElement.
        var sprite = copy.GetComponent<UISprite>()!;
        Assert.Equal((art.Atlas, "DotGlow", new Color(1f, 0.5f, 0f, 1f)), (sprite.Atlas, sprite.SpriteName, sprite.Color));
        Assert.Equal(new System.Numerics.Vector2(40, 30), copy.GetComponent<UIElement>()!.Size);
    }

    /// <summary>
    /// Each row breaks one thing: an atlas, a sprite, a material, a field or the component type.
    /// The first four messages begin with template and component, as in Flower/MapElementQuad. The
    /// last row shows that a bundle cannot name the engine's UITextureQuad directly, although a
    /// loaded water quad has that component.
    /// </summary>
    [Theory]
    [InlineData("""{"type":"MapElementSprite","fields":{"atlas":"Board","sprite":"DotGlow"}}""", "Flower/MapElementSprite: no atlas named 'Board'")]
    [InlineData("""{"type":"MapElementSprite","fields":{"atlas":"Map","sprite":"Tulip"}}""", "Flower/MapElementSprite: no sprite named 'Tulip' in the atlas 'Map'")]
    [InlineData("""{"type":"MapElementQuad","fields":{"material":"Lava"}}""", "Flower/MapElementQuad: no material named 'Lava'")]
    [InlineData("""{"type":"MapElementQuad","fields":{"material":"Water","shader":"Unlit"}}""", "Flower/MapElementQuad: unknown field 'shader'")]
    [InlineData("""{"type":"UITextureQuad"}""", "unknown component type 'UITextureQuad'")]
    public void A_name_that_does_not_resolve_or_a_field_that_does_not_exist_fails_the_load_naming_it(string component, string text)
    {
        var bundle = Bundle("""{"name":"Flower","components":[""" + component + "]}");

        var error = Assert.Throws<AssetBundleException>(() => bundle.LoadTemplate("Flower"));

        Assert.Contains(text, error.Message);
    }
}
