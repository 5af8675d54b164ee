/*
 * Tests the data behind map avatars: which portrait image is requested, whether a friend is VIP,
 * and where level dash participants stand on the map. Small fakes at the end of the class replace
 * the friends cache, the dash manager and the avatar's data source, and a recording image updater
 * shows what was asked for and removed. The theories take their cases from tables whose columns
 * are named in the comment above the rows.
 */
using Polliva.Accounts.UserImages;
using System.Collections;
using CorvaneModules.AccountModule;
using CorvaneModules.MapAvatars;
using SystemInfo = CorvaneModules.SystemInfoHelperModule.SystemInfo;
using Corvane;
using Polliva.Accounts;
using Polliva.Backend.Users;
using Polliva.Engine;
using Polliva.Events.LevelDash.Contract;
using Polliva.Map.Avatars;
using Polliva.Progression;
using Polliva.Map.Vip;

namespace Polliva.Game.Tests.Map.Avatars;

/// <summary>Which portrait an avatar asks for, who is VIP and the level dash's participants on the main map.</summary>
[Collection(EngineCollection.Name)]
public sealed class AvatarDataTests : IDisposable
{
    /// <summary>
    /// Marks rows that expect the running machine's own device id, which is not known when the
    /// table is written. The test swaps it for Device.GetDeviceId().
    /// </summary>
    private const string ThisDevice = "<this device>";

    private static readonly SystemInfo Device = new();

    private readonly HeadlessEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The external account is used only when both its type and a user id that is not blank are
    /// known. Otherwise the type is default and the id is the device id, and a null or blank device
    /// id gives way to that of this device.
    /// </summary>
    public static TheoryData<string?, string?, string?, string, string> Portraits() => new()
    {
        // account type, user id, device id | image type, image id
        { "google", "g-17", "dev-1", "google", "g-17" },
        { "google", null, "dev-1", "default", "dev-1" },
        { "google", " ", "dev-1", "default", "dev-1" },
        { null, "g-17", "dev-1", "default", "dev-1" },
        { null, null, null, "default", ThisDevice },
        { null, null, "  ", "default", ThisDevice },
    };

    [Theory]
    [MemberData(nameof(Portraits))]
    public void APortraitLoadsByExternalAccountWhenKnownElseByDevice(string? accountType, string? userId, string? deviceId, string type, string id)
    {
        var images = new AvatarFixture.RecordingImages();
        var loader = new PortraitLoader(images, Device);
        var widget = new SceneObject("portrait").AddComponent<UserImageWidget>();

        loader.UpdatePortrait(widget, new UserData { AccountType = accountType, UserId = userId, DeviceId = deviceId });

        var request = Assert.Single(images.Requests);
        Assert.Equal((type, id == ThisDevice ? Device.GetDeviceId() : id, (string?)null), (request.ImageType, request.ImageId, request.ImageFrameId));
    }

    [Fact]
    public void NoPortraitIsAskedForAWidgetThatIsGone()
    {
        var images = new AvatarFixture.RecordingImages();
        var loader = new PortraitLoader(images, Device);
        var widget = new SceneObject("portrait").AddComponent<UserImageWidget>();
        // The C# reference is still not null after this, so the loader has to recognise a
        // destroyed widget as well as the plain null passed below.
        SceneObject.DestroyImmediate(widget.SceneObject);

        loader.UpdatePortrait(widget, new UserData { DeviceId = "d" });
        loader.UpdatePortrait(null, new UserData { DeviceId = "d" });

        Assert.Empty(images.Requests);
    }

    [Fact]
    public void ADestroyedAvatarCancelsItsPortrait()
    {
        var images = new AvatarFixture.RecordingImages();
                var o = new SceneObject("avatar");
        var avatar = o.AddComponent<MapAvatar>();
        // The widget sits on its own object, so destroying the avatar does not destroy it, and the
        // removal recorded below must come from the avatar.
        var widget = new SceneObject("portrait").AddComponent<UserImageWidget>();
        avatar.userImageWidget = widget;
        // The widget has to be assigned first, because Initialize is what requests the portrait.
        // With no user given, dev-9 identifies the image.
        avatar.Initialize(new Data(images), null, "dev-9");

        SceneObject.DestroyImmediate(o);

        Assert.Equal("dev-9", Assert.Single(images.Requests).ImageId);
        Assert.Same(widget, Assert.Single(images.Removed));
    }

    public static TheoryData<string?, string?, bool> FriendVip() => new()
    {
        // the avatar's user, friend settings stored for | VIP
        { null, "u1", false },
        { "u1", null, false },
        { "u1", "u1", true },
        { "u2", "u1", false },
    };

    [Theory]
    [MemberData(nameof(FriendVip))]
    public void AFriendIsVipWhenTheirPublicSettingsSaySo(string? user, string? stored, bool vip)
    {
        var friends = new Friends();
        if (stored is not null)
        {
            // An entry that is not VIP comes first, so the answer is right only if the friend is
            // found by cloud id. For u2 neither entry matches, and the result is false.
            friends.List.Add(new UserSettingsForCloudUser { CloudId = "other", PublicSettings = new Hashtable { ["vip"] = false } });
            friends.List.Add(new UserSettingsForCloudUser { CloudId = stored, PublicSettings = Vip(true) });
        }

        var provider = new MapAvatarDataProvider(new DeviceUserAccount(() => "dev"), new VipProgramOff(), Polliva.Game.Tests.Accounts.UserImages.TestImages.Updater(), () => friends);

        Assert.Equal(vip, provider.GetVIPStatusForCloudUser(user is null ? null : new CloudUser { CloudId = user }));
    }

