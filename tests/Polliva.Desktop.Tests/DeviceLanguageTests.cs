namespace Polliva.Desktop.Tests;

/// <summary>The program picks its translations by the language the system runs in.</summary>
// Its programs run as processes of their own, so it runs beside the tests that hold the engine in this one.
[Collection(nameof(DeviceLanguageTests))]
public sealed class DeviceLanguageTests : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "polliva-desktop-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Theory]
    [InlineData("de_DE.UTF-8", "German", "DE")]
    [InlineData("C.UTF-8", "Unknown", "N")]
    public void TheSystemsLanguageChoosesTheTranslations(string lang, string detected, string code)
    {
        using var program = DesktopProcess.Start(new Dictionary<string, string> { ["LANG"] = lang, ["LC_ALL"] = lang }, "--headless", "--frames", "30", "--data", data);

        program.AssertExits(TimeSpan.FromSeconds(60), "the program");
        Assert.Equal(0, program.ExitCode);
        var lines = program.Output.Split('\n').Select(line => line.TrimEnd('\r')).ToList();
        Assert.Contains("LanguageDetector: System Language = " + detected, lines);
        Assert.Contains("Localization: System LanguageCode " + code, lines);
    }
}
