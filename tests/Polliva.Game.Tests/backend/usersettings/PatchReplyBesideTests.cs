/*
 * Drives PatchRequestRunner against a scripted transport and compares each decoded reply with a
 * plain decode of the same text. A test puts a document in the in-memory cache and calls Patch,
 * which queues the reply and runs the request to its end. It then checks object identity between
 * tables, or the request body that went out. The order of assignments to cache.Copy matters: only
 * a cached object that is itself the previous patch's result may lend its tables to the next
 * reply.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.JSON;
using CorvaneModules.UserSettings;
using Fibers;
using Polliva.Backend.Client;

namespace Polliva.Game.Tests.Backend.UserSettings;

/// <summary>
/// Patch replies through the real client: a reply to a patch against the copy the last patch brought back shares that
/// copy's unchanged tables, and is otherwise the document a plain decode gives, down to the text it stores as.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class PatchReplyBesideTests : IDisposable
{
    private readonly PipelineFixture fixture = new();
    private readonly MemoryCache cache = new();
    private readonly PatchRequestRunner runner;

    public PatchReplyBesideTests()
    {
        fixture.User.Available = true;
        runner = new PatchRequestRunner(new NoChanges(), cache, new RequestFactory(fixture.Runner), new ImmediateThreads());
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_reply_shares_only_what_it_repeats_of_the_copy_the_last_patch_brought_back_and_stores_as_a_plain_decode()
    {
        // The first cached copy did not come from a patch's reply: nothing is shared with it.
        cache.Copy = Decoded(Document(version: 7, coins: 10, level: 1));
        var first = Patch(Document(version: 8, coins: 35, level: 1), "privateSettings.inventory.coins");
        AssertPlainDecode(Document(version: 8, coins: 35, level: 1), first);
        Assert.NotSame(cache.Copy.PrivateSettings!["levels"], first.PrivateSettings!["levels"]);

        // Caching the very object the patch returned is what makes it a basis; the last part of
        // the test shows that an equal document decoded separately does not count.
        cache.Copy = first;
        var second = Patch(Document(version: 9, coins: 60, level: 1), "privateSettings.inventory.coins");
        AssertPlainDecode(Document(version: 9, coins: 60, level: 1), second);
        Assert.Same(first.PrivateSettings["levels"], second.PrivateSettings!["levels"]);
        Assert.Same(first.PublicSettings!["profile"], second.PublicSettings!["profile"]);
        // Coins went from 35 to 60, so the inventory table has to be a new object even though its
        // unchanged siblings are shared.
        Assert.NotSame(first.PrivateSettings["inventory"], second.PrivateSettings["inventory"]);
        var levels = (Hashtable)second.PrivateSettings["levels"]!;
        Assert.Equal(2.0, ((Hashtable)levels["1"]!)["stars"]);

        // A copy cached from elsewhere (a merge, storage) is no basis, even with the same content.
        cache.Copy = Decoded(Document(version: 9, coins: 60, level: 1));
        var third = Patch(Document(version: 10, coins: 85, level: 1), "privateSettings.inventory.coins");
        AssertPlainDecode(Document(version: 10, coins: 85, level: 1), third);
        Assert.NotSame(cache.Copy.PrivateSettings!["levels"], third.PrivateSettings!["levels"]);
    }

    [Fact]
    public void A_patch_with_a_basis_sends_the_same_body_as_one_without()
    {
        cache.Copy = Decoded(Document(version: 7, coins: 10, level: 1));
        Patch(Document(version: 8, coins: 35, level: 1), "privateSettings.inventory.coins");
        // Equal in content to the last reply but a different object, so the patch below runs
        // without a basis. Its result is then cached and serves as the basis for the patch after
        // it.
        cache.Copy = Decoded(Document(version: 8, coins: 35, level: 1));
        cache.Copy = Patch(Document(version: 9, coins: 35, level: 1), "privateSettings.inventory.coins");
        // Read before the next Patch call, because Last then refers to the newer request.
        var withoutBasis = fixture.Transport.Last.Body;

        Patch(Document(version: 10, coins: 35, level: 1), "privateSettings.inventory.coins");
        var withBasis = fixture.Transport.Last.Body;

        // The two requests are sent at versions 8 and 9, so the whole bodies cannot be equal. Only
        // the key names are compared here, and then the encoded contents of set and unset.
        Assert.Equal(withoutBasis.Keys.Cast<string>().Order(), withBasis.Keys.Cast<string>().Order());
        Assert.Equal(MiniJSON.jsonEncode(withoutBasis["set"]), MiniJSON.jsonEncode(withBasis["set"]));
        Assert.Equal(MiniJSON.jsonEncode(withoutBasis["unset"]), MiniJSON.jsonEncode(withBasis["unset"]));
    }

    /// <summary>
    /// Sends one patch at the cached copy's version, so cache.Copy must be set beforehand. It fails
    /// the test unless the runner reports success; a caller that wants the result cached assigns it
    /// itself.
    /// </summary>
    private UserSettingsDTO Patch(string replied, string changedPath)
    {
        // The reply is scripted, so the value sent has no bearing on the document that comes back.
        var set = new Hashtable { [changedPath] = 1 };
        fixture.Transport.ReplyNext(Replies.Success(extra: ",\"userSettings\":" + replied));
        var result = new EnumeratorResult<PatchCloudDataResult?>();
        fixture.RunUntilDone(fixture.Start(runner.PatchCloudData(new SettingsChanges(set, new Hashtable(), cache.Copy!.Version), result)));
        Assert.Equal(PatchCloudDataState.Success, result.value!.PatchCloudDataState);
        return result.value.Document!;
    }

    /// <summary>
    /// Both sides are encoded again before comparing, so a different member order in a table fails
    /// the check just as a different value does.
    /// </summary>
    private static void AssertPlainDecode(string replied, UserSettingsDTO decoded) =>
        Assert.Equal(JsonSerializer.Encode(Decoded(replied)), JsonSerializer.Encode(decoded));

    private static UserSettingsDTO Decoded(string document) => JsonSerializer.Decode<UserSettingsDTO>(document)!;

    // Levels enough that their table's order depends on how it was built; the backend keeps its members' order.
    private static string Document(int version, int coins, int level)
    {
        // The chosen level gets 2 stars and the others cycle through 1, 2 and 3. Level 2, for
        // example, gets 1 + 2 = 3 stars and 5000 + 74 = 5074 points.
        var levels = string.Join(",", Enumerable.Range(0, 200).Select(i => $"\"{i}\":{{\"stars\":{(i == level ? 2 : 1 + (i % 3))},\"points\":{5000 + (i * 37)}}}"));
        // Doubled braces in the interpolated part stand for single ones. The doubled backslash
        // leaves a JSON escape in the text, so the decoded name holds a real tab.
        return $"{{\"_id\":\"doc\",\"userId\":\"A\",\"version\":{version},\"privateSettings\":{{\"version\":3,\"levels\":{{{levels}}},\"inventory\":{{\"coins\":{coins},\"lives\":[1,2,3]}}}},"
            + "\"publicSettings\":{\"version\":3,\"profile\":{\"name\":\"A\\tB\",\"farthest\":200}}}";
    }

    private sealed class MemoryCache : ICloudDataCache
    {
        public UserSettingsDTO? Copy { get; set; }

        public bool HasCachedData() => Copy != null;

        public UserSettingsDTO? Get() => Copy;

        public void Set(UserSettingsDTO? userSettingsDto) => Copy = userSettingsDto;

        public IEnumerator SetAndStore(UserSettingsDTO userSettingsDto)
        {
            Copy = userSettingsDto;
            yield break;
        }
    }

    /// <summary>
    /// The changes are handed to the runner directly in Patch, so a request that asked this
    /// detector for them would throw and fail the test.
    /// </summary>
    private sealed class NoChanges : IChangeDetector
    {
        public bool AnyLocalChanges() => false;

        public void GetChanges(out Hashtable valuesToSet, out Hashtable valuesToUnset) => throw new NotSupportedException();

        public SettingsChangeSnapshot? TakeChangeSnapshot() => null;
    }

    private sealed class ImmediateThreads : CorvaneModules.RuntimeTools.Wrappers.IThreadEnumeratorFactory
    {
        public CorvaneModules.RuntimeTools.Wrappers.IThreadEnumerator CreateThreadEnumerator() => new CorvaneModules.RuntimeTools.Wrappers.ThreadEnumeratorMainThread();
    }
}