    [Fact]
    public void ADeviceOnlyPlayerHasNoBackendUserAndIsNotVip()
    {
        var provider = new MapAvatarDataProvider(new DeviceUserAccount(() => "dev-3"), new VipProgramOff(), Polliva.Game.Tests.Accounts.UserImages.TestImages.Updater(), () => new NoFriendsCache());

        Assert.Null(provider.GetCachedMe());
        Assert.Equal("dev-3", provider.GetCloudDeviceId());
        Assert.False(provider.IsPlayerVIP);
        // A device id the account does not know comes through as null. The provider does not fall
        // back to this device as the portrait loader does.
        Assert.Null(new MapAvatarDataProvider(new DeviceUserAccount(() => null), new VipProgramOff(), Polliva.Game.Tests.Accounts.UserImages.TestImages.Updater()).GetCloudDeviceId());
    }

    /// <summary>
    /// Participants 0 to 2 have farthest levels 1, 2 and 3. An index past the end or below zero
    /// gives dot -1 and neither user nor device.
    /// </summary>
    public static TheoryData<int, int, string?, string?> Dashers() => new()
    {
        // participant index | dot, user, device
        { 0, 0, "user-a", "dev-a" },
        { 1, 1, "user-b", "dev-b" },
        { 2, 3, "user-c", "dev-c" },
        { 3, -1, null, null },
        { -1, -1, null, null },
    };

    [Theory]
    [MemberData(nameof(Dashers))]
    public void LevelDashParticipantsStandAtTheDotOfTheirFarthestLevel(int index, int dot, string? user, string? device)
    {
        var main = new MainLevelDatabase([.. Enumerable.Range(0, 5).Select(i => new MainLevelDatabase.Entry("l" + i, "Levels/L" + i, [1, 2, 3]))]);
        // Turns the third of five stubs into a gate, which takes up a dot but is not counted as a
        // level. Levels 1 and 2 are therefore dots 0 and 1, while level 3 moves on to dot 3.
        main.levelStubs[2].metaClassType = MainLevelDatabase.GateMetaClass;
        main.levelStubs[2].metaDataAsJson = "{\"gateIndex\":0,\"levelCount\":2}";
        var dash = new Dash(new() { UserId = "user-a", DeviceId = "dev-a", MaxLevel = 1 }, new() { UserId = "user-b", DeviceId = "dev-b", MaxLevel = 2 },
            new() { UserId = "user-c", DeviceId = "dev-c", MaxLevel = 3 });
        var provider = new MainMapLevelDashAvatarsInfoProvider(dash, () => main);

        Assert.Equal(3, provider.GetAvatarsCount());
        Assert.Equal(dot, provider.GetDotIndexForAvatar(index));
        Assert.Equal(user, provider.GetCloudUser(index)?.ExternalId);
        Assert.Equal(device, provider.GetDeviceId(index));
        // The frame indexes take no participant, so they are 1 in every row, including those with
        // an invalid index.
        Assert.Equal((1, 1), (provider.GetAvatarFramePrefabIndex(), provider.GetExtraAvatarFramePrefabIndex()));
    }

    /// <summary>
    /// Goes through the serializer so that the table has the keys and value types
    /// PublicUserSettings really produces, with no key written by hand.
    /// </summary>
    private static Hashtable Vip(bool vip) => JsonSerializer.ObjectToHashtable(new Polliva.UserSettings.PublicUserSettings { UserIsVip = vip })!;

    private sealed class Friends : IFriendsCache
    {
        public List<UserSettingsForCloudUser> List { get; } = [];

        public List<Polliva.Backend.Users.CloudUser> GetFriendsCloudUser() => [];

        public List<UserSettingsForCloudUser> GetFriendsSettings() => List;
    }

    private sealed class Dash(params LevelDashEntry[] entries) : ILevelDashManager
    {
        /// <summary>
        /// Keeps the order of the constructor arguments, which is what ties a participant index in
        /// the table to its entry.
        /// </summary>
        public List<LevelDashEntry> GetAllOtherEntries() => [.. entries];

        /// <summary>
        /// Echoes the id it was asked for as ExternalId, so the test can see which entry's user the
        /// provider looked up.
        /// </summary>
        public CloudUser? GetCloudUser(string? userId) => userId is null ? null : new CloudUser { ExternalId = userId };
    }

    /// <summary>
    /// Only the image updater matters here. The device id dev-me differs from the avatar's dev-9,
    /// so a portrait requested for the local player by mistake would show up.
    /// </summary>
    private sealed class Data(IUserImagesUpdater images) : MapAvatar.IDataRetriever
    {
        public IUserImagesUpdater UserImagesUpdater => images;

        public IAccount Account => new DeviceUserAccount(() => "dev-me");

        public bool IsPlayerVIP => false;

        public CloudUser? GetCachedMe() => null;

        public string? GetCloudDeviceId() => "dev-me";

        public bool GetVIPStatusForCloudUser(CloudUser? cloudUser) => false;
    }
}
