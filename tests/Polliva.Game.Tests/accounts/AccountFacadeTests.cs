/*
 * Exercises the account's read-only answers and its logout through AccountFixture, then the legacy
 * Facebook account on its own. The fixture's fake backend user and providers are set first, the
 * facade is asked, and routines are driven to their end with Routine.Run. The legacy account keeps
 * its user in a single stored JSON text, held here by a MemoryString, so the tests judge a logout
 * by whether that text is gone as well as by the answer.
 */
using CorvaneModules.DetachedFacebookAccount;
using CorvaneModules.ExternalAccountsSynchronization;
using Fibers;
using Polliva.Backend.Users;
using Polliva.Game.Tests.UserSettings.Backup;

namespace Polliva.Game.Tests.Accounts;

/// <summary>The facade's answers read from the caches and the repository, and the legacy detached account behind it.</summary>
[Collection(EngineCollection.Name)]
public sealed class AccountFacadeTests
{
    [Theory]
    [InlineData("Pat Player", "Pat")]
    [InlineData("Maximiliansebastianus Long", "Maximiliansebastianu")]
    [InlineData("Bartholomewfitzgeraldington", "Bartholomewfitzgeral")]
    [InlineData("Solo", "Solo")]
    [InlineData(" Leading", "")]
    [InlineData(null, null)]
    public void TheFirstNameIsTheDisplayNameUpToItsFirstBlankCutTo20(string? displayName, string? expected)
    {
        var fixture = new AccountFixture();
        fixture.Backend.User = new CloudUser { CloudId = "user-1", DisplayName = displayName };

        // The cut applies to the part before the blank: the 21 letters of "Maximiliansebastianus"
        // lose their last one. A leading blank leaves an empty name, not the next word, while a
        // null display name stays null.
        Assert.Equal(expected, fixture.Account.GetFirstName());
        Assert.Equal(displayName, fixture.Account.GetDisplayName());
    }

    [Fact]
    public void WithoutABackendUserTheNamesAreNull()
    {
        var fixture = new AccountFixture();

        Assert.Null(fixture.Account.GetFirstName());
        Assert.Null(fixture.Account.GetDisplayName());
        Assert.False(fixture.Account.IsUserLoggedIn());
    }

    [Theory]
    [InlineData("apple", true, true)]
    [InlineData("apple", false, false)]
    [InlineData("facebook", true, false)]
    public void APlatformIsSupportedOnlyWhenARegisteredProviderOfItsTypeSaysSo(string type, bool appleSupported, bool expected)
    {
        // The fixture registers google and apple providers only, so "facebook" is unsupported
        // whatever Apple answers.
        var fixture = new AccountFixture();
        fixture.Apple.Supported = appleSupported;

        Assert.Equal(expected, fixture.Account.IsPlatformSupported(type));
    }

    [Theory]
    [InlineData(false, null, false)]
    [InlineData(true, null, true)]
    [InlineData(true, false, true)]
    public void ALogoutInDetachedModeIsRefusedUnlessForcedAndDetachedModeNeedsABackendUser(bool backendUser, bool? forced, bool detached)
    {
        var legacy = new MemoryString { Text = """{"cachedMe":{"name":"Lee Legacy","id":"fb-1"}}""" };
        var fixture = new AccountFixture();
        // The legacy account joins google and apple in the repository, and its stored user gives
        // it a valid session in every row. Only the backend user then decides whether the account
        // is in detached mode.
        fixture.Repository.RegisterExternalAccount(new DetachedFacebookAccount(new PersistableState(legacy.Object<PersistableStateContainer>())));
        if (backendUser)
        {
            fixture.Backend.User = new CloudUser { CloudId = "user-1", AccountType = "facebook" };
        }

        Assert.Equal(detached, fixture.Account.IsInDetachedMode());
        // The recorder must be in place before the logout runs, because the refusal's error line
        // is written during it.
        using var log = new RecordingLog();
        var result = new EnumeratorResult<bool>();
        // Null options and options with the force flag off are separate rows, and both must lead
        // to the same refusal.
        Routine.Run(fixture.Account.DoLogout(result, forced is null ? null : new CorvaneModules.AccountModule.LogoutOptions { ForceLogoutFromDetachedAccount = forced.Value }));

        Assert.Equal(!detached, result.value);
        Assert.Equal(detached, legacy.Text is not null);
        Assert.Equal(detached, log.Lines.Contains("Error Account: Logout from Detached mode is not allowed! Use Switch instead."));
        // A refusal comes before any spinner is shown; an allowed logout shows exactly one.
        Assert.Equal(detached ? 0 : 1, fixture.Around.SpinnerTexts.Count);
    }

    [Theory]
    [InlineData("""{"cachedMe":{"name":"Lee Legacy","first_name":"Lee","last_name":"Legacy","id":"fb-1"},"cachedFriends":[{"id":"fb-2"}]}""", "fb-1", null)]
    [InlineData("""{"cachedMe":{"name":"Lee Legacy","id":"fb-1","email":"lee@example.org"}}""", "fb-1", "lee@example.org")]
    [InlineData(null, null, null)]
    public void TheLegacyAccountReadsItsStoredUserCannotLogInAndItsLogoutDeletesTheDocumentForGood(string? document, string? id, string? email)
    {
        var legacy = new MemoryString { Text = document };
        var account = new DetachedFacebookAccount(new PersistableState(legacy.Object<PersistableStateContainer>()));

        var user = account.GetUser();
        // With no document the user itself is null, so both sides become a pair of nulls. A
        // document without an email still gives a user, with a null Email.
        Assert.Equal((id, email), (user?.Id, user?.Email));
        Assert.Equal(document is not null, account.IsSessionValid());
        Assert.Equal(id is null ? null : "facebook", user?.AccountType);
        Assert.Null(user?.AccessToken);

        // The result starts as true so that the false below proves DoLogin wrote its refusal and
        // did not just leave the default.
        var login = new EnumeratorResult<bool> { value = true };
        Routine.Run(account.DoLogin(login));
        Assert.False(login.value);
        Assert.Equal(document, legacy.Text);

        var logout = new EnumeratorResult<bool>();
        Routine.Run(account.DoLogout(new LogoutOptions(), logout));
        // A second account over the same MemoryString acts as a restart: it shows that the logout
        // reached the stored text and not only the first account's memory.
        var restarted = new DetachedFacebookAccount(new PersistableState(legacy.Object<PersistableStateContainer>()));

        Assert.True(logout.value);
        Assert.Null(legacy.Text);
        Assert.False(account.HasValidUser());
        Assert.False(restarted.IsSessionValid());
    }
}
