/*
 * Checks the table of details that goes along with a support message. MessageMetaData is built
 * from doubles for the settings provider, the account and the install id, and the tests look at
 * which keys CreateMetaData adds, which it leaves out and in what form the values travel. Keys
 * without a value are expected to be absent, not present with null.
 */
using System.Collections;
using CorvaneModules.SystemInfoHelperModule;
using Polliva.Backend.Users;
using Polliva.Game.Tests.UserSettings.Backup;
using Polliva.Support;

namespace Polliva.Game.Tests.Support;

public sealed class MessageMetaDataTests
{
    /// <summary>
    /// Also sets the order of the comparison below: a Hashtable has no dependable order, so the
    /// keys are filtered from this list.
    /// </summary>
    private static readonly string[] ExternalKeys = ["DisplayName", "ExternalAccountID", "AccountType", "Email"];

    /// <summary>
    /// An external user alone is not enough: the third row has one but is not logged in, and gets
    /// no account keys. When logged in, an empty email drops only the Email key and keeps the other
    /// three.
    /// </summary>
    [Theory]
    [InlineData(null, false, false, "", new string[0])]
    [InlineData("install-1", false, false, "", new string[0])]
    [InlineData(null, true, false, "a@b.c", new string[0])]
    [InlineData(null, true, true, "a@b.c", new[] { "DisplayName", "ExternalAccountID", "AccountType", "Email" })]
    [InlineData(null, true, true, "", new[] { "DisplayName", "ExternalAccountID", "AccountType" })]
    public void TheTableHoldsTheInstallIdWhenSetAndTheAccountOnlyWhenLoggedInButNeverItsToken(string? installId, bool external, bool loggedIn, string email, string[] expectedExternal)
    {
        var account = new Account(external ? new ExternalUser { Id = "g-7", DisplayName = "Maya", AccountType = "google", Email = email, AccessToken = "secret-token" } : null, loggedIn);
        var table = new MessageMetaData(new Provider(), account, new FakeInstallId(installId), new SystemInfo(), new EngineSystemInfo()).CreateMetaData();

        Assert.Equal(installId is not null, table.ContainsKey("InstallID"));
        Assert.Equal(expectedExternal, ExternalKeys.Where(table.ContainsKey));
        Assert.False(table.ContainsKey("ExternalAccountAccessToken"));
        // Searches the values as well as the key, so the token may not slip in under another name
        // or inside one of the JSON texts.
        Assert.DoesNotContain(table.Values.Cast<object>(), value => value is string text && text.Contains("secret-token", StringComparison.Ordinal));
        // The flag is sent as the text "False", not as a bool.
        Assert.Equal("False", table["UserIsPaying"]);
        foreach (var key in new[] { "Version", "DeviceID", "DeviceType", "DeviceModel", "DeviceManufacturer", "DeviceOperatingSystem", "DeviceLanguage", "DeviceCountry", "userSettings", "customData" })
        {
            // IsType also fails on null, so each of these keys must be present and hold a string.
            Assert.IsType<string>(table[key]);
        }
    }

    [Fact]
    public void TheSettingsTravelAsJsonTextsMadeAnewEachTime()
    {
        var provider = new Provider();
        var meta = new MessageMetaData(provider, new Account(null, false), new FakeInstallId(), new SystemInfo(), new EngineSystemInfo());
        var first = meta.CreateMetaData();
        // Changed between two calls on the same object: the first table must still say 3 and the
        // second 12, which rules out a cached or shared text.
        provider.Level = 12;
        var second = meta.CreateMetaData();
        var settings = (Hashtable)MiniJSON.jsonDecode((string)first["userSettings"]!)!;
        Assert.True(settings.ContainsKey("privateSettings"));
        // The settings are nested objects inside one JSON text, so they are decoded first and the
        // public part is encoded again for comparison.
        Assert.Equal("{\"p\":1}", JsonSerializer.Encode(settings["publicSettings"]));
        Assert.Contains("\"FarthestCompletedLevelHumanNumber\":3", (string)first["customData"]!, StringComparison.Ordinal);
        Assert.Contains("\"FarthestCompletedLevelHumanNumber\":12", (string)second["customData"]!, StringComparison.Ordinal);
    }

    [Fact]
    public void TheBackendIdentityIsAddedWhenValid()
    {
        // Both ids are set here; the other tests leave Device and User null.
        var table = new MessageMetaData(new Provider(), new Account(null, false) { Device = new CloudDevice { CloudId = "dev" }, User = new CloudUser { CloudId = "usr" } },
            new FakeInstallId(), new SystemInfo(), new EngineSystemInfo()).CreateMetaData();
        Assert.Equal(("dev", "usr"), ((string)table["CorvaneDeviceID"]!, (string)table["CorvaneUserID"]!));
    }

    private sealed class Provider : IClientMessageMetaDataProvider
    {
        public int Level { get; set; } = 3;

        public bool UserIsPaying => false;

        public void AddUserSettings(out Hashtable privateUserSettings, out Hashtable publicUserSettings)
        {
            privateUserSettings = new Hashtable { ["q"] = 2 };
            publicUserSettings = new Hashtable { ["p"] = 1 };
        }

        public void AddCustomData(out Hashtable customData) => customData = new Hashtable { ["FarthestCompletedLevelHumanNumber"] = Level };
    }

    /// <summary>
    /// Overrides only the four account queries these tests need, and leaves the rest to
    /// InertAccount.
    /// </summary>
    private sealed class Account(ExternalUser? external, bool loggedIn) : Polliva.Accounts.InertAccount
    {
        public CloudDevice? Device { get; init; }

        public CloudUser? User { get; init; }

        public override ExternalUser? GetExternalUser() => external;

        public override bool IsUserLoggedIn() => loggedIn;

        public override CloudDevice? GetCloudDevice() => Device;

        public override CloudUser? GetCloudUser() => User;
    }
}
