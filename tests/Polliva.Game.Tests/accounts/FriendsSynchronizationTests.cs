/*
 * Sends the friends download through the request pipeline with scripted replies and checks what
 * ends up in the persisted document. Build joins the downloader and the state handler over one
 * in-memory text, so a test can read the outcome from the handler, from the raw text or from the
 * number of saves. FriendsAndSettingsSynchronized tells whether a download counted as new data.
 */
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.FriendsSynchronization;
using CorvaneModules.FriendsSynchronization.Persistance;
using Polliva.Backend.Client;
using PersistedStateHandler = CorvaneModules.FriendsSynchronization.PersistedStateHandler;
using Polliva.Game.Tests.Backend;

namespace Polliva.Game.Tests.Accounts;

/// <summary>The friends download over the request pipeline: what is stored, what is kept, and what never is.</summary>
[Collection(EngineCollection.Name)]
public sealed class FriendsSynchronizationTests : IDisposable
{
    private readonly PipelineFixture pipeline = new();
    private readonly MemoryString stored = new();

    public FriendsSynchronizationTests()
    {
        pipeline.InstallId.Set("install-1");
        pipeline.User.Available = true;
    }

    public void Dispose() => pipeline.Dispose();

    [Fact]
    public void ADownloadStoresTheFriendsWithoutTheirSecretsOrAccountTypesAndTheirSettingsByUserId()
    {
        var (handler, downloader) = Build();
        var synced = 0;
        downloader.FriendsAndSettingsSynchronized += () => synced++;
        // The text begins with a comma because it is added behind the fields of a success reply.
        // The settings entry has its own id, s-9, and names its owner in userId.
        pipeline.Transport.ReplyNext(Replies.Success(extra: """
            ,"friends":[{"_id":"u-2","externalId":"google-b","displayName":"Tester B","accountType":"google","authSecret":"their-secret","pushEnabled":true}],
            "settings":[{"_id":"s-9","userId":"u-2","publicSettings":{"vip":{"v":1}},"version":4}]
            """));

        pipeline.RunUntilDone(pipeline.Start(downloader.UpdateFriendDataNow()));

        var friend = Assert.Single(handler.GetFriendsCloudUser());
        // Account type and secret are null although the reply carried both; the other fields are
        // kept.
        Assert.Equal(("u-2", "google-b", "Tester B", true, null, null), (friend.CloudId, friend.ExternalId, friend.DisplayName, friend.PushEnabled, friend.AccountType, friend.AuthSecret));
        var settings = Assert.Single(handler.GetFriendsSettings());
        // The settings are filed under the owner's id, u-2, and not under their own id, s-9, so
        // they can be matched with the friend.
        Assert.Equal(("u-2", 4), (settings.CloudId, settings.Version));
        Assert.NotNull(settings.PublicSettings!["vip"]);
        Assert.DoesNotContain("their-secret", stored.Text!, StringComparison.Ordinal);
        Assert.DoesNotContain("authSecret", stored.Text!, StringComparison.Ordinal);
        Assert.Equal(1, synced);
        // Cuts the host off the front of the address and compares only the path; Assert.Single
        // shows that one request was enough.
        Assert.Equal("/game/v1/user-settings/get-friends", Assert.Single(pipeline.Transport.Requests).Url[PipelineFixture.Host.Length..]);
    }

    /// <summary>
    /// Empty lists, missing lists and a refused request are all treated as no news. An empty list
    /// therefore does not delete the friends already stored.
    /// </summary>
    [Theory]
    [InlineData(""","friends":[],"settings":[]""")]
    [InlineData("")]
    [InlineData("FAIL")]
    public void AnEmptyOrFailedReplyKeepsWhatIsStoredAndRaisesNothing(string reply)
    {
        stored.Text = """{"friendsUsers":[{"_id":"u-2","externalId":"google-b"}],"friendsSettings":[{"_id":"u-2","version":1}]}""";
        var (handler, downloader) = Build();
        var synced = 0;
        downloader.FriendsAndSettingsSynchronized += () => synced++;
        if (reply == "FAIL")
        {
            pipeline.Transport.ReplyNext(Replies.Refused(-1000));
        }
        else
        {
            pipeline.Transport.ReplyNext(Replies.Success(extra: reply));
        }

        pipeline.RunUntilDone(pipeline.Start(downloader.UpdateFriendDataNow()));

        Assert.Equal("u-2", Assert.Single(handler.GetFriendsCloudUser()).CloudId);
        Assert.Single(handler.GetFriendsSettings());
        Assert.Equal(0, synced);
        // Setting Text directly is not counted as a save, so zero means that neither the load nor
        // the download wrote anything.
        Assert.Equal(0, stored.Saves);
    }

    [Fact]
    public void FriendsWithoutSettingsAreStoredWithAnEmptySettingsListAndAResetLeavesEmptyListsNotNull()
    {
        var (handler, downloader) = Build();

        // Settings is left unset. The handler must still answer with an empty list, so that its
        // readers need no null check.
        downloader.OnNewData(new GetFriendsDataResult { Friends = [new CloudUserDTO { Id = "u-3", ExternalId = "google-c" }] });
        Assert.Single(handler.GetFriendsCloudUser());
        Assert.Empty(handler.GetFriendsSettings());

        downloader.ResetData();

        Assert.Empty(handler.GetFriendsCloudUser());
        Assert.Empty(handler.GetFriendsSettings());
        // Counts the saves of OnNewData and ResetData together. A change that merges or adds
        // writes in either method changes this number.
        Assert.Equal(4, stored.Saves);
    }

    [Fact]
    public void AStoredFriendWithoutExternalIdIsDroppedAsTheDocumentLoads()
    {
        // u-1 has an empty external id and u-3 has none; both are dropped and only u-2 stays. The
        // document also lacks friendsSettings, which reads as an empty list.
        stored.Text = """{"friendsUsers":[{"_id":"u-1","externalId":""},{"_id":"u-2","externalId":"google-b"},{"_id":"u-3"}]}""";

        var handler = new PersistedStateHandler(stored.Object<PersistableState>());

        Assert.Equal(["u-2"], handler.GetFriendsCloudUser().Select(friend => friend.CloudId));
        Assert.Empty(handler.GetFriendsSettings());
    }

    private (PersistedStateHandler Handler, FriendsDataDownloader Downloader) Build()
    {
        // Wraps the stored text as it is now, so a test that starts from existing data sets
        // stored.Text before it calls Build.
        var handler = new PersistedStateHandler(stored.Object<PersistableState>());
        return (handler, new FriendsDataDownloader(new RequestFactory(pipeline.Runner), handler));
    }
}
