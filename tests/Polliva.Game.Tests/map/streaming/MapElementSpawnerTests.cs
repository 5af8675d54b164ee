/*
 * Tests how MapElementSpawner turns the text overrides of a map element into property values on
 * the spawned copy, and what happens when a bundle element is despawned during its download. The
 * static helpers for colours and single properties are called directly. The override tests run the
 * whole path instead: they add a template and an element to the fixture, initialise it, scroll to
 * the element, let one frame pass and read the Sign on the copy.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Game.Tests.Ui.Localization;
using Polliva.Map.Streaming;
using Polliva.UI.Core;

namespace Polliva.Game.Tests.Map.Streaming;

[Collection(EngineCollection.Name)]
public sealed class MapElementSpawnerTests : IDisposable
{
    private readonly MapStreamerFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    public enum Mood
    {
        Calm = 0,
        Busy = 1,
    }

    /// <summary>A component with one overridable property of each kind the overrides handle, and one they do not.</summary>
    public sealed class Sign : Component
    {
        [SerializeProperty] public string? Text { get; set; }

        /// <summary>
        /// The default differs from zero, so a test can tell an untouched property from one set to
        /// 0; Scale and Offset do the same.
        /// </summary>
        [SerializeProperty] public int Count { get; set; } = -1;

        [SerializeProperty] public float Scale { get; set; } = -1f;

        [SerializeProperty] public bool Lit { get; set; }

        [SerializeProperty] public Mood Mood { get; set; }

        [SerializeProperty] public Color Tint { get; set; }

        [SerializeProperty] public DateTime Since { get; set; }

        [SerializeProperty] public Vector2 Offset { get; set; } = new(7, 7);

        public string? NotOverridable { get; set; }
    }

    /// <summary>
    /// Each pair of digits is one channel divided by 255: 88 is 136, so 0.533, and six digits get
    /// an alpha of 1. A text of the wrong length or with a non-hex digit gives all zeros, not an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("#FF8800", 1f, 0.533f, 0f, 1f)]
    [InlineData("FF8800", 1f, 0.533f, 0f, 1f)]
    [InlineData("#FFF", 0f, 0f, 0f, 0f)]
    [InlineData("12345678", 0.071f, 0.204f, 0.337f, 0.471f)]
    [InlineData("0x12345678", 0.071f, 0.204f, 0.337f, 0.471f)]
    [InlineData("0x00FF0080", 0f, 1f, 0f, 0.502f)]
    [InlineData("#GG0000", 0f, 0f, 0f, 0f)]
    [InlineData("", 0f, 0f, 0f, 0f)]
    public void Colour_texts_are_read_as_rrggbbaa(string text, float r, float g, float b, float a)
    {
        var colour = MapElementSpawner.StringToColor(text);
        Assert.Equal(r, colour.R, 3);
        Assert.Equal(g, colour.G, 3);
        Assert.Equal(b, colour.B, 3);
        Assert.Equal(a, colour.A, 3);
    }

    /// <summary>
    /// Both prefixes are removed wherever they occur, so "0x#AB0x" leaves "AB". Only a rest of
    /// exactly six digits gets FF appended; other lengths come back as they are, for the caller to
    /// reject.
    /// </summary>
    [Theory]
    [InlineData("#FF8800", "FF8800FF")]
    [InlineData("0x12345678", "12345678")]
    [InlineData("#FFF", "FFF")]
    [InlineData("0x#AB0x", "AB")]
    public void Cleaning_a_hex_text_drops_the_prefixes_and_gives_six_digits_an_opaque_alpha(string text, string cleaned) =>
        Assert.Equal(cleaned, MapElementSpawner.CleanupHexFormat(text));

    /// <summary>
    /// The handled flag speaks of the property's type, not of the text: "forty" for an int returns
    /// true and leaves -1, while a Vector2 returns false whatever the text.
    /// </summary>
    [Theory]
    [InlineData(nameof(Sign.Text), "hello", true, "hello")]
    [InlineData(nameof(Sign.Count), "42", true, "42")]
    [InlineData(nameof(Sign.Count), "forty", true, "-1")]
    [InlineData(nameof(Sign.Scale), "1.5", true, "1.5")]
    [InlineData(nameof(Sign.Lit), "TRUE", true, "True")]
    [InlineData(nameof(Sign.Lit), "yes", true, "False")]
    [InlineData(nameof(Sign.Mood), "Busy", true, "Busy")]
    [InlineData(nameof(Sign.Since), "2026-12-27", true, "12/27/2026 00:00:00")]
    [InlineData(nameof(Sign.Offset), "1,2", false, "<7, 7>")]
    public void A_property_is_set_from_text_by_its_type_and_other_types_are_ignored(string property, string text, bool handled, string after)
    {
        var sign = new SceneObject("sign").AddComponent<Sign>();
        var info = typeof(Sign).GetProperty(property)!;
        Assert.Equal(handled, MapElementSpawner.SetPropertyFromString(sign, info, text));
        // The invariant culture fixes the form of dates, decimals and vectors, so the expected
        // texts match on machines with other regional settings.
        Assert.Equal(after, Convert.ToString(info.GetValue(sign), System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_spawned_copy_takes_the_overrides_of_its_record()
    {
        var template = fixture.AddLocalTemplate("Sign");
        template.AddComponent<Sign>();
        var element = fixture.AddElement("Sign", 900f, 1100f);
        // Three entries must have no effect: Offset has a type without conversion, NotOverridable
        // lacks the attribute, and Mood is null. The other five must still be applied beside them.
        element.instantiatorDataAsJSON = """{ "Text": "Hive", "Count": 3, "Scale": 0.5, "Lit": true, "Tint": "#FF8800", "Offset": "1,1", "NotOverridable": "x", "Mood": null }""";
        fixture.Initialize();
        // The position lies between the 900 and 1100 given to the element, so the next frame
        // spawns its copy.
        fixture.ScrollTo(1000f);
        fixture.Frames(1);
        var sign = fixture.Streamer.SpawnedObjects[element].SpawnedObject!.GetComponent<Sign>()!;
        Assert.Equal(("Hive", 3, 0.5f, true, Mood.Calm, null), (sign.Text, sign.Count, sign.Scale, sign.Lit, sign.Mood, sign.NotOverridable));
        Assert.Equal(new Vector2(7, 7), sign.Offset);
        Assert.Equal(0.533f, sign.Tint.G, 3);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    public void Overrides_that_are_no_json_object_change_nothing(string json)
    {
        var template = fixture.AddLocalTemplate("Sign");
        template.AddComponent<Sign>();
        var element = fixture.AddElement("Sign", 900f, 1100f);
        element.instantiatorDataAsJSON = json;
        fixture.Initialize();
        fixture.ScrollTo(1000f);
        fixture.Frames(1);
        // The lookup also shows that unusable overrides do not prevent the spawn: the copy exists
        // and keeps its defaults, null and -1.
        var sign = fixture.Streamer.SpawnedObjects[element].SpawnedObject!.GetComponent<Sign>()!;
        Assert.Equal((null, -1), (sign.Text, sign.Count));
    }

    [Fact]
    public void An_enumeration_text_naming_no_member_is_logged_with_element_and_property_and_stops_the_overrides()
    {
        using var log = new LogRecorder();
        var template = fixture.AddLocalTemplate("Sign");
        template.AddComponent<Sign>();
        var element = fixture.AddElement("Sign", 900f, 1100f);
        // Text stands before the bad Mood and Tint after it, both here and in Sign. The first is
        // therefore expected to be set, and the last to keep its default.
        element.instantiatorDataAsJSON = """{ "Text": "Hive", "Mood": "Sleepy", "Tint": "#FF8800" }""";
        fixture.Initialize();
        fixture.ScrollTo(1000f);
        fixture.Frames(1);
        var sign = fixture.Streamer.SpawnedObjects[element].SpawnedObject!.GetComponent<Sign>()!;
        Assert.Equal("Hive", sign.Text);
        Assert.Equal(Mood.Calm, sign.Mood);
        Assert.Equal(default, sign.Tint);
        // Assert.Single fails on no match as well as on two, so the bad value must be logged
        // exactly once.
        var line = Assert.Single(log.Entries, e => e.Category == MapStreamingLog.Category && e.Level == CorvaneModules.CorvaneLogging.Level.Warning);
        Assert.Contains("'Sign'", line.Message, StringComparison.Ordinal);
        Assert.Contains("Sign.Mood", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Despawning_a_bundle_element_before_its_download_ends_releases_nothing()
    {
        var bundles = new CountingBundles();
        var element = new MapElementData { prefabName = "Balloon", usingAssetBundle = true };
        fixture.Initialize();
        var spawner = new MapElementSpawner(bundles);
        spawner.Spawn(fixture.Streamer, element);
        // The name is recorded inside the iterator's body, which runs only when the iterator is
        // first advanced. Finding it here, before a frame has passed, shows that Spawn starts the
        // download at once.
        Assert.Equal(["assetBundleElement_Balloon"], bundles.Asked);
        spawner.Despawn();
        // The download needs two yields, so five frames would let it finish if it were still
        // running; Finished staying false shows that Despawn stopped it.
        fixture.Frames(5);
        // No bundle had arrived yet, so a release here would have no matching acquisition.
        Assert.Equal(0, bundles.Released);
        Assert.Null(spawner.SpawnedObject);
        Assert.True(bundles.Finished is false);
    }

    private sealed class CountingBundles : IMapAssetBundles
    {
        public List<string> Asked { get; } = [];

        public int Released { get; private set; }

        public bool Finished { get; private set; }

        public void AcquireAssetBundle(string prefabName)
        {
        }

        public void ReleaseAssetBundle(string prefabName) => Released++;

        /// <summary>
        /// Answering false sends the spawner down the download path that the test interrupts.
        /// </summary>
        public bool IsAssetBundleElementCached(string assetBundleName) => false;

        public System.Collections.IEnumerator DownloadAssetBundleElement(string assetBundleName, Action<string?, AssetBundle?> callback)
        {
            Asked.Add(assetBundleName);
            yield return null;
            yield return null;
            // Set before the callback, so the flag tells that the download ran to its end even if
            // the callback throws.
            Finished = true;
            callback(null, null);
        }

        public System.Collections.IEnumerator DownloadBigMapSegment(string imageName, Action<string?, AssetBundle?> callback) => throw new NotSupportedException();
    }
}
