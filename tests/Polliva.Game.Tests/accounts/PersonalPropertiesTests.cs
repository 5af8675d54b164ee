/*
 * Checks that the personal properties follow the account, the device and the tracking status, and
 * that their update event is raised once for each change. The account fixture supplies the
 * signed-in user and runs login, switch and logout, while FakeTracking raises status changes on
 * demand. A last test decodes a social configuration with keys left out.
 */
using CorvaneModules.PersonalDataProvider;
using Polliva.Ads.AppTracking;
using Polliva.Backend.Users;

namespace Polliva.Game.Tests.Accounts;

/// <summary>The personal properties read at the moment they are asked, and when they say that any value may have changed.</summary>
[Collection(EngineCollection.Name)]
public sealed class PersonalPropertiesTests
{
    private readonly AccountFixture fixture = new();
    private readonly FakeTracking tracking = new();

    [Fact]
    public void WithNobodySignedInTheExternalUsersPropertiesAreNullWhileTheDeviceIdentifiersAreAnswered()
    {
        var properties = new PersonalProperties(fixture.Account, Polliva.Game.Tests.Backend.FakeSystemInfo.Create("device-0001"), tracking);

        Assert.All(new[] { properties.ExternalId, properties.Email, properties.FirstName, properties.LastName, properties.DisplayName, properties.AccountType }, Assert.Null);
        Assert.Null(properties.ProfileName);
        Assert.Equal("device-0001", properties.DeviceId);

        // The user is set after the properties object was built and read. The same object must now
        // give the new values, so it may not keep what it read earlier.
        fixture.Google.Session = true;
        fixture.Google.User = new ExternalUser { Id = "g-1", Email = "pat@example.org", FirstName = "Pat", AccountType = "google" };
        Assert.Equal(("g-1", "pat@example.org", "Pat", "google"), (properties.ExternalId, properties.Email, properties.FirstName, properties.AccountType));
    }

    [Fact]
    public void ALoginALogoutASwitchAndATrackingChangeEachRaiseTheUpdateOnce()
    {
        var properties = new PersonalProperties(fixture.Account, Polliva.Game.Tests.Backend.FakeSystemInfo.Create("device-0001"), tracking);
        var raised = 0;
        // Subscribed before the first login, so raised is a running total: 1 after the login, 2
        // after the switch from google to apple, 3 after the logout.
        properties.AnyValueUpdated += () => raised++;

        Routine.Run(fixture.Account.DoLogin("google", new global::Fibers.EnumeratorResult<bool>()));
        Assert.Equal(1, raised);
        Routine.Run(fixture.Account.DoMigrateAccount("apple", new global::Fibers.EnumeratorResult<CorvaneModules.AccountModule.MigrateResult>()));
        Assert.Equal(2, raised);
        Routine.Run(fixture.Account.DoLogout(new global::Fibers.EnumeratorResult<bool>(), null));
        Assert.Equal(3, raised);
        // The tracking change and the profile synchronisation add one each, which takes the total
        // from 3 to 5.
        tracking.Change(TrackingAuthorizationStatus.Denied);
        fixture.Around.RaiseProfileSynchronized();

        Assert.Equal(5, raised);
    }

    [Fact]
    public void ASocialSectionWithoutAKeyLeavesItsAddressNullAndItsNumbersZero()
    {
        var config = JsonSerializer.Decode<SocialConfig>("""{"FacebookNormalUrl":"https://example.org/f","LevelRequiredForSharingLevelCompleted":12}""")!;

        // Two keys are present and two are missing: the missing address decodes to null and the
        // missing star count to 0, without an exception.
        Assert.Equal(("https://example.org/f", null, 12, 0), (config.FacebookNormalUrl, config.TwitterNormalUrl, config.LevelRequiredForSharingLevelCompleted, config.MinimumStarsRequiredToShowSubsequentShareBee));
    }

    /// <summary>
    /// Its status stays NotDetermined even after Change(), so a listener learns of a change from
    /// the event and not by comparing statuses. The empty first handler lets Change() run with
    /// nobody subscribed.
    /// </summary>
    private sealed class FakeTracking : ITrackingStatus
    {
        public event Action<TrackingAuthorizationStatus> OnStatusChanged = delegate { };

        public TrackingAuthorizationStatus GetTrackingAuthorizationStatus() => TrackingAuthorizationStatus.NotDetermined;

        public void Change(TrackingAuthorizationStatus status) => OnStatusChanged(status);
    }
}
