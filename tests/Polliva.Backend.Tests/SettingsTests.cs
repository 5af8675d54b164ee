/*
 * Checks how BackendSettings.Load turns a JSON file and a lookup of environment variables into
 * settings, and how it refuses bad input. The lookup is passed as a function, so the variables of
 * the machine play no part. Some tests write a file into a temporary folder and load it; the last
 * two load the file beside the test assembly and compare it with the game's own in the source
 * tree, so the two cannot drift apart unnoticed.
 */
using System.Text.Json;
using Polliva.Backend.Contracts;
using Polliva.Backend.Hosting;

namespace Polliva.Backend.Tests;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// Put into malformed files so that a test can prove the error text does not repeat it.
    /// </summary>
    private const string Secret = "4f7e1c9a-0000-4000-8000-00000000abcd";
    /// <summary>
    /// xUnit makes a new instance for each test case, so a case starts with an empty folder and
    /// absent.json does not exist in it.
    /// </summary>
    private readonly string directory = Directory.CreateTempSubdirectory("polliva-backend-settings-").FullName;

    public void Dispose() => Directory.Delete(directory, recursive: true);

    private string Write(string text)
    {
        var path = Path.Combine(directory, BackendSettings.FileName);
        File.WriteAllText(path, text);
        return path;
    }

    [Theory]
    [InlineData("from-file", null, "from-file")]
    [InlineData("from-file", "", "from-file")]
    [InlineData("from-file", "from-environment", "from-environment")]
    [InlineData(null, "from-environment", "from-environment")]
    public void TheEnvironmentOverridesTheFile(string? fileValue, string? environmentValue, string expected)
    {
        var path = fileValue is null ? Path.Combine(directory, "absent.json") : Write($$"""{ "SHARED_GAME_SECRET": "{{fileValue}}" }""");

        // An empty variable falls back to the file, while a filled one makes even a missing file
        // acceptable. Other names answer null, which leaves the collector unset.
        var settings = BackendSettings.Load(path, name => name == "POLLIVA_SHARED_GAME_SECRET" ? environmentValue : null);

        Assert.Equal(expected, settings.SharedGameSecret);
        Assert.DoesNotContain(expected, settings.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// A null text stands for a missing file. In the last row the trailing slash does not count, so
    /// /collector/ collides with the production path /collector.
    /// </summary>
    public static TheoryData<string?, string> BadSettings => new()
    {
        { null, "SHARED_GAME_SECRET is not set" },
        { """{ "SHARED_GAME_SECRET": "" }""", "SHARED_GAME_SECRET is not set" },
        { $$"""{ "SHARED_GAME_SECRET": "{{Secret}}", """, "not valid JSON" },
        { $$"""[ "{{Secret}}" ]""", "one JSON object" },
        { $$"""{ "SHARED_GAME_SECRETS": "{{Secret}}" }""", "unknown setting: SHARED_GAME_SECRETS" },
        { """{ "SHARED_GAME_SECRET": 42 }""", "must be a text" },
        { Collector(secret: null), "CORVANE_ANALYTICS_SECRET is not set while others are" },
        { Collector(eu: "http://127.0.0.1:8080"), "CORVANE_ANALYTICS_COLLECTOR_EU_URL must be an http or https address with a path" },
        { Collector(eu: "/collector-eu"), "CORVANE_ANALYTICS_COLLECTOR_EU_URL must be an http or https address with a path" },
        { Collector(eu: "http://127.0.0.1:8080/collector?x=1"), "CORVANE_ANALYTICS_COLLECTOR_EU_URL must be an http or https address with a path and no query" },
        { Collector(eu: "http://127.0.0.1:8080/collector/"), "Two collectors share the base path /collector." },
    };

    /// <summary>
    /// The defaults form a valid collector setup, so a changed argument tests that one fault. A
    /// null secret leaves the key out altogether instead of writing an empty text.
    /// </summary>
    private static string Collector(string? eu = "http://127.0.0.1:8080/collector-eu", string? secret = Secret) =>
        $$"""
        { "SHARED_GAME_SECRET": "x", "CORVANE_ANALYTICS_COLLECTOR_URL": "http://127.0.0.1:8080/collector",
          "CORVANE_ANALYTICS_COLLECTOR_EU_URL": "{{eu}}", "CORVANE_ANALYTICS_COLLECTOR_STAGING_URL": "https://staging.example/c",
          "CORVANE_ANALYTICS_SECRET_ID": "dev"{{(secret is null ? "" : $", \"CORVANE_ANALYTICS_SECRET\": \"{secret}\"")}} }
        """;

    [Fact]
    public void TheCollectorServesThePathOfEachUrlAndStaysAwayWithoutItsSettings()
    {
        var settings = BackendSettings.Load(Write(Collector()), _ => null).Collector!;

        // Host and port are dropped: the staging address on another host yields just /c.
        Assert.Equal(
            new Dictionary<string, string> { ["production"] = "/collector", ["eu"] = "/collector-eu", ["staging"] = "/c" },
            settings.BasePaths);
        Assert.Equal(("dev", Secret), (settings.SecretId, settings.Secret));
        // With no collector key at all, loading succeeds and the collector is null; a partly
        // filled set fails instead.
        Assert.Null(BackendSettings.Load(Write("""{ "SHARED_GAME_SECRET": "x" }"""), _ => null).Collector);
    }

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void BadOrMissingSettingsFailNamingTheKeyButNeverTheValue(string? text, string expected)
    {
        var path = text is null ? Path.Combine(directory, "absent.json") : Write(text);

        var error = Assert.Throws<InvalidDataException>(() => BackendSettings.Load(path, _ => null));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(Secret, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheShippedSettingsHoldTheGamesDevelopmentSecret()
    {
        // The lookup answers null so that a variable set on the machine cannot hide a difference
        // between the two files.
        var ours = BackendSettings.Load(Path.Combine(AppContext.BaseDirectory, BackendSettings.FileName), _ => null);
        using var game = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepositoryRoot(), "src", "Polliva.Game", "startup", "constants", "polliva.settings.json")));

        Assert.Equal(game.RootElement.GetProperty("SHARED_GAME_SECRET").GetString(), ours.SharedGameSecret);
    }

    [Fact]
    public void TheShippedSettingsHoldTheGamesCollectorAddressesAndKey()
    {
        var ours = BackendSettings.Load(Path.Combine(AppContext.BaseDirectory, BackendSettings.FileName), _ => null).Collector!;
        using var game = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepositoryRoot(), "src", "Polliva.Game", "startup", "constants", "polliva.settings.json")));
        string Game(string name) => game.RootElement.GetProperty(name).GetString()!;

        // BasePaths keeps paths alone, so the loopback address and port 8080 are put back before
        // comparing.
        Assert.Equal(
            [Game(CollectorWire.ProductionUrlSetting), Game(CollectorWire.EuUrlSetting), Game(CollectorWire.StagingUrlSetting)],
            new[] { ours.BasePaths["production"], ours.BasePaths["eu"], ours.BasePaths["staging"] }.Select(path => "http://127.0.0.1:8080" + path));
        Assert.Equal((Game(CollectorWire.SecretIdSetting), Game(CollectorWire.SecretSetting)), (ours.SecretId, ours.Secret));
    }

    private static string RepositoryRoot()
    {
        // Climbs from the output folder until a folder holds the solution file; Parent is null
        // above the root, which ends the loop and leads to the exception.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Polliva.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("The tests do not run inside the repository.");
    }
}
