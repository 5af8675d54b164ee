/*
 * Checks when LiveVersionUpdateManager queues its update popup and what the player's answer does.
 * Make supplies a config, an installed version code, a list that collects opened links and a
 * scripted question in place of a dialog. The queue test inspects a PopupFlow, while the answer
 * test runs ShowPopup in a fiber to its end.
 */
using System.Collections;
using CorvaneModules.Configuration;
using Fibers;
using Polliva.Map.Popups;
using Polliva.Platform.LiveVersion;

namespace Polliva.Game.Tests.Platform.LiveVersion;

public class LiveVersionUpdateManagerTests
{
    private readonly List<string> opened = [];
    /// <summary>
    /// Index of the button to report: 0 is Update and 1 is Not Now. Set it before the fiber runs.
    /// </summary>
    private int answer;

    private LiveVersionUpdateManager Make(LiveVersionConfig? config, string versionCode = "41") =>
        new(new Getter(config), () => versionCode, opened.Add, (title, message, first, second) => callback => Answer(first, second, callback));

    /// <summary>
    /// An iterator, so its checks and the callback run when the fiber steps it, not when it is
    /// created. The label order matters because the answer is an index.
    /// </summary>
    private IEnumerator Answer(string first, string second, Action<int> callback)
    {
        Assert.Equal("Update", first);
        Assert.Equal("Not Now", second);
        callback(answer);
        yield break;
    }

    /// <summary>
    /// The live version must be strictly greater: 42 against 41 queues the popup, 41 against 41
    /// does not. A null live version means there is no config at all, and 0 stands for a config
    /// without the number.
    /// </summary>
    public static TheoryData<string, int?, string, bool> Rules => new()
    {
        { "live version equals installed", 41, "41", false },
        { "live version one newer", 42, "41", true },
        { "installed newer than live", 40, "41", false },
        { "no section", null, "41", false },
        { "section without the key reads as 0", 0, "41", false },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void ThePopupIsQueuedOnlyWhileTheInstalledVersionIsOlder(string why, int? live, string installed, bool queued)
    {
        var flow = new MapPopupManager.PopupFlow();
        Make(live is { } number ? new LiveVersionConfig { VersionNumber = number } : null, installed).TryShowPopup(10, flow);
        Assert.True(queued == (flow.Popups.Count == 1), why);
    }

    /// <summary>
    /// The version code must be a whole number, so "1.0" makes the comparison throw instead of
    /// counting as outdated.
    /// </summary>
    [Fact]
    public void AVersionCodeThatIsNoNumberFails() =>
        Assert.Throws<FormatException>(() => Make(new LiveVersionConfig { VersionNumber = 2 }, "1.0").ShouldShowPopup());

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void OnlyUpdateOpensTheStorePage(int pressed, bool opens)
    {
        answer = pressed;
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(Make(new LiveVersionConfig { VersionNumber = 42 }).ShowPopup());
        fiber.StepUntilTerminated();

        Assert.Equal(opens ? 1 : 0, opened.Count);
        // Passes on an empty list, so the count above is what proves that nothing opened after a
        // refusal.
        Assert.All(opened, link => Assert.StartsWith("market://details?id=", link, StringComparison.Ordinal));
    }

    private sealed class Getter(LiveVersionConfig? config) : IConfigGetter<LiveVersionConfig>
    {
        public LiveVersionConfig? Get() => config;
    }
}
