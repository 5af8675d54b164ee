/*
 * Checks the native alert, its drawn fallback and image sharing. PlatformAlertView.Show is a
 * routine that opens a DesktopAlertWindow on an object named "DesktopAlert" and runs until that
 * window is pressed or cancelled, so the tests step a manual fiber and answer between steps. The
 * drawn alert waits for its ClosingResult instead. Scene lookup and DebugDraw.Current are reached
 * statically, so the class joins the static-state collection and disposes its engine after each
 * test.
 */
using Fibers;
using Polliva.Engine;
using Polliva.Game.Tests.Startup;
using Polliva.Platform.Alerts;
using Polliva.Sdks.Dialogs;

namespace Polliva.Game.Tests.Platform.Alerts;

[Collection(StaticStateCollection.Name)]
public sealed class PlatformAlertViewTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    /// <summary>
    /// Kept from RunTwoButtonAlert so that a test can still read the button texts after the alert
    /// has ended.
    /// </summary>
    private DesktopAlertWindow? shown;

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The first step opens the window, the second must leave the routine waiting because nobody
    /// has answered, and the third, after the answer, ends it. The result stays null if the
    /// callback never ran.
    /// </summary>
    private int? RunTwoButtonAlert(string button0, string button1, Action<DesktopAlertWindow> answer)
    {
        int? result = null;
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(PlatformAlertView.Show("Title", "Message", button0, button1, value => result = value));
        fiber.Step();
        shown = FindWindow();
        Assert.NotNull(shown);
        fiber.Step();
        Assert.False(fiber.IsTerminated);
        answer(shown);
        fiber.Step();
        Assert.True(fiber.IsTerminated);
        return result;
    }

    private static DesktopAlertWindow? FindWindow() => SceneObject.Find("DesktopAlert")?.GetComponent<DesktopAlertWindow>();

    /// <summary>
    /// The second button gives 1; the first button and a cancel both give 0. Presses are told apart
    /// by text, so when both buttons read "OK" the answer is 1, whichever was meant.
    /// </summary>
    public static TheoryData<string, string, string, string, int> Answers => new()
    {
        { "positive", "No", "Yes", "Yes", 1 },
        { "negative", "No", "Yes", "No", 0 },
        { "cancel", "No", "Yes", PlatformAlertView.CancelledButton, 0 },
        { "same texts, first pressed", "OK", "OK", "OK", 1 },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void TheTwoButtonAlertCallsBackOneOnlyForTheSecondButtonsText(string why, string button0, string button1, string pressed, int expected)
    {
        var result = RunTwoButtonAlert(button0, button1, window =>
        {
            // In these rows CancelledButton is a marker and not a label, so it is routed to Cancel
            // instead of Press.
            if (pressed == PlatformAlertView.CancelledButton)
            {
                window.Cancel();
            }
            else
            {
                window.Press(pressed);
            }
        });

        // A plain comparison lets the row's name appear in the failure, and a null result never
        // equals the expected number, so a missing callback fails too.
        Assert.True(expected == result, why);
        // The order is easy to mix up: the second text becomes the positive button and the first
        // the negative one.
        Assert.Equal(button1, shown!.PositiveButton);
        Assert.Equal(button0, shown.NegativeButton);
    }

    [Fact]
    public void TheOneButtonAlertEndsWhenPressed()
    {
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(PlatformAlertView.Show("Title", "Message", "OK"));
        fiber.Step();
        var window = FindWindow()!;
        // An empty negative text is how the window knows there is no second button.
        Assert.Equal(string.Empty, window.NegativeButton);
        window.Press("OK");
        fiber.Step();
        Assert.True(fiber.IsTerminated);
    }

    [Fact]
    public void TheDrawnFallbackWaitsForItsClosingResultAndKeepsAnEmptySecondButton()
    {
        var gui = new SceneObject("Alert").AddComponent<PlatformAlertViewEngineGUI>();
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(gui.Show("T", "M", "OK"));
        fiber.Step();
        // The alert draws itself during a frame, so the draw commands can be checked only after
        // this.
        engine.Frame();
        // -1 means still open; any test of the end has to set another value first, as is done with
        // 0 below.
        Assert.Equal(-1, gui.ClosingResult);
        Assert.Equal(string.Empty, gui.button1Text);
        Assert.Contains(DebugDraw.Current.Commands, command => command.Text == "OK");
        // The empty second text is kept, but no blank button may be drawn for it.
        Assert.DoesNotContain(DebugDraw.Current.Commands, command => command.Kind == DebugDrawCommandKind.Button && command.Text == string.Empty);
        gui.ClosingResult = 0;
        fiber.Step();
        Assert.True(fiber.IsTerminated);
    }

    [Fact]
    public void SharingAMissingFileOpensNothingAndAnExistingOneIsSavedToTheDataFolder()
    {
        var sharing = new NativeSharingManager();
        // The random name ensures that the file does not exist; the null result is how a caller
        // learns that nothing was shared.
        Assert.Null(sharing.ShareImage(Path.Combine(Path.GetTempPath(), "missing-" + Guid.NewGuid() + ".png"), "m", "s"));

        var source = Path.Combine(Path.GetTempPath(), "postcard-" + Guid.NewGuid().ToString("N") + ".png");
        File.WriteAllBytes(source, [1, 2, 3]);
        try
        {
            var saved = sharing.ShareImage(source, "Look at this", "My postcard");
            Assert.NotNull(saved);
            // Both paths are made absolute first, so differences in how they are written can't
            // break the prefix check.
            Assert.StartsWith(Path.GetFullPath(Application.PersistentDataPath), Path.GetFullPath(saved), StringComparison.Ordinal);
            Assert.Equal([1, 2, 3], File.ReadAllBytes(saved));
            // The subject goes into a text file beside the saved image, with the same base name.
            Assert.Contains("My postcard", File.ReadAllText(Path.ChangeExtension(saved, ".txt")), StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(source);
        }
    }
}
