using System.Text.Json;
using Polliva.Backend.AbTests;
using Polliva.Backend.Storage;

namespace Polliva.Backend.Tests;

/// <summary>"/game/v1/ab-tests/get" from the seeded tests, and the server tests named in "metaData.abTests" of the replies they shape.</summary>
public sealed class AbTestsEndpointTests(StandIn standIn) : IClassFixture<StandIn>
{
    private const string AbTestsPath = "/game/v1/ab-tests/get";
    private const string FeaturesPath = "/game/v1/features/get";
    private const string ConfigurationPath = "/game/v3/configuration/get";
    /// <summary>
    /// Both members are needed for an accepted features request; the server test case below leaves
    /// out acceptedVersions to get a refusal.
    /// </summary>
    private const string FeaturesMembers = "\"acceptedVersions\":{},\"running\":[]";

    /// <summary>
    /// The flag after the group id marks a control group. Control has it set, Variant and Other do
    /// not, and Variant also has null names to show how missing ones are written.
    /// </summary>
    private static readonly SeededAbTest Control = new("ab-control", "pub-c", 1, "hash-c", "Control only", "g-control", true, "{\"coins\":5}", "Control");
    private static readonly SeededAbTest Variant = new("ab-variant", "pub-v", 2, "hash-v", null, "g-b", false, "{}", null);
    private static readonly SeededAbTest Other = new("ab-other", "pub-o", 1, "hash-o", "Other", "g-a", false, "{}", "A");

    /// <summary>
    /// The third row asks for hash-o before hash-v yet expects ab-variant first, so the reply
    /// follows the seed order and ignores unknown hashes. The last row shows that naming the
    /// control's own hash does not list it twice.
    /// </summary>
    [Theory]
    [InlineData("[]", "ab-control")]
    [InlineData("[\"hash-v\"]", "ab-control ab-variant")]
    [InlineData("[\"hash-o\",\"hash-v\",\"hash-unknown\"]", "ab-control ab-variant ab-other")]
    [InlineData("[\"hash-c\"]", "ab-control")]
    public async Task AControlTestGoesToEveryClientAndAnyOtherOnlyToOneThatSupportsItsDefinition(string supportedHashes, string expected)
    {
        standIn.Storage.ReplaceSeeds(new BackendSeeds(AbTests: [Control, Variant, Other]));
        var device = await Registered();

        var answer = await device.SendAsync(AbTestsPath, $"\"running\":[\"ab-control\"],\"supportedHashes\":{supportedHashes},\"targetingParameters\":{{}}");

        Assert.Equal(0, answer.ReturnCode);
        // Joining the ids into one text compares both which tests came back and their order.
        Assert.Equal(expected, string.Join(' ', answer.Json.GetProperty("tests").EnumerateArray().Select(t => t.GetProperty("_id").GetString())));
        Assert.False(answer.Json.TryGetProperty("metaData", out _));
    }

    [Fact]
    public async Task ATestIsWrittenInTheKeysTheClientReads()
    {
        standIn.Storage.ReplaceSeeds(new BackendSeeds(AbTests: [Control, Variant]));
        var device = await Registered();

        var tests = (await device.SendAsync(AbTestsPath, "\"running\":[],\"supportedHashes\":[\"hash-v\"]")).Json.GetProperty("tests");

        // Comparing the raw text pins key names, key order and value kinds, and shows that the
        // seed's config text arrives as a JSON object, not as a quoted string.
        Assert.Equal(
            """{"_id":"ab-control","publishId":"pub-c","definitionVersion":1,"definitionHash":"hash-c","definitionName":"Control only","group":{"_id":"g-control","control":true,"config":{"coins":5},"name":"Control"}}""",
            tests[0].GetRawText());
        // Names the seed leaves out are left out, not sent as null.
        Assert.Equal(
            """{"_id":"ab-variant","publishId":"pub-v","definitionVersion":2,"definitionHash":"hash-v","group":{"_id":"g-b","control":false,"config":{}}}""",
            tests[1].GetRawText());
    }

