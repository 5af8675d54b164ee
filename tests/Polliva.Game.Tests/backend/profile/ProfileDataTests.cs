/*
 * Checks how profile data is stored, validated, converted and defaulted, with no backend involved.
 * Where storage matters, a MemoryString takes the place of the device's stored text and is wrapped
 * in a LocalStorageJSONObject, so a test can seed raw JSON, build a LocalProfileCache over it and
 * inspect both the resulting object and the text. A second cache built over the same string acts
 * as the next run of the game. The remaining tests call the Profile, the conversions and the
 * default-profile asset directly.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.ProfileSynchronization;
using Polliva.Game.Tests.Platform;
using ProfileClass = CorvaneModules.ProfileSynchronization.Profile;

namespace Polliva.Game.Tests.Backend.Profile;

/// <summary>The profile's data on the device: the stored form, validity, conversions and the default profiles.</summary>
public sealed class ProfileDataTests
{
    [Fact]
    public void AFreshInstallHoldsNoProfileAndStoresTheCompleteEmptyOneAtOnce()
    {
        var storage = new MemoryString();

        var cache = new LocalProfileCache(new LocalStorageJSONObject<ProfileData>(storage));

        // Compared by reference: having no profile is expressed by the shared Null instance, not
        // by a null or a new empty profile.
        Assert.Same(ProfileClass.Null, cache.GetProfile());
        Assert.False(cache.HasValidProfile());
        // Nothing has called SetProfile, so text found here can only have been written while the
        // cache was being constructed.
        var stored = storage.Value!.hashtableFromJson()!;
        Assert.Equal(["_id", "avatar", "country", "deviceId", "name", "publicData", "userId"], stored.Keys.Cast<string>().Order());
        Assert.Equal(new Hashtable { ["_id"] = "", ["type"] = "", ["features"] = new Hashtable() }, stored["avatar"]);
        Assert.Equal(new Hashtable(), stored["publicData"]);
    }

    [Fact]
    public void AStoredProfileIsReadBackWithItsFeaturesButWithoutDefaultFeatures()
    {
        var storage = new MemoryString();
        var received = ProfileConversions.ToProfileData(new ProfileDTO
        {
            Id = "p-1",
            UserName = "Pollen Pal",
            Avatar = new AvatarDTO { Type = "game", Value = "bee-02", Features = new Hashtable { ["frame"] = "gold" } },
        });
        // The conversion fills the typed DefaultFeatures from the same table, so "frame" can be
        // read both ways before the profile is stored.
        Assert.Equal("gold", received.Avatar!.DefaultFeatures.Frame);
        new LocalProfileCache(new LocalStorageJSONObject<ProfileData>(storage)).SetProfile(new ProfileClass(received));

        // A new cache has only the stored text to work from, so this reads the profile through
        // JSON instead of returning the instance set above.
        var again = new LocalProfileCache(new LocalStorageJSONObject<ProfileData>(storage)).GetProfile();

        Assert.Equal(("p-1", "Pollen Pal"), (again.Id, again.Name));
        Assert.Equal("gold", again.Avatar!.Features!["frame"]);
        // DefaultFeatures does not survive storage and falls back to the shared Null, while
        // GetAvatarFeatures still finds "gold" because it reads the Features table.
        Assert.Same(AvatarFeatures.Null, again.Avatar.DefaultFeatures);
        Assert.Equal("gold", again.Avatar.GetAvatarFeatures<AvatarFeatures>()!.Frame);
        // Received without a country, it is stored without one.
        Assert.DoesNotContain("country", storage.Value, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"_id\":\"\",\"name\":\"Old\"}")]
    [InlineData("not json")]
    public void AMissingUnreadableOrIdlessStoredProfileStartsWithNone(string stored)
    {
        // The zero-length case becomes null and stands for missing storage; the other two texts
        // are stored unchanged.
        var storage = new MemoryString { Value = stored.Length == 0 ? null : stored };

        var cache = new LocalProfileCache(new LocalStorageJSONObject<ProfileData>(storage));

        Assert.Same(ProfileClass.Null, cache.GetProfile());
    }

    [Fact]
    public void AStoredProfileThatNoLongerFitsStartsWithNoneAndIsKeptAsItIs()
    {
        // The id is usable, so only the number in place of the avatar object can make this profile
        // unreadable.
        const string stored = "{\"_id\":\"p-1\",\"avatar\":5}";
        var storage = new MemoryString { Value = stored };

        var cache = new LocalProfileCache(new LocalStorageJSONObject<ProfileData>(storage));

        Assert.Same(ProfileClass.Null, cache.GetProfile());
        // Unlike a fresh install, a failed read must not write the empty profile over the existing
        // text.
        Assert.Equal(stored, storage.Value);
    }

    /// <summary>
    /// Validity depends on the id alone, the text on both: "p-1" with an empty name is valid yet
    /// prints "Invalid profile".
    /// </summary>
    [Theory]
    [InlineData("p-1", "Pollen Pal", "'Pollen Pal (ID: p-1)'", true)]
    [InlineData("p-1", "", "Invalid profile", true)]
    [InlineData("", "Pollen Pal", "Invalid profile", false)]
    [InlineData(null, "Pollen Pal", "Invalid profile", false)]
    public void AProfileIsValidWithAnIdAndNamesItselfOnlyWithANameToo(string? id, string name, string text, bool valid)
    {
        var profile = new ProfileClass(new ProfileData { Id = id, Name = name });

        Assert.Equal(text, profile.ToString());
        Assert.Equal(valid, ProfileClass.IsValid(profile));
        Assert.False(ProfileClass.IsValid(ProfileClass.Null));
    }

    [Fact]
    public void AReplyWithoutPublicDataOrAvatarGetsAnEmptyTableAndTheSharedEmptyAvatar()
    {
        var data = ProfileConversions.ToProfileData(new ProfileDTO { Id = "p-1", UserName = "A" });

        Assert.Equal(new Hashtable(), data.PublicData);
        Assert.Same(Avatar.Null, data.Avatar);
        var back = ProfileConversions.ToAvatarDto(new Avatar { Id = "bee-01", Type = "game", Features = new Hashtable { ["frame"] = "f" } });
        Assert.Equal(("game", "bee-01"), (back.Type, back.Value));
    }

    [Fact]
    public void PublicDataIsFoundUnderTheKeyItsTypeDeclares()
    {
        Assert.Null(ProfileClass.GetKeyForPublicDataType(typeof(string)));
        Assert.Equal("stars", ProfileClass.GetKeyForPublicDataType(typeof(StarsData)));
        // The number is a double, and reading it into StarsData has to turn 3.0 into the int 3.
        var profile = new ProfileClass(new ProfileData { Id = "p", PublicData = new Hashtable { ["stars"] = new Hashtable { ["n"] = 3.0 } } });

        Assert.Equal(3, profile.GetPublicData<StarsData>()!.Count);
    }

    [Fact]
    public void DefaultProfilesDrawFromTheShippedAssetAndRefuseAnEmptyList()
    {
        var shipped = new ProfileSynchronizationAssetModelResources().GetDefaultProfileFactory();
        var asset = Assert.IsType<DefaultProfileData>(shipped);
        Assert.NotEmpty(asset.defaultProfileNames);
        Assert.NotEmpty(asset.defaultProfileAvatarIds);
        Assert.Equal("game", asset.defaultProfileAvatarType);

        var names = Enumerable.Range(0, 64).Select(_ => asset.GetDefaultProfileName()).ToHashSet();
        // Needs at least two distinct names in the asset. With two equally likely names, 64
        // identical draws would have a chance of 1 in 2^63.
        Assert.True(names.Count > 1, "64 draws gave one name.");
        Assert.Subset(asset.defaultProfileNames.ToHashSet(), names);
        var avatar = asset.GetDefaultProfileAvatar();
        Assert.Contains(avatar.Id, asset.defaultProfileAvatarIds);
        Assert.Equal("game", avatar.Type);
        Assert.Null(avatar.Features);

        var error = Assert.Throws<InvalidOperationException>(() => new DefaultProfileData().GetDefaultProfileName());
        Assert.Equal("The asset DefaultProfileData lists no defaultProfileNames.", error.Message);
    }

    /// <summary>
    /// The attribute supplies the outer key and JsonSerializable the inner one, so
    /// {"stars":{"n":3.0}} gives a Count of 3.
    /// </summary>
    [PublicData("stars")]
    private sealed class StarsData
    {
        [JsonSerializable("n")]
        public int Count { get; set; }
    }
}
