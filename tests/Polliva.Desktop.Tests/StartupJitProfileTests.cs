namespace Polliva.Desktop.Tests;

/// <summary>The start-up JIT profile the program keeps in its data folder: written by a start, harmless when damaged.</summary>
// Its programs run as processes of their own, so it runs beside the tests that hold the engine in this one.
[Collection(nameof(StartupJitProfileTests))]
public sealed class StartupJitProfileTests : IDisposable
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
    public void A_start_leaves_its_profile_and_a_damaged_profile_does_not_stop_the_next_one()
    {
        var profile = Path.Combine(_data, StartupJitProfile.FileName);
        Run();
        Assert.True(File.Exists(profile), "the first start wrote no profile");
        Assert.True(new FileInfo(profile).Length > 0);

        File.WriteAllBytes(profile, [0x13, 0x37, 0x00, 0xff, 0x42]);
        Run();
        Assert.True(new FileInfo(profile).Length > 5, "the next start did not write a profile of its own");
    }

    private void Run()
    {
        using var program = DesktopProcess.Start("--headless", "--frames", "2", "--data", _data);
        program.AssertExits(TimeSpan.FromSeconds(60), "the program did not end");
        Assert.True(program.ExitCode == 0, program.Error);
    }
}
