using Polliva.Engine;

namespace Polliva.Desktop.Tests;

public sealed class HeadlessRunTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "polliva-desktop-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [Fact]
    public void RunsTheBootSceneForTheGivenFramesAndExits()
    {
        var output = new StringWriter();
        var error = new StringWriter();

        var code = Program.Run(["--headless", "--frames", "30", "--data", _data], output, error);

        Assert.Equal(0, code);
        Assert.Equal("", error.ToString());
        Assert.Equal(30, Time.FrameCount);
        Assert.Equal(DesktopScenes.BootScene, SceneManager.ActiveSceneName);
        Assert.True(Directory.Exists(_data));
        Assert.Equal(Path.Combine(_data, Preferences.FileName), Preferences.FilePath);
        Assert.False(Application.IsPlaying);
    }

    [Theory]
    [InlineData(new[] { "--headless", "--frames", "1", "--scene", "NoSuchScene" }, "NoSuchScene")]
    [InlineData(new[] { "--bogus" }, "--bogus")]
    public void BadStartsExitWithTwoAndSayWhy(string[] args, string named)
    {
        var error = new StringWriter();
        var all = args.Contains("--headless") ? [.. args, "--data", _data] : args;

        var code = Program.Run(all, new StringWriter(), error);

        Assert.Equal(2, code);
        Assert.Contains(named, error.ToString(), StringComparison.Ordinal);
    }
}
