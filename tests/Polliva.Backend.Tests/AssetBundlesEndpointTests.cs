using System.Net;
using Polliva.Backend.Development;
using Polliva.Backend.Storage;

namespace Polliva.Backend.Tests;

/// <summary>"/game/v1/asset-bundles/get" from the seeded list, and the asset host that serves the built bundles.</summary>
public sealed class AssetBundlesEndpointTests(StandIn standIn) : IClassFixture<StandIn>
{
    private const string ListPath = "/game/v1/asset-bundles/get";

    /// <summary>
    /// The two entries cover both sources of an address: Main has no URL, so the reply must build
    /// one from the server's base address and the file name, while LocalizedTranslations has its
    /// own, which must come back unchanged.
    /// </summary>
    private static readonly SeededAssetBundleList List = new(3,
    [
        new SeededAssetBundle("Main", null, "Main_2.bundle", "2026-12-20T10:00:00Z", "ab-main-2"),
        new SeededAssetBundle("LocalizedTranslations", "https://cdn.example/polliva/LocalizedTranslations_1.bundle", "LocalizedTranslations_1.bundle", null, null),
    ]);

    private async Task<TestDevice> Registered()
    {
        var device = new TestDevice(standIn);
        Assert.Equal(0, (await device.RegisterAsync()).ReturnCode);
        return device;
    }

    /// <summary>
    /// Against the seeded version 3, a client holding 0, 2 or 4 gets code 0 and the list, and one
    /// holding 3 gets code 1. The case with 4 shows that the versions are compared for equality: a
    /// client ahead of the server is also sent the server's list.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(4, 0)]
    [InlineData(3, 1)]
    public async Task A_client_gets_the_whole_list_unless_it_holds_its_version(int held, int code)
    {
        standIn.Storage.ReplaceSeeds(new BackendSeeds(AssetBundles: List));
        var device = await Registered();

        var answer = await device.SendAsync(ListPath, $"\"version\":{held},\"targetingParameters\":{{}}");

        Assert.Equal(code, answer.ReturnCode);
        Assert.Equal(3, answer.Json.GetProperty("version").GetInt32());
        if (code == 1)
        {
            // A current client still gets the version number, but the list member is left out
            // altogether rather than sent empty.
            Assert.False(answer.Json.TryGetProperty("assetBundles", out _));
            return;
        }

        var bundles = answer.Json.GetProperty("assetBundles");
        Assert.Equal(["Main", "LocalizedTranslations"], bundles.EnumerateObject().Select(b => b.Name));
        // The raw text is compared, so member names, their order and the lack of spaces are all
        // pinned, not just the values.
        Assert.Equal(
            $$"""{"URL":"{{standIn.Server.BaseUrl}}/assetbundles/polliva/Main_2.bundle","Filename":"Main_2.bundle","UpdatedAt":"2026-12-20T10:00:00Z","ExternalId":"ab-main-2"}""",
            bundles.GetProperty("Main").GetRawText());
        Assert.Equal("https://cdn.example/polliva/LocalizedTranslations_1.bundle", bundles.GetProperty("LocalizedTranslations").GetProperty("URL").GetString());
    }

    [Fact]
    public async Task Without_a_seeded_list_a_new_client_is_current_and_a_body_without_a_version_is_refused()
    {
        // The empty list is set explicitly because the storage is shared and may still hold
        // version 3 from another test.
        standIn.Storage.ReplaceSeeds(new BackendSeeds(AssetBundles: SeededAssetBundleList.Empty));
        var device = await Registered();

        Assert.Equal(1, (await device.SendAsync(ListPath, "\"version\":0")).ReturnCode);
        // The version is sent as the string "3", which must be refused and not converted to a
        // number.
        var refused = await device.SendAsync(ListPath, "\"version\":\"3\"");
        Assert.Equal(-7, refused.ReturnCode);
        Assert.Contains("\"version\" must be a whole number", refused.ErrorInfo, StringComparison.Ordinal);
    }

    /// <summary>
    /// Uri resolves the plain ".." before sending, so that case arrives as
    /// /assetbundles/polliva.settings.json. The escaped slash in the next case is not resolved this
    /// way, which leaves the server to reject the name.
    /// </summary>
    [Theory]
    [InlineData("/assetbundles/polliva/Main_2.bundle", HttpStatusCode.OK)]
    [InlineData("/assetbundles/polliva/Missing_1.bundle", HttpStatusCode.NotFound)]
    [InlineData("/assetbundles/polliva/../polliva.settings.json", HttpStatusCode.NotFound)]
    [InlineData("/assetbundles/polliva/%2e%2e%2fsecret", HttpStatusCode.NotFound)]
    [InlineData("/assetbundles/polliva/.hidden", HttpStatusCode.NotFound)]
    [InlineData("/assetbundles/other/Main_2.bundle", HttpStatusCode.NotFound)]
    public async Task The_asset_host_serves_plain_file_names_from_its_folder_only(string path, HttpStatusCode status)
    {
        Directory.CreateDirectory(standIn.AssetBundleFolder);
        byte[] body = [80, 76, 86, 66, 1, 2, 3];
        await File.WriteAllBytesAsync(Path.Combine(standIn.AssetBundleFolder, "Main_2.bundle"), body);
        // The hidden file really exists in the served folder, so its 404 has to come from the rule
        // on names and not from a missing file.
        await File.WriteAllTextAsync(Path.Combine(standIn.AssetBundleFolder, ".hidden"), "x");
        await File.WriteAllTextAsync(Path.Combine(standIn.DataFolder, "secret"), "x");

        using var response = await standIn.Http.GetAsync(new Uri(standIn.Server.BaseUrl + path));

        Assert.Equal(status, response.StatusCode);
        if (status == HttpStatusCode.OK)
        {
            Assert.Equal(body, await response.Content.ReadAsByteArrayAsync());
        }
    }

    /// <summary>
    /// Each document breaks one rule, and the expected text is a fragment of the message, so the
    /// test fails if the document is refused for another reason.
    /// </summary>
    [Theory]
    [InlineData("""{"assetBundles":{"version":2,"bundles":[{"name":"Main","Filename":"../Main_2.bundle"}]}}""", "must be a plain file name")]
    [InlineData("""{"assetBundles":{"version":0,"bundles":[]}}""", "version must be 1 or more")]
    [InlineData("""{"assetBundles":{"version":2,"bundles":[{"name":"Main","Filename":"a"},{"name":"Main","Filename":"b"}]}}""", "repeats the id \"Main\"")]
    [InlineData("""{"assetBundles":{"version":2,"bundles":[{"name":"Main","Filename":"a","URL":"ftp://x/a"}]}}""", "URL must be an absolute http or https address")]
    [InlineData("""{"assetBundles":{"version":2}}""", "needs \"bundles\"")]
    public void A_bad_seeded_list_is_refused_with_where_and_what(string json, string text)
    {
        var error = Assert.Throws<InvalidDataException>(() => SeedDocument.Parse(json, _ => 0));

        Assert.Contains(text, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_seeded_list_reads_back_as_it_was_written()
    {
        var (seeds, _) = SeedDocument.Parse(SeedDocument.Write(new BackendSeeds(AssetBundles: List)), _ => 0);

        Assert.Equal(3, seeds.AssetBundles!.Version);
        // The entries are compared one by one in order, so the null URL, UpdatedAt and ExternalId
        // values must survive the round trip as null.
        Assert.Equal(List.Bundles, seeds.AssetBundles.Bundles);
    }
}
