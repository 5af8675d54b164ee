/*
 * Pins down which settings ServiceAddresses.Rebase moves when the program is pointed at another
 * backend address. One test loads the settings file that lies beside the test binaries and
 * compares the whole answer; the other runs a table of CLOUD_URL and neighbour pairs. Both treat
 * the answer as a dictionary of changes, so a key that is missing means the setting keeps its
 * value.
 */
using Polliva.Startup.Constants;

namespace Polliva.Desktop.Tests;

// It runs no game in this process, so it runs beside the tests that hold the engine.
[Collection(nameof(ServiceAddressesTests))]
public sealed class ServiceAddressesTests
{
    [Fact]
    public void TheShippedAddressesMoveToTheBackendAndNothingElseChanges()
    {
        var shipped = BuildSettingsLoader.Load(Path.Combine(AppContext.BaseDirectory, BuildSettings.FileName), _ => null, new Dictionary<string, string>());

        var changed = ServiceAddresses.Rebase(shipped, "http://127.0.0.1:43210");

        // The comparison covers the full dictionary in both directions: a setting moved without a
        // row here fails it just as a lost one does.
        Assert.Equal(
            new Dictionary<string, string>
            {
                ["CLOUD_URL"] = "http://127.0.0.1:43210",
                ["AUTOMATIC_ASSETBUNDLES_HOST"] = "http://127.0.0.1:43210/assetbundles",
                ["USER_SETTINGS_BACKUP_URL"] = "http://127.0.0.1:43210/backup",
                ["CRASH_ATTACHMENTS_URL"] = "http://127.0.0.1:43210/crash-attachments",
                ["CORVANE_ANALYTICS_COLLECTOR_URL"] = "http://127.0.0.1:43210/collector",
                ["CORVANE_ANALYTICS_COLLECTOR_EU_URL"] = "http://127.0.0.1:43210/collector-eu",
                ["CORVANE_ANALYTICS_COLLECTOR_STAGING_URL"] = "http://127.0.0.1:43210/collector-staging",
                ["LEGAL_PAGES_URL"] = "http://127.0.0.1:43210/legal",
                ["CRASH_ATTACHMENTS_PUBLIC_URL"] = "http://127.0.0.1:43210/",
            },
            changed);
    }

    /// <summary>
    /// The match is on scheme, host and port, not on leading characters: 80800 and 8080x both begin
    /// with 8080 yet stay. The path of CLOUD_URL is dropped before matching, so /cloud does not
    /// keep /backup from moving.
    /// </summary>
    public static TheoryData<string, string, string?> Cases => new()
    {
        // CLOUD_URL, another setting, what the other becomes (null: unchanged)
        { "http://127.0.0.1:8080", "http://127.0.0.1:8080", "https://b.example/api" },
        { "http://127.0.0.1:8080", "http://127.0.0.1:8080/x?y=1", "https://b.example/api/x?y=1" },
        { "http://127.0.0.1:8080", "http://127.0.0.1:80800/x", null },
        { "http://127.0.0.1:8080", "http://127.0.0.1:8080x", null },
        { "http://127.0.0.1:8080", "https://127.0.0.1:8080/x", null },
        { "http://127.0.0.1:8080/cloud", "http://127.0.0.1:8080/backup", "https://b.example/api/backup" },
        { "not a URL", "http://127.0.0.1:8080/backup", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OnlyAddressesOnCloudUrlsBaseMove(string cloud, string other, string? expected)
    {
        var changed = ServiceAddresses.Rebase(new Dictionary<string, string> { ["CLOUD_URL"] = cloud, ["CRASH_ATTACHMENTS_URL"] = other, ["SHARED_GAME_SECRET"] = "s" }, "https://b.example/api");

        Assert.Equal("https://b.example/api", changed["CLOUD_URL"]);
        // An absent key reads as null here, which is how the table's null comes to mean unchanged.
        Assert.Equal(expected, changed.GetValueOrDefault("CRASH_ATTACHMENTS_URL"));
        Assert.False(changed.ContainsKey("SHARED_GAME_SECRET"));
    }
}
