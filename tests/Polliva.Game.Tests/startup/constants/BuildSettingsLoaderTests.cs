/*
 * Checks how build settings are merged from a JSON file, the environment and host overrides, and
 * how bad input is reported. Tests of BuildSettingsLoader.Load pass in their own path, environment
 * lookup and overrides, so the machine's real environment does not affect them. Tests of
 * BuildSettings instead touch static state shared by the whole process. xUnit creates the class
 * anew for each case, so each has its own temporary directory, which Dispose deletes.
 */
using Polliva.Startup.Constants;

namespace Polliva.Game.Tests.Startup.Constants;

public sealed class BuildSettingsLoaderTests : IDisposable
{
    /// <summary>
    /// Planted in the bad files so that a leak of a setting's value into an error message can be
    /// detected.
    /// </summary>
    private const string Secret = "4f7e1c9a-0000-4000-8000-00000000abcd";
    private readonly string directory = Directory.CreateTempSubdirectory("polliva-settings-").FullName;

    public void Dispose() => Directory.Delete(directory, true);

    private string WriteFile(string text)
    {
        var path = Path.Combine(directory, BuildSettings.FileName);
        File.WriteAllText(path, text);
        return path;
    }

    public static TheoryData<string?, string?, string?, string> PrecedenceCases => new()
    {
        // file value, environment value, host override, expected CLOUD_URL
                { "https://file", null, null, "https://file" },
        { "https://file", "https://env", null, "https://env" },
        { "https://file", "", null, "https://file" },
        { "https://file", "https://env", "http://127.0.0.1:4242", "http://127.0.0.1:4242" },
        { null, "https://env", null, "https://env" },
    };

    [Theory]
    [MemberData(nameof(PrecedenceCases))]
    public void LaterSourcesWin(string? fileValue, string? environmentValue, string? overrideValue, string expected)
    {
        // A null file value gives a path where no file exists, which Load must accept and go on to
        // the other sources.
        var path = fileValue is null ? Path.Combine(directory, "absent.json") : WriteFile($$"""{ "CLOUD_URL": "{{fileValue}}" }""");
        var overrides = overrideValue is null ? new Dictionary<string, string>() : new Dictionary<string, string> { ["CLOUD_URL"] = overrideValue };

        // The environment name is the setting name with the POLLIVA_ prefix. An empty environment
        // value counts as unset, so the third row keeps the file's value.
        var values = BuildSettingsLoader.Load(path, name => name == "POLLIVA_CLOUD_URL" ? environmentValue : null, overrides);

        Assert.Equal(expected, values["CLOUD_URL"]);
        // A setting that no source supplies is absent from the result, not present with an empty
        // value.
        Assert.False(values.ContainsKey("SHARED_GAME_SECRET"));
    }

    /// <summary>
    /// In order: truncated JSON, an array at the root, a misspelled name with an extra S, and a
    /// number where text is needed.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { $$"""{ "SHARED_GAME_SECRET": "{{Secret}}", """, "not valid JSON" },
        { $$"""[ "{{Secret}}" ]""", "one JSON object" },
        { $$"""{ "SHARED_GAME_SECRETS": "{{Secret}}" }""", "unknown setting: SHARED_GAME_SECRETS" },
        { """{ "SHARED_GAME_SECRET": 42 }""", "SHARED_GAME_SECRET" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadFileFailsNamingFileAndKeyButNeverTheValue(string text, string expectedPart)
    {
        var path = WriteFile(text);

        var error = Assert.Throws<InvalidDataException>(() => BuildSettingsLoader.Load(path, _ => null, new Dictionary<string, string>()));

        Assert.Contains(path, error.Message);
        Assert.Contains(expectedPart, error.Message);
        Assert.DoesNotContain(Secret, error.Message);
    }

    [Fact]
    public void OnceTheConstantsAreReadTheHostCanNoLongerChangeThem()
    {
        // This read must come first, because it is what closes the settings to later overrides.
        _ = global::Constants.CLOUD_URL;

        var error = Assert.Throws<InvalidOperationException>(() => BuildSettings.Override("CLOUD_URL", "http://127.0.0.1:1"));

        Assert.DoesNotContain("127.0.0.1", error.Message);
        Assert.Equal(global::Constants.CLOUD_URL, BuildSettings.Get("CLOUD_URL"));
    }

    [Fact]
    public void TheShippedSettingsFileSetsEveryName()
    {
        var values = BuildSettingsLoader.Load(Path.Combine(AppContext.BaseDirectory, BuildSettings.FileName), _ => null, new Dictionary<string, string>());

        // With no environment or overrides, the file alone must supply every name.
        Assert.Equal(BuildSettingsLoader.Names.Order(), values.Keys.Order());
        Assert.All(values.Values, value => Assert.False(string.IsNullOrWhiteSpace(value)));
    }

    [Fact]
    public void UnknownNamesAreRefused()
    {
        Assert.Throws<ArgumentException>(() => BuildSettings.Override("NOT_A_SETTING", "x"));
        // GAME_ID is a field of Constants but not a build setting, so it is refused here.
        Assert.Throws<ArgumentException>(() => BuildSettings.Get("GAME_ID"));
    }
}
