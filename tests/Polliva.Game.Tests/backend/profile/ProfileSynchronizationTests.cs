/*
 * Drives the profile module from request to cache: each test queues the backend's replies, runs a
 * pass, command or access routine to its end, then checks the requested paths, the bodies, both
 * caches and the logged analytics. Replies have to be queued before the routine starts and are
 * used up in order, so the first one answers the first request. A pass goes through the
 * synchronizer, while the access tests enter through ProfileAccess, which also raises the
 * synchronized event. Sharing the engine collection keeps these tests from running in parallel
 * with others in it.
 */
using System.Collections;
using CorvaneModules.ProfileSynchronization;
using CorvaneModules.ProfileSynchronization.Analytics;
using Fibers;
using Polliva.Game.Tests.Platform;
using ProfileClass = CorvaneModules.ProfileSynchronization.Profile;

namespace Polliva.Game.Tests.Backend.Profile;

/// <summary>The profile's passes, commands and access over the request pipeline with the backend's replies.</summary>
[Collection(EngineCollection.Name)]
public sealed class ProfileSynchronizationTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so caches, queued replies and
    /// logged events start out empty every time.
    /// </summary>
    private readonly ProfileFixture fixture = new();

    [Fact]
    public void WithoutALocalProfileAPassSendsNothingAndHandsNothingOver()
    {
        // With no valid local profile the synchronizer stops before its first request, so null
        // here means there is nothing to deliver rather than a failure.
        Assert.Null(fixture.Pass());
        Assert.Empty(fixture.Requests);
    }

    [Fact]
    public void ALocalProfileTheBackendLacksIsCreatedWithTheLocalNameAndAvatarInTheSamePass()
    {
        fixture.StoreLocal("local-1");
        // This refusal answers the get and is what moves the pass on to create; the second reply
        // then answers that create.
        fixture.Pipeline.Transport.ReplyNext(Replies.Refused(-19));
        fixture.Pipeline.Transport.ReplyNext(ProfileFixture.ProfileReply("p-1", name: "Busy Bumble", avatar: """{"type":"game","value":"bee-01"}"""));

        var result = Assert.IsAssignableFrom<IProfile>(fixture.Pass());

        Assert.Equal(["/profile/v1/get", "/profile/v1/create"], fixture.Paths);
        var body = fixture.Requests[1].Body;
        Assert.Equal("Busy Bumble", body["userName"]);
        var avatar = Assert.IsType<Hashtable>(body["avatar"]);
        Assert.Equal(("game", "bee-01"), (avatar["type"], avatar["value"]));
        // No public data creator is registered, so the table sent is empty but still present.
        Assert.Equal(new Hashtable(), body["publicData"]);
        Assert.Equal("p-1", result.Id);
        // Both caches hold the very instance the pass returned, which is built from the create
        // reply: the id is now "p-1", no longer "local-1".
        Assert.Same(result, fixture.Local.GetProfile());
        Assert.Same(result, fixture.Cloud.GetProfile());
        var created = Assert.Single(fixture.Analytics.Of<ProfileCreatedEvent>());
        Assert.Equal(("p-1", "game"), (created.ProfileId.GetValue(), created.ProfileAvatarType.GetValue()));
    }

    /// <summary>
    /// The backend's table is compared with the rebuilt one. {} against {} is equal and ends after
    /// the get; {"level":{"n":3}} against {} differs and adds an update.
    /// </summary>
    public static TheoryData<string, string, string[], bool> PublicDataCases => new()
    {
        // With no creator registered the rebuilt public data is empty.
        { "equal (both empty)", "{}", ["/profile/v1/get"], false },
        { "different (the backend holds some)", """{"level":{"n":3}}""", ["/profile/v1/get", "/profile/v1/update"], true },
    };

    [Theory]
    [MemberData(nameof(PublicDataCases))]
    public void ABackendProfileIsTheResultAndItsPublicDataIsSentAgainOnlyWhenItDiffers(string name, string cloudPublicData, string[] paths, bool edited)
    {
        // The name only labels the case in the test output.
        _ = name;
        fixture.StoreLocal("p-1");
        fixture.Pipeline.Transport.ReplyNext(ProfileFixture.ProfileReply("p-1", publicData: cloudPublicData));
        // Queued in both cases but requested only when the data differs; the path list proves that
        // the equal case leaves it alone.
        fixture.Pipeline.Transport.ReplyNext(ProfileFixture.ProfileReply("p-1", publicData: "{}"));

        var result = Assert.IsAssignableFrom<IProfile>(fixture.Pass());

        Assert.Equal(paths, fixture.Paths);
        Assert.Equal("p-1", result.Id);
        Assert.Equal(edited ? 1 : 0, fixture.Analytics.Of<ProfileEditedEvent>().Count());
        if (edited)
        {
            // Only the public data goes: no name, no avatar.
            var body = fixture.Requests[1].Body;
            Assert.False(body.ContainsKey("userName"));
            Assert.False(body.ContainsKey("avatar"));
            Assert.Equal(new Hashtable(), body["publicData"]);
            // The result comes from the update's reply, since the get's reply still held "level".
            Assert.Equal(new Hashtable(), result.PublicData);
        }
    }

    [Fact]
    public void TheBackendProfileIsFetchedOncePerRunUntilSomethingClearsIt()
    {
        fixture.StoreLocal("p-1");
        // One reply is queued for two passes, so the second pass has to be served from the cloud
        // cache.
        fixture.Pipeline.Transport.ReplyNext(ProfileFixture.ProfileReply("p-1"));
        fixture.Pass();
        fixture.Pass();
        Assert.Equal(["/profile/v1/get"], fixture.Paths);

        // Emptying the cloud cache is enough to make the next pass ask again; the local profile
        // stays in place.
        fixture.Access.ClearCachedCloudProfile();
        fixture.Pipeline.Transport.ReplyNext(ProfileFixture.ProfileReply("p-1"));
        fixture.Pass();
        Assert.Equal(["/profile/v1/get", "/profile/v1/get"], fixture.Paths);
    }

    /// <summary>
    /// Three ways for a creation to fail: a profile without a usable id, a success that carries no
    /// profile, and a plain refusal. The first two show that a successful reply alone is not
    /// accepted.
    /// </summary>
    public static TheoryData<string, string> FailedReplies => new()
    {
        { "empty _id", ProfileFixture.ProfileReply("") },
        { "no profile", Replies.Success() },
        { "refused", Replies.Refused(-7) },
    };

    [Theory]
    [MemberData(nameof(FailedReplies))]
    public void AFailedCreationChangesNoCacheAndLogsNothing(string name, string reply)
    {
        _ = name;
        fixture.Pipeline.Transport.ReplyNext(reply);
        // Starts as true, so the false expected below must have been written by the routine and
        // cannot be the default.
        var done = new EnumeratorResult<bool> { value = true };

        fixture.Run(fixture.Access.SetProfileInformation("Nectar Wing", null, done));

        Assert.False(done.value);
        // With no valid local profile, setting the information goes to create; the test after this
        // one has a local profile and goes to update.
        Assert.Equal(["/profile/v1/create"], fixture.Paths);
        Assert.Same(ProfileClass.Null, fixture.Local.GetProfile());
        Assert.Same(ProfileClass.Null, fixture.Cloud.GetProfile());
        Assert.Empty(fixture.Analytics.Logged);
    }

    [Fact]
    public void SettingTheInformationOfAnExistingProfileUpdatesItAndReportsTheEdit()
    {
        fixture.StoreLocal("p-1");
        fixture.Pipeline.Transport.ReplyNext(ProfileFixture.ProfileReply("p-1", name: "Nectar Wing"));
        var done = new EnumeratorResult<bool>();

        fixture.Run(fixture.Access.SetProfileInformation("Nectar Wing", new Avatar { Id = "bee-04", Type = "game" }, done));

        Assert.True(done.value);
        Assert.Equal(["/profile/v1/update"], fixture.Paths);
        Assert.Equal("Nectar Wing", fixture.Requests[0].Body["userName"]);
        // StoreLocal gave the name "Busy Bumble", so the new name shows that the local cache was
        // replaced after the update.
        Assert.Equal("Nectar Wing", fixture.Local.GetProfile().Name);
        Assert.Single(fixture.Analytics.Of<ProfileEditedEvent>());
    }

    [Fact]
    public void SynchronisingThroughTheAccessWithoutALocalProfileAdoptsTheBackendsAndRaisesTheEvent()
    {
        fixture.Pipeline.Transport.ReplyNext(ProfileFixture.ProfileReply("p-9", name: "Clover Buzz"));
        var result = new EnumeratorResult<IProfile>();

        // Access asks the backend even without a local profile, whereas the synchronizer's own
        // pass sends nothing in that state.
        fixture.Run(fixture.Access.Synchronize(result));

        Assert.Equal(["/profile/v1/get"], fixture.Paths);
        Assert.Equal(("p-9", "Clover Buzz"), (fixture.Local.GetProfile().Id, fixture.Local.GetProfile().Name));
        Assert.True(fixture.Access.HasValidLocalProfile());
        Assert.Equal(1, fixture.SynchronizedEvents);
        // The backend's copy was just received: its frame reads from the default features; stored, it is written to the device.
        Assert.Equal("gold", fixture.Local.GetProfile().Avatar!.DefaultFeatures.Frame);
        Assert.Contains("\"p-9\"", fixture.Storage.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void ADeliveredBackendProfileReplacesTheLocalNameAndAvatarAndTakesTheLatestPublicData()
    {
        // The ids match but the names differ, so the assertions can tell which side wins.
        fixture.StoreLocal("p-1", name: "Changed Meanwhile");
        fixture.PublicData.RegisterDataCreator(new TablePublicData(() => new Hashtable { ["stars"] = 42.0 }));
        var fromCloud = new ProfileClass(new ProfileData { Id = "p-1", Name = "Pollen Pal", Avatar = new Avatar { Id = "bee-05", Type = "game" }, PublicData = new Hashtable() });

        // Called directly and without a frame, so the local cache must be up to date as soon as
        // the call returns.
        fixture.Synchronizer.OnNewData(fromCloud);

        var local = fixture.Local.GetProfile();
        Assert.Equal(("Pollen Pal", "bee-05"), (local.Name, local.Avatar!.Id));
        // The delivered profile has an empty table, so 42 can only come from the creator, which
        // was asked again on delivery.
        Assert.Equal(42.0, local.PublicData!["stars"]);
    }

    [Fact]
    public void EnsuringAProfileWithAValidLocalOneAsksNothingAndRaisesNoEvent()
    {
        fixture.StoreLocal("p-1");
        var result = new EnumeratorResult<IProfile>();

        fixture.Run(fixture.Access.EnsureProfileExists(result));

        Assert.Equal("p-1", result.value.Id);
        Assert.Empty(fixture.Requests);
        Assert.Equal(0, fixture.SynchronizedEvents);
    }

    [Fact]
    public void EnsuringAProfileWhenTheBackendHasNoneCreatesADefaultOne()
    {
        // The get is refused as in the creation pass, but here there is no local name or avatar to
        // send, so the defaults supply both.
        fixture.Pipeline.Transport.ReplyNext(Replies.Refused(-19));
        fixture.Pipeline.Transport.ReplyNext(ProfileFixture.ProfileReply("p-2", name: "Honey Drop", avatar: """{"type":"game","value":"bee-03"}"""));
        var result = new EnumeratorResult<IProfile>();

        fixture.Run(fixture.Access.EnsureProfileExists(result));

        Assert.Equal(["/profile/v1/get", "/profile/v1/create"], fixture.Paths);
        var body = fixture.Requests[1].Body;
        // The fixture lists a single default name and a single avatar id, which makes the
        // otherwise random draw predictable.
        Assert.Equal("Honey Drop", body["userName"]);
        Assert.Equal("bee-03", ((Hashtable)body["avatar"]!)["value"]);
        Assert.Equal("p-2", result.value.Id);
        Assert.Equal(1, fixture.SynchronizedEvents);
    }

    [Fact]
    public void ACreationAlwaysRebuildsThePublicDataBeforeItIsSent()
    {
        var creator = new TablePublicData(() => new Hashtable { ["v"] = 1.0 });
        fixture.PublicData.RegisterDataCreator(creator);
        fixture.Pipeline.Transport.ReplyNext(ProfileFixture.ProfileReply("p-3"));

        // Runs the command on its own, so the rebuild has to happen inside the command and not in
        // the synchronizer or the access.
        fixture.Run(fixture.Commands.CreateProfileCreationCommand("Meadow Hum", null).Execute(new EnumeratorResult<IProfile>()));

        Assert.Equal(1, creator.Calls);
        Assert.Equal(new Hashtable { ["v"] = 1.0 }, fixture.Requests[0].Body["publicData"]);
        // A null avatar is left out of the body altogether, not sent as an empty one.
        Assert.False(fixture.Requests[0].Body.ContainsKey("avatar"));
    }

    [Fact]
    public void LogoutClearsBothProfilesAndTheDeviceKeepsTheEmptyOne()
    {
        fixture.StoreLocal("p-1");
        // Fills the cloud cache too; otherwise finding it empty after the logout would prove
        // nothing.
        fixture.Cloud.SetProfile(fixture.Local.GetProfile());

        fixture.Access.ClearCache();

        Assert.False(fixture.Access.HasValidLocalProfile());
        Assert.Same(ProfileClass.Null, fixture.Cloud.GetProfile());
        // The stored text has to be overwritten as well, or the next run would read the old
        // profile back.
        Assert.DoesNotContain("p-1", fixture.Storage.Value, StringComparison.Ordinal);
    }

    public void Dispose() => fixture.Dispose();
}
