/*
 * Checks the built mastery challenge bundles against three things: the loose files of the same
 * build, the committed level lists, and the backend's seeds. The theory opens each bundle from the
 * build output in memory and reads its assets under names derived from the map identifier. The
 * other test goes through MasteryChallengeBundles.All() and looks up each file name in both the
 * seeds and the output.
 */
using System.Text.Json;
using Polliva.ContentBuilder.Bundles;
using Polliva.ContentBuilder.Challenges;
using Polliva.Engine;

namespace Polliva.ContentBuilder.Tests;

/// <summary>
/// xUnit makes one BuiltContent for the class and hands it to every test, so tests must only read
/// from it.
/// </summary>
public sealed class MasteryChallengeBundleTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    /// <summary>
    /// Pairs a map identifier with the prefix of its image names. A new challenge needs a row here
    /// as well as a new count in the seeds test.
    /// </summary>
    public static TheoryData<string, string> Challenges => new()
    {
        { "MasteryChallenge3InARow", "mcthreeinarow" },
        { "MasteryChallengeBuzzWords", "mcbuzzwords" },
        { "MasteryChallengeConnectBusyBees", "mcbusybees" },
        { "MasteryChallengeFireFly", "mcfirefly" },
        { "MasteryChallengeHoneyRun", "mchoneyrun" },
        { "MasteryChallengeLoveBuzz", "mclovebuzz" },
    };

    [Theory]
    [MemberData(nameof(Challenges))]
    public void A_challenge_bundle_holds_its_map_and_its_shipped_level_list_as_data_and_images_only(string identifier, string imageBaseName)
    {
        var file = BundleContentBuilder.HostedFolder + "/" + identifier + "_1.bundle";
        var bundle = AssetBundle.LoadFromMemory(content.Output.Files[file], file);

        // Both collections listen under the map identifier, so that is the bundle's name.
        Assert.Equal(identifier, bundle.Name);
        Assert.All(bundle.AssetNames, asset => Assert.Contains(bundle.GetKind(asset), new[] { AssetKind.Data, AssetKind.Texture }));
        using var settings = JsonDocument.Parse(bundle.LoadText(identifier + "mapsettings"));
        Assert.Equal(identifier, settings.RootElement.GetProperty("identifier").GetString());
        Assert.Equal(imageBaseName, settings.RootElement.GetProperty("imageFileBaseName").GetString());
        Assert.True(settings.RootElement.GetProperty("allowUpdatingOfResourceMapSegments").GetBoolean(), "the bundle's images replace the shipped ones");
        Assert.Equal(content.Output.Files["Resources/" + identifier + "MapViewSetup.json"], bundle.LoadBytes(identifier + "MapViewSetup"));
        // Compared byte for byte with the committed file, so even a change of whitespace on the
        // way into the bundle fails.
        Assert.Equal(File.ReadAllBytes(Path.Combine(Root, "content", "Resources", "LevelDatabases", identifier + ".json")), bundle.LoadBytes(identifier + "leveldatabase"));
        var images = bundle.AssetNames.Where(asset => bundle.GetKind(asset) == AssetKind.Texture).ToList();
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(images);
        Assert.All(images, image => Assert.Matches("^" + imageBaseName + "_[0-9]+_small$", image));
    }

    [Fact]
    public void The_default_seeds_list_every_challenge_bundle_under_the_file_the_builder_makes()
    {
        using var seeds = JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "src", "Polliva.Backend", "polliva.backend.seeds.json")));
        // ToDictionary throws if the seeds list a bundle name twice. Seeds without a matching spec
        // are not looked at.
        var listed = seeds.RootElement.GetProperty("assetBundles").GetProperty("bundles").EnumerateArray()
            .ToDictionary(b => b.GetProperty("name").GetString()!, b => b.GetProperty("Filename").GetString()!);

        foreach (var spec in MasteryChallengeBundles.All())
        {
            Assert.Equal(spec.FileName, listed[spec.BundleName]);
            Assert.True(content.Output.Files.ContainsKey(BundleContentBuilder.HostedFolder + "/" + spec.FileName), spec.FileName);
        }

        // Fixes the count, so that the loop above cannot pass by having nothing to go through.
        Assert.Equal(6, MasteryChallengeBundles.All().Count());
    }

    /// <summary>
    /// The parent of the content folder, from which both 'content' and 'src' can be reached.
    /// </summary>
    private static string Root => Path.GetDirectoryName(ContentPaths.FindContentRoot(AppContext.BaseDirectory))!;
}