    /// <summary>
    /// The rows cover a missing list, an object in place of a list, and a list holding a number
    /// instead of a text. Each refusal has to name the member at fault.
    /// </summary>
    [Theory]
    [InlineData("\"supportedHashes\":[]", "\"running\" must be a list")]
    [InlineData("\"running\":{},\"supportedHashes\":[]", "\"running\" must be a list")]
    [InlineData("\"running\":[]", "\"supportedHashes\" must be a list")]
    [InlineData("\"running\":[],\"supportedHashes\":[7]", "\"supportedHashes\" must be a list")]
    public async Task ABodyWithoutItsListsIsMinus7(string members, string says)
    {
        var device = await Registered();

        var answer = await device.SendAsync(AbTestsPath, members);

        Assert.Equal(-7, answer.ReturnCode);
        Assert.Contains(says, answer.ErrorInfo, StringComparison.Ordinal);
    }

    /// <summary>
    /// The false rows each differ from a stamped path in one way: another area, no version part, an
    /// extra segment at the end, or another prefix than /game.
    /// </summary>
    [Theory]
    [InlineData("/game/v1/features/get", true)]
    [InlineData("/game/v3/configuration/get", true)]
    [InlineData("/game/v1/asset-bundles/get", true)]
    [InlineData("/game/v3/scheduled-features/get", true)]
    [InlineData("/game/v1/ab-tests/get", false)]
    [InlineData("/game/v2/user-settings/patch", false)]
    [InlineData("/game/features/get", false)]
    [InlineData("/game/v1/features/get/more", false)]
    [InlineData("/users/v1/features/get", false)]
    public void OnlyTheFourAreasWhoseRequestsCarryTheTestsBackAreStamped(string path, bool stamped) =>
        Assert.Equal(stamped, ServerTestStamping.Stamps(path));

    [Fact]
    public async Task AServerTestIsNamedInTheRepliesOfItsEndpointsOnlyAndAnEmptyListEndsIt()
    {
        // st-1 names both paths and st-2 only the configuration, so the features reply must carry
        // one test and the configuration reply two. Their null members differ as well, which shows
        // that each is left out of the JSON.
        standIn.Storage.ReplaceSeeds(new BackendSeeds(ServerTests:
        [
            new SeededServerTest("st-1", "sg-1", "spub-1", null, "dummy-always", null, [FeaturesPath, ConfigurationPath]),
            new SeededServerTest("st-2", "sg-2", "spub-2", "bundle-7", null, "cfg-3", [ConfigurationPath]),
        ]));
        var device = await Registered();

        var features = await device.SendAsync(FeaturesPath, FeaturesMembers);
        var configuration = await device.SendAsync(ConfigurationPath, "\"version\":0");
        // Without acceptedVersions this request is refused with -7, which shows that a refusal
        // carries no stamp even on a path that st-1 names.
        var refused = await device.SendAsync(FeaturesPath, "\"running\":[]");
        var abTests = await device.SendAsync(AbTestsPath, "\"running\":[],\"supportedHashes\":[]");

        Assert.Equal("""{"abTests":[{"testId":"st-1","groupId":"sg-1","publishId":"spub-1","scheduledFeature":"dummy-always"}]}""", features.Json.GetProperty("metaData").GetRawText());
        Assert.Equal(
            """{"abTests":[{"testId":"st-1","groupId":"sg-1","publishId":"spub-1","scheduledFeature":"dummy-always"},{"testId":"st-2","groupId":"sg-2","publishId":"spub-2","assetBundle":"bundle-7","config":"cfg-3"}]}""",
            configuration.Json.GetProperty("metaData").GetRawText());
        Assert.Equal(-7, refused.ReturnCode);
        Assert.False(refused.Json.TryGetProperty("metaData", out _));
        Assert.False(abTests.Json.TryGetProperty("metaData", out _));

        // An empty seed list still stamps the reply: the client gets an empty abTests list rather
        // than no metaData.
        standIn.Storage.ReplaceSeeds(new BackendSeeds(ServerTests: []));
        var ended = await device.SendAsync(FeaturesPath, FeaturesMembers);

        Assert.Equal("""{"abTests":[]}""", ended.Json.GetProperty("metaData").GetRawText());
    }

    /// <summary>
    /// Asserting the registration here makes a broken setup fail at this point instead of as a
    /// puzzling return code in the test itself.
    /// </summary>
    private async Task<TestDevice> Registered()
    {
        var device = new TestDevice(standIn);
        Assert.Equal(0, (await device.RegisterAsync()).ReturnCode);
        return device;
    }
}
