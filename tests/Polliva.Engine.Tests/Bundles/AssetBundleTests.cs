/*
 * Writes bundles with AssetBundleWriter, reads them back with AssetBundle and checks both the
 * contents and the errors. A shared sample holds text, data, raw bytes and an empty text, and the
 * damage cases alter its bytes before loading. Archive damage has to surface when the bundle is
 * loaded, while a bad image inside an intact archive surfaces only when that asset is asked for.
 */
namespace Polliva.Engine.Tests.Bundles;

public class AssetBundleTests
{
    /// <summary>
    /// Builds a new array on every call, so a damage case may change it in place without spoiling
    /// the next one.
    /// </summary>
    private static byte[] Sample(uint version = 3) =>
        new AssetBundleWriter("LocalizedTranslations", version)
            .AddText("EN.json", "[\"Hello\"]")
            .AddData("views/settings", "{\"a\":1}")
            .AddBytes("blob", [0, 1, 2, 255])
            .AddText("empty", "")
            .ToArray();

    [Fact]
    public void Round_trip_keeps_names_kinds_order_and_contents()
    {
        var bundle = AssetBundle.LoadFromMemory(Sample());

        Assert.Equal("LocalizedTranslations", bundle.Name);
        Assert.Equal(3u, bundle.Version);
        // The names come back in the order they were added, not sorted.
        Assert.Equal(["EN.json", "views/settings", "blob", "empty"], bundle.AssetNames);
        Assert.Equal("[\"Hello\"]", bundle.LoadText("EN.json"));
        Assert.Equal(AssetKind.Data, bundle.GetKind("views/settings"));
        // LoadText also reads data assets; only the raw bytes of blob are refused as not being
        // text, in the next test.
        Assert.Equal("{\"a\":1}", bundle.LoadText("views/settings"));
        Assert.Equal(new byte[] { 0, 1, 2, 255 }, bundle.LoadBytes("blob"));
        Assert.Equal("", bundle.LoadText("empty"));
        // Lookup ignores case, which is why the writer must refuse names that differ only in case.
        Assert.True(bundle.Contains("en.JSON"));
    }

    [Fact]
    public void Missing_asset_wrong_kind_and_unloaded_bundle_fail_clearly()
    {
        var bundle = AssetBundle.LoadFromMemory(Sample());

        Assert.Contains("'nope'", Assert.Throws<AssetBundleException>(() => bundle.LoadBytes("nope")).Message);
        Assert.Contains("not text", Assert.Throws<AssetBundleException>(() => bundle.LoadText("blob")).Message);
        bundle.Unload();
        Assert.False(bundle.Contains("blob"));
        // Using an unloaded bundle is a caller's mistake, so it gives InvalidOperationException
        // and not the AssetBundleException used for bad content.
        Assert.Throws<InvalidOperationException>(() => bundle.LoadBytes("blob"));
    }

    /// <summary>
    /// Covers single changed bits in the body and header, missing bytes, no bytes, an error page
    /// saved in place of a bundle, and extra bytes after a complete archive. The last case means a
    /// loader may not simply stop reading at the end of the known contents.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "flipped body byte", d => { d[d.Length - 8] ^= 0x40; return d; } },
        { "flipped header byte", d => { d[7] ^= 1; return d; } },
        { "truncated", d => d[..(d.Length / 2)] },
        { "empty", _ => [] },
        { "not a bundle", _ => "<html>502 Bad Gateway</html>"u8.ToArray() },
        { "bytes appended", d => [.. d, 1, 2, 3] },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void Damaged_archive_is_refused_with_the_source_named(string what, Func<byte[], byte[]> damage)
    {
        // The second argument is only a label for messages; the bytes come from memory and no such
        // file is opened.
        var error = Assert.Throws<AssetBundleException>(() => AssetBundle.LoadFromMemory(damage(Sample()), "x.bundle"));
        Assert.StartsWith("Asset bundle 'x.bundle' is damaged", error.Message);
        Assert.False(string.IsNullOrEmpty(what));
    }

    [Fact]
    public void Texture_assets_decode_and_a_bad_image_names_the_asset()
    {
        var image = Texture2D.Filled(3, 2, new Color32(10, 20, 30, 255)).EncodeToPng();
        // The three-byte image is accepted by both writer and loader, since image bytes are not
        // decoded until LoadTexture.
        var bundle = AssetBundle.LoadFromMemory(new AssetBundleWriter("art", 1).AddTexture("icon", image).AddTexture("broken", [1, 2, 3]).ToArray());

        var texture = bundle.LoadTexture("icon");
        Assert.Equal((3, 2), (texture.Width, texture.Height));
        // Pixel (2, 1) is the far corner of a 3 by 2 image, so a decoder that stops early or swaps
        // the sides fails here.
        Assert.Equal(new Color32(10, 20, 30, 255), texture.GetPixel32(2, 1));
        Assert.Contains("'broken'", Assert.Throws<AssetBundleException>(() => bundle.LoadTexture("broken")).Message);
    }

    [Fact]
    public void Writer_refuses_duplicate_names()
    {
        var writer = new AssetBundleWriter("b", 1).AddText("a", "1");
        Assert.Throws<ArgumentException>(() => writer.AddText("A", "2"));
    }
}
