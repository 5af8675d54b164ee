/*
 * Runs the live version popup with the real desktop question and checks that pressing Update opens
 * the store. The test steps a fiber by hand until the alert exists, presses a button or cancels,
 * then steps again so the popup can finish. The alert is found as a scene object, so a headless
 * engine must be alive throughout.
 */
using CorvaneModules.Configuration;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Tests.Startup;
using Polliva.Platform.LiveVersion;
using Polliva.Sdks.Dialogs;

namespace Polliva.Game.Tests.Platform.LiveVersion;

[Collection(StaticStateCollection.Name)]
public sealed class LiveVersionAlertTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// A null button stands for closing the alert without a choice, which counts as a refusal.
    /// </summary>
    [Theory]
    [InlineData("Update", true)]
    [InlineData("Not Now", false)]
    [InlineData(null, false)]
    public void OnTheDesktopTheQuestionIsAnAlertAndOnlyUpdateOpensTheStore(string? pressed, bool opens)
    {
        var opened = new List<string>();
        var manager = new LiveVersionUpdateManager(new Getter(), () => "1", opened.Add, LiveVersionUpdateManagerDefaults.Ask);
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(manager.ShowPopup());
        // The alert is created during this step and not by Start, so the lookup below depends on
        // it.
        fiber.Step();
        var alert = SceneObject.Find("DesktopAlert")!.GetComponent<DesktopAlertWindow>()!;
        Assert.Equal("New Version", alert.Title);
        if (pressed is null)
        {
            alert.Cancel();
        }
        else
        {
            alert.Press(pressed);
        }

        // The popup notices the answer when it is resumed, and this one step has to be enough to
        // end it.
        fiber.Step();
        Assert.True(fiber.IsTerminated);
        Assert.Equal(opens, opened.Count == 1);
    }

    private sealed class Getter : IConfigGetter<LiveVersionConfig>
    {
        /// <summary>
        /// Live version 2 against installed version 1 describes an outdated install.
        /// </summary>
        public LiveVersionConfig? Get() => new() { VersionNumber = 2 };
    }
}
