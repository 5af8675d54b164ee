using System.Text.Json;
using Polliva.Backend.Hosting;

namespace Polliva.Backend.Tests;

public sealed class SettingsTests : IDisposable
{
    private const string Secret = "4f7e1c9a-0000-4000-8000-00000000abcd";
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

        var settings = BackendSettings.Load(path, name => name == "POLLIVA_SHARED_GAME_SECRET" ? environmentValue : null);

        Assert.Equal(expected, settings.SharedGameSecret);
        Assert.DoesNotContain(expected, settings.ToString(), StringComparison.Ordinal);
    }

    public static TheoryData<string?, string> BadSettings => new()
    {
        { null, "SHARED_GAME_SECRET is not set" },
        { """{ "SHARED_GAME_SECRET": "" }""", "SHARED_GAME_SECRET is not set" },
        { $$"""{ "SHARED_GAME_SECRET": "{{Secret}}", """, "not valid JSON" },
        { $$"""[ "{{Secret}}" ]""", "one JSON object" },
        { $$"""{ "SHARED_GAME_SECRETS": "{{Secret}}" }""", "unknown setting: SHARED_GAME_SECRETS" },
        { """{ "SHARED_GAME_SECRET": 42 }""", "must be a text" },
    };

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
        var ours = BackendSettings.Load(Path.Combine(AppContext.BaseDirectory, BackendSettings.FileName), _ => null);
        using var game = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepositoryRoot(), "src", "Polliva.Game", "startup", "constants", "polliva.settings.json")));

        Assert.Equal(game.RootElement.GetProperty("SHARED_GAME_SECRET").GetString(), ours.SharedGameSecret);
    }

    private static string RepositoryRoot() => Polliva.Tests.Shared.RepositoryRoot.Path;
}
